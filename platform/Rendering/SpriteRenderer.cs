using System.Numerics;

namespace Bellwood.Platform.Rendering;

/// <summary>Draws a sprite as a flat quad in the world (facing the object's −z), tinted by a colour.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool enabled { get; set; } = true;
    /// <summary>World size of the quad before the object's scale; by default the sprite's pixels / pixels per unit.</summary>
    public Vector2? size { get; set; }
    /// <summary>Turn to face the camera (for signs and markers).</summary>
    public bool billboard { get; set; }
}
