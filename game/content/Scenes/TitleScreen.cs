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
        var manager = canvas.gameObject.AddComponent<MenuManager>();

        MenuWidgets.Title(canvas.transform, Ui.Top, new Vector2(0, -40), 0.95f, "A school day in eight chapters");

        var size = new Vector2(400, 132);
        MenuWidgets.Button(canvas.transform, "CharactersButton", "Characters", UIStyle.Teal, Ui.Bottom, new Vector2(-500, 340), size,
                           manager.CharactersButtonPressed, FrontendArt.Person);
        MenuWidgets.Button(canvas.transform, "PlayButton", "Play", UIStyle.Green, Ui.Bottom, new Vector2(0, 340), new Vector2(520, 150),
                           manager.PlayButtonPressed, FrontendArt.PlayGlyph, 52).gameObject.AddComponent<FirstFocus>();
        MenuWidgets.Button(canvas.transform, "SettingsButton", "Settings", UIStyle.Orange, Ui.Bottom, new Vector2(500, 340), size,
                           manager.SettingButtonPressed, FrontendArt.Gear);

        MenuWidgets.Button(canvas.transform, "TermAndPolicyButton", "Privacy", FrontendArt.Navy.WithAlpha(0.75f), Ui.BottomLeft,
                           new Vector2(170, 70), new Vector2(220, 68), manager.TermAndPolicy, fontSize: 28);
        MenuWidgets.Button(canvas.transform, "UserFeedbackButton", "Feedback", FrontendArt.Navy.WithAlpha(0.75f), Ui.BottomLeft,
                           new Vector2(410, 70), new Vector2(220, 68), manager.UserFeedback, fontSize: 28);
        MenuWidgets.Button(canvas.transform, "QuitButton", "Quit", FrontendArt.Navy.WithAlpha(0.75f), Ui.BottomRight,
                           new Vector2(-170, 70), new Vector2(220, 68), manager.QuitButtonPressed, fontSize: 28);
        // Escape on the title asks whether to quit, as the Quit button does (the prompt's No is its second Escape).
        canvas.gameObject.AddComponent<BackAction>().onBack = manager.QuitButtonPressed;
        MenuWidgets.Button(canvas.transform, "PlayersButton", "Players", FrontendArt.Navy.WithAlpha(0.75f), Ui.BottomLeft,
                           new Vector2(650, 70), new Vector2(220, 68), manager.PlayersButtonPressed, fontSize: 28);

        // Lines under the panels: the panels cover them while open.
        QuizBankNotice.Build(canvas.transform);
        var playing = PlayerPicker.PlayingLabel(canvas.transform);

        manager.SettingPanel = SettingsPanel.Build(canvas.transform, new SettingsPanel.Actions(
            manager.SoundOnOff, manager.MusicOnOff, manager.GraphicsLevel, manager.CloseSettingPanel,
            ("PrivacyButton", "Privacy policy", manager.TermAndPolicy),
            ("FeedbackButton", "Send feedback", manager.UserFeedback),
            ("ClassButton", "Class", manager.ClassButtonPressed)));
        manager.ClassPanel = ClassPanel.Build(canvas.transform);
        manager.PlayerPicker = PlayerPicker.Build(canvas.transform, playing);
        return manager;
    }
}
