namespace Bellwood.Game.Content.Audio;

/// <summary>Attack, decay, sustain, release: the level of a note at a time after its start, in seconds.</summary>
internal readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        float r = 1f - (t - gate) / Release;
        return r <= 0f ? 0f : Held(gate) * r * r; // squared release sounds smoother than a straight ramp
    }

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds in total.</summary>
    public float Length(float gate) => gate + Release;

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
