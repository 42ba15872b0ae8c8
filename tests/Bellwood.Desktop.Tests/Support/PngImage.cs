/*
 * Decodes a PNG file into a flat pixel array and answers colour questions about it. Load walks the
 * chunks, joins the IDAT bodies, inflates them and undoes the row filters, then hands the finished
 * pixels to the private constructor. Mean and Count clip their area to the image first and then
 * read through the indexer.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Bellwood.Desktop.Tests.Support;

/// <summary>A decoded 8-bit RGB or RGBA PNG (non-interlaced), enough to read the game's screenshots.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel, row after row from the top; pixels from an RGB file get alpha 255.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba) { Width = width; Height = height; this.rgba = rgba; }

    public int Width { get; }
    public int Height { get; }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("Not a PNG file.");
        int pos = 8, width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("Only 8-bit non-interlaced PNGs are read here.");
                colorType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The length leaves out the chunk's own length, type and checksum fields, four bytes
            // each, hence the extra 12.
            pos += 12 + len;
        }
        int bpp = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colorType} is not read here.") };
        // One zlib stream runs across the IDAT chunks, so it is inflated only after they are
        // joined and rewound.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        // Each row in src is a filter byte plus stride bytes: at width 2 in RGB the stride is 6,
        // so row 1 starts at byte 7.
        int stride = width * bpp;
        // The row above the first one counts as zeros, which a new array holds.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int f = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes of the same channel, already unfiltered, so the
                // row must be worked from left to right.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                cur[i] = (byte)(cur[i] + f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("Bad PNG filter."),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * bpp]; rgba[o + 1] = cur[x * bpp + 1]; rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: for 10, 20, 15 the
        // estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The mean colour of a square patch around a point.</summary>
    public (double r, double g, double b) Mean(int cx, int cy, int radius)
    {
        // Both ends of the patch are included: radius 1 at (0, 0) averages four pixels. A patch
        // wholly outside the image gives zeros.
        double r = 0, g = 0, b = 0; int n = 0;
        for (int y = Math.Max(0, cy - radius); y <= Math.Min(Height - 1, cy + radius); y++)
            for (int x = Math.Max(0, cx - radius); x <= Math.Min(Width - 1, cx + radius); x++)
            {
                var p = this[x, y];
                r += p.r; g += p.g; b += p.b; n++;
            }
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>
    /// Here x1 and y1 are exclusive, so 0 to 10 tests ten columns.
    /// </summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (match(this[x, y])) n++;
        return n;
    }
}
