using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Audio;

namespace Bellwood.Game.Frontend;

/// <summary>What every menu does with sound: the click, and the two mute switches that flip the live sources.</summary>
internal static class MenuSounds
{
    public static void Click() => Objects.FindObjectOfType<SoundManager>()?.ButtonSoundClip();

    public static AudioSource? EffectSource => Objects.FindObjectOfType<SoundManager>()?.GetComponent<AudioSource>();
    public static AudioSource? MusicSource => Objects.FindObjectOfType<MusicManager>()?.GetComponent<AudioSource>();

    /// <summary>Flips mute on the effects; the choice is kept for the next run.</summary>
    public static void FlipSound()
    {
        if (EffectSource is not { } s) return;
        s.mute = !s.mute;
        SavedSettings.RememberSoundMuted(s.mute);
    }

    public static void FlipMusic()
    {
        if (MusicSource is not { } s) return;
        s.mute = !s.mute;
        SavedSettings.RememberMusicMuted(s.mute);
    }

    public static void SetQuality(int level)
    {
        Engine.Current.Quality.SetQualityLevel(level, true);
        SavedSettings.RememberQuality(Engine.Current.Quality.Level);
    }
}
