/*
 * Builds the loading screen for the chapter number saved under SaveKeys.LevelSelected, which picks
 * the colour, icon, name and tip. Build makes the card first, then adds a GameLoading component
 * and hands it the bar it creates. Landscape positions are set as the widgets are made, and the
 * portrait ones are recorded afterwards through PortraitLayout.
 */
using System.Numerics;
using Bellwood.Game.Frontend;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Scenes;

/// <summary>"Loading": the chapter about to start, a tip, and the bar while the main game loads.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>
    /// Tips in chapter order, the first for chapter 1. Build indexes this with chapter - 1 up to
    /// Chapters.Count, so a new chapter needs a new entry here or its loading screen would throw.
    /// </summary>
    private static readonly string[] tips =
    {
        "Follow the arrow: it always points to your next task.",
        "Read the notice board before class starts.",
        "Aim above the target: the ball drops on its way.",
        "The office is along the main corridor.",
        "Classmates hide behind walls and trees. Look everywhere!",
        "Drag each picture onto the answer it matches.",
        "Touch a runner to freeze them before the time runs out.",
        "Take your time: every quiz question has its own clock.",
    };

    public static void Build()
    {
        int chapter = Engine.Current.Prefs.GetInt(SaveKeys.LevelSelected);
        var colour = Chapters.Colour(chapter);
        var canvas = MenuWidgets.Canvas("LoadingCanvas");
        // Mixes the chapter colour 35% of the way to white, so a channel of 100 out of 255 becomes
        // about 154.
        MenuWidgets.Backdrop(canvas.transform, Color.Lerp(colour, Color.white, 0.35f), MenuWidgets.SkyBottom);
        Scenery.Hills(canvas.transform);

        var card = MenuWidgets.Card(canvas.transform, "ChapterCard", Ui.Center, new Vector2(0, 90), new Vector2(1000, 560));
        var disc = Ui.Image(card.transform, "IconDisc", colour, UISprites.Circle);
        disc.raycastTarget = false;
        disc.rectTransform.At(Ui.Top, 0, -160, 240, 240);
        var icon = Ui.Image(disc.transform, "Icon", Color.white, ChapterIcons.For(chapter));
        icon.raycastTarget = false;
        icon.rectTransform.Stretch(28, 28, 28, 28);
        // A number outside 1 to Chapters.Count leaves this label blank, and the tip below uses the
        // same test to keep its index in range. Chapter 3 shows "CHAPTER 3" with tips[2].
        var number = Ui.Label(card.transform, "ChapterNumber", chapter is >= 1 and <= Chapters.Count ? $"CHAPTER {chapter}" : "", 36,
                              UIStyle.InkSoft, TextAnchor.MiddleCenter, true);
        number.rectTransform.At(Ui.Top, 0, -325, 900, 50);
        var title = Ui.Label(card.transform, "ChapterName", Chapters.Name(chapter), 64, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        title.rectTransform.At(Ui.Top, 0, -395, 920, 90);
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 36;
        title.resizeTextMaxSize = 64;
        var tip = Ui.Label(card.transform, "Tip", chapter is >= 1 and <= Chapters.Count ? tips[chapter - 1] : "", 32, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        tip.rectTransform.At(Ui.Top, 0, -480, 900, 60);
        // A portrait column: a narrower, taller card whose name and tip wrap, the bar under it.
        var tall = PortraitLayout.Of(canvas.transform);
        // The icon needs no entry of its own, since it stretches with the disc, which stays 240
        // across. The tip's box grows from 60 to 130 high to hold wrapped lines.
        tall.Root(card, Ui.Center, 0, 70, 520, 660).At(disc.rectTransform, Ui.Top, 0, -150, 240, 240).At(number.rectTransform, Ui.Top, 0, -300, 480, 50)
            .At(title.rectTransform, Ui.Top, 0, -372, 480, 96).At(tip.rectTransform, Ui.Top, 0, -515, 480, 130);

        var loading = canvas.gameObject.AddComponent<GameLoading>();
        loading.LoadingBar = MenuWidgets.LoadingBar(canvas.transform, Ui.Bottom, new Vector2(0, 150), new Vector2(960, 48));
        var text = Ui.Label(canvas.transform, "Status", "Getting the school ready...", 36, FrontendArt.Navy, TextAnchor.MiddleCenter, true);
        text.rectTransform.At(Ui.Bottom, 0, 230, 900, 56);
        // LoadingBar returns a part two levels inside the widget, so the climb through two parents
        // reaches the object that has to move. If the nesting in MenuWidgets.LoadingBar changes,
        // this climb must change with it.
        tall.At(loading.LoadingBar.transform.parent!.parent!.gameObject.Rect(), Ui.Bottom, 0, 110, 480, 40).At(text.rectTransform, Ui.Bottom, 0, 175, 520, 56).Font(text, 30);
    }
}
