using Bellwood.Desktop.Tests.Support;
using Bellwood.Game.Profile;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>"Who's playing?" in the real window: a class of three, one chosen by a click and one by the keys.</summary>
[Collection("Window")]
public class PlayerPickerWindowTests
{
    // At 1280×720 (two thirds of the 1920×1080 layout): the middle of the picker's card below its rows, and the
    // second row's name.
    private static readonly (int x, int y) CardBelowRows = (640, 480), SecondRow = (500, 270);

    private static bool IsCream((double r, double g, double b) c) => c.r > 245 && c.g > 238 && c.b > 222 && c.b < 248;

    public static TheoryData<string, string[]> Ways => new()
    {
        { "mouse", [$"mousemove {SecondRow.x} {SecondRow.y}", "sleep 0.3", "click 1"] },
        { "keys", ["key Down", "sleep 0.3", "key Return"] },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public async Task The_second_player_is_chosen_and_the_title_shows(string way, string[] actions)
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        var dir = Path.Combine(Path.GetTempPath(), $"bellwood-picker-{way}-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var profiles = new PlayerProfiles(dir, new EngineLog());
            foreach (var name in new[] { "Amira Noor", "Bilal Khan", "Chen Wei" }) Players.Add(profiles, name);
            var shot = Path.Combine(dir, "shot.png");
            var log = Path.Combine(dir, "game.log");
            // Before anything is sent the list is up.
            await XdotoolSession.Run(shot, dir, [], 2, "--frames", "200");
            Assert.True(IsCream(PngImage.Load(shot).Mean(CardBelowRows.x, CardBelowRows.y, 4)), "the picker is not up at the start");

            await XdotoolSession.Run(shot, dir, actions, 2, "--frames", "420", "--log", log);
            var below = PngImage.Load(shot).Mean(CardBelowRows.x, CardBelowRows.y, 4);
            Assert.False(IsCream(below), $"after the {way} the picker's card still shows ({below})");
            Assert.Contains("Playing as player 2.", File.ReadAllText(log));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
