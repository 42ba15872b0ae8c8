using System.Runtime.CompilerServices;
namespace Bellwood.Game.Content.Art.Shapes;

/// <summary>A thick line with round ends: every point within <c>halfWidth</c> of the segment a–b.</summary>
public readonly struct CapsuleShape(float ax, float ay, float bx, float by, float halfWidth) : IShape
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => Segment.Distance(x, y, ax, ay, bx, by) - halfWidth;

    public Box Bounds => new(MathF.Min(ax, bx) - halfWidth, MathF.Min(ay, by) - halfWidth,
        MathF.Max(ax, bx) + halfWidth, MathF.Max(ay, by) + halfWidth);
}
