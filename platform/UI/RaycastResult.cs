namespace Bellwood.Platform.UI;

/// <summary>What a UI ray cast hit: the graphic's object and the canvas it belongs to.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Canvas? canvas)
{
    public bool isValid => gameObject is not null;
}
