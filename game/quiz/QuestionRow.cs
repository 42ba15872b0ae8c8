namespace Bellwood.Game.Quiz;

/// <summary>
/// One question of the classroom quiz. A two-option row keeps empty texts in options 3 and 4 so the quiz can
/// copy all four option texts without asking how many there are.
/// </summary>
public sealed record QuestionRow(
    string Question,
    string Explanation,
    int OptionCount,
    int RightAnswer,
    string Option1,
    string Option2,
    string Option3,
    string Option4)
{
    /// <summary>Option k, 1-based as the quiz numbers its buttons; empty for a number outside 1..4.</summary>
    public string Option(int k) => k switch
    {
        1 => Option1,
        2 => Option2,
        3 => Option3,
        4 => Option4,
        _ => "",
    };

    /// <summary>The four option texts in button order.</summary>
    public IReadOnlyList<string> Options => [Option1, Option2, Option3, Option4];

    /// <summary>The text of the right option.</summary>
    public string RightOption => Option(RightAnswer);
}
