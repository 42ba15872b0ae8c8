/*
 * Assembles the title canvas from back to front: scenery, title and buttons, then two status
 * lines, and finally the panels that must cover them. A MenuManager on the canvas handles the
 * button presses and receives the settings, class and player panels once they are built. The
 * portrait placements are registered after the landscape ones and before the panels. The finished
 * manager is returned to the caller.
 */
using System.Numerics;
using Bellwood.Game.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// The title screen of the boot scene: the emblem and name, Play, Characters and Settings, the privacy and
/// feedback links along the bottom, and Quit.
/// </summary>
public static class TitleScreen
{
    public static MenuManager Build()
    {
        var canvas = MenuWidgets.Canvas("TitleCanvas");
        MenuWidgets.Backdrop(canvas.transform, MenuWidgets.SkyTop, MenuWidgets.SkyBottom);
        Scenery.CloudBand(canvas.transform);
        Scenery.Clouds(canvas.transform);
        Scenery.Hills(canvas.transform);
        // Added before any button, since the buttons and the back action bind to its methods as
        // they are made.
        var manager = canvas.gameObject.AddComponent<MenuManager>();

        var title = MenuWidgets.Title(canvas.transform, Ui.Top, new Vector2(0, -40), 0.95f, "A school day in eight chapters");

        var size = new Vector2(400, 132);
        var characters = MenuWidgets.Button(canvas.transform, "CharactersButton", "Characters", UIStyle.Teal, Ui.Bottom, new Vector2(-500, 340), size,
                           manager.CharactersButtonPressed, FrontendArt.Person);
        var play = MenuWidgets.Button(canvas.transform, "PlayButton", "Play", UIStyle.Green, Ui.Bottom, new Vector2(0, 340), new Vector2(520, 150),
                           manager.PlayButtonPressed, FrontendArt.PlayGlyph, 52);
        // Play takes the first focus, although Characters is created before it.
        play.gameObject.AddComponent<FirstFocus>();
        var settings = MenuWidgets.Button(canvas.transform, "SettingsButton", "Settings", UIStyle.Orange, Ui.Bottom, new Vector2(500, 340), size,
                           manager.SettingButtonPressed, FrontendArt.Gear);

        var privacy = MenuWidgets.Button(canvas.transform, "TermAndPolicyButton", "Privacy", FrontendArt.Navy.WithAlpha(0.75f), Ui.BottomLeft,
                           new Vector2(170, 70), new Vector2(220, 68), manager.TermAndPolicy, fontSize: 28);
        var feedback = MenuWidgets.Button(canvas.transform, "UserFeedbackButton", "Feedback", FrontendArt.Navy.WithAlpha(0.75f), Ui.BottomLeft,
                           new Vector2(410, 70), new Vector2(220, 68), manager.UserFeedback, fontSize: 28);
        var quit = MenuWidgets.Button(canvas.transform, "QuitButton", "Quit", FrontendArt.Navy.WithAlpha(0.75f), Ui.BottomRight,
                           new Vector2(-170, 70), new Vector2(220, 68), manager.QuitButtonPressed, fontSize: 28);
        // Escape on the title asks whether to quit, as the Quit button does (the prompt's No is its second Escape).
        canvas.gameObject.AddComponent<BackAction>().onBack = manager.QuitButtonPressed;
        var players = MenuWidgets.Button(canvas.transform, "PlayersButton", "Players", FrontendArt.Navy.WithAlpha(0.75f), Ui.BottomLeft,
                           new Vector2(650, 70), new Vector2(220, 68), manager.PlayersButtonPressed, fontSize: 28);

        // Lines under the panels: the panels cover them while open.
        var notice = QuizBankNotice.Build(canvas.transform);
        // This label is kept because it is used twice more: it gets a portrait placement below,
        // and the player picker is built with it.
        var playing = PlayerPicker.PlayingLabel(canvas.transform);

        // In a portrait column: the title smaller on top, the three big buttons stacked, the small ones two by two.
        var tall = PortraitLayout.Of(canvas.transform);
        MenuWidgets.TallTitle(title, 0.95f, 0.5f, -20);
        tall.Root(play, Ui.Top, 0, -365, 480, 120).Root(characters, Ui.Top, 0, -485, 440, 96).Root(settings, Ui.Top, 0, -598, 440, 96);
        // The small buttons form a grid: columns 280 apart leave 20 between buttons 260 wide, and
        // rows 80 apart leave 14 between heights of 66. The playing label and the notice stack
        // above at 205 and 287, so a taller grid would have to push both up.
        tall.Root(players, Ui.Bottom, -140, 135, 260, 66).Root(quit, Ui.Bottom, 140, 135, 260, 66);
        tall.Root(privacy, Ui.Bottom, -140, 55, 260, 66).Root(feedback, Ui.Bottom, 140, 55, 260, 66);
        tall.At(playing.rectTransform, Ui.Bottom, 0, 205, 540, 50).Font(playing, 30, 22);
        // The notice needs two portrait rules, one for its outer box and one for the line of text
        // inside, which is stretched again to suit the new box.
        tall.At(notice.gameObject.Rect(), Ui.Bottom, 0, 287, 540, 100).Font(notice.line, 26, 22).Place(notice.line.rectTransform, r => r.Stretch(14, 14, 6, 6));

        // Privacy and feedback in the settings panel call the same manager methods as the buttons
        // on the title, so a change to either handler shows in both places.
        manager.SettingPanel = SettingsPanel.Build(canvas.transform, new SettingsPanel.Actions(
            manager.SoundOnOff, manager.MusicOnOff, manager.GraphicsLevel, manager.CloseSettingPanel,
            ("PrivacyButton", "Privacy policy", manager.TermAndPolicy),
            ("FeedbackButton", "Send feedback", manager.UserFeedback),
            ("ClassButton", "Class", manager.ClassButtonPressed)));
        manager.ClassPanel = ClassPanel.Build(canvas.transform);
        // The picker comes after the label it is given, and like the other panels it is added late
        // so that it lies over the title's contents.
        manager.PlayerPicker = PlayerPicker.Build(canvas.transform, playing);
        return manager;
    }
}
