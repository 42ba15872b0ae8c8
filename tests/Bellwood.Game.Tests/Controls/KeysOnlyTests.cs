using Bellwood.Game.Services;
using Bellwood.Game.Tests.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Controls;

/// <summary>The front end and every chapter, from the title to a result screen, with the keyboard alone and with a gamepad alone.</summary>
public class KeysOnlyTests
{
    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void The_front_end_is_driven_from_the_title_to_the_chapter(Device device)
    {
        using var host = new HeadlessHost();
        var session = GameSession.Start(host.Engine, new LaunchOptions());
        var p = new KeysOnlyPlayer(host, device, () => session.AfterFrame());
        string Scene() => host.Engine.Scenes.ActiveScene.name;
        void WaitFor(string scene) => Assert.True(host.RunUntil(() => Scene() == scene && !host.Engine.Fader.isFading, 20), $"never reached {scene}");

        WaitFor("Boot");
        p.Frames(30);
        // The title's settings panel: a switch, then back out.
        p.Press("SettingsButton");
        var panel = GameObject.Find("SettingPanel")!;
        var sound = panel.transform.FindDeep("SoundSwitch")!.FindDeep("Switch")!.gameObject;
        bool before = sound.GetComponent<Toggle>()!.isOn;
        p.Press(sound, "the sound switch");
        Assert.NotEqual(before, sound.GetComponent<Toggle>()!.isOn);
        p.Press(sound, "the sound switch");
        p.Back();
        Assert.False(panel.activeSelf);

        p.Press("CharactersButton");
        WaitFor("CharacterSelection");
        p.Frames(30);
        // Back asks whether to quit; the prompt starts on No.
        p.Back();
        var popup = PopUpManager.instance!;
        Assert.True(popup.popUpCanvas.activeSelf);
        Assert.Equal("No", p.Nav.focused?.name);
        p.Confirm();
        Assert.False(popup.popUpCanvas.activeSelf);
        p.Press("NextCharacter");
        Assert.Equal(1, host.Engine.Prefs.GetInt("PlayerSelected"));
        p.Press("PlayButton");
        WaitFor("LevelSelection");
        p.Frames(30);
        // The chapter list starts on the chapter up next.
        Assert.Equal("Chapter1Button", p.Nav.focused?.name);
        p.Press("Chapter2Button");
        Assert.Equal("LevelSelection", Scene());
        p.Press("Chapter1Button");
        WaitFor("MainGame");
        Assert.Equal(1, host.Engine.Prefs.GetInt("LevelSelected"));
        Assert.Equal(0, host.Engine.Input.pointerPosition.LengthSquared());
    }

    public static TheoryData<int, Device> Chapters()
    {
        var d = new TheoryData<int, Device>();
        for (int c = 1; c <= 8; c++)
            foreach (var device in Enum.GetValues<Device>()) d.Add(c, device);
        return d;
    }

    /// <summary>The panels each chapter must have met on its way.</summary>
    private static string[] PanelsOf(int chapter) => chapter switch
    {
        1 => new[] { "instruction", "pause", "form", "form message" },
        2 or 4 => new[] { "instruction", "pause", "quiz", "explanation" },
        8 => new[] { "instruction", "pause", "quiz", "explanation", "chat", "kick" },
        3 => new[] { "instruction", "pause", "chat", "kick" },
        6 => new[] { "instruction", "pause", "chat", "puzzle", "quiz", "explanation" },
        _ => new[] { "instruction", "pause" },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_chapter_is_played_to_its_result_screen_with_keys_alone(int chapter, Device device)
    {
        // Chapter 1 for a pupil who has not registered yet, so the form comes up.
        using var g = new ChapterGame(chapter, chapter == 1 ? "Student" : "Ada");
        var play = new ChapterByKeys(g, device);
        play.PlayToResult();
        Assert.Equal("LevelComplete", g.Engine.Scenes.ActiveScene.name);
        Assert.Subset(play.Worked, PanelsOf(chapter).ToHashSet());
        // The result screen too: it starts on Next, which goes on to the next chapter.
        Assert.True(g.Host.RunUntil(() => !g.Engine.Fader.isFading && g.Engine.Scenes.ActiveScene.name == "LevelComplete", 5));
        play.Player.Frames(30);
        Assert.Equal("NextButton", play.Player.Nav.focused?.name);
        play.Player.Confirm();
        Assert.True(g.Host.RunUntil(() => g.Engine.Scenes.ActiveScene.name == "Loading", 5));
        Assert.Equal(0, g.Engine.Input.pointerPosition.LengthSquared());
    }
}
