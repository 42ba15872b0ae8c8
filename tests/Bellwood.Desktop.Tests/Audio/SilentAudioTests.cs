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
        if (loop) Assert.Equal(60, playing);
        else Assert.InRange(playing, 29, 30);
        Assert.False(output.Ready);
        Assert.Single(host.Log, l => l.Contains("No audio device", StringComparison.Ordinal));
        output.Dispose();
    }
}
