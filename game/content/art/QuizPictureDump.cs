/*
 * Paints the pictures in bank order, saving each at full size and keeping its texture in memory
 * until ContactSheet has shrunk them all onto one grid. Write returns the paths in the order
 * written, with the sheet last.
 */
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Art;

/// <summary>
/// Writes every quiz picture as a PNG plus one contact sheet, for looking them over outside the game.
/// The sheet has ten half-size pictures per row, so bank index = row × 10 + column.
/// </summary>
public static class QuizPictureDump
{
    public const int SheetColumns = 10, Thumb = 128, Gap = 8;

    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var pictures = new List<Texture>();
        for (int i = 0; i < QuizPictures.Count; i++)
        {
            var t = QuizPictures.PaintPicture(i).texture;
            pictures.Add(t);
            // File names count from one while the bank index counts from zero, so index 0 becomes
            // 1.png.
            var path = Path.Combine(folder, $"{i + 1}.png");
            PngEncoder.Save(t, path);
            written.Add(path);
        }
        var sheetPath = Path.Combine(folder, "contact-sheet.png");
        PngEncoder.Save(ContactSheet(pictures), sheetPath);
        written.Add(sheetPath);
        return written;
    }

    public static Texture ContactSheet(IReadOnlyList<Texture> pictures)
    {
        // Rounds up so a partly filled last row still gets space: 71 pictures need 8 rows. An
        // empty list gives a sheet of one gap's height.
        int rows = (pictures.Count + SheetColumns - 1) / SheetColumns;
        int w = SheetColumns * (Thumb + Gap) + Gap, h = rows * (Thumb + Gap) + Gap;
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 60; px[i + 1] = 64; px[i + 2] = 72; px[i + 3] = 255; }
        for (int n = 0; n < pictures.Count; n++)
        {
            var t = pictures[n];
            int ox = Gap + (n % SheetColumns) * (Thumb + Gap), oy = Gap + (n / SheetColumns) * (Thumb + Gap);
            // Source pixels per thumbnail pixel: a 256-pixel picture gives 2, so 2×2 blocks are
            // averaged. Smaller pictures than the thumbnail use 1, and the clamped coordinates
            // below repeat their last row and column.
            int sx = Math.Max(1, t.width / Thumb), sy = Math.Max(1, t.height / Thumb);
            for (int y = 0; y < Thumb; y++)
                for (int x = 0; x < Thumb; x++)
                {
                    // Box-filter the source block, then lay it over the sheet's grey by its alpha.
                    float r = 0, g = 0, b = 0, a = 0;
                    for (int yy = 0; yy < sy; yy++)
                        for (int xx = 0; xx < sx; xx++)
                        {
                            int si = ((Math.Min(t.height - 1, y * sy + yy)) * t.width + Math.Min(t.width - 1, x * sx + xx)) * 4;
                            float al = t.pixels[si + 3] / 255f;
                            // Weighting by alpha keeps the hidden colour of transparent pixels out
                            // of the average.
                            r += t.pixels[si] * al; g += t.pixels[si + 1] * al; b += t.pixels[si + 2] * al; a += al;
                        }
                    int count = sx * sy;
                    int di = ((oy + y) * w + ox + x) * 4;
                    float alpha = a / count;
                    // The sum already carries its alpha, so only the grey is scaled. Two opaque
                    // pixels of red 200 and two clear ones give 400 / 4 + 60 × 0.5 = 130. The
                    // sheet's own alpha stays 255 from the initial fill.
                    px[di] = (byte)Math.Clamp(r / count + px[di] * (1 - alpha), 0, 255);
                    px[di + 1] = (byte)Math.Clamp(g / count + px[di + 1] * (1 - alpha), 0, 255);
                    px[di + 2] = (byte)Math.Clamp(b / count + px[di + 2] * (1 - alpha), 0, 255);
                }
        }
        return new Texture("QuizPictures/contact-sheet", w, h, px);
    }
}
