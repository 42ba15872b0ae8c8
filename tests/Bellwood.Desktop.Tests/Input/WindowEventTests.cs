/*
 * Feeds hand-made window events to an InputBridge tied to a headless engine and reads back the
 * input state the game would see. The order is fixed: Feed the events, call ApplyEvents with the
 * pointer position, run host.Frame, then read the state. Each case builds its own host and bridge,
 * so no waiting event leaks from one case to the next. The last test needs neither: it hands an
 * array of made-up words to WindowEventTap.FindTable and checks the index that comes back.
 */
using System.Numerics;
using Bellwood.Desktop.Input;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Input;
using Raylib_cs;
using E = Bellwood.Desktop.Input.WindowEventTap.Event;
using K = Bellwood.Desktop.Input.WindowEventTap.Kind;

namespace Bellwood.Desktop.Tests.Input;

/// <summary>
/// Window events that arrive between two frames become frame input in order: a press and release in one
/// frame is a click, a second click waits a frame, a tapped modifier still counts for its shortcut.
/// </summary>
public class WindowEventTests
{
    /// <summary>
    /// The number after the kind is the button here and the key code in key events; the last one
    /// carries the modifiers held at a key press.
    /// </summary>
    private static readonly E Down = new(K.ButtonDown, 0, 0), Up = new(K.ButtonUp, 0, 0);

    private static readonly E[] None = Array.Empty<E>();

    /// <summary>
    /// In the double click row all four events are fed before frame one. That frame takes the first
    /// pair and reads "du-", the second pair waits and gives "du-" in frame two, and frame three is
    /// empty. Likewise a press that follows a release waits, so "-u-" comes before "d-h".
    /// </summary>
    public static TheoryData<string, E[][], string> PointerSequences => new()
    {
        // The events that arrive before each frame; then for each frame: d = pressed, u = released, h = held.
        { "a tap inside one frame is a click", new[] { new[] { Down, Up }, None, None }, "du- --- ---" },
        { "a press held over frames", new[] { new[] { Down }, None, None }, "d-h --h --h" },
        { "a double click in one frame is two clicks", new[] { new[] { Down, Up, Down, Up }, None, None }, "du- du- ---" },
        { "release of the old press, then a new press", new[] { new[] { Down }, new[] { Up, Down }, None }, "d-h -u- d-h" },
        { "a release with nothing pressed is ignored", new[] { new[] { Up }, None, None }, "--- --- ---" },
        { "the right button is not the pointer", new[] { new[] { new E(K.ButtonDown, 1, 0), new E(K.ButtonUp, 1, 0) }, None, None }, "--- --- ---" },
    };

    [Theory]
    [MemberData(nameof(PointerSequences))]
    public void Pointer_events_between_frames_become_frames_in_order(string why, E[][] perFrame, string expected)
    {
        using var host = new HeadlessHost();
        var bridge = new InputBridge(host.Engine.Input);
        var frames = new List<string>();
        foreach (var events in perFrame)
        {
            foreach (var e in events) bridge.Feed(e);
            // Needed on frames without new events too, because events held back from an earlier
            // frame come out here.
            bridge.ApplyEvents(new Vector2(10, 10));
            host.Frame();
            var s = host.Engine.Input;
            frames.Add($"{(s.pointerDown ? 'd' : '-')}{(s.pointerUp ? 'u' : '-')}{(s.pointerHeld ? 'h' : '-')}");
        }
        Assert.True(expected == string.Join(' ', frames), $"{why}: expected {expected}, got {string.Join(' ', frames)}");
    }

    [Fact]
    public void A_key_tapped_between_frames_is_pressed_held_and_released_in_that_frame_only()
    {
        using var host = new HeadlessHost();
        var bridge = new InputBridge(host.Engine.Input);
        bridge.Feed(new E(K.KeyDown, (int)KeyboardKey.LeftControl, 0));
        bridge.Feed(new E(K.KeyDown, (int)KeyboardKey.V, WindowEventTap.ModControl));
        // Control goes up before V does, so by the end of the events neither key is down; the
        // frame must still report Control as held for the shortcut to work.
        bridge.Feed(new E(K.KeyUp, (int)KeyboardKey.LeftControl, 0));
        bridge.Feed(new E(K.KeyUp, (int)KeyboardKey.V, 0));
        bridge.ApplyEvents(Vector2.Zero);
        host.Frame();
        var s = host.Engine.Input;
        Assert.True(s.GetKeyDown(Key.V) && s.GetKey(Key.LeftControl) && s.GetKeyUp(Key.LeftControl), "Ctrl+V tapped in one frame reads as Ctrl held with V");
        // Nothing was fed since the last frame, so this call has to drop the tapped keys rather
        // than repeat them.
        bridge.ApplyEvents(Vector2.Zero);
        host.Frame();
        Assert.False(s.GetKey(Key.LeftControl) || s.GetKeyDown(Key.V), "the next frame has nothing held");
    }

    /// <summary>
    /// The columns are the events, whether fullscreen toggles, and whether the game hears Enter.
    /// Only Alt takes Enter away from the game: with Control it still arrives, as the last row
    /// shows.
    /// </summary>
    public static TheoryData<E[], bool, bool> FullscreenKeys => new()
    {
        { new[] { new E(K.KeyDown, (int)KeyboardKey.F11, 0), new E(K.KeyUp, (int)KeyboardKey.F11, 0) }, true, false },
        // Alt let go at once after Enter: the press carried Alt.
        { new[] { new E(K.KeyDown, (int)KeyboardKey.LeftAlt, 0), new E(K.KeyDown, (int)KeyboardKey.Enter, WindowEventTap.ModAlt), new E(K.KeyUp, (int)KeyboardKey.LeftAlt, 0) }, true, false },
        { new[] { new E(K.KeyDown, (int)KeyboardKey.RightAlt, 0), new E(K.KeyDown, (int)KeyboardKey.Enter, WindowEventTap.ModAlt), new E(K.KeyUp, (int)KeyboardKey.Enter, WindowEventTap.ModAlt) }, true, false },
        { new[] { new E(K.KeyDown, (int)KeyboardKey.Enter, 0) }, false, true },
        { new[] { new E(K.KeyDown, (int)KeyboardKey.Enter, WindowEventTap.ModControl) }, false, true },
    };

    [Theory]
    [MemberData(nameof(FullscreenKeys))]
    public void F11_and_Alt_Enter_toggle_fullscreen_and_only_a_plain_Enter_reaches_the_game(E[] events, bool toggles, bool enterReachesGame)
    {
        using var host = new HeadlessHost();
        var bridge = new InputBridge(host.Engine.Input);
        foreach (var e in events) bridge.Feed(e);
        bridge.ApplyEvents(Vector2.Zero);
        // Read after ApplyEvents and before the frame runs, so the toggle must be known without
        // the engine stepping.
        Assert.Equal(toggles, bridge.fullscreenToggled);
        host.Frame();
        // An Enter the game hears presses the focused button.
        Assert.Equal(enterReachesGame, host.Engine.Input.GetKeyDown(Key.Enter));
    }

    /// <summary>
    /// The last column is the index of the table's first word, or -1. In the first row C(1) to C(6)
    /// fill indexes 2 to 7, the empty slot is 8 and C(7) is 9, so the answer is 2. Two full matches
    /// give -1 as well.
    /// </summary>
    public static TheoryData<string, long[], int> Tables => new()
    {
        // Code lies near 0x1000_0000; 7 is a small number (a flag), 0 an empty slot.
        { "the shape once", new long[] { 7, 0, C(1), C(2), C(3), C(4), C(5), C(6), 0, C(7), 7 }, 2 },
        { "no empty slot before the drop callback", new long[] { C(1), C(2), C(3), C(4), C(5), C(6), C(8), C(7) }, -1 },
        { "far pointers are not code", new long[] { 0x7fff_0000_0000, C(2), C(3), C(4), C(5), C(6), 0, C(7) }, -1 },
        { "the shape twice is not trusted", new long[] { C(1), C(2), C(3), C(4), C(5), C(6), 0, C(7), C(1), C(2), C(3), C(4), C(5), C(6), 0, C(7) }, -1 },
        { "too short", new long[] { C(1), C(2), C(3) }, -1 },
    };

    /// <summary>
    /// Gives distinct addresses close to the base passed to FindTable, for example C(1) =
    /// 0x1000_0040 and C(8) = 0x1000_0200.
    /// </summary>
    private static long C(int i) => 0x1000_0000 + i * 0x40;

    [Theory]
    [MemberData(nameof(Tables))]
    public unsafe void The_callback_table_is_found_only_by_its_exact_shape(string why, long[] words, int expected)
    {
        var native = words.Select(w => (nint)w).ToArray();
        // FindTable reads through a raw pointer, so the array is pinned to keep the garbage
        // collector from moving it meanwhile.
        fixed (nint* p = native)
            Assert.True(expected == WindowEventTap.FindTable(p, native.Length, 0x1000_0000), why);
    }
}
