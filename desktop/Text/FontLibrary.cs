using System.Numerics;
using System.Text;
using Bellwood.Platform.Services;
using Raylib_cs;
using PColor = Bellwood.Platform.Color;

namespace Bellwood.Desktop.Text;

/// <summary>
/// The game's fonts: a system TrueType face (and its bold variant when there is one) rasterised once per
/// pixel size with every glyph the game shows. Text with a glyph that is not in the atlas yet adds it and
/// rebuilds the atlases on next use. Raylib's own bitmap font is only the last resort.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Beyond ASCII and Latin-1: the quiz's ’ ≥ – and a few typographic marks.</summary>
    public const string Extras = "’‘“”–—…•€≥≤×÷²³°·";
    public const float LineSpacing = 1.25f;

    private readonly EngineLog log;
    private readonly Dictionary<(int size, bool bold), Font> fonts = new();
    // Fitted texts ask for many sizes, each an atlas of its own; sizes no scene draws any more are let go.
    private readonly SceneUse<(int size, bool bold)> use = new();
    // A popping dialog draws its text at a new size every frame of the animation; those sizes are let go
    // once they have not been drawn for a while, so the atlases a scene holds are the ones it shows.
    private readonly Dictionary<(int size, bool bold), long> lastDrawn = new();
    private long frame;
    /// <summary>Frames an atlas may go undrawn before it is freed (ten seconds at 60 fps).</summary>
    public const int IdleFrames = 600;
    // Measuring needs only the advances: sizes tried while fitting a text get these instead of an atlas.
    private readonly Dictionary<(int size, bool bold), GlyphAdvances> metrics = new();
    private readonly Dictionary<string, byte[]?> files = new();
    private readonly SortedSet<int> codepoints = new();
    private bool fallbackLogged;

    public FontLibrary(EngineLog log, Settings settings)
    {
        this.log = log;
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        foreach (var r in Extras.EnumerateRunes()) codepoints.Add(r.Value);
        var setting = settings.Get("ui.font");
        RegularPath = FontLocator.Find(false, string.IsNullOrWhiteSpace(setting) ? null : setting);
        BoldPath = FontLocator.Find(true, null);
        if (RegularPath is null) LogFallback("no TrueType font was found (fc-match, the usual folders, the \"ui.font\" setting)");
    }

    public string? RegularPath { get; }
    public string? BoldPath { get; }
    public bool UsesBuiltInFont => RegularPath is null;
    public int AtlasCount => fonts.Count;
    public IReadOnlyCollection<int> Codepoints => codepoints;

    /// <summary>The font at that pixel size (bold falls back to regular when there is no bold face).</summary>
    public Font Get(int pixelSize, bool bold = false)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        var path = bold && BoldPath is not null ? BoldPath : RegularPath;
        bool isBold = bold && BoldPath is not null;
        if (path is null) return Raylib.GetFontDefault();
        use.Touch((pixelSize, isBold));
        lastDrawn[(pixelSize, isBold)] = frame;
        if (fonts.TryGetValue((pixelSize, isBold), out var f)) return f;
        var cps = codepoints.ToArray();
        f = Raylib.LoadFontEx(path, pixelSize, cps, cps.Length);
        if (f.Texture.Id == 0 || f.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            LogFallback($"the font {path} could not be loaded");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        DropGlyphImages(f);
        fonts[(pixelSize, isBold)] = f;
        return f;
    }

    /// <summary>Adds any glyph of the text the atlases lack; they are rebuilt lazily.</summary>
    public void Require(string text)
    {
        bool added = false;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value < 32 || Rune.IsControl(r)) continue;
            if (codepoints.Add(r.Value)) added = true;
        }
        if (!added) return;
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        fonts.Clear();
        metrics.Clear();
    }

    /// <summary>
    /// Loading keeps a CPU copy of every glyph's picture next to the atlas texture; drawing and measuring use
    /// only the texture and the glyph boxes, so the copies go (as much memory again as the atlas itself).
    /// </summary>
    private static unsafe void DropGlyphImages(Font f)
    {
        for (int i = 0; i < f.GlyphCount; i++)
        {
            Raylib.UnloadImage(f.Glyphs[i].Image);
            // Unloading the font frees each glyph's picture again: a null one is freed harmlessly.
            f.Glyphs[i].Image = default;
        }
    }

    /// <summary>After each drawn frame: now and then frees the atlases not drawn for <see cref="IdleFrames"/> frames.</summary>
    public int EndFrame()
    {
        if (++frame % 60 != 0) return 0;
        int freed = 0;
        foreach (var (key, last) in lastDrawn.Where(e => frame - e.Value > IdleFrames).ToList())
        {
            lastDrawn.Remove(key);
            if (fonts.Remove(key, out var f)) { Raylib.UnloadFont(f); freed++; }
        }
        return freed;
    }

    /// <summary>At a scene change: frees the atlases of sizes the ended scene did not draw or measure.</summary>
    public int FreeUnused()
    {
        int freed = 0;
        foreach (var key in use.EndScene())
        {
            lastDrawn.Remove(key);
            if (fonts.Remove(key, out var f)) { Raylib.UnloadFont(f); freed++; }
        }
        return freed;
    }

    public Vector2 Measure(string text, int pixelSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, pixelSize * LineSpacing);
        Require(text);
        float spacing = Spacing(pixelSize);
        Func<string, float> width;
        if (MetricsOf(pixelSize, bold) is { } m) width = s => m.Width(s, spacing);
        else
        {
            var font = Get(pixelSize, bold);
            width = s => Raylib.MeasureTextEx(font, s, pixelSize, spacing).X;
        }
        TextLayout.Place(text, width, width(" "), pixelSize * LineSpacing, out var size);
        return size;
    }

    /// <summary>
    /// The advances at that size: from its atlas when one is loaded, else measured once without one (null
    /// for the built-in font, which is measured directly).
    /// </summary>
    private GlyphAdvances? MetricsOf(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        var path = bold && BoldPath is not null ? BoldPath : RegularPath;
        bool isBold = bold && BoldPath is not null;
        if (path is null) return null;
        var key = (pixelSize, isBold);
        if (metrics.TryGetValue(key, out var m)) return m;
        if (fonts.TryGetValue(key, out var f)) m = GlyphAdvances.Of(f);
        else
        {
            if (!files.TryGetValue(path, out var bytes))
            {
                try { bytes = File.ReadAllBytes(path); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { bytes = null; }
                files[path] = bytes;
            }
            m = bytes is null ? null : GlyphAdvances.Load(bytes, pixelSize, codepoints.ToArray());
            if (m is null) return null;
        }
        metrics[key] = m;
        return m;
    }

    /// <summary>Draws text with its top-left at <paramref name="position"/>; tabs and line breaks are laid out.</summary>
    public void DrawText(string text, Vector2 position, int pixelSize, PColor color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return;
        Require(text);
        var font = Get(pixelSize, bold);
        float spacing = Spacing(pixelSize);
        var c = new Raylib_cs.Color((byte)(color.r * 255), (byte)(color.g * 255), (byte)(color.b * 255), (byte)(color.a * 255));
        // Laid out with the same advances it was measured with, so a fitted text lands where it was fitted.
        Func<string, float> width = MetricsOf(pixelSize, bold) is { } m ? s => m.Width(s, spacing) : s => Raylib.MeasureTextEx(font, s, pixelSize, spacing).X;
        var runs = TextLayout.Place(text, width, width(" "), pixelSize * LineSpacing, out _);
        foreach (var r in runs)
            Raylib.DrawTextEx(font, r.Text, new Vector2(MathF.Round(position.X + r.X), MathF.Round(position.Y + r.Y)), pixelSize, spacing, c);
    }

    private float Spacing(int pixelSize) => UsesBuiltInFont ? Math.Max(1, pixelSize / 10) : 0f;

    private void LogFallback(string why)
    {
        if (fallbackLogged) return;
        fallbackLogged = true;
        log.Warning($"Text uses raylib's built-in font: {why}.");
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
