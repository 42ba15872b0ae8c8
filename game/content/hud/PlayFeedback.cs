using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Playground;
using Bellwood.Game.Services;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>
/// Tells a first-time player what is going on: the how-to card of a soccer match, whose Play button (or the
/// continue key) starts the match, the match clock, a word on why a press did not kick (with the chapter clock
/// out of the way meanwhile), a toast and a chime for every find and freeze, a hint toward the nearest classmate
/// still to catch when none was caught for a while, and a word of praise for the puzzle.
/// </summary>
internal sealed class PlayFeedback : Behaviour
{
    /// <summary>Seconds without a find or a freeze before a hint comes.</summary>
    internal const float HintAfter = 20f;
    private const float ToastSeconds = 2.8f;
    private const float HintSeconds = 4.5f;

    internal GameManager gm = null!;
    internal GameObject toast = null!;
    internal Text toastText = null!;
    internal GameObject soccerHowTo = null!;
    internal Button soccerPlay = null!;
    internal Text matchClock = null!;

    private SoccerManager? match;
    private HideAndSeekManager? hide;
    private IceAndMeltManager? freeze;
    private int lookEvery;
    private int missesSeen;
    private int clockShown = -1;
    private int found, frozen;
    private bool praised;
    private float sinceCatch;
    private float toastLeft;

    protected override void Update()
    {
        if (--lookEvery <= 0)
        {
            // The games' managers only become active with their part of the level; look now and then, not every frame.
            lookEvery = 20;
            match ??= FindObjectOfType<SoccerManager>();
            hide ??= FindObjectOfType<HideAndSeekManager>();
            freeze ??= FindObjectOfType<IceAndMeltManager>();
        }
        Soccer();
        Playground();
        Puzzle();
        if (toastLeft > 0 && (toastLeft -= Time.deltaTime) <= 0) toast.SetActive(false);
    }

    private void Soccer()
    {
        bool playing = match is not null && match.gameObject.activeInHierarchy && match.GameInProcess;
        bool showHowTo = playing && !match!.Started;
        if (soccerHowTo.activeSelf != showHowTo) soccerHowTo.SetActive(showHowTo);
        if (match is null || !match.gameObject.activeInHierarchy) return;
        // The chapter clock stands still during a match; the match has its own.
        if (playing && gm.TimeContainer.activeSelf) gm.TimeContainer.SetActive(false);
        ShowMatchClock(match.givenTime);
        if (showHowTo && Time.timeScale > 0f && !EventSystem.Current.isEditingText)
        {
            var map = ActionMap.Current;
            if (map.Down(GameAction.Interact) || map.Down(GameAction.Jump))
            {
                // Taken here, so the same press does not also kick.
                map.Consume(GameAction.Interact);
                map.Consume(GameAction.Jump);
                KickOff();
            }
        }
        if (match.Misses != missesSeen)
        {
            missesSeen = match.Misses;
            if (playing) Show(SoccerManager.MissText(match.LastMiss), ToastSeconds);
        }
    }

    /// <summary>The Play button of the how-to card, and the continue key while it is up: the match begins.</summary>
    internal void KickOff()
    {
        match ??= FindObjectOfType<SoccerManager>();
        if (match is null || !match.gameObject.activeInHierarchy) return;
        match.KickOff();
        soccerHowTo.SetActive(false);
    }

    /// <summary>Minutes and seconds left, rounded up, so the clock reads 3:20 at the start and 0:00 only when out.</summary>
    private void ShowMatchClock(float seconds)
    {
        int whole = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        if (whole == clockShown) return;
        clockShown = whole;
        matchClock.text = (whole / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Playground()
    {
        if (hide is not null && hide.SeekOpponents != found)
        {
            found = hide.SeekOpponents;
            Caught("Found " + Count(found, hide.OpponentsToFind));
        }
        if (freeze is not null && freeze.FreezedOpponents != frozen)
        {
            frozen = freeze.FreezedOpponents;
            Caught("Frozen " + Count(frozen, freeze.OpponentsToFreeze));
        }
        if (!InPlay()) { sinceCatch = 0; return; }
        sinceCatch += Time.deltaTime;
        if (sinceCatch < HintAfter) return;
        sinceCatch = 0;
        string? hint = Hint();
        if (hint is not null) Show(hint, HintSeconds);
    }

    private static string Count(int n, int of) =>
        n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of " + of.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Caught(string text)
    {
        sinceCatch = 0;
        Show(text, ToastSeconds);
        FindObjectOfType<SoundManager>()?.FoundSoundClip();
    }

    /// <summary>A game of catching is on: started and not yet won.</summary>
    private bool InPlay()
    {
        if (hide is not null && hide.gameObject.activeInHierarchy && hide.SeekOpponents < hide.OpponentsToFind
            && hide.Characters.Any(c => c.GetComponent<HideAndSeekCharacter>() is { isActive: true }))
            return true;
        return freeze is not null && freeze.gameObject.activeInHierarchy && freeze.FreezedOpponents < freeze.OpponentsToFreeze
            && freeze.Characters.Any(c => c.GetComponent<IceMeltCharacter>() is { isActive: true, Frozen: false });
    }

    /// <summary>Where the nearest classmate still to catch is, from the way the player faces: ahead, left, right or behind.</summary>
    internal string? Hint()
    {
        var player = gm.CurrentPlayer;
        if (player is null || !player.activeInHierarchy) return null;
        var targets = new List<Vector3>();
        if (hide is not null)
            foreach (var c in hide.Characters)
                if (c.GetComponent<HideAndSeekCharacter>() is { isSeek: false }) targets.Add(c.transform.position);
        if (freeze is not null)
            foreach (var c in freeze.Characters)
                if (c.GetComponent<IceMeltCharacter>() is { isActive: true, Frozen: false }) targets.Add(c.transform.position);
        if (targets.Count == 0) return null;
        var me = player.transform.position;
        var nearest = targets.MinBy(t => Vector3.DistanceSquared(t, me));
        var to = new Vector2(nearest.X - me.X, nearest.Z - me.Z);
        // Told the way the player faces: "to your left" is where the player's left hand is, whichever way the camera looks.
        var facing = player.transform.forward;
        var ahead = new Vector2(facing.X, facing.Z);
        if (ahead.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f) return null;
        ahead = Vector2.Normalize(ahead);
        // Seen from above with +z ahead, the right hand is toward +x: (z, −x) of the heading.
        var side = new Vector2(ahead.Y, -ahead.X);
        float meters = to.Length();
        to /= meters;
        float forward = Vector2.Dot(ahead, to);
        float right = Vector2.Dot(side, to);
        string where = forward > 0.7f ? "straight ahead" : forward < -0.5f ? "behind you" : right > 0 ? "to your right" : "to your left";
        return "Hint: someone is " + where + ", about " + ((int)MathF.Round(meters)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m away";
    }

    private void Puzzle()
    {
        if (praised || gm.currentLevel != 6 || gm.MatchedItems < 3) return;
        praised = true;
        Show("Well done! Puzzle solved.", ToastSeconds);
        FindObjectOfType<SoundManager>()?.FoundSoundClip();
    }

    private void Show(string text, float seconds)
    {
        toastText.text = text;
        toast.SetActive(false);
        toast.SetActive(true);
        toastLeft = seconds;
    }
}
