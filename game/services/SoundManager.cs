using Bellwood.Platform;
using Bellwood.Platform.Audio;

namespace Bellwood.Game.Services;

/// <summary>Plays the short effects on one source: a new effect cuts off the one still playing.</summary>
public sealed class SoundManager : PersistentSingleton<SoundManager>
{
    public AudioClip? ButtonSound;
    public AudioClip? StartingBell;
    public AudioClip? wrongStep;
    public AudioClip? doorOpenClip;
    public AudioClip? foundClip;

    private AudioSource? source;

    /// <summary>The live instance, or null.</summary>
    internal static SoundManager? Current => Instance;

    /// <summary>The effect source (the chapter screen's sound switch mutes it directly).</summary>
    public AudioSource Source => source ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    protected override void SingletonAwake() => source = Source;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    public void ButtonSoundClip() => PlayEffect(ButtonSound);
    public void BellSoundClip() => PlayEffect(StartingBell);
    public void WrongSoundClip() => PlayEffect(wrongStep);
    public void DoorOpen() => PlayEffect(doorOpenClip);
    public void FoundSoundClip() => PlayEffect(foundClip);

    private void PlayEffect(AudioClip? clip)
    {
        Source.clip = clip;
        Source.Play();
    }
}
