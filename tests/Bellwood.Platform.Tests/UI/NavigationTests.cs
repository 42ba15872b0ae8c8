/*
 * Drives menus through simulated keys and gamepad buttons and checks where the focus lands and
 * what gets pressed. Grid and Shelf build the two shared scenes, and the other tests lay out their
 * own controls. Each test builds its controls, runs some frames so that a focus exists, sends
 * presses through the host, then reads the navigation state through Nav and the presses or drag
 * events from the fixture's journal.
 */
using System.Numerics;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

/// <summary>
/// Menus by keys and gamepad: the focus moves to the nearest control in the pressed direction, stays on the
/// panel drawn on top, presses what it is on, carries a dragged item from drop zone to drop zone, and the
/// ring shows only while keys are in use.
/// </summary>
public class NavigationTests
{
    /// <summary>
    /// Looks the navigation up through the event system of this fixture's own engine, so the state
    /// read belongs to the scene under test.
    /// </summary>
    private static UINavigation Nav(UiFixture f) => EventSystem.For(f.Host.Engine).navigation;

    /// <summary>Nine buttons in a 3×3 grid, named by row and column ("b11" is the centre), pressing into the journal.</summary>
    private static (UiFixture f, Dictionary<string, Button> b) Grid()
    {
        var f = new UiFixture();
        var buttons = new Dictionary<string, Button>();
        f.Build(() =>
        {
            for (int r = 0; r < 3; r++)
                for (int c = 0; c < 3; c++)
                {
                    // Declared inside the loops so that each button's callback captures its own
                    // name; one variable shared by the loops would make every button journal the
                    // last name.
                    string name = $"b{r}{c}";
                    var b = Ui.Button(f.Root, name, name, null, () => f.Journal.Add(name));
                    // Centres are 400 apart across and 300 down, starting 400 in and 200 below the
                    // top left: b12 sits at (1200, -500). With buttons of 300 by 160 this leaves
                    // gaps of 100 and 140, and straight rows and columns keep the nearest
                    // neighbour unambiguous.
                    b.rectTransform.Set(Ui.TopLeft, Ui.TopLeft, Ui.Center, new Vector2(400 + c * 400, -(200 + r * 300)), new Vector2(300, 160));
                    buttons[name] = b;
                }
            // Fixes the starting focus that the key sequences in the tests count from.
            buttons["b00"].gameObject.AddComponent<FirstFocus>();
            return 0;
        });
        return (f, buttons);
    }

    /// <summary>
    /// Start control, keys, expected focus. The start is only checked, not set, so it has to be
    /// b00, where Grid puts the first focus. Moves past an edge stay put: three times Right ends on
    /// b02. Tab follows reading order and goes on to the next row: b01, b02, b10.
    /// </summary>
    public static TheoryData<string, Key[], string> Moves => new()
    {
        { "b00", Array.Empty<Key>(), "b00" },
        { "b00", new[] { Key.Right }, "b01" },
        { "b00", new[] { Key.Down, Key.Down }, "b20" },
        { "b00", new[] { Key.Right, Key.Right, Key.Right }, "b02" },
        { "b00", new[] { Key.Up, Key.Left }, "b00" },
        { "b00", new[] { Key.Down, Key.Right, Key.Up }, "b01" },
        { "b00", new[] { Key.Tab, Key.Tab, Key.Tab }, "b10" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_move_the_focus_to_the_nearest_control_that_way(string start, Key[] keys, string expected)
    {
        var (f, b) = Grid();
        // A deconstructed tuple cannot be declared with using, so this second variable, a real one
        // despite its name, disposes the fixture when the test ends.
        using var _ = f;
        f.Host.Frames(8);
        Assert.Same(b[start].gameObject, Nav(f).focused);
        foreach (var k in keys) f.Host.PressKey(k);
        Assert.Same(b[expected].gameObject, Nav(f).focused);
        // Moving the focus must not press anything on the way.
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void The_dpad_moves_and_enter_or_the_south_button_presses_the_focused_control()
    {
        var (f, b) = Grid();
        using var _ = f;
        f.Host.Frames(8);
        // Right and Down lead from b00 over b01 to b11, which South presses; Left then leads to
        // b10, which Enter presses. Pad and keys thus move one shared focus.
        f.Host.PressButton(GamepadButton.DpadRight);
        f.Host.PressButton(GamepadButton.DpadDown);
        f.Host.PressButton(GamepadButton.South);
        f.Host.PressKey(Key.Left);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "b11", "b10" }, f.Journal);
    }

    [Fact]
    public void A_panel_drawn_over_the_grid_keeps_the_focus_to_itself()
    {
        var (f, b) = Grid();
        using var _ = f;
        Button yes = null!, no = null!;
        f.Build(() =>
        {
            var top = Ui.Canvas("Prompt", 50);
            var veil = Ui.Image(top.transform, "Veil", Color.black.WithAlpha(0.5f));
            yes = Ui.Button(top.transform, "Yes", "Yes", null, () => f.Journal.Add("yes"));
            yes.rectTransform.Place(Ui.Center, -200, 0, 300, 120);
            no = Ui.Button(top.transform, "No", "No", null, () => f.Journal.Add("no"));
            no.rectTransform.Place(Ui.Center, 200, 0, 300, 120);
            return 0;
        });
        f.Host.Frames(8);
        // Nothing marked: the first in reading order of the panel on top.
        Assert.Same(yes.gameObject, Nav(f).focused);
        // Down has no target on the panel, and the second Right has none beyond No. A focus able
        // to slip through to the grid would make Enter journal a name such as b12 instead.
        f.Host.PressKey(Key.Down);
        f.Host.PressKey(Key.Right);
        f.Host.PressKey(Key.Right);
        Assert.Same(no.gameObject, Nav(f).focused);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "no" }, f.Journal);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_the_first_key_after_it_only_shows_it_again()
    {
        var (f, b) = Grid();
        using var _ = f;
        f.Host.Frames(8);
        Assert.NotNull(Nav(f).ringObject);
        f.Host.Tap(b["b22"].rectTransform.screenRect.center);
        Assert.Equal(new[] { "b22" }, f.Journal);
        Assert.False(Nav(f).keysActive);
        Assert.Null(Nav(f).ringObject);
        // This Enter only brings the ring back, so the journal still holds just the tap's entry;
        // the next Enter is the one that presses.
        f.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "b22" }, f.Journal);
        Assert.NotNull(Nav(f).ringObject);
        f.Host.PressKey(Key.Enter);
        // Only the count is checked, which leaves open which button has the focus after a tap.
        Assert.Equal(2, f.Journal.Count);
    }

    [Fact]
    public void A_disabled_control_is_passed_over_and_a_slider_takes_left_and_right()
    {
        var f = new UiFixture();
        using var _ = f;
        Slider slider = null!;
        Button off = null!, last = null!;
        f.Build(() =>
        {
            slider = Ui.Slider(f.Root, "Slider", 0, 10, 5);
            slider.rectTransform.Place(Ui.Top, 0, -200, 600, 60);
            slider.gameObject.AddComponent<FirstFocus>();
            off = Ui.Button(f.Root, "Off", "Off");
            off.rectTransform.Place(Ui.Top, 0, -400, 300, 100);
            off.interactable = false;
            last = Ui.Button(f.Root, "Last", "Last");
            last.rectTransform.Place(Ui.Top, 0, -600, 300, 100);
            return 0;
        });
        f.Host.Frames(8);
        f.Host.PressKey(Key.Right);
        f.Host.PressKey(Key.Right);
        f.Host.PressKey(Key.Left);
        // Two steps up and one down are a net single step of 0.5: 5, 5.5, 6, 5.5. Left and Right
        // change the value here and do not move the focus.
        Assert.Equal(5.5f, slider.value, 3);
        f.Host.PressKey(Key.Down);
        // Off is nearer, 200 below the slider against 400 for Last, but cannot be pressed and so
        // is skipped.
        Assert.Same(last.gameObject, Nav(f).focused);
    }

    [Fact]
    public void Enter_edits_a_text_field_and_the_focus_stays_on_it_after_the_edit()
    {
        var f = new UiFixture();
        using var _ = f;
        InputField field = null!;
        Button submit = null!;
        f.Build(() =>
        {
            field = Ui.InputField(f.Root, "Name");
            field.rectTransform.Place(Ui.Top, 0, -200, 600, 90);
            // Reads the text when pressed, not when built, so the journal shows what the field
            // held after the edit.
            submit = Ui.Button(f.Root, "Submit", "Submit", null, () => f.Journal.Add("submit:" + field.text));
            submit.rectTransform.Place(Ui.Top, 0, -400, 300, 100);
            return 0;
        });
        f.Host.Frames(8);
        // Nothing is marked with FirstFocus, so the field gets the focus as the topmost control.
        Assert.Same(field.gameObject, Nav(f).focused);
        f.Host.PressKey(Key.Enter);
        Assert.True(field.isFocused);
        f.Host.TypeText("Ada");
        // Left and right stay with the caret while editing; up or down leave the field.
        f.Host.PressKey(Key.Left);
        Assert.Same(field.gameObject, Nav(f).focused);
        // While editing, Enter ends the edit; the focus stays, so the next Down starts from the
        // field and reaches Submit.
        f.Host.PressKey(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Same(field.gameObject, Nav(f).focused);
        f.Host.PressKey(Key.Down);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "submit:Ada" }, f.Journal);
    }

    [Fact]
    public void The_south_button_on_a_text_field_opens_a_keyboard_that_types_into_it()
    {
        var f = new UiFixture();
        using var _ = f;
        InputField field = null!;
        f.Build(() =>
        {
            field = Ui.InputField(f.Root, "Name", characterLimit: 4);
            field.rectTransform.Place(Ui.Top, 0, -100, 600, 90);
            return 0;
        });
        f.Host.Frames(8);
        f.Host.PressButton(GamepadButton.South);
        // Read from the type itself, not from this fixture, so the keyboard has to be closed again
        // before the test ends.
        Assert.NotNull(OnScreenKeyboard.open);
        f.Host.Frames(8);
        // The keyboard starts on q, with a capital for the first letter.
        f.Host.PressButton(GamepadButton.South);
        f.Host.PressButton(GamepadButton.DpadRight);
        f.Host.PressButton(GamepadButton.South);
        f.Host.PressButton(GamepadButton.DpadDown);
        f.Host.PressButton(GamepadButton.South);
        // Q, w and s are in already, so only one of these three presses fits under the limit of 4
        // and the text ends as Qwss.
        for (int i = 0; i < 3; i++) f.Host.PressButton(GamepadButton.South);
        Assert.Equal("Qwss", field.text);
        f.Host.PressButton(GamepadButton.East);
        Assert.Null(OnScreenKeyboard.open);
        // Gives the focus time to return from the closed keyboard to the field before it is
        // checked.
        f.Host.Frames(2);
        Assert.Same(field.gameObject, Nav(f).focused);
    }

    /// <summary>An item in a shelf and two zones; the item lets the pointer through while carried.</summary>
    private static (UiFixture f, ItemProbe item, ZoneProbe left, ZoneProbe right) Shelf()
    {
        var f = new UiFixture();
        ItemProbe item = null!;
        ZoneProbe left = null!, right = null!;
        f.Build(() =>
        {
            // The zones' centres are at x 400 and 1500, on the same height, so Left and Right lead
            // straight from one to the other. The item's centre, at x 860, is closer to the left
            // zone, which is also the first one entered on pick-up.
            var a = f.Box(f.Root, "Left", 200, 600, 400, 300);
            var b = f.Box(f.Root, "Right", 1300, 600, 400, 300);
            left = a.gameObject.AddComponent<ZoneProbe>();
            left.id = "left"; left.journal = f.Journal;
            right = b.gameObject.AddComponent<ZoneProbe>();
            right.id = "right"; right.journal = f.Journal;
            var it = f.Box(f.Root, "Item", 760, 150, 200, 120);
            it.gameObject.AddComponent<CanvasGroup>();
            item = it.gameObject.AddComponent<KeyItem>();
            item.journal = f.Journal;
            item.passThroughWhileDragged = true;
            return 0;
        });
        return (f, item, left, right);
    }

    /// <summary>
    /// Adds nothing but the interface for being carried by keys; events are journalled by ItemProbe
    /// as in pointer drags.
    /// </summary>
    private sealed class KeyItem : ItemProbe, IKeyboardDragHandler { }

    [Fact]
    public void Keys_pick_an_item_up_carry_it_between_zones_and_drop_it_before_the_drag_ends()
    {
        var (f, item, left, right) = Shelf();
        using var _ = f;
        f.Host.Frames(8);
        Assert.Same(item.gameObject, Nav(f).focused);
        f.Host.PressKey(Key.Enter);
        Assert.Same(item.gameObject, Nav(f).carried);
        f.Host.PressKey(Key.Right);
        Assert.Same(right.gameObject, Nav(f).focused);
        f.Host.PressKey(Key.Left);
        Assert.Same(left.gameObject, Nav(f).focused);
        f.Host.PressKey(Key.Enter);
        Assert.Null(Nav(f).carried);
        // Picking up goes straight to the left zone. Each move then gives the old zone's exit, the
        // new zone's enter and one drag, and dropping sends a last drag before the drop. Unlike a
        // pointer drag there is no item.down or item.up.
        Assert.Equal(new[]
        {
            "item.begin", "left.enter", "item.drag",
            "left.exit", "right.enter", "item.drag",
            "right.exit", "left.enter", "item.drag",
            "item.drag", "left.drop", "item.end",
        }, f.Journal);
        Assert.All(left.dragged, d => Assert.Same(item.gameObject, d));
        // A carried item is dropped at the exact centre of the focused zone.
        Assert.Equal(left.GetComponent<RectTransform>()!.screenRect.center, left.dropPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_puts_a_carried_item_down_without_a_drop(bool pad)
    {
        var (f, item, left, right) = Shelf();
        using var _ = f;
        bool backHeard = false;
        // A second Build adds to the scene Shelf made. This back action would hear the press if
        // putting the item down did not use it up.
        f.Build(() => { f.Root.gameObject.AddComponent<BackAction>().onBack = () => backHeard = true; return 0; });
        f.Host.Frames(8);
        f.Host.PressKey(Key.Enter);
        if (pad) f.Host.PressButton(GamepadButton.East); else f.Host.PressKey(Key.Escape);
        Assert.Null(Nav(f).carried);
        Assert.DoesNotContain(f.Journal, e => e.EndsWith(".drop", StringComparison.Ordinal));
        Assert.Equal("item.end", f.Journal[^1]);
        Assert.False(backHeard);
        // The focus returns to the item, not to a zone, so it can be picked up again at once.
        Assert.Same(item.gameObject, Nav(f).focused);
    }
}
