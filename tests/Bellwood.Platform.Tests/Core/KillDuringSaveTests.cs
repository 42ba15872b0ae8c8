using System.Diagnostics;
using System.Reflection;
using Bellwood.Platform.Services;

namespace Bellwood.Platform.Tests.Core;

/// <summary>
/// A process that saves the store over and over is killed at random moments: whatever the moment, the next
/// start reads a whole store of one generation, never a torn or empty one, and never an older one.
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-kill-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    private static string TrialDll
    {
        get
        {
            var folder = typeof(KillDuringSaveTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .First(a => a.Key == "SaveTrialOutputDir").Value!;
            var dll = Path.Combine(folder, "Bellwood.SaveTrial.dll");
            Assert.True(File.Exists(dll), "the save trial program is not built: " + dll);
            return dll;
        }
    }

    [Fact]
    public async Task Sixty_kills_in_the_middle_of_saving_always_leave_the_old_or_a_new_whole_store()
    {
        var dll = TrialDll;
        var random = new Random(16);
        int generation = 0, advanced = 0;
        for (int kill = 0; kill < 60; kill++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add(dir);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            // Wait until it is saving, then let it run for a random slice of a few saves before the SIGKILL.
            var line = await p.StandardOutput.ReadLineAsync(TestContext.Current.CancellationToken);
            if (line != "saving") Assert.Fail($"the trial did not start saving (kill {kill}): {line} {await err}");
            Thread.Sleep(random.Next(0, 25));
            SpinFor(random.Next(0, 2000));
            p.Kill();
            await p.WaitForExitAsync(TestContext.Current.CancellationToken);

            var log = new EngineLog();
            var store = new PreferenceStore(dir, log);
            Assert.True(store.Damage is null, $"kill {kill}: " + string.Join(" | ", log.Lines));
            int g = store.GetInt("Generation");
            Assert.True(g >= generation, $"kill {kill}: generation {g} is older than {generation}");
            Assert.Equal("gen-" + g, store.GetString("Check"));
            Assert.Equal(new string((char)('0' + g % 10), 64 * 1024), store.GetString("Padding"));
            if (g > generation) advanced++;
            generation = g;
        }
        Assert.True(advanced > 30, $"only {advanced} of the runs got a save through; the kills did not land among saves");
    }

    /// <summary>A busy wait of some microseconds, so kills also fall between the sleep's coarse steps.</summary>
    private static void SpinFor(int iterations)
    {
        for (int i = 0; i < iterations; i++) Thread.SpinWait(20);
    }
}
