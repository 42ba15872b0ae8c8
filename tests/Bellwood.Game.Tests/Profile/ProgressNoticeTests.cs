using Bellwood.Game.Services;
using Bellwood.Game.Tests.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Profile;

/// <summary>The player is told, once, when the saved progress could not be read, and where the original went.</summary>
public sealed class ProgressNoticeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-notice-" + Guid.NewGuid().ToString("N"));
    public ProgressNoticeTests() => Directory.CreateDirectory(dir);
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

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
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(dir, PlayerProfiles.FolderName, "1"), "prefs.damaged-*.json"));
        Assert.Contains(Path.GetFileName(kept), popup.popUpMessageText.text);
        Assert.Contains(says, popup.popUpMessageText.text);
        Assert.Equal(content, File.ReadAllText(kept));
        if (!heading.StartsWith("Progress")) Assert.Equal(0, game.Engine.Prefs.GetInt("Chapter2"));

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
}
