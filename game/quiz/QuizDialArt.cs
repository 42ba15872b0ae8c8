using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Quiz;

/// <summary>
/// The quiz board's round drawings: for the stopwatch, a white disc (tinted for the dial's face, and cut by the radial fill into
/// the shrinking wedge of time left) and the marks laid over both: a dark rim and twelve ticks on a clear face.
/// A thin ring goes round the score badge. Painted once with smooth edges and shared.
/// </summary>
internal static class QuizDialArt
{
    public const int Size = 256;
    private static Sprite? marks, disc, ring;
    private static readonly object gate = new();

    public static Sprite Marks
    {
        get { lock (gate) return marks ??= new Sprite("quiz.dial.marks", PaintMarks(), pixelsPerUnit: 100f); }
    }

    public static Sprite Disc
    {
        get { lock (gate) return disc ??= new Sprite("quiz.dial.disc", PaintDisc(), pixelsPerUnit: 100f); }
    }

    /// <summary>A thin white ring round the edge, for the score badge.</summary>
    public static Sprite Ring
    {
        get { lock (gate) return ring ??= new Sprite("quiz.dial.ring", PaintRing(), pixelsPerUnit: 100f); }
    }

    private static Texture PaintRing()
    {
        var tex = new Texture("quiz.dial.ring", Size, Size);
        float r = Size / 2f - 1f;
        const float width = 7f;
        Each(tex, (p, d) => new Color(1, 1, 1, Coverage(r - d) * Coverage(d - (r - width))));
        return tex;
    }

    private static Texture PaintDisc()
    {
        var tex = new Texture("quiz.dial.disc", Size, Size);
        float r = Size / 2f - 1f;
        Each(tex, (p, d) => new Color(1, 1, 1, Coverage(r - d)));
        return tex;
    }

    private static Texture PaintMarks()
    {
        var tex = new Texture("quiz.dial.marks", Size, Size);
        var ink = Color.Hex("1F2A44");
        float outer = Size / 2f - 1f;
        const float ring = 12f;
        Each(tex, (p, d) =>
        {
            float inside = Coverage(outer - d);
            float rim = Coverage(d - (outer - ring));
            float tick = TickCoverage(p, outer - ring - 8f);
            float a = inside * MathF.Max(rim, tick);
            return ink with { a = a };
        });
        return tex;
    }

    /// <summary>Twelve ticks pointing at the centre; the quarter marks are longer and thicker.</summary>
    private static float TickCoverage(Vector2 p, float reach)
    {
        float best = 0f;
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            bool quarter = i % 3 == 0;
            float length = quarter ? 30f : 18f;
            float half = quarter ? 5f : 3f;
            var a = dir * reach;
            var b = dir * (reach - length);
            best = MathF.Max(best, Coverage(half - Segment(p, a, b)));
        }
        return best;
    }

    /// <summary>Runs <paramref name="shade"/> for every pixel with its offset from the centre and its distance.</summary>
    private static void Each(Texture tex, Func<Vector2, float, Color> shade)
    {
        float c = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f - c, y + 0.5f - c);
                tex.SetPixel(x, y, shade(p, p.Length()));
            }
    }

    private static float Coverage(float signedInside) => Math.Clamp(signedInside + 0.5f, 0f, 1f);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
