using Bellwood.Game.Services;
using Bellwood.Platform;

namespace Bellwood.Game.Frontend;

/// <summary>What the front end adds to an engine besides its scenes: the address defaults.</summary>
public static class FrontendContent
{
    public static void Register(Engine engine)
    {
        AdsManager.RegisterDefaults(engine);
    }
}
