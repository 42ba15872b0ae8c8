using Bellwood.Game.Profile;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Scenes;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// Both result screens. The pass screen (<see cref="ResultType"/> "pass") unlocks the next chapter; both show
/// the chapter's heading, bring the music back to full volume and carry Next, Replay and Home.
/// </summary>
public sealed class ResultManager : Behaviour
{
    internal string ResultType = "";
    internal Text ChapterHeading = null!;

    /// <summary>
    /// The mark of chapter 8 passed (the class list's): before it is set, a pass of the last chapter finishes the
    /// school year and offers the finale; it is offered only that first time.
    /// </summary>
    public static string SchoolYearDoneKey => Profile.Players.ChapterPassedKey(Chapters.Count);

    /// <summary>Whether passing <paramref name="chapter"/> now finishes the school year for the first time.</summary>
    public static bool FinishesTheYear(int chapter, int yearDoneBefore) => chapter == Chapters.Count && yearDoneBefore == 0;

    protected override void Start()
    {
        int played = PlayerPrefs.GetInt(SaveKeys.LevelSelected);
        // Chapter 8 is the last: there is no ninth chapter to open.
        if (ResultType == "pass" && played != 8)
        {
            int n = played + 1;
            PlayerPrefs.SetInt(SaveKeys.Chapter(n), 0);
            PlayerPrefs.Save();
        }
        // The class list counts passes, and chapter 8's opens no chapter to count it by.
        if (ResultType == "pass" && played == 8 && PlayerPrefs.GetInt(Profile.Players.ChapterPassedKey(8)) != 1)
        {
            PlayerPrefs.SetInt(Profile.Players.ChapterPassedKey(8), 1);
            PlayerPrefs.Save();
        }
        if (ResultType == "pass") Content.Effects.GameEffects.ChapterPassed();
        ChapterHeading.text = "Chapter " + played.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var music = FindObjectOfType<MusicManager>();
        if (music is not null) music.Source.volume = 1f;
    }

    public void NextButtonPressed()
    {
        int played = PlayerPrefs.GetInt(SaveKeys.LevelSelected);
        // After the last chapter we go round again from chapter 2 (chapter 1 is the introduction).
        PlayerPrefs.SetInt(SaveKeys.LevelSelected, played > 7 ? 2 : played + 1);
        PlayerPrefs.Save();
        Initiate.Fade("Loading", Color.black, 2f);
    }

    /// <summary>The school year's farewell and credits, then back to the title.</summary>
    public void FinaleButtonPressed() => Initiate.Fade(Content.Scenes.FinaleScene.Name, Color.black, 2f);

    public void ReplayButtonPressed() => Initiate.Fade("Loading", Color.black, 2f);

    public void HomeButtonPressed() => Initiate.Fade("MenuLoading", Color.black, 2f);
}
