/*
 * Plays two registered players against one data folder and one recording transport, then compares
 * their stored keys to see that nothing crossed over. TwoRegistered writes both profiles before an
 * engine exists, Start opens an engine as one of them, and Keys reads a player's store back from
 * disk through a new PlayerProfiles. The transport outlives each host, so its call count covers
 * the whole test, restart included.
 */
using Bellwood.Bot;
using Bellwood.Game.Profile;
using Bellwood.Game.Tests.Support;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Profile;

/// <summary>
/// Two players on one data folder: a chapter played by one, each one's upload and a restart as the other
/// change only the keys of the player they belong to.
/// </summary>
public sealed class TwoPlayersTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-two-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTransport transport = new() { AutoStatus = 200 };
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    private (string amira, string bilal) TwoRegistered()
    {
        var profiles = new PlayerProfiles(dir, new EngineLog());
        // The callback fills the new player's store, and Add hands back the id that Start and Keys
        // take.
        string Add(string name, string gender, string email, int lastChapter) => profiles.Add(p =>
        {
            GameStats.FirstRunInitialisation(p);
            p.SetString("PlayerName", name);
            p.SetString("Gender", gender);
            p.SetString("PlayerEmail", email);
            // Amira gets only Chapter2, Bilal gets Chapter2 to Chapter5, so their stores differ
            // from the outset.
            for (int c = 2; c <= lastChapter; c++) p.SetInt("Chapter" + c, 0);
            p.SetInt("PlayerSelected", gender == "male" ? 0 : 1);
        });
        return (Add("Amira Noor", "female", "amira@school.org", 2), Add("Bilal Khan", "male", "", 5));
    }

    private HeadlessHost Start(string id) => new(null, new EngineOptions
    {
        DataFolder = dir,
        Profile = id,
        Transport = transport,
        Device = new RecordingDevice { Reachability = NetworkReachability.ReachableViaLocalAreaNetwork },
    });

    /// <summary>
    /// A non-empty string is kept as text and anything else is read with GetInt, so an empty string
    /// such as Bilal's email shows up as a number. That is enough for comparing two snapshots.
    /// </summary>
    private Dictionary<string, object> Keys(string id)
    {
        var s = new PlayerProfiles(dir, new EngineLog()).Open(id);
        return s.Keys.ToDictionary(k => k, k => s.HasKey(k) && s.GetString(k) is { Length: > 0 } t ? (object)t : s.GetInt(k));
    }

    [Fact]
    public void A_chapter_an_upload_each_and_a_restart_keep_every_key_with_its_own_player()
    {
        var (amira, bilal) = TwoRegistered();
        var bilalBefore = Keys(bilal);

        using (var host = Start(amira))
        {
            var session = GameSession.Start(host.Engine, new LaunchOptions
            {
                Chapter = 2,
                Driver = AutoplayBot.Driver(new BotOptions { Answers = "right" }),
                ExitOnResult = true,
            });
            // The cap of 420 * 60 = 25,200 frames ends a session that never finishes; ExitCode is
            // then still null and the next assertion fails.
            for (int i = 0; i < 420 * 60 && session.ExitCode is null; i++) { host.Frame(); session.AfterFrame(); }
            Assert.Equal(GameSession.ExitPassed, session.ExitCode);
            Assert.Equal("Amira Noor", host.Engine.Prefs.GetString("PlayerName"));
        }
        // Each player's registration went up on its own, with their own fields.
        Assert.Equal(2, transport.Calls.Count);
        // Only Amira's host has run so far, so Bilal's registration was posted during her session.
        // Sorting the names keeps the order of the two uploads out of the check.
        Assert.Equal(new[] { "Amira Noor", "Bilal Khan" }, transport.Calls.Select(c => c.Fields[0].Value).Order());
        Assert.Contains(transport.Calls, c => c.Fields.Select(f => f.Value).SequenceEqual(new[] { "Bilal Khan", "male", "" }));

        var a = Keys(amira);
        // The indexer throws on a missing key, so this also proves that Chapter3 is present.
        Assert.Equal(0, a["Chapter3"]);
        Assert.Equal(1, a["DataSaved"]);
        Assert.Equal(100, a[Players.BestQuizKey(2)]);
        Assert.Equal(2, a["LevelSelected"]);
        // Bilal's store changed in one key only: his own answered upload.
        var b = Keys(bilal);
        Assert.Equal(1, b["DataSaved"]);
        // With this one key put back, the whole dictionaries must match, so an added, lost or
        // changed key of Bilal's fails the test.
        b["DataSaved"] = bilalBefore["DataSaved"];
        Assert.Equal(bilalBefore, b);

        // Restart as Bilal: his store is the one in play, nothing is sent again, and Amira's is left as it was.
        var amiraFile = File.ReadAllBytes(Path.Combine(dir, PlayerProfiles.FolderName, amira, PreferenceStore.FileName));
        using (var host = Start(bilal))
        {
            GameContent.Register(host.Engine);
            host.Boot();
            host.Frames(5);
            Assert.False(host.Engine.ChoosingProfile);
            Assert.Equal("Bilal Khan", host.Engine.Prefs.GetString("PlayerName"));
            Assert.Equal(0, host.Engine.Prefs.GetInt("Chapter5"));
            // The pattern is false for null too, so the picker may be either absent or hidden.
            Assert.False(Bellwood.Platform.GameObject.Find(Bellwood.Game.Frontend.PlayerPicker.PanelName) is { activeInHierarchy: true });
        }
        Assert.Equal(2, transport.Calls.Count);
        Assert.Equal(amiraFile, File.ReadAllBytes(Path.Combine(dir, PlayerProfiles.FolderName, amira, PreferenceStore.FileName)));
    }

    /// <summary>
    /// The network is reachable and the transport would answer 200, so an empty call list comes
    /// from the profile itself.
    /// </summary>
    [Fact]
    public void A_player_added_by_name_sends_nothing_until_they_have_a_gender()
    {
        var profiles = new PlayerProfiles(dir, new EngineLog());
        var id = Players.Add(profiles, "Chen Wei");
        using (var host = Start(id))
        {
            GameContent.Register(host.Engine);
            host.Boot();
            host.Frames(5);
            Assert.Equal("Chen Wei", host.Engine.Prefs.GetString("PlayerName"));
        }
        Assert.Empty(transport.Calls);
    }
}
