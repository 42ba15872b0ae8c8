using Bellwood.Platform;

namespace Bellwood.Game.Content.Figures;

/// <summary>What the game's play tells a figure's looks: hold a pose, sit down, stand up again. Nothing here changes the play.</summary>
public static class FigurePoses
{
    /// <summary>Holds <paramref name="figure"/> in <paramref name="hold"/> (None lets it go), easing in and out.</summary>
    public static void Hold(GameObject figure, FigureHold hold)
    {
        if (figure.GetComponent<FigureMotion>() is { } m) m.hold = hold;
    }

    /// <summary>
    /// The player's seated double appears on the seat: it sits down instead of appearing seated, and the
    /// walking figure it stands in for gets up when it comes back.
    /// </summary>
    public static void TakeSeat(GameObject seated, GameObject walker)
    {
        seated.GetComponent<Platform.Animation.Animator>()?.Play("SitDown");
        if (walker.GetComponent<FigureMotion>() is { } m) m.standUpOnReturn = true;
    }
}
