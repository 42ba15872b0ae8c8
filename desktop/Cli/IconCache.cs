using System.Buffers.Binary;
using Bellwood.Desktop.Services;
using Bellwood.Game.Frontend;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// The window's icons kept in the data folder's cache/ after the first start: they are scaled down from the whole
/// crest, which is painted for them alone (some 10 MB of working buffers, held while the first frames run); later
/// starts read their 90 KB instead. Named after the build of the game's code, as the tune is; a damaged or
/// foreign file is painted over.
/// </summary>
public static class IconCache
{
    private static ReadOnlySpan<byte> Magic => "BWICON01"u8;
    private const int HeaderBytes = 16;

    public static string PathIn(string dataFolder) =>
        Path.Combine(dataFolder, "cache", $"icons-{typeof(GameIcon).Assembly.ManifestModule.ModuleVersionId:N}.rgba");

    /// <summary>Each size's RGBA pixels: from the cache, else painted and then kept (best effort).</summary>
    public static byte[][] LoadOrRender(string? path, IReadOnlyList<int> sizes, out bool rendered)
    {
        rendered = false;
        if (path is not null && Load(path, sizes) is { } kept) return kept;
        rendered = true;
        var icons = sizes.Select(s => GameIcon.Render(s).pixels).ToArray();
        if (path is not null) Save(path, icons);
        return icons;
    }

    public static byte[][]? Load(string path, IReadOnlyList<int> sizes)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            long expected = HeaderBytes + sizes.Sum(s => (long)s * s * 4);
            if (bytes.Length != expected || !bytes.AsSpan(0, 8).SequenceEqual(Magic)) return null;
            if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(8)) != CacheFile.Checksum(bytes.AsSpan(HeaderBytes))) return null;
            var icons = new byte[sizes.Count][];
            int at = HeaderBytes;
            for (int i = 0; i < sizes.Count; i++)
            {
                icons[i] = bytes.AsSpan(at, sizes[i] * sizes[i] * 4).ToArray();
                at += icons[i].Length;
            }
            return icons;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Writes beside a temporary name and moves it in place, removing older builds' icons; failures are ignored.</summary>
    public static void Save(string path, byte[][] icons)
    {
        var data = icons.SelectMany(i => i).ToArray();
        var header = new byte[HeaderBytes];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(8), CacheFile.Checksum(data));
        CacheFile.Replace(path, "icons-*.rgba", header, data);
    }
}
