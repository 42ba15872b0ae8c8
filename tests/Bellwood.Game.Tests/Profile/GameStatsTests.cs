/*
 * Checks what the GameStats component writes to the player's store when the boot scene starts. A
 * small host registers a scene with only that component, and a test may seed the store before the
 * scene is booted. The store's save count and the prefs.json file of player 1 then show whether
 * the first-run values were written. The key "PlayerSetting004" decides this by being there,
 * whatever its value.
 */
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Profile;

public sealed class GameStatsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-stats-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    /// <summary>
    /// The seeding step runs after the engine exists but before the scene boots, so GameStats finds
    /// the seeded keys when it starts.
    /// </summary>
    private HeadlessHost Start(Action<Engine>? before = null)
    {
        var host = new HeadlessHost(e => e.Scenes.Register("Boot", () => new GameObject("GameStats").AddComponent<GameStats>()),
            new EngineOptions { DataFolder = dir });
        before?.Invoke(host.Engine);
        host.Boot("Boot");
        return host;
    }

    [Fact]
    public void A_fresh_installation_gets_every_first_run_value_in_one_save()
    {
        using var host = Start();
        var p = host.Engine.Prefs;
        Assert.Equal(1, p.SaveCount);
        Assert.Equal(1121, p.GetInt("PlayerSetting004"));
        Assert.Equal("Student", p.GetString("PlayerName"));
        Assert.Equal("", p.GetString("Gender"));
        Assert.Equal("", p.GetString("PlayerEmail"));
        Assert.Equal(0, p.GetInt("Chapter1"));
        for (int n = 2; n <= 9; n++) Assert.Equal(1, p.GetInt("Chapter" + n));
        Assert.Equal(0, p.GetInt("DataSaved"));
        Assert.Equal(0, p.GetInt("LevelSelected"));
        Assert.Equal(0, p.GetInt("PlayerSelected"));
        // LevelSelected reads as 0 only because that is the answer for a missing key; the first
        // run does not store it.
        Assert.False(p.HasKey("LevelSelected"));
        Assert.True(File.Exists(Path.Combine(dir, PlayerProfiles.FolderName, "1", "prefs.json")));
    }

    [Fact]
    public void A_second_start_writes_nothing()
    {
        using (var first = Start()) first.Engine.Prefs.SetInt("Chapter1", 0);
        // The first host is disposed by now, so this is the file as a finished run leaves it. The
        // second start must leave the same text.
        var before = File.ReadAllText(Path.Combine(dir, PlayerProfiles.FolderName, "1", "prefs.json"));
        using var second = Start();
        Assert.Equal(0, second.Engine.Prefs.SaveCount);
        Assert.Equal(before, File.ReadAllText(Path.Combine(dir, PlayerProfiles.FolderName, "1", "prefs.json")));
    }

    [Theory]
    [InlineData(1121)]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_store_holding_the_marker_with_any_value_is_never_initialised_again(int marker)
    {
        using var host = Start(e => e.Prefs.SetInt("PlayerSetting004", marker));
        var p = host.Engine.Prefs;
        Assert.Equal(0, p.SaveCount);
        Assert.False(p.HasKey("PlayerName"));
        // A first run would have stored 1 here, so the 0 of a missing key shows that the chapter
        // values were skipped as well.
        Assert.Equal(0, p.GetInt("Chapter5"));
    }
}
