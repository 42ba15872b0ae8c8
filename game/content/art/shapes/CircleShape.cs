/*
 * Gives the signed distance to a circle as centre distance minus radius, with a box that fits it
 * exactly.
 */
using System.Runtime.CompilerServices;
namespace Bellwood.Game.Content.Art.Shapes;

public readonly struct CircleShape(float cx, float cy, float r) : IShape
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
    public Box Bounds => Box.Around(cx, cy, r, r);
}
