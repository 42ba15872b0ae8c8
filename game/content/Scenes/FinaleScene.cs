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
        float y = 0;
        var crest = Ui.Image(roll.transform, "Crest", Color.white, Portraits.SchoolCrest);
        crest.raycastTarget = false;
        crest.rectTransform.Place(Ui.Top, 0, y, 220, 220);
        y -= 250;
        foreach (var (name, text, size, colour) in new[]
        {
            ("Farewell", "That's the school year done!", 72, Color.white),
            ("FarewellLine", "Bellwood says goodbye and well done. Have a lovely summer.", 40, Color.Hex("FFE7C2")),
        })
        {
            var l = Ui.Label(roll.transform, name, text, size, colour, TextAnchor.MiddleCenter, size > 50);
            l.rectTransform.Place(Ui.Top, 0, y, 1100, size * 1.5f);
            y -= size * 1.6f;
        }
        y -= 120;
        foreach (var line in Credits(Engine.Current.Prefs.GetString(SaveKeys.PlayerName)))
        {
            bool heading = line.StartsWith('#');
            var l = Ui.Label(roll.transform, heading ? "Heading" : "Line", heading ? line[1..] : line, heading ? 46 : 38,
                heading ? Color.Hex("FFD24A") : Color.white, TextAnchor.MiddleCenter, heading);
            if (heading) y -= 40;
            l.rectTransform.Place(Ui.Top, 0, y, 1100, 60);
            y -= heading ? 66 : 56;
        }
        var rolled = roll.GetComponent<RectTransform>()!;
        rolled.sizeDelta = new Vector2(1100, -y);

        var manager = canvas.gameObject.AddComponent<FinaleManager>();
        manager.credits = rolled;
        // Until the last line has left the top of a 1080-unit-tall screen.
        manager.rollDistance = -y + 1080f;
        var skip = MenuWidgets.Button(canvas.transform, "SkipButton", "Skip", UIStyle.InkSoft, Ui.BottomRight, new Vector2(-150, 80), new Vector2(220, 90), manager.SkipButtonPressed, FrontendArt.PlayGlyph);
        skip.PressedByBackKey();
        skip.gameObject.AddComponent<FirstFocus>();
    }
}
