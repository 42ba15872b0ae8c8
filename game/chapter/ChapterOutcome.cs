using System.Runtime.CompilerServices;
using Bellwood.Platform;

namespace Bellwood.Game.Chapter;

/// <summary>
/// How the last chapter of this run ended: whether it failed (no one wants to be asked for a review right after
/// losing) and whether the stopwatch ran out (the fail screen says so). Kept per engine in memory; nothing of
/// it is saved.
/// </summary>
public sealed class ChapterOutcome
{
    private static readonly ConditionalWeakTable<Engine, ChapterOutcome> all = new();

    public bool TimeRanOut { get; internal set; }

    public bool LastFailed { get; internal set; }

    public static ChapterOutcome Of(Engine engine) => all.GetValue(engine, _ => new ChapterOutcome());

    public static ChapterOutcome Current => Of(Engine.Current);
}
