using System.Runtime.CompilerServices;
using Bellwood.Platform;

namespace Bellwood.Game.Chapter;

/// <summary>
/// How the last chapter of this run ended: whether it failed (no one wants to be asked for a review right after
/// losing), whether the stopwatch ran out (the fail screen says so), and how well it went for the result
/// screen's stars: the smallest share of a countdown left when it stopped, and the quiz's right answers. Kept
/// per engine in memory; nothing of it is saved.
/// </summary>
public sealed class ChapterOutcome
{
    private static readonly ConditionalWeakTable<Engine, ChapterOutcome> all = new();

    public bool TimeRanOut { get; internal set; }

    public bool LastFailed { get; internal set; }

    /// <summary>The smallest share (0 to 1) of a countdown left when it stopped or the chapter ended; null when no clock ran.</summary>
    public float? TimeLeftShare { get; internal set; }

    /// <summary>Right answers of the chapter's quiz (of five); null when the chapter had none.</summary>
    public int? QuizRight { get; internal set; }

    /// <summary>A new chapter starts with nothing known of how it goes.</summary>
    internal void Begin()
    {
        TimeRanOut = false;
        TimeLeftShare = null;
        QuizRight = null;
    }

    public static ChapterOutcome Of(Engine engine) => all.GetValue(engine, _ => new ChapterOutcome());

    public static ChapterOutcome Current => Of(Engine.Current);
}
