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
        if (Unsilence(AudioGroup.Sound, s)) return;
        s.mute = !s.mute;
        SavedSettings.RememberSoundMuted(s.mute);
    }

    public static void FlipMusic()
    {
        if (MusicSource is not { } s) return;
        if (Unsilence(AudioGroup.Music, s)) return;
        s.mute = !s.mute;
        SavedSettings.RememberMusicMuted(s.mute);
    }

    /// <summary>The switch shows off while its volume (or the master) is at zero: is it heard at all?</summary>
    public static bool Audible(AudioSource s) => !s.mute && !Engine.Current.Audio.Silenced(s.group);

    /// <summary>
    /// A switch that shows off only because a volume slider stands at zero turns the sound on by bringing
    /// that volume back to where it starts, rather than muting a source nobody hears anyway.
    /// </summary>
    private static bool Unsilence(AudioGroup group, AudioSource s)
    {
        if (s.mute || !Engine.Current.Audio.Silenced(group)) return false;
        var store = GameOptions.Store;
        if (store.GetInt(GameOptions.MasterVolume) == 0) store.Reset(GameOptions.MasterVolume);
        var own = group == AudioGroup.Music ? GameOptions.MusicVolume : GameOptions.SoundVolume;
        if (store.GetInt(own) == 0) store.Reset(own);
        store.Save();
        return true;
    }

    public static void SetQuality(int level)
    {
        Engine.Current.Quality.SetQualityLevel(level, true);
        SavedSettings.RememberQuality(Engine.Current.Quality.Level);
    }
}
