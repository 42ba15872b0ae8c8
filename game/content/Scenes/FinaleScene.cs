using System.Numerics;
using Bellwood.Game.Content.Hud;
using Bellwood.Game.Frontend;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// "Finale": shown after the school year's last chapter is passed the first time. The school says goodbye under
/// its crest, then the people of the year roll by, and the finale goes back to the title.
/// </summary>
public static class FinaleScene
{
    public const string Name = "Finale";

    /// <summary>The credits, a heading ("#…") and its lines; the player's own name stands first.</summary>
    internal static string[] Credits(string player) =>
    [
        "#Starring", player.Length > 0 ? player : "Student",
        "#Classmates", "James", "Ava", "Leo", "Mia", "Sam",
        "#Teachers", "History teacher", "Class teacher", "Science teacher", "Maths teacher",
        "#The office", "The office man, who always has chalk",
        "#Made by", "The Bellwood team",
        "#Thank you for playing", "See you after the holidays!",
    ];

    public static void Build()
    {
        var canvas = MenuWidgets.Canvas("FinaleCanvas");
        MenuWidgets.Backdrop(canvas.transform, Color.Hex("2B3A67"), Color.Hex("F5B36B"));
        Scenery.Hills(canvas.transform);

        var roll = Ui.Element(canvas.transform, "Credits");
        // The roll starts just under the bottom of the screen.
        roll.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(1100, 10));
        // A portrait column rolls a narrower column whose longer lines wrap: ty is where each line stands there.
        const float narrow = 520;
        var tall = PortraitLayout.Of(canvas.transform);
        float y = 0, ty = 0;
        var crest = Ui.Image(roll.transform, "Crest", Color.white, Portraits.SchoolCrest);
        crest.raycastTarget = false;
        crest.rectTransform.Place(Ui.Top, 0, y, 220, 220);
        tall.Place(crest.rectTransform, r => r.Place(Ui.Top, 0, 0, 180, 180));
        y -= 250;
        ty -= 210;
        foreach (var (name, text, size, colour, tallSize, tallLines) in new[]
        {
            ("Farewell", "That's the school year done!", 72, Color.white, 52, 2),
            ("FarewellLine", "Bellwood says goodbye and well done. Have a lovely summer.", 40, Color.Hex("FFE7C2"), 36, 3),
        })
        {
            var l = Ui.Label(roll.transform, name, text, size, colour, TextAnchor.MiddleCenter, size > 50);
            l.rectTransform.Place(Ui.Top, 0, y, 1100, size * 1.5f);
            float at = ty, high = tallSize * 1.4f * tallLines;
            tall.Place(l.rectTransform, r => r.Place(Ui.Top, 0, at, narrow, high)).Font(l, tallSize);
            y -= size * 1.6f;
            ty -= high + tallSize * 0.3f;
        }
        y -= 120;
        ty -= 90;
        foreach (var line in Credits(Engine.Current.Prefs.GetString(SaveKeys.PlayerName)))
        {
            bool heading = line.StartsWith('#');
            var l = Ui.Label(roll.transform, heading ? "Heading" : "Line", heading ? line[1..] : line, heading ? 46 : 38,
                heading ? Color.Hex("FFD24A") : Color.white, TextAnchor.MiddleCenter, heading);
            if (heading) { y -= 40; ty -= 30; }
            l.rectTransform.Place(Ui.Top, 0, y, 1100, 60);
            y -= heading ? 66 : 56;
            // A line too long for the column takes two.
            float at = ty, high = line.Length > 22 ? 100 : 56;
            tall.Place(l.rectTransform, r => r.Place(Ui.Top, 0, at, narrow, high));
            ty -= high + (heading ? 10 : 0);
        }
        var rolled = roll.GetComponent<RectTransform>()!;
        rolled.sizeDelta = new Vector2(1100, -y);
        float tallLength = -ty;
        tall.Also(rolled, () => rolled.sizeDelta = new Vector2(1100, -y), () => rolled.sizeDelta = new Vector2(narrow, tallLength));

        var manager = canvas.gameObject.AddComponent<FinaleManager>();
        manager.credits = rolled;
        // Until the last line has left the top of a 1080-unit-tall screen, in either shape.
        manager.rollDistance = MathF.Max(-y, tallLength) + 1080f;
        var skip = MenuWidgets.Button(canvas.transform, "SkipButton", "Skip", UIStyle.InkSoft, Ui.BottomRight, new Vector2(-150, 80), new Vector2(220, 90), manager.SkipButtonPressed, FrontendArt.PlayGlyph);
        skip.PressedByBackKey();
        skip.gameObject.AddComponent<FirstFocus>();
    }
}
