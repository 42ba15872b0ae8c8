namespace Bellwood.Game.Chapter.Flow;

/// <summary>A start of the chapter stopwatch: <see cref="Seconds"/> to count down, beginning after <see cref="After"/> seconds.</summary>
public readonly record struct Countdown(float Seconds, float After);
