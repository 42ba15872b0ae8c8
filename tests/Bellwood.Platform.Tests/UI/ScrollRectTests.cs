using System.Numerics;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>Ten 100-unit rows (10 apart) in a 300-unit view at the screen's top-left: 1090 of content.</summary>
    private static (UiFixture f, ScrollRect scroll, Button[] rows, List<string> clicks) List()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var (s, r) = f.Build(() =>
        {
            var holder = Ui.Element(f.Root, "Holder").Place(Ui.TopLeft, 100, -100, 400, 300);
            var scroll = Ui.ScrollView(holder.transform, "List", spacing: 10);
            var rows = Enumerable.Range(0, 10).Select(i =>
            {
                var b = Ui.Button(scroll.content!.transform, $"Row{i}", $"Row {i}", onClick: () => clicks.Add($"Row{i}"));
                b.Layout(preferredHeight: 100);
                return b;
            }).ToArray();
            return (scroll, rows);
        });
        return (f, s, r, clicks);
    }

    [Fact]
    public void Dragging_moves_the_content_and_stops_at_its_ends()
    {
        var (f, scroll, rows, clicks) = List();
        using var __ = f;
        Assert.Equal(100f, rows[0].Rect().screenRect.y);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        f.Host.Drag(new Vector2(300, 350), new Vector2(300, 150), steps: 10);  // pull up by 200
        Assert.Equal(-100f, rows[0].Rect().screenRect.y, 1);
        f.Host.Drag(new Vector2(300, 350), new Vector2(300, -1000), steps: 20); // far past the end
        Assert.Equal(400f, rows[9].Rect().screenRect.yMax, 1);                // the last row rests on the bottom edge
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        f.Host.Drag(new Vector2(300, 150), new Vector2(300, 2000), steps: 20);
        Assert.Equal(100f, rows[0].Rect().screenRect.y, 1);
        Assert.Empty(clicks); // drags are never clicks
    }

    [Fact]
    public void The_wheel_scrolls_and_a_tap_still_clicks_the_row_under_it()
    {
        var (f, scroll, rows, clicks) = List();
        using var __ = f;
        f.Host.MovePointer(new Vector2(300, 250));
        f.Host.Engine.Input.Scroll(-1);  // wheel down: show what is below
        f.Host.Frame();
        Assert.Equal(100f - 80f, rows[0].Rect().screenRect.y, 1);
        scroll.verticalNormalizedPosition = 0;
        f.Host.Tap(new Vector2(300, 350)); // the bottom row now sits at 300..400
        Assert.Equal(new[] { "Row9" }, clicks);
        f.Host.Tap(new Vector2(300, 450)); // below the view: clipped away, nothing under the pointer
        Assert.Single(clicks);
    }
}
