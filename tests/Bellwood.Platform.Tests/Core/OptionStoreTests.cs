/*
 * Tests OptionStore with a handful of its own definitions: how a JSON value becomes a typed
 * option, how a save rewrites a file that Settings reads too, and when a change is announced. The
 * file tests write the options file first and then call Open, because the store reads it when
 * constructed; a further Open shows what was saved. The last three tests need no options file.
 * They check the arithmetic behind loudness, interface scale and the offered window sizes.
 */
using System.Text;
using Bellwood.Platform.Audio;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.Core;

/// <summary>The options file: what it takes, what it refuses, and what it keeps of the file it shares with the configuration texts.</summary>
public sealed class OptionStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-optstore-" + Guid.NewGuid().ToString("N")[..8]);
    private string PathOf => System.IO.Path.Combine(dir, OptionStore.FileName);

    public OptionStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// One definition of each kind. The value after the name is the default; for A.Cap that is 60,
    /// followed by the allowed 30, 60, 120 and 0. The order matters, because a save appends options
    /// missing from the file in this order.
    /// </summary>
    private static readonly OptionDefinition[] Definitions =
    {
        OptionDefinition.Integer("A.Volume", 100, 0, 100),
        OptionDefinition.OneOf("A.Cap", 60, 30, 60, 120, 0),
        OptionDefinition.Boolean("A.Flag", false),
        OptionDefinition.Choice("A.Mode", "windowed", "windowed", "borderless"),
        OptionDefinition.Text("A.Keys", "", t => !t.Contains('!')),
    };

    private OptionStore Open(EngineLog? log = null) => new(Definitions, dir, log ?? new EngineLog(), () => new DateTime(2026, 1, 2, 3, 4, 5));

    /// <summary>
    /// The second column is raw JSON pasted after the key. A number or boolean in quotes is
    /// accepted, but a bare 1 is no boolean. A number out of range gives the default and is not
    /// clamped: -1 gives 100, not 0. A choice matches whatever its case and comes back in the
    /// defined spelling.
    /// </summary>
    public static TheoryData<string, string, object, bool> Values() => new()
    {
        { "A.Volume", "0", 0, true },
        { "A.Volume", "100", 100, true },
        { "A.Volume", "101", 100, false },
        { "A.Volume", "-1", 100, false },
        { "A.Volume", "\"55\"", 55, true },
        { "A.Volume", "55.5", 100, false },
        { "A.Volume", "true", 100, false },
        { "A.Cap", "0", 0, true },
        { "A.Cap", "45", 60, false },
        { "A.Flag", "true", true, true },
        { "A.Flag", "\"false\"", false, true },
        { "A.Flag", "1", false, false },
        { "A.Mode", "\"Borderless\"", "borderless", true },
        { "A.Mode", "\"fullscreen\"", "windowed", false },
        { "A.Keys", "\"jump=K\"", "jump=K", true },
        { "A.Keys", "\"jump=!\"", "", false },
        { "A.Keys", "7", "", false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_stored_value_is_taken_when_valid_and_otherwise_gives_the_default_with_a_log_line(string key, string json, object expected, bool valid)
    {
        File.WriteAllText(PathOf, "{ \"" + key + "\": " + json + " }");
        var log = new EngineLog();
        var store = Open(log);
        Assert.Equal(expected, store.Get(key));
        // The log line must be there exactly when the value was refused, and one line must hold
        // both the key and the notice.
        Assert.Equal(!valid, log.Lines.Any(l => l.Contains("Option " + key, StringComparison.Ordinal) && l.Contains("using the default", StringComparison.Ordinal)));
        // Setting an invalid value at run time changes nothing either.
        Assert.False(store.Set(key, key == "A.Volume" ? 500 : (object)"!"));
        // A refused Set keeps the current value and doesn't fall back to the default: a volume
        // read as 0 is still 0 after 500 is refused. The text "!" is invalid for each of the other
        // keys, including A.Keys, whose check forbids that character.
        Assert.Equal(expected, store.Get(key));
    }

    [Fact]
    public void Saving_keeps_every_other_member_as_it_stood_and_writes_all_options()
    {
        // The comment, the trailing comma and the nested object are there on purpose: the store
        // must read past them, and the nested member belongs to neither options nor configuration
        // texts.
        File.WriteAllText(PathOf, """
            // the address of the registration service
            { "registration.url": "https://r.example/x", "A.Volume": 40, "nested": { "a": [1, 2] }, "privacy.url": "https://p.example", }
            """);
        var store = Open();
        Assert.Equal(40, store.GetInt("A.Volume"));
        store.Save();
        Assert.Equal(0, store.SaveCount); // nothing changed, nothing written
        Assert.True(store.Set("A.Flag", true));
        store.Save();
        var text = File.ReadAllText(PathOf);
        // JsonDocument refuses comments and trailing commas by default, so this parse also proves
        // that the rewritten file is strict JSON.
        var names = System.Text.Json.JsonDocument.Parse(text).RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // Members already in the file keep their places, and the four missing options follow in
        // the order of their definitions. Options still at their default are written as well.
        Assert.Equal(new[] { "registration.url", "A.Volume", "nested", "privacy.url", "A.Cap", "A.Flag", "A.Mode", "A.Keys" }, names);
        Assert.Contains("\"https://r.example/x\"", text);
        var nested = System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("nested").GetProperty("a");
        Assert.Equal(new[] { 1, 2 }, nested.EnumerateArray().Select(e => e.GetInt32()));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        // The configuration texts still read the same from the rewritten file.
        var settings = new Settings(_ => null) { OwnedByOptions = k => k.StartsWith("A.", StringComparison.Ordinal) };
        var log = new EngineLog();
        settings.LoadFile(PathOf, log);
        Assert.Equal("https://p.example", settings.Get("privacy.url"));
        // Only the member that is neither a text nor an option is reported.
        Assert.Equal(new[] { "nested" }, settings.Damage!.DroppedKeys);
        Assert.Equal(true, Open().Get("A.Flag"));
    }

    [Fact]
    public void A_change_is_announced_once_and_a_reset_brings_back_the_default()
    {
        var store = Open();
        var changed = new List<string>();
        store.Changed += changed.Add;
        store.Set("A.Volume", 30);
        store.Set("A.Volume", 30);
        store.Reset("A.Volume");
        // Two notices from three calls: 100 to 30 is a change, 30 to 30 is not, and the reset from
        // 30 to 100 is.
        Assert.Equal(new[] { "A.Volume", "A.Volume" }, changed);
        Assert.Equal(100, store.GetInt("A.Volume"));
    }

    /// <summary>
    /// Only the source's own group counts besides the master: 0.5 × 0.8 = 0.4 for music, and 0.5 ×
    /// 0.25 = 0.125 for sound, where the music volume of 0.8 plays no part.
    /// </summary>
    public static TheoryData<bool, float, float, float, AudioGroup, float> Loudness() => new()
    {
        { false, 1f, 1f, 1f, AudioGroup.Sound, 1f },
        { false, 0.5f, 0.8f, 1f, AudioGroup.Music, 0.4f },
        { false, 0.5f, 0.8f, 0.25f, AudioGroup.Sound, 0.125f },
        { true, 1f, 1f, 1f, AudioGroup.Sound, 0f },
        { false, 0f, 1f, 1f, AudioGroup.Music, 0f },
    };

    [Theory]
    [MemberData(nameof(Loudness))]
    public void A_source_is_heard_at_its_volume_times_its_group_and_the_master(bool mute, float master, float music, float sound, AudioGroup group, float heard)
    {
        using var host = new Hosting.HeadlessHost();
        var source = new GameObject("S").AddComponent<AudioSource>();
        source.group = group;
        source.mute = mute;
        var audio = host.Engine.Audio;
        audio.masterVolume = master;
        audio.musicVolume = music;
        audio.soundVolume = sound;
        Assert.Equal(heard, audio.Loudness(source), 4);
        // Silenced looks at the master and group volumes only, so the row with the muted source
        // expects false although its loudness is 0.
        Assert.Equal(master == 0f || (group == AudioGroup.Music ? music : sound) == 0f, audio.Silenced(group));
    }

    /// <summary>
    /// The wanted scale is the base times the setting, capped where fewer than 1500 by 800 units
    /// would fit. At 3840 by 2160 the base is 2 and 1.5 asks for 3; the width allows 3840 / 1500 =
    /// 2.56 and the height 2160 / 800 = 2.7, so 2.56 wins.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f / 1920f)]
    [InlineData(1280, 720, 1.5f, 1280f / 1500f)]
    [InlineData(1920, 1080, 1.2f, 1.2f)]
    [InlineData(1920, 1080, 1.5f, 1920f / 1500f)]
    [InlineData(3840, 2160, 1.5f, 2.56f)]
    public void The_interface_scale_grows_a_canvas_only_as_far_as_its_layout_still_fits(int w, int h, float scale, float expected)
    {
        using var host = new Hosting.HeadlessHost();
        var scaler = new GameObject("C").AddComponent<CanvasScaler>();
        scaler.minimumUnits = new System.Numerics.Vector2(1500, 800);
        float baseScale = scaler.ScaleFor(w, h);
        Assert.Equal(expected, scaler.Grown(baseScale, scale, w, h), 3);
    }

    [Fact]
    public void The_offered_window_sizes_are_those_that_fit_the_monitor_and_its_own()
    {
        var d = new DisplaySettings();
        // A size must fit in both directions: 1280 by 800 is left out here because 800 exceeds
        // 768. The monitor's own size ends the list.
        d.OfferSizesFor(1366, 768);
        Assert.Equal(new[] { (960, 540), (1024, 576), (1024, 768), (1280, 720), (1366, 768) }, d.Sizes);
        // A second call replaces the list, so 1366 by 768 is gone, and 1280 by 800 now fits.
        d.OfferSizesFor(1280, 1024);
        Assert.Equal(new[] { (960, 540), (1024, 576), (1024, 768), (1280, 720), (1280, 800), (1280, 1024) }, d.Sizes);
    }
}
