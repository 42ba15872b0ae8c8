using Bellwood.Game.Content.Audio;
using Bellwood.Game.Profile;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Audio;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// The first scene of the build: the persistent singletons that live for the whole run, and the title screen.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build()
    {
        new GameObject("GameStats").AddComponent<GameStats>();

        var music = new GameObject("MusicManager");
        var musicSource = music.AddComponent<AudioSource>();
        // The tune is composed to loop seamlessly, so the source loops instead of restarting a frame late.
        musicSource.loop = true;
        musicSource.volume = 1f;
        musicSource.group = AudioGroup.Music;
        // The mutes the player chose last time.
        musicSource.mute = SavedSettings.MusicMuted;
        var mm = music.AddComponent<MusicManager>();
        mm.songs = new[] { SoundLibrary.BackgroundTune, SoundLibrary.StopwatchTick };

        var sound = new GameObject("SoundManager");
        sound.AddComponent<AudioSource>().mute = SavedSettings.SoundMuted;
        var sm = sound.AddComponent<SoundManager>();
        sm.ButtonSound = SoundLibrary.ButtonClick;
        sm.StartingBell = SoundLibrary.SchoolBell;
        sm.wrongStep = SoundLibrary.WrongBuzz;
        sm.doorOpenClip = SoundLibrary.DoorOpen;
        sm.foundClip = SoundLibrary.FoundChime;
        new GameObject("SoundEffects").AddComponent<SoundEffects>().hoverClip = SoundLibrary.Hover;
        PopupCanvasBuilder.Build();
        new GameObject("ProgressNotice").AddComponent<ProgressNotice>();
        new GameObject("AdsManager").AddComponent<AdsManager>();
        TitleScreen.Build();
    }
}
