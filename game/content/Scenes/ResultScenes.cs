/*
 * Builds the result card for a pass or a failure through one shared method, which reads the
 * selected chapter and the chapter's outcome to choose colours, wording and buttons. A
 * ResultManager on the canvas is told which result it serves and takes the button presses. Each
 * piece is placed for landscape as it is made and then given a second placement through the
 * portrait layout, so a change to one usually needs its counterpart.
 */
using System.Globalization;
using System.Numerics;
using Bellwood.Game.Frontend;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// "LevelComplete" and "LevelFailed": one card with the chapter's heading and what happened. The pass screen
/// shows the stars earned and offers Next, Replay and Home; the fail screen Replay and Home (a Next after a
/// failure would only confuse). The first pass of the last chapter celebrates the school year and offers the
/// finale as well.
/// </summary>
public static class ResultScenes
{
    public const string CompleteName = "LevelComplete";
    public const string FailedName = "LevelFailed";

    public static void BuildComplete() => Build(pass: true);

    public static void BuildFailed() => Build(pass: false);

    private static void Build(bool pass)
    {
        // Read before the manager's start-up writes anything, only for the words on the card.
        int chapter = Engine.Current.Prefs.GetInt(SaveKeys.LevelSelected);
        // A failure stops at the first operand, so the school year can only be finished by a pass.
        // The stored flag goes into the decision along with the chapter, and the result selects
        // the headline, the detail line and the row of four buttons.
        bool yearDone = pass && ResultManager.FinishesTheYear(chapter, Engine.Current.Prefs.GetInt(ResultManager.SchoolYearDoneKey));
        var canvas = MenuWidgets.Canvas("ResultCanvas");
        if (pass)
        {
            MenuWidgets.Backdrop(canvas.transform, Color.Hex("FFD978"), Color.Hex("FFF6E4"));
            Confetti(canvas.transform);
        }
        else
        {
            MenuWidgets.Backdrop(canvas.transform, Color.Hex("7F93B8"), Color.Hex("E3E7F2"));
        }
        Scenery.Hills(canvas.transform);

        // The manager has to exist before the buttons further down, because they take its methods
        // as their handlers.
        var manager = canvas.gameObject.AddComponent<ResultManager>();
        manager.ResultType = pass ? "pass" : "fail";

        var card = MenuWidgets.Card(canvas.transform, "ResultCard", Ui.Center, new Vector2(0, 30), new Vector2(1120, 800), UIStyle.Cream);
        var ribbon = Ui.Panel(card.transform, "Ribbon", pass ? UIStyle.Teal : UIStyle.InkSoft, 30);
        ribbon.raycastTarget = false;
        ribbon.rectTransform.At(Ui.Top, 0, 0, 620, 110);
        // The heading starts empty and no text is written to it here; the manager is given the
        // label instead.
        var heading = Ui.Label(ribbon.transform, "ChapterHeading", "", 56, Color.white, TextAnchor.MiddleCenter, true);
        manager.ChapterHeading = heading;
        // A portrait column: a tall card, the words wrapping under the stars and the buttons two by two.
        var tall = PortraitLayout.Of(canvas.transform);
        tall.Root(card, Ui.Center, 0, 10, 540, 880).At(ribbon.rectTransform, Ui.Top, 0, 0, 400, 96).Font(heading, 50);

        if (pass)
        {
            // Earned stars shine, the others are left pale; they fill from the left.
            int earned = ResultStars.For(Chapter.ChapterOutcome.Current, passed: true);
            // The index is the star's offset from the middle, so adding 2 numbers the stars 1 to 3
            // from the left. With two stars earned, -1 and 0 give 1 and 2 and shine, while 1 gives
            // 3 and stays pale.
            for (int i = -1; i <= 1; i++)
            {
                bool shines = i + 2 <= earned;
                var star = Ui.Image(card.transform, shines ? "Star" : "PaleStar", shines ? Color.white : new Color(0.55f, 0.55f, 0.6f, 0.35f), FrontendArt.Star);
                star.raycastTarget = false;
                // The middle star is larger and sits 25 units higher than its neighbours, which
                // makes a shallow arch. Portrait keeps the arch at 0.74 of the size, so 190
                // becomes about 141 and 150 becomes 111.
                float s = i == 0 ? 190 : 150;
                star.rectTransform.At(Ui.Top, i * 190, i == 0 ? -190 : -215, s, s);
                tall.At(star.rectTransform, Ui.Top, i * 150, i == 0 ? -165 : -185, s * 0.74f, s * 0.74f);
            }
        }
        else
        {
            var cloud = Ui.Image(card.transform, "RainCloud", Color.white, FrontendArt.RainCloud);
            cloud.raycastTarget = false;
            cloud.preserveAspect = true;
            cloud.rectTransform.At(Ui.Top, 0, -210, 300, 225);
            tall.At(cloud.rectTransform, Ui.Top, 0, -180, 220, 165);
        }

        // Only a failure can count as running out of time, so a pass never shows the stopwatch
        // wording, whatever the outcome holds.
        bool timeUp = !pass && Chapter.ChapterOutcome.Current.TimeRanOut;
        var big = Ui.Label(card.transform, "Outcome", yearDone ? "School year done!" : pass ? "Chapter passed!" : timeUp ? "Time's up" : "Not this time", 84, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        big.rectTransform.At(Ui.Top, 0, -385, 1000, 110);
        tall.At(big.rectTransform, Ui.Top, 0, -320, 510, 80).Font(big, 52);
        string name = Chapters.Name(chapter);
        // Passing chapter 3 names chapter 4 as open; from the last chapter on there is no next
        // number to announce, so the other sentence is used.
        string line = pass
            ? (chapter >= Chapters.Count ? $"You finished {name}, the last chapter!" : $"Well done on {name}. Chapter {(chapter + 1).ToString(CultureInfo.InvariantCulture)} is open now.")
            : $"{name} was a tough one. Have another go!";
        // The order of these overrides matters, since a later one replaces an earlier one. The
        // empty-name fallback comes last because the sentences above would otherwise have a gap
        // where the name belongs, and it is skipped when time ran out, as that line uses no name.
        if (yearDone) line = "You have finished the school year at Bellwood. Watch the finale!";
        if (timeUp) line = "The stopwatch ran out. Have another go!";
        else if (name.Length == 0) line = pass ? "Well done!" : "Have another go!";
        var detail = Ui.Label(card.transform, "Detail", line, 38, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        detail.rectTransform.At(Ui.Top, 0, -480, 1000, 70);
        // The sentence varies in length with the chapter's name, so the text may shrink from 38
        // down to 26 to fit its box.
        detail.resizeTextForBestFit = true;
        detail.resizeTextMinSize = 26;
        detail.resizeTextMaxSize = 38;
        tall.At(detail.rectTransform, Ui.Top, 0, -430, 500, 150);

        var size = new Vector2(300, 120);
        float y = 110;
        if (yearDone)
        {
            // The finale first in the row; the keys still start on Next, which goes round to chapter 2.
            var four = new Vector2(252, 120);
            // Four buttons stand 260 apart, so they are narrowed to 252 and keep a gap of 8; at
            // the usual width of 300 they would overlap.
            var finale = MenuWidgets.Button(card.transform, "FinaleButton", "Finale", UIStyle.Teal, Ui.Bottom, new Vector2(-390, y), four, manager.FinaleButtonPressed, FrontendArt.PlayGlyph, fontSize: 34);
            var home = MenuWidgets.Button(card.transform, "HomeButton", "Home", UIStyle.InkSoft, Ui.Bottom, new Vector2(-130, y), four, manager.HomeButtonPressed, FrontendArt.HomeGlyph, fontSize: 34);
            var replay = MenuWidgets.Button(card.transform, "ReplayButton", "Replay", UIStyle.Orange, Ui.Bottom, new Vector2(130, y), four, manager.ReplayButtonPressed, FrontendArt.ReplayGlyph, fontSize: 34);
            var next = MenuWidgets.Button(card.transform, "NextButton", "Next", UIStyle.Green, Ui.Bottom, new Vector2(390, y), four, manager.NextButtonPressed, FrontendArt.PlayGlyph, fontSize: 34);
            next.gameObject.AddComponent<FirstFocus>();
            // Portrait uses two columns 250 apart, which leaves 20 between buttons 230 wide.
            tall.Root(finale, Ui.Bottom, -125, 180, 230, 96).Root(home, Ui.Bottom, 125, 180, 230, 96)
                .Root(replay, Ui.Bottom, -125, 65, 230, 96).Root(next, Ui.Bottom, 125, 65, 230, 96);
        }
        else if (pass)
        {
            var home = MenuWidgets.Button(card.transform, "HomeButton", "Home", UIStyle.InkSoft, Ui.Bottom, new Vector2(-340, y), size, manager.HomeButtonPressed, FrontendArt.HomeGlyph);
            var replay = MenuWidgets.Button(card.transform, "ReplayButton", "Replay", UIStyle.Orange, Ui.Bottom, new Vector2(0, y), size, manager.ReplayButtonPressed, FrontendArt.ReplayGlyph);
            var next = MenuWidgets.Button(card.transform, "NextButton", "Next", UIStyle.Green, Ui.Bottom, new Vector2(340, y), size, manager.NextButtonPressed, FrontendArt.PlayGlyph);
            next.gameObject.AddComponent<FirstFocus>();
            // Next takes the whole lower row: 480 is the two columns of 230 plus the gap of 20
            // between them.
            tall.Root(home, Ui.Bottom, -125, 180, 230, 96).Root(replay, Ui.Bottom, 125, 180, 230, 96).Root(next, Ui.Bottom, 0, 65, 480, 96);
        }
        else
        {
            var home = MenuWidgets.Button(card.transform, "HomeButton", "Home", UIStyle.InkSoft, Ui.Bottom, new Vector2(-190, y), size, manager.HomeButtonPressed, FrontendArt.HomeGlyph);
            // Try again is 40 wider than Home to hold its longer label, and it takes the first
            // focus because this card has no Next.
            var replay = MenuWidgets.Button(card.transform, "ReplayButton", "Try again", UIStyle.Orange, Ui.Bottom, new Vector2(190, y), size + new Vector2(40, 0), manager.ReplayButtonPressed, FrontendArt.ReplayGlyph);
            replay.gameObject.AddComponent<FirstFocus>();
            tall.Root(replay, Ui.Bottom, 0, 180, 420, 96).Root(home, Ui.Bottom, 0, 65, 420, 96);
        }
    }

    /// <summary>Bright dots scattered over the sky; the same pattern every time.</summary>
    private static void Confetti(Transform canvas)
    {
        var root = Ui.Element(canvas, "Confetti");
        var colours = new[] { UIStyle.Red, UIStyle.Teal, UIStyle.Orange, UIStyle.Green, Color.Hex("8E6BD8"), Color.Hex("4AA3E8") };
        // Each dot draws x, y and size from the seeded generator in that order, so adding,
        // removing or reordering a draw changes the whole pattern after it.
        var rng = new Random(7);
        for (int i = 0; i < 46; i++)
        {
            // Heights run from 0.25 to 1, which keeps the lowest quarter of the canvas free of
            // dots.
            float x = (float)rng.NextDouble(), y = 0.25f + 0.75f * (float)rng.NextDouble();
            float s = 14 + 18 * (float)rng.NextDouble();
            // Every third dot is a strip of half height instead of a circle. As there are six
            // colours, the strips fall on entries 0 and 3 only, so they are red or green; another
            // number of colours would change that mix.
            var dot = Ui.Image(root.transform, "Dot", colours[i % colours.Length].WithAlpha(0.85f), i % 3 == 0 ? UISprites.Rounded(6) : UISprites.Circle);
            dot.raycastTarget = false;
            dot.type = ImageType.Simple;
            // Both anchors are the same point, so the dot's position follows the canvas size while
            // its own size stays fixed.
            dot.rectTransform.Set(new Vector2(x, y), new Vector2(x, y), Ui.Center, Vector2.Zero, new Vector2(s, i % 3 == 0 ? s * 0.5f : s));
        }
    }
}
