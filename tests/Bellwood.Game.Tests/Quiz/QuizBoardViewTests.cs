using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Quiz;

/// <summary>What the board shows around the quiz's own fields: the hint line, the verdict's colour, the chapter's pill.</summary>
public class QuizBoardViewTests
{
    private static Text Hint(QuizFixture f) => f.Quiz.QuestionPanel.transform.FindDeep("Hint")!.gameObject.GetComponent<Text>()!;
    private static Text Verdict(QuizFixture f) => f.Quiz.ResultPanel.transform.FindDeep("Verdict")!.gameObject.GetComponent<Text>()!;

    [Fact]
    public void The_hint_line_shows_while_a_question_waits_and_is_gone_under_the_verdict_strip()
    {
        using var f = QuizFixture.Start(2);
        f.UntilQuestion(1);
        f.Host.Frame();
        Assert.True(Hint(f).isActiveAndEnabled);
        f.Quiz.PlayerAnswer(f.Quiz.RightAnswer);
        // The strip pops in over several frames; the hint must be gone from the first of them.
        f.Host.Frame();
        Assert.True(f.Quiz.AnswerPanel.activeSelf);
        Assert.False(Hint(f).isActiveAndEnabled);
        f.Press(f.ExplainationButton);
        f.Host.Frame();
        Assert.False(Hint(f).isActiveAndEnabled);
        f.Quiz.GenerateQuestion();
        f.UntilQuestion(2);
        f.Host.Frame();
        Assert.True(Hint(f).isActiveAndEnabled);
    }

    [Theory]
    [InlineData(true, "Passed")]
    [InlineData(false, "Failed")]
    public void The_verdict_is_shown_in_the_boards_green_or_red_while_the_quiz_keeps_its_pure_colour(bool pass, string verdict)
    {
        using var f = QuizFixture.Start(2, resultScenes: false);
        f.Play(pass, pass, pass, pass, pass);
        Assert.True(f.Host.RunUntil(() => f.Quiz.ResultPanel.activeSelf, 3));
        f.Host.Frame();
        Assert.Equal(verdict, f.Quiz.ResultText.text);
        Assert.Equal(pass ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1), f.Quiz.ResultText.color);
        // The quiz's own label is not drawn; the board's copy is, in the palette.
        Assert.False(f.Quiz.ResultText.isActiveAndEnabled);
        var shown = Verdict(f);
        Assert.True(shown.isActiveAndEnabled);
        Assert.Equal(verdict, shown.text);
        Assert.Equal(pass ? UIStyle.Green : UIStyle.Red, shown.color);
    }
}
