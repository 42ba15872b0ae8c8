using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Bot;

/// <summary>
/// The bot in the classroom quiz: it reads each question for a moment (longer questions take longer), clicks
/// the right answer's row — or a wrong one with <c>--autoplay-answers wrong</c> — reads the verdict and
/// presses Next. While a quiz is asking, it keeps the frame so no other step wanders off.
/// </summary>
public sealed class QuizStep : AutoplayStep
{
    public const float MinThinkSeconds = 1.0f;
    public const float MaxThinkSeconds = 2.6f;
    public const float ReadVerdictSeconds = 1.2f;

    private QuizPlayView? quiz;
    private int thoughtAbout;
    private int verdictRead;

    /// <summary>Before the chapter's own steps: the quiz covers the screen while it runs.</summary>
    public override int Order => -50;

    /// <summary>The option a player of that kind picks: the right one, or the next one round from it.</summary>
    public static int Choose(int rightAnswer, int numberOfOptions, bool answerWrong)
    {
        if (!answerWrong || numberOfOptions < 2) return rightAnswer;
        return rightAnswer % numberOfOptions + 1;
    }

    /// <summary>Reading time for a question: a second, plus a little per letter, within a limit.</summary>
    public static float ThinkTime(string question) => Math.Clamp(MinThinkSeconds + question.Length * 0.015f, MinThinkSeconds, MaxThinkSeconds);

    public override bool Act(AutoplayBot bot)
    {
        var q = QuizPlayView.Find(quiz);
        if (q is null || !q.Alive) return false;
        if (!ReferenceEquals(q, quiz))
        {
            quiz = q;
            thoughtAbout = verdictRead = 0;
        }
        // The result is on; the chapter's next task is the chapter step's business.
        if (q.ResultPanel.activeSelf) return false;
        if (q.QuestionsGiven == 0) return true;

        if (q.AnswerPanel.activeSelf)
        {
            if (verdictRead != q.QuestionsGiven)
            {
                verdictRead = q.QuestionsGiven;
                bot.Pause(ReadVerdictSeconds);
                return true;
            }
            if (q.ExplanationPanel.activeSelf) return bot.Click(Ui.Find<Button>(q.ExplanationPanel.transform, "CloseButton"));
            bot.Click(Ui.Find<Button>(q.AnswerPanel.transform, "NextButton"));
            return true;
        }

        if (thoughtAbout != q.QuestionsGiven)
        {
            thoughtAbout = q.QuestionsGiven;
            bot.Pause(ThinkTime(q.QuestionText) + (bot.Human ? bot.Pace.ReactionTime() + 0.8f * bot.Pace.Uniform() : 0f));
            return true;
        }
        bool wrong = bot.Options.AnswerWrong;
        int k = Choose(q.RightAnswer, q.NumberOfOptions, wrong);
        var row = q.Options[k - 1].transform.GetChild(0).gameObject.GetComponent<RectTransform>();
        if (row is not null && q.Options[k - 1].activeInHierarchy) bot.ClickAt(row.screenRect.center);
        return true;
    }
}
