/*
 * Walks the scene tree afresh on each Draw call and paints a rounded panel and text for each
 * ShowroomCaption it meets. Collect fills the shared list depth first, and Draw then paints in
 * that order, so later captions cover earlier ones.
 */
using System.Numerics;
using Bellwood.Desktop.Text;
using Bellwood.Platform;
using Raylib_cs;

namespace Bellwood.Tools.Showroom;

/// <summary>Draws the showroom's captions after the UI canvases.</summary>
public sealed class CaptionDrawer
{
    private readonly FontLibrary fonts;
    private readonly List<ShowroomCaption> found = new();

    public CaptionDrawer(FontLibrary fonts) { this.fonts = fonts; }

    public void Draw(Engine engine)
    {
        found.Clear();
        foreach (var root in engine.Scenes.AllRoots()) Collect(root);
        foreach (var c in found)
        {
            var size = fonts.Measure(c.text, c.pixelSize, c.bold);
            var tl = c.TopLeft(engine.ScreenWidth, engine.ScreenHeight);
            // The height loses a quarter of the font size: pixelSize 24 with padding 12 gives the
            // text height + 24 - 6.
            var rect = new Rectangle(tl.X, tl.Y, size.X + c.padding * 2, size.Y + c.padding * 2 - c.pixelSize * 0.25f);
            var p = c.panel;
            Raylib.DrawRectangleRounded(rect, 0.35f, 8, new Raylib_cs.Color((byte)(p.r * 255), (byte)(p.g * 255), (byte)(p.b * 255), (byte)(p.a * 255)));
            fonts.DrawText(c.text, tl + new Vector2(c.padding, c.padding), c.pixelSize, c.color, c.bold);
        }
    }

    private void Collect(GameObject go)
    {
        // Returning here skips the children too, so one inactive parent hides every caption below
        // it.
        if (!go.activeSelf || !go.alive) return;
        foreach (var comp in go.Components) if (comp is ShowroomCaption sc) found.Add(sc);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).gameObject);
    }
}
