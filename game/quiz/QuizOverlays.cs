using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Quiz;

/// <summary>
/// The two panels that lie over the whole board when they show: the explanation card (the picture again, the
/// right answer and the explanation, closed with "Got it") and the result board (the verdict on its plaque,
/// the two count lines and the score badge).
/// </summary>
internal static class QuizOverlays
{
    // ---- the explanation card ------------------------------------------------------------------------

    public static void ExplainationPanel(Transform slate, QuizManager quiz, QuizBoardView view)
    {
        var panel = Ui.Element(slate, "ExplainationPanel");
        quiz.ExplainationPanel = panel.gameObject;
        var veil = Ui.Panel(panel.transform, "Veil", QuizScreen.SlateDeep.WithAlpha(0.9f), 16);
        veil.raycastTarget = true;

        var card = Ui.Card(panel.transform, "Card", QuizScreen.OptionFace, 26);
        card.transform.parent!.gameObject.Rect().Place(Ui.Center, 0, 0, 1300, 700);
        var c = card.transform;
        var heading = Ui.Label(c, "Heading", "Explanation", 50, UIStyle.Ink, TextAnchor.MiddleLeft, true);
        heading.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 60, right: 60, top: 36, bottom: -110);
        var accent = Ui.Panel(c, "Accent", UIStyle.Orange, 4);
        accent.raycastTarget = false;
        accent.rectTransform.Place(Ui.TopLeft, 62, -116, 90, 8);

        var frame = Ui.Panel(c, "PictureFrame", Color.white, 12);
        frame.raycastTarget = false;
        frame.rectTransform.Place(Ui.TopLeft, 60, -156, 360, 360);
        var outline = Ui.Image(frame.transform, "Outline", UIStyle.Line, UISprites.Outline(12, 3));
        outline.raycastTarget = false;
        var picture = Ui.Image(frame.transform, "ExplainationPicture", Color.white);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        picture.rectTransform.Stretch(12, 12, 12, 12);
        quiz.ExplainationPicture = picture;

        var answer = Ui.Label(c, "AnswerLine", "", 36, UIStyle.Teal, TextAnchor.MiddleLeft, true);
        answer.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 460, right: 60, top: 150, bottom: -204);
        answer.resizeTextForBestFit = true;
        answer.resizeTextMinSize = 22;
        answer.resizeTextMaxSize = 36;
        view.explanationAnswer = answer;
        var text = Ui.Label(c, "ExplainationText", "", 34, UIStyle.Ink, TextAnchor.UpperLeft);
        text.rectTransform.Stretch(460, 60, 224, 150);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 20;
        text.resizeTextMaxSize = 34;
        text.lineSpacing = 1.1f;
        quiz.ExplainationText = text;

        var close = Ui.Button(c, "CloseButton", "Got it", UIStyle.Teal, () => panel.gameObject.SetActive(false)).PressedByBackKey();
        close.Rect().Place(Ui.BottomRight, -50, 40, 240, 96);
        // Comes up with the game's usual quick pop rather than appearing in a blink.
        Content.Hud.HudWidgets.PopIn(panel.gameObject);
        panel.gameObject.SetActive(false);
    }

    // ---- the result board ----------------------------------------------------------------------------

    public static void ResultPanel(Transform slate, QuizManager quiz, QuizBoardView view)
    {
        var panel = Ui.Panel(slate, "ResultPanel", QuizScreen.Slate, 16);
        panel.raycastTarget = true;
        quiz.ResultPanel = panel.gameObject;
        var p = panel.transform;
        QuizScreen.Smudges(p);

        var title = QuizScreen.ChalkLabel(p, "Title", "Quiz result", 46, QuizScreen.ChalkSoft, TextAnchor.MiddleCenter, true);
        title.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), top: 50, bottom: -120);

        // The verdict sits on a dark plaque. The quiz writes its text and a pure green or red into ResultText;
        // the view shows the same word in the board's own green or red on the label drawn over it.
        var plaque = Ui.Panel(p, "Plaque", Color.Hex("1A3329"), 24);
        plaque.raycastTarget = false;
        plaque.rectTransform.Place(Ui.Center, -260, 110, 640, 220);
        var verdict = Ui.Label(plaque.transform, "ResultText", "", 130, Color.green, TextAnchor.MiddleCenter, true);
        verdict.wrap = false;
        verdict.rectTransform.Stretch(0, 0, 14, 0);
        verdict.enabled = false;
        quiz.ResultText = verdict;
        var shown = Ui.Label(plaque.transform, "Verdict", "", 130, UIStyle.Green, TextAnchor.MiddleCenter, true);
        shown.wrap = false;
        shown.raycastTarget = false;
        shown.rectTransform.Stretch(0, 0, 14, 0);
        view.verdict = shown;

        var lines = Ui.Element(p, "Lines").Place(Ui.Center, -260, -150, 640, 200);
        var right = QuizScreen.ChalkLabel(lines.transform, "correctAnswersText", "", 44, QuizScreen.Chalk, TextAnchor.UpperLeft);
        right.rectTransform.Anchors(new Vector2(0, 0.5f), new Vector2(1, 1), left: 40);
        quiz.correctAnswersText = right;
        var wrongLine = QuizScreen.ChalkLabel(lines.transform, "wrongAnswersText", "", 44, QuizScreen.Chalk, TextAnchor.UpperLeft);
        wrongLine.rectTransform.Anchors(new Vector2(0, 0), new Vector2(1, 0.5f), left: 40);
        quiz.wrongAnswersText = wrongLine;

        var note = QuizScreen.ChalkLabel(p, "Note", "", 36, QuizScreen.ChalkSoft, TextAnchor.MiddleCenter);
        note.rectTransform.Anchors(new Vector2(0, 0), new Vector2(1, 0), top: -130, bottom: 50);
        view.resultNote = note;

        // The score badge: a chalk-white disc with a label, the total, and what it is out of.
        var badge = Ui.Element(p, "ScoreBadge").Place(Ui.Center, 400, -10, 400, 400);
        Ui.Image(badge.transform, "Shadow", UIStyle.Shadow, QuizDialArt.Disc).rectTransform.Stretch(-6, -6, 4, -16);
        var disc = Ui.Image(badge.transform, "Disc", QuizScreen.OptionFace, QuizDialArt.Disc);
        disc.raycastTarget = false;
        var ring = Ui.Image(badge.transform, "Ring", UIStyle.Orange, QuizDialArt.Ring);
        ring.raycastTarget = false;
        ring.rectTransform.Stretch(18, 18, 18, 18);
        var label = Ui.Label(badge.transform, "ScoreLabel", "Score", 40, UIStyle.InkSoft, TextAnchor.MiddleCenter, true);
        label.rectTransform.Place(Ui.Top, 0, -84, 300, 56);
        var total = Ui.Label(badge.transform, "totalScoreText", "", 140, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        total.rectTransform.Place(Ui.Center, 0, -6, 340, 160);
        total.wrap = false;
        quiz.totalScoreText = total;
        var outOf = Ui.Label(badge.transform, "OutOf", "out of 100", 30, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        outOf.rectTransform.Place(Ui.Bottom, 0, 80, 300, 44);
        // Comes up with the game's usual quick pop rather than appearing in a blink.
        Content.Hud.HudWidgets.PopIn(panel.gameObject);
        panel.gameObject.SetActive(false);
    }
}
