namespace Bellwood.Platform.Effects;

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape : byte
{
    /// <summary>A flat paper strip that tumbles (confetti).</summary>
    Strip,
    /// <summary>A soft round blob (dust, snow).</summary>
    Puff,
    /// <summary>A four-pointed glint (sparkles).</summary>
    Star,
}
