/*
 * Checks the three steps that turn raylib input into engine input: KeyMap for keys, TextFilter for
 * typed characters and InputBridge.Stick for analogue sticks. The tests call them directly with
 * plain values and need no window.
 */
using System.Text;
using Bellwood.Desktop.Input;
using Bellwood.Platform.Input;
using Raylib_cs;

namespace Bellwood.Desktop.Tests.Input;

public class InputMappingTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_key()
    {
        // None stands for the absence of a key, so it has no pair.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Comparing sorted lists catches a missing key as well as one listed twice; the distinct
        // count then rules out two engine keys sharing a raylib key.
        Assert.Equal(keys.OrderBy(k => k), KeyMap.Pairs.Select(p => p.key).OrderBy(k => k));
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Select(p => p.raylib).Distinct().Count());
    }

    /// <summary>
    /// The last case shows that a raylib key without a pair gives None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Alpha0)]
    [InlineData(KeyboardKey.Nine, Key.Alpha9)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.LeftShift, Key.LeftShift)]
    [InlineData(KeyboardKey.KpAdd, Key.None)]
    public void Raylib_keys_map_to_engine_keys(KeyboardKey k, Key expected) => Assert.Equal(expected, KeyMap.ToKey(k));

    /// <summary>
    /// 0x1F600 needs a surrogate pair, so one codepoint may append two chars. Backspace, delete,
    /// the zero-width space and a lone surrogate append nothing.
    /// </summary>
    [Theory]
    [InlineData(0x41, "A")]
    [InlineData(0xE4, "ä")]
    [InlineData(0x2019, "’")]
    [InlineData(0x1F600, "😀")]
    [InlineData(0x08, "")]
    [InlineData(0x7F, "")]
    [InlineData(0x200B, "")]
    [InlineData(0xD800, "")]
    public void Only_printable_characters_are_typed(int codepoint, string expected)
    {
        var sb = new StringBuilder();
        TextFilter.Append(sb, codepoint);
        Assert.Equal(expected, sb.ToString());
    }

    /// <summary>
    /// A push of 0.1 falls in the dead zone and gives zero. (3, 4) has length 5 and is scaled to
    /// (0.6, 0.8), keeping its direction.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void Sticks_have_a_dead_zone_and_stay_within_the_unit_circle(float x, float y, float ex, float ey)
    {
        var v = InputBridge.Stick(x, y);
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }
}
