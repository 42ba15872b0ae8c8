using System.Globalization;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// A display change applies at once and asks to be kept: unless the player presses Keep within
/// <see cref="Seconds"/> (real time, so a paused game counts down too), the window goes back to what it was.
/// A picture the player cannot see (a size the monitor refuses) therefore mends itself.
/// </summary>
public sealed class DisplayConfirm : Behaviour
{
    public const float Seconds = 10f;
    private static readonly string[] Keys = { GameOptions.WindowMode, GameOptions.WindowWidth, GameOptions.WindowHeight, GameOptions.VSync };

    internal GameObject prompt = null!;
    internal Text countdown = null!;
    private Dictionary<string, object>? before;
    private float left;

    public bool Pending => before is not null;
    public float SecondsLeft => left;

    /// <summary>Changes display options (applied at once) and starts the countdown, keeping what to go back to.</summary>
    public void Change(params (string key, object value)[] changes)
    {
        var store = GameOptions.Store;
        before ??= Keys.ToDictionary(k => k, store.Get);
        foreach (var (k, v) in changes) store.Set(k, v);
        if (Keys.All(k => store.Get(k).Equals(before[k])))
        {
            before = null;
            prompt.SetActive(false);
            return;
        }
        left = Seconds;
        prompt.SetActive(true);
        Show();
    }

    public void Keep()
    {
        if (before is null) return;
        before = null;
        prompt.SetActive(false);
        GameOptions.Store.Save();
        MenuSounds.Click();
    }

    public void Revert()
    {
        if (before is null) return;
        var store = GameOptions.Store;
        foreach (var (k, v) in before) store.Set(k, v);
        before = null;
        prompt.SetActive(false);
        store.Save();
        Debug.Log("Display change not confirmed: back to the previous window.");
    }

    protected override void Update()
    {
        if (before is null) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) Revert();
        else Show();
    }

    // Leaving the panel (or the scene) without an answer is no answer: go back.
    protected override void OnDisable() => Revert();

    private void Show() =>
        countdown.text = "Going back in " + ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture) + " s";
}
