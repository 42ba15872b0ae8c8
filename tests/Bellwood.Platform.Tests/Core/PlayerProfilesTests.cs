/*
 * Tests PlayerProfiles, which keeps one PreferenceStore per player in a numbered folder and turns
 * an old single prefs.json into player 1. That move runs in the constructor, so a test lays out
 * the data folder first, and constructing again over the same folder plays the next start. The
 * step callback is called at named points of the move, and a test throws from it to stop or fail
 * the move there. The later tests cover adding, opening and removing players, where the folders on
 * disk and the store objects in memory have to agree.
 */
using Bellwood.Platform.Services;

namespace Bellwood.Platform.Tests.Core;

/// <summary>
/// The players' stores: the one-time move of a single prefs.json into player 1 keeps every key and every byte
/// whatever shape the file is in and wherever a start stops half-way; adding and removing never leave half a player.
/// </summary>
public sealed class PlayerProfilesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-players-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by all the starts within one test, so a line may come from any of them.
    /// </summary>
    private readonly EngineLog log = new();
    public PlayerProfilesTests() => Directory.CreateDirectory(dir);
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    private string Old => Path.Combine(dir, PreferenceStore.FileName);
    /// <summary>
    /// Builds the path from its parts and doesn't ask FolderOf, so the layout on disk is checked
    /// too.
    /// </summary>
    private string PlayerFile(string id) => Path.Combine(dir, PlayerProfiles.FolderName, id, PreferenceStore.FileName);

    /// <summary>A store as today's game leaves it after a few chapters, the rating prompt and a registration.</summary>
    private const string TodaysStore = """
        {
          "PlayerSetting004": 1121,
          "PlayerName": "Zoë Ångström-Ng",
          "Gender": "female",
          "PlayerEmail": "zoe@school.org",
          "Chapter1": 0, "Chapter2": 0, "Chapter3": 0, "Chapter4": 0, "Chapter5": 1, "Chapter6": 1, "Chapter7": 1, "Chapter8": 1, "Chapter9": 1,
          "DataSaved": 1,
          "LevelSelected": 4,
          "PlayerSelected": 1,
          "NeverRate": 1,
          "GettingFirstInstance": 1,
          "oldDateTime": "1/4/2027 9:15:02 AM"
        }
        """;

    [Fact]
    public void Todays_store_becomes_player_1_with_every_key_and_the_old_file_is_kept_aside()
    {
        File.WriteAllText(Old, TodaysStore);
        // The reference must be read before PlayerProfiles is constructed, since that takes the
        // old file away.
        var before = new PreferenceStore(dir, new EngineLog());
        var keys = before.Keys.ToList();

        var profiles = new PlayerProfiles(dir, log);

        Assert.Equal(new[] { "1" }, profiles.Ids());
        Assert.False(File.Exists(Old));
        Assert.Equal(TodaysStore, File.ReadAllText(Path.Combine(dir, PlayerProfiles.MovedName)));
        // Equal text, line breaks included, shows that the file is copied and not parsed and saved
        // again, which would lose this layout.
        Assert.Equal(TodaysStore, File.ReadAllText(PlayerFile("1")));
        var player = profiles.Open("1");
        Assert.Null(player.Damage);
        Assert.Equal(keys.Order(), player.Keys.Order());
        foreach (var k in keys)
        {
            // Each key is asked for both as a number and as a text, so a value that changed its
            // kind on the way would show up too.
            Assert.Equal(before.GetInt(k), player.GetInt(k));
            Assert.Equal(before.GetString(k), player.GetString(k));
        }
        // Once moved, a second start changes nothing.
        var again = new PlayerProfiles(dir, log);
        Assert.Equal(new[] { "1" }, again.Ids());
        Assert.Equal(TodaysStore, File.ReadAllText(PlayerFile("1")));
    }

    public static TheoryData<string, string, bool> DamagedStores() => new()
    {
        // file content, what player 1's store reports, whether any key survives
        { "{\"PlayerSetting004\":1121,\"Chapter2\":0", "not valid JSON", false },
        { "", "not valid JSON", false },
        { "[1,2,3]", "array", false },
        { "{\"PlayerSetting004\":1121,\"PlayerName\":\"Alex\",\"DataSaved\":0.5}", "keys of another kind", true },
    };

    /// <summary>
    /// The move doesn't judge the contents: the same bytes go to the moved name and to player 1.
    /// The damage is reported by player 1's own store, which sets its own copy aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_damaged_store_moves_byte_for_byte_and_player_1_keeps_the_damaged_copy_aside(string content, string reason, bool kept)
    {
        File.WriteAllText(Old, content);
        var profiles = new PlayerProfiles(dir, log);
        Assert.Equal(content, File.ReadAllText(Path.Combine(dir, PlayerProfiles.MovedName)));
        var player = profiles.Open("1");
        Assert.NotNull(player.Damage);
        Assert.Contains(reason, player.Damage!.Reason);
        Assert.Equal(content, File.ReadAllText(player.Damage.KeptCopy!));
        // True only for the last row, where the fraction in DataSaved is dropped and PlayerName
        // survives; the other rows leave no name to find.
        Assert.Equal(kept, player.GetString("PlayerName") == "Alex");
    }

    [Fact]
    public void A_prefs_json_that_is_a_folder_is_set_aside_whole_and_player_1_starts_afresh()
    {
        Directory.CreateDirectory(Old);
        File.WriteAllText(Path.Combine(Old, "inside.txt"), "keep me");
        var profiles = new PlayerProfiles(dir, log);
        // There is no store to copy, so no player is made and the list of ids is empty.
        Assert.Empty(profiles.Ids());
        // The folder is renamed with everything in it, so the file inside can still be read.
        var aside = Assert.Single(Directory.GetDirectories(dir, "prefs.damaged-*.json"));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Contains(log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("stage")]
    [InlineData("copy")]
    [InlineData("rename")]
    [InlineData("aside")]
    public void A_start_stopped_at_any_step_of_the_move_loses_nothing_and_the_next_start_finishes_it(string stopAt)
    {
        File.WriteAllText(Old, TodaysStore);
        // Throwing at a step imitates a process that ends there. The exception must leave the
        // constructor; if it were handled inside, the code after that step could still run and the
        // test would prove nothing about a sudden stop.
        Assert.Throws<StoppedHere>(() => new PlayerProfiles(dir, log, step: s => { if (s == stopAt) throw new StoppedHere(); }));
        // However far it got, the store as it was is still whole in one of the two places.
        Assert.True(File.Exists(Old) || File.ReadAllText(PlayerFile("1")) == TodaysStore);
        // The old file may be gone by now, but while it exists it must be complete.
        if (File.Exists(Old)) Assert.Equal(TodaysStore, File.ReadAllText(Old));

        // No step callback this time, so the move runs to its end from whatever the stopped start
        // left behind.
        var profiles = new PlayerProfiles(dir, log);
        Assert.Equal(new[] { "1" }, profiles.Ids());
        Assert.Equal(TodaysStore, File.ReadAllText(PlayerFile("1")));
        Assert.False(File.Exists(Old));
        Assert.Equal(TodaysStore, File.ReadAllText(Path.Combine(dir, PlayerProfiles.MovedName)));
        // No staging folder is left behind to be taken for a player.
        Assert.Equal(new[] { "1" }, Directory.GetDirectories(Path.Combine(dir, PlayerProfiles.FolderName)).Select(Path.GetFileName));
    }

    /// <summary>
    /// Derives directly from Exception so that handling meant for disk errors, as in the next test,
    /// doesn't catch it.
    /// </summary>
    private sealed class StoppedHere : Exception;

    [Theory]
    [InlineData("copy", true)]
    [InlineData("aside", false)]
    public void A_move_the_disk_refuses_plays_from_whole_store_and_is_finished_by_a_later_start(string failAt, bool unmoved)
    {
        File.WriteAllText(Old, TodaysStore);
        // An IOException, unlike StoppedHere, is handled inside: the constructor returns and the
        // game can go on. Failing at "copy" leaves Unmoved true, while at "aside" player 1 already
        // exists and Unmoved is false.
        var stuck = new PlayerProfiles(dir, log, step: s => { if (s == failAt) throw new IOException("No space left on device"); });
        // Before player 1 exists the old file is played from; after, player 1 is a whole copy.
        Assert.Equal(unmoved, stuck.Unmoved);
        // Holds in both cases: the old file is given up only by the last step, so a failed move
        // never costs the original.
        Assert.Equal(TodaysStore, File.ReadAllText(Old));
        Assert.Contains(log.Lines, l => l.Contains("No space left on device", StringComparison.Ordinal));

        var moved = new PlayerProfiles(dir, log);
        Assert.False(moved.Unmoved);
        Assert.Equal(TodaysStore, File.ReadAllText(PlayerFile("1")));
        Assert.False(File.Exists(Old));
    }

    [Fact]
    public void Players_are_added_in_order_and_removing_one_leaves_the_others_and_never_reuses_a_half_folder()
    {
        var profiles = new PlayerProfiles(dir, log);
        // The callback fills the new player's store, and Add returns the id it was given.
        var a = profiles.Add(s => s.SetString("PlayerName", "Amira"));
        var b = profiles.Add(s => s.SetString("PlayerName", "Bilal"));
        var c = profiles.Add(s => s.SetString("PlayerName", "Chen"));
        Assert.Equal(new[] { "1", "2", "3" }, new[] { a, b, c });
        // A folder someone left that is no whole player, and a stopped add and removal, are not players.
        Directory.CreateDirectory(Path.Combine(profiles.Root, "notes"));
        // These two names imitate what an interrupted add of player 4 and an interrupted removal
        // of player 2 leave behind.
        Directory.CreateDirectory(Path.Combine(profiles.Root, "4.new"));
        Directory.CreateDirectory(Path.Combine(profiles.Root, "2.removing-x"));

        profiles.Remove(b);
        Assert.Equal(new[] { "1", "3" }, profiles.Ids());
        // Read through a new PlayerProfiles, so the name comes from disk and not from a store
        // still in memory.
        Assert.Equal("Chen", new PlayerProfiles(dir, log).Open("3").GetString("PlayerName"));
        // The next id is 4: the freed 2 is not given out again while 3 exists, and the leftover
        // "4.new" doesn't block the number.
        Assert.Equal("4", profiles.Add());
        // The leftover must be gone by now; the test leaves open which of the calls above cleared
        // it.
        Assert.False(Directory.Exists(Path.Combine(profiles.Root, "2.removing-x")));
    }

    [Fact]
    public void Each_player_has_one_store_object_so_two_writers_never_save_over_each_other()
    {
        var profiles = new PlayerProfiles(dir, log);
        var id = profiles.Add();
        var upload = profiles.Open(id);
        var game = profiles.Open(id);
        Assert.Same(upload, game);
        // Each reference sets a different key and only one of them saves. Were they separate
        // objects, the save through upload would write a file without PlayerSelected.
        game.SetInt("PlayerSelected", 1);
        upload.SetInt("DataSaved", 1);
        upload.Save();
        // Opened through a new PlayerProfiles, because the first one would hand back the object it
        // already holds and prove nothing about the file.
        var read = new PlayerProfiles(dir, log).Open(id);
        Assert.Equal(1, read.GetInt("PlayerSelected"));
        Assert.Equal(1, read.GetInt("DataSaved"));
    }

    [Fact]
    public void A_save_after_its_player_was_removed_does_not_bring_the_player_back()
    {
        var profiles = new PlayerProfiles(dir, log);
        var id = profiles.Add(s => s.SetString("PlayerName", "Amira"));
        // Opened before the removal and held across it, as a caller with work still under way
        // would do.
        var store = profiles.Open(id);
        profiles.Remove(id);
        // An upload's answer arriving late.
        store.SetInt("DataSaved", 1);
        // The save must neither throw nor create the folder again, since a recreated folder would
        // count as a player.
        store.Save();
        Assert.Empty(profiles.Ids());
        Assert.False(Directory.Exists(profiles.FolderOf(id)));
    }

    /// <summary>
    /// "01" is refused although it would parse as 1, so each player has a single spelling. "../1"
    /// and "1/.." would lead to a folder other than the player's own once joined to a path.
    /// </summary>
    [Theory]
    [InlineData("../1")]
    [InlineData("01")]
    [InlineData("")]
    [InlineData("1/..")]
    public void An_id_that_is_not_a_player_number_never_reaches_the_file_system(string id)
    {
        var profiles = new PlayerProfiles(dir, log);
        // Assert.Throws wants exactly ArgumentException, so an error from the file system or a
        // derived exception would fail the test.
        Assert.Throws<ArgumentException>(() => profiles.Open(id));
        Assert.Throws<ArgumentException>(() => profiles.Remove(id));
    }
}
