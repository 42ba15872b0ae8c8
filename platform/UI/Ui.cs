using System.Numerics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Platform.UI;

/// <summary>
/// Builders for the screens we make in code. Every builder returns the new element stretched over its parent
/// (or at its natural size where it has one); place it afterwards with <see cref="Place"/> or <see cref="Stretch"/>.
/// Positions are canvas units of the 1920×1080 reference, y up from the anchor.
/// </summary>
public static class Ui
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);

    /// <summary>A screen-space canvas scaled from 1920×1080 (width and height matched half and half).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920, 1080);
        scaler.matchWidthOrHeight = 0.5f;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static RectTransform Element(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    public static RectTransform Element(Component parent, string name) => Element(parent.transform, name);

    /// <summary>Anchors the element at one point of its parent (anchor = pivot), at an offset and a size.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.Set(anchor, anchor, anchor, position, size);
        return rt;
    }

    public static RectTransform Place(this RectTransform rt, Vector2 anchor, float x, float y, float width, float height) =>
        rt.Place(anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Stretches the element over its parent with margins (canvas units).</summary>
    public static RectTransform Stretch(this RectTransform rt, float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        rt.Set(Vector2.Zero, Vector2.One, Center, new Vector2((left - right) / 2, (bottom - top) / 2), new Vector2(-(left + right), -(top + bottom)));
        return rt;
    }

    /// <summary>Anchors the element between two normalized points of its parent, with margins.</summary>
    public static RectTransform Anchors(this RectTransform rt, Vector2 min, Vector2 max, float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        rt.Set(min, max, Center, new Vector2((left - right) / 2, (bottom - top) / 2), new Vector2(-(left + right), -(top + bottom)));
        return rt;
    }

    public static RectTransform Rect(this GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    public static RectTransform Rect(this Component c) => c.gameObject.Rect();

    public static LayoutElement Layout(this Component c, float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1, float flexibleHeight = -1)
    {
        var le = c.gameObject.GetComponent<LayoutElement>() ?? c.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = preferredWidth; le.preferredHeight = preferredHeight;
        le.flexibleWidth = flexibleWidth; le.flexibleHeight = flexibleHeight;
        return le;
    }

    // ---- graphics ------------------------------------------------------------------------------

    /// <summary>A plain or sprite image stretched over its parent.</summary>
    public static Image Image(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var rt = Element(parent, name);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        if (sprite is not null && sprite.border != Vector4.Zero) img.type = ImageType.Sliced;
        return img;
    }

    /// <summary>A rounded panel stretched over its parent.</summary>
    public static Image Panel(Transform parent, string name, Color color, int radius = UIStyle.CornerRadius)
    {
        var img = Image(parent, name, color, UISprites.Rounded(radius));
        return img;
    }

    /// <summary>A soft shadow behind a card: stretched over the parent, grown by the blur and dropped a little.</summary>
    public static Image Shadow(Transform parent, int radius = UIStyle.CornerRadius, int blur = 18, float drop = 8)
    {
        var img = Image(parent, "Shadow", UIStyle.Shadow, UISprites.Shadow(radius, blur));
        img.raycastTarget = false;
        img.rectTransform.Stretch(-blur, -blur, -blur + drop, -blur - drop);
        return img;
    }

    /// <summary>A card: a shadow and a rounded panel, both under one element, for dialogs and tiles.</summary>
    public static Image Card(Transform parent, string name, Color? color = null, int radius = UIStyle.CornerRadius)
    {
        var root = Element(parent, name);
        Shadow(root.transform, radius);
        var face = Panel(root.transform, "Face", color ?? UIStyle.Paper, radius);
        return face;
    }

    /// <summary>A text label stretched over its parent.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize = UIStyle.BodySize, Color? color = null,
                             TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = Element(parent, name);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? UIStyle.Ink;
        t.alignment = alignment;
        t.bold = bold;
        return t;
    }

    // ---- controls ------------------------------------------------------------------------------

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> is added as a listener.</summary>
    public static Button Button(Transform parent, string name, string label, Color? color = null, Action? onClick = null,
                                Color? textColor = null, int fontSize = UIStyle.ButtonTextSize)
    {
        var img = Panel(parent, name, color ?? UIStyle.Teal, UIStyle.SmallRadius);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.colors = ButtonColors;
        var text = Label(img.transform, "Text", label, fontSize, textColor ?? Color.white, TextAnchor.MiddleCenter, true);
        text.rectTransform.Stretch(16, 16, 6, 6);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16;
        text.resizeTextMaxSize = fontSize;
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>Tints that read well on our saturated button colours.</summary>
    public static ColorBlock ButtonColors => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.08f, 1.08f, 1.08f),
        pressedColor = new Color(0.82f, 0.82f, 0.82f),
        selectedColor = Color.white,
        disabledColor = new Color(0.72f, 0.72f, 0.72f, 0.55f),
        colorMultiplier = 1f,
    };

    /// <summary>A check box with a label to its right.</summary>
    /// <summary>The back key presses this button while it shows (a panel's close button, a screen's Back).</summary>
    public static Button PressedByBackKey(this Button b)
    {
        b.gameObject.AddComponent<BackAction>().button = b;
        return b;
    }

    /// <summary>The back key does nothing while this shows, and goes no further down (a full-screen board).</summary>
    public static void StopsBackKey(this GameObject go) => go.AddComponent<BackAction>();

    public static Toggle Toggle(Transform parent, string name, string label, bool isOn = false, Action<bool>? onChanged = null)
    {
        var root = Element(parent, name);
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear; // the whole row takes the press
        var toggle = root.gameObject.AddComponent<Toggle>();
        var box = Panel(root.transform, "Background", UIStyle.Paper, 10);
        box.rectTransform.Place(Left, 0, 0, 52, 52);
        var outline = Image(box.transform, "Outline", UIStyle.Teal, UISprites.Outline(10, 3));
        outline.raycastTarget = false;
        var fill = Panel(box.transform, "Fill", UIStyle.Teal, 10);
        fill.raycastTarget = false;
        var check = Image(fill.transform, "Checkmark", Color.white, UISprites.Check);
        check.raycastTarget = false;
        check.rectTransform.Stretch(4, 4, 4, 4);
        toggle.targetGraphic = box;
        toggle.graphic = fill;
        var text = Label(root.transform, "Label", label, UIStyle.BodySize, UIStyle.Ink, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch(68, 0, 0, 0);
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged is not null) toggle.onValueChanged.AddListener(onChanged);
        return toggle;
    }

    /// <summary>A horizontal slider: track, fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, float min = 0, float max = 1, float value = 0, Action<float>? onChanged = null)
    {
        var root = Element(parent, name);
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var slider = root.gameObject.AddComponent<Slider>();
        var track = Panel(root.transform, "Background", UIStyle.Line, 8);
        track.raycastTarget = false;
        track.rectTransform.Anchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f), 14, 14).sizeDelta = new Vector2(-28, 16);
        var area = Element(root.transform, "Fill Area");
        area.Anchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f), 14, 14).sizeDelta = new Vector2(-28, 16);
        var fill = Panel(area.transform, "Fill", UIStyle.Teal, 8);
        fill.raycastTarget = false;
        var handleArea = Element(root.transform, "Handle Slide Area");
        handleArea.Stretch(14, 14, 0, 0);
        var handle = Image(handleArea.transform, "Handle", UIStyle.Paper, UISprites.Circle);
        handle.raycastTarget = false;
        handle.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Center, Vector2.Zero, new Vector2(40, 40));
        var ring = Image(handle.transform, "Ring", UIStyle.Teal, UISprites.Outline(20, 4));
        ring.raycastTarget = false;
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        fill.rectTransform.Set(Vector2.Zero, new Vector2(0, 1), Center, Vector2.Zero, Vector2.Zero);
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        if (onChanged is not null) slider.onValueChanged.AddListener(onChanged);
        return slider;
    }

    /// <summary>A one-line text box with a placeholder; the text is clipped to the box.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder = "", ContentType contentType = ContentType.Standard, int characterLimit = 0)
    {
        var bg = Panel(parent, name, UIStyle.Paper, UIStyle.SmallRadius);
        var field = bg.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = new Color(0.97f, 0.98f, 1f),
            pressedColor = new Color(0.94f, 0.95f, 0.97f),
            selectedColor = Color.white,
            disabledColor = new Color(0.85f, 0.85f, 0.85f, 0.7f),
            colorMultiplier = 1f,
        };
        var outline = Image(bg.transform, "Outline", UIStyle.Line, UISprites.Outline(UIStyle.SmallRadius, 3));
        outline.raycastTarget = false;
        var area = Element(bg.transform, "Text Area");
        area.Stretch(22, 22, 6, 6);
        area.gameObject.AddComponent<RectMask2D>();
        var ph = Label(area.transform, "Placeholder", placeholder, UIStyle.BodySize, UIStyle.InkSoft.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        ph.fontStyle = FontStyle.Italic;
        ph.wrap = false;
        var text = Label(area.transform, "Text", "", UIStyle.BodySize, UIStyle.Ink, TextAnchor.MiddleLeft);
        text.wrap = false;
        text.supportRichText = false;
        field.textComponent = text;
        field.placeholder = ph;
        field.contentType = contentType;
        field.characterLimit = characterLimit;
        field.UpdateLabel();
        return field;
    }

    /// <summary>
    /// A vertical scrolling list stretched over its parent: a clipping viewport and a content column that grows
    /// with its rows (add rows to <c>content</c>).
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, float spacing = 12, int padding = 0)
    {
        var root = Element(parent, name);
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear; // the gaps between rows still take the drag and the wheel
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        var view = Element(root.transform, "Viewport");
        view.gameObject.AddComponent<RectMask2D>();
        var content = Element(view.transform, "Content");
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.Column(spacing, padding, TextAnchor.UpperCenter);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.viewport = view;
        scroll.content = content;
        return scroll;
    }

    // ---- layout ----------------------------------------------------------------------------------

    public static VerticalLayoutGroup Column(this Component c, float spacing = 16, int padding = 0, TextAnchor align = TextAnchor.UpperCenter,
                                             bool controlWidth = true, bool controlHeight = true, bool expandWidth = true, bool expandHeight = false)
    {
        var g = c.gameObject.GetComponent<VerticalLayoutGroup>() ?? c.gameObject.AddComponent<VerticalLayoutGroup>();
        g.spacing = spacing; g.padding = new RectOffset(padding); g.childAlignment = align;
        g.childControlWidth = controlWidth; g.childControlHeight = controlHeight;
        g.childForceExpandWidth = expandWidth; g.childForceExpandHeight = expandHeight;
        return g;
    }

    public static HorizontalLayoutGroup Row(this Component c, float spacing = 16, int padding = 0, TextAnchor align = TextAnchor.MiddleCenter,
                                            bool controlWidth = true, bool controlHeight = true, bool expandWidth = false, bool expandHeight = true)
    {
        var g = c.gameObject.GetComponent<HorizontalLayoutGroup>() ?? c.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.spacing = spacing; g.padding = new RectOffset(padding); g.childAlignment = align;
        g.childControlWidth = controlWidth; g.childControlHeight = controlHeight;
        g.childForceExpandWidth = expandWidth; g.childForceExpandHeight = expandHeight;
        return g;
    }

    /// <summary>The first component of that type on a named descendant (inactive ones too), for wiring built screens.</summary>
    public static T? Find<T>(Transform root, string name) where T : class => root.FindDeep(name)?.gameObject.GetComponent<T>();
}
