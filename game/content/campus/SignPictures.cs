using System.Numerics;
using Bellwood.Game.Content.Art;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>The faces of the campus's signs: white capitals on a coloured plate, with arrows on the way-finding board.</summary>
internal static class SignPictures
{
    /// <summary>Which way a line of a way-finding board points, as the reader sees it.</summary>
    internal enum Way { None, Left, Right, Ahead }

    internal static readonly Color RoomBlue = Color.Hex("#1F4E8C"), GroundsGreen = Color.Hex("#2E6B3A");

    private static readonly Dictionary<string, (Texture texture, float cap)> cache = new(StringComparer.Ordinal);

    /// <summary>Texels per metre of sign: enough for crisp letters a corridor away.</summary>
    private const int PerMetre = 240;

    /// <summary>A plate of the given size in metres carrying one line per entry, each with its arrow.</summary>
    public static Texture Plate(float widthMetres, float heightMetres, Color background, params (string text, Way way)[] lines) =>
        Plate(widthMetres, heightMetres, background, out _, lines);

    /// <summary>The same, telling the height in metres of the smallest capitals on it.</summary>
    public static Texture Plate(float widthMetres, float heightMetres, Color background, out float capMetres, params (string text, Way way)[] lines)
    {
        string key = $"{widthMetres}x{heightMetres}:{background}:" + string.Join("|", lines.Select(l => l.text + "@" + l.way));
        // Campuses are built on several threads at once in the tests.
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var t)) cache[key] = t = Paint(widthMetres, heightMetres, background, lines);
            capMetres = t.cap;
            return t.texture;
        }
    }

    private static (Texture texture, float cap) Paint(float widthMetres, float heightMetres, Color background, (string text, Way way)[] lines)
    {
        float smallest = float.MaxValue;
        int w = (int)(widthMetres * PerMetre), h = (int)(heightMetres * PerMetre);
        var p = new Painter(w, h);
        p.Rect(0, 0, w, h, Color.Hex("#F4F1E6"));
        float border = h * 0.05f / lines.Length + 4;
        p.Rect(border, border, w - 2 * border, h - 2 * border, background, border);
        float rowH = (h - 2 * border) / lines.Length;
        for (int i = 0; i < lines.Length; i++)
        {
            var (text, way) = lines[i];
            float cy = border + rowH * (i + 0.5f);
            float cap = rowH * 0.5f;
            float arrow = way == Way.None ? 0 : cap * 1.6f;
            // Shrink the capitals of a long line so it fits beside its arrow.
            float room = w - 2 * border - arrow - cap;
            if (StrokeFont.Measure(text, cap) > room) cap *= room / StrokeFont.Measure(text, cap);
            float cx = w / 2f + (way == Way.Left || way == Way.Ahead ? arrow / 2f : way == Way.Right ? -arrow / 2f : 0f);
            smallest = Math.Min(smallest, cap);
            StrokeFont.Draw(p, text, cx, cy, cap, Math.Max(3f, cap * 0.16f), Color.white);
            if (way != Way.None)
            {
                float ax = way == Way.Right ? w - border - arrow * 0.6f : border + arrow * 0.6f;
                Arrow(p, ax, cy, rowH * 0.32f, way);
            }
        }
        return (p.ToTexture("Campus Sign " + string.Join(" / ", lines.Select(l => l.text))), smallest / PerMetre);
    }

    private static void Arrow(Painter p, float cx, float cy, float r, Way way)
    {
        // An arrow pointing right, turned for the other ways.
        var shape = new[] { new Vector2(1f, 0f), new Vector2(0.1f, -0.9f), new Vector2(0.1f, -0.4f), new Vector2(-1f, -0.4f), new Vector2(-1f, 0.4f), new Vector2(0.1f, 0.4f), new Vector2(0.1f, 0.9f) };
        Vector2 Turn(Vector2 v) => way switch { Way.Left => new(-v.X, v.Y), Way.Ahead => new(v.Y, -v.X), _ => v };
        p.Polygon(Color.Hex("#FFC531"), shape.Select(v => new Vector2(cx, cy) + Turn(v) * r).ToArray());
    }
}
