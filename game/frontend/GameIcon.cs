using Bellwood.Game.Content.Art;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The program's icon: the school crest of the title screen, centred on a transparent square and scaled down
/// by averaging every source pixel it covers (with its alpha), so the small sizes stay clean at the edges.
/// The window shows it, and the release archives carry it as PNG files.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a desktop asks for (a launcher, a task bar, a window's title).</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>The crest centred on a clear square, premultiplied, at full size: shared by every size.</summary>
    private static readonly Lazy<(float[] pixels, int side)> Square = new(PadCrest);

    public static Texture Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var (square, side) = Square.Value;
        var across = Shrink(square, side, side, size, horizontal: true);
        var scaled = Shrink(across, size, side, size, horizontal: false);

        var icon = new Texture($"icon.{size}", size, size);
        for (int i = 0; i < size * size; i++)
        {
            float a = scaled[i * 4 + 3];
            for (int c = 0; c < 3; c++)
                icon.pixels[i * 4 + c] = a > 0f ? ToByte(scaled[i * 4 + c] / a) : (byte)0;
            icon.pixels[i * 4 + 3] = ToByte(a);
        }
        return icon;
    }

    private static (float[] pixels, int side) PadCrest()
    {
        var crest = FrontendArt.Emblem.texture;
        int side = Math.Max(crest.width, crest.height);
        var square = new float[side * side * 4];
        int ox = (side - crest.width) / 2, oy = (side - crest.height) / 2;
        for (int y = 0; y < crest.height; y++)
            for (int x = 0; x < crest.width; x++)
            {
                int s = (y * crest.width + x) * 4, d = ((y + oy) * side + x + ox) * 4;
                float a = crest.pixels[s + 3] / 255f;
                square[d] = crest.pixels[s] / 255f * a;
                square[d + 1] = crest.pixels[s + 1] / 255f * a;
                square[d + 2] = crest.pixels[s + 2] / 255f * a;
                square[d + 3] = a;
            }
        return (square, side);
    }

    /// <summary>Writes bellwood-N.png for every size into the folder; returns the paths.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (int size in Sizes)
        {
            var path = Path.Combine(folder, $"bellwood-{size}.png");
            PngEncoder.Save(Render(size), path);
            written.Add(path);
        }
        return written;
    }

    /// <summary>
    /// Box-filters one axis (premultiplied RGBA) to <paramref name="to"/> pixels: each output pixel is the average of
    /// the source span it covers, partly covered pixels at both ends counting by their share.
    /// </summary>
    private static float[] Shrink(float[] src, int w, int h, int to, bool horizontal)
    {
        int from = horizontal ? w : h;
        int outW = horizontal ? to : w, outH = horizontal ? h : to;
        var dst = new float[outW * outH * 4];
        double step = (double)from / to;
        int lines = horizontal ? h : w;
        for (int o = 0; o < to; o++)
        {
            double start = o * step, end = start + step;
            for (int k = (int)start; k < Math.Min(from, (int)Math.Ceiling(end)); k++)
            {
                float weight = (float)((Math.Min(end, k + 1) - Math.Max(start, k)) / step);
                if (weight <= 0f) continue;
                for (int line = 0; line < lines; line++)
                {
                    int s = horizontal ? (line * w + k) * 4 : (k * w + line) * 4;
                    int d = horizontal ? (line * outW + o) * 4 : (o * outW + line) * 4;
                    dst[d] += src[s] * weight;
                    dst[d + 1] += src[s + 1] * weight;
                    dst[d + 2] += src[s + 2] * weight;
                    dst[d + 3] += src[s + 3] * weight;
                }
            }
        }
        return dst;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
