using System.Globalization;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Services;

/// <summary>
/// The player's own choices that a new run starts with: the sound and music mutes, the graphics quality, the
/// camera's sensitivity and whether it stays behind the character. Kept in the preference store under keys of
/// their own, next to the progress keys and never in place of them.
/// </summary>
public static class SavedSettings
{
    public const string SoundMutedKey = "Settings.SoundMuted";
    public const string MusicMutedKey = "Settings.MusicMuted";
    public const string QualityKey = "Settings.Quality";
    /// <summary>The sensitivity slider's value in hundredths (the store keeps whole numbers).</summary>
    public const string SensitivityKey = "Settings.CameraSensitivity";
    public const string CameraLockedKey = "Settings.CameraLocked";

    public static bool SoundMuted => PlayerPrefs.GetInt(SoundMutedKey) == 1;
    public static bool MusicMuted => PlayerPrefs.GetInt(MusicMutedKey) == 1;
    public static bool CameraLocked => PlayerPrefs.GetInt(CameraLockedKey) == 1;

    /// <summary>The stored sensitivity, or <paramref name="fallback"/> when none was chosen yet.</summary>
    public static float Sensitivity(float fallback) =>
        PlayerPrefs.HasKey(SensitivityKey) && PlayerPrefs.GetInt(SensitivityKey) > 0 ? PlayerPrefs.GetInt(SensitivityKey) / 100f : fallback;

    public static void RememberSoundMuted(bool muted) => Remember(SoundMutedKey, muted ? 1 : 0);
    public static void RememberMusicMuted(bool muted) => Remember(MusicMutedKey, muted ? 1 : 0);
    public static void RememberQuality(int level) => Remember(QualityKey, level);
    public static void RememberCameraLocked(bool locked) => Remember(CameraLockedKey, locked ? 1 : 0);

    /// <summary>
    /// Keeps the slider's value without writing the file: a drag changes it every frame. The next save
    /// (the panel closing, the slider let go) carries it.
    /// </summary>
    public static void NoteSensitivity(float value) => PlayerPrefs.SetInt(SensitivityKey, (int)MathF.Round(value * 100f));

    /// <summary>Sets the stored quality level on the engine, if the player chose one and it still exists.</summary>
    public static void ApplyQuality(Engine engine)
    {
        var prefs = engine.Prefs;
        if (!prefs.HasKey(QualityKey)) return;
        int level = prefs.GetInt(QualityKey);
        if (level < 0 || level >= QualitySettings.Names.Length)
        {
            engine.Log.Warning("Stored quality level " + level.ToString(CultureInfo.InvariantCulture) + " is unknown; keeping " + engine.Quality.Name + ".");
            return;
        }
        engine.Quality.SetQualityLevel(level);
    }

    private static void Remember(string key, int value)
    {
        if (PlayerPrefs.HasKey(key) && PlayerPrefs.GetInt(key) == value) return;
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}
