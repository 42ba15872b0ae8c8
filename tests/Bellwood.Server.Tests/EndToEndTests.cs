using Bellwood.Server.Tests.Support;

namespace Bellwood.Server.Tests;

/// <summary>
/// The game's executable and the service together: the bot registers in chapter 1 from a fresh data folder
/// with the example settings pointed at the service.
/// </summary>
public sealed class EndToEndTests
{
    private static readonly string[] ChapterOne = ["--autoplay", "--chapter", "1", "--exit-on-result"];

    /// <summary>
    /// In a window the game runs in real time, as a player sees it: the form's own upload is answered within
    /// the two seconds before the chapter ends, so the one run stores the row and marks it sent.
    /// </summary>
    [Fact]
    public async Task The_bots_registration_lands_as_one_row_and_is_marked_sent()
    {
        GameProcess.RequireWindow();
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        await using var service = await LiveService.StartAsync(store);
        var data = GameProcess.NewDataFolder(service.SignupUrl);
        try
        {
            var (code, output) = await GameProcess.RunAsync(true, [.. ChapterOne, "--data-dir", data]);
            Assert.True(code == 0, output);
            Assert.Contains("chapter 1 LevelComplete", output);

            var row = Assert.Single(await service.RowsAsync());
            Assert.Equal(("Robin", "male", (string?)null), (row.Name, row.Gender, row.Email));
            Assert.Equal(1, GameProcess.PrefInt(data, "DataSaved"));
        }
        finally { Directory.Delete(data, true); }
    }

    /// <summary>
    /// With the service down the registration stays unsent; the next start of the game sends it once the
    /// service is back, and the start after that sends nothing more. Headless, so the game's clock runs far
    /// ahead of the wall clock.
    /// </summary>
    [Fact]
    public async Task A_registration_made_while_the_service_is_down_is_sent_at_the_next_start()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        int port;
        Uri url;
        await using (var down = await LiveService.StartAsync(store))
        {
            port = down.Address.Port;
            url = down.SignupUrl;
        }
        var data = GameProcess.NewDataFolder(url);
        try
        {
            var (code, output) = await GameProcess.RunAsync(false, ["--headless", .. ChapterOne, "--data-dir", data]);
            Assert.True(code == 0, output);
            Assert.Equal(0, GameProcess.PrefInt(data, "DataSaved"));

            await using var service = await LiveService.StartAsync(store, port);
            Assert.Empty(await service.RowsAsync());
            Assert.True(await GameProcess.RunUntilAsync(data, () => GameProcess.PrefInt(data, "DataSaved") == 1),
                "The next start did not mark the registration as sent.");
            var row = Assert.Single(await service.RowsAsync());
            Assert.Equal(("Robin", "male", (string?)null), (row.Name, row.Gender, row.Email));

            // Already sent: a later start that runs as long as the game likes posts nothing more.
            (code, output) = await GameProcess.RunAsync(false, "--headless", "--data-dir", data, "--max-game-seconds", "120");
            Assert.True(code == 2, output);
            Assert.Single(await service.RowsAsync());
            Assert.Equal(1, GameProcess.PrefInt(data, "DataSaved"));
        }
        finally { Directory.Delete(data, true); }
    }
}
