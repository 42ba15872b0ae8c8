using System.Buffers.Binary;
using System.Text;
using Bellwood.Game;
using Bellwood.Game.Content.Audio;
using Bellwood.Platform.Audio;

namespace Bellwood.Tools.Dumps;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, so the synthesised sounds can be checked with ordinary tools.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        int dataBytes = clip.samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);              // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);               // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);               // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);               // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);              // bits per sample
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], ToPcm16(clip.samples[i]));
        return bytes;
    }

    public static void Save(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));

    /// <summary>Rounds to the nearest 16-bit step; out-of-range (and NaN) input is clamped rather than wrapped.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)Math.Clamp(MathF.Round(sample * 32767f), -32767f, 32767f);
    }
}
