using Bellwood.Game.Frontend;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Frontend;

public class GameIconTests
{
    /// <summary>Share of the square the crest covers, and its mean colour weighted by coverage.</summary>
    private static (double cover, double r, double g, double b) Measure(Texture t)
    {
        double a = 0, r = 0, g = 0, b = 0;
        for (int i = 0; i < t.pixels.Length; i += 4)
        {
            double w = t.pixels[i + 3] / 255.0;
            a += w; r += w * t.pixels[i]; g += w * t.pixels[i + 1]; b += w * t.pixels[i + 2];
        }
        return (a / (t.width * t.height), r / a, g / a, b / a);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void Every_size_is_the_whole_crest_centred_on_a_clear_square(int size)
    {
        var icon = GameIcon.Render(size);
        var full = Measure(GameIcon.Render(560));
        var got = Measure(icon);
        Assert.Equal((size, size), (icon.width, icon.height));
        // Clear corners (nothing of the crest cut off or smeared outward), a solid middle.
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, icon.pixels[(y * size + x) * 4 + 3]);
        Assert.Equal(255, icon.pixels[(size / 2 * size + size / 2) * 4 + 3]);
        // Scaling keeps the covered share and the colours: a shifted, cropped or darkened edge would not.
        Assert.InRange(got.cover, full.cover - 0.01, full.cover + 0.01);
        Assert.InRange(got.r, full.r - 3, full.r + 3);
        Assert.InRange(got.g, full.g - 3, full.g + 3);
        Assert.InRange(got.b, full.b - 3, full.b + 3);
        // Left and right halves match: the shield stands in the middle.
        double left = 0, right = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size / 2; x++)
            {
                left += icon.pixels[(y * size + x) * 4 + 3];
                right += icon.pixels[(y * size + size - 1 - x) * 4 + 3];
            }
        Assert.InRange(left / right, 0.93, 1.07);
    }

    [Fact]
    public void The_set_is_written_as_one_png_per_size()
    {
        var dir = Directory.CreateTempSubdirectory("bellwood-icons-").FullName;
        try
        {
            var files = GameIcon.Write(dir);
            Assert.Equal(GameIcon.Sizes.Select(s => Path.Combine(dir, $"bellwood-{s}.png")), files);
            foreach (var (file, size) in files.Zip(GameIcon.Sizes))
            {
                var bytes = File.ReadAllBytes(file);
                Assert.Equal(new byte[] { 137, 80, 78, 71 }, bytes[..4]);
                // The header's width and height (big-endian, after the signature and the chunk's length and name).
                Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
                Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
