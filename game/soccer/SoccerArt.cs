using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Soccer;

/// <summary>The match's own pictures, painted in code: the round target face.</summary>
internal static class SoccerArt
{
    private const int Size = 128;
    private static readonly Color Red = Color.Hex("E5533D");
    private static readonly Color Cream = Color.Hex("FFF6E3");
    private static readonly Color Gold = Color.Hex("FFC93C");
    private static readonly Color Rim = Color.Hex("2C3E50");

    private static Sprite? targetFace;

    /// <summary>Red and cream rings round a gold bull, on a dark rim; clear outside the circle.</summary>
    public static Sprite TargetFace => targetFace ??= new Sprite("Soccer Target", PaintTarget(), pixelsPerUnit: Size / 0.76f);

    private static Texture PaintTarget()
    {
        var tex = new Texture("Soccer Target Face", Size, Size) { filter = TextureFilter.Bilinear };
        var centre = new Vector2(Size / 2f, Size / 2f);
        const float outer = Size / 2f - 1f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Four samples per pixel keep the ring edges soft without a blur pass.
                var sum = Vector4.Zero;
                for (int s = 0; s < 4; s++)
                {
                    var p = new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1));
                    float r = Vector2.Distance(p, centre) / outer;
                    var c = Shade(r);
                    sum += new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
                }
                sum /= 4f;
                tex.SetPixel(x, y, sum.W <= 0f ? Color.clear : new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W));
            }
        return tex;
    }

    private static Color Shade(float r) => r switch
    {
        > 1f => Color.clear,
        > 0.9f => Rim,
        > 0.72f => Red,
        > 0.54f => Cream,
        > 0.36f => Red,
        > 0.18f => Cream,
        _ => Gold,
    };
}
