using Bellwood.Platform.Input;

namespace Bellwood.Platform.Tests.Controls;

/// <summary>Rebinding, the clashes it reports, going back to the defaults and reading the stored line back.</summary>
public class ActionBindingsTests
{
    /// <summary>(action, key bound to it, the actions reported as clashing with it).</summary>
    public static TheoryData<GameAction, Key, GameAction[]> KeyClashes => new()
    {
        { GameAction.Jump, Key.Q, Array.Empty<GameAction>() },
        { GameAction.Jump, Key.W, new[] { GameAction.WalkForward } },
        { GameAction.Interact, Key.Space, new[] { GameAction.Jump } },
        // The arrows walk whatever the walk keys are, so taking one for jumping clashes with walking.
        { GameAction.Jump, Key.Up, new[] { GameAction.WalkForward } },
        { GameAction.Pause, Key.RightShift, new[] { GameAction.Run } },
        // Its own fixed key is no clash for the action itself.
        { GameAction.WalkLeft, Key.Left, Array.Empty<GameAction>() },
    };

    [Theory]
    [MemberData(nameof(KeyClashes))]
    public void Binding_a_key_reports_every_other_action_that_key_does(GameAction action, Key key, GameAction[] clashes)
    {
        var b = new ActionBindings();
        Assert.True(b.BindKey(action, key));
        Assert.Equal(key, b.KeyOf(action));
        Assert.Equal(clashes, b.KeyConflicts(action));
        // The clash is seen from the other side too, and neither loses its key.
        foreach (var other in clashes)
            if (b.KeyOf(other) == key) Assert.Contains(action, b.KeyConflicts(other));
    }

    [Fact]
    public void A_pad_button_taken_twice_clashes_both_ways_and_defaults_have_no_clash()
    {
        var b = new ActionBindings();
        foreach (var a in ActionBindings.Actions)
        {
            Assert.Empty(b.KeyConflicts(a));
            Assert.Empty(b.ButtonConflicts(a));
        }
        Assert.True(b.BindButton(GameAction.Interact, GamepadButton.South));
        Assert.Equal(new[] { GameAction.Jump }, b.ButtonConflicts(GameAction.Interact));
        Assert.Equal(new[] { GameAction.Interact }, b.ButtonConflicts(GameAction.Jump));
    }

    [Theory]
    [InlineData(GameAction.Jump, Key.Enter)]
    [InlineData(GameAction.Jump, Key.Tab)]
    [InlineData(GameAction.Run, Key.F12)]
    [InlineData(GameAction.Interact, Key.Escape)]
    [InlineData(GameAction.Jump, Key.None)]
    public void Keys_the_game_keeps_are_refused_and_change_nothing(GameAction action, Key key)
    {
        var b = new ActionBindings();
        var before = b.ToText();
        Assert.False(b.BindKey(action, key));
        Assert.Equal(before, b.ToText());
    }

    [Fact]
    public void Reset_brings_every_action_back_to_its_default()
    {
        var b = new ActionBindings();
        b.BindKey(GameAction.WalkForward, Key.I);
        b.BindKey(GameAction.Pause, Key.P);
        b.BindButton(GameAction.Jump, GamepadButton.North);
        Assert.False(b.IsDefault);
        b.ResetToDefaults();
        Assert.True(b.IsDefault);
        Assert.Equal(Key.W, b.KeyOf(GameAction.WalkForward));
        Assert.Equal(Key.Escape, b.KeyOf(GameAction.Pause));
        Assert.Equal(GamepadButton.South, b.ButtonOf(GameAction.Jump));
    }

    [Fact]
    public void The_text_form_reads_back_the_same_bindings()
    {
        var b = new ActionBindings();
        b.BindKey(GameAction.Jump, Key.J);
        b.BindKey(GameAction.Interact, Key.J);
        b.BindButton(GameAction.Run, GamepadButton.RightTrigger);
        Assert.True(ActionBindings.TryParse(b.ToText(), out var back));
        Assert.Equal(b.ToText(), back.ToText());
        Assert.Equal(Key.J, back.KeyOf(GameAction.Jump));
        Assert.Equal(new[] { GameAction.Jump }, back.KeyConflicts(GameAction.Interact));
    }

    /// <summary>(stored text, whether it reads clean, jump's key, jump's button, walk-forward's key afterwards).</summary>
    public static TheoryData<string?, bool, Key, GamepadButton, Key> Stored => new()
    {
        { null, true, Key.Space, GamepadButton.South, Key.W },
        { "", true, Key.Space, GamepadButton.South, Key.W },
        // An older line without some actions: they keep their defaults, and that is no damage.
        { "Jump=J,North", true, Key.J, GamepadButton.North, Key.W },
        { "  ", false, Key.Space, GamepadButton.South, Key.W },
        { "garbage", false, Key.Space, GamepadButton.South, Key.W },
        { "Jump=J,North;Fly=K,West", false, Key.J, GamepadButton.North, Key.W },
        // A bad key keeps the default key but the good button is taken, and the rest of the line still counts.
        { "Jump=Banana,North;WalkForward=I,DpadUp", false, Key.Space, GamepadButton.North, Key.I },
        // A number is not a key's name, even one that would make an enum value.
        { "Jump=7,North", false, Key.Space, GamepadButton.North, Key.W },
        { "Jump=J,North,South", false, Key.Space, GamepadButton.South, Key.W },
        { "Jump=Enter,South", false, Key.Space, GamepadButton.South, Key.W },
        { "Jump=J,Select", false, Key.J, GamepadButton.South, Key.W },
        { "=J,North;Jump", false, Key.Space, GamepadButton.South, Key.W },
        // Twice the same action: the first is taken, the second is damage.
        { "Jump=J,North;Jump=K,West", false, Key.J, GamepadButton.North, Key.W },
        { "jump=J,North", false, Key.Space, GamepadButton.South, Key.W },
        { " Jump = J , North ;", true, Key.J, GamepadButton.North, Key.W },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_damaged_line_keeps_what_it_can_and_defaults_the_rest(string? text, bool clean, Key jumpKey, GamepadButton jumpButton, Key forward)
    {
        Assert.Equal(clean, ActionBindings.TryParse(text, out var b));
        Assert.Equal(jumpKey, b.KeyOf(GameAction.Jump));
        Assert.Equal(jumpButton, b.ButtonOf(GameAction.Jump));
        Assert.Equal(forward, b.KeyOf(GameAction.WalkForward));
    }
}
