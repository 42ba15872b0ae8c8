/*
 * Puts damaged, odd or planted files where PreferenceStore and Settings look for theirs, then
 * checks what was loaded, what was reported and what is left on disk. PreferenceStore does its
 * reading, mending, setting aside and clearing in its constructor, so a test must prepare the
 * folder first and construct the store after. A second store built over the same folder plays the
 * next start of the game and shows what really reached the disk. Settings is filled by LoadFile
 * instead, and its file must come through untouched. The last test covers how DataFolder picks the
 * folder when none is given.
 */
using System.Diagnostics;
using System.Text;
using Bellwood.Platform.Services;
using Bellwood.Platform.Tests.Support;

namespace Bellwood.Platform.Tests.Core;

/// <summary>
/// prefs.json and settings.json as a damaged disk, a hand edit or another local user may leave them: the game
/// always starts, keeps every good key, keeps the original under a new name, and writes nothing outside its folder.
/// </summary>
public sealed class HostileStoreFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case its own root and
    /// parallel runs can't see each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "bellwood-hostile-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The store's folder lies one level below the root, which leaves room for a file outside the
    /// store's reach that Dispose still removes.
    /// </summary>
    private string Dir => Path.Combine(root, "data");
    private string Prefs => Path.Combine(Dir, PreferenceStore.FileName);
    /// <summary>
    /// A clock that stands still, so stores that find damage one after another are all told the
    /// same second.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 4, 12, 0, 0);

    public HostileStoreFileTests() => Directory.CreateDirectory(Dir);

    /// <summary>
    /// Only IOException is swallowed, which includes a folder that is already gone. A folder that
    /// can't be cleared for that reason doesn't fail a test whose checks have passed.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Joins strings, encoded as UTF-8, with byte arrays taken as they are, so that an invalid byte
    /// can stand inside otherwise good JSON: Bytes("a", Ff, "b") gives 61 FF 62. A string alone
    /// can't do this, because the character U+00FF encodes to the two valid bytes C3 BF. A part of
    /// another type fails at the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var all = new List<byte>();
        foreach (var p in parts)
            all.AddRange(p is string s ? Encoding.UTF8.GetBytes(s) : (byte[])p);
        return all.ToArray();
    }

    /// <summary>
    /// The byte 0xFF occurs nowhere in well-formed UTF-8, so it spoils whichever text or name it
    /// lands in.
    /// </summary>
    private static readonly byte[] Ff = { 0xFF };

    /// <summary>Files with one bad member: that member is left out, the good keys stay.</summary>
    public static TheoryData<string, byte[], string> OneBadKey => new()
    {
        { "a stray 0xFF byte in a text", Bytes("{\"PlayerName\":\"Al", Ff, "ex\",\"Chapter2\":0,\"Chapter3\":0}"), "PlayerName" },
        { "a stray 0xFF byte in a name", Bytes("{\"Pl", Ff, "yerName\":\"Alex\",\"Chapter2\":0,\"Chapter3\":0}"), "(a name that is not valid text)" },
        { "an escaped lone surrogate", Bytes("{\"PlayerName\":\"Al\\ud800ex\",\"Chapter2\":0,\"Chapter3\":0}"), "PlayerName" },
        { "an overlong UTF-8 form", Bytes("{\"PlayerName\":\"", new byte[] { 0xC0, 0x80 }, "\",\"Chapter2\":0,\"Chapter3\":0}"), "PlayerName" },
        { "a float", Bytes("{\"Chapter2\":0,\"DataSaved\":0.0,\"Chapter3\":0}"), "DataSaved" },
        { "a fraction", Bytes("{\"Chapter2\":0,\"DataSaved\":1.5,\"Chapter3\":0}"), "DataSaved" },
        { "null", Bytes("{\"Chapter2\":0,\"DataSaved\":null,\"Chapter3\":0}"), "DataSaved" },
        { "true", Bytes("{\"Chapter2\":0,\"DataSaved\":true,\"Chapter3\":0}"), "DataSaved" },
        { "an array", Bytes("{\"Chapter2\":0,\"DataSaved\":[1],\"Chapter3\":0}"), "DataSaved" },
        { "an object", Bytes("{\"Chapter2\":0,\"DataSaved\":{\"a\":1},\"Chapter3\":0}"), "DataSaved" },
        { "a number over 2^31", Bytes("{\"Chapter2\":0,\"DataSaved\":2147483648,\"Chapter3\":0}"), "DataSaved" },
        { "a number under -2^31", Bytes("{\"Chapter2\":0,\"DataSaved\":-2147483649,\"Chapter3\":0}"), "DataSaved" },
    };

    /// <summary>
    /// Chapter3 comes after the bad member in every row, so finding it proves that reading went on
    /// past the damage instead of stopping there.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneBadKey))]
    public void One_key_of_another_kind_is_left_out_and_the_original_is_kept(string what, byte[] content, string dropped)
    {
        File.WriteAllBytes(Prefs, content);
        var log = new EngineLog();
        var s = new PreferenceStore(Dir, log, () => Noon);

        // The stored value is 0, so GetInt alone would not prove that the key was read; HasKey
        // does.
        Assert.True(s.GetInt("Chapter2") == 0 && s.HasKey("Chapter2") && s.HasKey("Chapter3"), what);
        // Two keys exactly: the bad member is absent, not present with some substitute value.
        Assert.Equal(2, s.Keys.Count());
        var damage = Assert.IsType<StoreDamage>(s.Damage);
        Assert.False(damage.Whole);
        Assert.Equal(new[] { dropped }, damage.DroppedKeys);
        // Compared as bytes, because a copy made by way of a decoded string would turn a stray
        // 0xFF into the replacement character EF BF BD.
        Assert.Equal(content, File.ReadAllBytes(damage.KeptCopy!));
        Assert.Contains(log.Lines, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains(damage.KeptCopy!));
        // The mended store is on disk, so the next start reads it cleanly and makes no second copy.
        var again = new PreferenceStore(Dir, new EngineLog(), () => Noon);
        Assert.Null(again.Damage);
        Assert.Equal(0, again.GetInt("Chapter3"));
        Assert.Single(Directory.GetFiles(Dir, "prefs.damaged-*"));
        // The mended file was written during loading, and that write is not counted: SaveCount
        // stays 0 until Save is called.
        Assert.Equal(0, s.SaveCount);
    }

    /// <summary>
    /// Files that give no usable top-level object. The row cut short holds a complete Chapter2
    /// before the cut, yet nothing is salvaged from it. The last row is well-formed JSON with 17
    /// bytes of syntax and name around MaxFileBytes letters, so only its size can be the reason for
    /// refusing it.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "cut short", Bytes("{\"Chapter2\": 0, \"PlayerN") },
        { "not JSON", Bytes("garbage ✗ not json") },
        { "bare bytes that are not text", new byte[] { 0xFF, 0xFE, 0x00, 0x7B } },
        { "a JSON array", Bytes("[{\"Chapter2\":0}]") },
        { "a JSON text", Bytes("\"Chapter2\"") },
        { "null", Bytes("null") },
        { "empty", Array.Empty<byte>() },
        { "nested too deep", Bytes("{\"a\":" + new string('[', 200) + new string(']', 200) + "}") },
        { "larger than the limit", Bytes("{\"PlayerName\":\"" + new string('x', PreferenceStore.MaxFileBytes) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_at_all_is_kept_whole_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(Prefs, content);
        var s = new PreferenceStore(Dir, new EngineLog(), () => Noon);
        Assert.True(!s.Keys.Any(), what);
        var damage = Assert.IsType<StoreDamage>(s.Damage);
        Assert.True(damage.Whole);
        // The damaged file is moved away and nothing takes its place until the first save, whereas
        // a file with one bad key is replaced at once by a mended one.
        Assert.False(File.Exists(Prefs));
        Assert.Equal(content, File.ReadAllBytes(damage.KeptCopy!));
        // The empty store has to be fully usable: a value set now is saved under the freed name,
        // and the next start finds no damage there.
        s.SetInt("Chapter1", 0);
        s.Save();
        Assert.Null(new PreferenceStore(Dir, new EngineLog()).Damage);
    }

    /// <summary>
    /// Deviations from strict JSON that must not count as damage. In the last row the doubled
    /// backslash is C# only; the file holds the six characters of a JSON escape, which must be read
    /// as the letter ë.
    /// </summary>
    public static TheoryData<string, byte[]> Forgiven => new()
    {
        { "a byte-order mark", Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"Chapter2\":0,\"PlayerName\":\"Zoë\"}") },
        { "comments", Bytes("// saved by hand\n{\"Chapter2\":0, /* the name */ \"PlayerName\":\"Zoë\"}") },
        { "a trailing comma", Bytes("{\"Chapter2\":0,\"PlayerName\":\"Zoë\",}") },
        { "an escaped letter", Bytes("{\"Chapter2\":0,\"PlayerName\":\"Zo\\u00eb\"}") },
    };

    [Theory]
    [MemberData(nameof(Forgiven))]
    public void What_a_hand_edit_commonly_adds_is_read_as_it_is_meant(string what, byte[] content)
    {
        File.WriteAllBytes(Prefs, content);
        var s = new PreferenceStore(Dir, new EngineLog());
        Assert.True(s.Damage is null, what);
        Assert.Equal(0, s.GetInt("Chapter2"));
        Assert.Equal("Zoë", s.GetString("PlayerName"));
        // Being forgiven also means that no copy is set aside, since nothing was lost.
        Assert.Empty(Directory.GetFiles(Dir, "prefs.damaged-*"));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(Prefs, "first");
        // All three stores get the same time, so a name made from the clock alone would collide;
        // each store must find a free one. The contents are compared only after the third, so a
        // later copy that overwrote an earlier one would be noticed.
        var a = new PreferenceStore(Dir, new EngineLog(), () => Noon).Damage!.KeptCopy!;
        File.WriteAllText(Prefs, "second");
        var b = new PreferenceStore(Dir, new EngineLog(), () => Noon).Damage!.KeptCopy!;
        // This one is valid JSON with a single bad member, so it takes the path that mends the
        // file and keeps a copy, where the first two are unreadable as a whole.
        File.WriteAllText(Prefs, "{\"x\": null}");
        var c = new PreferenceStore(Dir, new EngineLog(), () => Noon).Damage!.KeptCopy!;
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.Equal("first", File.ReadAllText(a));
        Assert.Equal("second", File.ReadAllText(b));
        Assert.Equal("{\"x\": null}", File.ReadAllText(c));
    }

    /// <summary>
    /// Runs the mkfifo program, so it needs a system that has it, and a path that doesn't exist yet
    /// in a folder that does. The exit code is checked so that a pipe that was never made fails
    /// here and doesn't let the test pass on a missing file.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", new[] { path })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public static TheoryData<string> NotRegular => new() { "a named pipe", "a folder", "a link to a device" };

    /// <summary>Opening a named pipe for reading waits for a writer; the game must start instead.</summary>
    [LinuxTheory]
    [MemberData(nameof(NotRegular))]
    public async Task Only_a_regular_file_is_read_and_anything_else_is_moved_aside_without_waiting(string what)
    {
        // Each kind defeats a plain read in its own way: opening the pipe blocks, a folder can't
        // be opened as a file, and /dev/zero has no end to read to.
        if (what == "a named pipe") MakeFifo(Prefs);
        else if (what == "a folder") Directory.CreateDirectory(Prefs);
        else File.CreateSymbolicLink(Prefs, "/dev/zero");
        var log = new EngineLog();
        // The constructor runs on another thread because a blocked open can't be interrupted from
        // here. If it hangs, WaitAsync throws a TimeoutException and the test fails, though the
        // blocked thread itself goes on waiting.
        var load = Task.Run(() => new PreferenceStore(Dir, log, () => Noon));
        // A guard against hanging the test run, not a timing check: the load takes milliseconds.
        var s = await load.WaitAsync(TimeSpan.FromSeconds(60), CancellationToken.None);
        Assert.True(s.Damage is { Whole: true }, what);
        // Both questions are needed, since File.Exists answers false for a folder.
        Assert.False(File.Exists(Prefs) || Directory.Exists(Prefs));
        Assert.Contains(log.Lines, l => l.Contains("not a regular file"));
        // With the name free again, a save must create an ordinary file there that the next store
        // can read.
        s.SetInt("Chapter1", 0);
        s.Save();
        Assert.Equal(0, new PreferenceStore(Dir, new EngineLog()).GetInt("Chapter1"));
    }

    [Fact]
    public void A_link_left_at_a_temporary_name_is_never_written_through()
    {
        // The target lies outside the data folder; a save that opened the temporary name and
        // followed the link would overwrite it.
        var outside = Path.Combine(root, "victim.txt");
        File.WriteAllText(outside, "precious");
        File.CreateSymbolicLink(Prefs + ".tmp", outside);
        var s = new PreferenceStore(Dir, new EngineLog());
        s.SetString("PlayerName", "Ada");
        s.Save();
        s.Save();
        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.Equal("Ada", new PreferenceStore(Dir, new EngineLog()).GetString("PlayerName"));
        // The folder may hold the store and the planted name and nothing more, so neither another
        // temporary file nor a damaged copy stays behind. In ordinal order the shorter name comes
        // first because it is a prefix of the other.
        Assert.Equal(new[] { PreferenceStore.FileName, PreferenceStore.FileName + ".tmp" },
            Directory.GetFileSystemEntries(Dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [LinuxFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_folder_and_the_store_are_private_to_the_user()
    {
        // Neither of the two lower folders exists yet, so the store has to create them, and the
        // mode checked below is the one it gave the last of them.
        var fresh = Path.Combine(root, "new", "bellwood");
        var s = new PreferenceStore(fresh, new EngineLog());
        s.SetString("PlayerEmail", "ada@school.org");
        s.Save();
        Assert.Equal(StoreFile.FolderMode, File.GetUnixFileMode(fresh));
        Assert.Equal(StoreFile.FileMode, File.GetUnixFileMode(Path.Combine(fresh, PreferenceStore.FileName)));

        // A store an older build left readable by everyone is private after its next save.
        File.WriteAllText(Prefs, "{\"Chapter2\":0}");
        File.SetUnixFileMode(Prefs, StoreFile.FileMode | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var old = new PreferenceStore(Dir, new EngineLog());
        // No value is set before this save, so the mode has to be tightened even though the
        // contents are unchanged.
        old.Save();
        Assert.Equal(StoreFile.FileMode, File.GetUnixFileMode(Prefs));
    }

    [Fact]
    public void Temporary_files_a_killed_save_left_are_cleared_once_they_are_stale()
    {
        var stale = Prefs + ".0123abcd.tmp";
        var young = Prefs + ".4567ef01.tmp";
        File.WriteAllText(stale, "{");
        File.WriteAllText(young, "{");
        // Only the first file is backdated. The other is moments old and could belong to a save
        // still running in another process, which would fail if its file vanished. The test fixes
        // the age limit no closer than somewhere between a moment and five minutes.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddMinutes(-5));
        // Constructing the store is enough to clear the stale file; no save is needed.
        _ = new PreferenceStore(Dir, new EngineLog());
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(young));
    }

    /// <summary>
    /// The third column is the privacy.url expected afterwards, where "default" means the value set
    /// before loading still stands. The last column is null for no damage, a key for the one member
    /// dropped, and empty where damage is expected but the dropped keys are not checked.
    /// </summary>
    public static TheoryData<string, byte[], string, string?> SettingsFiles => new()
    {
        { "clean", Bytes("{\"registration.url\":\"https://a.example/r\",\"privacy.url\":\"https://p.example\"}"), "https://p.example", null },
        { "a byte-order mark and a comment", Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "// mine\n{\"privacy.url\":\"https://p.example\",}"), "https://p.example", null },
        { "a number among texts", Bytes("{\"registration.url\":7,\"privacy.url\":\"https://p.example\"}"), "https://p.example", "registration.url" },
        { "a stray 0xFF byte", Bytes("{\"registration.url\":\"https://a", Ff, "\",\"privacy.url\":\"https://p.example\"}"), "https://p.example", "registration.url" },
        { "a lone surrogate", Bytes("{\"registration.url\":\"\\udc00\",\"privacy.url\":\"https://p.example\"}"), "https://p.example", "registration.url" },
        { "not JSON", Bytes("privacy.url = https://p.example"), "default", "" },
        { "a JSON array", Bytes("[\"https://p.example\"]"), "default", "" },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void Settings_keep_every_good_text_and_the_file_is_left_for_its_author(string what, byte[] content, string privacy, string? dropped)
    {
        var path = Path.Combine(Dir, "settings.json");
        File.WriteAllBytes(path, content);
        var log = new EngineLog();
        // The lookup answers null for every name, so a value can come only from the default or
        // from the file.
        var settings = new Settings(_ => null);
        settings.SetDefault("privacy.url", "default");
        settings.LoadFile(path, log);
        Assert.True(privacy == settings.Get("privacy.url"), what);
        if (dropped is null) Assert.Null(settings.Damage);
        else
        {
            Assert.NotNull(settings.Damage);
            if (dropped != "") Assert.Equal(new[] { dropped }, settings.Damage!.DroppedKeys);
            Assert.Contains(log.Lines, l => l.StartsWith("Warning: Settings file", StringComparison.Ordinal));
        }
        // Unlike prefs.json, this file is neither mended nor moved, even when it is damaged.
        Assert.Equal(content, File.ReadAllBytes(path));
    }

    [LinuxFact]
    public async Task A_named_pipe_as_settings_file_is_not_waited_on()
    {
        var path = Path.Combine(Dir, "settings.json");
        MakeFifo(path);
        var log = new EngineLog();
        var settings = new Settings(_ => null);
        // LoadFile must return normally and only log the pipe; an exception inside the task would
        // surface at this await and fail the test.
        await Task.Run(() => settings.LoadFile(path, log)).WaitAsync(TimeSpan.FromSeconds(60), CancellationToken.None);
        Assert.Contains(log.Lines, l => l.Contains("named pipe"));
    }

    /// <summary>
    /// A relative XDG_DATA_HOME is passed over, because it would resolve against the working
    /// folder. With "relative/xdg" and the home /home/ada the result is
    /// /home/ada/.local/share/bellwood; with no usable home either, Resolve throws.
    /// </summary>
    [LinuxTheory]
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    [InlineData("relative/xdg", "", null)]
    [InlineData("/xdg", "", "/xdg/bellwood")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/bellwood")]
    [InlineData("relative/xdg", "/home/ada", "/home/ada/.local/share/bellwood")]
    public void Without_a_home_the_data_folder_is_a_clear_error_never_the_working_folder(string? xdg, string? home, string? expected)
    {
        // Stands in for the process environment and knows one variable, so the result doesn't
        // depend on the machine that runs the test.
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : null;
        if (expected is null)
        {
            var ex = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, Env, () => home));
            Assert.Contains("--data-dir", ex.Message);
        }
        else Assert.Equal(expected, DataFolder.Resolve(null, Env, () => home));
    }
}
