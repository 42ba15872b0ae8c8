namespace Bellwood.Platform.Physics;

/// <summary>How a force or torque is applied: as a force over the next step, or as an instant change.</summary>
public enum ForceMode
{
    /// <summary>Applied over one step, scaled by mass (the default).</summary>
    Force,
    /// <summary>Applied over one step, ignoring mass.</summary>
    Acceleration,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
    /// <summary>An instant change of velocity, ignoring mass.</summary>
    VelocityChange,
}
