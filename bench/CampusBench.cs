using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Hosting;

namespace Bellwood.Bench;

/// <summary>Chapter 1 on the real campus, headless, with the player stood at one spot: where the camera benchmarks start.</summary>
internal static class CampusBench
{
    public static (HeadlessHost host, OrbitCamera orbit) Start(PlayerSpot spot)
    {
        var host = new HeadlessHost(null, throwOnComponentError: false);
        host.Engine.Prefs.SetString("PlayerName", "Ada");
        GameSession.Start(host.Engine, new LaunchOptions { StartScene = "MainGame", Chapter = 1 });
        for (int i = 0; i < (int)(GameSession.PlayerSpotTime * 60) + 1; i++) host.Frame();
        spot.Apply(host.Engine);
        var orbit = Objects.FindObjectOfType<OrbitCamera>()!;
        return (host, orbit);
    }
}
