using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Scenes;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The end of the school year: the school's farewell, then the credits roll up the screen; when the last line has
/// gone by (or the player skips), back to the title. It runs in game time, so it rolls the same headless.
/// </summary>
public sealed class FinaleManager : Behaviour
{
    /// <summary>Canvas units a second the credits rise.</summary>
    internal const float RollSpeed = 90f;

    internal RectTransform credits = null!;
    /// <summary>How far the credits rise before the finale ends (their height and the screen's).</summary>
    internal float rollDistance;
    private float rolled;
    private bool leaving;

    protected override void Update()
    {
        if (leaving) return;
        float step = RollSpeed * Time.deltaTime;
        rolled += step;
        credits.anchoredPosition += new Vector2(0, step);
        if (rolled >= rollDistance) SkipButtonPressed();
    }

    /// <summary>Skip (and the back key): straight to the title.</summary>
    public void SkipButtonPressed()
    {
        if (leaving) return;
        leaving = true;
        Initiate.Fade("MenuLoading", Color.black, 2f);
    }
}
