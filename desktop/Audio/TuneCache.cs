using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Bellwood.Desktop.Services;
using Bellwood.Game.Content.Audio;
using Bellwood.Platform.Audio;

namespace Bellwood.Desktop.Audio;

/// <summary>
/// The synthesised tune kept in the data folder's cache/ after the first start, so later starts read 5 MB (when
/// a sound device plays it) instead of synthesising it (a tenth of a second and some 70 MB of working buffers). The file is named after
/// the build of the game's code that made it: another build renders afresh and replaces it. A damaged or
/// foreign file is ignored and rendered over.
/// </summary>
public static class TuneCache
{
    private static ReadOnlySpan<byte> Magic => "BWTUNE01"u8;
    private const int HeaderBytes = 24;

    /// <summary>The cache file for this build of the game in the data folder <paramref name="dataFolder"/>.</summary>
    public static string PathIn(string dataFolder) =>
        Path.Combine(dataFolder, "cache", $"tune-{typeof(SoundLibrary).Assembly.ManifestModule.ModuleVersionId:N}.f32");

    /// <summary>
    /// The tune's clip: from the cache, else rendered and then kept (best effort) for the next start. A kept tune
    /// is only looked at here (its header and size); its samples are read when a sound device first plays it, so
    /// a run without one never holds them. A file damaged since is rendered over then.
    /// </summary>
    public static AudioClip LoadOrRender(string path, out bool rendered)
    {
        rendered = false;
        if (Probe(path) is int count)
            return new AudioClip("BackgroundTune", count, SoundLibrary.SampleRate, () => Load(path) ?? RenderAndSave(path).samples);
        rendered = true;
        return RenderAndSave(path);
    }

    private static AudioClip RenderAndSave(string path)
    {
        var clip = SoundLibrary.RenderBackgroundTune();
        Save(path, clip.samples, clip.sampleRate);
        return clip;
    }

    /// <summary>The sample count a cache file's header gives, when the header and the file's size agree; else null.</summary>
    public static int? Probe(string path)
    {
        if (!BitConverter.IsLittleEndian) return null;
        try
        {
            using var file = File.OpenHandle(path);
            return ReadHeader(file) is (int count, _) ? count : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    private static (int count, ulong sum)? ReadHeader(Microsoft.Win32.SafeHandles.SafeFileHandle file)
    {
        var header = new byte[HeaderBytes];
        if (RandomAccess.Read(file, header, 0) != HeaderBytes || !header.AsSpan(0, 8).SequenceEqual(Magic)) return null;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8));
        int count = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12));
        ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(16));
        if (rate != SoundLibrary.SampleRate || count <= 0 || (long)count * 4 != RandomAccess.GetLength(file) - HeaderBytes) return null;
        return (count, sum);
    }

    /// <summary>The samples of a valid cache file for <see cref="SoundLibrary.SampleRate"/>; null when there is none.</summary>
    public static float[]? Load(string path)
    {
        if (!BitConverter.IsLittleEndian) return null;
        try
        {
            // Straight into the samples: no second 5 MB buffer on the way.
            using var file = File.OpenHandle(path);
            if (ReadHeader(file) is not (int count, ulong sum)) return null;
            var samples = new float[count];
            var data = MemoryMarshal.AsBytes(samples.AsSpan());
            for (int done = 0; done < data.Length;)
            {
                int n = RandomAccess.Read(file, data[done..], HeaderBytes + done);
                if (n <= 0) return null;
                done += n;
            }
            return CacheFile.Checksum(data) == sum ? samples : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Writes the cache beside a temporary name and moves it in place, removing older builds' tunes; failures are ignored.</summary>
    public static void Save(string path, float[] samples, int sampleRate)
    {
        if (!BitConverter.IsLittleEndian) return;
        var data = MemoryMarshal.AsBytes(samples.AsSpan());
        var header = new byte[HeaderBytes];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), samples.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(16), CacheFile.Checksum(data));
        CacheFile.Replace(path, "tune-*.f32", header, data);
    }
}
