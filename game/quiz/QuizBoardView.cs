using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Quiz;

/// <summary>
/// The quiz board's dressing, read from the quiz each frame and never written back: the subject heading, the
/// question count and one dot per question (green with a tick right, red with a cross wrong), the dial's colour as time runs out, the
/// answer rows locked and coloured after a verdict (the right one green with a tick, a wrong pick red
/// with a cross), and the verdict
/// strip's colour and icon, and the right answer over the explanation. The quiz rules stay in <see cref="QuizManager"/>.
/// </summary>
public sealed class QuizBoardView : Behaviour
{
    internal QuizManager quiz = null!;
    internal Text subjectText = null!;
    internal Image underline = null!;
    internal Text progressText = null!;
    internal Image[] dots = Array.Empty<Image>();
    internal Image[] optionFaces = Array.Empty<Image>();
    internal Image[] optionBadges = Array.Empty<Image>();
    internal Toggle[] optionToggles = Array.Empty<Toggle>();
    internal Image answerStripe = null!;
    internal Image answerIcon = null!;
    internal Image answerTick = null!;
    internal Text answerGlyph = null!;
    internal Text nextLabel = null!;
    internal Text resultNote = null!;
    internal Text explanationAnswer = null!;
    internal Text hint = null!;
    internal Text verdict = null!;

    // The chapter's stopwatch pill sits where the board's top edge is and would peek out above it; it is faded
    // out while the quiz is up, leaving its active flag to the chapter.

    private readonly List<bool> outcomes = new();
    private int seenRight, seenWrong;

    private static readonly Color PaleGreen = Color.Hex("D5F3DE");
    private static readonly Color PaleRed = Color.Hex("FAD6CF");
    private static readonly Color Dimmed = Color.Lerp(QuizScreen.OptionFace, QuizScreen.Slate, 0.3f);

    /// <summary>The heading for a chapter's teacher.</summary>
    public static string SubjectTitle(int chapter) => chapter switch
    {
        2 => "History Quiz",
        4 => "General Knowledge Quiz",
        6 => "Science Quiz",
        8 => "Maths Quiz",
        _ => "Class Quiz",
    };

    /// <summary>The verdict's colour on the board: the palette's green for a pass, its red for a fail.</summary>
    public static Color VerdictColour(string verdict) => verdict == "Failed" ? UIStyle.Red : UIStyle.Green;

    // A tick or a cross with each green or red, so no verdict rests on colour alone.
    private (GameObject letter, GameObject tick, GameObject cross)[] rowMarks = Array.Empty<(GameObject, GameObject, GameObject)>();
    private (GameObject tick, GameObject cross)[] dotMarks = Array.Empty<(GameObject, GameObject)>();

    private static (GameObject tick, GameObject cross) Marks(Image holder, float inset, int crossSize)
    {
        var tick = Ui.Image(holder.transform, "Tick", Color.white, UISprites.Check);
        tick.raycastTarget = false;
        tick.rectTransform.Stretch(inset, inset, inset, inset);
        var cross = Ui.Label(holder.transform, "Cross", "X", crossSize, Color.white, TextAnchor.MiddleCenter, true);
        cross.raycastTarget = false;
        tick.gameObject.SetActive(false);
        cross.gameObject.SetActive(false);
        return (tick.gameObject, cross.gameObject);
    }

    protected override void Start()
    {
        rowMarks = new (GameObject, GameObject, GameObject)[optionBadges.Length];
        for (int i = 0; i < optionBadges.Length; i++)
        {
            var (tick, cross) = Marks(optionBadges[i], 12, 40);
            rowMarks[i] = (optionBadges[i].transform.Find("Letter")?.gameObject ?? tick, tick, cross);
        }
        dotMarks = new (GameObject, GameObject)[dots.Length];
        for (int i = 0; i < dots.Length; i++) dotMarks[i] = Marks(dots[i], 4, 18);

        // The chapter's clock is off the screen while the quiz runs: the seat stopped it.
        subjectText.text = SubjectTitle(quiz.Chapter?.Chapter ?? 0);
        var size = underline.rectTransform.sizeDelta;
        underline.rectTransform.sizeDelta = size with { X = Math.Clamp(subjectText.preferredWidth, 120f, 760f) };
    }

    protected override void LateUpdate()
    {
        TrackOutcomes();
        Progress();
        Dial();
        Rows();
        Verdict();
        if (quiz.ExplainationPanel.activeSelf && quiz.RightAnswer is >= 1 and <= 4)
            explanationAnswer.text = "Answer " + QuizScreen.Letters[quiz.RightAnswer - 1] + ": " + quiz.Choice[quiz.RightAnswer - 1].text;
        hint.enabled = !quiz.AnswerPanel.activeSelf && !quiz.ResultPanel.activeSelf && !quiz.ExplainationPanel.activeSelf;
        verdict.text = quiz.ResultText.text;
        verdict.color = VerdictColour(quiz.ResultText.text);
        if (quiz.ResultPanel.activeSelf)
            resultNote.text = quiz.Passed ? "Well done! You passed the quiz." : "Not this time. Read up and try again!";
        quiz.Picture.enabled = quiz.Picture.sprite is not null;
        quiz.ExplainationPicture.enabled = quiz.ExplainationPicture.sprite is not null;
    }

    private void TrackOutcomes()
    {
        while (seenRight < quiz.correctAnswers) { seenRight++; outcomes.Add(true); }
        while (seenWrong < quiz.wrongAnswers) { seenWrong++; outcomes.Add(false); }
    }

    private void Progress()
    {
        int total = quiz.TotalQuestions;
        progressText.text = quiz.QuestionsGiven == 0
            ? total + " questions"
            : "Question " + Math.Min(quiz.QuestionsGiven, total) + " of " + total;
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            dot.gameObject.SetActive(i < total);
            if (i < dotMarks.Length)
            {
                dotMarks[i].tick.SetActive(i < outcomes.Count && outcomes[i]);
                dotMarks[i].cross.SetActive(i < outcomes.Count && !outcomes[i]);
            }
            if (i < outcomes.Count) dot.color = outcomes[i] ? UIStyle.Green : UIStyle.Red;
            else if (i < quiz.QuestionsGiven) dot.color = QuizScreen.Chalk;
            else dot.color = QuizScreen.ChalkSoft.WithAlpha(0.3f);
        }
    }

    private void Dial()
    {
        float left = quiz.StopWatchPicture.fillAmount;
        quiz.StopWatchPicture.color = left > 0.5f ? UIStyle.Green : left > 0.25f ? UIStyle.Orange : UIStyle.Red;
    }

    private void Rows()
    {
        bool answered = quiz.AnswerPanel.activeSelf;
        for (int i = 0; i < optionFaces.Length; i++)
        {
            int k = i + 1;
            optionToggles[i].interactable = !answered;
            // The pick's ring takes the verdict's colour.
            if (optionToggles[i].graphic is { } ring) ring.color = !answered ? UIStyle.Orange : k == quiz.RightAnswer ? UIStyle.Green : UIStyle.Red;
            if (i < rowMarks.Length)
            {
                bool right = answered && k == quiz.RightAnswer, wrong = answered && !right && optionToggles[i].isOn;
                rowMarks[i].tick.SetActive(right);
                rowMarks[i].cross.SetActive(wrong);
                if (rowMarks[i].letter != rowMarks[i].tick) rowMarks[i].letter.SetActive(!right && !wrong);
            }
            if (!answered)
            {
                optionFaces[i].color = QuizScreen.OptionFace;
                optionBadges[i].color = UIStyle.Teal;
            }
            else if (k == quiz.RightAnswer)
            {
                optionFaces[i].color = PaleGreen;
                optionBadges[i].color = UIStyle.Green;
            }
            else if (optionToggles[i].isOn)
            {
                optionFaces[i].color = PaleRed;
                optionBadges[i].color = UIStyle.Red;
            }
            else
            {
                optionFaces[i].color = Dimmed;
                optionBadges[i].color = UIStyle.InkSoft;
            }
        }
    }

    private void Verdict()
    {
        if (!quiz.AnswerPanel.activeSelf) return;
        string verdict = quiz.AnswerText.text;
        bool right = verdict == "Your answer is correct";
        bool skipped = verdict == "You skipped this question.";
        var color = right ? UIStyle.Green : skipped ? UIStyle.Orange : UIStyle.Red;
        answerStripe.color = color;
        answerIcon.color = color;
        answerTick.gameObject.SetActive(right);
        answerGlyph.gameObject.SetActive(!right);
        answerGlyph.text = skipped ? "!" : "X";
        nextLabel.text = quiz.QuestionsGiven >= quiz.TotalQuestions ? "Result" : "Next";
    }
}
