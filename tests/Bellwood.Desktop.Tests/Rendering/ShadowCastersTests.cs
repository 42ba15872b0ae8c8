using System.Numerics;
using Bellwood.Desktop.Rendering;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Rendering;

namespace Bellwood.Desktop.Tests.Rendering;

/// <summary>
/// The cached shadow map of the still campus stays valid exactly as long as nothing in it has changed: a caster
/// that moved, came or went makes it stale, and one that moved is drawn with the moving things from then on.
/// </summary>
public sealed class ShadowCastersTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ShadowCasters casters = new();
    private readonly MeshRenderer wall, roof, door;
    private static readonly Matrix4x4 At0 = Matrix4x4.Identity, Swung = Matrix4x4.CreateRotationY(0.4f);

    public ShadowCastersTests()
    {
        host.Engine.MakeCurrent();
        var m = new Material("Paint", Color.white);
        wall = MeshRenderer.AddTo(new GameObject("Wall"), PrimitiveType.Cube, m);
        roof = MeshRenderer.AddTo(new GameObject("Roof"), PrimitiveType.Cube, m);
        door = MeshRenderer.AddTo(new GameObject("Door"), PrimitiveType.Cube, m);
    }

    public void Dispose() => host.Dispose();

    private void Bake(params MeshRenderer[] all)
    {
        casters.BeginBake();
        foreach (var r in all) casters.Bake(r, At0);
    }

    /// <summary>One frame's check; returns the casters that go into the per-frame map.</summary>
    private List<MeshRenderer> Frame(params (MeshRenderer r, Matrix4x4 world, bool inBox)[] seen)
    {
        casters.BeginCheck();
        var moving = seen.Where(s => casters.Moves(s.r, s.world, s.inBox)).Select(s => s.r).ToList();
        casters.EndCheck();
        return moving;
    }

    [Fact]
    public void A_still_campus_keeps_its_map_frame_after_frame()
    {
        Assert.True(casters.Stale, "nothing drawn yet");
        Bake(wall, roof, door);
        Assert.False(casters.Stale);
        for (int i = 0; i < 3; i++)
        {
            Assert.Empty(Frame((wall, At0, true), (roof, At0, true), (door, At0, true)));
            Assert.False(casters.Stale);
        }
    }

    [Fact]
    public void A_door_that_swings_makes_the_map_stale_once_and_moves_from_then_on()
    {
        Bake(wall, roof, door);
        Assert.Equal(new[] { door }, Frame((wall, At0, true), (roof, At0, true), (door, Swung, true)));
        Assert.True(casters.Stale);
        Bake(wall, roof, door);
        Assert.Equal(2, casters.BakedCount);
        // Drawn each frame now, swinging or not, and the cached map holds without it.
        Assert.Equal(new[] { door }, Frame((wall, At0, true), (roof, At0, true), (door, At0, true)));
        Assert.False(casters.Stale);
    }

    public static TheoryData<string, int, bool, bool> Changes => new()
    {
        // what happens, frames it goes on, whether the map goes stale, whether the door is drawn with the moving things
        { "a cached caster is gone", 1, true, false },
        { "a new caster appears inside the box, just now", 1, false, true },
        { "a new caster has stood inside the box for a moment", ShadowCasters.SettleFrames + 1, true, true },
        { "a new caster flies off inside the box", ShadowCasters.SettleFrames + 1, false, true },
        { "a new caster appears far outside it", ShadowCasters.SettleFrames + 1, false, false },
    };

    [Theory, MemberData(nameof(Changes))]
    public void Casters_that_come_or_go_are_noticed(string change, int frames, bool stale, bool drawnMoving)
    {
        Bake(wall, roof);
        List<MeshRenderer> moving = new();
        for (int f = 0; f < frames; f++)
        {
            var flying = Matrix4x4.CreateTranslation(0, f * 0.1f, 0);
            moving = change switch
            {
                "a cached caster is gone" => Frame((wall, At0, true)),
                "a new caster flies off inside the box" => Frame((wall, At0, true), (roof, At0, true), (door, flying, true)),
                "a new caster appears far outside it" => Frame((wall, At0, true), (roof, At0, true), (door, At0, false)),
                _ => Frame((wall, At0, true), (roof, At0, true), (door, At0, true)),
            };
        }
        Assert.Equal(stale, casters.Stale);
        Assert.Equal(drawnMoving, moving.Contains(door));
    }

    [Fact]
    public void A_body_is_never_cached_and_a_new_scene_starts_afresh()
    {
        casters.MarkMover(door);
        Bake(wall, roof, door);
        Assert.Equal(2, casters.BakedCount);
        Assert.Equal(new[] { door }, Frame((wall, At0, true), (roof, At0, true), (door, At0, true)));
        Assert.False(casters.Stale);
        casters.Reset();
        Assert.True(casters.Stale);
        Assert.Equal(0, casters.MoverCount);
        Bake(wall, roof, door);
        Assert.Equal(3, casters.BakedCount);
    }
}
