/*
 * Checks the layout groups and the size fitter by comparing screen rectangles with sums worked out
 * by hand. UiFixture.Build creates the elements with activation held back and then runs a frame,
 * so the groups have placed their children by the time a test reads screenRect. Positions go in
 * with y pointing up from the top-left anchor, hence the negative values, and come out in screen
 * pixels with y pointing down. A test that changes the hierarchy or a text afterwards must run a
 * frame or force a canvas update before it measures again.
 */
using System.Numerics;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Row i prefers a height of 50 + 10 * i, so the rows differ and a swapped order shows up in
    /// the positions. The fixture is handed over alive, and the caller has to dispose it.
    /// </summary>
    private static (UiFixture f, RectTransform group, RectTransform[] kids) Column(int count, float spacing = 10, int padding = 20)
    {
        var f = new UiFixture();
        var (g, k) = f.Build(() =>
        {
            var box = Ui.Element(f.Root, "List").Place(Ui.TopLeft, 100, -100, 400, 800);
            box.Column(spacing, padding, TextAnchor.UpperLeft);
            var kids = new RectTransform[count];
            for (int i = 0; i < count; i++)
            {
                kids[i] = Ui.Image(box.transform, $"Row{i}", Color.white).rectTransform;
                kids[i].Layout(preferredHeight: 50 + 10 * i);
            }
            return (box, kids);
        });
        return (f, g, k);
    }

    [Fact]
    public void A_vertical_group_stacks_children_in_sibling_order()
    {
        var (f, _, kids) = Column(3);
        using var __ = f;
        // The box starts at 100 and the padding adds 20, so the first row is at 120 and is 400 - 2
        // * 20 = 360 wide. Each later top is the previous top plus height plus spacing: 120 + 50 +
        // 10 = 180, then 180 + 60 + 10 = 250.
        var rects = kids.Select(k => k.screenRect).ToArray();
        Assert.Equal(new Rect(120, 120, 360, 50), rects[0]);
        Assert.Equal(new Rect(120, 180, 360, 60), rects[1]);
        Assert.Equal(new Rect(120, 250, 360, 70), rects[2]);
    }

    [Fact]
    public void Changing_a_sibling_index_moves_the_child_to_that_slot()
    {
        var (f, _, kids) = Column(3);
        using var __ = f;
        kids[2].SetSiblingIndex(0);
        // Lays out at once, without a frame. The 70-high row now comes first, so the others start
        // at 120 + 70 + 10 = 200 and 200 + 50 + 10 = 260.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(120f, kids[2].screenRect.y);
        Assert.Equal(200f, kids[0].screenRect.y);
        Assert.Equal(260f, kids[1].screenRect.y);
        kids[2].gameObject.SetActive(false); // inactive children give up their slot
        f.Host.Frame();
        Assert.Equal(120f, kids[0].screenRect.y);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 100f + (1000 - 500) / 2f)]
    [InlineData(TextAnchor.LowerRight, 100f + 1000 - 500)]
    public void A_row_without_flexible_children_aligns_the_block(TextAnchor align, float firstX)
    {
        using var f = new UiFixture();
        var kids = f.Build(() =>
        {
            var row = Ui.Element(f.Root, "Row").Place(Ui.TopLeft, 100, -100, 1000, 200);
            row.Row(spacing: 100, align: align);
            var k = new[] { Ui.Element(row.transform, "A"), Ui.Element(row.transform, "B") };
            foreach (var x in k) x.Layout(preferredWidth: 200, preferredHeight: 80);
            return k;
        });
        // The block is 200 + 100 + 200 = 500 wide in a row of 1000, so 500 is left over: none of
        // it goes before the block on the left, 250 in the middle, all 500 on the right.
        Assert.Equal(firstX, kids[0].screenRect.x);
        Assert.Equal(firstX + 300, kids[1].screenRect.x);
        Assert.Equal(200f, kids[1].screenRect.height); // expand height fills the row
    }

    [Fact]
    public void Flexible_widths_share_the_spare_room_by_weight()
    {
        using var f = new UiFixture();
        var kids = f.Build(() =>
        {
            var row = Ui.Element(f.Root, "Row").Place(Ui.TopLeft, 0, 0, 1000, 100);
            row.Row(spacing: 0);
            var a = Ui.Element(row.transform, "A"); a.Layout(preferredWidth: 100, flexibleWidth: 1);
            var b = Ui.Element(row.transform, "B"); b.Layout(preferredWidth: 100, flexibleWidth: 3);
            var c = Ui.Element(row.transform, "C"); c.Layout(preferredWidth: 200);
            return new[] { a, b, c };
        });
        // The preferred widths take 400 of 1000, and the spare 600 is split 1 to 3: 100 + 150 =
        // 250 and 100 + 450 = 550. C has no flexible width and stays at 200.
        Assert.Equal(new[] { 250f, 550f, 200f }, kids.Select(k => k.screenRect.width));
        Assert.Equal(new[] { 0f, 250f, 800f }, kids.Select(k => k.screenRect.x));
    }

    [Fact]
    public void A_dragged_out_child_leaves_its_placeholder_in_the_slot()
    {
        // The puzzle's order of moves: a placeholder takes the item's slot, the item goes to the canvas.
        var (f, group, kids) = Column(3);
        using var __ = f;
        var item = kids[1];
        var placeholder = new GameObject("Placeholder");
        placeholder.transform.SetParent(group.transform, false);
        placeholder.AddComponent<RectTransform>().Layout(preferredHeight: 60);
        // Taking the item's index pushes the item one slot down until it leaves the group on the
        // next line. The placeholder is 60 high like the item, so the row below stays at 250.
        placeholder.transform.SetSiblingIndex(item.GetSiblingIndex());
        item.transform.SetParent(f.Root, true);
        f.Host.Frame();
        Assert.Equal(180f, placeholder.GetComponent<RectTransform>()!.screenRect.y);
        Assert.Equal(250f, kids[2].screenRect.y);
        Assert.Equal(180f, item.screenRect.y); // kept its place on the screen
    }

    [Fact]
    public void A_size_fitter_grows_a_panel_to_its_column_and_a_label_to_its_wrapped_text()
    {
        using var f = new UiFixture();
        var (panel, label) = f.Build(() =>
        {
            var p = Ui.Element(f.Root, "Bubble").Place(Ui.TopLeft, 0, 0, 500, 10);
            p.Column(spacing: 10, padding: 20, align: TextAnchor.UpperLeft);
            p.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            var a = Ui.Element(p.transform, "A"); a.Layout(preferredHeight: 100);
            var b = Ui.Element(p.transform, "B"); b.Layout(preferredHeight: 50);
            var l = Ui.Label(f.Root, "Line", "one", 20, alignment: TextAnchor.UpperLeft);
            l.rectTransform.Place(Ui.TopLeft, 0, -400, 300, 10);
            l.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            return (p, l);
        });
        Assert.Equal(20 + 100 + 10 + 50 + 20, panel.screenRect.height, 2);
        Assert.Equal(0f, panel.screenRect.y); // grows downwards from its top-left anchor
        // Measured while the text is a single word, as the yardstick for the wrapped text below.
        float oneLine = label.rectTransform.screenRect.height;
        label.text = string.Join(' ', Enumerable.Repeat("words", 40));
        f.Host.Frame();
        Assert.True(label.rectTransform.screenRect.height > 3 * oneLine, "more lines, taller label");
        Assert.Equal(label.preferredHeight, label.rectTransform.screenRect.height, 2);
    }
}
