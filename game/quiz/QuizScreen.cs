using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Content;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Quiz;

/// <summary>
/// The packaged quiz screen "QuizData/Quiz": a chalkboard in a wooden frame over a dimmed classroom, with the
/// question and its picture, two or four answer rows, the quiz stopwatch dial, the verdict strip with Next and
/// Explanation, the explanation card and the result board. The whole board sits in <c>WrongPanel</c>, whose
/// shake-and-flash clip plays on a wrong answer.
/// </summary>
public static class QuizScreen
{
    public const string AssetName = "QuizData/Quiz";
    /// <summary>Above the game's HUD, below the popup panel.</summary>
    public const int SortingOrder = 250;
    public const string ShakeClip = "WrongShake";
    public const float ShakeLength = 0.55f;
    public const float BoardWidth = 1640, BoardHeight = 960;
    public const string ReadyText = "Get ready! Your first question is coming.";

    public static readonly Color Wood = Color.Hex("A8743F");
    public static readonly Color WoodDark = Color.Hex("7A5230");
    public static readonly Color Slate = Color.Hex("2E5C4B");
    public static readonly Color SlateDeep = Color.Hex("23493B");
    public static readonly Color Chalk = Color.Hex("F6F3E8");
    public static readonly Color ChalkSoft = Color.Hex("C9DDD2");
    public static readonly Color OptionFace = UIStyle.Cream;
    public static readonly string[] Letters = { "A", "B", "C", "D" };

    /// <summary>Registers the quiz screen asset.</summary>
    public static void Register(Engine engine)
    {
        engine.Assets.Register(new Prefab(AssetName, Build));
    }

    /// <summary>Builds one quiz screen; its root carries the <see cref="QuizManager"/>.</summary>
    public static GameObject Build()
    {
        var canvas = Ui.Canvas("Quiz", SortingOrder);
        // The board and its margin stay whole however far the interface scale asks the screen to grow.
        canvas.gameObject.GetComponent<CanvasScaler>()!.minimumUnits = new System.Numerics.Vector2(BoardWidth + 60, BoardHeight + 40);
        // The whole board stays on screen in windows narrower or wider than 16:9.
        canvas.gameObject.AddComponent<Frontend.ShrinkToFit>();
        // The pause panel lies under the board: Escape only closes the board's own cards.
        canvas.gameObject.StopsBackKey();
        var root = canvas.transform;
        var quiz = canvas.gameObject.AddComponent<QuizManager>();
        var view = canvas.gameObject.AddComponent<QuizBoardView>();
        view.quiz = quiz;

        quiz.minHistory = QuestionBank.HistoryMin;
        quiz.maxHistory = QuestionBank.HistoryMax;
        quiz.minGK = QuestionBank.GeneralKnowledgeMin;
        quiz.maxGK = QuestionBank.GeneralKnowledgeMax;
        quiz.minScience = QuestionBank.ScienceMin;
        quiz.maxScience = QuestionBank.ScienceMax;
        quiz.minMath = QuestionBank.MathMin;
        quiz.maxMath = QuestionBank.MathMax;

        // The dimmed classroom behind the board also keeps clicks away from the HUD underneath.
        Ui.Image(root, "Backdrop", new Color(0.04f, 0.07f, 0.1f, 0.6f)).raycastTarget = true;

        var wrong = Ui.Element(root, "WrongPanel");
        quiz.WrongPanel = wrong.gameObject;

        var board = Ui.Element(wrong.transform, "Board").Place(Ui.Center, 0, 0, BoardWidth, BoardHeight);
        Ui.Shadow(board.transform, 30, 26, 14);
        Ui.Panel(board.transform, "Frame", Wood, 30);
        var frameEdge = Ui.Image(board.transform, "FrameEdge", WoodDark, UISprites.Outline(30, 5));
        frameEdge.raycastTarget = false;
        ChalkTray(board.transform);

        var slate = Ui.Panel(board.transform, "Slate", Slate, 16);
        slate.rectTransform.Stretch(28, 28, 28, 40);
        Smudges(slate.transform);
        var s = slate.transform;

        Header(s, quiz, view);
        QuestionPanel(s, quiz, view);
        AnswerPanel(s, quiz, view);
        QuizOverlays.ExplainationPanel(s, quiz, view);
        QuizOverlays.ResultPanel(s, quiz, view);

        var flash = Ui.Panel(board.transform, "Flash", UIStyle.Red, 30);
        flash.raycastTarget = false;
        flash.color = UIStyle.Red.WithAlpha(0f);
        Shake(wrong, flash);
        return canvas.gameObject;
    }

    // ---- the frame -------------------------------------------------------------------------------

    private static void ChalkTray(Transform board)
    {
        var tray = Ui.Panel(board, "ChalkTray", WoodDark, 6);
        tray.raycastTarget = false;
        tray.rectTransform.Place(Ui.Bottom, 0, 10, 560, 20);
        Piece(tray.transform, "Chalk", Chalk, -150, 78);
        Piece(tray.transform, "ChalkYellow", Color.Hex("F7E38B"), -40, 52);
        Piece(tray.transform, "Eraser", Color.Hex("3B4A66"), 150, 110, 26);

        static void Piece(Transform tray, string name, Color c, float x, float w, float h = 16)
        {
            var p = Ui.Panel(tray, name, c, 6);
            p.raycastTarget = false;
            p.rectTransform.Place(Ui.Bottom, x, 12, w, h);
        }
    }

    /// <summary>Faint chalk dust, so the board reads as a board and not a flat fill.</summary>
    internal static void Smudges(Transform slate)
    {
        (float x, float y, float w, float h, float a)[] dust =
        {
            (-520, 250, 520, 150, 0.035f), (380, -300, 620, 180, 0.03f), (600, 280, 300, 120, 0.025f), (-300, -330, 360, 110, 0.025f),
        };
        int i = 0;
        foreach (var d in dust)
        {
            var img = Ui.Image(slate, "Dust" + i++, Chalk.WithAlpha(d.a), UISprites.Shadow(40, 40));
            img.raycastTarget = false;
            img.rectTransform.Place(Ui.Center, d.x, d.y, d.w, d.h);
        }
    }

    // ---- header: subject, progress dots, stopwatch --------------------------------------------------

    private static void Header(Transform slate, QuizManager quiz, QuizBoardView view)
    {
        var subject = ChalkLabel(slate, "Subject", "Class Quiz", 50, Chalk, TextAnchor.MiddleLeft, true);
        subject.rectTransform.Place(Ui.TopLeft, 44, -22, 760, 76);
        subject.wrap = false;
        view.subjectText = subject;
        var underline = Ui.Panel(slate, "Underline", Chalk.WithAlpha(0.75f), 3);
        underline.raycastTarget = false;
        underline.rectTransform.Place(Ui.TopLeft, 46, -100, 150, 6);
        view.underline = underline;

        var progress = ChalkLabel(slate, "Progress", "", 30, ChalkSoft, TextAnchor.MiddleRight);
        progress.rectTransform.Place(Ui.TopRight, -230, -20, 420, 50);
        view.progressText = progress;
        var dots = Ui.Element(slate, "Dots").Place(Ui.TopRight, -230, -72, 420, 30);
        dots.Row(spacing: 14, align: TextAnchor.MiddleRight, controlWidth: true, controlHeight: true, expandWidth: false, expandHeight: false);
        view.dots = new Image[5];
        for (int i = 0; i < view.dots.Length; i++)
        {
            var dot = Ui.Image(dots.transform, "Dot" + (i + 1), ChalkSoft.WithAlpha(0.3f), UISprites.Circle);
            dot.raycastTarget = false;
            dot.Layout(preferredWidth: 26, preferredHeight: 26);
            view.dots[i] = dot;
        }

        // The quiz stopwatch: a cream face, the coloured wedge of time left, then the rim and ticks on top.
        var watch = Ui.Element(slate, "StopWatch").Place(Ui.TopRight, -40, -46, 164, 164);
        var crown = Ui.Panel(watch.transform, "Crown", UIStyle.Ink, 6);
        crown.rectTransform.Place(Ui.Top, 0, 16, 36, 26);
        var crownCap = Ui.Panel(watch.transform, "CrownCap", UIStyle.Ink, 6);
        crownCap.rectTransform.Place(Ui.Top, 0, 30, 60, 14);
        var face = Ui.Image(watch.transform, "Face", OptionFace, QuizDialArt.Disc);
        face.raycastTarget = false;
        var fill = Ui.Image(watch.transform, "Time", UIStyle.Green, QuizDialArt.Disc);
        fill.raycastTarget = false;
        fill.rectTransform.Stretch(12, 12, 12, 12);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        fill.fillClockwise = true;
        fill.fillAmount = 1f;
        quiz.StopWatchPicture = fill;
        var marks = Ui.Image(watch.transform, "Marks", Color.white, QuizDialArt.Marks);
        marks.raycastTarget = false;
        var hub = Ui.Image(watch.transform, "Hub", UIStyle.Ink, UISprites.Circle);
        hub.raycastTarget = false;
        hub.rectTransform.Place(Ui.Center, 0, 0, 22, 22);
        foreach (var part in new[] { crown, crownCap }) part.raycastTarget = false;
    }

    // ---- the question -------------------------------------------------------------------------------

    private static void QuestionPanel(Transform slate, QuizManager quiz, QuizBoardView view)
    {
        var panel = Ui.Element(slate, "QuestionPanel");
        panel.Stretch(0, 0, 120, 230);
        quiz.QuestionPanel = panel.gameObject;
        var p = panel.transform;

        // A snapshot pinned to the board: white border, a strip of tape, the picture or a question mark.
        var photo = Ui.Element(p, "PictureFrame").Place(Ui.TopLeft, 44, -14, 430, 430);
        Ui.Shadow(photo.transform, 10, 14, 6);
        Ui.Panel(photo.transform, "Paper", Color.white, 10).raycastTarget = false;
        var hole = Ui.Panel(photo.transform, "Blank", Color.Hex("E8EDF2"), 6);
        hole.raycastTarget = false;
        hole.rectTransform.Stretch(16, 16, 16, 16);
        var mark = Ui.Label(hole.transform, "Mark", "?", 160, UIStyle.Line, TextAnchor.MiddleCenter, true);
        mark.raycastTarget = false;
        var picture = Ui.Image(photo.transform, "Picture", Color.white);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        picture.rectTransform.Stretch(16, 16, 16, 16);
        quiz.Picture = picture;
        var tape = Ui.Panel(photo.transform, "Tape", Color.Hex("F3E7B4").WithAlpha(0.85f), 4);
        tape.raycastTarget = false;
        tape.rectTransform.Place(Ui.Top, 0, 14, 150, 40);

        var question = ChalkLabel(p, "Question", ReadyText, 52, Chalk, TextAnchor.MiddleLeft, true);
        question.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 520, right: 250, top: 0, bottom: -226);
        question.resizeTextForBestFit = true;
        question.resizeTextMinSize = 30;
        question.resizeTextMaxSize = 52;
        question.lineSpacing = 1.08f;
        quiz.Question = question;

        var hint = ChalkLabel(p, "Hint", "Pick your answer before the clock runs out.", 32, ChalkSoft.WithAlpha(0.8f), TextAnchor.MiddleCenter);
        // It lies where the verdict strip comes up; the view hides it while the strip shows, so it never shows
        // through the strip as it pops in.
        hint.rectTransform.Anchors(new Vector2(0, 0), new Vector2(1, 0), left: 44, right: 44, top: 34, bottom: -200);
        view.hint = hint;

        // Answer rows, two by two: rows 1 and 2 on top so a true-or-false question keeps one tidy line.
        const float rowW = 500, rowH = 110, gap = 24, left = 520, top = -250;
        view.optionFaces = new Image[4];
        view.optionBadges = new Image[4];
        view.optionToggles = new Toggle[4];
        for (int k = 1; k <= 4; k++)
        {
            int col = (k - 1) % 2, row = (k - 1) / 2;
            var option = Ui.Element(p, "Option" + k).Place(Ui.TopLeft, left + col * (rowW + gap), top - row * (rowH + gap), rowW, rowH);
            var (toggle, face, badge, label) = OptionRow(option.transform, k);
            int answer = k;
            toggle.onValueChanged.AddListener(on => { if (on) quiz.PlayerAnswer(answer); });
            quiz.Options[k - 1] = option.gameObject;
            quiz.Choice[k - 1] = label;
            view.optionFaces[k - 1] = face;
            view.optionBadges[k - 1] = badge;
            view.optionToggles[k - 1] = toggle;
            // Nothing to answer until the first question is drawn.
            option.gameObject.SetActive(false);
        }
    }

    /// <summary>One answer row: the toggle (first child) with its face, letter badge, tick ring and text.</summary>
    private static (Toggle toggle, Image face, Image badge, Text label) OptionRow(Transform option, int k)
    {
        var holder = Ui.Element(option, "Toggle");
        Ui.Shadow(holder.transform, 18, 10, 5);
        var face = Ui.Panel(holder.transform, "Face", OptionFace, 18);
        var toggle = holder.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        toggle.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = new Color(0.95f, 0.97f, 1f),
            pressedColor = new Color(0.86f, 0.88f, 0.9f),
            selectedColor = Color.white,
            // Locked rows after an answer keep their colours; the view tints them by the verdict.
            disabledColor = Color.white,
            colorMultiplier = 1f,
        };
        var badge = Ui.Image(face.transform, "Badge", UIStyle.Teal, QuizDialArt.Disc);
        badge.raycastTarget = false;
        badge.rectTransform.Place(Ui.Left, 20, 0, 72, 72);
        var letter = Ui.Label(badge.transform, "Letter", Letters[k - 1], 38, Color.white, TextAnchor.MiddleCenter, true);
        letter.raycastTarget = false;
        // The font's line box sits a little high on capitals; nudge the letter to the disc's middle.
        letter.rectTransform.Stretch(0, 0, 7, 0);
        var label = Ui.Label(face.transform, "Label", "", 36, UIStyle.Ink, TextAnchor.MiddleLeft, true);
        label.rectTransform.Stretch(114, 20, 8, 8);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 22;
        label.resizeTextMaxSize = 36;
        var ring = Ui.Image(holder.transform, "Chosen", UIStyle.Orange, UISprites.Outline(18, 6));
        ring.raycastTarget = false;
        toggle.graphic = ring;
        toggle.SetIsOnWithoutNotify(false);
        return (toggle, face, badge, label);
    }

    // ---- the verdict strip ---------------------------------------------------------------------------

    private static void AnswerPanel(Transform slate, QuizManager quiz, QuizBoardView view)
    {
        var panel = Ui.Element(slate, "AnswerPanel");
        panel.Anchors(new Vector2(0, 0), new Vector2(1, 0), left: 44, right: 44, top: -196, bottom: 30);
        quiz.AnswerPanel = panel.gameObject;
        var p = panel.transform;
        Ui.Shadow(p, 20, 14, 6);
        var note = Ui.Panel(p, "Note", OptionFace, 20);
        note.raycastTarget = true;
        var stripe = Ui.Panel(note.transform, "Stripe", UIStyle.Green, 8);
        stripe.raycastTarget = false;
        stripe.rectTransform.Anchors(new Vector2(0, 0), new Vector2(0, 1), left: 14, right: -26, top: 14, bottom: 14);
        view.answerStripe = stripe;
        var icon = Ui.Image(note.transform, "Icon", UIStyle.Green, QuizDialArt.Disc);
        icon.raycastTarget = false;
        icon.rectTransform.Place(Ui.Left, 48, 0, 92, 92);
        view.answerIcon = icon;
        var tick = Ui.Image(icon.transform, "Tick", Color.white, UISprites.Check);
        tick.raycastTarget = false;
        tick.rectTransform.Stretch(10, 10, 10, 10);
        view.answerTick = tick;
        var glyph = Ui.Label(icon.transform, "Glyph", "!", 56, Color.white, TextAnchor.MiddleCenter, true);
        glyph.raycastTarget = false;
        glyph.rectTransform.Stretch(0, 0, 9, 0);
        view.answerGlyph = glyph;

        var verdict = Ui.Label(note.transform, "AnswerText", "", 48, UIStyle.Ink, TextAnchor.MiddleLeft, true);
        verdict.rectTransform.Stretch(170, 600, 10, 10);
        verdict.resizeTextForBestFit = true;
        verdict.resizeTextMinSize = 28;
        verdict.resizeTextMaxSize = 48;
        quiz.AnswerText = verdict;

        var explain = Ui.Button(note.transform, "ExplainationButton", "Explanation", UIStyle.Orange, quiz.Explaination);
        explain.Rect().Place(Ui.Right, -286, 0, 280, 104);
        var next = Ui.Button(note.transform, "NextButton", "Next", UIStyle.Green, quiz.GenerateQuestion);
        next.Rect().Place(Ui.Right, -30, 0, 230, 104);
        // After an answer, keys and the gamepad land on Next: confirm, confirm goes on to the next question.
        next.gameObject.AddComponent<FirstFocus>();
        view.nextLabel = next.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        // Comes up with the game's usual quick pop rather than appearing in a blink.
        Content.Hud.HudWidgets.PopIn(panel.gameObject);
        panel.gameObject.SetActive(false);
    }

    // ---- the wrong-answer shake ------------------------------------------------------------------------

    /// <summary>The board jolts side to side, dying away, while a red flash fades out over it.</summary>
    private static void Shake(RectTransform wrong, Image flash)
    {
        var anim = wrong.gameObject.AddComponent<SimpleAnimation>();
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip(ShakeClip, ShakeLength, false, (pose, time) =>
        {
            float k = Math.Clamp(time / ShakeLength, 0f, 1f);
            float decay = (1f - k) * (1f - k);
            float x = 34f * MathF.Sin(time * MathF.PI * 2f * 7f) * decay;
            pose.Value(wrong, "anchoredPosition", new Vector4(x, 0, 0, 0), v => wrong.anchoredPosition = new Vector2(v.X, 0));
            pose.Value(flash, "alpha", 0.42f * (1f - k), a => flash.color = flash.color.WithAlpha(a));
        }));
    }

    internal static Text ChalkLabel(Transform parent, string name, string text, int size, Color color, TextAnchor align, bool bold = false)
    {
        var t = Ui.Label(parent, name, text, size, color, align, bold);
        t.raycastTarget = false;
        return t;
    }
}
