namespace Bellwood.Desktop.Services;

/// <summary>
/// Files of the data folder's cache/ (the tune, the icons): written beside a temporary name and moved in place, so
/// a reader never meets half a file, with a checksum a reader compares. A cache is best effort: a failure leaves
/// nothing behind and is no error.
/// </summary>
public static class CacheFile
{
    /// <summary>Writes <paramref name="header"/> then <paramref name="data"/> to <paramref name="path"/> and removes the other files of its folder that match <paramref name="others"/> (older builds').</summary>
    public static void Replace(string path, string others, ReadOnlySpan<byte> header, ReadOnlySpan<byte> data)
    {
        var folder = Path.GetDirectoryName(path)!;
        string temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(header);
                f.Write(data);
            }
            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, others))
                if (!string.Equals(old, path, StringComparison.Ordinal)) File.Delete(old);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>FNV-1a over 64-bit words: cheap, and any flipped or cut-off byte changes it.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> data)
    {
        ulong h = 14695981039346656037UL;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) h = (h ^ w) * 1099511628211UL;
        for (int i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * 1099511628211UL;
        return h;
    }
}
