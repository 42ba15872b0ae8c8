namespace Bellwood.Platform;

/// <summary>The engine's clock: game time scaled by <see cref="timeScale"/>, plus unscaled time and the frame count.</summary>
public sealed class GameTime
{
    /// <summary>Frames longer than this (a window drag, a debugger stop) count as this long, so nothing jumps.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private float _timeScale = 1f;

    public float timeScale { get => _timeScale; set => _timeScale = Math.Max(0f, value); }
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public int frameCount { get; private set; }
    public float fixedDeltaTime { get; set; } = 1f / 60f;

    internal void Advance(double realSeconds)
    {
        var dt = (float)Math.Clamp(realSeconds, 0.0, MaximumDeltaTime);
        unscaledDeltaTime = dt;
        deltaTime = dt * _timeScale;
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += dt;
        frameCount++;
    }
}

/// <summary>The clock of the engine in charge (see <see cref="Engine.Current"/>), for game code.</summary>
public static class Time
{
    private static GameTime T => Engine.Current.Time;
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static double timeAsDouble => T.timeAsDouble;
    public static float unscaledTime => T.unscaledTime;
    public static int frameCount => T.frameCount;
    public static float fixedDeltaTime => T.fixedDeltaTime;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
}
