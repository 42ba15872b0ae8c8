/*
 * Builds a read-only player table on a card over a backdrop, then refills it on each opening.
 * Build lays out the fixed parts once and leaves the panel inactive; Open activates it and has
 * Fill replace the rows from the stored profiles, so the figures date from the last opening.
 * Heading and rows both get their columns from Cells, which is what keeps them lined up. Positions
 * are set for landscape first, with a portrait alternative registered through PortraitLayout.
 */
using System.Numerics;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The teacher's view of the class, from the title's settings: one row per player with chapters passed and the
/// best quiz score of chapters 2, 4, 6 and 8, in a list that scrolls. It only shows; nothing here changes a player.
/// </summary>
public sealed class ClassPanel : Behaviour
{
    public const string PanelName = "ClassPanel";
    public static readonly Vector2 CardSize = new(1360, 960);
    /// <summary>
    /// Also the unit of key scrolling: one press moves 70 units in both layouts, so in portrait
    /// that is less than a whole 112-unit row.
    /// </summary>
    private const float RowHeight = 70;
    /// <summary>A portrait column gives each player two lines: the name, then the numbers under their headings.</summary>
    private const float TallRowHeight = 112;

    internal ScrollRect list = null!;
    internal Text empty = null!;

    public static ClassPanel Build(Transform canvas)
    {
        var root = Ui.Element(canvas, PanelName);
        // The backdrop takes pointer hits itself, so a click beside the card does not reach the
        // menu behind it.
        Ui.Image(root.transform, "Backdrop", UIStyle.Backdrop).raycastTarget = true;
        var panel = root.gameObject.AddComponent<ClassPanel>();
        var card = MenuWidgets.Card(root.transform, "Card", Ui.Center, Vector2.Zero, CardSize, UIStyle.Cream);
        var heading = Ui.Label(card.transform, "Heading", "Class", 60, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        heading.rectTransform.At(Ui.Top, 0, -90, 600, 80);
        var close = MenuWidgets.IconButton(card.transform, "CloseButton", FrontendArt.Cross, UIStyle.Red, Ui.TopRight, new Vector2(-70, -70), 92,
                               panel.Close, 0.42f).PressedByBackKey();
        var tall = PortraitLayout.Of(canvas);
        tall.Root(card, Ui.Center, 0, 0, 540, 940).At(heading.rectTransform, Ui.Top, 0, -80, 360, 80).Root(close, Ui.TopRight, -58, -58, 80, 80);

        // The heading line spans 160 to 220 below the card's top, and the list starts at 230; in
        // portrait it spans 140 to 252 and the list starts at 262. The side insets (40, or 20 in
        // portrait) must equal those of ListArea, or headings and numbers drift apart.
        var head = Ui.Element(card.transform, "Columns").Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 40, right: 40, top: 160, bottom: -220);
        tall.Place(head, r => r.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 20, right: 20, top: 140, bottom: -140 - TallRowHeight));
        string[] titles = ["Name", "Chapters passed", "Quiz 2", "Quiz 4", "Quiz 6", "Quiz 8"];
        Cells(head.transform, titles, UIStyle.InkSoft, bold: true);

        var area = Ui.Element(card.transform, "ListArea").Stretch(40, 40, 230, 50);
        tall.Place(area, r => r.Stretch(20, 20, 150 + TallRowHeight, 30));
        panel.list = Ui.ScrollView(area.transform, "PlayerTable", 6, 0);
        panel.list.gameObject.Rect().Stretch();
        panel.list.viewport!.Stretch();
        panel.empty = Ui.Label(area.transform, "Empty", "No players yet.", 36, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The cells of one line: the name, then the numbers, in the header's columns.</summary>
    private static void Cells(Transform row, IReadOnlyList<string> texts, Color color, bool bold)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            // Quiz columns step by 125: Quiz 2 starts at 760 and Quiz 8 at 760 + 3 * 125 = 1135,
            // ending at 1250 within the 1280 units left between the card's insets.
            float x = i == 0 ? 20 : i == 1 ? 520 : 760 + (i - 2) * 125;
            float w = i == 0 ? 480 : i == 1 ? 220 : 115;
            var cell = Ui.Label(row, "Cell" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), texts[i], 32, color,
                                i == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, bold);
            // Both anchors sit on the row's left edge, so the right offset is measured from there
            // too: x 520 and width 220 give -740.
            cell.rectTransform.Anchors(new Vector2(0, 0), new Vector2(0, 1), left: x, right: -(x + w), top: 0, bottom: 0);
            cell.wrap = false;
            cell.resizeTextForBestFit = true;
            cell.resizeTextMinSize = 18;
            cell.resizeTextMaxSize = 32;
            // Portrait: the name across the top line, the five numbers side by side under it.
            float tx = i == 0 ? 10 : i == 1 ? 0 : 150 + (i - 2) * 87;
            float tw = i == 0 ? 470 : i == 1 ? 146 : 84;
            bool wraps = i == 1; // "Chapters passed" takes two lines
            var (from, to) = i == 0 ? (new Vector2(0, 0.5f), new Vector2(0, 1)) : (Vector2.Zero, new Vector2(0, 0.5f));
            PortraitLayout.Of(row).Place(cell.rectTransform, r => r.Anchors(from, to, left: tx, right: -(tx + tw), top: 0, bottom: 0))
                .Font(cell, i >= 2 ? 24 : 28, 22).Also(cell, () => cell.wrap = false, () => cell.wrap = wraps);
        }
    }

    public bool Showing => gameObject.activeSelf;

    // Nothing in the table takes the focus, so keys and the pad scroll it.
    protected override void Update()
    {
        float step = 0;
        if (Input.GetKeyDown(Key.Down) || Input.GetButtonDown(GamepadButton.DpadDown)) step = RowHeight;
        else if (Input.GetKeyDown(Key.Up) || Input.GetButtonDown(GamepadButton.DpadUp)) step = -RowHeight;
        else if (Input.GetKeyDown(Key.PageDown)) step = RowHeight * 8;
        else if (Input.GetKeyDown(Key.PageUp)) step = -RowHeight * 8;
        // Raising the content brings later rows into view, hence the positive step for Down.
        if (step != 0 && list.content is { } content) content.anchoredPosition += new Vector2(0, step);
    }

    public void Open()
    {
        gameObject.SetActive(true);
        Fill();
        MenuSounds.Click();
    }

    public void Close()
    {
        gameObject.SetActive(false);
        MenuSounds.Click();
    }

    private void Fill()
    {
        var content = list.content!.transform;
        // The content outlives a close, so without this the earlier rows would stay and players
        // would appear twice.
        PlayerPicker.ClearRows(content);
        // With no profile store the list is simply empty, and the "No players yet." text shows.
        var players = Engine.Profiles is { } profiles ? Players.All(profiles) : [];
        empty.gameObject.SetActive(players.Count == 0);
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            var row = Ui.Element(content, "ClassRow" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var height = row.Layout(preferredHeight: RowHeight);
            PortraitLayout.Of(row.transform).Also(height, () => height.preferredHeight = RowHeight, () => height.preferredHeight = TallRowHeight);
            var stripe = Ui.Panel(row.transform, "Stripe", i % 2 == 0 ? UIStyle.Paper : UIStyle.Cream, 10);
            stripe.raycastTarget = true; // the stripes take the wheel and the drag
            var texts = new List<string> { PlayerPickerPanel.Label(p), p.ChaptersPassed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of 8" };
            // Only a missing score becomes a dash; a score of 0 prints as 0. The order of BestQuiz
            // must match the Quiz headings, since Cells places texts by index alone.
            texts.AddRange(p.BestQuiz.Select(b => b is int s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "–"));
            Cells(row.transform, texts, UIStyle.Ink, bold: false);
        }
        // Undoes scrolling left over from the last time, so the table opens at its first row.
        list.content.anchoredPosition = Vector2.Zero;
    }
}
