/*
 * Drives the quiz screen in a headless host and reads its live objects back, so a change to the
 * asset, the layout or the verdict logic shows up without a window. Most tests take the running
 * quiz from QuizFixture; the window-shape test builds its own HeadlessHost because it has to
 * choose the screen size. Changes are followed by a frame before layout or colours are read.
 * Option numbers run from 1 to 4 in RightAnswer, WrongOption and Press, while the Options and
 * Choice arrays start at 0, so the helpers convert between the two.
 */
using Bellwood.Game.Content.Art;
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Content;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;
using Bellwood.Tools.Scenes;

namespace Bellwood.Game.Tests.Quiz;

/// <summary>The quiz asset itself: its wiring, its first look, its layout in any window and every bank row on its labels.</summary>
public class QuizScreenTests
{
    /// <summary>
    /// Puts the texts of each bank row on the real labels in turn, so a question added later that
    /// is too long fails here with its row number and label name.
    /// </summary>
    [Fact]
    public void Every_bank_row_fits_the_boards_labels_without_losing_a_word()
    {
        using var f = QuizFixture.Start(2);
        f.Host.Frame();
        var q = f.Quiz;
        // Wrapping may drop or move spaces and line breaks, so only the other characters are
        // compared: a wrapped text still matches, a cut one does not.
        static string Letters(string s) => string.Concat(s.Where(c => !char.IsWhiteSpace(c)));
        void Fits(Text label, string text, int row)
        {
            label.text = text;
            var layout = label.GetLayout(1f);
            var r = label.rectTransform.rect;
            string shown = string.Concat(layout.runs.Select(run => run.text));
            Assert.True(Letters(shown) == Letters(text), $"row {row}: \"{label.name}\" cut \"{text}\" to \"{shown}\"");
            // Half a unit of slack absorbs rounding in the measured width.
            Assert.True(layout.width <= r.width + 0.5f, $"row {row}: \"{label.name}\" is {layout.width} wide in {r.width}");
            // A label may shrink its text to fit, but no further than its own minimum size.
            Assert.True(layout.fontSize >= label.resizeTextMinSize, $"row {row}: \"{label.name}\" shrank to {layout.fontSize}");
        }
        // Rows laid out while hidden still measure against their rects.
        foreach (var o in q.Options) o.SetActive(true);
        q.ExplainationPanel.SetActive(true);
        f.Host.Frame();
        for (int i = 0; i < QuestionBank.Count; i++)
        {
            var row = QuestionBank.Get(i)!;
            Fits(q.Question, row.Question, i);
            Fits(q.ExplainationText, row.Explanation, i);
            // Choice counts from 0 and Option from 1, so Choice[0] is paired with Option(1).
            for (int k = 0; k < 4; k++) Fits(q.Choice[k], row.Option(k + 1), i);
        }
    }


    [Fact]
    public void The_asset_wires_every_field_and_shows_only_the_question_board_until_the_first_draw()
    {
        using var f = QuizFixture.Start(2);
        var q = f.Quiz;
        Assert.All(new object?[]
        {
            q.Question, q.ExplainationText, q.AnswerText, q.ResultText, q.correctAnswersText, q.wrongAnswersText, q.totalScoreText,
            q.QuestionPanel, q.AnswerPanel, q.ExplainationPanel, q.ResultPanel, q.WrongPanel, q.Picture, q.ExplainationPicture, q.StopWatchPicture,
        }, Assert.NotNull);
        // Distinct comes before the count, so one label wired into two slots gives 3 and fails, as
        // an empty slot does.
        Assert.Equal(4, q.Choice.Distinct().Count(c => c is not null));
        Assert.Equal(4, q.Options.Distinct().Count(o => o is not null));
        Assert.All(q.Options, o => Assert.NotNull(o.transform.GetChild(0).gameObject.GetComponent<Toggle>()));
        // Ties label k to row k; swapped labels would pass the count above but show an answer on
        // the wrong row.
        Assert.All(Enumerable.Range(0, 4), k => Assert.True(q.Choice[k].transform.IsChildOf(q.Options[k].transform)));
        Assert.Equal((FillMethod.Radial360, ImageType.Filled), (q.StopWatchPicture.fillMethod, q.StopWatchPicture.type));
        // The asset carries its own copy of the subject ranges. They must equal the bank's
        // constants, or the quiz would draw from the wrong rows after the bank is rearranged.
        Assert.Equal(
            (QuestionBank.HistoryMin, QuestionBank.HistoryMax, QuestionBank.GeneralKnowledgeMin, QuestionBank.GeneralKnowledgeMax,
             QuestionBank.ScienceMin, QuestionBank.ScienceMax, QuestionBank.MathMin, QuestionBank.MathMax),
            (q.minHistory, q.maxHistory, q.minGK, q.maxGK, q.minScience, q.maxScience, q.minMath, q.maxMath));
        // The quiz has to sort above the main game HUD to be drawn over it.
        Assert.True(q.gameObject.GetComponent<Canvas>()!.sortingOrder > Bellwood.Game.Content.Hud.MainGameHud.SortingOrder);

        f.Host.Frame();
        Assert.True(q.QuestionPanel.activeInHierarchy);
        Assert.True(q.WrongPanel.activeInHierarchy);
        Assert.False(q.AnswerPanel.activeSelf || q.ExplainationPanel.activeSelf || q.ResultPanel.activeSelf);
        Assert.All(q.Options, o => Assert.False(o.activeSelf));
        // WrongPanel is active from the start, so only its animation being stopped shows that no
        // wrong answer is being signalled.
        Assert.False(q.WrongPanel.GetComponent<SimpleAnimation>()!.isPlaying);
        Assert.Equal((0, 0, 0, 0, false), (q.QuestionsGiven, q.correctAnswers, q.wrongAnswers, q.GivenQuestionIndex.Count, q.passes));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void The_board_and_its_rows_stay_on_screen_in_any_window_shape(int w, int h)
    {
        // The widths and heights cover 16:9, 4:3, 5:4 and an ultra-wide shape, so both spare width
        // and spare height are tried.
        using var host = new HeadlessHost(e => { QuizPictures.Register(e.Assets); QuizScreen.Register(e); QuizPreview.Register(e); },
                                          new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        host.Boot("QuizPreviewAnswered");
        // Waits for a question that has been answered, because AnswerPanel is among the parts
        // measured below and is hidden before that.
        Assert.True(host.RunUntil(() => Objects.FindObjectOfType<QuizManager>() is { QuestionsGiven: > 0 } q && q.AnswerPanel.activeSelf, 3));
        // Lets the shake run out first, so the rectangles are measured with the board at rest.
        host.Seconds(QuizScreen.ShakeLength + 0.1);
        var board = GameObject.Find("Quiz")!.transform;
        Rect Of(string name) => board.FindDeep(name)!.gameObject.GetComponent<RectTransform>()!.screenRect;
        var frame = Of("Board");
        Assert.True(frame.xMin >= -0.5f && frame.yMin >= -0.5f && frame.xMax <= w + 0.5f && frame.yMax <= h + 0.5f, $"board {frame} in {w}x{h}");
        var slate = Of("Slate");
        foreach (var part in new[] { "Option1", "Option2", "Option3", "Option4", "PictureFrame", "StopWatch", "AnswerPanel", "NextButton", "ExplainationButton" })
        {
            var r = Of(part);
            // Each part is held against the slate's rectangle, not the window's, so a part that
            // slides over the board's edge fails even while it is still on screen.
            Assert.True(r.xMin >= slate.xMin - 0.5f && r.xMax <= slate.xMax + 0.5f && r.yMin >= slate.yMin - 0.5f && r.yMax <= slate.yMax + 0.5f,
                $"{part} {r} leaves the board {slate}");
        }
        // Rows side by side and one above the other never overlap.
        Assert.True(Of("Option1").xMax <= Of("Option2").xMin && Of("Option1").yMax <= Of("Option3").yMin);
        Assert.True(Of("PictureFrame").xMax <= Of("Option1").xMin);
        Assert.True(Of("Option3").yMax <= Of("AnswerPanel").yMin);
    }

    [Fact]
    public void After_a_verdict_the_rows_lock_the_right_one_turns_green_and_a_wrong_pick_red_until_the_next_question()
    {
        using var f = QuizFixture.Start(2, new ScriptedDraw(new[] { 8, 3 }));
        f.UntilQuestion(1);
        // Takes an option number from 1 to 4; the toggle is the row's first child and its coloured
        // face lies below that.
        Image Face(int k) => f.Quiz.Options[k - 1].transform.GetChild(0).Find("Face")!.gameObject.GetComponent<Image>()!;
        Toggle Row(int k) => f.Quiz.Options[k - 1].transform.GetChild(0).gameObject.GetComponent<Toggle>()!;
        // Both numbers are read before the press, since they belong to the question on show and
        // the next question may have others.
        int right = f.Quiz.RightAnswer, pick = f.WrongOption;
        f.Press(pick);
        f.Host.Frame();

        Assert.All(Enumerable.Range(1, 4), k => Assert.False(Row(k).interactable));
        Assert.Equal(Color.Hex("D5F3DE"), Face(right).color);
        Assert.Equal(Color.Hex("FAD6CF"), Face(pick).color);
        // A press on another row now ticks nothing.
        int other = Enumerable.Range(1, 4).First(k => k != right && k != pick);
        f.Press(other);
        Assert.False(Row(other).isOn);

        // The next question reuses the same rows, so lock, tick and colour must all be undone, or
        // the old verdict would show on it.
        f.Press(f.Next);
        f.Host.Frame();
        Assert.All(Enumerable.Range(1, 4), k =>
        {
            Assert.True(Row(k).interactable);
            Assert.False(Row(k).isOn);
            Assert.Equal(QuizScreen.OptionFace, Face(k).color);
        });
    }

    [Fact]
    public void Each_quiz_is_a_fresh_instance_of_the_asset()
    {
        using var f = QuizFixture.Start(2);
        // Moves the first quiz on by one question, so state shared between instances would show as
        // a non-zero count in the second.
        f.Play(true);
        var second = Objects.Instantiate(Resources.Load<Prefab>(QuizScreen.AssetName)!).GetComponent<QuizManager>()!;
        Assert.NotSame(f.Quiz, second);
        Assert.Equal((0, 0, 10f), (second.QuestionsGiven, second.GivenQuestionIndex.Count, second.stopWatchTime));
        Assert.Equal(1, f.Quiz.QuestionsGiven);
    }
}
