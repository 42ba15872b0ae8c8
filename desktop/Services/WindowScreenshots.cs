using System.Globalization;
using System.Numerics;
using Bellwood.Desktop.Text;
using Bellwood.Platform;
using Raylib_cs;

namespace Bellwood.Desktop.Services;

/// <summary>
/// F12: the window as it is drawn, saved as a PNG into the screenshots folder of the data folder under a name
/// of its moment (never over an earlier one), and a short toast saying where it went (drawn after the capture,
/// so it is not in the picture).
/// </summary>
public sealed class WindowScreenshots
{
    public const float ToastSeconds = 2.5f;
    private readonly string folder;
    private readonly Func<DateTime> clock;
    private string toast = "";
    private float toastLeft;
    // raylib saves its own screenshotNNN.png into the working folder when it sees F12 at the end of a frame;
    // that copy is not the game's (wrong folder, a name that repeats every run). With the window event tap raylib
    // never sees F12; without it (the per-frame reading) the copy is removed again here.
    private int libraryShots;
    private string? libraryNext;
    private bool libraryNextExisted;
    private DateTime libraryNextWritten;
    private bool libraryMayCapture;

    public WindowScreenshots(string dataFolder, Func<DateTime>? clock = null)
    {
        folder = Path.Combine(dataFolder, "screenshots");
        this.clock = clock ?? (() => DateTime.Now);
    }

    public string Folder => folder;
    public bool Requested { get; set; }

    /// <summary>A file name for now that no earlier screenshot has.</summary>
    public string NextPath()
    {
        var stem = "bellwood-" + clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }

    /// <summary>Saves the frame drawn so far; call before the toast is drawn and before the frame is presented.</summary>
    public void Capture(Engine engine)
    {
        Requested = false;
        Rlgl.DrawRenderBatchActive();
        try
        {
            Directory.CreateDirectory(folder);
            var path = NextPath();
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
            if (!ok) throw new IOException("the picture could not be written");
            engine.Log.Info($"Screenshot saved to {path}.");
            Show("Screenshot saved: " + Path.GetFileName(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Could not save a screenshot in {folder}: {ex.Message}");
            Show("Could not save the screenshot");
        }
    }

    /// <summary>Before the frame is presented: notes whether raylib's own capture may run in this present.</summary>
    public void BeforePresent()
    {
        libraryMayCapture = Raylib.IsKeyPressed(KeyboardKey.F12);
        if (libraryNext is not null) return;
        libraryNext = Path.Combine(Directory.GetCurrentDirectory(), "screenshot" + libraryShots.ToString("000", CultureInfo.InvariantCulture) + ".png");
        libraryNextExisted = File.Exists(libraryNext);
        libraryNextWritten = libraryNextExisted ? File.GetLastWriteTimeUtc(libraryNext) : default;
    }

    /// <summary>After the frame is presented: takes away the copy raylib's capture may just have written.</summary>
    public void AfterPresent(Engine engine)
    {
        // raylib looks at F12 around its own input poll inside the present: only then is there anything to look for.
        if (!libraryMayCapture && !Raylib.IsKeyPressed(KeyboardKey.F12)) return;
        if (libraryNext is null || !File.Exists(libraryNext)) return;
        if (!libraryNextExisted)
        {
            try
            {
                File.Delete(libraryNext);
                engine.Log.Info($"Removed raylib's own copy {libraryNext}.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { engine.Log.Warning($"Could not remove raylib's own screenshot {libraryNext}: {ex.Message}"); }
        }
        else if (File.GetLastWriteTimeUtc(libraryNext) != libraryNextWritten)
            engine.Log.Warning($"raylib's own F12 capture wrote over {libraryNext}.");
        else return;
        libraryShots++;
        libraryNext = null;
    }

    private void Show(string text)
    {
        toast = text;
        toastLeft = ToastSeconds;
    }

    /// <summary>The toast near the bottom of the window while it lasts, fading over its last half second.</summary>
    public void DrawToast(FontLibrary fonts, float dt, int windowWidth, int windowHeight)
    {
        if (toastLeft <= 0f) return;
        toastLeft -= dt;
        float a = Math.Clamp(toastLeft / 0.5f, 0f, 1f);
        int px = Math.Clamp(windowHeight / 30, 16, 40);
        var size = fonts.Measure(toast, px);
        float pad = px * 0.6f;
        float h = size.Y + pad * 1.4f;
        var rect = new Rectangle((windowWidth - size.X) / 2 - pad, windowHeight - h - px * 1.2f, size.X + pad * 2, h);
        Raylib.DrawRectangleRounded(rect, 0.5f, 8, new Raylib_cs.Color(31, 42, 68, (int)(230 * a)));
        fonts.DrawText(toast, new Vector2(rect.X + pad, rect.Y + pad * 0.7f), px, new Bellwood.Platform.Color(1f, 1f, 1f, a));
    }
}
