/*
 * Builds the PNG in memory as the signature followed by the IHDR, IDAT and IEND chunks, in that
 * order. Encode compresses the rows, WriteChunk frames each chunk with its length and checksum,
 * and Save puts the finished bytes on disk. The checksum table is filled once and only read
 * afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Art;

/// <summary>
/// Writes a texture as an 8-bit RGBA PNG, so generated pictures can be looked at outside the game.
/// No filtering per row; zlib does the rest.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] crcTable = MakeCrcTable();

    public static byte[] Encode(Texture texture)
    {
        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), texture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // This inner using must close before packed is read: disposing the stream writes the last
        // compressed block and the zlib trailer. leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = texture.width * 4;
            for (int y = 0; y < texture.height; y++)
            {
                z.WriteByte(0); // filter: none
                z.Write(texture.pixels, y * stride, stride);
            }
        }
        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static void Save(Texture texture, string path) => File.WriteAllBytes(path, Encode(texture));

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        // The length counts the data alone, not the type or checksum: 13 for IHDR, 0 for IEND.
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    /// <summary>
    /// Takes and returns the raw running value, so calls can be chained over type and then data;
    /// the caller supplies the all-ones start and the final inversion.
    /// </summary>
    internal static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits leave from the low end, matching the right shift in Crc. For n = 128, seven
            // shifts give 1 and the eighth step yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
