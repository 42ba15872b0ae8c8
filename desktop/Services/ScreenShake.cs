using System.Numerics;

namespace Bellwood.Desktop.Services;

/// <summary>A few pixels of decaying jitter: how the desktop shows a phone vibrating.</summary>
public sealed class ScreenShake
{
    public const float Amplitude = 6f;
    private float remaining, duration;
    private int step;

    public bool Active => remaining > 0f;

    /// <summary>The player asked for reduced motion: no shake starts, and one under way stops.</summary>
    public bool Reduced
    {
        get => reduced;
        set { reduced = value; if (value) remaining = 0f; }
    }
    private bool reduced;

    public void Start(float seconds)
    {
        if (seconds <= 0f || reduced) return;
        duration = Math.Max(seconds, remaining);
        remaining = duration;
    }

    /// <summary>The offset for this frame, in pixels; zero once the shake has run out.</summary>
    public Vector2 Advance(float dt)
    {
        if (remaining <= 0f) return Vector2.Zero;
        remaining = Math.Max(0f, remaining - dt);
        float k = Amplitude * (remaining / duration);
        step++;
        // Deterministic zig-zag rather than random noise: it reads as a buzz and is testable.
        float x = (step % 2 == 0 ? 1f : -1f) * k;
        float y = ((step / 2) % 2 == 0 ? 0.6f : -0.6f) * k;
        return new Vector2(x, y);
    }
}
