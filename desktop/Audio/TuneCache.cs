using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Bellwood.Game.Content.Audio;
using Bellwood.Platform.Audio;

namespace Bellwood.Desktop.Audio;

/// <summary>
/// The synthesised tune kept in the data folder's cache/ after the first start, so later starts read 5 MB
/// instead of synthesising it (a tenth of a second and some 70 MB of working buffers). The file is named after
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

    /// <summary>The tune's clip: read from the cache, else rendered and then kept (best effort) for the next start.</summary>
    public static AudioClip LoadOrRender(string path, out bool rendered)
    {
        rendered = false;
        if (Load(path) is { } samples) return new AudioClip("BackgroundTune", samples, SoundLibrary.SampleRate);
        rendered = true;
        var clip = SoundLibrary.RenderBackgroundTune();
        Save(path, clip.samples, clip.sampleRate);
        return clip;
    }

    /// <summary>The samples of a valid cache file for <see cref="SoundLibrary.SampleRate"/>; null when there is none.</summary>
    public static float[]? Load(string path)
    {
        if (!BitConverter.IsLittleEndian) return null;
        try
        {
            // Straight into the samples: no second 5 MB buffer on the way.
            using var file = File.OpenHandle(path);
            var header = new byte[HeaderBytes];
            if (RandomAccess.Read(file, header, 0) != HeaderBytes || !header.AsSpan(0, 8).SequenceEqual(Magic)) return null;
            int rate = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8));
            int count = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12));
            ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(16));
            if (rate != SoundLibrary.SampleRate || count <= 0 || (long)count * 4 != RandomAccess.GetLength(file) - HeaderBytes) return null;
            var samples = new float[count];
            var data = MemoryMarshal.AsBytes(samples.AsSpan());
            for (int done = 0; done < data.Length;)
            {
                int n = RandomAccess.Read(file, data[done..], HeaderBytes + done);
                if (n <= 0) return null;
                done += n;
            }
            return Checksum(data) == sum ? samples : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Writes the cache beside a temporary name and moves it in place, removing older builds' tunes; failures are ignored.</summary>
    public static void Save(string path, float[] samples, int sampleRate)
    {
        if (!BitConverter.IsLittleEndian) return;
        var folder = Path.GetDirectoryName(path)!;
        string temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var data = MemoryMarshal.AsBytes(samples.AsSpan());
            var header = new byte[HeaderBytes];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), sampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), samples.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(16), Checksum(data));
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(header);
                f.Write(data);
            }
            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, "tune-*.f32"))
                if (!string.Equals(old, path, StringComparison.Ordinal)) File.Delete(old);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>FNV-1a over 64-bit words: cheap, and any flipped or cut-off byte changes it.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> data)
    {
        ulong h = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) h = (h ^ w) * 1099511628211UL;
        for (int i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * 1099511628211UL;
        return h;
    }
}
