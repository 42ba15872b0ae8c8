using System.Text;

namespace Bellwood.Platform.Input;

/// <summary>
/// Which keyboard key and which gamepad button does each <see cref="GameAction"/>: the defaults, rebinding,
/// the clashes a rebinding makes, and a one-line text form for the settings file. The arrow keys always walk
/// and Right Shift always runs as well, so those count as taken too. A clash is allowed (both actions keep the
/// key) but reported, so the player can see it and choose again.
/// </summary>
public sealed class ActionBindings
{
    private readonly Key[] keys = new Key[ActionCount];
    private readonly GamepadButton[] buttons = new GamepadButton[ActionCount];

    public static readonly IReadOnlyList<GameAction> Actions = Enum.GetValues<GameAction>();
    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    public ActionBindings() => ResetToDefaults();

    public static Key DefaultKey(GameAction a) => a switch
    {
        GameAction.WalkForward => Key.W,
        GameAction.WalkBack => Key.S,
        GameAction.WalkLeft => Key.A,
        GameAction.WalkRight => Key.D,
        GameAction.Run => Key.LeftShift,
        GameAction.Jump => Key.Space,
        GameAction.Pause => Key.Escape,
        GameAction.Interact => Key.E,
        _ => Key.None,
    };

    public static GamepadButton DefaultButton(GameAction a) => a switch
    {
        GameAction.WalkForward => GamepadButton.DpadUp,
        GameAction.WalkBack => GamepadButton.DpadDown,
        GameAction.WalkLeft => GamepadButton.DpadLeft,
        GameAction.WalkRight => GamepadButton.DpadRight,
        GameAction.Run => GamepadButton.LeftShoulder,
        GameAction.Jump => GamepadButton.South,
        GameAction.Pause => GamepadButton.Start,
        GameAction.Interact => GamepadButton.West,
        _ => GamepadButton.None,
    };

    /// <summary>The key that does the action besides its bound one, whatever the binding (the arrows, Right Shift).</summary>
    public static Key FixedKey(GameAction a) => a switch
    {
        GameAction.WalkForward => Key.Up,
        GameAction.WalkBack => Key.Down,
        GameAction.WalkLeft => Key.Left,
        GameAction.WalkRight => Key.Right,
        GameAction.Run => Key.RightShift,
        _ => Key.None,
    };

    /// <summary>
    /// Keys the game keeps for itself: Enter presses the focused button, Tab moves between fields, F11 and F12
    /// are the window's. Escape is Pause's default and cancels choosing a key, so it is only Pause's.
    /// </summary>
    public static bool CanBind(GameAction a, Key k) =>
        k != Key.None && k is not (Key.Enter or Key.Tab or Key.F11 or Key.F12) && (k != Key.Escape || a == GameAction.Pause);

    /// <summary>The pad's Back button cancels choosing a button, so it is never bound.</summary>
    public static bool CanBind(GamepadButton b) => b is not (GamepadButton.None or GamepadButton.Select);

    public Key KeyOf(GameAction a) => keys[(int)a];
    public GamepadButton ButtonOf(GameAction a) => buttons[(int)a];

    /// <summary>Binds the key; false (and nothing changes) for a key the game keeps for itself.</summary>
    public bool BindKey(GameAction a, Key k)
    {
        if (!CanBind(a, k)) return false;
        keys[(int)a] = k;
        return true;
    }

    public bool BindButton(GameAction a, GamepadButton b)
    {
        if (!CanBind(b)) return false;
        buttons[(int)a] = b;
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var a in Actions)
        {
            keys[(int)a] = DefaultKey(a);
            buttons[(int)a] = DefaultButton(a);
        }
    }

    public bool IsDefault => Actions.All(a => keys[(int)a] == DefaultKey(a) && buttons[(int)a] == DefaultButton(a));

    /// <summary>The other actions that the action's key also does (its bound key or their fixed key), in list order.</summary>
    public IReadOnlyList<GameAction> KeyConflicts(GameAction a)
    {
        var k = keys[(int)a];
        var list = new List<GameAction>();
        foreach (var o in Actions)
            if (o != a && (keys[(int)o] == k || FixedKey(o) == k)) list.Add(o);
        return list;
    }

    public IReadOnlyList<GameAction> ButtonConflicts(GameAction a)
    {
        var b = buttons[(int)a];
        var list = new List<GameAction>();
        foreach (var o in Actions)
            if (o != a && buttons[(int)o] == b) list.Add(o);
        return list;
    }

    public void CopyFrom(ActionBindings other)
    {
        Array.Copy(other.keys, keys, ActionCount);
        Array.Copy(other.buttons, buttons, ActionCount);
    }

    /// <summary>"WalkForward=W,DpadUp;WalkBack=S,DpadDown;…": every action, by the enum names.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        foreach (var a in Actions)
        {
            if (sb.Length > 0) sb.Append(';');
            sb.Append(a).Append('=').Append(keys[(int)a]).Append(',').Append(buttons[(int)a]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads <see cref="ToText"/>'s form. Whatever cannot be read (an unknown action, key or button, a key the
    /// game keeps, a broken entry) keeps its default and makes the result false; the rest is taken. An action
    /// the text leaves out keeps its default without that counting as damage (a file from an older game).
    /// </summary>
    public static bool TryParse(string? text, out ActionBindings bindings)
    {
        bindings = new ActionBindings();
        if (string.IsNullOrEmpty(text)) return true;
        if (string.IsNullOrWhiteSpace(text)) return false;
        bool clean = true;
        var seen = new HashSet<GameAction>();
        foreach (var raw in text.Split(';'))
        {
            var entry = raw.Trim();
            if (entry.Length == 0) continue;
            int eq = entry.IndexOf('=');
            if (eq <= 0 || !TryName(entry[..eq].Trim(), out GameAction a) || !seen.Add(a)) { clean = false; continue; }
            var parts = entry[(eq + 1)..].Split(',');
            if (parts.Length != 2) { clean = false; continue; }
            if (TryName(parts[0].Trim(), out Key k) && bindings.BindKey(a, k)) { } else clean = false;
            if (TryName(parts[1].Trim(), out GamepadButton b) && bindings.BindButton(a, b)) { } else clean = false;
        }
        return clean;
    }

    // Names only: Enum.TryParse would also take "7" or "1,2" and make a value no key has.
    private static bool TryName<T>(string s, out T value) where T : struct, Enum
    {
        foreach (var v in Enum.GetValues<T>())
            if (v.ToString() == s) { value = v; return true; }
        value = default;
        return false;
    }
}
