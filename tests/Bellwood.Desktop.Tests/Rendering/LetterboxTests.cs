/*
 * Checks the drawing area Letterbox picks for a window size and orientation, and the shift from
 * window to viewport coordinates.
 */
using Bellwood.Desktop.Rendering;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// Portrait at 1280×720 is 720 × 9 / 16 = 405 wide, starting at (1280 - 405) / 2, cut to 437.
    /// An empty window still gives a 1×1 box.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, ScreenOrientation.LandscapeLeft, 0, 0, 1280, 720)]
    [InlineData(1280, 720, ScreenOrientation.Portrait, 437, 0, 405, 720)]
    [InlineData(300, 720, ScreenOrientation.Portrait, 0, 93, 300, 533)]
    [InlineData(0, 0, ScreenOrientation.LandscapeLeft, 0, 0, 1, 1)]
    public void Portrait_is_a_centred_nine_by_sixteen_column_and_landscape_the_whole_window(int w, int h, ScreenOrientation o, int x, int y, int bw, int bh)
    {
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.For(w, h, o));
    }

    [Fact]
    public void Window_points_become_viewport_points()
    {
        var box = Letterbox.For(1280, 720, ScreenOrientation.Portrait);
        Assert.Equal(new System.Numerics.Vector2(0, 10), box.ToViewport(new System.Numerics.Vector2(box.X, 10)));
    }
}
