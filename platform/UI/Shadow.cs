using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>
/// Draws the graphic on its object once more behind itself, offset and in one colour: a drop shadow that
/// keeps white labels readable over the bright 3D world.
/// </summary>
public class Shadow : Behaviour
{
    public Color effectColor { get; set; } = new(0.07f, 0.1f, 0.2f, 0.45f);
    /// <summary>Offset in canvas units, y up: (2, -2) is right and down.</summary>
    public Vector2 effectDistance { get; set; } = new(2, -2);

    /// <summary>The offsets to draw the copies at, in canvas units.</summary>
    public virtual IEnumerable<Vector2> Offsets() { yield return effectDistance; }
}
