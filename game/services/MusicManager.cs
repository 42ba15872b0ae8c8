using Bellwood.Platform;
using Bellwood.Platform.Audio;

namespace Bellwood.Game.Services;

/// <summary>
/// Plays the background music on its own audio source and keeps it going from scene to scene: whenever the
/// source is not playing, the current song starts again.
/// </summary>
public sealed class MusicManager : PersistentSingleton<MusicManager>
{
    /// <summary>Index 0 the background music, index 1 the stopwatch sound; further entries are further songs.</summary>
    public AudioClip[] songs = Array.Empty<AudioClip>();
    public int currentSong;

    private AudioSource? source;

    /// <summary>The music source (other screens change its volume and mute state directly).</summary>
    public AudioSource Source => source ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    protected override void SingletonAwake()
    {
        source = Source;
        // The player's music volume applies to this source, not the sound one.
        source.group = AudioGroup.Music;
    }

    protected override void Start() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        if (Source.isPlaying || songs.Length == 0) return;
        currentSong %= songs.Length;
        Source.clip = songs[currentSong];
        Source.Play();
    }

    public void pauseMusic() => Source.mute = true;

    public void resumeMusic() => Source.mute = false;

    public void changeMusic()
    {
        if (songs.Length == 0) return;
        Source.Stop();
        if (currentSong < songs.Length - 1) currentSong++;
        else currentSong = 0;
        Source.clip = songs[currentSong];
        Source.Play();
    }

    public void StopWatchSound()
    {
        if (songs.Length < 2) return;
        Source.clip = songs[1];
        Source.Play();
    }

    public void backgroundSound()
    {
        if (songs.Length == 0) return;
        Source.clip = songs[0];
        Source.Play();
    }
}
