/*
 * Registers five variants of a showroom run, named by shot, and runs the game for a variant only
 * when a test first asks for its image, log or result. The three accessors read one lazy value per
 * name, so a variant costs at most one successful run however many tests look at it. The pictures,
 * logs and the data folder the runs share live under one temporary folder. That folder has to
 * outlast the tests, and Dispose removes it.
 */
using System.Globalization;
using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>Runs the real game once per picture the window tests look at, under a virtual X server.</summary>
public sealed class ShowroomShots : IDisposable
{
    public const int Frames = 40;
    private readonly Dictionary<string, Lazy<(DesktopProcess.Result result, PngImage image, string log)>> shots = new();

    public ShowroomShots()
    {
        Folder = Path.Combine(Path.GetTempPath(), "bellwood-window-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Folder);
        Add("Medium", "--quality", "Medium");
        Add("Low", "--quality", "Low");
        Add("High", "--quality", "High");
        Add("Resized", "--resize-to", "960x600");
        Add("Portrait", "--portrait");
    }

    public string Folder { get; }

    private void Add(string name, params string[] extra)
    {
        // Lazy also keeps an exception its factory throws, so a failed assertion in here comes
        // back for each later test that asks for the same shot, without another run.
        shots[name] = new Lazy<(DesktopProcess.Result, PngImage, string)>(() =>
        {
            var png = Path.Combine(Folder, name + ".png");
            var log = Path.Combine(Folder, name + ".log");
            var args = new List<string> { "--scene", "Showroom", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", png, "--log", log, "--data-dir", Path.Combine(Folder, "data") };
            args.AddRange(extra);
            var r = DesktopProcess.Run(args, underXvfb: true, tools: true);
            // Two virtual servers starting at once can collide on a display number; one retry settles it.
            if (r.ExitCode != 0 && r.Stderr.Contains("Xvfb failed", StringComparison.Ordinal)) r = DesktopProcess.Run(args, underXvfb: true, tools: true);
            Assert.True(r.ExitCode == 0, $"the game exited with {r.ExitCode}: {r.Stderr}");
            Assert.True(File.Exists(png), "no screenshot was written: " + r.Stderr);
            // The picture is decoded here and held in memory; a missing log becomes an empty
            // string.
            return (r, PngImage.Load(png), File.Exists(log) ? File.ReadAllText(log) : "");
        });
    }

    public PngImage Image(string name) => shots[name].Value.image;
    public string Log(string name) => shots[name].Value.log;
    public DesktopProcess.Result Result(string name) => shots[name].Value.result;

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
