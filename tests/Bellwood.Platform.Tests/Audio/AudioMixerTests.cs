/*
 * Checks the gain the mixer gives to music and to sounds. Ducking changes over time, so that test
 * needs a running host, while the volume arithmetic is read from a bare mixer without a frame.
 */
using Bellwood.Platform.Audio;
using Bellwood.Platform.Hosting;

namespace Bellwood.Platform.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void The_music_ducks_under_dialogue_gliding_down_and_back_while_the_sounds_stay_level()
    {
        using var host = new HeadlessHost();
        var mixer = host.Engine.Audio.Mixer;
        Assert.Equal((1f, 1f), (mixer.Gain(AudioGroup.Music), mixer.Gain(AudioGroup.Sound)));

        mixer.ducking = true;
        host.Frame();
        float first = mixer.Gain(AudioGroup.Music);
        Assert.InRange(first, AudioMixer.DuckLevel + 0.01f, 0.99f); // a glide, not a jump
        // Together with the frame above this covers the whole glide, so the level has settled.
        host.Seconds(AudioMixer.DuckGlide);
        Assert.Equal(AudioMixer.DuckLevel, mixer.Gain(AudioGroup.Music), 3);
        Assert.Equal(1f, mixer.Gain(AudioGroup.Sound));

        // A paused game still ducks: the mixer runs on unscaled time.
        mixer.ducking = false;
        Time.timeScale = 0f;
        host.Seconds(AudioMixer.DuckGlide + 0.05);
        // Put back before the assertion, so a failing check does not leave time stopped.
        Time.timeScale = 1f;
        Assert.Equal(1f, mixer.Gain(AudioGroup.Music), 3);
    }

    /// <summary>
    /// A gain is master times group, as in 0.5 × 0.5 = 0.25. The last row goes out of range on
    /// purpose: the gains must end at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 0.2f, 0.8f, 0.2f, 0.8f)]
    [InlineData(0.5f, 0.5f, 0f, 0.25f, 0f)]
    [InlineData(2f, -1f, 3f, 0f, 1f)]
    public void Master_scales_both_groups_and_each_group_its_own(float master, float music, float sound, float musicGain, float soundGain)
    {
        var mixer = new AudioMixer { masterVolume = master, musicVolume = music, soundVolume = sound };
        Assert.Equal(musicGain, mixer.Gain(AudioGroup.Music), 4);
        Assert.Equal(soundGain, mixer.Gain(AudioGroup.Sound), 4);
    }
}
