using System.Numerics;
using Bellwood.Platform.Characters;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>A press on the UI belongs to the UI: dragging the pause panel's slider or its backdrop never turns the camera; a drag on the world does.</summary>
public class PointerOwnershipTests
{
    private static OrbitCamera Orbit(ChapterGame c) => c.Gm.PlayerCamera.GetComponent<OrbitCamera>()!;

    private static ChapterGame Playing()
    {
        var c = new ChapterGame(2);
        // Past the camera's restart on the chosen figure.
        c.Seconds(3);
        c.Seconds(0.5);
        return c;
    }

    [Fact]
    public void A_drag_on_the_open_world_orbits_the_camera()
    {
        using var c = Playing();
        var orbit = Orbit(c);
        float yaw = orbit.yawDegrees;
        // Right of the middle, clear of the instruction panel and the on-screen controls.
        var from = new Vector2(900, 300);
        Assert.False(Platform.UI.EventSystem.Current.Raycast(from).isValid, "the test's start point is on the open world");
        c.Host.Drag(from, from + new Vector2(200, 0));
        Assert.True(MathF.Abs(Platform.Mathf.DeltaAngle(yaw, orbit.yawDegrees)) > 10f, $"yaw {yaw} -> {orbit.yawDegrees}");
    }

    public static TheoryData<string> PausePanelParts => new() { "TouchSlider", "Backdrop" };

    [Theory]
    [MemberData(nameof(PausePanelParts))]
    public void Dragging_on_the_pause_panel_leaves_the_camera_where_it_was(string part)
    {
        using var c = Playing();
        c.Gm.PauseButtonPressed();
        c.Frames(2);
        var orbit = Orbit(c);
        var (yaw, pitch) = (orbit.yawDegrees, orbit.pitchDegrees);
        var rect = c.Gm.settingPanel.transform.FindDeep(part)!.gameObject.GetComponent<RectTransform>()!.screenRect;
        // On the slider: from its left end across most of it. On the backdrop: its top-left corner, outside the card.
        var from = part == "TouchSlider" ? new Vector2(rect.x + 10, rect.center.Y) : new Vector2(rect.x + 60, rect.y + 60);
        float before = c.Gm.TouchSlider.value;
        c.Host.Drag(from, from + new Vector2(300, 40), 12);
        c.Frames(10);
        Assert.Equal(yaw, orbit.yawDegrees);
        Assert.Equal(pitch, orbit.pitchDegrees);
        if (part == "TouchSlider") Assert.NotEqual(before, c.Gm.TouchSlider.value);
    }
}
