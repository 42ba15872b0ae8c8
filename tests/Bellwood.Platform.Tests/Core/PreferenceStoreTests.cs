/*
 * Checks the preference store against real files, and the order in which the data folder is
 * chosen. The file tests write through one PreferenceStore and then open a second on the same
 * folder, so the values read back come from disk and not from memory. xUnit builds a new instance
 * of the class for each test case, so no case sees another's folder, and Dispose clears it away
 * afterwards.
 */
using Bellwood.Platform.Services;

namespace Bellwood.Platform.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Directory.Delete throws on a missing folder, and the cases that use no folder leave none
    /// behind, hence the check.
    /// </summary>
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    [Fact]
    public void Absent_keys_read_zero_or_empty_and_a_text_key_read_as_an_integer_reads_zero()
    {
        var s = new PreferenceStore(new EngineLog());
        Assert.Equal(0, s.GetInt("nothing"));
        Assert.Equal("", s.GetString("nothing"));
        s.SetString("PlayerName", "Ada");
        Assert.Equal(0, s.GetInt("PlayerName"));
        // The mismatch is tried the other way round too: a number read as text gives the empty
        // string, not "1".
        s.SetInt("Chapter2", 1);
        Assert.Equal("", s.GetString("Chapter2"));
        Assert.False(s.HasKey("nothing"));
    }

    [Fact]
    public void A_save_survives_a_restart_as_a_json_object_of_numbers_and_strings()
    {
        var s = new PreferenceStore(dir, new EngineLog());
        s.SetInt("Chapter1", 0);
        s.SetInt("LevelSelected", -7);
        s.SetString("PlayerName", "Zoë “Z” O’Neil");
        s.SetInt("unsaved", 1);
        s.Save();
        // Set after the save, so it must stay in memory only; the second store proves that setting
        // a value does not write the file.
        s.SetInt("after", 5);

        var again = new PreferenceStore(dir, new EngineLog());
        Assert.Equal(0, again.GetInt("Chapter1"));
        Assert.Equal(-7, again.GetInt("LevelSelected"));
        Assert.Equal("Zoë “Z” O’Neil", again.GetString("PlayerName"));
        Assert.False(again.HasKey("after"));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Assert.Equal(System.Text.Json.JsonValueKind.Number, doc.RootElement.GetProperty("Chapter1").ValueKind);
        Assert.Equal(System.Text.Json.JsonValueKind.String, doc.RootElement.GetProperty("PlayerName").ValueKind);
        // No temporary file may be left beside the finished one.
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.tmp")));
    }

    [Fact]
    public void A_save_that_failed_is_written_at_the_end_once_the_folder_takes_it_and_a_good_one_is_not_written_again()
    {
        var s = new PreferenceStore(dir, new EngineLog());
        s.SetString("PlayerName", "Ada");
        s.Save();
        // The folder goes away under the game (a disk unplugged, a folder made unusable): a file stands in its place.
        Directory.Delete(dir, true);
        // With a file at the folder's path nothing can be written inside it, so this save must
        // fail without throwing and leave Unsaved true.
        File.WriteAllText(dir, "not a folder");
        s.SetInt("Chapter2", 0);
        s.Save();
        Assert.True(s.Unsaved);
        // Back as it was: the end of the run writes what the failed save held.
        File.Delete(dir);
        Directory.CreateDirectory(dir);
        s.SaveIfUnsaved();
        Assert.False(s.Unsaved);
        var again = new PreferenceStore(dir, new EngineLog());
        Assert.Equal("Ada", again.GetString("PlayerName"));
        Assert.Equal(0, again.GetInt("Chapter2"));
        // An absent key also reads 0, so only HasKey shows that the zero was really written.
        Assert.True(again.HasKey("Chapter2"));
        // With nothing left unsaved the end of the run writes nothing.
        int saves = s.SaveCount;
        s.SaveIfUnsaved();
        Assert.Equal(saves, s.SaveCount);
    }

    /// <summary>
    /// Cut-off JSON, plain text, valid JSON whose root is an array, and an empty file must all end
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData("{\"Chapter1\": 0, \"PlayerN")]
    [InlineData("garbage ✗ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
        var log = new EngineLog();
        var s = new PreferenceStore(dir, log);
        Assert.Empty(s.Keys);
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));
        Assert.Single(Directory.GetFiles(dir, "prefs.damaged-*.json"));
        Assert.Single(log.Lines);
        s.SetInt("Chapter1", 0);
        s.Save();
        Assert.Equal(0, new PreferenceStore(dir, new EngineLog()).GetInt("Chapter1"));
    }

    [Fact]
    public void Data_folder_prefers_the_command_line_then_the_environment()
    {
        Assert.Equal(Path.GetFullPath("/tmp/x"), DataFolder.Resolve("/tmp/x"));
        // Environment variables belong to the whole process, so the old value is put back even
        // when the assertion fails; a null old value removes the variable again.
        var old = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/tmp/from-env");
            Assert.Equal("/tmp/from-env", DataFolder.Resolve(null));
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, old); }
    }
}
