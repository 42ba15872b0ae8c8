/*
 * Builds the title's player list and its removal prompt, and wires their buttons to a
 * PlayerPickerPanel, which holds the behaviour and the references set here. The title first makes
 * the label from PlayingLabel, then passes it to Build, which returns the panel hidden. ClearRows
 * and Row are the tools for refilling the list: clear the old rows, then make one per player, each
 * reporting its clicks by index. The class itself keeps no state.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// "Who's playing?": the title's list of the players of this computer, each with their chapter progress and a
/// Remove behind a prompt, and New player. Built hidden over the title; <see cref="PlayerPickerPanel"/> fills it.
/// </summary>
public static class PlayerPicker
{
    public const string PanelName = "PlayerPicker";
    /// <summary>Fits the title's least room (1480 × 1000) with a margin, so every interface scale shows it whole.</summary>
    public static readonly Vector2 CardSize = new(1240, 960);
    public const float RowHeight = 112, RowSpacing = 14;

    /// <summary>The title's line of who plays, beside its Players button; built before the panels that cover it.</summary>
    public static Text PlayingLabel(Transform canvas)
    {
        var playing = Ui.Label(canvas, "PlayingAs", "", 30, FrontendArt.Navy, TextAnchor.MiddleLeft, true);
        // Between the Players button and Quit on the right.
        playing.rectTransform.At(Ui.BottomLeft, 1100, 70, 500, 68);
        // With wrapping off and best fit on, a long name stays on one line and shrinks from 30 to
        // 18 instead of breaking.
        playing.wrap = false;
        playing.resizeTextForBestFit = true;
        playing.resizeTextMinSize = 18;
        playing.resizeTextMaxSize = 30;
        // Plain text that mustn't catch clicks meant for what lies near it.
        playing.raycastTarget = false;
        return playing;
    }

    /// <summary>
    /// The order of creation is the drawing order: backdrop, card, then the removal prompt on top
    /// of both.
    /// </summary>
    public static PlayerPickerPanel Build(Transform canvas, Text playing)
    {
        var panel = Ui.Element(canvas, PanelName);
        var veil = Ui.Image(panel.transform, "Backdrop", UIStyle.Backdrop);
        veil.raycastTarget = true;
        // Added before any button is made, because the buttons bind to this component's methods.
        var picker = panel.gameObject.AddComponent<PlayerPickerPanel>();
        var card = MenuWidgets.Card(panel.transform, "Card", Ui.Center, Vector2.Zero, CardSize, UIStyle.Cream);
        var tall = PortraitLayout.Of(canvas);
        tall.Root(card, Ui.Center, 0, 0, 540, 940);

        var accent = Ui.Panel(card.transform, "Accent", UIStyle.Teal, 6);
        accent.raycastTarget = false;
        accent.rectTransform.At(Ui.Top, 0, -36, 120, 10);
        var heading = Ui.Label(card.transform, "Heading", "Who's playing?", 60, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        heading.rectTransform.At(Ui.Top, 0, -100, 800, 80);
        tall.At(heading.rectTransform, Ui.Top, 0, -100, 400, 80).Font(heading, 46);

        picker.close = MenuWidgets.IconButton(card.transform, "CloseButton", FrontendArt.Cross, UIStyle.Red, Ui.TopRight, new Vector2(-70, -70), 92,
                                              picker.Close, 0.42f).PressedByBackKey();
        tall.Root(picker.close, Ui.TopRight, -58, -58, 80, 80);

        // Insets of 160 above and 190 below leave 960 - 350 = 610 for the list, between the
        // heading and the New player button. Four rows take 4 × 112 + 3 × 14 = 490, and a fifth
        // would need 616, so from there the list scrolls.
        var area = Ui.Element(card.transform, "ListArea").Stretch(50, 50, 160, 190);
        tall.Place(area, r => r.Stretch(20, 20, 160, 180));
        picker.list = Ui.ScrollView(area.transform, "PlayerList", RowSpacing, 4);
        picker.list.gameObject.Rect().Stretch();
        picker.list.viewport!.Stretch();

        picker.newPlayer = MenuWidgets.Button(card.transform, "NewPlayerButton", "New player", UIStyle.Green, Ui.Bottom, new Vector2(0, 95),
                                              new Vector2(460, 116), picker.NewPlayerPressed, FrontendArt.Person, 44);
        tall.Root(picker.newPlayer, Ui.Bottom, 0, 90, 440, 110);
        // While the game waits for a choice the back key has nothing to go back to.
        picker.barrier = Ui.Element(panel.transform, "BackBarrier").gameObject;
        picker.barrier.StopsBackKey();

        // Comes after the card so that it covers it; its buttons call back into the same picker.
        picker.confirm = Confirm(panel.transform, picker);
        picker.playing = playing;
        panel.gameObject.SetActive(false);
        return picker;
    }

    /// <summary>Takes a list's rows out of its layout now; they are gone at the end of the frame.</summary>
    internal static void ClearRows(Transform content)
    {
        // Counts down so the remaining indices hold even if a child leaves the list at once.
        // Hiding a row is what frees its space now. Until the frame ends the old rows are still
        // children, so childCount and a search by name can meet them beside the new ones.
        for (int c = content.childCount - 1; c >= 0; c--)
        {
            var old = content.GetChild(c).gameObject;
            old.SetActive(false);
            Objects.Destroy(old);
        }
    }

    /// <summary>One player's row: the name and progress on a button that chooses them, and their Remove.</summary>
    internal static (Button choose, Button remove) Row(Transform content, string name, string progress, PlayerPickerPanel picker, int index)
    {
        // The object name counts from 1 ("PlayerRow1" for index 0), but the handlers pass the
        // index itself, from 0. They keep the value given here, so the rows have to be rebuilt
        // whenever the list of players changes, or a click would act on the wrong one.
        var row = Ui.Element(content, "PlayerRow" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        row.Layout(preferredHeight: RowHeight);
        var choose = Ui.Button(row.transform, "ChooseButton", "", UIStyle.Paper, () => picker.ChoosePressed(index), UIStyle.Ink, 40);
        // The right inset of 236 is Remove's width of 216 plus a gap of 20. In portrait it is 156
        // + 10 = 166. Change each pair together or the two buttons overlap.
        choose.gameObject.Rect().Stretch(0, 236, 0, 0);
        // The button's own caption is switched off because two labels replace it. This relies on
        // Ui.Button naming that child "Text"; without it the lookup fails here.
        var blank = choose.transform.Find("Text")!.gameObject;
        blank.SetActive(false);
        var label = Ui.Label(choose.transform, "Name", name, 40, UIStyle.Ink, TextAnchor.MiddleLeft, true);
        // The name stops 400 from the right edge and the progress starts at 380, so they can't run
        // into each other. In portrait they stack within the 112 height instead: the name from 8
        // to 60, the progress from 62 to 104.
        label.rectTransform.Stretch(36, 400, 6, 6);
        label.wrap = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 24;
        label.resizeTextMaxSize = 40;
        var passed = Ui.Label(choose.transform, "Progress", progress, 30, UIStyle.InkSoft, TextAnchor.MiddleRight);
        passed.rectTransform.Anchors(new Vector2(1, 0), new Vector2(1, 1), left: -380, right: 30, top: 6, bottom: 6);
        var remove = Ui.Button(row.transform, "RemoveButton", "Remove", UIStyle.Red, () => picker.RemovePressed(index), Color.white, 34);
        remove.gameObject.Rect().Anchors(new Vector2(1, 0), new Vector2(1, 1), left: -216, right: 0, top: 10, bottom: 10);
        // A narrow row puts the progress under the name.
        PortraitLayout.Of(content)
            .Place(choose.gameObject.Rect(), r => r.Stretch(0, 166, 0, 0))
            .Place(label.rectTransform, r => r.Stretch(24, 16, 8, 52))
            .Place(passed.rectTransform, r => r.Stretch(24, 16, 62, 8))
            .Also(passed, () => passed.alignment = TextAnchor.MiddleRight, () => passed.alignment = TextAnchor.MiddleLeft)
            .Font(passed, 26)
            .Place(remove.gameObject.Rect(), r => r.Anchors(new Vector2(1, 0), new Vector2(1, 1), left: -156, right: 0, top: 14, bottom: 14));
        return (choose, remove);
    }

    /// <summary>
    /// Builds the prompt hidden and returns its root and heading, the two parts the panel needs
    /// afterwards. The message is fixed, while the heading starts empty.
    /// </summary>
    private static PlayerPickerPanel.Prompt Confirm(Transform panel, PlayerPickerPanel picker)
    {
        var root = Ui.Element(panel, "RemovePrompt");
        var veil = Ui.Image(root.transform, "Backdrop", UIStyle.Backdrop);
        veil.raycastTarget = true;
        var card = MenuWidgets.Card(root.transform, "Card", Ui.Center, Vector2.Zero, new Vector2(1000, 440), UIStyle.Paper);
        var tall = PortraitLayout.Of(panel);
        tall.Root(card, Ui.Center, 0, 0, 540, 520);
        var heading = Ui.Label(card.transform, "Heading", "", 50, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        heading.rectTransform.At(Ui.Top, 0, -90, 900, 80);
        // The heading's text is only known later, so it may shrink from 50 to 28 to fit its 900
        // width, or 490 in portrait.
        heading.resizeTextForBestFit = true;
        heading.resizeTextMinSize = 28;
        heading.resizeTextMaxSize = 50;
        var text = Ui.Label(card.transform, "Message", "Their chapters and quiz scores on this computer are deleted.", 32, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        text.rectTransform.At(Ui.Top, 0, -185, 860, 90);
        tall.At(heading.rectTransform, Ui.Top, 0, -80, 490, 80).At(text.rectTransform, Ui.Top, 0, -210, 480, 150);
        var keep = MenuWidgets.Button(card.transform, "KeepButton", "Keep", UIStyle.Teal, Ui.Bottom, new Vector2(-220, 90), new Vector2(360, 110),
                                      picker.KeepPressed, fontSize: 42).PressedByBackKey();
        // Both the first focus and the back key go to Keep, so neither one points at the answer
        // that deletes a player's chapters and scores.
        keep.gameObject.AddComponent<FirstFocus>();
        tall.Root(keep, Ui.Bottom, -125, 80, 230, 100);
        // Mirrors Keep about the middle: at ±220 and 360 wide, the two buttons leave a gap of 80
        // between them.
        var confirm = MenuWidgets.Button(card.transform, "ConfirmRemoveButton", "Remove", UIStyle.Red, Ui.Bottom, new Vector2(220, 90), new Vector2(360, 110),
                           picker.ConfirmRemovePressed, fontSize: 42);
        tall.Root(confirm, Ui.Bottom, 125, 80, 230, 100);
        root.gameObject.SetActive(false);
        return new PlayerPickerPanel.Prompt(root.gameObject, heading);
    }
}
