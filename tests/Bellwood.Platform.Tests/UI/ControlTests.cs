/*
 * Drives toggles, buttons and a slider through simulated pointer input and checks their state,
 * their notifications and their look. Each test builds its controls in a UiFixture, acts through
 * the fixture's Host or sets a property from code, then reads the control back. Listeners write to
 * a local list or counter, so a missing, repeated or misordered notification shows up in the
 * assertion. The toggle tests share GenderPair, whose two handlers call into each other.
 */
using System.Numerics;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

/// <summary>
/// Pointer positions are screen pixels; the tests that use fixed ones rely on the default fixture
/// mapping one canvas unit to one pixel.
/// </summary>
public class ControlTests
{
    // ---- toggles ----------------------------------------------------------------------------

    /// <summary>Two gender toggles wired the registration form's way: each handler sets the other to the opposite.</summary>
    private static (UiFixture f, Toggle male, Toggle female, List<string> log) GenderPair(bool maleOn, bool femaleOn)
    {
        var f = new UiFixture();
        var log = new List<string>();
        var (m, fe) = f.Build(() =>
        {
            var male = Ui.Toggle(f.Root, "Male", "Male", maleOn);
            male.Rect().Place(Ui.TopLeft, 200, -200, 300, 60);
            var female = Ui.Toggle(f.Root, "Female", "Female", femaleOn);
            female.Rect().Place(Ui.TopLeft, 200, -300, 300, 60);
            // Setting the other toggle runs its handler before this one goes on, and that handler
            // sets this toggle back to the value it already has. The recursion ends there because
            // an unchanged value raises no notification; without that rule the two handlers would
            // call each other forever.
            male.onValueChanged.AddListener(on => { log.Add($"male:{on}"); female.isOn = !male.isOn; log.Add($"gender={(male.isOn ? "male" : "female")}"); });
            female.onValueChanged.AddListener(on => { log.Add($"female:{on}"); male.isOn = !female.isOn; log.Add($"gender={(female.isOn ? "female" : "male")}"); });
            return (male, female);
        });
        return (f, m, fe, log);
    }

    [Fact]
    public void Nested_toggle_notifications_settle_with_exactly_one_on()
    {
        // The test starts with exactly one toggle on, so switching it off must make the handlers
        // turn the other one on.
        var (f, male, female, log) = GenderPair(maleOn: true, femaleOn: false);
        using var _ = f;
        f.Host.Tap(male.Rect().screenRect.center); // switch male off

        Assert.False(male.isOn);
        Assert.True(female.isOn);
        // Male's handler sees its new state, sets female, whose own handler runs inside and finds both consistent.
        Assert.Equal(new[] { "male:False", "female:True", "gender=female", "gender=female" }, log);
    }

    [Theory]
    [InlineData(true, true)]   // same value: no notification
    [InlineData(false, false)] // silent set
    public void Setting_a_toggle_without_a_change_or_without_notify_is_silent(bool setToCurrent, bool useNotify)
    {
        var (f, male, _, log) = GenderPair(maleOn: true, femaleOn: false);
        using var __ = f;
        // Each data row takes one of these two branches: the first assigns the value the toggle
        // already has, the second changes it silently. That is why the final state equals
        // setToCurrent.
        if (setToCurrent) male.isOn = true;
        if (!useNotify) male.SetIsOnWithoutNotify(false);
        Assert.Empty(log);
        Assert.Equal(setToCurrent, male.isOn);
    }

    [Fact]
    public void A_toggle_check_mark_follows_the_state()
    {
        var (f, male, female, _) = GenderPair(maleOn: true, femaleOn: false);
        using var __ = f;
        Assert.True(male.graphic!.gameObject.activeSelf);
        Assert.False(female.graphic!.gameObject.activeSelf);
        // Only female is set here; male loses its check mark because female's handler switches it
        // off.
        female.isOn = true;
        Assert.False(male.graphic.gameObject.activeSelf);
        Assert.True(female.graphic.gameObject.activeSelf);
    }

    // ---- buttons ----------------------------------------------------------------------------

    public enum Blocker { None, NotInteractable, GroupNotInteractable, Inactive, Disabled }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.Inactive, 0)]
    [InlineData(Blocker.Disabled, 0)]
    public void Button_presses_count_only_while_it_is_interactable(Blocker blocker, int expected)
    {
        using var f = new UiFixture();
        // Counts clicks from both routes, the pointer tap and the direct Press call.
        int clicks = 0;
        var button = f.Build(() =>
        {
            var panel = Ui.Element(f.Root, "Panel");
            // The group sits on the parent, so the GroupNotInteractable case proves that a button
            // obeys an ancestor's group and not just its own flag.
            panel.gameObject.AddComponent<CanvasGroup>();
            var b = Ui.Button(panel.transform, "OK", "OK", onClick: () => clicks++);
            b.Rect().Place(Ui.Center, 0, 0, 300, 100);
            return b;
        });
        // Read before the blocker is applied, so the tap lands on the same spot in each case, even
        // when the button has been made inactive.
        var at = button.Rect().screenRect.center;
        // Blocker.None matches no case and leaves the button usable, as the control case.
        switch (blocker)
        {
            case Blocker.NotInteractable: button.interactable = false; break;
            case Blocker.GroupNotInteractable: button.transform.parent!.gameObject.GetComponent<CanvasGroup>()!.interactable = false; break;
            case Blocker.Inactive: button.gameObject.SetActive(false); break;
            case Blocker.Disabled: button.enabled = false; break;
        }
        f.Host.Tap(at);
        button.Press();
        // One tap plus one Press gives two clicks when nothing blocks the button, and neither
        // counts when something does.
        Assert.Equal(expected * 2, clicks);
    }

    [Fact]
    public void A_press_released_outside_the_button_is_not_a_click()
    {
        using var f = new UiFixture();
        int clicks = 0;
        var button = f.Build(() => Ui.Button(f.Root, "OK", "OK", onClick: () => clicks++));
        button.Rect().Place(Ui.Center, 0, 0, 300, 100);
        // The button is 300×100 around the screen centre, so the press at (960, 540) lands on it
        // and the release at (100, 100) is well outside. A frame after each step lets the UI
        // handle press, move and release separately.
        f.Host.PressPointer(new Vector2(960, 540));
        f.Host.Frame();
        f.Host.MovePointer(new Vector2(100, 100));
        f.Host.Frame();
        f.Host.ReleasePointer(new Vector2(100, 100));
        f.Host.Frame();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Button_tint_shows_hover_press_and_disabled_states()
    {
        using var f = new UiFixture();
        var button = f.Build(() => Ui.Button(f.Root, "OK", "OK"));
        button.Rect().Place(Ui.Center, 0, 0, 300, 100);
        var g = button.targetGraphic!;
        // Collects the state after each step, so one comparison checks the whole sequence.
        var states = new List<SelectionState>();

        f.Host.MovePointer(new Vector2(10, 10)); f.Host.Frame(); states.Add(button.currentSelectionState);
        f.Host.MovePointer(new Vector2(960, 540)); f.Host.Frame(); states.Add(button.currentSelectionState);
        // The tint is copied here because the next steps change it. It must already be the full
        // highlight colour after a single frame.
        var hover = g.tint;
        f.Host.PressPointer(new Vector2(960, 540)); f.Host.Frame(); states.Add(button.currentSelectionState);
        var pressed = g.tint;
        // The pointer is still over the button after the release, so the state returns to
        // Highlighted and not to Normal.
        f.Host.ReleasePointer(new Vector2(960, 540)); f.Host.Frame(); states.Add(button.currentSelectionState);
        button.interactable = false; f.Host.Frame(); states.Add(button.currentSelectionState);

        Assert.Equal(new[] { SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Highlighted, SelectionState.Disabled }, states);
        Assert.Equal(button.colors.highlightedColor, hover);
        Assert.Equal(button.colors.pressedColor, pressed);
        Assert.True(g.drawColor.a < 0.6f, "a disabled button is visibly faded");
    }

    // ---- sliders ----------------------------------------------------------------------------

    [Fact]
    public void Dragging_a_slider_sets_its_value_along_the_track_and_clamps_at_the_ends()
    {
        using var f = new UiFixture();
        var values = new List<float>();
        var slider = f.Build(() =>
        {
            var s = Ui.Slider(f.Root, "Volume", 0, 10, 0, v => values.Add(v));
            s.Rect().Place(Ui.TopLeft, 86, -470, 1028, 60); // the track spans x 100..1100
            s.wholeNumbers = true;
            return s;
        });
        // x 600 is halfway along the track: (600 - 100) / 1000 × 10 = 5. The Y of 500 is the
        // middle of the slider, which spans 470 to 530.
        f.Host.Drag(new Vector2(100, 500), new Vector2(600, 500), steps: 5);
        Assert.Equal(5f, slider.value);
        // x 1800 is past the track's end at 1100, so the value must stop at 10.
        f.Host.Drag(new Vector2(600, 500), new Vector2(1800, 500), steps: 5);
        Assert.Equal(10f, slider.value);
        // Both drags move to the right, so the value cannot return to an earlier one; a duplicate
        // in the list would mean a notification without a change.
        Assert.Equal(values.Distinct().Count(), values.Count); // notified only on a change
        Assert.Equal(1f, slider.fillRect!.anchorMax.X);
        slider.SetValueWithoutNotify(2);
        // The last notified value is still 10 although the slider now holds 2, while the handle
        // has moved to 2 / 10 = 0.2 of the track.
        Assert.Equal(10f, values[^1]);
        Assert.Equal(0.2f, slider.handleRect!.anchorMin.X, 3);
    }
}
