using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>
/// A data folder the game cannot keep its files in, for real: a read-only disk is refused at start; a full disk
/// is told to the player and the file already there stays whole; a store this user may not read is left alone.
/// </summary>
[Collection("Window")]
public class SaveTroubleProcessTests
{
    // No marker of a first run: the game writes its first-run keys and saves at once.
    private const string Stored = "{\"PlayerName\":\"Alex\",\"Chapter2\":0}";

    [Fact]
    public void A_read_only_data_folder_is_refused_at_start()
    {
        PrivateMount.Require();
        var data = Path.Combine(Path.GetTempPath(), "bellwood-ro-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var r = DesktopProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", data }, underXvfb: false,
                PrivateMount.At(data, 256, "mount -o remount,ro \"$d\""), timeoutMs: 60_000);
            Assert.Equal(1, r.ExitCode);
            Assert.Equal($"bellwood: cannot use the data folder {data}: it is on a read-only disk", Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    [Fact]
    public void On_a_full_disk_the_player_is_told_once_and_the_stored_file_stays_whole()
    {
        PrivateMount.Require();
        var data = Path.Combine(Path.GetTempPath(), "bellwood-full-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // The stored file goes in first, then a filler takes every block left.
            var setup = $"printf '%s' '{Stored}' > \"$d/prefs.json\" && {{ dd if=/dev/zero of=\"$d/filler\" bs=4k 2>/dev/null || true; }}";
            // What the folder holds once the game has ended, as the last lines of the output.
            var after = "echo '--- left:'; ls -A \"$d\"; echo '--- prefs:'; cat \"$d/prefs.json\"; echo";
            var r = DesktopProcess.Run(new[] { "--headless", "--frames", "120", "--data-dir", data, "--verbose" }, underXvfb: false,
                PrivateMount.At(data, 64, setup, after), timeoutMs: 60_000);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.Contains("Error: Could not save preferences", r.Stdout);
            Assert.Contains("the disk is full", Assert.Single(r.Stdout.Split('\n'), l => l.Contains("Notice shown: Progress is not being saved")));
            var left = r.Stdout[(r.Stdout.IndexOf("--- left:", StringComparison.Ordinal) + 9)..];
            Assert.Equal(new[] { "filler", "prefs.json" }, left[..left.IndexOf("--- prefs:", StringComparison.Ordinal)].Split('\n', StringSplitOptions.RemoveEmptyEntries).Order());
            Assert.Equal(Stored, left[(left.IndexOf("--- prefs:", StringComparison.Ordinal) + 10)..].Trim());
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    /// <summary>
    /// The folder turns read-only while the bot plays chapter 1 in a window from the title: the chapter's pass cannot
    /// be saved, the player is told once (on the result screen), and when the folder takes writes again the end of
    /// the run saves what the failed save held (chapter 2 open).
    /// </summary>
    [Fact]
    public void A_folder_made_read_only_while_playing_is_told_once_and_the_pass_is_saved_when_it_is_writable_again()
    {
        DesktopProcess.RequireWindow();
        PrivateMount.Require();
        var data = Path.Combine(Path.GetTempPath(), "bellwood-ro-play-" + Guid.NewGuid().ToString("N")[..8]);
        var log = Path.Combine(Path.GetTempPath(), "bellwood-ro-play-" + Guid.NewGuid().ToString("N")[..8] + ".log");
        const string Player = "{\"PlayerSetting004\":1121,\"PlayerName\":\"Ada\"}";
        try
        {
            // Read-only once the chapter has loaded; writable again once its failed save has been told.
            var setup = $"printf '%s' '{Player}' > \"$d/prefs.json\"; (" +
                        $"until grep -q '\"MainGame\" loaded' '{log}' 2>/dev/null; do sleep 0.1; done; mount -o remount,ro \"$d\" && echo '--- read-only'; " +
                        $"until grep -q 'Notice shown: Progress is not being saved' '{log}' 2>/dev/null; do sleep 0.1; done; mount -o remount,rw \"$d\" && echo '--- writable'" +
                        ") & watcher=$!";
            var after = "kill $watcher 2>/dev/null; echo '--- prefs:'; cat \"$d\"/profiles/*/prefs.json; echo";
            var r = DesktopProcess.Run(new[] { "--data-dir", data, "--chapter", "1", "--autoplay", "--max-game-seconds", "40", "--verbose", "--log", log },
                underXvfb: true, PrivateMount.At(data, 256, setup, after), timeoutMs: 120_000);
            Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Stderr}");
            Assert.Contains("--- read-only", r.Stdout);
            Assert.Contains("--- writable", r.Stdout);
            Assert.Contains("Could not save preferences", r.Stdout);
            Assert.Contains("it is on a read-only disk", Assert.Single(r.Stdout.Split('\n'), l => l.Contains("Notice shown: Progress is not being saved", StringComparison.Ordinal)));
            var prefs = r.Stdout[(r.Stdout.IndexOf("--- prefs:", StringComparison.Ordinal) + 10)..];
            using var saved = System.Text.Json.JsonDocument.Parse(prefs);
            Assert.Equal(0, saved.RootElement.GetProperty("Chapter2").GetInt32());
            Assert.Equal("Ada", saved.RootElement.GetProperty("PlayerName").GetString());
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
            File.Delete(log);
        }
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_store_this_user_may_not_read_is_left_where_it_is_and_not_saved_over()
    {
        var data = Directory.CreateTempSubdirectory("bellwood-denied-").FullName;
        var prefs = Path.Combine(data, "prefs.json");
        try
        {
            File.WriteAllText(prefs, Stored);
            File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Action<System.Diagnostics.ProcessStartInfo>? asOther = null;
            if (IsRoot())
            {
                // Root reads every file: the game runs as nobody, in a folder nobody may write to, beside a file it may not read.
                File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
                asOther = psi =>
                {
                    psi.ArgumentList.Insert(0, psi.FileName);
                    foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups" }.Reverse()) psi.ArgumentList.Insert(0, a);
                    psi.FileName = "setpriv";
                    psi.Environment["HOME"] = "/nonexistent";
                };
            }
            else File.SetUnixFileMode(prefs, UnixFileMode.None);
            var r = DesktopProcess.Run(new[] { "--headless", "--frames", "60", "--data-dir", data, "--verbose" }, underXvfb: false, asOther, timeoutMs: 60_000);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.Contains("there is no permission to read it", Assert.Single(r.Stdout.Split('\n'), l => l.Contains("Notice shown: Progress could not be read")));
            File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(Stored, File.ReadAllText(prefs));
            Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        }
        finally { Directory.Delete(data, true); }
    }

    private static bool IsRoot() => File.ReadAllLines("/proc/self/status").Any(l => l.StartsWith("Uid:", StringComparison.Ordinal) && l.Split('\t', StringSplitOptions.RemoveEmptyEntries)[1] == "0");
}
