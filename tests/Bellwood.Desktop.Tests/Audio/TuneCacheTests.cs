/*
 * Tests TuneCache against real files: a tune is rendered once and then read back, a damaged file
 * is rejected, and a folder that cannot be used causes no exception. xUnit creates a new instance
 * for each test case, so each works in a temporary folder of its own, which Dispose deletes.
 */
using Bellwood.Desktop.Audio;
using Bellwood.Game.Content.Audio;

namespace Bellwood.Desktop.Tests.Audio;

public sealed class TuneCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bellwood-tune-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_first_start_renders_and_keeps_the_tune_and_the_next_reads_it_sample_for_sample()
    {
        var path = TuneCache.PathIn(folder);
        // A tune kept by another build of the game is replaced, not read.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The stale file has to lie in the same folder as path, since that is where the first call
        // is expected to clear it away.
        var stale = Path.Combine(Path.GetDirectoryName(path)!, "tune-00000000000000000000000000000000.f32");
        File.WriteAllBytes(stale, new byte[64]);

        var first = TuneCache.LoadOrRender(path, out bool rendered);
        Assert.True(rendered);
        Assert.True(File.Exists(path));
        Assert.False(File.Exists(stale));

        var second = TuneCache.LoadOrRender(path, out rendered);
        // False shows that the second tune came from the file, which gives the sample comparisons
        // below their meaning.
        Assert.False(rendered);
        Assert.Equal("BackgroundTune", second.name);
        Assert.Equal(SoundLibrary.SampleRate, second.sampleRate);
        Assert.Equal(first.samples, second.samples);
        // A fresh render also rules out that both calls agree on the same wrong samples.
        Assert.Equal(SoundLibrary.RenderBackgroundTune().samples, second.samples);
    }

    /// <summary>
    /// Each name selects an arm of the switch below. "empty" has none and falls to the default, as
    /// would a misspelt name, which would then test an empty file unnoticed.
    /// </summary>
    public static TheoryData<string> Damage => new() { "flipped sample", "cut short", "longer", "foreign magic", "other rate", "empty" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_not_read(string damage)
    {
        var path = Path.Combine(folder, "tune.f32");
        var samples = Enumerable.Range(0, 1000).Select(i => MathF.Sin(i * 0.01f)).ToArray();
        TuneCache.Save(path, samples, SoundLibrary.SampleRate);
        // The intact file must load first, or the null at the end could have a cause other than
        // the damage.
        Assert.Equal(samples, TuneCache.Load(path));

        var bytes = File.ReadAllBytes(path);
        // Cutting or adding four bytes, the size of one float, keeps whole samples, so a check for
        // a length divisible by four would not notice either.
        bytes = damage switch
        {
            "flipped sample" => Flip(bytes, bytes.Length - 7),
            "cut short" => bytes[..^4],
            "longer" => [.. bytes, 0, 0, 0, 0],
            "foreign magic" => Flip(bytes, 0),
            "other rate" => Flip(bytes, 8),
            _ => [],
        };
        File.WriteAllBytes(path, bytes);
        Assert.Null(TuneCache.Load(path));
    }

    [Fact]
    public void A_missing_file_or_an_unwritable_folder_is_no_error()
    {
        Assert.Null(TuneCache.Load(Path.Combine(folder, "none.f32")));
        // A file stands where the cache folder would go: nothing is kept, nothing is thrown.
        var blocked = Path.Combine(folder, "blocked");
        // A file in the folder's place blocks it whatever rights the test runs with, unlike a
        // read-only folder, which an administrator may still write to.
        File.WriteAllText(blocked, "");
        // Needs no assertion: an exception from Save would fail the test.
        TuneCache.Save(Path.Combine(blocked, "tune.f32"), [0.5f], SoundLibrary.SampleRate);
        Assert.Null(TuneCache.Load(Path.Combine(blocked, "tune.f32")));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with 0x40 inverts one bit, so the byte differs whatever it held (0x00 becomes 0x40,
        // 0x40 becomes 0x00). The array is changed in place and returned for use in the switch.
        bytes[at] ^= 0x40;
        return bytes;
    }
}
