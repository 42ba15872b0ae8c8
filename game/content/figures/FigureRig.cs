using Bellwood.Platform;

namespace Bellwood.Game.Content.Figures;

/// <summary>The joints the clips turn. Every joint's rest pose is identity rotation, so a clip's angles read directly.</summary>
public sealed class FigureRig
{
    public required Transform root { get; init; }
    public required Transform hips { get; init; }
    public required Transform spine { get; init; }
    public required Transform head { get; init; }
    public required Transform shoulderL { get; init; }
    public required Transform shoulderR { get; init; }
    public required Transform elbowL { get; init; }
    public required Transform elbowR { get; init; }
    public required Transform legL { get; init; }
    public required Transform legR { get; init; }
    public required Transform kneeL { get; init; }
    public required Transform kneeR { get; init; }
    /// <summary>The joint the eyes ride on, at their middle: a blink squashes it.</summary>
    public required Transform eyes { get; init; }
    /// <summary>Height of the hip joint above the feet when standing.</summary>
    public required float hipHeight { get; init; }
    /// <summary>Length from hip joint to knee, and knee to sole.</summary>
    public required float thigh { get; init; }
    public required float shin { get; init; }
}
