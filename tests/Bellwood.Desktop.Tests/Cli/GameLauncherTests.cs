/*
 * Builds the engine twice from the same options and compares the first eight random numbers of
 * each, to check that headless and fast-forwarded runs repeat their draws while other runs do not.
 */
using Bellwood.Desktop.Cli;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Tests.Cli;

public class GameLauncherTests
{
    public static TheoryData<DesktopOptions, bool> Runs => new()
    {
        { new DesktopOptions { Headless = true }, true },
        { new DesktopOptions { FastForward = 12 }, true },
        { new DesktopOptions { Frames = 120 }, false },   // the window's own frame times: not repeatable anyway
        { new DesktopOptions(), false },                  // a player's game draws anew every start
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Runs_in_fixed_steps_draw_the_same_random_numbers_every_time(DesktopOptions options, bool repeats)
    {
        var dir = Directory.CreateTempSubdirectory("bellwood-launch-").FullName;
        try
        {
            // A copy of the row's options, so the data folder is this case's own.
            var o = options with { DataDir = dir };
            int[] Draw()
            {
                // Each call makes and disposes its own engine, so the second draw does not
                // continue the first.
                using var engine = GameLauncher.CreateEngine(o, new RecordingDevice(), new Settings(), 1280, 720);
                var r = engine.NewRandom();
                // Eight numbers below a million practically never agree by chance, which keeps the
                // NotEqual case stable.
                return Enumerable.Range(0, 8).Select(_ => r.Next(1_000_000)).ToArray();
            }
            var first = Draw();
            if (repeats) Assert.Equal(first, Draw());
            else Assert.NotEqual(first, Draw());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
