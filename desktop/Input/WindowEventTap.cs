using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bellwood.Desktop.Input;

/// <summary>
/// Hears the window's mouse-button and key events one by one, in the order they happened, with the modifiers
/// held at that moment. Raylib only keeps each button's state at the end of an event poll, so a tap whose
/// press and release arrive in one poll (a touchpad tap, a synthetic click) would never be seen.
/// </summary>
/// <remarks>
/// The window library that raylib carries inside keeps its callbacks in a table in the window record; raylib
/// exports no way to add one. We find that table by its shape (six callbacks in a row — button, cursor move,
/// cursor enter, scroll, key, character — an empty slot for the character-with-modifiers callback, then the
/// drop callback, all pointing into raylib's own code), put our callbacks in the button and key slots, and
/// call raylib's from ours so it sees every event as before. If the shape is not found exactly once, nothing
/// is touched and the bridge keeps reading raylib's per-frame state.
/// </remarks>
public static unsafe class WindowEventTap
{
    public enum Kind : byte { ButtonDown, ButtonUp, KeyDown, KeyUp }

    /// <summary>One event: the mouse button or key code (raylib's codes), and the modifier bits at the time.</summary>
    public readonly record struct Event(Kind kind, int code, int mods);

    public const int ModShift = 1, ModControl = 2, ModAlt = 4, ModSuper = 8;

    // Filled on the main thread inside raylib's event poll, drained by the bridge right after it.
    private const int Capacity = 256;
    private static readonly Event[] ring = new Event[Capacity];
    private static int head, count;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;

    /// <summary>Whether the callbacks are ours: events are then read from here, not from raylib's states.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Why the tap could not be installed, for the log; null once installed.</summary>
    public static string? Failure { get; private set; }

    // Offsets of the callback slots from the mouse-button slot.
    private const int KeySlot = 4, CharModsSlot = 6, DropSlot = 7;
    private const int ScanBytes = 2048;
    private const long CodeReach = 32L << 20;

    /// <summary>Installs the callbacks on the open window; safe to call once after the window is created.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        var window = (nint*)Raylib.GetWindowHandle();
        if (window is null) { Failure = "no window"; return false; }
        if (!TryRaylibCode(out long code)) { Failure = "raylib's code address is unknown"; return false; }
        int slot = FindTable(window, ScanBytes / sizeof(nint), code);
        if (slot < 0) { Failure = "the window's callback table was not recognised"; return false; }
        raylibButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)window[slot];
        raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)window[slot + KeySlot];
        window[slot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        window[slot + KeySlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        Installed = true;
        Failure = null;
        return true;
    }

    /// <summary>
    /// The one slot index where the callback table's shape starts, or -1 when there is none or more than one.
    /// </summary>
    public static int FindTable(nint* words, int length, long code)
    {
        bool Near(nint p) => p != 0 && Math.Abs((long)p - code) < CodeReach;
        int found = -1;
        for (int i = 0; i + DropSlot < length; i++)
        {
            bool shape = true;
            for (int k = 0; k < CharModsSlot && shape; k++) shape = Near(words[i + k]);
            if (!shape || words[i + CharModsSlot] != 0 || !Near(words[i + DropSlot])) continue;
            if (found >= 0) return -1;
            found = i;
        }
        return found;
    }

    private static bool TryRaylibCode(out long address)
    {
        address = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "PollInputEvents", out var f)) return false;
        address = f;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Press is 1, release 0; anything else (a repeat) is not a new press.
        if (action is 0 or 1) Push(new Event(action == 1 ? Kind.ButtonDown : Kind.ButtonUp, button, mods));
        raylibButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action is 0 or 1) Push(new Event(action == 1 ? Kind.KeyDown : Kind.KeyUp, key, mods));
        // F12 is the game's screenshot key; raylib, seeing it, would save a copy of its own into the working folder.
        if (key == (int)KeyboardKey.F12) return;
        raylibKey(window, key, scancode, action, mods);
    }

    private static void Push(Event e)
    {
        // A poll never brings this many; if one does, the oldest go (they were a frame's worth of key repeats).
        if (count == Capacity) { head = (head + 1) % Capacity; count--; }
        ring[(head + count) % Capacity] = e;
        count++;
    }

    /// <summary>Takes the oldest event not read yet.</summary>
    public static bool TryTake(out Event e)
    {
        if (count == 0) { e = default; return false; }
        e = ring[head];
        head = (head + 1) % Capacity;
        count--;
        return true;
    }
}
