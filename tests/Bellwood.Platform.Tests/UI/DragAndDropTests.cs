/*
 * Drives a pointer over an item and a drop zone, or over nested boxes, and checks which events
 * arrive and in what order. The item tests get their scene from Make, where item and zone write to
 * one journal, so events of both form a single sequence; the hover tests build nested zones of
 * their own. Each test builds first, then moves the pointer through the host, and reads the
 * journal last.
 */
using System.Numerics;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

public class DragAndDropTests
{
    private sealed class Scene
    {
        public required UiFixture f;
        public required ItemProbe item;
        public required ZoneProbe zone;
        public required RectTransform itemRect, zoneRect;
        /// <summary>
        /// Forwards to the fixture's list, the same one Make hands to both probes, so entries from
        /// item and zone keep their order relative to each other.
        /// </summary>
        public List<string> journal => f.Journal;
    }

    /// <summary>An item at the left and a zone at the right; the item is drawn above the zone (later sibling).</summary>
    private static Scene Make(bool passThrough)
    {
        var f = new UiFixture();
        return f.Build(() =>
        {
            // The zone spans x 1000 to 1400 and y 300 to 700, the item x 200 to 320 and y 400 to
            // 520. Tests below choose raw points from these ranges, so moving a box means
            // revisiting them.
            var zoneRect = f.Box(f.Root, "Zone", 1000, 300, 400, 400);
            var zone = zoneRect.gameObject.AddComponent<ZoneProbe>();
            var itemRect = f.Box(f.Root, "Item", 200, 400, 120, 120);
            itemRect.gameObject.AddComponent<CanvasGroup>();
            var item = itemRect.gameObject.AddComponent<ItemProbe>();
            item.passThroughWhileDragged = passThrough;
            item.journal = zone.journal = f.Journal;
            return new Scene { f = f, item = item, zone = zone, itemRect = itemRect, zoneRect = zoneRect };
        });
    }

    private static List<string> Squash(List<string> journal)
    {
        // Runs of drag moves collapse to one entry, so the order reads clearly.
        var list = new List<string>();
        // Only an item.drag directly after another is dropped: drag, drag, enter, enter becomes
        // drag, enter, enter. A doubled enter or drop therefore stays in the list and fails the
        // comparison.
        foreach (var e in journal) if (list.Count == 0 || list[^1] != e || e != "item.drag") list.Add(e);
        return list;
    }

    [Fact]
    public void Drop_reaches_the_zone_before_the_item_hears_drag_end()
    {
        var s = Make(passThrough: true);
        s.f.Host.Drag(UiFixture.CenterOf(s.itemRect), UiFixture.CenterOf(s.zoneRect), steps: 10);

        // item.drag is listed twice because zone.enter splits the run of moves.
        Assert.Equal(new[] { "item.down", "item.begin", "item.drag", "zone.enter", "item.drag", "item.up", "zone.drop", "item.end" }, Squash(s.journal));
        Assert.All(s.zone.dragged, d => Assert.Same(s.item.gameObject, d));
        Assert.Equal(UiFixture.CenterOf(s.zoneRect), s.zone.dropPosition);
    }

    [Fact]
    public void Drag_released_over_nothing_ends_without_a_drop()
    {
        var s = Make(passThrough: true);
        // x 600 lies between the item's right edge at 320 and the zone's left edge at 1000, so no
        // zone entry may appear.
        s.f.Host.Drag(UiFixture.CenterOf(s.itemRect), new Vector2(600, 900), steps: 6);

        Assert.Equal(new[] { "item.down", "item.begin", "item.drag", "item.up", "item.end" }, Squash(s.journal));
        Assert.DoesNotContain("item.click", s.journal);
    }

    /// <summary>
    /// The centres are 940 apart in x, so 40 even steps are about 23.5 each, well under the item's
    /// half width of 60; a blocking item trailing by one step still covers the pointer and hides
    /// the zone.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_an_item_that_stops_blocking_ray_casts_lets_the_zone_below_it_see_the_pointer(bool passThrough, bool zoneSeesIt)
    {
        var s = Make(passThrough);
        // Small steps, like a real mouse: the item (which follows one event behind) stays under the pointer.
        s.f.Host.Drag(UiFixture.CenterOf(s.itemRect), UiFixture.CenterOf(s.zoneRect), steps: 40);

        Assert.Equal(zoneSeesIt, s.journal.Contains("zone.drop"));
        Assert.Equal(zoneSeesIt, s.journal.Contains("zone.enter"));
        Assert.Equal("item.end", s.journal[^1]);
    }

    [Fact]
    public void Dragging_across_a_zone_pairs_every_enter_with_an_exit()
    {
        var s = Make(passThrough: true);
        var f = s.f;
        var start = UiFixture.CenterOf(s.itemRect);
        f.Host.PressPointer(start);
        f.Host.Frame();
        // In, out, in again, out again: two pairs, each told which object is being dragged.
        foreach (var p in new[] { new Vector2(1100, 500), new Vector2(800, 500), new Vector2(1200, 450), new Vector2(1600, 450) })
        {
            f.Host.MovePointer(p);
            f.Host.Frame();
        }
        // Released where the last move ended, right of the zone's edge at 1400, so no drop joins
        // the zone events, yet the item must still get its end.
        f.Host.ReleasePointer(new Vector2(1600, 450));
        f.Host.Frame();

        var zoneEvents = s.journal.Where(e => e.StartsWith("zone.", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "zone.enter", "zone.exit", "zone.enter", "zone.exit" }, zoneEvents);
        Assert.All(s.zone.dragged, d => Assert.Same(s.item.gameObject, d));
        Assert.Equal("item.end", s.journal[^1]);
    }

    [Fact]
    public void A_short_press_without_movement_is_a_click_not_a_drag()
    {
        var s = Make(passThrough: true);
        s.f.Host.Tap(UiFixture.CenterOf(s.itemRect));
        // Compared without Squash, so even one item.drag caused by the tap would fail.
        Assert.Equal(new[] { "item.down", "item.up", "item.click" }, s.journal);
    }

    [Fact]
    public void Enter_and_exit_reach_parents_only_when_the_pointer_crosses_their_edge()
    {
        using var f = new UiFixture();
        var (outer, inner) = f.Build(() =>
        {
            var o = f.Box(f.Root, "Outer", 100, 100, 600, 600);
            var op = o.gameObject.AddComponent<ZoneProbe>(); op.id = "outer"; op.journal = f.Journal;
            var i = f.Box(o.transform, "Inner", 0, 0, 100, 100);
            // Set replaces the placement given to Box: the inner square is centred in the outer
            // one, at 350 to 450 on both axes.
            i.Set(Ui.Center, Ui.Center, Ui.Center, Vector2.Zero, new Vector2(100, 100));
            var ip = i.gameObject.AddComponent<ZoneProbe>(); ip.id = "inner"; ip.journal = f.Journal;
            return (o, i);
        });
        foreach (var p in new[] { new Vector2(150, 150), UiFixture.CenterOf(inner), new Vector2(150, 150), new Vector2(1500, 900) })
        {
            f.Host.MovePointer(p);
            f.Host.Frame();
        }
        // Going into the inner box is no exit from the outer one, and coming back out is no second
        // enter.
        Assert.Equal(new[] { "outer.enter", "inner.enter", "inner.exit", "outer.exit" }, f.Journal);
    }

    [Fact]
    public void When_the_hovered_object_goes_away_its_parents_still_get_their_exit()
    {
        using var f = new UiFixture();
        var (a, b, c) = f.Build(() =>
        {
            var ra = f.Box(f.Root, "A", 100, 100, 800, 800);
            // Around the shared centre (500, 500), B covers 300 to 700 and C 450 to 550, so (150,
            // 150) touches A alone.
            var rb = f.Box(ra.transform, "B", 0, 0, 10, 10); rb.Set(Ui.Center, Ui.Center, Ui.Center, Vector2.Zero, new Vector2(400, 400));
            var rc = f.Box(rb.transform, "C", 0, 0, 10, 10); rc.Set(Ui.Center, Ui.Center, Ui.Center, Vector2.Zero, new Vector2(100, 100));
            foreach (var (r, id) in new[] { (ra, "A"), (rb, "B"), (rc, "C") })
            {
                var z = r.gameObject.AddComponent<ZoneProbe>(); z.id = id; z.journal = f.Journal;
            }
            return (ra, rb, rc);
        });
        f.Host.MovePointer(new Vector2(150, 150)); f.Host.Frame();       // over A only
        f.Host.MovePointer(UiFixture.CenterOf(c)); f.Host.Frame();       // into B and C
        c.gameObject.SetActive(false); f.Host.Frame();                    // C vanishes under the pointer
        f.Host.MovePointer(new Vector2(1800, 1000)); f.Host.Frame();     // leave everything
        // Enters run child first. C has no exit because it was inactive by then, while B and A
        // keep theirs until the pointer really leaves.
        Assert.Equal(new[] { "A.enter", "C.enter", "B.enter", "B.exit", "A.exit" }, f.Journal);
        Assert.Empty(EventSystem.For(f.Host.Engine).pointer.hovered);
    }
}
