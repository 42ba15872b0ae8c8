/*
 * Paints the quiz bank's pictures, saves each as a PNG and lays them all out on one captioned
 * sheet. Write keeps the painted textures in bank order and passes them to ContactSheet, which
 * shrinks each one, draws its caption with the stroke font and blends both into a single RGBA
 * buffer. A picture's position in that list is its bank index and decides its caption and its
 * cell, so the list must not be filtered or reordered.
 */
using System.Globalization;
using System.Text;
using Bellwood.Game;
using Bellwood.Game.Content.Art;
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Tools.Dumps;

/// <summary>
/// Writes every quiz picture as row-NN.png (NN the bank row, 00 to 90) plus one contact sheet that sets each
/// half-size picture beside its row number, question and right answer, so the whole set can be reviewed at a glance.
/// </summary>
public static class QuizPictureDump
{
    public const int SheetColumns = 3, Thumb = 128, Gap = 8, TextWidth = 392;
    /// <summary>
    /// A cell is 128 + 8 + 392 = 528 pixels wide, which makes the three-column sheet 3 × 536 + 8 =
    /// 1616 wide.
    /// </summary>
    public const int CellWidth = Thumb + Gap + TextWidth, CellHeight = Thumb;
    private const float CaptionHeight = 11f, LineStep = 19f;

    /// <summary>
    /// The zero padding makes files sort by name in bank order: 7 gives row-07.png.
    /// </summary>
    public static string FileName(int index) => "row-" + index.ToString("00", CultureInfo.InvariantCulture) + ".png";

    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var pictures = new List<Texture>();
        for (int i = 0; i < QuizPictures.Count; i++)
        {
            var t = QuizPictures.PaintPicture(i).texture;
            pictures.Add(t);
            var path = Path.Combine(folder, FileName(i));
            PngEncoder.Save(t, path);
            written.Add(path);
        }
        var sheetPath = Path.Combine(folder, "contact-sheet.png");
        PngEncoder.Save(ContactSheet(pictures), sheetPath);
        written.Add(sheetPath);
        return written;
    }

    /// <summary>
    /// The caption of a row in the sheet: its number and question, wrapped to the text column, then the right
    /// answer. Upper case, because the stroke font has capitals only; a curly apostrophe becomes a straight one.
    /// </summary>
    public static IReadOnlyList<string> Caption(int index)
    {
        var row = QuestionBank.Get(index);
        if (row is null) return [];
        // The 8 pixels held back cover the 6-pixel left inset used when drawing, so a full line of
        // 384 ends at 390 of 392.
        var lines = Wrap(Plain("ROW " + index.ToString(CultureInfo.InvariantCulture) + ": " + row.Question), TextWidth - 8);
        lines.AddRange(Wrap(Plain("ANSWER: " + row.RightOption), TextWidth - 8));
        return lines;
    }

    /// <summary>
    /// Decomposing first splits an accented letter into its base and a combining mark, and the mark
    /// is dropped: "Café" becomes "CAFE". Characters the font lacks turn into spaces, which Wrap
    /// then collapses.
    /// </summary>
    private static string Plain(string text)
    {
        var sb = new StringBuilder();
        foreach (char c in text.Trim().Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark) continue;
            char u = c == '\u2019' ? '\'' : char.ToUpperInvariant(c);
            sb.Append(StrokeFont.Has(u) ? u : ' ');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Greedy wrap: a word joins the line while the measured result still fits. A single word wider
    /// than the column stays whole on its own line, and blank text gives no lines.
    /// </summary>
    private static List<string> Wrap(string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var tryLine = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && StrokeFont.Measure(tryLine, CaptionHeight) > width) { lines.Add(line); line = word; }
            else line = tryLine;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    /// <summary>Rows of <see cref="SheetColumns"/> cells, bank index = row × columns + column.</summary>
    public static Texture ContactSheet(IReadOnlyList<Texture> pictures)
    {
        // Rounds up so a partly filled last row gets its space: 91 pictures give 93 / 3 = 31 rows.
        int rows = (pictures.Count + SheetColumns - 1) / SheetColumns;
        int w = SheetColumns * (CellWidth + Gap) + Gap, h = rows * (CellHeight + Gap) + Gap;
        var px = new byte[w * h * 4];
        // Fills the sheet with an opaque background. Blit changes only the three colour bytes, so
        // the alpha of 255 set here is what the saved sheet keeps.
        for (int i = 0; i < px.Length; i += 4) { px[i] = 60; px[i + 1] = 64; px[i + 2] = 72; px[i + 3] = 255; }
        var text = new Painter(TextWidth, CellHeight);
        for (int n = 0; n < pictures.Count; n++)
        {
            var (ox, oy) = CellOrigin(n);
            Blit(px, w, ShrinkToThumb(pictures[n]), ox, oy);
            // One painter serves all the captions, so it is wiped back to blank each time;
            // otherwise the previous caption would show through.
            text.CopyFrom(BlankText.Value);
            var caption = Caption(n);
            bool answer = false;
            // Six lines are what the cell holds: the sixth sits at 14 + 5 × 19 = 109 of 128, and a
            // seventh would land on 128. Further lines are not drawn.
            for (int k = 0; k < caption.Count && k < 6; k++)
            {
                // Stays true once the answer begins, so its wrapped continuation lines keep the
                // answer colour.
                answer |= caption[k].StartsWith("ANSWER:", StringComparison.Ordinal);
                float width = StrokeFont.Measure(caption[k], CaptionHeight);
                // Half the measured width is added to the inset so that lines of different lengths
                // share a left edge at 6.
                StrokeFont.Draw(text, caption[k], 6 + width / 2f, 14 + k * LineStep, CaptionHeight, 1.7f, answer ? Color.Hex("F5D37A") : Color.Hex("F2F4F8"));
            }
            Blit(px, w, text.ToTexture("caption"), ox + Thumb + Gap, oy);
        }
        return new Texture("QuizPictures/contact-sheet", w, h, px);
    }

    /// <summary>The top-left corner of cell <paramref name="n"/> in the sheet.</summary>
    public static (int x, int y) CellOrigin(int n) => (Gap + (n % SheetColumns) * (CellWidth + Gap), Gap + (n / SheetColumns) * (CellHeight + Gap));

    /// <summary>
    /// The clean source for wiping the caption painter, made on first use. Nothing may draw on it,
    /// or the marks would appear in later captions.
    /// </summary>
    private static readonly Lazy<Painter> BlankText = new(() => new Painter(TextWidth, CellHeight));

    /// <summary>Box-filters a picture down to thumbnail size, keeping straight alpha.</summary>
    private static Texture ShrinkToThumb(Texture t)
    {
        // Whole source pixels per thumbnail pixel: a 256-pixel side gives 2, so four pixels are
        // averaged. A side shorter than 128 gives 1, and the Math.Min clamps below then repeat its
        // last pixel.
        int sx = Math.Max(1, t.width / Thumb), sy = Math.Max(1, t.height / Thumb);
        var px = new byte[Thumb * Thumb * 4];
        for (int y = 0; y < Thumb; y++)
            for (int x = 0; x < Thumb; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int yy = 0; yy < sy; yy++)
                    for (int xx = 0; xx < sx; xx++)
                    {
                        int si = (Math.Min(t.height - 1, y * sy + yy) * t.width + Math.Min(t.width - 1, x * sx + xx)) * 4;
                        // Colours are weighted by alpha so that clear pixels do not darken the
                        // edges. One opaque pixel of red 200 among three clear ones gives r = 200
                        // and a = 1, so red stays 200 while alpha becomes 255 / 4, stored as 63.
                        float al = t.pixels[si + 3] / 255f;
                        r += t.pixels[si] * al; g += t.pixels[si + 1] * al; b += t.pixels[si + 2] * al; a += al;
                    }
                int di = (y * Thumb + x) * 4;
                // Avoids dividing by zero; the untouched bytes stay fully transparent, and Blit
                // skips them.
                if (a <= 0f) continue;
                px[di] = (byte)Math.Clamp(r / a, 0, 255);
                px[di + 1] = (byte)Math.Clamp(g / a, 0, 255);
                px[di + 2] = (byte)Math.Clamp(b / a, 0, 255);
                px[di + 3] = (byte)Math.Clamp(a / (sx * sy) * 255f, 0, 255);
            }
        return new Texture("thumb", Thumb, Thumb, px);
    }

    /// <summary>Lays a straight-alpha picture over the sheet at (ox, oy).</summary>
    private static void Blit(byte[] sheet, int sheetWidth, Texture t, int ox, int oy)
    {
        // Nothing is clipped here, so the caller must choose an origin where the whole picture
        // fits on the sheet.
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                int si = (y * t.width + x) * 4;
                float alpha = t.pixels[si + 3] / 255f;
                if (alpha <= 0f) continue;
                int di = ((oy + y) * sheetWidth + ox + x) * 4;
                // Mixes by alpha, with 0.5 added so the cast rounds to nearest: 255 at alpha 128
                // over 60 gives 158.
                for (int c = 0; c < 3; c++)
                    sheet[di + c] = (byte)Math.Clamp(t.pixels[si + c] * alpha + sheet[di + c] * (1 - alpha) + 0.5f, 0, 255);
            }
    }
}
