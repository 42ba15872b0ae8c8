/*
 * Boots GameStats in a headless engine and checks, through a fake transport, when a registration
 * is posted and what the answer does to "DataSaved". Start runs one engine over the test's own
 * data folder, so a second call within a test acts as a restart: preferences come back from disk,
 * while the shared transport goes on recording calls. AutoStatus has to be set before Start,
 * because Start already runs the frames in which the answer is handled.
 */
using Bellwood.Game.Profile;
using Bellwood.Game.Tests.Support;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Profile;

public sealed class StatsUploadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-upload-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTransport transport = new();
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    private HeadlessHost Start(bool network, Action<PreferenceStore>? profile = null)
    {
        var device = new RecordingDevice { Reachability = network ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable };
        var host = new HeadlessHost(e => e.Scenes.Register("Boot", () => new GameObject("GameStats").AddComponent<GameStats>()),
            new EngineOptions { DataFolder = dir, Device = device, Transport = transport });
        // The profile is written and saved before Boot, since GameStats only comes into being with
        // the Boot scene. With no callback the stored preferences stay as they are, which is how a
        // restart is played.
        if (profile is not null)
        {
            GameStats.FirstRunInitialisation();
            profile(host.Engine.Prefs);
            host.Engine.Prefs.Save();
        }
        host.Boot("Boot");
        host.Frames(3);
        return host;
    }

    private static void Registered(PreferenceStore p)
    {
        p.SetString("PlayerName", "Amira");
        p.SetString("Gender", "female");
        p.SetString("PlayerEmail", "amira@school.org");
    }

    [Fact]
    public void A_fresh_installation_with_network_sends_nothing()
    {
        using var host = Start(network: true);
        Assert.Empty(transport.Calls);
        Assert.Equal(0, host.Engine.Prefs.GetInt("DataSaved"));
    }

    [Fact]
    public void A_registered_profile_is_posted_once_and_an_accepted_upload_is_never_sent_again()
    {
        transport.AutoStatus = 200;
        using (var host = Start(network: true, Registered))
        {
            var call = Assert.Single(transport.Calls);
            Assert.EndsWith("/phpfiles/registration.php", call.Url);
            Assert.Equal(new[] { "namePost", "genderPost", "emailPost" }, call.Fields.Select(f => f.Key));
            Assert.Equal(new[] { "Amira", "female", "amira@school.org" }, call.Fields.Select(f => f.Value));
            Assert.Equal(1, host.Engine.Prefs.GetInt("DataSaved"));
        }
        // The transport still holds the first run's call, so a single call here means this start
        // added none.
        using (Start(network: true)) Assert.Single(transport.Calls);
        // A fresh store read from the profile's folder shows that the 1 reached the disk and not
        // just memory.
        Assert.Equal(1, new PreferenceStore(Path.Combine(dir, PlayerProfiles.FolderName, "1"), new EngineLog()).GetInt("DataSaved"));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(-1)]
    public void A_refused_or_failed_upload_leaves_DataSaved_at_zero_and_the_next_start_posts_again(int status)
    {
        transport.AutoStatus = status;
        using (var host = Start(network: true, Registered))
            Assert.Equal(0, host.Engine.Prefs.GetInt("DataSaved"));
        // Two calls are one for each start, as the saved 0 lets the second one post again.
        using (Start(network: true)) Assert.Equal(2, transport.Calls.Count);
        Assert.Equal(transport.Calls[0].Fields, transport.Calls[1].Fields);
    }

    [Fact]
    public void Without_an_email_the_field_is_sent_empty_and_without_network_nothing_is_sent()
    {
        transport.AutoStatus = 200;
        // The offline run still saves the profile, and the online start below posts it from there.
        using (Start(network: false, p => { Registered(p); p.SetString("PlayerEmail", ""); }))
            Assert.Empty(transport.Calls);
        using var host = Start(network: true);
        Assert.Equal("", Assert.Single(transport.Calls).Fields[2].Value);
    }

    /// <summary>
    /// AutoStatus is left unset, so the request stays open until the test answers it by hand.
    /// </summary>
    [Fact]
    public void An_owner_gone_before_the_answer_writes_nothing_and_releases_the_request()
    {
        using var host = Start(network: true, Registered);
        var call = Assert.Single(transport.Calls);
        int saves = host.Engine.Prefs.SaveCount;
        Objects.Destroy(GameObject.Find("GameStats"));
        host.Frames(2);
        Assert.True(call.Cancel.IsCancellationRequested);
        // The 200 arrives after the owner is gone; an unchanged SaveCount shows that it was not
        // written.
        call.Answer.SetResult(200);
        host.Frames(3);
        Assert.Equal(0, host.Engine.Prefs.GetInt("DataSaved"));
        Assert.Equal(saves, host.Engine.Prefs.SaveCount);
    }
}
