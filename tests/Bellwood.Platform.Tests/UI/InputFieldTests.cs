/*
 * Checks text entry from focus to end of edit: typing, caret keys, pasting, limits, content
 * filters, scrolling, Tab and key repeat. Make builds a field and a button to press elsewhere, and
 * Focus taps the field, which must happen before the Host's keys and typed text reach it. The
 * tests then send input through the Host and compare the field's text, caret position and focus.
 */
using System.Numerics;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit: tests with the default type 40 characters and more.
    /// </summary>
    private static (UiFixture f, InputField field, Button other) Make(ContentType type = ContentType.Standard, int limit = 0)
    {
        var f = new UiFixture();
        var (field, other) = f.Build(() =>
        {
            var fi = Ui.InputField(f.Root, "Name", "Your name", type, limit);
            fi.Rect().Place(Ui.TopLeft, 100, -100, 800, 90);
            var b = Ui.Button(f.Root, "Submit", "Submit");
            b.Rect().Place(Ui.TopLeft, 100, -400, 300, 90);
            return (fi, b);
        });
        return (f, field, other);
    }

    /// <summary>
    /// Focuses by a real tap, so the field gains the keyboard through the pointer events and not by
    /// a direct call.
    /// </summary>
    private static void Focus(UiFixture f, InputField field) => f.Host.Tap(field.Rect().screenRect.center);

    [Fact]
    public void Typing_goes_only_into_a_focused_field()
    {
        var (f, field, _) = Make();
        using var __ = f;
        // Nothing has focus yet, so this text must be dropped and not kept for later.
        f.Host.TypeText("ignored");
        Assert.Equal("", field.text);
        Focus(f, field);
        Assert.True(field.isFocused);
        Assert.True(EventSystem.For(f.Host.Engine).isEditingText);
        f.Host.TypeText("Ana");
        f.Host.TypeText(" Lí");
        Assert.Equal("Ana Lí", field.text);
        // The caret ends after the last of the six characters, the accented letter counting as
        // one.
        Assert.Equal(6, field.caretPosition);
        Assert.False(field.placeholder!.enabled);
        Assert.Equal("Ana Lí", field.textComponent!.text);
    }

    [Fact]
    public void Caret_keys_and_deletions_edit_at_the_caret()
    {
        var (f, field, _) = Make();
        using var __ = f;
        Focus(f, field);
        f.Host.TypeText("abcd");
        // The steps build on each other. From "abcd" with the caret at 4, Left moves it to 3,
        // Backspace then removes the c before it, Home goes to 0 and Delete removes the a after
        // it. The last Backspace acts on an empty field and must do nothing.
        var steps = new (Key key, string text, int caret)[]
        {
            (Key.Left, "abcd", 3), (Key.Backspace, "abd", 2), (Key.Home, "abd", 0), (Key.Delete, "bd", 0),
            (Key.Right, "bd", 1), (Key.End, "bd", 2), (Key.Backspace, "b", 1), (Key.Backspace, "", 0), (Key.Backspace, "", 0),
        };
        foreach (var (key, text, caret) in steps)
        {
            f.Host.PressKey(key);
            Assert.Equal((text, caret), (field.text, field.caretPosition));
        }
        Assert.True(field.placeholder!.enabled);
    }

    [Fact]
    public void Character_limit_holds_for_typing_pasting_and_code()
    {
        var (f, field, _) = Make(limit: 5);
        using var __ = f;
        Focus(f, field);
        f.Host.TypeText("abc");
        // The clipboard is a function that supplies the text for the paste. After "abc" there is
        // room for two more characters, so "defgh" is cut to "de".
        f.Host.Engine.Input.clipboard = () => "defgh";
        f.Host.HoldKey(Key.LeftControl);
        f.Host.PressKey(Key.V);
        f.Host.ReleaseKey(Key.LeftControl);
        Assert.Equal("abcde", field.text);
        f.Host.TypeText("z");
        Assert.Equal("abcde", field.text);
        // Text assigned by code is cut as well, keeping the first five characters.
        field.text = "0123456789";
        Assert.Equal("01234", field.text);
    }

    /// <summary>
    /// Each row mixes allowed and refused characters. The e-mail row loses the second @, the
    /// doubled dot, the space and the é; names get a capital per word, single spaces and no digits;
    /// a minus counts only at the start of a number; plain text loses the tab but keeps the emoji,
    /// which is two UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData(ContentType.EmailAddress, "Ann.Lee@@mail..com é", "Ann.Lee@mail.com")]
    [InlineData(ContentType.Name, "anna  maria7", "Anna Maria")]
    [InlineData(ContentType.Name, "JOHN o'neil", "John O'neil")]
    [InlineData(ContentType.IntegerNumber, "-12-a3", "-123")]
    [InlineData(ContentType.Standard, "Zoë\t😀 ok", "Zoë😀 ok")]
    public void Content_type_filters_typed_text(ContentType type, string typed, string expected)
    {
        var (f, field, _) = Make(type);
        using var __ = f;
        Focus(f, field);
        f.Host.TypeText(typed);
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_once_and_notifies_every_change()
    {
        var (f, field, other) = Make();
        using var __ = f;
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        Focus(f, field);
        f.Host.TypeText("hi");
        f.Host.TypeText("!");
        f.Host.Tap(other.Rect().screenRect.center);
        // A second press outside, when the field has already lost focus, must not raise onEndEdit
        // again.
        f.Host.Tap(new Vector2(1800, 1000));
        Assert.False(field.isFocused);
        Assert.False(EventSystem.For(f.Host.Engine).isEditingText);
        // Each TypeText call gives one change notification, not one per character.
        Assert.Equal(new[] { "hi", "hi!" }, changes);
        Assert.Equal(new[] { "hi!" }, ends);
        f.Host.TypeText("more");
        Assert.Equal("hi!", field.text);
    }

    [Fact]
    public void Clicking_in_the_text_places_the_caret_near_the_pointer()
    {
        var (f, field, _) = Make();
        using var __ = f;
        Focus(f, field);
        f.Host.TypeText("mmmmmmmmmm");
        var textRect = field.textComponent!.rectTransform.screenRect;
        float oneM = TextMeasure.Current.Width("m", field.textComponent.fontSize, false);
        // Equal letters put the caret stops at whole multiples of oneM, so 3.1 widths is nearest
        // to the stop after the third letter.
        f.Host.Tap(new Vector2(textRect.x + oneM * 3.1f, textRect.center.Y));
        Assert.Equal(3, field.caretPosition);
        Assert.True(field.caretVisible);
    }

    [Fact]
    public void Long_text_scrolls_so_the_caret_stays_inside_the_clipped_area()
    {
        var (f, field, _) = Make();
        using var __ = f;
        Focus(f, field);
        f.Host.TypeText(new string('w', 60));
        // The text's parent is the area that clips it; the text itself slides inside this area.
        var area = field.textComponent!.rectTransform.parentRect!.screenRect;
        // The text's left edge already includes the scroll, so adding the caret's offset within
        // the text gives its position on screen.
        float caretX = field.textComponent.rectTransform.screenRect.x + field.CaretOffset();
        Assert.True(field.scrollOffset > 0);
        Assert.InRange(caretX, area.xMin, area.xMax);
        f.Host.PressKey(Key.Home);
        Assert.Equal(0f, field.scrollOffset);
        // With the caret back at the start the text is unscrolled, so its left edge meets that of
        // the clipped area.
        Assert.Equal(area.xMin, field.textComponent.rectTransform.screenRect.x, 2);
    }

    [Fact]
    public void Tab_moves_the_keyboard_to_the_next_field_and_back()
    {
        using var f = new UiFixture();
        var fields = f.Build(() => Enumerable.Range(0, 3).Select(i =>
        {
            var fi = Ui.InputField(f.Root, $"F{i}");
            fi.Rect().Place(Ui.TopLeft, 100, -100 - 120 * i, 600, 90);
            return fi;
        }).ToArray());
        fields[1].interactable = false; // skipped
        Focus(f, fields[0]);
        f.Host.PressKey(Key.Tab);
        // Tab passes over the disabled middle field and lands on the third; Shift+Tab must skip it
        // again on the way back.
        Assert.Equal(new[] { false, false, true }, fields.Select(x => x.isFocused));
        f.Host.TypeText("x");
        Assert.Equal("x", fields[2].text);
        f.Host.HoldKey(Key.LeftShift);
        f.Host.PressKey(Key.Tab);
        f.Host.ReleaseKey(Key.LeftShift);
        Assert.True(fields[0].isFocused);
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_delay()
    {
        var (f, field, _) = Make();
        using var __ = f;
        Focus(f, field);
        f.Host.TypeText(new string('a', 40));
        f.Host.HoldKey(Key.Backspace);
        f.Host.Frame();
        // The first deletion happens at once on the press, before any repeat.
        Assert.Equal(39, field.text.Length);
        f.Host.Seconds(InputField.RepeatDelay - 0.1);
        Assert.Equal(39, field.text.Length); // no repeat before the delay
        f.Host.Seconds(0.1 + 10 * InputField.RepeatInterval);
        f.Host.ReleaseKey(Key.Backspace);
        f.Host.Frames(30);
        // Ten intervals past the delay give about ten repeats, so about 29 characters remain. The
        // range of 27 to 31 allows for time advancing in whole frames, and the 30 frames after the
        // release would push the length below it if repeating went on.
        Assert.InRange(field.text.Length, 39 - 12, 39 - 8);
    }
}
