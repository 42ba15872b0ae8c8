/*
 * Checks when an AudioClip holds its samples. A clip given a reader loads on first use and can
 * load again after a release, while one given a buffer has nothing to reload from and keeps it.
 */
using Bellwood.Platform.Audio;

namespace Bellwood.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_read_on_demand_has_its_length_before_its_samples_and_reads_them_again_after_a_release()
    {
        int reads = 0;
        var clip = new AudioClip("tune", 3000, 1000, () => { reads++; return new float[3000]; });

        // 3000 samples at 1000 a second make 3 s, worked out without calling the reader.
        Assert.Equal(3f, clip.length);
        Assert.False(clip.SamplesHeld);
        Assert.Equal(0, reads);

        Assert.Equal(3000, clip.samples.Length);
        // A second read uses the samples already held, so the count stays at 1.
        _ = clip.samples;
        Assert.Equal(1, reads);

        clip.ReleaseSamples();
        Assert.False(clip.SamplesHeld);
        Assert.Equal(3f, clip.length);
        Assert.Equal(3000, clip.samples.Length);
        Assert.Equal(2, reads);
    }

    [Fact]
    public void A_clip_made_from_a_buffer_keeps_it_through_a_release()
    {
        var samples = new float[] { 0.1f, -0.2f, 0.3f };
        var clip = new AudioClip("click", samples, 1000);
        clip.ReleaseSamples();
        Assert.True(clip.SamplesHeld);
        Assert.Same(samples, clip.samples);
    }

    [Fact]
    public void Samples_that_do_not_match_the_length_given_are_refused()
    {
        // One sample short of the promised 3000; the mismatch shows only when the samples are
        // read.
        var clip = new AudioClip("tune", 3000, 1000, () => new float[2999]);
        var ex = Assert.Throws<InvalidDataException>(() => clip.samples);
        Assert.Contains("tune", ex.Message);
        Assert.False(clip.SamplesHeld);
    }
}
