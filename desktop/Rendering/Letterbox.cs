using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Rendering;

/// <summary>The part of the window the game draws into: all of it in landscape, a centred 9:16 column in portrait.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox For(int windowWidth, int windowHeight, ScreenOrientation orientation)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if (orientation != ScreenOrientation.Portrait) return new(0, 0, windowWidth, windowHeight);
        int w = Math.Min(windowWidth, (int)MathF.Round(windowHeight * 9f / 16f));
        int h = Math.Min(windowHeight, (int)MathF.Round(w * 16f / 9f));
        return new((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public System.Numerics.Vector2 ToViewport(System.Numerics.Vector2 window) => new(window.X - X, window.Y - Y);
}
