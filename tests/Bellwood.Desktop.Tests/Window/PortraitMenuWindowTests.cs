using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>
/// <c>--portrait</c> in a real 1280×720 window: the menus draw in the 405 px column between the black bars in
/// their tall layouts, with words as large as in a 16:9 window of that height (the canvas scale is 2/3 there too).
/// </summary>
[Collection("Window")]
public sealed class PortraitMenuWindowTests : IDisposable
{
    private const int Left = 437, Right = 842; // the column of a 1280×720 window
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-portrait-" + Guid.NewGuid().ToString("N")[..8]);

    public PortraitMenuWindowTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static bool IsWhite((byte r, byte g, byte b) p) => p.r > 235 && p.g > 235 && p.b > 235;
    private static bool IsGreen((byte r, byte g, byte b) p) => p.g > p.r + 40 && p.g > p.b + 20;
    private static bool IsCream((byte r, byte g, byte b) p) => p.r > 245 && p.g > 238 && p.b > 222 && p.b < 248;
    private static bool IsBlack((byte r, byte g, byte b) p) => p.r < 8 && p.g < 8 && p.b < 8;

    /// <summary>How many rows of the box hold white letters: the height of a label's ink.</summary>
    private static int InkHeight(PngImage img, int x0, int y0, int x1, int y1)
    {
        int first = -1, last = -1;
        for (int y = y0; y < y1; y++)
            if (img.Count(x0, y, x1, y + 1, IsWhite) > 0) { if (first < 0) first = y; last = y; }
        return first < 0 ? 0 : last - first + 1;
    }

    /// <summary>From the first to the last pixel of a kind along a row: the width of what holds them.</summary>
    private static int Span(PngImage img, int y, Func<(byte r, byte g, byte b), bool> kind)
    {
        int first = -1, last = -1;
        for (int x = 0; x < img.Width; x++)
            if (kind(img[x, y])) { if (first < 0) first = x; last = x; }
        return first < 0 ? 0 : last - first + 1;
    }

    private static void BarsAreBlack(PngImage img)
    {
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.Equal(Left * 720, img.Count(0, 0, Left, 720, IsBlack));
        Assert.Equal((1280 - Right - 1) * 720, img.Count(Right + 1, 0, 1280, 720, IsBlack));
    }

    private void Keep(string png, string name)
    {
        var keep = Environment.GetEnvironmentVariable("BELLWOOD_SHOTS");
        if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(png, Path.Combine(keep, name + ".png"), true); }
    }

    [Fact]
    public void The_title_stacks_its_buttons_in_the_column_with_words_that_read()
    {
        DesktopProcess.RequireWindow();
        var png = Path.Combine(dir, "title.png");
        var r = DesktopProcess.Run(new[] { "--portrait", "--data-dir", Path.Combine(dir, "title"), "--fast-forward", "2", "--frames", "1", "--screenshot", png },
                                   underXvfb: true);
        Assert.True(r.ExitCode == 0 && File.Exists(png), $"exit {r.ExitCode}: {r.Stderr}");
        Keep(png, "portrait-title");
        var img = PngImage.Load(png);
        BarsAreBlack(img);
        // Play is 480 of the column's 607 units wide (320 px), its middle 365 units (243 px) from the top.
        Assert.InRange(Span(img, 243, IsGreen), 300, 330);
        Assert.Equal(0, img.Count(0, 243, Left, 244, IsGreen) + img.Count(Right + 1, 243, 1280, 244, IsGreen));
        // "Play" right of its icon: from the top of its P to the foot of its y, about the font's size (35 px here,
        // 10 px when the landscape title was shrunk into the column).
        int ink = InkHeight(img, 600, 205, 760, 283);
        Assert.InRange(ink, 25, 45);
    }

    [Fact]
    public async Task The_options_panel_fills_the_column_as_a_tall_card_with_words_that_read()
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var png = Path.Combine(dir, "options.png");
        // Settings (the title's third big button, 598 units down) and then Options (the panel's first button,
        // bottom left of its card): the column's canvas is drawn at 2/3 px a unit.
        await XdotoolSession.Run(png, Path.Combine(dir, "options"),
            ["mousemove 640 399", "click 1", "sleep 0.8", "mousemove 558 563", "click 1"], 2, "--portrait", "--frames", "480");
        Keep(png, "portrait-options");
        var img = PngImage.Load(png);
        BarsAreBlack(img);
        // The card is 540 units (360 px) wide and lies whole inside the column.
        Assert.InRange(Span(img, 560, IsCream), 340, 362);
        Assert.Equal(0, img.Count(0, 560, Left, 561, IsCream) + img.Count(Right + 1, 560, 1280, 561, IsCream));
        // Done at the foot of the card: green, and its capitals about 17 px tall (a 24 px font; 14 px gives 10).
        Assert.True(IsGreen(img[600, 641]), $"no Done button at the card's foot: {img[600, 641]}");
        int ink = InkHeight(img, 590, 615, 690, 668);
        Assert.InRange(ink, 14, 26);
    }
}
