using System.Numerics;
using Bellwood.Game.Content.Hud;
using Bellwood.Game.Content.Scenes;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>The guide arrow as the player's camera sees it: its head must read whichever way it points.</summary>
public class GuideArrowReadabilityTests
{
    /// <summary>Pixels the arrow's triangles cover on a 1280×720 screen, projected through the camera.</summary>
    private static int CoveredPixels(Camera camera, MeshRenderer renderer, out Vector2 noseToTail)
    {
        var mesh = renderer.mesh!;
        var m = renderer.transform.localToWorldMatrix;
        var screen = mesh.vertices.Select(v => camera.WorldToScreenPoint(Vector3.Transform(v, m))).ToArray();
        Assert.All(screen, p => Assert.True(p.Z > 0, "the arrow is behind the camera"));
        // The nose is the vertex furthest along +z in the model, the tail's middle the most negative z.
        var nose = screen[Array.FindIndex(mesh.vertices, v => v.Z == mesh.vertices.Max(u => u.Z))];
        var tail = screen[Array.FindIndex(mesh.vertices, v => v.Z == mesh.vertices.Min(u => u.Z))];
        noseToTail = new Vector2(nose.X - tail.X, nose.Y - tail.Y);
        return ArrowPixels.Covered(camera, renderer).Count(c => c);
    }

    [Fact]
    public void From_the_default_camera_the_arrow_at_its_worst_heading_covers_at_least_40_percent_of_its_best()
    {
        using var g = new ChapterGame(2);
        g.Seconds(1.5);
        var camera = g.Gm.PlayerCamera.GetComponent<Camera>()!;
        Assert.Same(camera, Camera.main);
        var pointer = g.Gm.CurrentPointer!;
        // With no target the pointer has nothing to turn towards, so the headings set below stand.
        Assert.Null(pointer.targetPoint);
        var visual = pointer.GetComponentInChildren<ArrowVisual>()!;
        var renderer = pointer.GetComponentInChildren<MeshRenderer>()!;
        var areas = new Dictionary<int, int>();
        for (int heading = 0; heading < 360; heading += 10)
        {
            // Relative to the way the camera looks: 0 is straight away from it, 180 straight at it.
            float yaw = camera.transform.eulerAngles.Y + heading;
            pointer.transform.rotation = Mathf.Euler(0, yaw, 0);
            // The visual is snapped to the new heading, so the measurement does not catch it still
            // turning from the last one.
            visual.Snap();
            g.Frame();
            areas[heading] = CoveredPixels(camera, renderer, out var screenDir);
            // The head reads the right way on the screen: away from the camera is up, toward it is down, right is right.
            var world = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0, heading, 0));
            // Components up to 0.3 are skipped because the arrow then points nearly along the
            // other axis and the sign is unreliable. In steps of 10 degrees, that leaves left and
            // right unchecked within 10 degrees of straight ahead or straight back.
            if (MathF.Abs(world.X) > 0.3f) Assert.True(MathF.Sign(screenDir.X) == MathF.Sign(world.X), $"heading {heading}: points {screenDir} on screen");
            if (MathF.Abs(world.Z) > 0.3f) Assert.True(MathF.Sign(-screenDir.Y) == MathF.Sign(world.Z), $"heading {heading}: points {screenDir} on screen");
        }
        int best = areas.Values.Max(), worst = areas.Values.Min();
        // Without this floor, an arrow tiny at every heading could still pass the ratio below.
        Assert.True(best > 2000, $"the arrow covers only {best} px at its best");
        Assert.True(worst >= 0.4 * best, $"worst {worst} px at {areas.First(a => a.Value == worst).Key}°, best {best} px");
    }

    /// <summary>
    /// A zero in an expected direction means that axis is not checked. Behind the camera the
    /// projection is mirrored: x 700 is right of the centre at 640, yet the target lies to the
    /// left. A target straight behind gives no side to choose, and the marker is expected to point
    /// down.
    /// </summary>
    public static TheoryData<string, Vector3, bool, float, float> Projections => new()
    {
        // name, projected point, shows, expected direction x, y (screen, y down)
        { "on screen", new Vector3(640, 360, 10), false, 0, 0 },
        { "right of the screen", new Vector3(2000, 360, 10), true, 1, 0 },
        { "above the screen", new Vector3(640, -500, 10), true, 0, -1 },
        { "behind, a little left", new Vector3(700, 380, -5), true, -1, 0 },
        { "straight behind", new Vector3(640, 360, -5), true, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void The_edge_marker_shows_only_for_a_target_off_screen_or_behind_and_points_its_way(string name, Vector3 projected, bool shows, float dx, float dy)
    {
        var placed = GuideEdgeMarker.Place(projected, 1280, 720);
        Assert.Equal(shows, placed is not null);
        if (placed is not (Vector2 at, Vector2 dir)) return;
        // The inset is a share of the screen height and is used for both axes, so the border is
        // equally wide on all sides.
        float inset = GuideEdgeMarker.Inset * 720;
        Assert.InRange(at.X, inset - 0.5f, 1280 - inset + 0.5f);
        Assert.InRange(at.Y, inset - 0.5f, 720 - inset + 0.5f);
        // On the inset border, not somewhere inside.
        Assert.True(MathF.Abs(at.X - inset) < 1 || MathF.Abs(at.X - (1280 - inset)) < 1 || MathF.Abs(at.Y - inset) < 1 || MathF.Abs(at.Y - (720 - inset)) < 1, $"{name}: {at}");
        if (dx != 0) Assert.True(MathF.Sign(dir.X) == MathF.Sign(dx), $"{name}: {dir}");
        if (dy != 0) Assert.True(MathF.Sign(dir.Y) == MathF.Sign(dy), $"{name}: {dir}");
    }

    [Fact]
    public void In_the_chapter_the_marker_comes_up_when_the_player_turns_away_from_the_arrows_corner_and_goes_when_it_is_in_view()
    {
        using var g = new ChapterGame(2);
        g.Seconds(3.5);
        var marker = Objects.FindObjectOfType<GuideEdgeMarker>()!;
        var camera = g.Gm.PlayerCamera.GetComponent<Camera>()!;
        var pointer = g.Gm.CurrentPointer!;
        var orbit = g.Gm.PlayerCamera.GetComponent<Platform.Characters.OrbitCamera>()!;
        // What the arrow points at: the next corner of the way.
        bool Visible() { var p = camera.WorldToScreenPoint(pointer.lookPoint!.Value); return p.Z > 0 && p.X >= 0 && p.X <= Screen.width && p.Y >= 0 && p.Y <= Screen.height; }
        // Swing the camera round with the look stick until the target leaves the picture, then back into it.
        g.Engine.Input.gamepadLook = new Vector2(1, 0);
        g.Until(() => !Visible(), 10, "the target to leave the picture");
        g.Engine.Input.gamepadLook = Vector2.Zero;
        g.Frames(2);
        Assert.True(marker.Showing);
        g.Engine.Input.gamepadLook = new Vector2(1, 0);
        g.Until(Visible, 10, "the target to come back into the picture");
        g.Engine.Input.gamepadLook = Vector2.Zero;
        g.Frames(2);
        Assert.False(marker.Showing);
        Assert.True(orbit.isActiveAndEnabled);
    }
}
