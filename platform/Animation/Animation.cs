namespace Bellwood.Platform.Animation;

/// <summary>The usual name for a <see cref="SimpleAnimation"/> in scene content (a scene object's "own animation").</summary>
public sealed class Animation : SimpleAnimation
{
}
