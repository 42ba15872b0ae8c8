namespace Bellwood.Game.Content.Art.Shapes;

/// <summary>
/// A shape the painter can fill: a signed distance in pixels (negative inside) and the box it lives in.
/// Shapes are structs so the painter's loop is specialised per shape and stays fast.
/// </summary>
public interface IShape
{
    float Distance(float x, float y);
    Box Bounds { get; }
}

/// <summary>An axis-aligned box in canvas pixels.</summary>
public readonly record struct Box(float minX, float minY, float maxX, float maxY)
{
    public static Box Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);
}
