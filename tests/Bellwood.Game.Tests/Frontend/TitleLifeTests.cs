/*
 * Runs a headless game for simulated seconds and measures the title screen's two idle motions on
 * the live objects. The two screen tests each start their own FrontendGame, find the moving
 * component and compare readings taken before and after a stretch of time. Expected values come
 * from the constants in Scenery and BellSwing, so the tests follow when those are tuned. The
 * theory needs no game and calls BellSwing.Angle directly.
 */
using System.Numerics;
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Frontend;

/// <summary>The title screen never stands still: the high cloud band slides and the crest's bell swings now and then.</summary>
public class TitleLifeTests
{
    [Fact]
    public void The_cloud_band_slides_right_through_its_own_material()
    {
        using var game = new FrontendGame();
        var band = GameObject.Find("CloudBand")!.GetComponent<Image>()!;
        var scroller = band.GetComponent<UVScroller_C>()!;
        Assert.True(scroller.MainoffsetX < 0, "the band should drift with the clouds, to the right");
        game.Host.Seconds(1);
        float first = band.sharedMaterial!.mainTextureOffset.X;
        game.Host.Seconds(2);
        float later = band.sharedMaterial!.mainTextureOffset.X;
        // Two seconds should shift the offset by -2 x BandPace, give or take a tenth; taking the
        // difference of two readings cancels the starting offset.
        Assert.InRange(later - first, -2.2f * Scenery.BandPace, -1.8f * Scenery.BandPace);
        Assert.Equal(TextureWrap.Repeat, band.sprite!.texture.wrap);
        // Below every drifting cloud, so the two never cross.
        var drift = Objects.FindObjectOfType<CloudDrift>()!;
        // The lower edge as a share of the 1080-unit height: a cloud 108 high anchored at 0.8
        // reaches down to 0.75.
        foreach (var c in drift.clouds)
            Assert.True(c.anchorMin.Y - c.sizeDelta.Y / 2f / 1080f >= Scenery.BandTop, $"a cloud at {c.anchorMin.Y} reaches into the band");
    }

    [Fact]
    public void The_bell_swings_now_and_then_and_hangs_still_between()
    {
        using var game = new FrontendGame();
        var bell = Objects.FindObjectOfType<BellSwing>()!;
        // Euler angles run from 0 to 360, so 350 is read as -10 to give the two sides opposite
        // signs.
        float Angle() { var z = bell.transform.localEulerAngles.Z; return z > 180f ? z - 360f : z; }
        // Before the first swing and after one has died away it hangs straight.
        Assert.Equal(0f, Angle(), 3);
        float widest = 0f, least = 0f;
        int crossings = 0;
        float last = 0f;
        game.Host.Seconds(BellSwing.First - 0.1f);
        for (int i = 0; i < (int)(BellSwing.Lasts * 60) + 30; i++)
        {
            game.Host.Frame();
            float a = Angle();
            widest = Math.Max(widest, a);
            least = Math.Min(least, a);
            if (last != 0f && Math.Sign(a) != Math.Sign(last) && a != 0f) crossings++;
            last = a;
        }
        Assert.InRange(widest, BellSwing.Reach * 0.4f, BellSwing.Reach);
        Assert.True(least < -BellSwing.Reach * 0.2f, "it swings both ways");
        Assert.True(crossings >= 3, $"only {crossings} swings to and fro");
        Assert.Equal(0f, Angle(), 3);
        // Still until the next one.
        game.Host.Seconds(BellSwing.Every - BellSwing.Lasts - 0.6f);
        // The clock stands at First + Every - 0.2 s here; the next 0.9 s lands 0.7 s into the
        // second swing.
        Assert.Equal(0f, Angle(), 3);
        game.Host.Seconds(0.9f);
        Assert.NotEqual(0f, Angle(), 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(BellSwing.Lasts)]
    [InlineData(BellSwing.Lasts + 1f)]
    public void The_swing_starts_and_ends_at_rest(float t) => Assert.Equal(0f, BellSwing.Angle(t));
}
