/*
 * Pairs the engine's keys with raylib's in one list, built once when the type is first used and
 * read in both directions. InputBridge calls ToKey to translate each key press or release, and
 * walks Pairs when it polls raylib for held keys that have come up. A key absent from the list
 * therefore never reaches the input state.
 */
using Bellwood.Platform.Input;
using Raylib_cs;

namespace Bellwood.Desktop.Input;

/// <summary>Raylib's keyboard keys for each of the engine's keys.</summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(Key key, KeyboardKey raylib)> Pairs = Build();

    private static List<(Key, KeyboardKey)> Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The three loops rely on both enums numbering each run consecutively: i = 3 pairs Key.A +
        // 3 with KeyboardKey.A + 3.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Insert, KeyboardKey.Insert),
        });
        return list;
    }

    /// <summary>
    /// Scans in list order; an unlisted key gives Key.None, which InputBridge drops.
    /// </summary>
    public static Key ToKey(KeyboardKey k)
    {
        foreach (var (key, rk) in Pairs) if (rk == k) return key;
        return Key.None;
    }
}
