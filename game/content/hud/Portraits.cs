using System.Numerics;
using Bellwood.Game.Content.Art;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Hud;

/// <summary>
/// The speaker pictures beside the dialogue, painted in code: 0 the Boy, 1 the Girl, 2 James (the classmate),
/// 3 the group of friends, 4 the office man, 5 the teacher. Each is a round badge with a friendly face.
/// </summary>
public static class Portraits
{
    private const int Size = 192;
    private static readonly Lazy<Sprite[]> all = new(() => new[]
    {
        Face("Boy", Color.Hex("4F86E0"), Color.Hex("F2C7A5"), Color.Hex("3B2A20"), Hair.Short, Color.Hex("1F2A44"), tie: Color.Hex("E5533D")),
        Face("Girl", Color.Hex("E57BA8"), Color.Hex("F5D0B5"), Color.Hex("6B3E26"), Hair.Long, Color.Hex("1F2A44"), tie: null),
        Face("James", Color.Hex("F39C34"), Color.Hex("C98E6B"), Color.Hex("1E1A18"), Hair.Curly, Color.Hex("2BB3A3"), tie: null),
        Group(),
        Face("OfficeMan", Color.Hex("8A6FD1"), Color.Hex("E9B995"), Color.Hex("8C8C8C"), Hair.Bald, Color.Hex("5B6785"), tie: Color.Hex("2BB3A3"), moustache: true),
        Face("Teacher", Color.Hex("3DBE6A"), Color.Hex("EFC3A0"), Color.Hex("7A4A2A"), Hair.Bun, Color.Hex("7A3E5A"), tie: null, glasses: true),
    });

    public static Sprite[] All => all.Value;

    private enum Hair { Short, Long, Curly, Bald, Bun }

    private static Sprite Face(string name, Color badge, Color skin, Color hair, Hair style, Color shirt, Color? tie,
        bool glasses = false, bool moustache = false)
    {
        var p = new Painter(Size, Size);
        Badge(p, badge);
        float cx = Size / 2f;
        DrawPerson(p, cx, 0f, 1f, skin, hair, style, shirt, tie, glasses, moustache);
        return Finish(p, name);
    }

    private static Sprite Group()
    {
        var p = new Painter(Size, Size);
        Badge(p, Color.Hex("2BB3A3"));
        DrawPerson(p, 58, 18, 0.62f, Color.Hex("F5D0B5"), Color.Hex("C9772E"), Hair.Long, Color.Hex("E5533D"), null, false, false);
        DrawPerson(p, 134, 18, 0.62f, Color.Hex("8D5A3B"), Color.Hex("1E1A18"), Hair.Short, Color.Hex("4F86E0"), null, false, false);
        DrawPerson(p, 96, 30, 0.7f, Color.Hex("F2C7A5"), Color.Hex("3B2A20"), Hair.Curly, Color.Hex("F39C34"), null, false, false);
        return Finish(p, "Friends");
    }

    private static void Badge(Painter p, Color badge)
    {
        float c = Size / 2f;
        p.Circle(c, c, c - 2, Paint.Vertical(0, Color.Lerp(badge, Color.white, 0.25f), Size, badge));
        p.Ring(c, c, c - 5, 6, Color.white.WithAlpha(0.9f));
    }

    /// <summary>A head-and-shoulders figure centred at x; <paramref name="dy"/> lowers it, <paramref name="k"/> scales it.</summary>
    private static void DrawPerson(Painter p, float x, float dy, float k, Color skin, Color hair, Hair style, Color shirt,
        Color? tie, bool glasses, bool moustache)
    {
        float headY = 82 * k + dy + (1 - k) * 60;
        float r = 40 * k;
        var ink = Color.Hex("1F2A44");
        // Shoulders.
        p.Ellipse(x, headY + 92 * k, 62 * k, 44 * k, shirt);
        p.Polygon(Color.white, new Vector2(x - 16 * k, headY + 50 * k), new Vector2(x + 16 * k, headY + 50 * k), new Vector2(x, headY + 74 * k));
        if (tie is Color t)
            p.Polygon(t, new Vector2(x - 6 * k, headY + 54 * k), new Vector2(x + 6 * k, headY + 54 * k), new Vector2(x + 8 * k, headY + 92 * k), new Vector2(x - 8 * k, headY + 92 * k));
        p.Rect(x - 10 * k, headY + 28 * k, 20 * k, 24 * k, skin);
        if (style == Hair.Long) p.Rect(x - r - 4 * k, headY - 8 * k, 2 * r + 8 * k, 70 * k, hair, 20 * k);
        // Head.
        p.Circle(x, headY, r, skin);
        p.Circle(x - r, headY + 4 * k, 8 * k, skin);
        p.Circle(x + r, headY + 4 * k, 8 * k, skin);
        switch (style)
        {
            case Hair.Short:
                p.Ellipse(x, headY - r * 0.55f, r * 1.02f, r * 0.6f, hair);
                p.Ellipse(x + r * 0.35f, headY - r * 0.42f, r * 0.5f, r * 0.3f, hair, -0.4f);
                break;
            case Hair.Long:
                p.Ellipse(x, headY - r * 0.5f, r * 1.08f, r * 0.66f, hair);
                break;
            case Hair.Curly:
                for (int i = 0; i < 7; i++)
                {
                    float a = MathF.PI * (1.05f + i * 0.15f);
                    p.Circle(x + MathF.Cos(a) * r * 0.8f, headY + MathF.Sin(a) * r * 0.8f, r * 0.34f, hair);
                }
                break;
            case Hair.Bald:
                p.Ellipse(x - r * 0.85f, headY - r * 0.1f, r * 0.22f, r * 0.35f, hair);
                p.Ellipse(x + r * 0.85f, headY - r * 0.1f, r * 0.22f, r * 0.35f, hair);
                break;
            case Hair.Bun:
                p.Circle(x, headY - r * 1.05f, r * 0.38f, hair);
                p.Ellipse(x, headY - r * 0.5f, r * 1.04f, r * 0.62f, hair);
                break;
        }
        // Eyes, cheeks, smile.
        p.Circle(x - r * 0.38f, headY + r * 0.05f, r * 0.11f, ink);
        p.Circle(x + r * 0.38f, headY + r * 0.05f, r * 0.11f, ink);
        p.Circle(x - r * 0.34f, headY + r * 0.01f, r * 0.035f, Color.white);
        p.Circle(x + r * 0.42f, headY + r * 0.01f, r * 0.035f, Color.white);
        p.Circle(x - r * 0.6f, headY + r * 0.35f, r * 0.12f, Color.Hex("F28B82").WithAlpha(0.55f));
        p.Circle(x + r * 0.6f, headY + r * 0.35f, r * 0.12f, Color.Hex("F28B82").WithAlpha(0.55f));
        p.Arc(x, headY + r * 0.28f, r * 0.3f, r * 0.09f, 0.15f * MathF.PI, 0.7f * MathF.PI, ink);
        if (moustache) p.Ellipse(x, headY + r * 0.3f, r * 0.32f, r * 0.09f, hair);
        if (glasses)
        {
            p.Ring(x - r * 0.38f, headY + r * 0.05f, r * 0.24f, r * 0.07f, ink);
            p.Ring(x + r * 0.38f, headY + r * 0.05f, r * 0.24f, r * 0.07f, ink);
            p.Line(x - r * 0.14f, headY + r * 0.02f, x + r * 0.14f, headY + r * 0.02f, r * 0.06f, ink);
        }
    }

    private static Sprite Finish(Painter p, string name)
    {
        var tex = p.ToTexture("Portrait " + name);
        return new Sprite("Portrait " + name, tex);
    }
}
