/*
 * Checks how the renderer's switches are read out of Settings: with nothing set, with one
 * environment variable at a time, and with a JSON file beneath the environment. With builds
 * Settings over an in-memory lookup, so the real environment of the test process plays no part,
 * and RendererOptions.From turns that into the options being checked. A single theory runs through
 * the Variables table.
 */
using Bellwood.Desktop.Rendering;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Tests.Rendering;

public sealed class RendererOptionsTests
{
    private static RendererOptions With(params (string name, string value)[] environment)
    {
        var map = environment.ToDictionary(e => e.name, e => e.value);
        // A name that was not given has to answer null, which counts as not set. Listing the same
        // name twice makes ToDictionary throw.
        return RendererOptions.From(new Settings(k => map.TryGetValue(k, out var v) ? v : null));
    }

    [Fact]
    public void Nothing_set_is_what_a_player_gets()
    {
        var o = With();
        Assert.True(o.OcclusionCulling);
        // EarlyFlush has three states: "on" gives true, "off" gives false, and null says neither
        // was chosen, which is also what an unknown word such as "sometimes" gives.
        Assert.Null(o.EarlyFlush);
        Assert.True(o.UiFills);
        Assert.True(o.EventTap);
        Assert.Equal("", o.BenchAb);
        Assert.False(o.BenchSplit);
        Assert.False(o.BenchQuick);
        Assert.Equal("", o.BenchLevel);
    }

    /// <summary>
    /// The reader returns object so that bool, bool? and string options fit one table; an empty
    /// bool? boxes to plain null, so the "sometimes" row can expect null.
    /// </summary>
    public static TheoryData<string, string, Func<RendererOptions, object?>, object?> Variables => new()
    {
        // The environment names scripts and the README use, each with the value that changes something.
        { "BELLWOOD_OCCLUSION", "off", o => o.OcclusionCulling, false },
        { "BELLWOOD_OCCLUSION", "on", o => o.OcclusionCulling, true },
        { "BELLWOOD_EARLY_FLUSH", "off", o => o.EarlyFlush, false },
        { "BELLWOOD_EARLY_FLUSH", "on", o => o.EarlyFlush, true },
        { "BELLWOOD_EARLY_FLUSH", "sometimes", o => o.EarlyFlush, null },
        { "BELLWOOD_UI_FILLS", "off", o => o.UiFills, false },
        { "BELLWOOD_CONTACT_SHADOWS", "off", o => o.ContactShadows, false },
        { "BELLWOOD_EVENT_TAP", "off", o => o.EventTap, false },
        { "BELLWOOD_BENCH_AB", "early-flush-off", o => o.BenchAb, "early-flush-off" },
        { "BELLWOOD_BENCH_SPLIT", "1", o => o.BenchSplit, true },
        { "BELLWOOD_BENCH_QUICK", "1", o => o.BenchQuick, true },
        { "BELLWOOD_BENCH_QUICK", "yes", o => o.BenchQuick, false },
        { "BELLWOOD_BENCH_LEVEL", "Medium", o => o.BenchLevel, "Medium" },
    };

    [Theory, MemberData(nameof(Variables))]
    public void Each_switch_keeps_its_environment_name(string name, string value, Func<RendererOptions, object?> read, object? expected) =>
        Assert.Equal(expected, read(With((name, value))));

    [Fact]
    public void A_settings_file_sets_them_too_and_the_environment_wins()
    {
        var dir = Directory.CreateTempSubdirectory("bellwood-renderer-options");
        try
        {
            var path = Path.Combine(dir.FullName, "settings.json");
            File.WriteAllText(path, "{\"occlusion\": \"off\", \"early.flush\": \"off\"}");
            // The environment answers for early flush alone. Occlusion can therefore only be off
            // through the file, while early flush is off in the file and on here, so true shows
            // which source wins even though the file is loaded later.
            var settings = new Settings(k => k == "BELLWOOD_EARLY_FLUSH" ? "on" : null);
            using var log = new EngineLog();
            settings.LoadFile(path, log);
            var o = RendererOptions.From(settings);
            Assert.False(o.OcclusionCulling);
            Assert.True(o.EarlyFlush);
        }
        finally { dir.Delete(recursive: true); }
    }
}
