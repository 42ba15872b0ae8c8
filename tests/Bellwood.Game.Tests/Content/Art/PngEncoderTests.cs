/*
 * Encodes textures as PNG and takes the bytes apart again without the encoder's help, apart from
 * its Crc method. Chunks splits the file into its parts; the round-trip test then checks
 * signature, chunk order, checksums and header, and unpacks the image data to compare it row by
 * row. Because Crc is used to check itself there, a separate test ties it to a known value.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Bellwood.Game.Content.Art;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Content.Art;

public class PngEncoderTests
{
    private static List<(string type, byte[] data, uint crc)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[], uint)>();
        // Skips the 8-byte signature. Each chunk then takes 12 bytes besides its data: 4 for the
        // length, 4 for the type and 4 for the checksum.
        int at = 8;
        while (at < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, len).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + len));
            chunks.Add((type, data, crc));
            at += 12 + len;
        }
        return chunks;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 9)]
    public void Encoded_png_decodes_back_to_the_same_pixels(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // Seeding from the size gives the same pixels on each run, so a failure can be repeated.
        var rng = new Random(width * 31 + height);
        rng.NextBytes(pixels);
        var png = PngEncoder.Encode(new Texture("t", width, height, pixels));

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.type));
        foreach (var (type, data, crc) in chunks)
        {
            // Crc returns the running value, so type and data can be chained; the caller supplies
            // the all-ones start and the final inversion. The length field is not part of the sum.
            uint expected = PngEncoder.Crc(PngEncoder.Crc(0xFFFFFFFFu, Encoding.ASCII.GetBytes(type)), data) ^ 0xFFFFFFFFu;
            Assert.Equal(expected, crc);
        }
        var header = chunks[0].data;
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // 8 bits per channel, colour type 6 (RGBA), then the standard compression and filter
        // methods and no interlacing.
        Assert.Equal([8, 6, 0, 0, 0], header[8..]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row carries one filter byte before its pixels: 3 by 2 gives 2 * (1 + 12) = 26
        // bytes. Filter 0 means that the pixels follow unchanged.
        Assert.Equal(height * (1 + width * 4), rows.Length);
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (1 + width * 4)]);
            Assert.Equal(pixels.AsSpan(y * width * 4, width * 4).ToArray(), rows.AsSpan(y * (1 + width * 4) + 1, width * 4).ToArray());
        }
    }

    [Fact]
    public void Crc_matches_the_png_reference_value()
    {
        // The CRC-32 of "IEND" with no data is fixed by the format: AE 42 60 82.
        Assert.Equal(0xAE426082u, PngEncoder.Crc(0xFFFFFFFFu, "IEND"u8) ^ 0xFFFFFFFFu);
    }
}
