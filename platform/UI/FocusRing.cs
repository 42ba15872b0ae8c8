using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>
/// The ring round the focused control: a warm yellow rounded outline with a thin dark edge outside it (so it
/// reads on cream cards and on the sky alike) and a faint halo, breathing a little. It sits on a canvas of
/// its own above every screen and takes no presses; made on first use and kept across scene changes.
/// </summary>
internal sealed class FocusRing
{
    public const int SortingOrder = 30000;
    /// <summary>How far the ring stands off the control's edge, in canvas units.</summary>
    public const float Margin = 10f;
    public static readonly Color Gold = Color.Hex("FFC23D");
    public static readonly Color Edge = Color.Hex("1F2A44").WithAlpha(0.75f);

    private GameObject? root;
    private RectTransform? frame;
    private Image? glow, edge, gold;
    private int radius = -1;

    public GameObject? gameObject => root;
    public bool visible => root is not null && root.alive && frame is not null && frame.gameObject.activeSelf;

    public void Hide()
    {
        if (frame is not null && root is not null && root.alive && frame.gameObject.activeSelf) frame.gameObject.SetActive(false);
    }

    public void Show(GameObject target, bool carrying, float time)
    {
        Ensure();
        var canvas = root!.GetComponent<Canvas>()!;
        canvas.Refresh();
        float s = canvas.scaleFactor;
        var r = target.Rect().screenRect;
        int h = Engine.Current.ScreenHeight;
        // Canvas units run up from the bottom-left corner; the screen's pixels down from the top-left.
        var centre = new Vector2(r.center.X / s, (h - r.center.Y) / s);
        var size = new Vector2(r.width / s, r.height / s) + new Vector2(Margin * 2);
        frame!.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);
        int want = Corner(target, size);
        if (want != radius)
        {
            radius = want;
            glow!.sprite = UISprites.Outline(radius + 7, 9);
            edge!.sprite = UISprites.Outline(radius + 2, 2);
            gold!.sprite = UISprites.Outline(radius, 7);
        }
        // A slow breath, stronger while something is carried, so a held piece reads as held.
        float pulse = 0.5f + 0.5f * MathF.Sin(time * MathF.PI * (carrying ? 2.4f : 1.4f));
        gold!.color = Gold.WithAlpha(0.82f + 0.18f * pulse);
        glow!.color = Gold.WithAlpha((carrying ? 0.4f : 0.22f) + 0.12f * pulse);
        if (!frame.gameObject.activeSelf) frame.gameObject.SetActive(true);
    }

    /// <summary>The ring's corner: round for a round control, else a little more than the control's own corner.</summary>
    private static int Corner(GameObject target, Vector2 size)
    {
        float own = 14;
        var img = target.GetComponent<Image>() ?? target.GetComponentInChildren<Image>();
        if (img?.sprite is { } sp && UISprites.PanelCornerTexels(sp) is float texels) own = texels / 2f;
        float r = MathF.Min(own + Margin, MathF.Min(size.X, size.Y) / 2f);
        // A few sizes only, so the sprites made for them stay few.
        return Math.Max(8, (int)(MathF.Round(r / 4f) * 4));
    }

    private void Ensure()
    {
        if (root is not null && root.alive) return;
        var canvas = Ui.Canvas("FocusRing", SortingOrder);
        root = canvas.gameObject;
        Objects.DontDestroyOnLoad(root);
        frame = Ui.Element(root.transform, "Ring");
        glow = Ui.Image(frame.transform, "Glow", Gold, UISprites.Outline(22, 8));
        glow.rectTransform.Stretch(-7, -7, -7, -7);
        edge = Ui.Image(frame.transform, "Edge", Edge, UISprites.Outline(18, 2));
        edge.rectTransform.Stretch(-2, -2, -2, -2);
        gold = Ui.Image(frame.transform, "Gold", Gold, UISprites.Outline(16, 5));
        foreach (var g in new Graphic[] { glow, edge, gold }) { g.raycastTarget = false; if (g is Image i) i.type = ImageType.Sliced; }
        radius = -1;
    }
}
