using System.Numerics;
using Bellwood.Platform;

namespace Bellwood.Tools.Showroom;

/// <summary>
/// A line of screen text for the showroom, placed by an anchor (0..1 of the viewport) plus a pixel offset,
/// drawn on a soft panel. It stands in for a UI label so the glyph test does not depend on the UI toolkit.
/// </summary>
public sealed class ShowroomCaption : Component
{
    public string text { get; set; } = "";
    public Vector2 anchor { get; set; }
    public Vector2 offset { get; set; }
    public int pixelSize { get; set; } = 24;
    public bool bold { get; set; }
    public Color color { get; set; } = Color.white;
    public Color panel { get; set; } = new(0.08f, 0.1f, 0.16f, 0.72f);
    public float padding { get; set; } = 12f;

    /// <summary>The panel's top-left corner in viewport pixels.</summary>
    public Vector2 TopLeft(int viewportWidth, int viewportHeight) =>
        new Vector2(anchor.X * viewportWidth, anchor.Y * viewportHeight) + offset;
}
