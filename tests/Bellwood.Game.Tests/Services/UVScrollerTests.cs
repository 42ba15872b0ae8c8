/*
 * Checks how the scroller moves a texture offset on quads and on a UI image. The fixture boots a
 * scene of two quads with one shared material, puts a scroller on the first, and recomputes the
 * expected offset from the game clock and the scroller's own fields. Tests let time pass on the
 * host, then compare the two exactly, so the order and precision of the float products matter.
 * Others cover material copies, the choice of texture property, a stopped clock and allocations.
 */
using System.Numerics;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;
using Bellwood.Tests.Support;

namespace Bellwood.Game.Tests.Services;

public class UVScrollerTests
{
    /// <summary>Two quads sharing one material; only "Scrolled" carries a scroller.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly Material Shared = new("Shared", Color.white, new Texture("Stripes", 4, 4) { wrap = TextureWrap.Repeat });
        /// <summary>
        /// These are filled by the scene factory while the host boots, so they hold null until
        /// then.
        /// </summary>
        public MeshRenderer Scrolled = null!, Still = null!;
        public UVScroller_C Scroller = null!;

        public Fixture(Action<UVScroller_C> setup)
        {
            Host = new HeadlessHost(e => e.Scenes.Register("Quads", () =>
            {
                Scrolled = MeshRenderer.AddTo(new GameObject("Scrolled"), PrimitiveType.Quad, Shared);
                Still = MeshRenderer.AddTo(new GameObject("Still"), PrimitiveType.Quad, Shared);
                Scroller = Scrolled.gameObject.AddComponent<UVScroller_C>();
                // Runs while the scene is still being built, so the scroller has its settings
                // before the test lets time pass.
                setup(Scroller);
            }));
            Host.Boot("Quads");
        }

        public float Time => Host.Engine.Time.time;
        /// <summary>
        /// Looks the material up on each call, because the scroller gives the renderer its own
        /// copy; a reference kept from before that would still be the shared one.
        /// </summary>
        public Vector2 Offset(string property = Material.MainTex) => Scrolled.sharedMaterial.GetTextureOffset(property);

        /// <summary>What the offset must be at this moment: each product in 32-bit floats, in order.</summary>
        public Vector2 Expected()
        {
            float t = Time * Scroller.scrollSpeed;
            float x = t * Scroller.MainoffsetX;
            float y = t * Scroller.MainoffsetY;
            return new Vector2(x, y);
        }

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string, float, float, float, int, int> Cases => new()
    {
        // name, scrollSpeed, MainoffsetX, MainoffsetY, sign of x, sign of y
        { "both ways", 1f, 0.25f, 0.1f, 1, 1 },
        { "speed 0", 0f, 0.25f, 0.1f, 0, 0 },
        { "offsets 0", 2f, 0f, 0f, 0, 0 },
        { "negative speed", -1.5f, 0.25f, 0.1f, -1, -1 },
        { "negative offset", 1f, -0.3f, 0.2f, -1, 1 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_offset_is_game_time_times_speed_times_offset(string name, float speed, float x, float y, int signX, int signY)
    {
        using var f = new Fixture(s => { s.scrollSpeed = speed; s.MainoffsetX = x; s.MainoffsetY = y; });
        // After 3 s, "both ways" stands near (0.75, 0.3). "negative speed" gives 3 * -1.5 = -4.5,
        // so about (-1.125, -0.45), and both signs are -1.
        f.Host.Seconds(3);
        var o = f.Offset();
        Assert.True(f.Expected() == o, $"{name}: {o} instead of {f.Expected()}");
        Assert.Equal(signX, Math.Sign(o.X));
        Assert.Equal(signY, Math.Sign(o.Y));
        // Set afresh every frame: it keeps following the clock rather than piling up.
        f.Host.Seconds(2);
        Assert.True(f.Expected() == f.Offset(), name);
    }

    [Fact]
    public void After_a_long_time_the_offset_is_not_wrapped_into_zero_to_one()
    {
        using var f = new Fixture(s => { s.MainoffsetX = 0.37f; s.MainoffsetY = -0.11f; });
        // A day and more of play, in big steps.
        f.Host.Engine.Time.timeScale = 2000f;
        f.Host.Seconds(100_000);
        f.Host.Engine.Time.timeScale = 1f;
        f.Host.Frame();
        Assert.True(f.Time > 100_000f);
        var o = f.Offset();
        Assert.True(f.Expected() == o, $"{o} instead of {f.Expected()}");
        // At a speed of 1 and past 100,000 s, 0.37 gives more than 37,000 and -0.11 less than
        // -11,000; a wrapped offset would stay within 0 to 1.
        Assert.True(o.X > 30_000f && o.Y < -10_000f, $"{o} was wrapped");
    }

    [Fact]
    public void The_products_are_32_bit_floats_taken_in_order()
    {
        using var f = new Fixture(_ => { });
        f.Host.Seconds(7.3);
        // Hold the clock, so the same moment is read by the scroller and by the check below.
        f.Host.Engine.Time.timeScale = 0f;
        f.Host.Frame();
        float now = f.Time;
        // A speed and an offset for which the other order (or double precision) gives another float.
        (float speed, float x) pick = default;
        bool found = false;
        // Each float product is rounded, so the grouping can change the last bit, but which pairs
        // show it depends on the value of now. The search tries up to 399 pairs, starting at
        // 0.1137 and 0.3071, and keeps the first whose in-order result differs from both other
        // ways of computing it.
        for (int i = 1; i < 400 && !found; i++)
        {
            float speed = 0.1f + i * 0.0137f, x = 0.3f + i * 0.0071f;
            float inOrder = now * speed * x;
            if (inOrder != now * (speed * x) && inOrder != (float)((double)now * speed * x)) { pick = (speed, x); found = true; }
        }
        Assert.True(found, "no speed and offset tell the orders apart");
        f.Scroller.scrollSpeed = pick.speed;
        f.Scroller.MainoffsetX = pick.x;
        // The scroller still runs while the clock is held, so this frame writes an offset from the
        // new fields and the unchanged time.
        f.Host.Frame();
        float t = now * pick.speed;
        Assert.Equal(t * pick.x, f.Offset().X);
        Assert.NotEqual(now * (pick.speed * pick.x), f.Offset().X);
    }

    [Fact]
    public void Only_the_scrolled_object_moves_when_two_share_a_material()
    {
        using var f = new Fixture(s => s.MainoffsetX = 0.5f);
        f.Host.Seconds(2);
        Assert.NotEqual(Vector2.Zero, f.Offset());
        // The scrolled quad has moved to a material of its own; writing to the shared one would
        // have dragged the still quad along.
        Assert.NotSame(f.Shared, f.Scrolled.sharedMaterial);
        Assert.Same(f.Shared, f.Still.sharedMaterial);
        Assert.Equal(Vector2.Zero, f.Shared.mainTextureOffset);
        // The copy keeps the shared surface: same texture.
        Assert.Same(f.Shared.mainTexture, f.Scrolled.sharedMaterial.mainTexture);
    }

    /// <summary>
    /// The second row sets a name with the flag off: the name alone must not redirect the
    /// scrolling.
    /// </summary>
    public static TheoryData<bool, string, string, string> Properties => new()
    {
        // UseCustomTex, CustomTexName, the property that moves, one that stays
        { true, "_DetailTex", "_DetailTex", Material.MainTex },
        { false, "_DetailTex", Material.MainTex, "_DetailTex" },
        { false, "", Material.MainTex, "_DetailTex" },
    };

    [Theory, MemberData(nameof(Properties))]
    public void The_custom_texture_property_moves_only_when_asked_for(bool custom, string name, string moves, string stays)
    {
        using var f = new Fixture(s => { s.MainoffsetY = 0.2f; s.UseCustomTex = custom; s.CustomTexName = name; });
        f.Host.Seconds(2);
        Assert.Equal(f.Expected(), f.Offset(moves));
        Assert.NotEqual(Vector2.Zero, f.Offset(moves));
        Assert.Equal(Vector2.Zero, f.Offset(stays));
    }

    [Fact]
    public void With_the_time_scale_at_0_the_texture_stands_still()
    {
        using var f = new Fixture(s => s.MainoffsetX = 0.4f);
        f.Host.Seconds(1.5);
        f.Host.Engine.Time.timeScale = 0f;
        // One frame at scale 0 comes before the reading, so the held value already belongs to the
        // stopped clock.
        f.Host.Frame();
        var held = f.Offset();
        f.Host.Frames(90);
        Assert.Equal(held, f.Offset());
        f.Host.Engine.Time.timeScale = 1f;
        f.Host.Seconds(0.5);
        Assert.True(f.Offset().X > held.X);
    }

    [Fact]
    public void Scrolling_allocates_nothing_per_frame()
    {
        using var f = new Fixture(s => { s.MainoffsetX = 0.3f; s.UseCustomTex = true; s.CustomTexName = "_DetailTex"; });
        // Warm-up frames keep one-time start-up work out of the measured 120.
        f.Host.Frames(10);
        Allocations.AssertNone(() => f.Host.Frames(120), "120 frames of scrolling");
    }

    [Fact]
    public void On_a_UI_image_it_moves_the_images_own_material()
    {
        var sprite = new Sprite("Band", new Texture("Band", 8, 2) { wrap = TextureWrap.Repeat });
        Image a = null!, b = null!;
        using var host = new HeadlessHost(e => e.Scenes.Register("Canvas", () =>
        {
            var canvas = Ui.Canvas("Canvas");
            // Both images use one sprite, so any effect of A's scroller on shared state would show
            // on B.
            a = Ui.Image(canvas.transform, "A", Color.white, sprite);
            b = Ui.Image(canvas.transform, "B", Color.white, sprite);
            a.gameObject.AddComponent<UVScroller_C>().MainoffsetX = -0.25f;
        }));
        host.Boot("Canvas");
        host.Seconds(2);
        Assert.NotNull(a.sharedMaterial);
        Assert.Same(sprite.texture, a.sharedMaterial!.mainTexture);
        // Two seconds at -0.25 give about -0.5, so -0.4 leaves some margin.
        Assert.True(a.sharedMaterial.mainTextureOffset.X < -0.4f);
        // An image without a scroller has no material here; A got one of its own that carries the
        // sprite's texture.
        Assert.Null(b.sharedMaterial);
    }
}
