using System.Diagnostics;
using Bellwood.Game.Profile;
using Bellwood.Game.Tests.Support;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Profile;

/// <summary>
/// The registration upload through the real HTTP transport against a real server on 127.0.0.1: only a 2xx
/// answer counts as saved, no redirect carries the form elsewhere, and a stall, a reset or an endless reply
/// neither hangs the game nor counts as saved.
/// </summary>
public sealed class StatsUploadServerTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-server-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    /// <summary>Boots GameStats with a registered profile and runs frames until the upload has written "DataSaved".</summary>
    /// <param name="timeoutSeconds">Short for the stall, so the test stays quick; roomy otherwise, so a busy machine does not time out a good answer.</param>
    private int Upload(string url, double timeoutSeconds = 10)
    {
        using var transport = new HttpClientTransport(TimeSpan.FromSeconds(timeoutSeconds));
        var settings = new Settings(name => name == Settings.EnvironmentName(GameStats.SignupUrlSetting) ? url : null);
        using var host = new HeadlessHost(e => e.Scenes.Register("Boot", () => new GameObject("GameStats").AddComponent<GameStats>()),
            new EngineOptions
            {
                DataFolder = dir,
                Device = new RecordingDevice { Reachability = NetworkReachability.ReachableViaLocalAreaNetwork },
                Transport = transport,
                Settings = settings,
            });
        GameStats.FirstRunInitialisation();
        var p = host.Engine.Prefs;
        p.SetString("PlayerName", "Amira");
        p.SetString("Gender", "female");
        p.SetString("PlayerEmail", "amira@school.org");
        p.SetInt("DataSaved", 0);
        p.Save();
        int saves = p.SaveCount;
        host.Boot("Boot");
        // Real time passes for the server; the frames go on meanwhile (a guard, not a timing check).
        var guard = Stopwatch.StartNew();
        while (p.SaveCount == saves && guard.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Frame();
            Thread.Sleep(1);
        }
        Assert.True(p.SaveCount > saves, "the upload never finished");
        return p.GetInt("DataSaved");
    }

    public static TheoryData<string, int, bool, int> Answers => new()
    {
        // what the server answers, its status, whether the Location points at the other server, "DataSaved"
        { "200 OK", 200, false, 1 },
        { "204 No Content", 204, false, 1 },
        { "301 to another host", 301, true, 0 },
        { "302 to the same path", 302, false, 0 },
        { "304 Not Modified", 304, false, 0 },
        { "307 to another host", 307, true, 0 },
        { "308 to another host", 308, true, 0 },
        { "307 to the same host over http", 307, false, 0 },
        { "404", 404, false, 0 },
        { "500", 500, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_a_2xx_answer_counts_and_no_redirect_is_followed(string what, int status, bool elsewhere, int saved)
    {
        using var other = new LocalFormServer(LocalFormServer.Kind.Status, 200);
        string? location = elsewhere ? $"http://localhost:{other.Port}/phpfiles/registration.php" : "/phpfiles/registration.php";
        using var server = new LocalFormServer(LocalFormServer.Kind.Status, status, status is >= 300 and < 400 ? location : null);

        Assert.True(saved == Upload(server.Url), what);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("namePost=Amira&genderPost=female&emailPost=amira%40school.org", request.Body);
        Assert.Empty(other.Requests);
    }

    [Theory]
    [InlineData(LocalFormServer.Kind.Stall)]
    [InlineData(LocalFormServer.Kind.Reset)]
    public void A_server_that_stalls_or_resets_leaves_DataSaved_at_zero(LocalFormServer.Kind kind)
    {
        using var server = new LocalFormServer(kind);
        Assert.Equal(0, Upload(server.Url, timeoutSeconds: 1));
        Assert.Single(server.Requests);
    }

    [Fact]
    public void An_endless_reply_is_read_only_up_to_the_cap_and_then_hung_up()
    {
        using var server = new LocalFormServer(LocalFormServer.Kind.EndlessBody);
        Assert.Equal(1, Upload(server.Url));
        var guard = Stopwatch.StartNew();
        while (!server.ClientHungUp && guard.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        Assert.True(server.ClientHungUp, "the game kept the endless reply open");
        // What the server managed to push into the socket buffers, not what the game kept.
        Assert.InRange(Interlocked.Read(ref server.BodyBytesSent), 0, 64L * 1024 * 1024);
    }

    [Fact]
    public void Nothing_is_posted_to_an_address_that_is_not_http_or_https()
    {
        Assert.Equal(0, Upload("ftp://127.0.0.1/phpfiles/registration.php"));
    }
}
