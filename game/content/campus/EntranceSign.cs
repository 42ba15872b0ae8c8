using System.Numerics;
using Bellwood.Game.Content.Art;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// The school's name over the main entrance, the doorway from the grounds into the entrance hall, with a strip of
/// school news sliding along under it.
/// </summary>
internal static class EntranceSign
{
    public const string Text = "BELLWOOD SCHOOL";
    /// <summary>The news along the strip under the name, each item once round the strip.</summary>
    public static readonly string[] News = { "WELCOME BACK!", "SPORTS DAY ON FRIDAY", "LIBRARY OPEN AFTER SCHOOL", "SCIENCE FAIR: SIGN UP IN THE LAB" };
    /// <summary>The strip's pace: a share of its picture per second (about 12 cm a second on the wall).</summary>
    public const float TickerPace = 0.012f;

    public static void Build(BuildContext ctx)
    {
        var g = ctx.Grid;
        var cells = new List<(Vector3 center, Vector3 outward)>();
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
            {
                if (g.Kind(x, y) != CellKind.Door) continue;
                foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
                {
                    var outside = g.Zone(x + dx, y + dy); var inside = g.Zone(x - dx, y - dy);
                    if (outside is { Indoor: false } && inside?.Name == "Entrance Hall" && g.IsWalkable(x + dx, y + dy))
                        cells.Add((g.CellCenter(x, y), new Vector3(dx, 0, -dy)));
                }
            }
        if (cells.Count == 0) return;
        var outward = cells[0].outward;
        var mid = cells.Aggregate(Vector3.Zero, (s, c) => s + c.center) / cells.Count;
        var right = new Vector3(-outward.Z, 0, outward.X);
        var face = mid + outward * (WallGenerator.Thickness / 2f + 0.04f);
        // The name fills the top of the board, the news strip its bottom.
        float w = 3.4f, y0 = 2.26f, y1 = 2.92f, nameBottom = 2.57f;
        ShapeKit.Box(ctx.Batch.Get(ctx.GroupAt(g.CellAt(mid).x, g.CellAt(mid).y), CampusMaterials.Solid),
            face - outward * 0.02f + new Vector3(0, (y0 + y1) / 2f, 0), new Vector3(w + 0.12f, y1 - y0 + 0.12f, 0.05f), Color.Hex("#E8C15A"),
            FurnitureGenerator.YawZ(outward), bottom: true);
        var mb = new MeshBuilder();
        Vector3 P(float u, float y) => face + outward * 0.02f + right * (u - 0.5f) * w + new Vector3(0, y, 0);
        ShapeKit.QuadUv(mb, P(0, nameBottom), P(1, nameBottom), P(1, y1), P(0, y1), new(0, 1), new(1, 1), new(1, 0), new(0, 0), outward);
        var go = new GameObject("Entrance Sign");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mb.ToMesh(go.name);
        r.sharedMaterial = new Material(go.name, Color.white, Picture()) { glossiness = 0.3f };
        r.castShadows = false;
        ctx.Singles.Add(go);

        var strip = new MeshBuilder();
        float s0 = y0 + 0.025f, s1 = nameBottom - 0.015f;
        ShapeKit.QuadUv(strip, P(0.015f, s0), P(0.985f, s0), P(0.985f, s1), P(0.015f, s1), new(0, 1), new(1, 1), new(1, 0), new(0, 0), outward);
        var ticker = new GameObject("Entrance Ticker");
        var tr = ticker.AddComponent<MeshRenderer>();
        tr.mesh = strip.ToMesh(ticker.name);
        var news = TickerPicture();
        // As much of the picture across as keeps its letters their shape.
        float across = w * 0.97f / (s1 - s0) / (news.width / (float)news.height);
        tr.sharedMaterial = new Material(ticker.name, Color.white, news, ShaderKind.Unlit) { mainTextureScale = new Vector2(across, 1f) };
        tr.castShadows = false;
        var scroller = ticker.AddComponent<Services.UVScroller_C>();
        scroller.MainoffsetX = TickerPace;
        ctx.Singles.Add(ticker);
    }

    /// <summary>The news in lamp-amber on a dark strip, spaced evenly round a repeating picture so its ends meet.</summary>
    private static Texture TickerPicture()
    {
        const int h = 48;
        const float cap = 28f, gap = 140f;
        var widths = News.Select(n => StrokeFont.Measure(n, cap)).ToArray();
        int width = (int)MathF.Ceiling(widths.Sum() + gap * News.Length);
        var p = new Painter(width, h);
        p.Rect(0, 0, width, h, Color.Hex("#1A1D24"));
        float x = gap / 2f;
        for (int i = 0; i < News.Length; i++)
        {
            StrokeFont.Draw(p, News[i], x + widths[i] / 2f, h / 2f, cap, 3.2f, Color.Hex("#FFC04A"));
            x += widths[i] + gap;
            // A small lamp between items.
            p.Circle(x - gap / 2f, h / 2f, 4f, Color.Hex("#FF8A3C"));
        }
        var t = p.ToTexture("Campus Entrance Ticker");
        t.wrap = TextureWrap.Repeat;
        return t;
    }

    private static Texture Picture()
    {
        var p = new Painter(512, 54);
        p.Rect(0, 0, 512, 54, Color.Hex("#1F3F73"));
        p.Rect(6, 5, 500, 44, Color.Hex("#24498A"), 6);
        StrokeFont.Draw(p, Text, 256, 27, 26, 4f, Color.Hex("#FFFFFF"));
        return p.ToTexture("Campus Entrance Sign");
    }
}
