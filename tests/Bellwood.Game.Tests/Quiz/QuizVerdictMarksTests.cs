/*
 * Plays two questions of a scripted quiz, the first answered wrong and the second right, and reads
 * which of the Letter, Tick and Cross children is active on the option badges and the progress
 * dots. The fixture drives the game: wait for a question, press an option, run a frame, then
 * check. The second question also checks that the letters are back and the first question's tick
 * is gone.
 */
using Bellwood.Game.Quiz;
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Quiz;

/// <summary>Every green or red verdict on the board also carries a tick or a cross, for players who cannot tell the two apart.</summary>
public class QuizVerdictMarksTests
{
    [Fact]
    public void The_right_row_and_a_right_dot_carry_a_tick_a_wrong_pick_and_its_dot_a_cross_the_other_rows_keep_their_letter()
    {
        using var f = QuizFixture.Start(2, new ScriptedDraw(new[] { 8, 3 }));
        f.UntilQuestion(1);
        // Options are numbered from 1 but stored from 0, so option 1 is Options[0].
        Transform Badge(int k) => f.Quiz.Options[k - 1].transform.GetChild(0).Find("Face")!.Find("Badge")!;
        bool Shows(Transform t, string child) => t.Find(child)!.gameObject.activeSelf;
        var dots = f.Quiz.transform.FindDeep("Dots")!;

        Assert.All(Enumerable.Range(1, 4), k => Assert.True(Shows(Badge(k), "Letter") && !Shows(Badge(k), "Tick") && !Shows(Badge(k), "Cross")));
        int right = f.Quiz.RightAnswer, pick = f.WrongOption;
        f.Press(pick);
        f.Host.Frame();
        Assert.True(Shows(Badge(right), "Tick") && !Shows(Badge(right), "Letter"));
        Assert.True(Shows(Badge(pick), "Cross") && !Shows(Badge(pick), "Letter"));
        foreach (var k in Enumerable.Range(1, 4).Where(k => k != right && k != pick))
            Assert.True(Shows(Badge(k), "Letter") && !Shows(Badge(k), "Tick") && !Shows(Badge(k), "Cross"));
        Assert.True(Shows(dots.GetChild(0), "Cross") && !Shows(dots.GetChild(0), "Tick"));

        f.Press(f.Next);
        f.UntilQuestion(2);
        f.Host.Frame();
        Assert.All(Enumerable.Range(1, 4), k => Assert.True(Shows(Badge(k), "Letter") && !Shows(Badge(k), "Tick")));
        f.Press(f.Quiz.RightAnswer);
        f.Host.Frame();
        Assert.True(Shows(Badge(f.Quiz.RightAnswer), "Tick"));
        Assert.True(Shows(dots.GetChild(1), "Tick") && !Shows(dots.GetChild(1), "Cross"));
        // Dots count from 0: child 2 belongs to the third question, still unanswered.
        Assert.False(Shows(dots.GetChild(2), "Tick") || Shows(dots.GetChild(2), "Cross"));
    }
}
