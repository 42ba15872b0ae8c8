/*
 * Builds engines through GameLauncher with a recording device in place of a real one, and checks
 * two effects of the options: whether the random numbers repeat from run to run, and which
 * chapters are open in the save. Each case works in its own temporary data folder, deleted at the
 * end even when an assertion fails.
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
            // The rows' options are shared static data, so the folder goes into a copy.
            var o = options with { DataDir = dir };
            // Builds and disposes a whole engine per call, so two calls act as two separate starts
            // on the same data folder.
            int[] Draw()
            {
                using var engine = GameLauncher.CreateEngine(o, new RecordingDevice(), new Settings(), 1280, 720);
                var r = engine.NewRandom();
                return Enumerable.Range(0, 8).Select(_ => r.Next(1_000_000)).ToArray();
            }
            var first = Draw();
            // Eight draws below 1,000,000 are compared, so unseeded runs matching by chance is not
            // a practical concern.
            if (repeats) Assert.Equal(first, Draw());
            else Assert.NotEqual(first, Draw());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Each row holds the save's text (null for none), the N to unlock, and the expected values of
    /// Chapter1 to Chapter8, where 0 is open and 1 is locked. With no save and N = 3 the result is
    /// three zeros and five ones; the save already open to chapter 4 keeps its four zeros with N =
    /// 2.
    /// </summary>
    public static TheoryData<string?, int, string> Unlocks => new()
    {
        // A first start: the first-run values, then chapters 1 to N open.
        { null, 3, "0,0,0,1,1,1,1,1" },
        { null, 8, "0,0,0,0,0,0,0,0" },
        // A save with progress beyond N keeps it; its name stays too.
        { "{\"PlayerSetting004\":1121,\"PlayerName\":\"Ada\",\"Chapter1\":0,\"Chapter2\":0,\"Chapter3\":0,\"Chapter4\":0,\"Chapter5\":1,\"Chapter6\":1,\"Chapter7\":1,\"Chapter8\":1}", 2, "0,0,0,0,1,1,1,1" },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Unlock_chapters_opens_the_first_N_in_the_save(string? saved, int upTo, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("bellwood-unlock-").FullName;
        try
        {
            if (saved is not null) File.WriteAllText(Path.Combine(dir, "prefs.json"), saved);
            var o = new DesktopOptions { Headless = true, DataDir = dir, UnlockChapters = upTo };
            // The braceless using disposes the engine before the save is read back from disk
            // below.
            using (var engine = GameLauncher.CreateEngine(o, new RecordingDevice(), new Settings(), 1280, 720))
                GameLauncher.StartSession(engine, o);
            // The save of the only player, made from the data folder's prefs.json when there was one.
            using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "profiles", "1", "prefs.json")));
            var chapters = Enumerable.Range(1, 8).Select(n => prefs.RootElement.GetProperty("Chapter" + n).GetInt32());
            Assert.Equal(expected, string.Join(",", chapters));
            if (saved is not null) Assert.Equal("Ada", prefs.RootElement.GetProperty("PlayerName").GetString());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
