/*
 * Builds a settings card over a canvas and returns it hidden, leaving the caller to show it. Build
 * gives each piece its landscape place first and then registers a portrait place with the root
 * canvas's PortraitLayout, which records the current placement as the one to return to, so that
 * order matters. Presses go out through the delegates in Actions, except Options, which opens its
 * own panel directly. The QualityChoice and MuteSwitch components added here receive the graphics,
 * labels and audio sources they work with.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Audio;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The settings panel of the title and the chapter screens: sound and music switches that show their state,
/// the quality choice, a row of link buttons and a close button. The screen's controller does the work.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// Links follow the Options button in the order given, and their number sets the row's button
    /// widths. Three links fill 1000 of the card's 1080 units in landscape; a fourth would need
    /// 1256.
    /// </summary>
    public sealed record Actions(Action Sound, Action Music, Action<int> Quality, Action Close, params (string name, string label, Action press)[] Links);

    /// <summary>Builds the panel (hidden) over the whole canvas.</summary>
    public static GameObject Build(Transform canvas, Actions actions)
    {
        var panel = Ui.Element(canvas, "SettingPanel");
        var veil = Ui.Image(panel.transform, "Backdrop", UIStyle.Backdrop);
        // Takes pointer presses beside the card, so they don't reach the screen beneath.
        veil.raycastTarget = true;
        var card = MenuWidgets.Card(panel.transform, "Card", Ui.Center, new Vector2(0, 0), new Vector2(1080, 700), UIStyle.Cream);

        // Needs no portrait place: it hangs centred from the card's top edge and is narrower than
        // either card.
        var accent = Ui.Panel(card.transform, "Accent", UIStyle.Teal, 6);
        accent.raycastTarget = false;
        accent.rectTransform.At(Ui.Top, 0, -40, 120, 10);
        var tall = PortraitLayout.Of(canvas);
        // Root moves the parent of what a card or button builder returns, so the shadow goes
        // along; bare elements use At. The 540 by 940 card stays within PortraitLayout's default
        // room of 560 by 1000.
        tall.Root(card, Ui.Center, 0, 0, 540, 940);
        var gear = Ui.Image(card.transform, "GearIcon", UIStyle.Teal, FrontendArt.Gear);
        gear.raycastTarget = false;
        gear.rectTransform.At(Ui.Top, -150, -110, 64, 64);
        tall.At(gear.rectTransform, Ui.Top, -130, -110, 64, 64);
        var heading = Ui.Label(card.transform, "Heading", "Settings", 60, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        heading.rectTransform.At(Ui.Top, 40, -110, 300, 80);
        tall.At(heading.rectTransform, Ui.Top, 20, -110, 260, 80);

        var close = MenuWidgets.IconButton(card.transform, "CloseButton", FrontendArt.Cross, UIStyle.Red, Ui.TopRight, new Vector2(-70, -70), 92, actions.Close, 0.42f)
            .PressedByBackKey();
        tall.Root(close, Ui.TopRight, -58, -58, 80, 80);

        // In portrait the two switches stand one above the other, the quality choice narrows and the buttons go two by two.
        var sound = Switch(card.transform, "SoundSwitch", "Sound", new Vector2(-250, 130), actions.Sound, () => MenuSounds.EffectSource);
        var music = Switch(card.transform, "MusicSwitch", "Music", new Vector2(250, 130), actions.Music, () => MenuSounds.MusicSource);
        tall.At(sound, Ui.Top, 0, -250, 420, 130).At(music, Ui.Top, 0, -390, 420, 130);

        var qLabel = Ui.Label(card.transform, "GraphicsLabel", "Graphics", 38, UIStyle.InkSoft, TextAnchor.MiddleCenter, true);
        qLabel.rectTransform.At(Ui.Center, 0, 20, 600, 50);
        tall.At(qLabel.rectTransform, Ui.Top, 0, -500, 480, 50);
        var choice = Ui.Element(card.transform, "QualityChoice").At(Ui.Center, 0, -60, 780, 96);
        const float narrow = 480;
        tall.At(choice, Ui.Top, 0, -585, narrow, 96);
        var bg = Ui.Image(choice.transform, "Track", UIStyle.Line, UISprites.Rounded(48));
        bg.raycastTarget = false;
        var q = choice.gameObject.AddComponent<QualityChoice>();
        var names = QualitySettings.Names;
        q.faces = new Image[names.Length];
        q.labels = new Text[names.Length];
        // Each name gets an equal slot with its face centred in it: three names give slots of 260,
        // centres at 130, 390 and 650, and faces 246 wide. The portrait track divides its 480 the
        // same way.
        float w = 780f / names.Length;
        for (int i = 0; i < names.Length; i++)
        {
            // A copy for each pass: a listener capturing i itself would send names.Length
            // whichever face was pressed.
            int level = i;
            var face = Ui.Panel(choice.transform, "Quality" + names[i], UIStyle.Paper, 40);
            face.rectTransform.At(Ui.Left, w * i + w / 2, 0, w - 14, 82);
            float nw = narrow / names.Length;
            tall.At(face.rectTransform, Ui.Left, nw * i + nw / 2, 0, nw - 12, 82);
            var b = face.gameObject.AddComponent<Button>();
            b.targetGraphic = face;
            b.colors = Ui.ButtonColors;
            b.onClick.AddListener(() => actions.Quality(level));
            var t = Ui.Label(face.transform, "Text", names[i], 36, UIStyle.Ink, TextAnchor.MiddleCenter, true);
            q.faces[i] = face;
            q.labels[i] = t;
        }

        // The Options panel (volumes, display, controls, accessibility) leads the row of buttons; a row of four
        // leaves out its gear, which would squeeze the word.
        var row = new (string name, string label, Action press)[] { ("OptionsButton", "Options", () => OptionsPanel.Open()) }.Concat(actions.Links).ToArray();
        int n = row.Length;
        // x0 is the first button's centre, chosen so the row is centred on the card. Four buttons
        // span 4 * 232 + 3 * 24 = 1000, so the centres are -384, -128, 128 and 384.
        float lw = n > 3 ? 232 : n > 2 ? 300 : 380, gap = n > 3 ? 24 : n > 2 ? 30 : 40, x0 = -(n * lw + (n - 1) * gap) / 2 + lw / 2;
        for (int i = 0; i < n; i++)
        {
            var (name, label, press) = row[i];
            var b = MenuWidgets.Button(card.transform, name, label, i == 0 ? UIStyle.Teal : i == 1 ? UIStyle.InkSoft : UIStyle.Orange, Ui.Bottom,
                               new Vector2(x0 + i * (lw + gap), 100), new Vector2(lw, 100), press, i == 0 && n < 4 ? FrontendArt.Gear : null, fontSize: n > 3 ? 32 : 36);
            int rows = (n + 1) / 2;
            // Rows fill from the top, and an odd last button is centred alone. With three buttons,
            // the first two sit at -122 and 122, 166 up, and the third at 0, 60 up.
            tall.Root(b, Ui.Bottom, n % 2 == 1 && i == n - 1 ? 0 : i % 2 == 0 ? -122 : 122, 60 + (rows - 1 - i / 2) * 106, 230, 90);
        }

        // Hidden pieces still follow a change of shape, because the PortraitLayout sits on the
        // root canvas and not on this panel.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A big pill switch: green with the knob right while on, grey with the knob left while off.</summary>
    private static RectTransform Switch(Transform parent, string name, string label, Vector2 position, Action press, Func<AudioSource?> source)
    {
        var root = Ui.Element(parent, name).At(Ui.Center, position, new Vector2(420, 150));
        var caption = Ui.Label(root.transform, "Label", label, 40, UIStyle.Ink, TextAnchor.MiddleLeft, true);
        caption.rectTransform.At(Ui.Left, 180, 0, 150, 80);
        // The icon is picked by the caption's text, so rewording "Music" would turn its note into
        // a speaker.
        var icon = Ui.Image(root.transform, "Icon", UIStyle.Teal, label == "Music" ? FrontendArt.Note : FrontendArt.Speaker);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        icon.rectTransform.At(Ui.Left, 56, 0, 64, 64);

        var sw = Ui.Element(root.transform, "Switch").At(Ui.Right, -95, 0, 190, 92);
        var (toggle, state) = MenuWidgets.PillSwitch(sw, 46, 76, 8, 28);
        state.rectTransform.At(Ui.Center, -38, 0, 80, 60);
        toggle.SetIsOnWithoutNotify(true);
        // The new value is dropped because press takes none and has to flip the setting itself.
        // Code that only brings the toggle into line must use SetIsOnWithoutNotify, or it would
        // trigger another press.
        toggle.onValueChanged.AddListener(_ => press());
        var mirror = sw.gameObject.AddComponent<MuteSwitch>();
        mirror.toggle = toggle;
        // Passed as a function, so the source can be looked up when needed instead of being fixed
        // at build time; it may give null.
        mirror.source = source;
        mirror.stateLabel = state;
        // The word sits on the side the knob leaves free.
        mirror.placeLabel = isOn => state.rectTransform.At(Ui.Center, isOn ? -38 : 38, 0, 80, 60);
        return root;
    }
}
