namespace Bellwood.Platform.Effects;

/// <summary>Where a particle lives: in the 3D world (metres), or over the screen (viewport fractions, y down).</summary>
public enum ParticleSpace : byte
{
    World,
    Screen,
}
