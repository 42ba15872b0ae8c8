/*
 * Checks the pop-ups that tell the player about damaged or unsaved data. A test writes prefs.json
 * or settings.json into a temporary folder, starts the front end on it and reads the heading and
 * message of the shared PopUpManager. Files must be in place before the game is created, because
 * they are read as it starts. Each notice is then closed with OK and the title scene or a save is
 * repeated, to show that the same notice does not come back in that run.
 */
using Bellwood.Game.Services;
using Bellwood.Game.Tests.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Profile;

/// <summary>The player is told, once, when the saved progress could not be read, and where the original went.</summary>
public sealed class ProgressNoticeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-notice-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The tests write their files before any game exists, so the folder has to be made here.
    /// </summary>
    public ProgressNoticeTests() => Directory.CreateDirectory(dir);
    public void Dispose()
    {
        // The failing-save test ends with a plain file at this path and the real folder under
        // ".away", so both forms are cleaned up.
        if (File.Exists(dir)) File.Delete(dir);
        foreach (var d in new[] { dir, dir + ".away" }) if (Directory.Exists(d)) Directory.Delete(d, true);
    }

    /// <summary>
    /// In the first text only the 0.0 cannot be read, which gives 1 value. In the second it is the
    /// name with half a surrogate pair and the true, which gives 2. The third is cut off before its
    /// closing brace, so nothing of it is used.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayerSetting004\":1121,\"PlayerName\":\"Alex\",\"Chapter2\":0,\"DataSaved\":0.0}", "Some progress could not be read", "1 saved value")]
    [InlineData("{\"PlayerSetting004\":1121,\"PlayerName\":\"Al\\udc00ex\",\"Chapter2\":0,\"Chapter3\":true}", "Some progress could not be read", "2 saved values")]
    [InlineData("{\"PlayerSetting004\":1121,\"Chapter2\":0", "Progress could not be read", "starts afresh")]
    public void The_title_screen_shows_the_notice_naming_the_kept_copy_once(string content, string heading, string says)
    {
        File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
        using var game = new FrontendGame(new EngineOptions { DataFolder = dir });
        game.Host.Frames(2);
        var popup = PopUpManager.instance!;
        Assert.True(popup.popUpCanvas.activeSelf);
        Assert.Equal(heading, popup.popUpHeadingText.text);
        // The old single store now belongs to player 1, so the kept copy lies in that player's
        // folder. It must hold the damaged text unchanged, and the message must give its file
        // name.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(dir, PlayerProfiles.FolderName, "1"), "prefs.damaged-*.json"));
        Assert.Contains(Path.GetFileName(kept), popup.popUpMessageText.text);
        Assert.Contains(says, popup.popUpMessageText.text);
        Assert.Equal(content, File.ReadAllText(kept));
        // When only some values are bad the good ones survive, so chapter 2 stays 0. A fresh start
        // would set it to 1, which is why the third case is left out.
        if (!heading.StartsWith("Progress", StringComparison.Ordinal)) Assert.Equal(0, game.Engine.Prefs.GetInt("Chapter2"));

        game.Tap("OK");
        Assert.False(popup.popUpCanvas.activeSelf);
        // Round the menus and back to the title: the notice is not shown again in this run.
        game.Tap("CharactersButton");
        game.WaitFor("CharacterSelection", 10);
        game.GoTo("Boot");
        game.Host.Frames(3);
        Assert.False(popup.popUpCanvas.activeSelf);
    }

    [Fact]
    public void A_clean_store_shows_no_notice()
    {
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"PlayerSetting004\":1121,\"Chapter2\":0}");
        using var game = new FrontendGame(new EngineOptions { DataFolder = dir });
        game.Host.Frames(2);
        Assert.False(PopUpManager.instance!.popUpCanvas.activeSelf);
    }

    [Fact]
    public void A_save_that_fails_is_told_once_per_kind_and_the_next_save_tries_again()
    {
        const string stored = "{\"PlayerSetting004\":1121,\"PlayerName\":\"Alex\",\"Chapter2\":0}";
        File.WriteAllText(Path.Combine(dir, "prefs.json"), stored);
        using var game = new FrontendGame(new EngineOptions { DataFolder = dir });
        game.Host.Frames(2);
        var popup = PopUpManager.instance!;
        Assert.False(popup.Showing);

        // The folder is taken away and a file stands in its place: every save now fails.
        Directory.Move(dir, dir + ".away");
        File.WriteAllText(dir, "not a folder");
        var prefs = game.Engine.Prefs;
        // The change lives only in memory while saving fails; the save after the folder's return
        // must bring it to disk.
        prefs.SetInt("Chapter3", 0);
        prefs.Save();
        // Two failures in a row before the next frame must still give a single notice.
        prefs.Save();
        game.Host.Frames(2);
        Assert.True(popup.Showing);
        Assert.Equal("Progress is not being saved", popup.popUpHeadingText.text);
        Assert.Contains("tries again at every save", popup.popUpMessageText.text);
        game.Tap("OK");
        prefs.Save();
        game.Host.Frames(3);
        Assert.False(popup.Showing);
        // The failure is still on record although no pop-up shows: being told once does not mean
        // that it is over.
        Assert.NotNull(game.Engine.SaveFailures.Current);

        // The folder is back: the next save writes what was kept in memory, and a failure of the same kind
        // later in the run is not told again.
        File.Delete(dir);
        Directory.Move(dir + ".away", dir);
        // The first start moved the single store into player 1's folder.
        var player = Path.Combine(dir, "profiles", "1", "prefs.json");
        // The failed saves left the stored text as it was, to the letter.
        Assert.Equal(stored, File.ReadAllText(player));
        prefs.Save();
        // A save that succeeds clears the record, so the second loss of the folder below counts as
        // a new failure, and is still not told.
        Assert.Null(game.Engine.SaveFailures.Current);
        Assert.Contains("\"Chapter3\": 0", File.ReadAllText(player));
        Directory.Move(dir, dir + ".away");
        File.WriteAllText(dir, "not a folder");
        prefs.Save();
        game.Host.Frames(3);
        Assert.False(popup.Showing);
    }

    /// <summary>
    /// The first text is cut off and the second is valid JSON but a list, so every option falls
    /// back. In the third only the number given for privacy.url is bad, and the message counts 1.
    /// </summary>
    [Theory]
    [InlineData("{\"Audio.MasterVolume\": 80,", "Settings could not be read", "every option starts from its default")]
    [InlineData("[1, 2]", "Settings could not be read", "every option starts from its default")]
    [InlineData("{\"privacy.url\": 5, \"site.url\": \"https://x.example\"}", "Some settings could not be read", "1 of the settings")]
    public void A_damaged_settings_file_gets_the_same_one_time_notice(string content, string heading, string says)
    {
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"PlayerSetting004\":1121,\"Chapter2\":0}");
        File.WriteAllText(Path.Combine(dir, "settings.json"), content);
        using var game = new FrontendGame(new EngineOptions { DataFolder = dir });
        game.Host.Frames(2);
        var popup = PopUpManager.instance!;
        Assert.True(popup.Showing);
        Assert.Equal(heading, popup.popUpHeadingText.text);
        Assert.Contains(says, popup.popUpMessageText.text);
        game.Tap("OK");
        game.GoTo("Boot");
        game.Host.Frames(3);
        Assert.False(popup.Showing);
    }

    [Fact]
    public void Damaged_progress_and_damaged_settings_are_told_one_after_the_other()
    {
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"PlayerSetting004\":1121,");
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"Audio.MasterVolume\":");
        using var game = new FrontendGame(new EngineOptions { DataFolder = dir });
        game.Host.Frames(2);
        var popup = PopUpManager.instance!;
        Assert.Equal("Progress could not be read", popup.popUpHeadingText.text);
        // Closing the first notice lets the second one up within two frames, so neither overwrites
        // the other.
        game.Tap("OK");
        game.Host.Frames(2);
        Assert.True(popup.Showing);
        Assert.Equal("Settings could not be read", popup.popUpHeadingText.text);
    }
}
