/*
 * Puts the player at indoor spots where the guide arrow could get in the way, and counts the
 * screen pixels it covers. ArrowPixels.Covered gives one flag per pixel, and that mask is tested
 * against the clock's rectangle and against a circle around each head, at three camera angles. A
 * second test checks the arrow's scale and drop for a place directly, without running a chapter.
 */
using System.Numerics;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Content.Scenes;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Input;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>Indoors the guide arrow stays clear of the clock and of people's faces, and is still there to read.</summary>
public class GuideArrowIndoorTests
{
    public static TheoryData<string, int, float, float, float> Spots => new()
    {
        // name, chapter, player x, z, facing
        { "chapter 8, walking to the seat, the maths teacher ahead", 8, -28f, 22f, -90f },
        { "chapter 8, among the desks, facing the board", 8, -34f, 24f, -90f },
        { "chapter 2, at the classroom door", 2, -29f, 19.5f, -60f },
        { "chapter 6, at the lab classmate", 6, -19.5f, 20f, 0f },
        { "chapter 6, before the science teacher", 6, -16.5f, 24f, 0f },
        { "chapter 4, at the office counter", 4, -3.5f, 21.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void The_arrow_covers_neither_the_clock_nor_a_face(string name, int chapter, float x, float z, float facing)
    {
        using var g = new ChapterGame(chapter);
        g.Seconds(3.5);
        // A countdown runs, so the clock shows.
        g.StartStopwatch(60);
        var clock = g.Gm.TimeContainer.GetComponent<RectTransform>()!;
        var camera = g.Gm.PlayerCamera.GetComponent<Camera>()!;
        var orbit = g.Gm.PlayerCamera.GetComponent<OrbitCamera>()!;
        new PlayerSpot(x, z, facing, facing).Apply(g.Engine);
        var pointer = g.Gm.CurrentPointer!;
        var renderer = pointer.GetComponentInChildren<MeshRenderer>()!;
        // The player's own figure and hidden ones are left out. The list holds the head
        // transforms, not their positions, so each camera turn below reads where the heads are by
        // then.
        var heads = Objects.FindObjectsOfType<Figure>().Where(f => f.gameObject != g.Gm.CurrentPlayer && f.gameObject.activeInHierarchy).Select(f => f.rig.head).ToList();
        foreach (float turn in new[] { 0f, 25f, -25f })
        {
            // For a facing of -90 the camera looks along -90, -65 and -115; the 20 frames then let
            // the view and the arrow settle.
            orbit.Snap(facing + turn, 15f);
            g.Frames(20);
            var covered = ArrowPixels.Covered(camera, renderer);
            int w = Screen.width, h = Screen.height;
            int total = covered.Count(c => c);
            // Without this floor, an arrow that had vanished would pass both cover checks below.
            Assert.True(total > 250, $"{name}, camera {turn:+0;-0}°: the arrow covers only {total} px");
            var r = clock.screenRect;
            int onClock = 0;
            // Clamped to the screen, because the mask is stored row by row and a column beyond the
            // edge would read a pixel of another row.
            for (int py = Math.Max(0, (int)r.yMin); py < Math.Min(h, (int)r.yMax); py++)
                for (int px = Math.Max(0, (int)r.xMin); px < Math.Min(w, (int)r.xMax); px++)
                    if (covered[py * w + px]) onClock++;
            Assert.True(onClock == 0, $"{name}, camera {turn:+0;-0}°: the arrow covers {onClock} px of the clock");
            foreach (var head in heads)
            {
                var c = camera.WorldToScreenPoint(head.position);
                // A face nearer than the arrow is in front of it.
                if (c.Z <= camera.WorldToScreenPoint(renderer.transform.position).Z) continue;
                // Projects a radius of 0.14 in the world to pixels at the head's depth. With h =
                // 720, a depth of 4 and a 60° view that is 100.8 / 4.62, about 22 px. Heads behind
                // the camera were skipped by the depth test, so the depth is above zero here.
                float radius = 0.14f * h / (2f * c.Z * MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2f));
                int onFace = 0;
                for (int py = Math.Max(0, (int)(c.Y - radius)); py < Math.Min(h, (int)(c.Y + radius)); py++)
                    for (int px = Math.Max(0, (int)(c.X - radius)); px < Math.Min(w, (int)(c.X + radius)); px++)
                        if (covered[py * w + px] && (px - c.X) * (px - c.X) + (py - c.Y) * (py - c.Y) < radius * radius) onFace++;
                Assert.True(onFace == 0, $"{name}, camera {turn:+0;-0}°: the arrow covers {onFace} px of {head.parent?.parent?.parent?.name}'s face");
            }
        }
    }

    public static TheoryData<string, float, float, float> Places => new()
    {
        { "the grounds", 10f, -10f, 0.85f },
        { "the entrance hall", -8f, 6f, 0.7f },
        { "classroom A2", -34f, 24f, 0.55f },
        { "the science lab", -16.5f, 24f, 0.55f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_arrow_is_smaller_in_a_room_than_in_the_hall_or_out_of_doors(string name, float x, float z, float scale)
    {
        // Compared without a tolerance, so the scale must be exactly the value in the table.
        Assert.Equal(scale, ArrowFit.ForPlace(new Vector3(x, 0, z)).scale);
        Assert.True(ArrowFit.ForPlace(new Vector3(x, 0, z)).drop >= 0, name);
    }
}
