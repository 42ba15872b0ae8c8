using System.Globalization;
using Bellwood.Platform;
using Bellwood.Platform.Audio;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Services;

/// <summary>
/// The player's options: their keys in settings.json, their ranges and defaults, the one-time move of the
/// choices an earlier build kept in the preference store, and how each value reaches the running game (at
/// start, and live when the Options panel changes it).
/// </summary>
public static class GameOptions
{
    public const string MasterVolume = "Audio.MasterVolume";
    public const string MusicVolume = "Audio.MusicVolume";
    public const string SoundVolume = "Audio.SoundVolume";
    public const string SoundMuted = "Audio.SoundMuted";
    public const string MusicMuted = "Audio.MusicMuted";
    public const string WindowMode = "Display.WindowMode";
    public const string WindowWidth = "Display.WindowWidth";
    public const string WindowHeight = "Display.WindowHeight";
    public const string VSync = "Display.VSync";
    public const string FrameCap = "Display.FrameCap";
    public const string Quality = "Display.Quality";
    public const string MouseSensitivity = "Controls.MouseSensitivity";
    public const string StickSensitivity = "Controls.StickSensitivity";
    public const string InvertLook = "Controls.InvertVerticalLook";
    public const string CameraLocked = "Controls.CameraLocked";
    public const string Bindings = "Controls.Bindings";
    /// <summary>The on-screen stick and buttons: "auto" (shown to a player who touches them), "on" or "off".</summary>
    public const string OnScreenControls = "Controls.OnScreenControls";
    public const string InterfaceScale = "Accessibility.InterfaceScale";
    public const string ReducedMotion = "Accessibility.ReducedMotion";
    public const string HighContrast = "Accessibility.HighContrast";
    public const string TextAppears = "Accessibility.TextAppears";
    public const string LetterByLetter = "letters", AtOnce = "at-once";

    public const string Windowed = "windowed", Borderless = "borderless";

    public static readonly OptionDefinition[] All =
    {
        OptionDefinition.Integer(MasterVolume, 100, 0, 100),
        OptionDefinition.Integer(MusicVolume, 100, 0, 100),
        OptionDefinition.Integer(SoundVolume, 100, 0, 100),
        OptionDefinition.Boolean(SoundMuted, false),
        OptionDefinition.Boolean(MusicMuted, false),
        OptionDefinition.Choice(WindowMode, Windowed, Windowed, Borderless),
        OptionDefinition.Integer(WindowWidth, 1280, 640, 7680),
        OptionDefinition.Integer(WindowHeight, 720, 360, 4320),
        OptionDefinition.Boolean(VSync, false),
        OptionDefinition.OneOf(FrameCap, 60, 30, 60, 120, 0),
        OptionDefinition.Choice(Quality, "Medium", QualitySettings.Names),
        OptionDefinition.Choice(OnScreenControls, "auto", "auto", "on", "off"),
        OptionDefinition.Integer(MouseSensitivity, 100, 20, 300),
        OptionDefinition.Integer(StickSensitivity, 100, 20, 300),
        OptionDefinition.Boolean(InvertLook, false),
        OptionDefinition.Boolean(CameraLocked, false),
        // Any line is kept: the bindings are read entry by entry at start, a damaged entry back to its default with a log line.
        OptionDefinition.Text(Bindings, "", _ => true),
        OptionDefinition.Integer(InterfaceScale, 100, 100, 150),
        OptionDefinition.Boolean(ReducedMotion, false),
        OptionDefinition.Boolean(HighContrast, false),
        OptionDefinition.Choice(TextAppears, LetterByLetter, LetterByLetter, AtOnce),
    };

    private static readonly HashSet<string> Keys = new(All.Select(s => s.Key), StringComparer.Ordinal);

    /// <summary>Whether a key of settings.json is one of the options (and not a configuration text).</summary>
    public static bool IsOptionKey(string key) => Keys.Contains(key);

    /// <summary>The running engine's options.</summary>
    public static OptionStore Store => For(Engine.Current);

    /// <summary>The engine's options, read (and the old preference keys moved over) the first time they are asked for.</summary>
    public static OptionStore For(Engine engine)
    {
        if (OptionStore.Of(engine) is { } open) return open;
        var store = new OptionStore(All, engine.DataFolder, engine.Log) { Failures = engine.SaveFailures };
        engine.AddSystem(store);
        MoveFromPreferences(engine, store);
        ApplyAll(engine, store);
        store.Changed += key => Apply(engine, store, key);
        DisplaySettings.For(engine).ChangedByHost += () =>
        {
            store.Set(WindowMode, DisplaySettings.For(engine).mode == Platform.Services.WindowMode.Borderless ? Borderless : Windowed);
            store.Save();
        };
        return store;
    }

    /// <summary>
    /// An earlier build kept the mutes, the quality, the camera's sensitivity and lock in the preference store.
    /// They move here once: each becomes its option (a value out of range is left behind with a log line) and
    /// leaves the store; the preference store is saved only after the options are on disk.
    /// </summary>
    private static void MoveFromPreferences(Engine engine, OptionStore store)
    {
        var prefs = engine.Prefs;
        bool any = false;
        void Move(string legacy, Action<int> take)
        {
            if (!prefs.HasKey(legacy)) return;
            take(prefs.GetInt(legacy));
            prefs.DeleteKey(legacy);
            any = true;
        }
        Move(SavedSettings.SoundMutedKey, v => store.Set(SoundMuted, v == 1));
        Move(SavedSettings.MusicMutedKey, v => store.Set(MusicMuted, v == 1));
        Move(SavedSettings.CameraLockedKey, v => store.Set(CameraLocked, v == 1));
        Move(SavedSettings.QualityKey, v =>
        {
            if (v >= 0 && v < QualitySettings.Names.Length) store.Set(Quality, QualitySettings.Names[v]);
            else engine.Log.Warning("Stored quality level " + v.ToString(CultureInfo.InvariantCulture) + " is unknown; keeping " + store.GetString(Quality) + ".");
        });
        Move(SavedSettings.SensitivityKey, v =>
        {
            // One slider used to set both; the two now start from it.
            if (v < 20 || v > 300) { engine.Log.Warning("Stored camera sensitivity " + v.ToString(CultureInfo.InvariantCulture) + " is out of range; keeping the default."); return; }
            store.Set(MouseSensitivity, v);
            store.Set(StickSensitivity, v);
        });
        if (!any) return;
        store.Save();
        if (store.Dirty) return; // not on disk: keep the old keys for the next run
        prefs.Save();
        engine.Log.Info("Moved the sound, quality and camera choices from prefs.json to settings.json.");
    }

    private static void ApplyAll(Engine engine, OptionStore store)
    {
        foreach (var s in All) Apply(engine, store, s.Key);
    }

    private static void Apply(Engine engine, OptionStore store, string key)
    {
        switch (key)
        {
            case MasterVolume: engine.Audio.masterVolume = store.GetInt(key) / 100f; break;
            case MusicVolume: engine.Audio.musicVolume = store.GetInt(key) / 100f; break;
            case SoundVolume: engine.Audio.soundVolume = store.GetInt(key) / 100f; break;
            case WindowMode or WindowWidth or WindowHeight or VSync or FrameCap:
                DisplaySettings.For(engine).Set(store.GetString(WindowMode) == Borderless ? Platform.Services.WindowMode.Borderless : Platform.Services.WindowMode.Windowed,
                    store.GetInt(WindowWidth), store.GetInt(WindowHeight), store.GetBool(VSync), store.GetInt(FrameCap));
                break;
            case InterfaceScale: Accessibility.For(engine).InterfaceScale = store.GetInt(key) / 100f; break;
            case ReducedMotion: Accessibility.For(engine).ReducedMotion = store.GetBool(key); break;
            case HighContrast: Accessibility.For(engine).HighContrast = store.GetBool(key); break;
            case TextAppears: Accessibility.For(engine).TextAtOnce = store.GetString(key) == AtOnce; break;
            case MouseSensitivity or StickSensitivity or InvertLook or CameraLocked:
                if (engine != (Engine.HasCurrent ? Engine.Current : null)) break;
                foreach (var orbit in Objects.FindObjectsOfType<OrbitCamera>()) ApplyCamera(orbit, store);
                // The pause panel's slider and toggle show the same choice.
                Objects.FindObjectOfType<Chapter.GameManager>()?.RestoreCameraSettings();
                break;
        }
    }

    /// <summary>The on-screen controls' mode as the player chose it.</summary>
    public static Platform.Characters.OnScreenControlsMode OnScreenControlsMode(OptionStore store) => store.GetString(OnScreenControls) switch
    {
        "on" => Platform.Characters.OnScreenControlsMode.On,
        "off" => Platform.Characters.OnScreenControlsMode.Off,
        _ => Platform.Characters.OnScreenControlsMode.Auto,
    };

    /// <summary>The camera choices on an orbiting camera.</summary>
    public static void ApplyCamera(OrbitCamera orbit, OptionStore store)
    {
        orbit.horizontalSensitivity = orbit.verticalSensitivity = store.GetInt(MouseSensitivity) / 100f;
        orbit.stickSensitivity = store.GetInt(StickSensitivity) / 100f;
        orbit.invertVertical = store.GetBool(InvertLook);
        orbit.locked = store.GetBool(CameraLocked);
    }

    /// <summary>The quality level the player chose, set on the engine.</summary>
    public static void ApplyQuality(Engine engine) =>
        engine.Quality.SetQualityLevel(Math.Max(0, QualitySettings.IndexOf(For(engine).GetString(Quality))));
}
