using Bellwood.Platform;

namespace Bellwood.Game.Quiz;

/// <summary>The classroom quiz as a player sees it, read-only: the question, its options, the verdict and the result.</summary>
public sealed class QuizPlayView
{
    private readonly QuizManager quiz;

    private QuizPlayView(QuizManager quiz) { this.quiz = quiz; }

    /// <summary>The quiz running now, or null; <paramref name="known"/> is reused when it still shows that quiz.</summary>
    public static QuizPlayView? Find(QuizPlayView? known = null)
    {
        var q = Objects.FindObjectOfType<QuizManager>();
        if (q is null) return null;
        return known is not null && ReferenceEquals(known.quiz, q) ? known : new QuizPlayView(q);
    }

    public bool Alive => quiz.alive;
    /// <summary>How many questions have been put so far (0 before the first).</summary>
    public int QuestionsGiven => quiz.QuestionsGiven;
    public string QuestionText => quiz.Question.text;
    /// <summary>The right option's number, from 1.</summary>
    public int RightAnswer => quiz.RightAnswer;
    public int NumberOfOptions => quiz.NumberOfOptions;
    /// <summary>The option rows, in order (the first is option 1).</summary>
    public IReadOnlyList<GameObject> Options => quiz.Options;
    /// <summary>The verdict on the last answer, with Next.</summary>
    public GameObject AnswerPanel => quiz.AnswerPanel;
    /// <summary>The explanation of a wrong answer, with its close button.</summary>
    public GameObject ExplanationPanel => quiz.ExplainationPanel;
    /// <summary>The score at the end.</summary>
    public GameObject ResultPanel => quiz.ResultPanel;
}
