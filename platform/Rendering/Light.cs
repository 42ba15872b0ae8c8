namespace Bellwood.Platform.Rendering;

/// <summary>The sun: a directional light shining along its object's forward (+z) axis.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = new(1f, 0.97f, 0.9f);
    public float intensity { get; set; } = 1f;
    public bool shadows { get; set; } = true;
}
