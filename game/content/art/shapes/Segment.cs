using System.Runtime.CompilerServices;
namespace Bellwood.Game.Content.Art.Shapes;

internal static class Segment
{
    /// <summary>Distance from a point to the segment a–b.</summary>
    public static float Distance(float x, float y, float ax, float ay, float bx, float by)
        => MathF.Sqrt(DistanceSquared(x, y, ax, ay, bx, by));

    /// <summary>Squared distance, so shapes made of many segments take one square root per pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float DistanceSquared(float x, float y, float ax, float ay, float bx, float by)
    {
        float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
        float len2 = ex * ex + ey * ey;
        float t = len2 > 0f ? Math.Clamp((px * ex + py * ey) / len2, 0f, 1f) : 0f;
        float dx = px - ex * t, dy = py - ey * t;
        return dx * dx + dy * dy;
    }
}
