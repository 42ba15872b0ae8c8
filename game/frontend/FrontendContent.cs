using Bellwood.Game.Autoplay;
using Bellwood.Game.Services;
using Bellwood.Platform;

namespace Bellwood.Game.Frontend;

/// <summary>What the front end adds to an engine besides its scenes: the address defaults and the bot's menu skill.</summary>
public static class FrontendContent
{
    public static void Register(Engine engine)
    {
        AdsManager.RegisterDefaults(engine);
        AutoplayBot.RegisterStep(new FrontendStep());
    }
}
