using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>The pieces the menu screens share: backdrops, the title, buttons with icons, the loading bar.</summary>
public static class MenuWidgets
{
    /// <summary>
    /// The menus' pill switch on <paramref name="sw"/> (placed by the caller): grey with the knob left while off,
    /// green with it right while on, and a state word the caller moves to the side the knob leaves free.
    /// </summary>
    public static (Toggle toggle, Text state) PillSwitch(RectTransform sw, int radius, float knob, float inset, int fontSize)
    {
        var hit = sw.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var toggle = sw.gameObject.AddComponent<Toggle>();
        var off = Ui.Image(sw.transform, "Off", Color.Hex("C3CAD6"), UISprites.Rounded(radius));
        off.raycastTarget = false;
        Ui.Image(off.transform, "Knob", Color.white, UISprites.Circle).rectTransform.At(Ui.Left, inset + knob / 2, 0, knob, knob);
        var on = Ui.Image(sw.transform, "On", UIStyle.Green, UISprites.Rounded(radius));
        on.raycastTarget = false;
        Ui.Image(on.transform, "Knob", Color.white, UISprites.Circle).rectTransform.At(Ui.Right, -(inset + knob / 2), 0, knob, knob);
        var state = Ui.Label(sw.transform, "State", "ON", fontSize, Color.white, TextAnchor.MiddleCenter, true);
        toggle.targetGraphic = off;
        toggle.graphic = on;
        return (toggle, state);
    }

    public static readonly Color SkyTop = Color.Hex("7CC6F0");
    public static readonly Color SkyBottom = Color.Hex("FFF3DC");

    /// <summary>A menu canvas: the usual 1920×1080 canvas that also keeps its whole layout on screen in other window shapes.</summary>
    public static Canvas Canvas(string name)
    {
        var canvas = Ui.Canvas(name);
        canvas.gameObject.AddComponent<ShrinkToFit>();
        canvas.gameObject.GetComponent<CanvasScaler>()!.minimumUnits = RoomFor(name);
        return canvas;
    }

    /// <summary>
    /// The least room each menu's layout needs (canvas units): the player's interface scale grows a menu only
    /// as far as all of it stays on screen and clear of itself. A menu not listed keeps its size.
    /// </summary>
    internal static Vector2 RoomFor(string canvas) => canvas switch
    {
        "TitleCanvas" => new Vector2(1480, 1000),       // the three big buttons side by side; the title above them
        "SelectionCanvas" => new Vector2(1440, 760),    // the name plate between the arrows and Play
        "LevelCanvas" => new Vector2(1800, 960),        // the grid of eight chapter tiles under the heading
        "LoadingCanvas" => new Vector2(1100, 940),      // the chapter card (or the title) above the bar
        "ResultCanvas" => new Vector2(1200, 1000),      // the result card with its ribbon over the top edge
        OptionsPanel.CanvasName => new Vector2(OptionsPanel.CardSize.X + 30, OptionsPanel.CardSize.Y + 16),
        _ => new Vector2(1920, 1080),
    };

    /// <summary>Places an element by its centre, at an offset from an anchor point of its parent.</summary>
    public static RectTransform At(this RectTransform rt, Vector2 anchor, Vector2 centre, Vector2 size)
    {
        rt.Set(anchor, anchor, Ui.Center, centre, size);
        return rt;
    }

    public static RectTransform At(this RectTransform rt, Vector2 anchor, float x, float y, float width, float height) =>
        rt.At(anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A full-screen blend with a few soft light spots, so a plain screen still feels like a place.</summary>
    public static Image Backdrop(Transform canvas, Color top, Color bottom, string name = "Backdrop")
    {
        var img = Ui.Image(canvas, name, Color.white, FrontendArt.Gradient(name, top, bottom));
        img.raycastTarget = false;
        var spots = new (float x, float y, float r, float a)[]
        {
            (0.08f, 0.82f, 300, 0.16f), (0.9f, 0.9f, 220, 0.14f), (0.78f, 0.18f, 360, 0.10f), (0.22f, 0.12f, 180, 0.12f),
        };
        foreach (var (x, y, r, a) in spots)
        {
            var spot = Ui.Image(img.transform, "Spot", Color.white.WithAlpha(a), UISprites.Circle);
            spot.raycastTarget = false;
            spot.type = ImageType.Simple;
            spot.rectTransform.Set(new Vector2(x, y), new Vector2(x, y), Ui.Center, Vector2.Zero, new Vector2(r * 2, r * 2));
        }
        return img;
    }

    /// <summary>The emblem with "Bellwood" under it and a small line of welcome.</summary>
    public static RectTransform Title(Transform parent, Vector2 anchor, Vector2 position, float scale = 1f, string? subtitle = null)
    {
        var root = Ui.Element(parent, "Title").Place(anchor, position, new Vector2(900 * scale, 560 * scale));
        var emblem = Ui.Image(root.transform, "Emblem", Color.white, FrontendArt.EmblemShield);
        emblem.raycastTarget = false;
        emblem.preserveAspect = true;
        emblem.rectTransform.Place(Ui.Top, 0, 0, 300 * scale, 328 * scale);
        // The bell on a picture of the emblem's size, turning about the point it hangs from.
        var bell = Ui.Image(emblem.transform, "Bell", Color.white, FrontendArt.EmblemBell);
        bell.raycastTarget = false;
        var hook = FrontendArt.BellHook;
        bell.rectTransform.Set(Vector2.Zero, Vector2.One, hook, Vector2.Zero, Vector2.Zero);
        bell.gameObject.AddComponent<BellSwing>();
        var shadow = Ui.Label(root.transform, "TitleShadow", "Bellwood", (int)(150 * scale), FrontendArt.Navy.WithAlpha(0.25f), TextAnchor.MiddleCenter, true);
        shadow.rectTransform.Place(Ui.Top, 5 * scale, -332 * scale, 900 * scale, 170 * scale);
        var title = Ui.Label(root.transform, "TitleText", "Bellwood", (int)(150 * scale), FrontendArt.Navy, TextAnchor.MiddleCenter, true);
        title.rectTransform.Place(Ui.Top, 0, -326 * scale, 900 * scale, 170 * scale);
        if (subtitle is not null)
        {
            var sub = Ui.Label(root.transform, "Subtitle", subtitle, (int)(38 * scale), UIStyle.InkSoft, TextAnchor.MiddleCenter);
            sub.rectTransform.Place(Ui.Top, 0, -486 * scale, 900 * scale, 60 * scale);
        }
        return root;
    }

    /// <summary>
    /// The title of <see cref="Title"/> (built at <paramref name="scale"/>) in a portrait column: drawn smaller at
    /// the top, its line of welcome larger in proportion so it reads as well as the buttons do.
    /// </summary>
    public static void TallTitle(RectTransform title, float scale, float shrink, float top)
    {
        var tall = PortraitLayout.Of(title.transform);
        tall.Scale(title, shrink).Place(title, r => r.Place(Ui.Top, 0, top, 900 * scale, 560 * scale));
        if (title.Find("Subtitle")?.gameObject.GetComponent<Text>() is { } sub)
            tall.Place(sub.rectTransform, r => r.Place(Ui.Top, 0, -486 * scale, 545 / shrink, 44 / shrink)).Font(sub, (int)(26 / shrink));
    }

    /// <summary>A rounded button with a soft shadow and, if given, an icon before its label.</summary>
    public static Button Button(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size,
                                Action? onClick = null, Sprite? icon = null, int fontSize = 44)
    {
        var root = Ui.Element(parent, name).At(anchor, position, size);
        Ui.Shadow(root.transform, UIStyle.SmallRadius, 14, 6);
        var button = Ui.Button(root.transform, "Face", label, color, onClick, Color.white, fontSize);
        // The face carries the name too, so tests and the autoplay bot find the button by the name they know.
        var text = button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        if (icon is not null)
        {
            float s = Math.Min(size.Y * 0.5f, 64);
            var img = Ui.Image(button.transform, "Icon", Color.white, icon);
            img.raycastTarget = false;
            img.preserveAspect = true;
            img.rectTransform.At(Ui.Left, new Vector2(34 + s / 2, 0), new Vector2(s, s));
            text.rectTransform.Stretch(40 + s, 24, 6, 6);
        }
        button.gameObject.name = name;
        root.gameObject.name = name + "Root";
        return button;
    }

    /// <summary>A round button holding only an icon (settings, the character arrows).</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Color color, Vector2 anchor, Vector2 position, float size,
                                    Action? onClick = null, float iconScale = 0.5f)
    {
        var root = Ui.Element(parent, name + "Root").At(anchor, position, new Vector2(size, size));
        Ui.Shadow(root.transform, (int)(size / 2), 14, 6);
        var face = Ui.Image(root.transform, name, color, UISprites.Circle);
        var ring = Ui.Image(face.transform, "Ring", Color.white.WithAlpha(0.9f), UISprites.Outline(32, 4));
        ring.raycastTarget = false;
        var img = Ui.Image(face.transform, "Icon", Color.white, icon);
        img.raycastTarget = false;
        img.preserveAspect = true;
        img.rectTransform.Place(Ui.Center, 0, 0, size * iconScale, size * iconScale);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = Ui.ButtonColors;
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A rounded track with a fill that grows from the left; returns the fill.</summary>
    public static Image LoadingBar(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = Ui.Element(parent, "LoadingBarRoot").At(anchor, position, size);
        Ui.Shadow(root.transform, (int)(size.Y / 2), 10, 4);
        var track = Ui.Image(root.transform, "Track", Color.white.WithAlpha(0.85f), UISprites.Rounded((int)(size.Y / 2)));
        track.raycastTarget = false;
        var fill = Ui.Image(track.transform, "LoadingBar", UIStyle.Teal, UISprites.Rounded((int)(size.Y / 2) - 4));
        fill.raycastTarget = false;
        fill.rectTransform.Stretch(6, 6, 6, 6);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>A white card with a shadow, placed in its parent; returns the card's face.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var face = Ui.Card(parent, name, color ?? Color.white);
        face.transform.parent!.gameObject.Rect().At(anchor, position, size);
        return face;
    }
}
