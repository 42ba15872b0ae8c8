/*
 * Checks audio on machines without sound hardware. The first class steps a headless host frame by
 * frame and updates a SoundOutput that may not try a device, counting the frames in which the
 * source plays. The second gives AudioProbe an invented card list and runtime folder, so its
 * answer does not depend on the machine's own sound setup.
 */
using Bellwood.Desktop.Audio;
using Bellwood.Platform;
using Bellwood.Platform.Audio;
using Bellwood.Platform.Hosting;

namespace Bellwood.Desktop.Tests.Audio;

public class SilentAudioTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_sound_device_a_half_second_clip_plays_for_half_a_second_of_frames(bool loop)
    {
        using var host = new HeadlessHost();
        var output = new SoundOutput(host.Engine.Log, tryDevice: false);
        host.Engine.Scenes.Register("S", () => new GameObject("Speaker").AddComponent<AudioSource>());
        host.Boot("S");
        var src = Objects.FindObjectOfType<AudioSource>()!;
        // 22050 samples at 44100 Hz last 0.5 seconds, which is 30 of the 60 frames below at sixty
        // frames a second.
        src.clip = new AudioClip("beep", new float[22050], 44100);
        src.loop = loop;
        src.Play();
        int playing = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            output.Update(host.Engine.Audio);
            if (src.isPlaying) playing++;
        }
        // A looping clip must still be playing after every frame; a single play is allowed one
        // frame of slack at its end.
        if (loop) Assert.Equal(60, playing);
        else Assert.InRange(playing, 29, 30);
        Assert.False(output.Ready);
        // Sixty updates must leave one such line, so a missing device is not reported again each
        // frame.
        Assert.Single(host.Log, l => l.Contains("No audio device", StringComparison.Ordinal));
        output.Dispose();
    }
}

public class AudioProbeTests
{
    [Theory]
    [InlineData("--- no soundcards ---\n", false, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", false, true)]
    [InlineData("--- no soundcards ---\n", true, true)]
    [InlineData(null, false, false)]
    public void A_device_is_tried_only_with_a_sound_card_or_a_sound_server(string? cards, bool pulseSocket, bool expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the sound card and server probe is Linux only");
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-audio-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var cardsFile = Path.Combine(dir, "cards");
            // The null case leaves the file uncreated, covering a system with no card list at all.
            if (cards is not null) File.WriteAllText(cardsFile, cards);
            var runtime = Path.Combine(dir, "run");
            Directory.CreateDirectory(Path.Combine(runtime, "pulse"));
            // The pulse folder exists in each case, so only the entry inside it can change the
            // answer. An ordinary empty file is enough, which means the probe must not need a
            // working connection.
            if (pulseSocket) File.WriteAllText(Path.Combine(runtime, "pulse", "native"), "");
            Assert.Equal(expected, AudioProbe.WorthTrying(cardsFile, runtime, pulseServer: null));
        }
        finally { Directory.Delete(dir, true); }
    }
}
