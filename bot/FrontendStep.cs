using Bellwood.Game.Content.Scenes;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Bot;

/// <summary>
/// Goes through the menus to the chapter of the run: Characters on the title, Play on the character selection,
/// the chapter's tile on the chapter selection. A popup that comes up on the way (the rating prompt) is
/// answered with Later. A locked chapter is not pressed: the bot says so and the run ends.
/// </summary>
public sealed class FrontendStep : AutoplayStep
{
    /// <summary>How long the bot looks at a fresh menu before pressing anything.</summary>
    private const float LookSeconds = 0.8f;

    private string seenScene = "";
    private float seenAt;

    public override int Order => -100;

    public override bool Act(AutoplayBot bot)
    {
        var engine = Engine.Current;
        string scene = engine.Scenes.ActiveScene.name;
        string? target = scene switch
        {
            BootScene.Name => "CharactersButton",
            CharacterSelectionScene.Name => "PlayButton",
            LevelSelectionScene.Name => "Chapter" + (bot.Options.Chapter ?? 1) + "Button",
            _ => null,
        };
        if (target is null) { seenScene = ""; return false; }
        if (scene != seenScene) { seenScene = scene; seenAt = engine.Time.time; }
        if (engine.Time.time - seenAt < (bot.Human ? LookSeconds + 0.8f : LookSeconds)) return true;

        var popup = PopUpManager.instance;
        if (popup is not null && popup.Showing)
        {
            foreach (var answer in new[] { "Later", "No", "OK" })
                if (bot.Click(Ui.Find<Button>(popup.transform, answer))) { bot.Pause(0.5f); return true; }
        }

        if (scene == LevelSelectionScene.Name)
        {
            int chapter = bot.Options.Chapter ?? 1;
            if (Platform.Services.PlayerPrefs.GetInt("Chapter" + chapter) == 1)
            {
                bot.Refuse($"autoplay: chapter {chapter} is locked; pass chapter {chapter - 1} first, or start with --unlock-chapters {chapter}");
                return true;
            }
        }

        var button = GameObject.Find(target)?.GetComponent<Button>();
        if (!bot.Click(button)) return false;
        bot.Pause(1f);
        return true;
    }
}
