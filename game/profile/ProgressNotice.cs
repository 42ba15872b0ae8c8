using Bellwood.Game.Services;
using Bellwood.Platform;

namespace Bellwood.Game.Profile;

/// <summary>
/// Tells the player once per run, on the shared popup, when the saved progress could not be read as it stood,
/// and where the original file was kept, so nothing is lost without their knowing.
/// </summary>
public sealed class ProgressNotice : Behaviour
{
    protected override void Start() => Tell(Engine.Prefs);

    /// <summary>Tells about this store's damage, once; also for a player chosen on the title after the start.</summary>
    internal static void Tell(Platform.Services.PreferenceStore prefs)
    {
        if (prefs.Damage is not { } damage || prefs.DamageShown) return;
        var popup = PopUpManager.instance;
        if (popup is null) return;
        prefs.DamageShown = true;
        popup.DisplayPopUp(damage.Whole ? "Progress could not be read" : "Some progress could not be read", Message(damage));
    }

    internal static string Message(Platform.Services.StoreDamage damage)
    {
        string file = damage.Whole ? "old" : "original";
        string kept = damage.KeptCopy is null
            ? $"The {file} file could not be kept."
            : $"The {file} file is kept as {Path.GetFileName(damage.KeptCopy)} in {Path.GetDirectoryName(damage.KeptCopy)}.";
        if (damage.Whole) return "Your saved progress could not be read, so the game starts afresh. " + kept;
        int n = damage.DroppedKeys.Count;
        return $"{n} saved {(n == 1 ? "value" : "values")} could not be read and {(n == 1 ? "was" : "were")} left out; the rest of your progress is kept. " + kept;
    }
}
