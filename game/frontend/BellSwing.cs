using Bellwood.Platform;

namespace Bellwood.Game.Frontend;

/// <summary>
/// Now and then the crest's bell rings: it swings out, back and forth a few times, and settles, dying away
/// like a real bell. In between it hangs still, so the screen is calm but never frozen.
/// </summary>
public sealed class BellSwing : Behaviour
{
    /// <summary>The first swing this long after the screen opens, then one every <see cref="Every"/> seconds.</summary>
    internal const float First = 1.2f, Every = 7f;
    /// <summary>Length of one swing until it has died away.</summary>
    internal const float Lasts = 2.4f;
    /// <summary>Widest angle of the first swing, in degrees.</summary>
    internal const float Reach = 13f;
    private const float Period = 0.62f;

    private float clock;

    /// <summary>The bell's angle in degrees at <paramref name="t"/> seconds into a swing (0 outside one).</summary>
    internal static float Angle(float t)
    {
        if (t <= 0f || t >= Lasts) return 0f;
        // A sine that dies away, eased in so the bell starts from rest and leaves no kink at the end.
        float fade = MathF.Exp(-t * 1.6f) * (1f - t / Lasts);
        float start = Math.Min(1f, t / 0.12f);
        return Reach * start * fade * MathF.Sin(t * MathF.PI * 2f / Period);
    }

    protected override void Update()
    {
        clock += Time.deltaTime;
        float t = clock - First;
        float into = t < 0f ? -1f : t % Every;
        transform.localRotation = Mathf.Euler(0f, 0f, Angle(into));
    }
}
