/*
 * Drives the key bindings panel and whole chapters on a headless host and checks what a rebinding
 * does to the action map, the labels, the hints and the stored option. The panel tests begin with
 * OpenPanel, which builds the panel and pairs it with a KeysOnlyPlayer, and then look cells up by
 * name through Cell and CellText. The chapter tests set bindings directly on the ActionMap and
 * call Changed before they press keys or read hints. The last test starts three hosts in turn on
 * one data folder, so the saved options carry a binding from one to the next.
 */
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Game.Tests.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Controls;

/// <summary>The bindings panel worked by keys, what a rebinding changes in a chapter, and the bindings kept across a restart.</summary>
public class KeyBindingsTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it, which is why each test moves it
    /// into a using variable straight away.
    /// </summary>
    private static (HeadlessHost host, KeyBindingsPanel panel, KeysOnlyPlayer p) OpenPanel(Device device = Device.Keyboard)
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        KeyBindingsPanel panel;
        using (host.Engine.BeginBuild())
        {
            var canvas = Ui.Canvas("Options", 40);
            panel = KeyBindingsPanel.Open(canvas.transform);
        }
        // The tests read screen rectangles and move the focus ring right after this, so the panel
        // gets eight frames to come up first.
        host.Frames(8);
        return (host, panel, new KeysOnlyPlayer(host, device));
    }

    /// <summary>
    /// A cell is named after the action plus "Key" or "Pad", so Jump has JumpKey and JumpPad.
    /// Renaming a GameAction member or a cell breaks this lookup, and it would show as a null
    /// reference here, not as a failed assertion.
    /// </summary>
    private static GameObject Cell(KeyBindingsPanel panel, GameAction a, bool pad) => panel.transform.FindDeep(a + (pad ? "Pad" : "Key"))!.gameObject;
    private static string CellText(KeyBindingsPanel panel, GameAction a, bool pad) => Cell(panel, a, pad).GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// The true case puts press and release before one single frame, so the panel must catch a
    /// click that is never seen held down. The false case leaves the timing to Tap.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_a_cell_waits_for_a_key_however_short_and_a_click_elsewhere_cancels(bool pressAndReleaseInOneFrame)
    {
        var (host, panel, _) = OpenPanel();
        using var _h = host;
        var cell = Cell(panel, GameAction.Jump, false).GetComponent<RectTransform>()!.screenRect.center;
        if (pressAndReleaseInOneFrame)
        {
            host.PressPointer(cell);
            host.ReleasePointer(cell);
            host.Frame();
        }
        else host.Tap(cell);
        Assert.Equal(GameAction.Jump, panel.WaitingFor);
        // The wait has to outlast the click that began it: if the release of that same click
        // counted as a click elsewhere, it would be cancelled within these frames.
        host.Frames(2);
        Assert.Equal(GameAction.Jump, panel.WaitingFor);
        // A point near the corner of the screen lies off the jump cell, so this click cancels, and
        // Jump keeps its default, Space.
        host.Tap(new System.Numerics.Vector2(5, 5));
        Assert.Null(panel.WaitingFor);
        Assert.Equal(Key.Space, ActionMap.For(host.Engine).bindings.KeyOf(GameAction.Jump));
    }

    [Fact]
    public void A_key_chosen_in_the_panel_is_bound_kept_and_a_clash_names_the_other_action()
    {
        var (host, panel, p) = OpenPanel();
        using var _ = host;
        Assert.Equal("W", CellText(panel, GameAction.WalkForward, false));
        // Press walks the ring to the cell and confirms with Enter, and it also releases Enter and
        // runs a frame. That Enter is therefore over before the panel listens for the new key.
        p.Press(Cell(panel, GameAction.Jump, false), "the jump key");
        Assert.Equal(GameAction.Jump, panel.WaitingFor);
        Assert.Equal(KeyBindingsPanel.Waiting, CellText(panel, GameAction.Jump, false));
        // Arrows and Enter go to the panel while it waits: the focus stays put.
        host.PressKey(Key.E);
        Assert.Null(panel.WaitingFor);
        // E is already Interact's default key. The clash does not stop the binding: Jump takes E,
        // and the panel reports it through the warning and the red label on Interact's cell.
        Assert.Equal(Key.E, ActionMap.For(host.Engine).bindings.KeyOf(GameAction.Jump));
        Assert.Equal("E", CellText(panel, GameAction.Jump, false));
        Assert.Contains("Interact / continue", panel.Warning);
        Assert.Equal(UIStyle.Red, Cell(panel, GameAction.Interact, false).GetComponentInChildren<Text>()!.color);
        // The option is a list parted by semicolons, each entry an action with its key and then
        // its button. Binding a key changes only the first half, so South stays, and the option is
        // up to date without any further confirmation. Single also fails if Jump were listed
        // twice.
        Assert.Equal("Jump=E,South", GameOptions.For(host.Engine).GetString(GameOptions.Bindings).Split(';').Single(e => e.StartsWith("Jump=")));

        // Reset must undo the clash as well as the keys, so the warning has to be empty again
        // afterwards.
        p.Press(panel.transform.FindDeep("ResetButton")!.gameObject, "Reset to defaults");
        Assert.True(ActionMap.For(host.Engine).bindings.IsDefault);
        Assert.Equal("Space", CellText(panel, GameAction.Jump, false));
        Assert.Equal("", panel.Warning);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Escape_or_the_pads_back_button_cancels_the_wait_and_nothing_under_the_panel_hears_it(Device device)
    {
        var (host, panel, p) = OpenPanel(device);
        using var _ = host;
        bool backHeard = false;
        // A listener on a canvas of order 0, under the panel's 40, stands in for the screen below.
        // It would set backHeard if the cancelling press got past the panel.
        using (host.Engine.BeginBuild()) Ui.Canvas("Screen", 0).gameObject.AddComponent<BackAction>().onBack = () => backHeard = true;
        host.Frames(2);
        // Each device opens the wait on its own column: the gamepad on RunPad, the keyboard on
        // RunKey.
        p.Press(Cell(panel, GameAction.Run, device == Device.Gamepad), "the run cell");
        Assert.Equal(GameAction.Run, panel.WaitingFor);
        // On the pad Select ends the wait, while the Back call further down presses East. On the
        // keyboard Escape does both jobs, so one press must cancel only the wait and leave the
        // panel alive.
        if (device == Device.Keyboard) host.PressKey(Key.Escape); else host.PressButton(GamepadButton.Select);
        Assert.Null(panel.WaitingFor);
        Assert.True(ActionMap.For(host.Engine).bindings.IsDefault);
        Assert.False(backHeard);
        Assert.True(panel.alive);
        // Back out of the panel itself now.
        p.Back();
        host.Frames(2);
        Assert.False(panel.alive);
    }

    [Fact]
    public void A_pad_button_is_bound_from_the_pad_and_a_kept_key_is_refused()
    {
        var (host, panel, p) = OpenPanel(Device.Gamepad);
        using var _ = host;
        p.Press(Cell(panel, GameAction.Interact, true), "the interact pad cell");
        host.PressButton(GamepadButton.RightShoulder);
        Assert.Equal(GamepadButton.RightShoulder, ActionMap.For(host.Engine).bindings.ButtonOf(GameAction.Interact));
        // The label is the button's short name, not the enum member's, so RightShoulder reads
        // "RB".
        Assert.Equal("RB", CellText(panel, GameAction.Interact, true));

        // A second player on the same host takes over with the keyboard and steers on from
        // wherever the pad left the focus.
        var k = new KeysOnlyPlayer(host, Device.Keyboard);
        k.Press(Cell(panel, GameAction.Pause, false), "the pause key cell");
        host.PressKey(Key.Enter);
        // Enter is refused outright, unlike a clash between two actions: Pause keeps Escape and
        // the warning gives the reason.
        Assert.Equal(Key.Escape, ActionMap.For(host.Engine).bindings.KeyOf(GameAction.Pause));
        Assert.Contains("kept for the menus", panel.Warning);
    }

    [Fact]
    public void Rebound_keys_jump_pause_and_go_on_in_a_chapter_and_the_old_ones_do_not()
    {
        using var g = new ChapterGame(2);
        var b = ActionMap.For(g.Engine).bindings;
        b.BindKey(GameAction.Jump, Key.J);
        b.BindKey(GameAction.Pause, Key.P);
        b.BindKey(GameAction.Interact, Key.K);
        b.BindKey(GameAction.WalkForward, Key.I);
        // The bindings were set without the panel, so the change is announced by hand before
        // anything relies on it.
        ActionMap.For(g.Engine).Changed();
        g.Until(() => g.Ok.interactable, 20, "the greeting");
        // The hint under the text names the bound key.
        Assert.Equal("K to continue", g.Ok.transform.parent!.Find("KeyHint")!.gameObject.GetComponent<Text>()!.text);
        // The old key is tried first, while the greeting is still open; after K has closed it, a
        // press of E would prove nothing.
        g.Host.PressKey(Key.E);
        Assert.True(g.Gm.InstructionPanel.activeSelf);
        g.Host.PressKey(Key.K);
        Assert.False(g.Gm.InstructionPanel.activeSelf);

        var controller = g.Gm.CurrentPlayer.GetComponent<ThirdPersonController>()!;
        // The player needs to stand on the ground first, otherwise being grounded after Space
        // would not show that Space no longer jumps.
        g.Seconds(1);
        g.Host.PressKey(Key.Space);
        Assert.True(controller.isGrounded);
        // The key goes down for exactly one frame, and the check follows at once, while the jump
        // is still in the air.
        g.Engine.Input.PressKey(Key.J);
        g.Frame();
        g.Engine.Input.ReleaseKey(Key.J);
        Assert.False(controller.isGrounded);
        // Time to land, so that the fall does not count in the distance measured from start.
        g.Seconds(2);

        var start = g.Gm.CurrentPlayer.transform.position;
        g.Host.HoldKey(Key.W);
        g.Seconds(0.5);
        g.Host.ReleaseKey(Key.W);
        Assert.True((g.Gm.CurrentPlayer.transform.position - start).Length() < 0.01f, "W still walks");
        g.Host.HoldKey(Key.I);
        g.Seconds(0.5);
        g.Host.ReleaseKey(Key.I);
        Assert.True((g.Gm.CurrentPlayer.transform.position - start).Length() > 0.5f, "I does not walk");

        g.Host.PressKey(Key.P);
        Assert.True(g.Gm.settingPanel.activeSelf);
        g.Host.PressKey(Key.P);
        Assert.False(g.Gm.settingPanel.activeSelf);
    }

    [Fact]
    public void The_hints_name_the_pads_buttons_once_the_pad_is_used_and_the_keys_again_after_a_key()
    {
        using var g = new ChapterGame(2);
        g.Until(() => g.Ok.interactable, 20, "the greeting");
        var hint = g.Ok.transform.parent!.Find("KeyHint")!.gameObject.GetComponent<Text>()!;
        var chatHint = g.Gm.ChatPanel.transform.FindDeep("Hint")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("E to continue", hint.text);
        // The d-pad is not what Interact is bound to. Input from the pad is enough to switch the
        // hint from E to X, the label of the west button.
        g.Host.PressButton(GamepadButton.DpadLeft);
        g.Frame();
        Assert.Equal("X to continue", hint.text);
        // A panel that comes up later says the same from its first frame.
        g.Gm.FirstChat("Hi, is there a problem?");
        g.Frame();
        Assert.Equal("Press X to continue  ▸", chatHint.text);
        // Only the pad button is rebound, from west to north, so the hint turns from X to Y, while
        // the key named at the end is still E.
        ActionMap.For(g.Engine).bindings.BindButton(GameAction.Interact, GamepadButton.North);
        ActionMap.For(g.Engine).Changed();
        g.Frame();
        // The instruction panel steps aside for the conversation; the chat's hint follows the binding.
        Assert.Equal("Press Y to continue  ▸", chatHint.text);
        g.Host.PressKey(Key.Down);
        g.Frame();
        Assert.Equal("Click or press E to continue  ▸", chatHint.text);
    }

    [Fact]
    public void Bindings_saved_in_one_run_are_read_at_the_next_start_and_a_damaged_line_falls_back_with_a_log_line()
    {
        var folder = Directory.CreateTempSubdirectory("bellwood-bindings").FullName;
        try
        {
            // Each host is disposed before the next one opens the folder, so a binding can only
            // come back by being saved and read again.
            using (var first = new HeadlessHost(null, new EngineOptions { DataFolder = folder }))
            {
                GameSession.Start(first.Engine, new LaunchOptions());
                ActionMap.For(first.Engine).bindings.BindKey(GameAction.Jump, Key.J);
                Bindings.Save(first.Engine);
            }
            using (var second = new HeadlessHost(null, new EngineOptions { DataFolder = folder }))
            {
                GameSession.Start(second.Engine, new LaunchOptions());
                Assert.Equal(Key.J, ActionMap.For(second.Engine).bindings.KeyOf(GameAction.Jump));
                var options = GameOptions.For(second.Engine);
                // The Jump entry is sound and the Run entry names a key that does not exist. The
                // third start must keep J for Jump, give Run its default LeftShift and log the bad
                // word, so one damaged entry does not cost the others.
                options.Set(GameOptions.Bindings, "Jump=J,South;Run=Banana,LeftShoulder");
                options.Save();
            }
            using (var third = new HeadlessHost(null, new EngineOptions { DataFolder = folder }))
            {
                GameSession.Start(third.Engine, new LaunchOptions());
                var b = ActionMap.For(third.Engine).bindings;
                Assert.Equal(Key.J, b.KeyOf(GameAction.Jump));
                Assert.Equal(Key.LeftShift, b.KeyOf(GameAction.Run));
                Assert.Contains(third.Log, l => l.Contains("Key bindings") && l.Contains("Banana"));
            }
        }
        finally { Directory.Delete(folder, true); }
    }
}
