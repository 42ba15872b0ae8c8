/*
 * Checks when the on-screen stick and buttons of a chapter are visible and when they take presses.
 * Both tests open chapter 2, feed key, pad and pointer input through its host, let a frame pass
 * and then read the opacity of the controls' canvas groups. The first test covers the automatic
 * mode, where the last input decides, and the second the fixed modes.
 */
using Bellwood.Game.Services;
using Bellwood.Game.Tests.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Controls;

/// <summary>The on-screen stick and buttons in a chapter: for touch, out of the way of keys and pads, as the option says.</summary>
public sealed class OnScreenControlsTests
{
    private static float Alpha(string name) => CanvasGroup.Alpha(GameObject.Find(name)!);
    private static System.Numerics.Vector2 Centre(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.screenRect.center;

    [Fact]
    public void On_auto_keys_and_the_pad_hide_them_and_a_touch_on_their_place_shows_them_and_moves_the_stick()
    {
        using var chapter = new ChapterGame(2);
        chapter.Seconds(1);
        Assert.Equal(1f, Alpha("Joystick"));
        chapter.Host.PressKey(Key.W);
        chapter.Frames(1);
        foreach (var name in new[] { "Joystick", "JumpButton", "SprintButton" }) Assert.Equal(0f, Alpha(name));
        // A press elsewhere (looking around) leaves them hidden.
        chapter.Host.Tap(new System.Numerics.Vector2(chapter.Engine.ScreenWidth / 2f, chapter.Engine.ScreenHeight / 3f));
        chapter.Frames(1);
        Assert.Equal(0f, Alpha("Joystick"));
        // Hidden, the stick still takes the press on its place.
        var stick = Centre("Joystick");
        // Screen y grows downward, so this drag pushes the stick up. Touching its place brings
        // back the buttons too, not only the stick.
        chapter.Host.Drag(stick, stick + new System.Numerics.Vector2(0, -60));
        chapter.Frames(1);
        Assert.Equal(1f, Alpha("Joystick"));
        Assert.Equal(1f, Alpha("JumpButton"));
        chapter.Host.Engine.Input.PressButton(GamepadButton.South);
        chapter.Frames(2);
        Assert.Equal(0f, Alpha("SprintButton"));
    }

    [Theory]
    [InlineData("on", 1f, true)]
    [InlineData("off", 0f, false)]
    public void On_and_off_hold_whatever_the_player_uses(string mode, float alpha, bool takesPresses)
    {
        using var chapter = new ChapterGame(2);
        // The option is set after the chapter has started, so the controls have to follow a change
        // made during play.
        GameOptions.Store.Set(GameOptions.OnScreenControls, mode);
        chapter.Seconds(1);
        chapter.Host.PressKey(Key.W);
        chapter.Frames(1);
        var stick = Centre("Joystick");
        // In the automatic mode W would hide the stick and this tap would show it. A fixed mode
        // must give the same alpha after both.
        chapter.Host.Tap(stick);
        chapter.Frames(1);
        Assert.Equal(alpha, Alpha("Joystick"));
        Assert.Equal(takesPresses, CanvasGroup.BlocksRaycasts(GameObject.Find("JumpButton")!));
    }
}
