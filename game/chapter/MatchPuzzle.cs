using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter;

/// <summary>
/// Chapter 6's puzzle canvas: "Match the lab tool to its job". Three job cards are the drop zones, and the
/// three tools lie on the lab shelf. In a window wider than tall the job cards stand in a column on the left and
/// the shelf on the right; in a taller one the shelf lies under the cards (see <see cref="PuzzleLayout"/>).
/// </summary>
/// <remarks>
/// The object named and tagged "Canvas" is the root canvas itself, so a dragged tool rides above every card.
/// A zone is a clear layer over its whole job card: its only children are the tools dropped on it, so its
/// child count is what <see cref="DropZone.MaxDrop"/> is measured against.
/// </remarks>
public static class MatchPuzzle
{
    public const string CanvasName = "Canvas";
    public const string CanvasTag = "Canvas";
    /// <summary>Over the HUD, under the shared popup.</summary>
    public const int SortingOrder = 200;
    public const float ItemWidth = 260, ItemHeight = 260;
    public const float ZoneWidth = 980, ZoneHeight = 300;

    private static readonly Color Mint = Color.Hex("E6F4F1");
    private static readonly Color GridLine = Color.Hex("D2EAE4");
    private static readonly Color Wood = Color.Hex("C98B55");
    private static readonly Color WoodDark = Color.Hex("9A6234");

    /// <summary>A job on the worksheet and the tool that does it; the tag ties the two together.</summary>
    private sealed record Job(string Tag, string Title, string Hint, Func<Sprite> Sign, Color Accent, string Tool, Func<Sprite> Picture);

    private static readonly Job[] Jobs =
    {
        new("Heat", "Heats things up", "Makes a hot flame", () => LabIcons.Flame, UIStyle.Orange, "Bunsen burner", () => LabIcons.BunsenBurner),
        new("Measure", "Measures liquids", "Reads how much is in it", () => LabIcons.Drop, Color.Hex("3AA0E8"), "Measuring cylinder", () => LabIcons.MeasuringCylinder),
        new("Magnify", "Shows tiny things", "Makes cells look big", () => LabIcons.Eye, UIStyle.Green, "Microscope", () => LabIcons.Microscope),
    };

    /// <summary>The shelf order: no tool lies under its own job.</summary>
    private static readonly int[] ShelfOrder = { 2, 0, 1 };

    /// <summary>Creates the puzzle canvas, inactive, as the child "Canvas" of the level body.</summary>
    public static GameObject Build(Transform levelBody)
    {
        var canvas = Ui.Canvas(CanvasName, SortingOrder, levelBody);
        var go = canvas.gameObject;
        go.tag = CanvasTag;
        // The pause panel lies under the board: Escape does not open it out of sight.
        go.StopsBackKey();
        var scaler = go.GetComponent<CanvasScaler>()!;
        var root = canvas.transform;
        var layout = go.AddComponent<PuzzleLayout>();
        layout.scaler = scaler;

        // The backdrop takes the presses that miss a card, so the world underneath never sees them.
        var bg = Ui.Image(root, "Background", Mint);
        bg.raycastTarget = true;
        Grid(root);
        layout.header = Header(root);

        layout.cards = new RectTransform[Jobs.Length];
        for (int i = 0; i < Jobs.Length; i++) layout.cards[i] = ZoneCard(root, Jobs[i], i);

        var caption = Ui.Label(root, "ShelfCaption", "LAB SHELF", 30, UIStyle.InkSoft, TextAnchor.MiddleLeft, bold: true);
        layout.caption = caption.rectTransform;
        var tray = Shelf(root, out layout.shelf);
        foreach (int j in ShelfOrder) Item(tray, Jobs[j]);

        var tip = Ui.Label(root, "Tip", "A wrong match gives a little shake. Try again!", 30, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        tip.fontStyle = FontStyle.Italic;
        layout.tip = tip.rectTransform;
        layout.Arrange(landscape: true);
        scaler.matchWidthOrHeight = 1f;

        go.SetActive(false);
        return go;
    }

    private static void Grid(Transform root)
    {
        var grid = Ui.Element(root, "Grid");
        for (int i = 1; i < 12; i++)
        {
            var v = Ui.Image(grid.transform, "V" + i, GridLine);
            v.raycastTarget = false;
            v.rectTransform.Anchors(new Vector2(i / 12f, 0), new Vector2(i / 12f, 1)).sizeDelta = new Vector2(3, 0);
        }
        for (int i = 1; i < 21; i++)
        {
            var h = Ui.Image(grid.transform, "H" + i, GridLine);
            h.raycastTarget = false;
            h.rectTransform.Anchors(new Vector2(0, i / 21f), new Vector2(1, i / 21f)).sizeDelta = new Vector2(0, 3);
        }
    }

    private static RectTransform Header(Transform root)
    {
        var face = Ui.Card(root, "Header", UIStyle.Ink);
        var header = face.transform.parent!.gameObject.Rect();
        var flask = Ui.Image(face.transform, "Badge", UIStyle.Teal, UISprites.Rounded(64));
        flask.raycastTarget = false;
        flask.rectTransform.Place(Ui.Left, 40, 0, 128, 128);
        var icon = Ui.Image(flask.transform, "Icon", Color.white, LabIcons.Microscope);
        icon.raycastTarget = false;
        icon.rectTransform.Stretch(14, 14, 14, 14);
        var title = Ui.Label(face.transform, "Title", "Lab Match", 66, Color.white, TextAnchor.MiddleLeft, bold: true);
        title.rectTransform.Place(Ui.TopLeft, 200, -30, 740, 80);
        var sub = Ui.Label(face.transform, "Subtitle", "Drag each tool onto the job it does", 34, Color.Hex("BFD0EE"), TextAnchor.MiddleLeft);
        sub.rectTransform.Place(Ui.TopLeft, 200, -112, 740, 56);
        return header;
    }

    private static RectTransform ZoneCard(Transform root, Job job, int row)
    {
        var face = Ui.Card(root, "Job " + job.Tag, Color.white);
        var card = face.transform.parent!.gameObject.Rect();
        card.Place(Ui.Top, 0, -276 - row * (ZoneHeight + 26), ZoneWidth, ZoneHeight);

        var stripe = Ui.Panel(face.transform, "Stripe", job.Accent, 10);
        stripe.raycastTarget = false;
        stripe.rectTransform.Place(Ui.Left, 22, 0, 14, ZoneHeight - 60);
        var sign = Ui.Image(face.transform, "Sign", Color.white, job.Sign());
        sign.raycastTarget = false;
        sign.rectTransform.Place(Ui.Left, 64, 0, 150, 150);
        var title = Ui.Label(face.transform, "Title", job.Title, 46, UIStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        title.rectTransform.Place(Ui.TopLeft, 236, -78, 420, 64);
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 30;
        title.resizeTextMaxSize = 46;
        var hint = Ui.Label(face.transform, "Hint", job.Hint, 30, UIStyle.InkSoft, TextAnchor.MiddleLeft);
        hint.rectTransform.Place(Ui.TopLeft, 236, -146, 420, 80);

        // The empty slot the tool goes into, drawn under the zone layer.
        var slot = Ui.Panel(face.transform, "Slot", job.Accent.WithAlpha(0.1f), UIStyle.CornerRadius);
        slot.raycastTarget = false;
        slot.rectTransform.Place(Ui.Right, -40, 0, ItemWidth + 20, ItemHeight + 20);
        var ring = Ui.Image(slot.transform, "Outline", job.Accent.WithAlpha(0.6f), UISprites.Outline(UIStyle.CornerRadius, 4));
        ring.raycastTarget = false;
        var drop = Ui.Label(slot.transform, "DropHere", "Drop here", 30, job.Accent, TextAnchor.MiddleCenter, bold: true);
        drop.rectTransform.Stretch();

        var zone = Ui.Element(card.transform, "Zone " + job.Tag);
        zone.gameObject.tag = job.Tag;
        var hit = zone.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var dz = zone.gameObject.AddComponent<DropZone>();
        dz.MaxDrop = 1;
        dz.TotalOptions = 1;
        var row2 = zone.Row(spacing: 20, align: TextAnchor.MiddleRight, controlWidth: true, controlHeight: true, expandWidth: false, expandHeight: false);
        row2.padding = new RectOffset(0, 50, 20, 20);
        return card;
    }

    private static Transform Shelf(Transform root, out RectTransform shelf)
    {
        var back = Ui.Card(root, "Shelf", Color.Hex("F7EBDD"));
        shelf = back.transform.parent!.gameObject.Rect();
        var board = Ui.Panel(back.transform, "Board", Wood, 10);
        board.raycastTarget = false;
        board.rectTransform.Anchors(Vector2.Zero, new Vector2(1, 0), left: 16, right: 16, top: -56, bottom: 16);
        var lip = Ui.Image(board.transform, "Lip", WoodDark);
        lip.raycastTarget = false;
        lip.rectTransform.Anchors(Vector2.Zero, new Vector2(1, 0), left: 10, right: 10, top: -10, bottom: 0);

        var tray = Ui.Element(back.transform, "Tray");
        tray.Stretch(30, 30, 30, 52);
        var row = tray.Row(spacing: 50, align: TextAnchor.LowerCenter, controlWidth: true, controlHeight: true, expandWidth: false, expandHeight: false);
        row.padding = new RectOffset(0, 0, 0, 0);
        return tray.transform;
    }

    /// <summary>A tool card: the picture and its name, draggable, tagged with its job.</summary>
    private static void Item(Transform tray, Job job)
    {
        var face = Ui.Panel(tray, job.Tool, Color.white, 20);
        var go = face.gameObject;
        go.tag = job.Tag;
        face.Layout(preferredWidth: ItemWidth, preferredHeight: ItemHeight, flexibleWidth: 0, flexibleHeight: 0);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<Draggable>();

        var edge = Ui.Image(face.transform, "Edge", UIStyle.Line, UISprites.Outline(20, 3));
        edge.raycastTarget = false;
        var picture = Ui.Image(face.transform, "Picture", Color.white, job.Picture());
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        picture.rectTransform.Place(Ui.Top, 0, -14, 180, 180);
        var name = Ui.Label(face.transform, "Name", job.Tool, 28, UIStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        name.rectTransform.Place(Ui.Bottom, 0, 12, ItemWidth - 24, 56);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 20;
        name.resizeTextMaxSize = 28;
    }
}
