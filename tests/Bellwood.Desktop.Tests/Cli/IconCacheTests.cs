/*
 * Checks the icon cache kept in the data folder: LoadOrRender paints the icons and stores them on
 * a first call, reads them back on the next, and paints again when Load refuses the file. The
 * rendered flag tells the two ways apart, and Painted gives the pixels that both must produce.
 */
using Bellwood.Desktop.Cli;
using Bellwood.Game.Frontend;

namespace Bellwood.Desktop.Tests.Cli;

public sealed class IconCacheTests : IDisposable
{
    private static readonly int[] Sizes = { 16, 32, 48 };
    private readonly string folder = Directory.CreateTempSubdirectory("bellwood-icons-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Renders directly through GameIcon without the cache, so it is an independent reference for
    /// the cached bytes.
    /// </summary>
    private static byte[][] Painted() => Sizes.Select(s => GameIcon.Render(s).pixels).ToArray();

    [Fact]
    public void The_first_start_paints_and_keeps_the_icons_and_the_next_reads_them_pixel_for_pixel()
    {
        var path = IconCache.PathIn(folder);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Has the form of a cache file's name with another key; painting the current icons must
        // remove it.
        var stale = Path.Combine(Path.GetDirectoryName(path)!, "icons-00000000000000000000000000000000.rgba");
        File.WriteAllBytes(stale, new byte[64]);

        var first = IconCache.LoadOrRender(path, Sizes, out bool rendered);
        Assert.True(rendered);
        Assert.True(File.Exists(path));
        Assert.False(File.Exists(stale));

        var second = IconCache.LoadOrRender(path, Sizes, out rendered);
        Assert.False(rendered);
        Assert.Equal(Painted(), second);
        Assert.Equal(first, second);
    }

    public static TheoryData<string> Damage => new() { "flipped pixel", "cut short", "foreign magic", "other sizes", "empty" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_painted_over(string damage)
    {
        var path = IconCache.PathIn(folder);
        IconCache.LoadOrRender(path, Sizes, out _);
        var bytes = File.ReadAllBytes(path);
        // The file stays intact here; it holds three sizes and is asked for two, so Load must
        // refuse it.
        if (damage == "other sizes")
        {
            Assert.Null(IconCache.Load(path, new[] { 16, 32 }));
            return;
        }
        bytes = damage switch
        {
            "flipped pixel" => Flip(bytes, bytes.Length - 5),
            "cut short" => bytes[..^4],
            "foreign magic" => Flip(bytes, 0),
            _ => [],
        };
        File.WriteAllBytes(path, bytes);
        Assert.Null(IconCache.Load(path, Sizes));

        Assert.Equal(Painted(), IconCache.LoadOrRender(path, Sizes, out bool rendered));
        Assert.True(rendered);
        // The repaint must also have replaced the damaged file, or each later start would paint
        // again.
        Assert.NotNull(IconCache.Load(path, Sizes));
    }

    [Fact]
    public void Without_a_data_folder_the_icons_are_painted_and_nothing_is_kept()
    {
        Assert.Equal(Painted(), IconCache.LoadOrRender(null, Sizes, out bool rendered));
        Assert.True(rendered);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a non-zero mask changes the byte whatever its value was. The array is altered
        // in place and returned only for use in the switch.
        bytes[at] ^= 0x40;
        return bytes;
    }
}
