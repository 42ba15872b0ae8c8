using System.Buffers.Binary;

namespace Bellwood.Icons;

/// <summary>
/// The icon containers of the other systems, both holding PNG pictures as they are: a Windows .ico (PNG entries,
/// read by every Windows since Vista) and a macOS .icns.
/// </summary>
public static class IconFiles
{
    /// <summary>An .ico of the given sizes (each at most 256).</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        var chosen = pictures.Where(p => p.size <= 256).OrderBy(p => p.size).ToList();
        using var o = new MemoryStream();
        Span<byte> head = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)chosen.Count);
        o.Write(head);
        int offset = 6 + 16 * chosen.Count;
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, png) in chosen)
        {
            entry.Clear();
            // 0 stands for 256.
            entry[0] = (byte)(size & 0xff);
            entry[1] = (byte)(size & 0xff);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            o.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in chosen) o.Write(png);
        return o.ToArray();
    }

    /// <summary>The .icns type of each PNG size macOS reads (the doubled ones serve the sharp screens).</summary>
    private static readonly (string type, int size)[] IcnsTypes =
    {
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64),
        ("ic07", 128), ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512),
    };

    /// <summary>An .icns with every type whose size is among the pictures.</summary>
    public static byte[] Icns(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        var bySize = pictures.ToDictionary(p => p.size, p => p.png);
        var entries = IcnsTypes.Where(t => bySize.ContainsKey(t.size)).Select(t => (t.type, png: bySize[t.size])).ToList();
        using var o = new MemoryStream();
        var head = new byte[8];
        void Head(string tag, int length)
        {
            System.Text.Encoding.ASCII.GetBytes(tag, head);
            BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)length);
            o.Write(head);
        }
        Head("icns", 8 + entries.Sum(e => 8 + e.png.Length));
        foreach (var (type, png) in entries)
        {
            Head(type, 8 + png.Length);
            o.Write(png);
        }
        return o.ToArray();
    }
}
