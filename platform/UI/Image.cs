using Bellwood.Platform.Rendering;

namespace Bellwood.Platform.UI;

/// <summary>A sprite (or a plain colour) in a rect, drawn whole, 9-sliced, or partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0..1, how much of a filled image shows.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public bool preserveAspect { get; set; }
    /// <summary>Texture pixels per canvas unit for a sliced sprite's borders (2 keeps a rounded corner crisp on big screens).</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    private Material? own;

    /// <summary>
    /// Optional surface settings: a simple image draws its sprite shifted and tiled by the main texture's offset
    /// and scale (a repeating texture slides seamlessly). Null draws the sprite as it is.
    /// </summary>
    public Material? sharedMaterial { get; set; }

    /// <summary>The image's own copy of its material, made on first use so images sharing one are not affected.</summary>
    public Material material
    {
        get
        {
            if (own is null) { own = sharedMaterial?.Clone() ?? new Material(gameObject.name, Color.white, sprite?.texture, ShaderKind.Unlit); sharedMaterial = own; }
            return own;
        }
        set { own = value; sharedMaterial = value; }
    }

    public override float preferredWidth => sprite is null ? 0 : sprite.rect.width / SpriteScale;
    public override float preferredHeight => sprite is null ? 0 : sprite.rect.height / SpriteScale;

    /// <summary>Texture pixels per canvas unit.</summary>
    public float SpriteScale => (sprite?.pixelsPerUnit ?? 100f) / 100f * pixelsPerUnitMultiplier;
}
