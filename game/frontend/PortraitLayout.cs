using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// A menu canvas's second arrangement, for a drawing area taller than it is wide (the portrait column): the
/// canvas is then scaled by its height, as a 16:9 window of the same height would be, so every text keeps the
/// size it has there, and the pieces registered here move into a narrow stack instead. Each piece keeps the
/// placement it was built with for the landscape shape; the layout switches whenever the window changes shape.
/// </summary>
public sealed class PortraitLayout : Behaviour
{
    /// <summary>The room, in canvas units, the portrait arrangements need: the interface scale grows the canvas only as far as this fits.</summary>
    public Vector2 room { get; set; } = new(560, 1000);

    private readonly List<(Component owner, Action landscape, Action portrait)> pieces = new();
    private CanvasScaler? scaler;
    private Vector2 landscapeRoom;
    private float landscapeMatch;
    private bool? tall;

    /// <summary>Whether the drawing area is taller than it is wide.</summary>
    public static bool Tall => Screen.height > Screen.width;

    /// <summary>Whether this canvas is laid out for the portrait shape now.</summary>
    public bool Portrait => tall == true;

    /// <summary>The portrait layout of the root canvas <paramref name="t"/> lies on, made the first time it is asked for.</summary>
    public static PortraitLayout Of(Transform t)
    {
        Canvas? root = null;
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is { } c) root = c;
        var go = (root ?? throw new InvalidOperationException(t.gameObject.name + " lies on no canvas")).gameObject;
        return go.GetComponent<PortraitLayout>() ?? go.AddComponent<PortraitLayout>();
    }

    protected override void Awake()
    {
        scaler = GetComponent<CanvasScaler>();
        Fit();
    }

    protected override void Update() => Fit();

    /// <summary>
    /// Registers a piece's portrait placement: the piece keeps the one it has now for the landscape shape, and
    /// takes <paramref name="portrait"/> at once when the canvas is tall already.
    /// </summary>
    public PortraitLayout Place(RectTransform rt, Action<RectTransform> portrait)
    {
        var (min, max, pivot, pos, size) = (rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta);
        return Also(rt, () => rt.Set(min, max, pivot, pos, size), () => portrait(rt));
    }

    /// <summary>Places by the centre in portrait (as <see cref="MenuWidgets.At(RectTransform, Vector2, float, float, float, float)"/>).</summary>
    public PortraitLayout At(RectTransform rt, Vector2 anchor, float x, float y, float width, float height) =>
        Place(rt, r => r.At(anchor, x, y, width, height));

    /// <summary>
    /// Places a menu card or button by the centre in portrait: <paramref name="face"/> is what the builder gave
    /// back, and what moves is its parent, which carries the shadow too.
    /// </summary>
    public PortraitLayout Root(Component face, Vector2 anchor, float x, float y, float width, float height) =>
        At(face.transform.parent!.gameObject.Rect(), anchor, x, y, width, height);

    /// <summary>Scales a group in portrait (about its pivot), for a picture that is only made smaller there.</summary>
    public PortraitLayout Scale(RectTransform rt, float scale)
    {
        var was = rt.localScale;
        return Also(rt, () => rt.localScale = was, () => rt.localScale = new Vector3(scale, scale, 1));
    }

    /// <summary>A label's size in portrait, and the least its best fit may shrink it to.</summary>
    public PortraitLayout Font(Text t, int size, int? least = null)
    {
        var (was, wasLeast, wasMost) = (t.fontSize, t.resizeTextMinSize, t.resizeTextMaxSize);
        return Also(t, () => (t.fontSize, t.resizeTextMinSize, t.resizeTextMaxSize) = (was, wasLeast, wasMost),
                    () => (t.fontSize, t.resizeTextMinSize, t.resizeTextMaxSize) = (size, least ?? Math.Min(size, Math.Max(wasLeast, size * 2 / 3)), Math.Max(size, wasMost)));
    }

    /// <summary>Any other change between the two shapes; <paramref name="owner"/> going away drops it.</summary>
    public PortraitLayout Also(Component owner, Action landscape, Action portrait)
    {
        pieces.Add((owner, landscape, portrait));
        if (tall == true) portrait();
        return this;
    }

    private void Fit()
    {
        bool now = Tall;
        if (scaler is not null && now && tall != true) landscapeMatch = scaler.matchWidthOrHeight;
        if (scaler is not null && now) scaler.matchWidthOrHeight = 1f;
        if (tall == now) return;
        if (scaler is not null)
        {
            if (now) { landscapeRoom = scaler.minimumUnits; scaler.minimumUnits = room; }
            else if (tall is not null) (scaler.minimumUnits, scaler.matchWidthOrHeight) = (landscapeRoom, landscapeMatch);
        }
        tall = now;
        pieces.RemoveAll(p => !p.owner.alive);
        foreach (var (_, landscape, portrait) in pieces) (now ? portrait : landscape)();
    }
}
