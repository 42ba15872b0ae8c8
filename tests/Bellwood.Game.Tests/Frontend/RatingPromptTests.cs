/*
 * Checks when the game asks for a rating, with a clock that the tests move by hand. Entering a
 * scene runs the check: the first one stores the current time, and later ones compare the clock
 * with it. A prompt appears by the minutes part of that interval, in the scene at position 1,
 * unless the last chapter failed or the player chose Never. Showing it moves the stored time
 * forward, so the next interval counts from the prompt. The time is kept as text in the clock's
 * culture, which is why several tests change the culture between writing and reading.
 */
using System.Globalization;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Frontend;

public class RatingPromptTests
{
    /// <summary>
    /// The day is above 12, so a reader that expects the day first finds no valid month in it.
    /// There are no fractions of a second, which the stored text would drop.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53);
    private static readonly CultureInfo Us = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The game with a clock we move by hand; the store may be kept in a folder to see what was saved.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The engine's clock reads this field at each call, so assigning it moves the time at
        /// once.
        /// </summary>
        public DateTime Now = Start;
        public readonly FrontendGame Game;

        public Rig(string? folder = null)
        {
            Game = new FrontendGame(new EngineOptions { DataFolder = folder });
            // Set once the game exists, so the checks made through Enter go by the test's clock
            // and culture.
            Game.Engine.Clock.Now = () => Now;
            Game.Engine.Clock.Culture = Us;
        }

        public PreferenceStore Prefs => Game.Engine.Prefs;
        /// <summary>
        /// The heading is compared as well, because other notices use the same popup.
        /// </summary>
        public bool PromptShowing => PopUpManager.instance!.popUpCanvas.activeSelf && PopUpManager.instance.popUpHeadingText.text == "Rate our game";

        /// <summary>Starts a scene (again), which runs its rating check.</summary>
        public void Enter(string scene)
        {
            // Closes a prompt left from the previous check; otherwise PromptShowing could report
            // the old one.
            PopUpManager.instance!.OKPressed();
            Game.GoTo(scene);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_first_check_stores_the_time_and_shows_nothing()
    {
        using var rig = new Rig();
        rig.Enter("CharacterSelection");
        Assert.False(rig.PromptShowing);
        Assert.Equal(1, rig.Prefs.GetInt("GettingFirstInstance"));
        // "G" is the short date with the long time, so seconds are kept and comparing the text is
        // exact.
        Assert.Equal(Start.ToString("G", Us), rig.Prefs.GetString("oldDateTime"));
    }

    [Fact]
    public void Six_minutes_later_the_position_1_scene_asks_and_moves_the_time_and_a_minute_after_that_it_does_not()
    {
        using var rig = new Rig();
        rig.Enter("CharacterSelection");
        rig.Now = Start.AddMinutes(6);
        rig.Enter("CharacterSelection");
        Assert.True(rig.PromptShowing);
        Assert.Equal(rig.Now.ToString("G", Us), rig.Prefs.GetString("oldDateTime"));
        // One minute after the moved time, though seven after the first check; measured from Start
        // it would ask again.
        rig.Now = Start.AddMinutes(7);
        rig.Enter("CharacterSelection");
        Assert.False(rig.PromptShowing);
    }

    /// <summary>
    /// Only the minutes part counts, not the whole length: 62 minutes is 1 h 2 min, giving 2 and no
    /// prompt, while 70 gives 10 and asks. 120 gives 0, three days and 30 minutes gives 30, and a
    /// clock set back gives a negative part that never asks.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    [InlineData(59, true)]
    [InlineData(60, false)]
    [InlineData(62, false)]
    [InlineData(70, true)]
    [InlineData(120, false)]
    [InlineData(3 * 24 * 60 + 30, true)]
    [InlineData(-10, false)]
    [InlineData(-70, false)]
    public void The_prompt_goes_by_the_minutes_field_of_the_interval(int minutesLater, bool shown)
    {
        using var rig = new Rig();
        rig.Enter("CharacterSelection");
        rig.Now = Start.AddMinutes(minutesLater);
        rig.Enter("CharacterSelection");
        Assert.Equal(shown, rig.PromptShowing);
        // The stored time moves only when the prompt is shown.
        var expectedStored = shown ? rig.Now : Start;
        Assert.Equal(expectedStored.ToString("G", Us), rig.Prefs.GetString("oldDateTime"));
    }

    [Fact]
    public void Other_scenes_never_ask_but_the_first_check_there_stores_the_time()
    {
        using var rig = new Rig();
        rig.Enter("LevelSelection");
        // The first check stores the time in this scene too, though it can't ask here.
        Assert.Equal(Start.ToString("G", Us), rig.Prefs.GetString("oldDateTime"));
        rig.Now = Start.AddMinutes(10);
        rig.Enter("LevelSelection");
        Assert.False(rig.PromptShowing);
        // With no prompt the time stays, so waiting in other scenes doesn't use up the interval.
        Assert.Equal(Start.ToString("G", Us), rig.Prefs.GetString("oldDateTime"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_prompt_waits_for_a_pass_after_a_failed_chapter(bool lastFailed, bool shown)
    {
        using var rig = new Rig();
        rig.Enter("CharacterSelection");
        // Six minutes would be enough to ask, so the outcome flag alone decides between the two
        // cases.
        Bellwood.Game.Chapter.ChapterOutcome.Of(rig.Game.Engine).LastFailed = lastFailed;
        rig.Now = Start.AddMinutes(6);
        rig.Enter("CharacterSelection");
        Assert.Equal(shown, rig.PromptShowing);
    }

    [Fact]
    public void Never_ends_the_prompt_for_good()
    {
        using var rig = new Rig();
        rig.Enter("CharacterSelection");
        rig.Now = Start.AddMinutes(10);
        rig.Enter("CharacterSelection");
        rig.Game.Tap("Never");
        Assert.Equal(1, rig.Prefs.GetInt("NeverRate"));
        // Counted from the prompt at minute 10, the first two leave 10 minutes and 1 h 5 min, both
        // of which would ask if Never had not been stored.
        foreach (int later in new[] { 20, 75, 24 * 60 + 10 })
        {
            rig.Now = Start.AddMinutes(later);
            rig.Enter("CharacterSelection");
            Assert.False(rig.PromptShowing);
        }
    }

    [Fact]
    public void Later_only_hides_the_prompt_and_the_next_one_is_measured_from_when_it_was_shown()
    {
        using var rig = new Rig();
        rig.Enter("CharacterSelection");
        rig.Now = Start.AddMinutes(10);
        rig.Enter("CharacterSelection");
        rig.Game.Tap("Later");
        Assert.False(PopUpManager.instance!.popUpCanvas.activeSelf);
        // Later leaves the refusal flag unset, which is its difference from Never.
        Assert.Equal(0, rig.Prefs.GetInt("NeverRate"));
        rig.Now = Start.AddMinutes(13); // 3 minutes after the prompt
        rig.Enter("CharacterSelection");
        Assert.False(rig.PromptShowing);
        rig.Now = Start.AddMinutes(16); // 6 minutes after it
        rig.Enter("CharacterSelection");
        Assert.True(rig.PromptShowing);
    }

    /// <summary>
    /// An empty name gives the invariant culture. Both it and en-US put the month first, so
    /// "3/14/2026 9:26:53 AM" reads in either.
    /// </summary>
    [Theory]
    // The shipped program runs with the invariant culture (no culture data): its own time reads back.
    [InlineData("", "")]
    [InlineData("en-US", "en-US")]
    // A time stored by a build that ran in an American culture still reads under the invariant one.
    [InlineData("en-US", "")]
    public void The_stored_time_reads_back_in_the_culture_the_program_runs_with(string storedIn, string readIn)
    {
        using var rig = new Rig();
        rig.Game.Engine.Clock.Culture = CultureInfo.GetCultureInfo(storedIn);
        rig.Enter("CharacterSelection");
        rig.Game.Engine.Clock.Culture = CultureInfo.GetCultureInfo(readIn);
        rig.Now = Start.AddMinutes(6);
        rig.Enter("CharacterSelection");
        Assert.True(rig.PromptShowing);
        // The moved time is written in the culture now in use, so the stored text changes form
        // with it.
        Assert.Equal(rig.Now.ToString("G", CultureInfo.GetCultureInfo(readIn)), rig.Prefs.GetString("oldDateTime"));
    }

    [Fact]
    public void A_stored_time_that_no_longer_reads_shows_nothing_and_writes_nothing()
    {
        using var rig = new Rig();
        rig.Enter("CharacterSelection");
        string stored = rig.Prefs.GetString("oldDateTime");
        // The device's culture changed since: an American date does not read as a German one.
        rig.Game.Engine.Clock.Culture = CultureInfo.GetCultureInfo("de-DE");
        // Ten minutes would ask if the stored text could be read. Day first, "3/14/2026" would
        // need a month 14.
        rig.Now = Start.AddMinutes(10);
        rig.Enter("CharacterSelection");
        Assert.False(rig.PromptShowing);
        // The unread text is left as it was, not replaced by the current time.
        Assert.Equal(stored, rig.Prefs.GetString("oldDateTime"));

        // This text is a date in no culture, so the result doesn't hang on the German case alone.
        rig.Prefs.SetString("oldDateTime", "not a date");
        rig.Enter("CharacterSelection");
        Assert.False(rig.PromptShowing);
        Assert.Equal("not a date", rig.Prefs.GetString("oldDateTime"));
    }

    [Fact]
    public void Moving_the_time_is_not_saved_by_itself()
    {
        var dir = Directory.CreateTempSubdirectory("bellwood-rating-");
        try
        {
            var now = Start;
            // Only the popup and a scene at position 1 that holds nothing but the check, so no other save interferes.
            using var host = new HeadlessHost(e =>
            {
                // The order of registration gives the positions: "Boot" is 0 and "Second" is 1,
                // the one that may ask.
                e.Scenes.Register("Boot", () => PopupCanvasBuilder.Build());
                e.Scenes.Register("Second", () => new GameObject("RatingManager").AddComponent<RatingManager>());
            }, new EngineOptions { DataFolder = dir.FullName });
            host.Engine.Clock.Now = () => now;
            host.Engine.Clock.Culture = Us;
            host.Boot("Boot");
            host.Engine.Scenes.Activate("Second");
            // The check runs in the frame after the scene is activated. This first pass stores
            // Start.
            host.Frames(1);
            now = Start.AddMinutes(6);
            host.Engine.Scenes.Activate("Second");
            host.Frames(1);
            Assert.True(PopUpManager.instance!.popUpCanvas.activeSelf);
            // The preferences in memory already hold the moved time; the file read next shows
            // whether it went to disk.
            Assert.Equal(now.ToString("G", Us), host.Engine.Prefs.GetString("oldDateTime"));
            var file = File.ReadAllText(Path.Combine(dir.FullName, PlayerProfiles.FolderName, "1", "prefs.json"));
            // The first check's time did reach the file, so the missing 9:32:53, six minutes
            // later, is not just an empty file.
            Assert.Contains("9:26:53", file);
            Assert.DoesNotContain("9:32:53", file);
        }
        finally { dir.Delete(true); }
    }
}
