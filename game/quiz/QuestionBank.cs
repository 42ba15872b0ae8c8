namespace Bellwood.Game.Quiz;

/// <summary>
/// The built-in questions of the classroom quiz, indices 0..90 in a fixed order. Picture n of "QuizData/images/"
/// belongs to index n − 1, so the order here must never change. The subject ranges are the stretches the
/// quiz asset hands to <c>QuizManager</c>; each is contiguous and long enough for a five-question quiz.
/// </summary>
public static partial class QuestionBank
{
    public const int HistoryMin = 0;
    public const int HistoryMax = 15;
    public const int ScienceMin = 16;
    public const int ScienceMax = 29;
    public const int GeneralKnowledgeMin = 30;
    public const int GeneralKnowledgeMax = 58;
    public const int MathMin = 71;
    public const int MathMax = 90;

    /// <summary>History and inventions, asked by the history teacher in chapter 2.</summary>
    public static (int min, int max) HistoryRange => (HistoryMin, HistoryMax);
    /// <summary>Nature and science, asked in chapter 6.</summary>
    public static (int min, int max) ScienceRange => (ScienceMin, ScienceMax);
    /// <summary>General knowledge, asked in chapter 4.</summary>
    public static (int min, int max) GeneralKnowledgeRange => (GeneralKnowledgeMin, GeneralKnowledgeMax);
    /// <summary>Arithmetic and geometry, asked in chapter 8.</summary>
    public static (int min, int max) MathRange => (MathMin, MathMax);

    private static readonly QuestionRow[] rows = [.. HistoryAndScienceRows(), .. GeneralKnowledgeRows(), .. NatureAndMathRows()];

    /// <summary>Number of rows: 91.</summary>
    public static int Count => rows.Length;

    /// <summary>The row at <paramref name="index"/>, or null outside the bank so the quiz keeps its old texts.</summary>
    public static QuestionRow? Get(int index) => (uint)index < (uint)rows.Length ? rows[index] : null;

    private static QuestionRow Four(string question, int right, string o1, string o2, string o3, string o4, string explanation)
        => new(question, explanation, 4, right, o1, o2, o3, o4);

    private static QuestionRow Two(string question, int right, string o1, string o2, string explanation)
        => new(question, explanation, 2, right, o1, o2, "", "");
}
