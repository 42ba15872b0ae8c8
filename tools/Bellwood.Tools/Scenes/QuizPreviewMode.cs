using Bellwood.Game;
using Bellwood.Game.Quiz;

namespace Bellwood.Tools.Scenes;

/// <summary>Which moment of a quiz a preview scene holds on screen.</summary>
public enum QuizPreviewMode
{
    /// <summary>A four-option question with the dial partly run down.</summary>
    FourOptions,
    /// <summary>A true-or-false style question: two rows only.</summary>
    TwoOptions,
    /// <summary>A wrong answer given: the verdict strip, the right row green, the pick red.</summary>
    Answered,
    /// <summary>A right answer given: the green verdict strip and the right row green.</summary>
    AnsweredRight,
    /// <summary>The explanation card of an answered question.</summary>
    Explanation,
    /// <summary>Five questions answered, three right: the result board.</summary>
    Result,
    /// <summary>Five questions answered, one right: the result board in red, held there.</summary>
    Failed,
}
