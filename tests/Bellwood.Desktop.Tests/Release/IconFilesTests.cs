/*
 * Paints the game icon at each listed size, packs the PNGs into the Windows and macOS icon
 * containers, and reads the bytes back by hand. The ICO test follows a directory of offsets in
 * little-endian order, while the ICNS test walks from chunk to chunk in big-endian order. Both
 * start from the same list of encoded pictures, in memory.
 */
using System.Buffers.Binary;
using Bellwood.Game.Content.Art;
using Bellwood.Game.Frontend;
using Bellwood.Icons;

namespace Bellwood.Desktop.Tests.Release;

public class IconFilesTests
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static List<(int size, byte[] png)> Pictures() =>
        GameIcon.Sizes.Select(size => (size, PngEncoder.Encode(GameIcon.Render(size)))).ToList();

    [Fact]
    public void The_ico_holds_each_picture_up_to_256_where_its_directory_says()
    {
        var pictures = Pictures();
        var ico = IconFiles.Ico(pictures);
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        // A directory entry stores the size in one byte, so larger pictures are left out.
        var expected = pictures.Where(p => p.size <= 256).ToList();
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(expected.Count, count);
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + i * 16, 16);
            // 256 does not fit in a byte and is written as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            // Single also fails the test if an entry names a size that was not painted.
            var png = expected.Single(p => p.size == size).png;
            Assert.Equal(png.Length, length);
            Assert.Equal(png, ico.AsSpan(offset, length).ToArray());
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
        }
        // Header, 16-byte entries and pictures must add up to the whole file, which rules out gaps
        // and trailing bytes.
        Assert.Equal(6 + 16 * count + expected.Sum(p => p.png.Length), ico.Length);
    }

    [Fact]
    public void The_icns_chains_typed_pngs_to_its_stated_length()
    {
        var icns = IconFiles.Icns(Pictures());
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            // The length counts the chunk's own 8-byte header, so adding it to the position lands
            // on the next chunk's type.
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            Assert.Equal(PngSignature, icns.AsSpan(at + 8, 8).ToArray());
            at += length;
            Assert.True(at <= icns.Length);
        }
        // The sizes macOS asks for, the doubled ones for sharp screens among them (no 1024 picture is painted).
        Assert.Equal(["icp4", "icp5", "ic11", "icp6", "ic12", "ic07", "ic08", "ic13", "ic09", "ic14"], types);
    }
}
