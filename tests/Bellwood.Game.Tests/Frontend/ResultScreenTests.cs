/*
 * Checks what the pass and fail screens do to the stored preferences: which chapter a pass opens,
 * which chapter Next and Replay carry on with, and whether an unlock ends up on disk. A chapter's
 * key holds 1 while it is locked and 0 once it is open. Most tests go through After, which stores
 * the chapter just played and opens the screen; they then read the preferences, the ResultManager
 * in the live scene and the fader's target.
 */
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Frontend;

public class ResultScreenTests
{
    /// <summary>The game after chapter <paramref name="played"/> on a result screen; the store as a first run leaves it.</summary>
    private static FrontendGame After(string screen, int played)
    {
        // The chapter has to be stored before GoTo, since the screen takes its heading and its
        // unlock from LevelSelected as it opens.
        var game = new FrontendGame();
        game.Engine.Prefs.SetInt("LevelSelected", played);
        // Turned down on purpose: the replay test can only see the screen restore the volume to 1
        // if it starts lower.
        Objects.FindObjectOfType<MusicManager>()!.Source.volume = 0.1f;
        game.GoTo(screen);
        return game;
    }

    [Theory]
    [InlineData(1, "Chapter2")]
    [InlineData(3, "Chapter4")]
    [InlineData(7, "Chapter8")]
    public void Passing_a_chapter_opens_the_next_and_shows_its_heading(int played, string opened)
    {
        using var game = After("LevelComplete", played);
        Assert.Equal(0, game.Engine.Prefs.GetInt(opened));
        Assert.Equal($"Chapter {played}", Objects.FindObjectOfType<ResultManager>()!.ChapterHeading.text);
        // Nothing else was opened: the other six of chapters 2 to 8 stay locked.
        Assert.Equal(6, Enumerable.Range(2, 7).Count(n => game.Engine.Prefs.GetInt("Chapter" + n) == 1));
    }

    [Fact]
    public void Passing_chapter_8_opens_nothing()
    {
        using var game = After("LevelComplete", 8);
        // There is no ninth chapter to open, so its key must still read as locked, and chapters 2
        // to 8 must be untouched as well.
        Assert.Equal(1, game.Engine.Prefs.GetInt("Chapter9"));
        Assert.All(Enumerable.Range(2, 7), n => Assert.Equal(1, game.Engine.Prefs.GetInt("Chapter" + n)));
        Assert.Equal("Chapter 8", Objects.FindObjectOfType<ResultManager>()!.ChapterHeading.text);
    }

    [Fact]
    public void The_fail_screen_opens_nothing()
    {
        using var game = After("LevelFailed", 3);
        Assert.Equal(1, game.Engine.Prefs.GetInt("Chapter4"));
        Assert.Equal("Chapter 3", Objects.FindObjectOfType<ResultManager>()!.ChapterHeading.text);
    }

    /// <summary>
    /// After chapter 8 the round goes back to 2, not 1. A fail moves on just as a pass does: 3
    /// leads to 4 from either screen.
    /// </summary>
    [Theory]
    [InlineData("LevelComplete", 3, 4)]
    [InlineData("LevelComplete", 8, 2)]
    [InlineData("LevelFailed", 3, 4)]
    [InlineData("LevelFailed", 8, 2)]
    public void Next_stores_the_following_chapter_and_goes_to_the_loading_screen(string screen, int played, int next)
    {
        using var game = After(screen, played);
        Objects.FindObjectOfType<ResultManager>()!.NextButtonPressed();
        Assert.Equal(next, game.Engine.Prefs.GetInt("LevelSelected"));
        Assert.Equal("Loading", game.Engine.Fader.targetScene);
    }

    [Theory]
    [InlineData("LevelComplete")]
    [InlineData("LevelFailed")]
    public void Replay_keeps_the_chapter_and_the_music_is_back_to_full_volume(string screen)
    {
        using var game = After(screen, 5);
        Assert.Equal(1f, Objects.FindObjectOfType<MusicManager>()!.Source.volume);
        game.Tap("ReplayButton");
        Assert.Equal(5, game.Engine.Prefs.GetInt("LevelSelected"));
        Assert.Equal("Loading", game.Engine.Fader.targetScene);
    }

    [Fact]
    public void The_unlock_reaches_storage()
    {
        var dir = Directory.CreateTempSubdirectory("bellwood-result-");
        try
        {
            // The inner block disposes the game before the file is read, so the check sees what is
            // left on disk once the game has closed.
            using (var game = new FrontendGame(new EngineOptions { DataFolder = dir.FullName }))
            {
                game.Engine.Prefs.SetInt("LevelSelected", 3);
                game.GoTo("LevelComplete");
            }
            var saved = File.ReadAllText(Path.Combine(dir.FullName, PlayerProfiles.FolderName, "1", "prefs.json"));
            // The pattern allows any white space after the colon, so the file's indentation can
            // change without breaking the test.
            Assert.Matches("\"Chapter4\":\\s*0", saved);
        }
        finally { dir.Delete(true); }
    }
}
