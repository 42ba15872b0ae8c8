using System.Numerics;

namespace Bellwood.Platform.Rendering;

/// <summary>
/// A region of a texture used by images and sprite renderers. <see cref="border"/> (left, bottom, right, top in
/// texture pixels) marks the part that a sliced image keeps unscaled, for rounded and bordered panels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectInt? rect = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect ?? new RectInt(0, 0, texture.width, texture.height);
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; }
    public Texture texture { get; }
    public RectInt rect { get; }
    public Vector4 border { get; }
    public float pixelsPerUnit { get; }
    public override string ToString() => name;
}

/// <summary>An integer rectangle in texture pixels, origin at the top-left.</summary>
public readonly record struct RectInt(int x, int y, int width, int height);
