namespace Bellwood.Platform.UI;

/// <summary>Something drawn in a canvas rect; also what the pointer's ray cast can hit.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;
    /// <summary>Off: the pointer passes through this graphic.</summary>
    public bool raycastTarget { get; set; } = true;
    /// <summary>The selectable's state tint, multiplied into <see cref="color"/> when drawn.</summary>
    public Color tint { get; internal set; } = Color.white;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw with: own colour, state tint and the canvas groups' alpha.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * tint;
            return c with { a = c.a * CanvasGroup.Alpha(gameObject) };
        }
    }

    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Does the pointer at this screen position hit this graphic (its rect, for most graphics)?</summary>
    public virtual bool Raycast(System.Numerics.Vector2 screenPoint) => rectTransform.screenRect.Contains(screenPoint);

    /// <summary>Size the content would like, in canvas units (layout groups read it when no layout element says).</summary>
    public virtual float preferredWidth => 0f;
    public virtual float preferredHeight => 0f;
}
