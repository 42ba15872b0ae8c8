using System.Buffers.Binary;
using Bellwood.Platform.Rendering;

namespace Bellwood.Platform.Content;

/// <summary>
/// PNG pictures from files (a teacher's quiz pictures). The header is checked here; the pixels are decoded by
/// the host's image library (<see cref="Decoder"/>), which the desktop plugs in. Without one (headless runs)
/// a picture with a sound header is taken for one.
/// </summary>
public static class PngPicture
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Decodes PNG bytes into a texture, or null when they are not a picture it can read.</summary>
    public static Func<string, byte[], Texture?>? Decoder { get; set; }

    /// <summary>Why these bytes are not a PNG picture of at most <paramref name="maxSide"/> pixels a side, or null.</summary>
    public static string? Problem(byte[] bytes, int maxSide)
    {
        if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) return "it is not a PNG picture";
        // The first chunk is the header: length 13, "IHDR", width, height.
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8)) != 13 || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            return "its PNG header is damaged";
        uint w = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16)), h = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));
        if (w == 0 || h == 0) return "it has no pixels";
        if (w > maxSide || h > maxSide) return $"it is {w}×{h} pixels; at most {maxSide}×{maxSide} are shown";
        if (Decoder is { } decode && decode("check", bytes) is null) return "its pixels cannot be decoded";
        return null;
    }

    /// <summary>The picture as a texture, or null when it cannot be decoded (or no decoder is plugged in).</summary>
    public static Texture? Load(string name, byte[] bytes) => Decoder?.Invoke(name, bytes);
}
