/*
 * Opens chapter 3 at two window sizes, with and without a gamepad press, and forces the card with
 * the kicking directions visible. After three frames it compares rectangles in screen pixels:
 * title against steps, measured text against its box, and both bands against the card. Differences
 * up to half a pixel pass as rounding.
 */
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>The "How to kick" card: its title and its steps each keep to their own band, whatever the keys are called.</summary>
public class HowToKickLayoutTests
{
    public static TheoryData<int, int, bool> Cases => new()
    {
        { 1280, 720, false }, { 1920, 1080, false }, { 1280, 720, true }, { 1920, 1080, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_title_never_overlaps_its_text(int width, int height, bool gamepad)
    {
        using var g = new ChapterGame(3);
        g.Engine.ScreenWidth = width;
        g.Engine.ScreenHeight = height;
        var card = g.Gm.InstructionPanel.transform.parent!.Find("SoccerHowTo")!.gameObject;
        card.SetActive(true);
        // Pressed before the frames below, so the game can react before the text is measured.
        if (gamepad) g.Host.PressButton(GamepadButton.DpadUp);
        g.Frames(3);
        var title = card.transform.Find("Title")!.gameObject.GetComponent<Text>()!;
        var steps = card.transform.Find("Steps")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("How to kick", title.text);
        float scale = title.canvas!.scaleFactor;
        var t = title.rectTransform.screenRect;
        var s = steps.rectTransform.screenRect;
        // Screen y grows downwards, so the title lies above the steps when its yMax is no greater
        // than their yMin.
        Assert.True(t.yMax <= s.yMin + 0.5f, $"the title's band {t} runs into the steps' band {s}");
        foreach (var label in new[] { title, steps })
        {
            var layout = label.GetLayout(scale);
            var box = label.rectTransform.rect;
            // The measured layout is in pixels and the box in canvas units, hence the scale: 300
            // units at 0.5 give 150 px.
            Assert.True(layout.height <= box.height * scale + 0.5f && layout.width <= box.width * scale + 0.5f,
                $"\"{label.text}\" needs {layout.width:0}x{layout.height:0} px in a {box.width * scale:0}x{box.height * scale:0} px band");
        }
        // Both bands inside the card.
        var c = card.GetComponent<RectTransform>()!.screenRect;
        Assert.True(t.yMin >= c.yMin - 0.5f && s.yMax <= c.yMax + 0.5f, $"bands {t} and {s} outside the card {c}");
    }
}
