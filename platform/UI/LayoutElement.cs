namespace Bellwood.Platform.UI;

/// <summary>Sizes a child asks its layout group for; a negative value means "not set".</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}
