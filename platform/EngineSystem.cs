namespace Bellwood.Platform;

/// <summary>An engine module with its own moments in the frame (physics, the UI event system, navigation).</summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;
    /// <summary>One fixed physics step of game time.</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>Before the per-frame calls of behaviours (the UI event system delivers its events here).</summary>
    public virtual void PreUpdate() { }
    /// <summary>After the late per-frame calls.</summary>
    public virtual void PostLateUpdate() { }
}
