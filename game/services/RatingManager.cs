using System.Globalization;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Services;

/// <summary>
/// Asks for a store review now and then. The check runs each time a scene holding one starts; the prompt can
/// only come up in the scene at position 1 of the build list, and only 5 to 59 minutes past a whole hour of
/// the stored time (the minutes field of the interval, not its total).
/// </summary>
public sealed class RatingManager : Behaviour
{
    protected override void Start() => RatingCheck();

    internal static void RatingCheck()
    {
        if (PlayerPrefs.GetInt(SaveKeys.NeverRate) != 0) return;
        var clock = Engine.Current.Clock;
        var culture = clock.Culture;
        if (PlayerPrefs.GetInt(SaveKeys.GettingFirstInstance) == 0)
        {
            PlayerPrefs.SetString(SaveKeys.OldDateTime, clock.Now().ToString("G", culture));
            PlayerPrefs.SetInt(SaveKeys.GettingFirstInstance, 1);
            PlayerPrefs.Save();
        }
        // A culture change between runs can leave a text we cannot read back: then we simply stay quiet.
        if (!DateTime.TryParse(PlayerPrefs.GetString(SaveKeys.OldDateTime), culture, DateTimeStyles.None, out var old)) return;
        var now = clock.Now();
        var elapsed = now - old;
        if (Engine.Current.Scenes.ActiveScene.buildIndex != 1 || elapsed.Minutes < 5) return;
        // Right after a lost chapter is the worst moment to ask; the next visit after a pass will do.
        if (Chapter.ChapterOutcome.Current.LastFailed) return;
        var popup = GameObject.Find("PopupCanvas")?.GetComponent<PopUpManager>();
        if (popup is null) return;
        popup.showRatingPopup();
        // No save here: the new time goes to storage with whatever is saved next.
        PlayerPrefs.SetString(SaveKeys.OldDateTime, now.ToString("G", culture));
    }
}
