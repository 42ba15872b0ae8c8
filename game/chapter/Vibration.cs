using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Chapter;

/// <summary>
/// The device's vibrator. It is looked up once and kept, but per running engine and per thread: tests run
/// several engines side by side, and a vibrator kept from another engine would buzz the wrong device.
/// </summary>
public static class Vibration
{
    [ThreadStatic] private static Engine? owner;
    [ThreadStatic] private static IDeviceServices? vibrator;

    public static void Vibrate(long milliseconds) => Vibrator.Vibrate(milliseconds);

    private static IDeviceServices Vibrator
    {
        get
        {
            var engine = Engine.Current;
            if (!ReferenceEquals(owner, engine) || vibrator is null)
            {
                owner = engine;
                vibrator = engine.Device;
            }
            return vibrator;
        }
    }
}
