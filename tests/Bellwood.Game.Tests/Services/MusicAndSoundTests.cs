/*
 * Drives the music and sound managers with silent generated clips on a headless host, and checks
 * which clip the AudioSource holds and whether it is playing. The music tests build their manager
 * through one helper, run a frame so that the first song starts, then call the manager or let time
 * pass. Clip lengths are chosen against those waits, because a clip's end is what triggers the
 * next start.
 */
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Audio;
using Bellwood.Platform.Hosting;

namespace Bellwood.Game.Tests.Services;

public class MusicAndSoundTests
{
    /// <summary>
    /// The array length sets the duration at 1000 samples a second: 0.5 s gives 500 zero samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (HeadlessHost host, MusicManager music) Music(int currentSong = 0, params AudioClip[] songs)
    {
        var host = new HeadlessHost();
        MusicManager m;
        // The songs and the index are set inside the build scope, so they are in place before the
        // first frame starts a song. The caller owns the returned host and disposes it.
        using (host.Engine.BeginBuild())
        {
            var go = new GameObject("MusicManager");
            go.AddComponent<AudioSource>();
            m = go.AddComponent<MusicManager>();
            m.songs = songs;
            m.currentSong = currentSong;
        }
        return (host, m);
    }

    [Fact]
    public void The_current_song_starts_on_the_first_frame_and_restarts_from_its_beginning_when_it_ends()
    {
        var (host, m) = Music(1, Clip("a", 1), Clip("b", 0.5f));
        using var _ = host;
        Assert.False(m.Source.isPlaying);
        host.Frame();
        Assert.True(m.Source.isPlaying);
        Assert.Equal("b", m.Source.clip!.name);
        int plays = m.Source.playCount;
        // Waiting 0.6 s passes the end of the 0.5 s clip once, so one more play is counted and the
        // position is about 0.1 s.
        host.Seconds(0.6);
        Assert.Equal(plays + 1, m.Source.playCount);
        Assert.Equal("b", m.Source.clip!.name);
        Assert.Equal(1, m.currentSong);
        Assert.True(m.Source.time < 0.2f);
    }

    [Fact]
    public void An_out_of_range_index_wraps_around_the_list()
    {
        var (host, m) = Music(5, Clip("a", 1), Clip("b", 1));
        using var _ = host;
        // Two songs and index 5 leave remainder 1, which is "b".
        host.Frame();
        Assert.Equal(1, m.currentSong);
        Assert.Equal("b", m.Source.clip!.name);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void Change_music_goes_to_the_next_song_and_from_the_last_to_the_first(int from, int to)
    {
        var (host, m) = Music(from, Clip("a", 5), Clip("b", 5), Clip("c", 5));
        using var _ = host;
        host.Frame();
        m.changeMusic();
        Assert.Equal(to, m.currentSong);
        Assert.Equal(new[] { "a", "b", "c" }[to], m.Source.clip!.name);
        Assert.True(m.Source.isPlaying);
    }

    [Fact]
    public void The_stopwatch_sound_plays_and_then_the_current_song_follows()
    {
        var (host, m) = Music(0, Clip("tune", 10), Clip("tick", 0.5f));
        using var _ = host;
        host.Frame();
        // The stopwatch clip comes from the same song list, but currentSong stays 0, so "tune" can
        // return once the 0.5 s clip has ended.
        m.StopWatchSound();
        Assert.Equal("tick", m.Source.clip!.name);
        Assert.Equal(0, m.currentSong);
        host.Seconds(0.6);
        Assert.Equal("tune", m.Source.clip!.name);
        Assert.True(m.Source.isPlaying);
    }

    [Fact]
    public void Pause_then_resume_continues_from_where_the_song_has_got_to()
    {
        var (host, m) = Music(0, Clip("tune", 10));
        using var _ = host;
        host.Frame();
        m.pauseMusic();
        // Pausing only mutes: the song runs on unheard for these 2 s, so resuming finds it near 2
        // s, not at 0.
        host.Seconds(2);
        Assert.True(m.Source.mute);
        Assert.True(m.Source.isPlaying);
        m.resumeMusic();
        Assert.False(m.Source.mute);
        Assert.InRange(m.Source.time, 1.9f, 2.2f);
    }

    [Fact]
    public void A_second_effect_cuts_off_the_first()
    {
        using var host = new HeadlessHost();
        SoundManager s;
        using (host.Engine.BeginBuild())
        {
            var go = new GameObject("SoundManager");
            go.AddComponent<AudioSource>();
            s = go.AddComponent<SoundManager>();
            s.StartingBell = Clip("bell", 2);
            s.ButtonSound = Clip("click", 0.05f);
            s.wrongStep = Clip("wrong", 0.5f);
            s.doorOpenClip = Clip("door", 1);
        }
        s.BellSoundClip();
        // The 2 s bell is still sounding here, so the click has something to cut off.
        host.Seconds(0.5);
        s.ButtonSoundClip();
        Assert.Equal("click", s.Source.clip!.name);
        Assert.Equal(0f, s.Source.time);
        // This outlasts the 0.05 s click; the source then stays silent, as the interrupted bell
        // does not come back.
        host.Seconds(0.1);
        Assert.False(s.Source.isPlaying);
        s.DoorOpen();
        Assert.Equal("door", s.Source.clip!.name);
        s.WrongSoundClip();
        Assert.Equal("wrong", s.Source.clip!.name);
        Assert.True(s.Source.isPlaying);
    }
}
