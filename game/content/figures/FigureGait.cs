namespace Bellwood.Game.Content.Figures;

/// <summary>
/// The walk and run cycle of one figure, driven by how fast it really moves over the ground rather than by
/// the clock, so the feet never slide. One cycle is two steps: the left foot comes down at phase 0.25, the
/// right at 0.75. The legs swing ±<see cref="amplitude"/> about the hip; at mid-stance a planted foot moves
/// back relative to the hip at leg length × amplitude × 2π × rate, which equals the ground speed exactly when
/// the stride (speed ÷ rate) is 2π × leg length × amplitude.
/// </summary>
public sealed class FigureGait
{
    /// <summary>The swing never goes wider than this (radians) however fast the figure goes; the cadence rises instead.</summary>
    public const float MaxAmplitude = 0.9f;
    /// <summary>A figure told to run that does not move runs on the spot, at this speed's cadence and swing.</summary>
    public const float OnTheSpotSpeed = 6f;

    public FigureGait(float legLength) => this.legLength = legLength;

    /// <summary>Hip joint to sole, standing straight.</summary>
    public float legLength { get; }
    /// <summary>Where in the cycle the legs are, 0 to 1.</summary>
    public float phase { get; private set; }
    /// <summary>The ground speed the cycle follows now, metres per second.</summary>
    public float speed { get; private set; }
    /// <summary>Feet that have come down so far.</summary>
    public int steps { get; private set; }

    /// <summary>Leg swing either side of straight down, radians.</summary>
    public float amplitude => Amplitude(speed, legLength);
    /// <summary>0 for a walk up to 1 for a sprint: how much the arms pump and the body leans.</summary>
    public float runAmount => Math.Clamp((speed - 3.2f) / 2.3f, 0f, 1f);

    /// <summary>Cycles per second at <paramref name="speed"/>: a quicker cadence for a quicker pace, and for shorter legs.</summary>
    public static float CycleRate(float speed, float legLength)
    {
        if (speed <= 0f) return 0f;
        float rate = 0.7f + 0.15f * speed / legLength;
        // Past the widest swing the cadence alone carries the speed.
        return MathF.Max(rate, speed / (MathF.Tau * legLength * MaxAmplitude));
    }

    /// <summary>Distance covered in one cycle (two steps) at <paramref name="speed"/>.</summary>
    public static float StrideLength(float speed, float legLength) =>
        speed <= 0f ? 0f : speed / CycleRate(speed, legLength);

    /// <summary>The leg swing that plants the foot still at <paramref name="speed"/>.</summary>
    public static float Amplitude(float speed, float legLength) =>
        speed <= 0f ? 0f : StrideLength(speed, legLength) / (MathF.Tau * legLength);

    /// <summary>
    /// Moves the cycle on by <paramref name="dt"/> seconds at <paramref name="groundSpeed"/>. Returns which foot
    /// came down in that time (0 left, 1 right), or -1 for none.
    /// </summary>
    public int Advance(float groundSpeed, float dt)
    {
        speed = MathF.Max(0f, groundSpeed);
        if (dt <= 0f || speed <= 0f) return -1;
        float before = phase;
        float after = before + CycleRate(speed, legLength) * dt;
        int foot = -1;
        if (before < 0.25f && after >= 0.25f) foot = 0;
        else if (before < 0.75f && after >= 0.75f) foot = 1;
        else if (after >= 1.25f) foot = 0;
        phase = after % 1f;
        if (foot >= 0) steps++;
        return foot;
    }

    /// <summary>The swing angle of a leg (radians, + forward) at the current phase; foot 0 left, 1 right.</summary>
    public float LegAngle(int foot) => amplitude * MathF.Sin(MathF.Tau * (phase + (foot == 0 ? 0f : 0.5f)));

    /// <summary>Whether a leg is on the ground (from its foot coming down in front to lifting off behind).</summary>
    public bool InStance(int foot) => MathF.Cos(MathF.Tau * (phase + (foot == 0 ? 0f : 0.5f))) <= 0f;
}
