using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Quiz;

/// <summary>
/// A chapter controller with plain stand-ins for everything the main game scene wires into it: enough for the
/// quiz to find its chapter, hand over its follow-up task and end the chapter, without the campus around it.
/// The quiz preview scenes use it, and so do the quiz tests. Build it inside a build scope; the chapter comes
/// from "LevelSelected" as in the real scene.
/// </summary>
internal static class ChapterStub
{
    public static GameManager Build()
    {
        var root = new GameObject("ChapterStub");
        GameObject Part(string name, bool active = false, Transform? parent = null)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent ?? root.transform, false);
            go.SetActive(active);
            return go;
        }

        var boy = Part("Boy");
        Part("TargetPointer", true, boy.transform);
        var girl = Part("Girl");
        Part("TargetPointer", true, girl.transform);
        _ = new GameObject("Levels"); // found by name: each level is made into it

        var instruction = Part("InstructionPanel");
        var box = Part("Box", true, instruction.transform);
        var text = Part("Text", true, box.transform).AddComponent<Text>();
        var ok = Part("OK", true, box.transform).AddComponent<Button>();
        ok.interactable = false;

        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.PlayerCamera = Part("PlayerCamera");
        gm.settingPanel = Part("SettingPanel");
        gm.StaticCamera = Part("StaticCamera");
        gm.InstructionPanel = instruction;
        gm.TimeContainer = Part("TimeContainer");
        gm.ChatPanel = Part("ChatPanel");
        gm.Instructions = new InstructionPresenter(instruction, text, ok);
        gm.inGameLoading = Part("InGameLoading");
        gm.joystick = Part("Joystick", true);
        gm.soccerPanel = Part("SoccerPanel");
        gm.jumpButton = Part("JumpButton", true);
        gm.sprintButton = Part("SprintButton", true);
        gm.TouchSlider = Part("TouchSlider", true).AddComponent<Slider>();
        gm.CameraType = Part("CameraType", true).AddComponent<Toggle>();
        gm.TimerText = Part("TimerText", true).AddComponent<Text>();
        gm.ChatText = Part("ChatText", true).AddComponent<Text>();
        gm.Chat = new ChatPresenter(gm.ChatPanel, gm.ChatText);
        gm.playerScore = Part("PlayerScore", true).AddComponent<Text>();
        gm.opponentScore = Part("OpponentScore", true).AddComponent<Text>();
        gm.ClockNiddle = Part("ClockNiddle", true).transform;
        gm.FreezeGameDP = Part("FreezeGameDP");
        gm.FreezeScreen = Part("FreezeScreen");
        gm.Players = new[] { boy, girl };
        gm.DP = Part("DP", true).AddComponent<Image>();
        return gm;
    }
}
