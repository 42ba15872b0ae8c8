using System.Numerics;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The rows of the Options panel, in the menus' look: a caption on the left and, on the right, a slider with
/// its read-out, a row of pills with the chosen one lit, a pill switch, or a stepper. Each row keeps itself
/// showing the stored value through the panel's <see cref="OptionsView"/>.
/// </summary>
internal static class OptionsWidgets
{
    public const float RowHeight = 84, RowGap = 14, CaptionWidth = 310, ControlWidth = 540;
    /// <summary>A portrait column stacks each row: the caption on a line of its own, the control under it.</summary>
    public const float TallWidth = 500, TallRow = 112, TallPitch = 118, TallCaption = 42, TallControl = 68;

    /// <summary>An empty row at position <paramref name="index"/> of a section, with its caption.</summary>
    public static RectTransform Row(Transform section, string name, string caption, int index)
    {
        var row = Ui.Element(section, name).Place(Ui.TopLeft, 0, -index * (RowHeight + RowGap), CaptionWidth + ControlWidth + 20, RowHeight);
        var label = Ui.Label(row.transform, "Caption", caption, 34, UIStyle.Ink, TextAnchor.MiddleLeft, true);
        label.rectTransform.Place(Ui.Left, 0, 0, CaptionWidth, RowHeight);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 24;
        label.resizeTextMaxSize = 34;
        PortraitLayout.Of(section)
            .Place(row, r => r.Place(Ui.TopLeft, 0, -index * TallPitch, TallWidth, TallRow))
            .Place(label.rectTransform, r => r.Place(Ui.TopLeft, 0, 0, TallWidth, TallCaption));
        return row;
    }

    /// <summary>A whole-number slider over an option; the read-out shows <paramref name="format"/> of the value, or "Muted" while <paramref name="muted"/> says so.</summary>
    public static Slider Slider(OptionsView view, Transform section, string key, string caption, int index, Func<int, string> format, Func<bool>? muted = null)
    {
        var row = Row(section, key.Split('.')[1] + "Row", caption, index);
        var definition = GameOptions.Store.Definition(key);
        var slider = Ui.Slider(row.transform, key.Split('.')[1] + "Slider", definition.Min, definition.Max, GameOptions.Store.GetInt(key),
            v => GameOptions.Store.Set(key, (int)MathF.Round(v)));
        slider.wholeNumbers = true;
        slider.rectTransform.Place(Ui.Left, CaptionWidth + 10, 0, ControlWidth - 140, 60);
        slider.gameObject.AddComponent<SaveOnRelease>();
        var readout = Ui.Label(row.transform, "Value", "", 32, UIStyle.InkSoft, TextAnchor.MiddleRight, true);
        readout.rectTransform.Place(Ui.Left, CaptionWidth + ControlWidth - 120, 0, 130, RowHeight);
        PortraitLayout.Of(section)
            .Place(slider.rectTransform, r => r.Place(Ui.BottomLeft, 10, 4, TallWidth - 150, 60))
            .Place(readout.rectTransform, r => r.Place(Ui.BottomRight, 0, 0, 130, TallControl));
        view.shows.Add(() =>
        {
            int v = GameOptions.Store.GetInt(key);
            if ((int)MathF.Round(slider.value) != v) slider.SetValueWithoutNotify(v);
            readout.text = muted?.Invoke() == true ? "Muted" : format(v);
        });
        return slider;
    }

    /// <summary>A row of pills, one per choice; the stored one is lit.</summary>
    public static void Choice(OptionsView view, Transform section, string name, string caption, int index, (string label, string id)[] choices,
                              Func<string> current, Action<string> choose, Func<bool>? enabled = null)
    {
        var row = Row(section, name + "Row", caption, index);
        var track = Ui.Element(row.transform, name).Place(Ui.Left, CaptionWidth + 10, 0, ControlWidth, 76);
        var bg = Ui.Image(track.transform, "Track", UIStyle.Line, UISprites.Rounded(38));
        bg.raycastTarget = false;
        float w = ControlWidth / choices.Length, tw = TallWidth / choices.Length;
        var tall = PortraitLayout.Of(section);
        tall.Place(track, r => r.Place(Ui.BottomLeft, 0, 0, TallWidth, TallControl));
        var faces = new Image[choices.Length];
        var labels = new Text[choices.Length];
        var buttons = new Button[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            var (label, id) = choices[i];
            var face = Ui.Panel(track.transform, name + id, UIStyle.Paper, 32);
            face.rectTransform.Place(Ui.Left, w * i + 6, 0, w - 12, 64);
            var b = face.gameObject.AddComponent<Button>();
            b.targetGraphic = face;
            b.colors = Ui.ButtonColors;
            b.onClick.AddListener(() => { choose(id); MenuSounds.Click(); });
            var t = Ui.Label(face.transform, "Text", label, 30, UIStyle.Ink, TextAnchor.MiddleCenter, true);
            t.rectTransform.Stretch(6, 6, 4, 4);
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = 18;
            t.resizeTextMaxSize = 30;
            float x = tw * i + 5;
            tall.Place(face.rectTransform, r => r.Place(Ui.Left, x, 0, tw - 10, TallControl - 10)).Font(t, 30, 22);
            faces[i] = face;
            labels[i] = t;
            buttons[i] = b;
        }
        view.shows.Add(() =>
        {
            string now = current();
            bool on = enabled?.Invoke() ?? true;
            for (int i = 0; i < faces.Length; i++)
            {
                bool lit = choices[i].id == now;
                faces[i].color = lit ? UIStyle.Teal : UIStyle.Paper;
                labels[i].color = lit ? Color.white : UIStyle.Ink;
                buttons[i].interactable = on;
            }
        });
    }

    /// <summary>A pill switch over a true/false option: green with the knob right while on, grey while off.</summary>
    public static Toggle Switch(OptionsView view, Transform section, string name, string caption, int index, Func<bool> current, Action<bool> set)
    {
        var row = Row(section, name + "Row", caption, index);
        var sw = Ui.Element(row.transform, name).Place(Ui.Left, CaptionWidth + 10, 0, 170, 80);
        var (toggle, state) = MenuWidgets.PillSwitch(sw, 40, 66, 7, 26);
        PortraitLayout.Of(section).Place(sw, r => r.Place(Ui.BottomLeft, 0, -4, 170, 76));
        toggle.SetIsOnWithoutNotify(current());
        toggle.onValueChanged.AddListener(v => { set(v); MenuSounds.Click(); });
        view.shows.Add(() =>
        {
            bool v = current();
            toggle.SetIsOnWithoutNotify(v);
            state.text = v ? "ON" : "OFF";
            state.color = v ? Color.white : UIStyle.InkSoft;
            // The word sits on the side the knob leaves free.
            state.rectTransform.Place(Ui.Center, v ? -32 : 32, 0, 80, 60);
        });
        return toggle;
    }

    /// <summary>A value with a step back and a step on (the window size).</summary>
    public static void Stepper(OptionsView view, Transform section, string name, string caption, int index, Func<string> current,
                               Action<int> step, Func<bool> enabled, Func<int, bool>? canStep = null)
    {
        var row = Row(section, name + "Row", caption, index);
        var box = Ui.Element(row.transform, name).Place(Ui.Left, CaptionWidth + 10, 0, ControlWidth, 76);
        PortraitLayout.Of(section).Place(box, r => r.Place(Ui.BottomLeft, 0, -4, TallWidth, 76));
        var bg = Ui.Image(box.transform, "Track", UIStyle.Paper, UISprites.Rounded(38));
        bg.raycastTarget = false;
        var value = Ui.Label(box.transform, "Value", "", 32, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        value.rectTransform.Stretch(90, 90, 4, 4);
        var back = MenuWidgets.IconButton(box.transform, name + "Smaller", FrontendArt.ArrowLeft, UIStyle.Teal, Ui.Left, new Vector2(40, 0), 64,
                                          () => { step(-1); MenuSounds.Click(); }, 0.5f);
        var on = MenuWidgets.IconButton(box.transform, name + "Larger", FrontendArt.ArrowRight, UIStyle.Teal, Ui.Right, new Vector2(-40, 0), 64,
                                        () => { step(1); MenuSounds.Click(); }, 0.5f);
        view.shows.Add(() =>
        {
            bool e = enabled();
            value.text = current();
            value.color = e ? UIStyle.Ink : UIStyle.InkSoft;
            // An arrow that leads nowhere (the end of the list) is greyed like a disabled one.
            back.interactable = e && (canStep?.Invoke(-1) ?? true);
            on.interactable = e && (canStep?.Invoke(1) ?? true);
        });
    }

    /// <summary>A short line of help under a section's rows.</summary>
    public static Text Note(Transform section, string name, string text, int index, int rows = 2)
    {
        var note = Ui.Label(section, name, text, 28, UIStyle.InkSoft, TextAnchor.UpperLeft);
        note.rectTransform.Place(Ui.TopLeft, 0, -index * (RowHeight + RowGap) - 10, CaptionWidth + ControlWidth + 10, rows * RowHeight + (rows - 1) * RowGap);
        PortraitLayout.Of(section).Place(note.rectTransform, r => r.Place(Ui.TopLeft, 0, -index * TallPitch - 6, TallWidth, rows * TallPitch));
        return note;
    }
}
