using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Profile;

/// <summary>
/// Tells the player, on the shared popup, what happened to their files: once per run when the saved progress
/// or the settings could not be read as they stood (and where the original was kept), and once for each kind
/// of failed save (a full disk, a read-only folder…), so nothing is lost without their knowing. A notice waits
/// while another popup is up.
/// </summary>
public sealed class ProgressNotice : PersistentSingleton<ProgressNotice>
{
    private bool settingsShown;

    protected override void Update()
    {
        var popup = PopUpManager.instance;
        if (popup is null || popup.Showing) return;
        var prefs = Engine.Prefs;
        if (prefs.Damage is { } damage && !prefs.DamageShown)
        {
            prefs.DamageShown = true;
            Show(popup, damage.Whole ? "Progress could not be read" : "Some progress could not be read", Message(damage));
            return;
        }
        if (!settingsShown && SettingsDamage() is { } settings)
        {
            settingsShown = true;
            Show(popup, settings.Whole ? "Settings could not be read" : "Some settings could not be read", SettingsMessage(settings));
            return;
        }
        if (Engine.SaveFailures.TryTakeUntold(out var kind))
            Show(popup, "Progress is not being saved", SaveMessage(kind, prefs.Folder));
    }

    private void Show(PopUpManager popup, string heading, string message)
    {
        popup.DisplayPopUp(heading, message);
        // Also for whoever reads the log of a run nobody watched.
        Engine.Log.Info($"Notice shown: {heading}: {message}");
    }

    /// <summary>The options' damage first (it decides what the player sees), else the configuration texts'.</summary>
    private StoreDamage? SettingsDamage() => OptionStore.Of(Engine)?.Damage ?? Engine.Settings.Damage;

    internal static string Message(StoreDamage damage)
    {
        if (damage.Denied)
            return $"Your saved progress in {damage.File} cannot be opened: {damage.Reason}. The file is left as it is, and the game does not save over it in this run.";
        string file = damage.Whole ? "old" : "original";
        string kept = damage.KeptCopy is null
            ? $"The {file} file could not be kept."
            : $"The {file} file is kept as {Path.GetFileName(damage.KeptCopy)} in {Path.GetDirectoryName(damage.KeptCopy)}.";
        if (damage.Whole) return "Your saved progress could not be read, so the game starts afresh. " + kept;
        int n = damage.DroppedKeys.Count;
        return $"{n} saved {(n == 1 ? "value" : "values")} could not be read and {(n == 1 ? "was" : "were")} left out; the rest of your progress is kept. " + kept;
    }

    internal static string SettingsMessage(StoreDamage damage)
    {
        if (damage.Denied)
            return $"Your settings in {damage.File} cannot be opened: {damage.Reason}. Every option starts from its default; the file is left as it is and no change is saved over it in this run.";
        if (!damage.Whole)
            return $"{damage.DroppedKeys.Count} of the settings in {damage.File} could not be read and were left out; the others apply. The file is left as it is.";
        return $"Your settings in {damage.File} could not be read, so every option starts from its default. When an option is next saved, the old file is kept beside it under a new name.";
    }

    internal static string SaveMessage(SaveFailureKind kind, string? folder) =>
        $"The game could not save in {folder}: {SaveFailures.Describe(kind)}. It tries again at every save, and what was saved before is kept.";
}
