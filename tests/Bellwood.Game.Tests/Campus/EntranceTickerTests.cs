/*
 * Checks on a campus shared by the class that the ticker hangs between door and sign, and that its
 * texture offset moves at the set pace as the host's time runs.
 */
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Services;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Campus;

/// <summary>The news strip under the school's name slides along, seamlessly, on its own material.</summary>
public class EntranceTickerTests : IClassFixture<BuiltCampus>
{
    private readonly BuiltCampus built;

    /// <summary>
    /// The host is shared, so its engine is made current again before each test.
    /// </summary>
    public EntranceTickerTests(BuiltCampus built) { this.built = built; built.Host.Engine.MakeCurrent(); }

    [Fact]
    public void The_ticker_under_the_entrance_sign_slides_its_repeating_news()
    {
        var extras = built.Campus.root.transform.Find("Doors and Boards")!;
        var ticker = extras.Find("Entrance Ticker")!.gameObject;
        var sign = extras.Find("Entrance Sign")!.gameObject.GetComponent<MeshRenderer>()!;
        var r = ticker.GetComponent<MeshRenderer>()!;
        Assert.Equal(EntranceSign.TickerPace, ticker.GetComponent<UVScroller_C>()!.MainoffsetX);
        // The offset keeps growing, so the texture has to repeat for the strip to stay filled.
        Assert.Equal(TextureWrap.Repeat, r.sharedMaterial.mainTexture!.wrap);
        // Under the name, on the same board.
        Assert.True(r.mesh!.bounds.max.Y <= sign.mesh!.bounds.min.Y + 1e-3f);
        Assert.True(r.mesh.bounds.min.Y >= 2.2f, "the strip hangs above the door");
        var before = r.sharedMaterial.mainTextureOffset;
        built.Host.Seconds(2);
        float moved = r.sharedMaterial.mainTextureOffset.X - before.X;
        // Two seconds should move it twice the pace; 1.9 to 2.1 leaves 5 percent for frame steps.
        Assert.InRange(moved, EntranceSign.TickerPace * 1.9f, EntranceSign.TickerPace * 2.1f);
    }
}
