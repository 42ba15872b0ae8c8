namespace Bellwood.Platform.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its element to its content on the chosen axes: a label to its text (a chat bubble grows with its
/// line), a panel with a layout group to its children. Runs in the layout pass before the element's own group.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    internal void Fit(RectTransform rt)
    {
        // Width first: a wrapped text's preferred height depends on it.
        if (horizontalFit != FitMode.Unconstrained) Apply(rt, 0, horizontalFit);
        if (verticalFit != FitMode.Unconstrained) Apply(rt, 1, verticalFit);
    }

    private static void Apply(RectTransform rt, int axis, FitMode mode)
    {
        float size = mode == FitMode.MinSize ? LayoutGroup.Min(rt, axis) : LayoutGroup.Preferred(rt, axis);
        float now = axis == 0 ? rt.rect.width : rt.rect.height;
        if (MathF.Abs(now - size) > 1e-3f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
