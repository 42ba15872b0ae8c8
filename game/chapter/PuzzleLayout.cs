using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter;

/// <summary>
/// Lays the lab puzzle out for the window it is shown in: wider than tall, the job cards stand in a column on
/// the left and the shelf with the tools on the right; taller than wide, the shelf lies under the cards. It
/// looks again whenever the window changes shape.
/// </summary>
public sealed class PuzzleLayout : Behaviour
{
    /// <summary>The landscape board: 16:9, so a landscape window shows all of it at one scale.</summary>
    internal static readonly Vector2 LandscapeBoard = new(2200, 1238);
    internal static readonly Vector2 PortraitBoard = new(1080, 1920);

    internal CanvasScaler scaler = null!;
    internal RectTransform header = null!;
    internal RectTransform[] cards = Array.Empty<RectTransform>();
    internal RectTransform caption = null!;
    internal RectTransform shelf = null!;
    internal RectTransform tip = null!;

    private bool? landscape;

    internal bool Landscape => landscape ?? true;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        bool wide = Screen.width >= Screen.height;
        if (landscape != wide) Arrange(wide);
        // Fit the whole board: by width in a window narrower than the board, by height otherwise.
        var board = scaler.referenceResolution;
        float match = Screen.width * board.Y < board.X * Screen.height ? 0f : 1f;
        if (scaler.matchWidthOrHeight != match) scaler.matchWidthOrHeight = match;
    }

    internal void Arrange(bool landscape)
    {
        this.landscape = landscape;
        // The board already fills the screen; the interface scale cannot make it larger without cutting it.
        scaler.minimumUnits = landscape ? LandscapeBoard : PortraitBoard;
        float w = MatchPuzzle.ZoneWidth, h = MatchPuzzle.ZoneHeight;
        if (landscape)
        {
            scaler.referenceResolution = LandscapeBoard;
            const float left = -530, right = 530;
            header.Place(Ui.Top, 0, -30, 2 * w + 80, 180);
            for (int i = 0; i < cards.Length; i++) cards[i].Place(Ui.Top, left, -240 - i * (h + 26), w, h);
            caption.Place(Ui.Top, right, -420, w, 44);
            shelf.Place(Ui.Top, right, -474, w, 390);
            tip.Place(Ui.Top, right, -900, w, 56);
        }
        else
        {
            scaler.referenceResolution = PortraitBoard;
            header.Place(Ui.Top, 0, -40, w, 200);
            for (int i = 0; i < cards.Length; i++) cards[i].Place(Ui.Top, 0, -276 - i * (h + 26), w, h);
            caption.Place(Ui.Top, 0, -1262, w, 44);
            shelf.Place(Ui.Top, 0, -1316, w, 390);
            tip.Place(Ui.Top, 0, -1740, w, 56);
        }
    }
}
