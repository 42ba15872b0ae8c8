using Bellwood.Platform;

namespace Bellwood.Game.Chapter;

/// <summary>The device's vibrator, reached once through the running engine's device services.</summary>
public static class Vibration
{
    public static void Vibrate(long milliseconds) => Engine.Current.Device.Vibrate(milliseconds);
}
