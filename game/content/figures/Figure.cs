using Bellwood.Platform;

namespace Bellwood.Game.Content.Figures;

/// <summary>Marks a figure's root: who it is and where its joints are.</summary>
public sealed class Figure : Component
{
    public FigureKind kind { get; internal set; }
    public FigureRig rig { get; internal set; } = null!;
    public FigureLook look { get; internal set; } = null!;
    public bool seated { get; internal set; }
}
