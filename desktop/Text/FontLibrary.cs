using System.Numerics;
using System.Text;
using Bellwood.Platform.Services;
using Raylib_cs;
using PColor = Bellwood.Platform.Color;

namespace Bellwood.Desktop.Text;

/// <summary>
/// The game's fonts: the shipped TrueType face and its bold variant (a system face should they be missing) rasterised once per
/// pixel size with every glyph the game shows. Text with a glyph that is not in the atlas yet adds it and
/// rebuilds the atlases on next use. A character the main face lacks (a Chinese name, say) is drawn with a
/// fallback face that fontconfig finds for it, so every script the player can type shows up. Raylib's own
/// bitmap font is only the last resort.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Beyond ASCII: the quiz's ’ ≥ – × ° and a few typographic marks.</summary>
    public const string Extras = "’‘“”–—…•€≥≤×÷²³°·";
    public const float LineSpacing = 1.25f;

    /// <summary>One font file of a chain and the characters it has (null: not known, taken to have all).</summary>
    internal sealed record Face(string Path, GlyphCoverage? Coverage, float EmShare)
    {
        /// <summary>The pixel size this face is drawn at beside the main face's <paramref name="size"/>.</summary>
        public int Size(int size, float mainEm) => Math.Clamp((int)MathF.Round(size * FontMetrics.SizeRatio(mainEm, EmShare)), 6, 256);

        public bool Has(int codepoint) => Coverage is null || Coverage.Covers(codepoint);
    }

    private readonly EngineLog log;
    private readonly Dictionary<(int face, int size, bool bold), Font> fonts = new();
    // Fitted texts ask for many sizes, each an atlas of its own; sizes no scene draws any more are let go.
    private readonly SceneUse<(int face, int size, bool bold)> use = new();
    // A popping dialog draws its text at a new size every frame of the animation; those sizes are let go
    // once they have not been drawn for a while, so the atlases a scene holds are the ones it shows.
    private readonly Dictionary<(int face, int size, bool bold), long> lastDrawn = new();
    private long frame;
    /// <summary>Frames an atlas may go undrawn before it is freed (ten seconds at 60 fps).</summary>
    public const int IdleFrames = 600;
    private readonly SizeSettling settling = new();
    // Measuring needs only the advances: sizes tried while fitting a text get these instead of an atlas.
    private readonly Dictionary<(int face, int size, bool bold), GlyphAdvances> metrics = new();
    private readonly Dictionary<string, byte[]?> files = new();
    private readonly SortedSet<int> codepoints = new();
    private readonly List<Face> regularChain = new(), boldChain = new();
    private readonly Func<int, bool, string?> findFallback;
    private readonly Func<string, GlyphCoverage?> coverage;
    private bool fallbackLogged;

    public FontLibrary(EngineLog log, Settings settings)
        : this(log, settings, FontLocator.FallbackFor, FontLocator.Coverage, null) { }

    /// <summary>With the machine's fonts already looked up (see <see cref="Discover"/>).</summary>
    public FontLibrary(EngineLog log, Settings settings, FontChoice found)
        : this(log, settings, FontLocator.FallbackFor, FontLocator.Coverage, found) { }

    public FontLibrary(EngineLog log, Settings settings, Func<int, bool, string?> findFallback, Func<string, GlyphCoverage?> coverage)
        : this(log, settings, findFallback, coverage, null) { }

    private FontLibrary(EngineLog log, Settings settings, Func<int, bool, string?> findFallback, Func<string, GlyphCoverage?> coverage, FontChoice? found)
    {
        this.log = log;
        this.findFallback = findFallback;
        this.coverage = coverage;
        // ASCII and the marks the game's own texts use; anything else (a name's é) joins when it is first shown.
        // Every atlas holds every character, so a smaller set makes each atlas smaller and quicker to draw.
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        foreach (var r in Extras.EnumerateRunes()) codepoints.Add(r.Value);
        var setting = settings.Get("ui.font");
        if (string.IsNullOrWhiteSpace(setting)) setting = null;
        if (found is null)
        {
            RegularPath = FontLocator.Find(false, setting);
            BoldPath = FontLocator.Find(true, null);
            if (RegularPath is not null) regularChain.Add(NewFace(RegularPath));
            if (BoldPath is not null) boldChain.Add(NewFace(BoldPath));
        }
        else
        {
            // The setting only counts where neither fontconfig nor the usual folders had a font.
            RegularPath = found.Regular?.Path ?? FontLocator.Find(false, _ => null, File.Exists, setting);
            BoldPath = found.Bold?.Path;
            if (RegularPath is not null) regularChain.Add(found.Regular ?? NewFace(RegularPath));
            if (found.Bold is { } bold) boldChain.Add(bold);
        }
        if (RegularPath is null) LogFallback("no TrueType font was found (fc-match, the usual folders, the \"ui.font\" setting)");
    }

    /// <summary>
    /// Looks the fonts up and reads their character maps, the regular and bold faces side by side. It needs
    /// neither the window nor the engine, so a window can have it done while it opens.
    /// </summary>
    public static FontChoice Discover()
    {
        static Face? Look(bool bold) => FontLocator.Find(bold, null) is { } path ? NewFace(path, FontLocator.Coverage) : null;
        var bold = Task.Run(() => Look(true));
        var regular = Look(false);
        return new FontChoice { Regular = regular, Bold = bold.GetAwaiter().GetResult() };
    }

    public string? RegularPath { get; }
    public string? BoldPath { get; }
    public bool UsesBuiltInFont => RegularPath is null;
    public int AtlasCount => fonts.Count;
    public IReadOnlyCollection<int> Codepoints => codepoints;

    /// <summary>The font files text is drawn with, main face first, then the fallbacks found so far.</summary>
    public IReadOnlyList<string> FaceChain(bool bold = false) => Chain(bold).Select(f => f.Path).ToList();

    private Face NewFace(string path) => NewFace(path, coverage);

    private static Face NewFace(string path, Func<string, GlyphCoverage?> coverage) => new(path, coverage(path), FontMetrics.EmShare(path) ?? 0f);

    private List<Face> Chain(bool bold) => bold && BoldPath is not null ? boldChain : regularChain;

    /// <summary>The face of a chain that draws a character: the first that has it, else the main face.</summary>
    private static int FaceOf(List<Face> chain, int codepoint)
    {
        for (int i = 0; i < chain.Count; i++)
            if (chain[i].Has(codepoint)) return i;
        return 0;
    }

    /// <summary>The file that draws this character in regular or bold text (for tests and the log).</summary>
    public string? FileFor(int codepoint, bool bold = false)
    {
        var chain = Chain(bold);
        return chain.Count == 0 ? null : chain[FaceOf(chain, codepoint)].Path;
    }

    /// <summary>The main face at that pixel size (bold falls back to regular when there is no bold face).</summary>
    public Font Get(int pixelSize, bool bold = false) => Get(0, pixelSize, bold);

    private Font Get(int face, int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        var chain = Chain(bold);
        bool isBold = bold && BoldPath is not null;
        if (chain.Count == 0) return Raylib.GetFontDefault();
        face = Math.Clamp(face, 0, chain.Count - 1);
        var key = (face, pixelSize, isBold);
        use.Touch(key);
        lastDrawn[key] = frame;
        if (fonts.TryGetValue(key, out var f)) return f;
        var cps = FaceCodepoints(chain, face);
        f = Raylib.LoadFontEx(chain[face].Path, LoadSize(chain, face, pixelSize), cps, cps.Length);
        if (f.Texture.Id == 0 || f.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            LogFallback($"the font {chain[face].Path} could not be loaded");
            return face == 0 ? Raylib.GetFontDefault() : Get(0, pixelSize, bold);
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        DropGlyphImages(f);
        fonts[key] = f;
        return f;
    }

    /// <summary>The atlas to draw a size with: its own, or while the size is new a near one (see <see cref="SizeSettling"/>).</summary>
    private Font ForDrawing(int face, int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        var chain = Chain(bold);
        if (chain.Count == 0) return Raylib.GetFontDefault();
        face = Math.Clamp(face, 0, chain.Count - 1);
        return Get(face, settling.Choose((face, pixelSize, bold && BoldPath is not null), frame, fonts), bold);
    }

    private static int LoadSize(List<Face> chain, int face, int pixelSize) => face == 0 ? pixelSize : chain[face].Size(pixelSize, chain[0].EmShare);

    /// <summary>Each face holds the characters it draws; the main face also the ones nobody has, so they show its box.</summary>
    private int[] FaceCodepoints(List<Face> chain, int face)
    {
        var cps = codepoints.Where(c => FaceOf(chain, c) == face).ToArray();
        return cps.Length == 0 ? new[] { 32 } : cps;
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
        settling.Prune(frame);
        int freed = 0;
        foreach (var (key, last) in lastDrawn.Where(e => frame - e.Value > IdleFrames).ToList())
        {
            lastDrawn.Remove(key);
            if (fonts.Remove(key, out var f)) { Raylib.UnloadFont(f); freed++; }
        }
        return freed;
    }

    /// <summary>Frames before a scene change in which a size must have been drawn for its atlas to stay (one second).</summary>
    public const int KeptAcrossChangeFrames = 60;

    /// <summary>
    /// At a scene change: frees the atlases of sizes the ended scene did not draw or measure, and of those it
    /// drew only earlier on (a chapter's dialogs and boards): what its last second showed may show on, the rest
    /// would otherwise wait out <see cref="IdleFrames"/> on top of the next scene's own.
    /// </summary>
    public int FreeUnused()
    {
        int freed = 0;
        foreach (var key in use.EndScene())
        {
            lastDrawn.Remove(key);
            if (fonts.Remove(key, out var f)) { Raylib.UnloadFont(f); freed++; }
        }
        foreach (var (key, last) in lastDrawn)
        {
            if (frame - last <= KeptAcrossChangeFrames) continue;
            lastDrawn.Remove(key);
            use.Forget(key);
            if (fonts.Remove(key, out var f)) { Raylib.UnloadFont(f); freed++; }
        }
        return freed;
    }

    /// <summary>
    /// The advances of one face at that size: from its atlas when one is loaded, else measured once without
    /// one (null for the built-in font, which is measured directly).
    /// </summary>
    private GlyphAdvances? MetricsOf(int face, int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        var chain = Chain(bold);
        if (chain.Count == 0) return null;
        face = Math.Clamp(face, 0, chain.Count - 1);
        var key = (face, pixelSize, bold && BoldPath is not null);
        if (metrics.TryGetValue(key, out var m)) return m;
        if (fonts.TryGetValue(key, out var f)) m = GlyphAdvances.Of(f);
        else
        {
            var path = chain[face].Path;
            if (!files.TryGetValue(path, out var bytes))
            {
                try { bytes = File.ReadAllBytes(path); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { bytes = null; }
                files[path] = bytes;
            }
            m = bytes is null ? null : GlyphAdvances.Load(bytes, LoadSize(chain, face, pixelSize), FaceCodepoints(chain, face));
            if (m is null) return null;
        }
        metrics[key] = m;
        return m;
    }

    /// <summary>Adds any glyph of the text the atlases lack, with a fallback face for it if the main one has none.</summary>
    public void Require(string text)
    {
        bool added = false;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value < 32 || Rune.IsControl(r)) continue;
            if (!codepoints.Add(r.Value)) continue;
            added = true;
            AddFallback(regularChain, r.Value, bold: false);
            if (BoldPath is not null) AddFallback(boldChain, r.Value, bold: true);
        }
        if (!added) return;
        // Text already queued this frame still samples the old atlases: draw it before they go, or its glyphs
        // come out as solid blocks (the first frame after a fast-forward meets many new letters at once).
        if (Raylib.IsWindowReady()) Rlgl.DrawRenderBatchActive();
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        fonts.Clear();
        metrics.Clear();
    }

    private void AddFallback(List<Face> chain, int codepoint, bool bold)
    {
        if (chain.Count == 0 || chain.Any(f => f.Coverage is not null && f.Coverage.Covers(codepoint))) return;
        if (chain[0].Coverage is null) return; // the main face's characters are not known: it draws everything
        var path = findFallback(codepoint, bold);
        if (path is null || chain.Any(f => f.Path == path)) return;
        chain.Add(NewFace(path));
        log.Info($"Characters the main font lacks are drawn with {path}.");
    }

    /// <summary>The pieces of a text that one face draws, in order.</summary>
    private static IEnumerable<(int face, string text)> Pieces(List<Face> chain, string text)
    {
        if (chain.Count <= 1) { yield return (0, text); yield break; }
        var sb = new StringBuilder();
        int current = -1;
        foreach (var r in text.EnumerateRunes())
        {
            int face = r.Value == ' ' && current >= 0 ? current : FaceOf(chain, r.Value);
            if (face != current && sb.Length > 0) { yield return (current, sb.ToString()); sb.Clear(); }
            current = face;
            sb.Append(r.ToString());
        }
        if (sb.Length > 0) yield return (current, sb.ToString());
    }

    /// <summary>A line's width, from the faces' advances (no atlas needed), as raylib would measure it.</summary>
    private float Width(string s, int pixelSize, bool bold, float spacing)
    {
        var chain = Chain(bold);
        float w = 0;
        foreach (var (face, piece) in Pieces(chain, s))
        {
            if (MetricsOf(face, pixelSize, bold) is { } m) { w += m.Width(piece, spacing); continue; }
            var f = Get(face, pixelSize, bold);
            w += Raylib.MeasureTextEx(f, piece, face == 0 ? pixelSize : f.BaseSize, spacing).X;
        }
        return w;
    }

    public Vector2 Measure(string text, int pixelSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, pixelSize * LineSpacing);
        Require(text);
        float spacing = Spacing(pixelSize);
        TextLayout.Place(text, s => Width(s, pixelSize, bold, spacing), Width(" ", pixelSize, bold, spacing), pixelSize * LineSpacing, out var size);
        return size;
    }

    /// <summary>Draws text with its top-left at <paramref name="position"/>; tabs and line breaks are laid out.</summary>
    public void DrawText(string text, Vector2 position, int pixelSize, PColor color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return;
        Require(text);
        float spacing = Spacing(pixelSize);
        var c = new Raylib_cs.Color((byte)(color.r * 255), (byte)(color.g * 255), (byte)(color.b * 255), (byte)(color.a * 255));
        // Laid out with the same advances it was measured with, so a fitted text lands where it was fitted.
        var runs = TextLayout.Place(text, s => Width(s, pixelSize, bold, spacing), Width(" ", pixelSize, bold, spacing), pixelSize * LineSpacing, out _);
        var chain = Chain(bold);
        foreach (var r in runs)
        {
            float x = MathF.Round(position.X + r.X), y = MathF.Round(position.Y + r.Y);
            foreach (var (face, piece) in Pieces(chain, r.Text))
            {
                var f = ForDrawing(face, pixelSize, bold);
                // Drawn at the size asked for, whichever atlas lends the glyphs.
                int size = face == 0 || chain.Count == 0 ? pixelSize : LoadSize(chain, Math.Clamp(face, 0, chain.Count - 1), Math.Clamp(pixelSize, 6, 256));
                // A face drawn larger sits centred on the line rather than hanging below it.
                float lift = MathF.Round((size - pixelSize) * 0.5f);
                Raylib.DrawTextEx(f, piece, new Vector2(MathF.Round(x), y - lift), size, spacing, c);
                x += MetricsOf(face, pixelSize, bold) is { } m ? m.Width(piece, spacing) : Raylib.MeasureTextEx(f, piece, size, spacing).X;
            }
        }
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
        metrics.Clear();
    }
}
