using Bellwood.Game.Chapter;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The result screen's stars, one to three, from how the chapter went: one for passing, one for time (at least
/// <see cref="TimeShare"/> of every countdown left when it stopped) and one for the quiz (at least
/// <see cref="QuizRight"/> of five right). A chapter without a clock or without a quiz earns that star outright.
/// </summary>
public static class ResultStars
{
    public const float TimeShare = 0.4f;
    public const int QuizRight = 4;
    public const int Most = 3;

    public static int For(ChapterOutcome outcome, bool passed)
    {
        if (!passed) return 0;
        int stars = 1;
        if (outcome.TimeLeftShare is not float share || share >= TimeShare) stars++;
        if (outcome.QuizRight is not int right || right >= QuizRight) stars++;
        return stars;
    }
}
