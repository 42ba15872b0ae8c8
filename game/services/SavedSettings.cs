using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Services;

/// <summary>
/// The choices the settings and pause panels keep for the next run: the sound and music mutes, the graphics
/// quality, the camera's sensitivity and whether it stays behind the character. They live in the options
/// (settings.json); the keys below are where an earlier build kept them in the preference store, moved over
/// once by <see cref="GameOptions"/>.
/// </summary>
public static class SavedSettings
{
    public const string SoundMutedKey = "Settings.SoundMuted";
    public const string MusicMutedKey = "Settings.MusicMuted";
    public const string QualityKey = "Settings.Quality";
    /// <summary>The sensitivity slider's value in hundredths (the store keeps whole numbers).</summary>
    public const string SensitivityKey = "Settings.CameraSensitivity";
    public const string CameraLockedKey = "Settings.CameraLocked";

    public static bool SoundMuted => GameOptions.Store.GetBool(GameOptions.SoundMuted);
    public static bool MusicMuted => GameOptions.Store.GetBool(GameOptions.MusicMuted);
    public static bool CameraLocked => GameOptions.Store.GetBool(GameOptions.CameraLocked);

    /// <summary>The pointer's camera sensitivity (the pause panel's slider), 0.2 to 3; its default is the slider's own 1.</summary>
    public static float Sensitivity(float fallback) => GameOptions.Store.GetInt(GameOptions.MouseSensitivity) / 100f;

    public static void RememberSoundMuted(bool muted) => Remember(GameOptions.SoundMuted, muted);
    public static void RememberMusicMuted(bool muted) => Remember(GameOptions.MusicMuted, muted);
    public static void RememberQuality(int level) => Remember(GameOptions.Quality, QualitySettings.Names[Math.Clamp(level, 0, QualitySettings.Names.Length - 1)]);
    public static void RememberCameraLocked(bool locked) => Remember(GameOptions.CameraLocked, locked);

    /// <summary>
    /// Keeps the slider's value without writing the file: a drag changes it every frame. The next save
    /// (the panel closing, the slider let go) carries it.
    /// </summary>
    public static void NoteSensitivity(float value) =>
        GameOptions.Store.Set(GameOptions.MouseSensitivity, Math.Clamp((int)MathF.Round(value * 100f), 20, 300));

    /// <summary>Sets the stored quality level on the engine.</summary>
    public static void ApplyQuality(Engine engine) => GameOptions.ApplyQuality(engine);

    private static void Remember(string key, object value)
    {
        var store = GameOptions.Store;
        store.Set(key, value);
        store.Save();
    }
}
