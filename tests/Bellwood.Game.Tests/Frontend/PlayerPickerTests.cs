/*
 * Runs the title screen with a folder of stored players and checks how one is chosen, added or
 * removed. Class writes the players to disk first, then starts a game on the same folder, because
 * the list is built from what is stored. While ChoosingProfile is true nobody has been picked; a
 * choice sets ProfileId and brings in that player's preferences. Rows and ids count from 1 in the
 * order the players were added, so row 31 is player "31". The rows carry buttons with the same
 * names, so the tests reach them through their row and tap by screen position.
 */
using Bellwood.Game.Frontend;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Frontend;

/// <summary>"Who's playing?" on the title: by mouse, keys and pad, Remove behind its prompt, New player, and a class of 40.</summary>
public sealed class PlayerPickerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so each case gets a folder of its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-picker-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Runs after the test's own using has disposed the game. The check covers a test that never
    /// created the folder.
    /// </summary>
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    /// <summary>
    /// Two digits keep the names the same length, as in "Pupil 01" and "Pupil 40".
    /// </summary>
    private static string Name(int i) => "Pupil " + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns a game standing on the title, which the caller disposes. Booting is put off so that
    /// the interface scale is set before the first scene is built; scale is in percent.
    /// </summary>
    private FrontendGame Class(int players, int w = 1280, int h = 720, int scale = 100)
    {
        var profiles = new PlayerProfiles(dir, new EngineLog());
        for (int i = 1; i <= players; i++) Players.Add(profiles, Name(i));
        var game = new FrontendGame(new EngineOptions { DataFolder = dir, ScreenWidth = w, ScreenHeight = h }, boot: false);
        game.Engine.MakeCurrent();
        Bellwood.Game.Services.GameOptions.For(game.Engine).Set(Bellwood.Game.Services.GameOptions.InterfaceScale, scale);
        // The scenes must be registered before Boot, which starts the first of them.
        GameContent.Register(game.Engine);
        game.Host.Boot();
        game.Host.Frames(2);
        return game;
    }

    private static PlayerPickerPanel Picker => Objects.FindObjectOfType<MenuManager>()!.PlayerPicker!;
    /// <summary>
    /// Numbered from 1, as the row objects are named; fails if the list has no such row.
    /// </summary>
    private static RectTransform Row(int i) => GameObject.Find("PlayerRow" + i)!.Rect();
    private static Rect Viewport => Picker.list.viewport!.screenRect;

    [Fact]
    public void With_one_player_the_title_asks_nothing()
    {
        using var game = Class(1);
        Assert.False(game.Engine.ChoosingProfile);
        Assert.False(Picker.Showing);
        // The only player is taken without asking, so the name is already in the engine's
        // preferences.
        Assert.Equal(Name(1), game.Engine.Prefs.GetString("PlayerName"));
    }

    [Fact]
    public void A_tap_on_a_name_plays_as_that_player_and_nothing_is_written_before()
    {
        using var game = Class(3);
        Assert.True(game.Engine.ChoosingProfile);
        Assert.True(Picker.Showing);
        Assert.Equal(new[] { Name(1), Name(2), Name(3) }, Picker.Shown.Select(p => p.Name));
        Assert.Equal("0 of 8 chapters passed", GameObject.Find("PlayerRow2")!.transform.FindDeep("Progress")!.gameObject.GetComponent<Text>()!.text);
        // Behind the list the title waits: its Play is not reachable.
        Assert.False(game.Engine.Prefs.HasKey("PlayerSetting004"));

        game.Host.Tap(Row(2).transform.FindDeep("ChooseButton")!.gameObject.Rect().screenRect.center);
        Assert.Equal("2", game.Engine.ProfileId);
        Assert.False(Picker.Showing);
        Assert.Equal(Name(2), game.Engine.Prefs.GetString("PlayerName"));
        Assert.Equal("Playing: " + Name(2), Picker.playing.text);
        // The title's own button works again once the list has closed, which shows that the list
        // no longer blocks it.
        game.Tap("PlayButton");
        game.WaitFor("LevelSelection", 10);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_and_the_pad_walk_a_list_of_40_that_scrolls_to_follow_them(bool pad)
    {
        using var game = Class(40);
        // Focus begins on row 1, so move i lands on row i + 1 and the 30 moves end on row 31.
        for (int i = 1; i < 31; i++)
        {
            if (pad) game.Host.PressButton(GamepadButton.DpadDown); else game.Host.PressKey(Key.Down);
            var focused = EventSystem.Current.navigation.focused;
            Assert.True(focused == Row(i + 1).transform.FindDeep("ChooseButton")!.gameObject, $"after {i} moves the focus is on {focused?.name} of {focused?.transform.parent?.name}");
            var r = Row(i + 1).screenRect;
            // Half a pixel is allowed for rounding when the list scrolls a row to its edge.
            Assert.True(r.y >= Viewport.y - 0.5f && r.yMax <= Viewport.yMax + 0.5f, $"row {i + 1} is out of view: {r} in {Viewport}");
        }
        if (pad) game.Host.PressButton(GamepadButton.South); else game.Host.PressKey(Key.Enter);
        Assert.Equal("31", game.Engine.ProfileId);
        Assert.Equal(Name(31), game.Engine.Prefs.GetString("PlayerName"));
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 150)]
    public void Forty_players_fit_the_wheel_reaches_the_last_and_the_card_stays_on_screen(int w, int h, int scale)
    {
        using var game = Class(40, w, h, scale);
        // Larger scales make the card grow, so its edges are held against the real screen size in
        // each case.
        var card = GameObject.Find(PlayerPicker.PanelName)!.transform.FindDeep("Card")!.gameObject.Rect().screenRect;
        Assert.True(card.x >= 0 && card.y >= 0 && card.xMax <= w && card.yMax <= h, $"the card {card} is off the {w}x{h} screen");
        var newPlayer = game.Button("NewPlayerButton").gameObject.Rect().screenRect;
        // The button must stand outside the scrolling part, or rows would pass under it.
        Assert.False(newPlayer.Overlaps(Viewport));
        // Rows stand one under the other, each as tall as the first, none wider than the list.
        for (int i = 2; i <= 40; i++)
        {
            Assert.True(Row(i).screenRect.y >= Row(i - 1).screenRect.yMax, $"row {i} overlaps row {i - 1}");
            Assert.InRange(Row(i).screenRect.xMax, 0, Viewport.xMax + 0.5f);
        }
        // The wheel acts on what is under the pointer, so the pointer goes over the list first.
        game.Host.MovePointer(Viewport.center);
        // One notch per frame, and enough of them to reach the end in all three sizes; negative
        // scrolls towards the last row.
        for (int n = 0; n < 60; n++) { game.Engine.Input.Scroll(-1); game.Host.Frame(); }
        // Measured after scrolling, because the row's screen position moves with the list.
        var last = Row(40).screenRect;
        Assert.True(last.yMax <= Viewport.yMax + 0.5f && last.y >= Viewport.y, $"the last row {last} is not in view {Viewport}");
        // The tap goes to the middle of the row rather than to its button, and still chooses the
        // player.
        game.Host.Tap(last.center);
        Assert.Equal("40", game.Engine.ProfileId);
    }

    [Fact]
    public void Remove_asks_first_Keep_keeps_and_the_confirmed_player_is_gone_with_their_folder()
    {
        using var game = Class(3);
        Tap(game, Row(3).transform.FindDeep("RemoveButton")!.gameObject);
        Assert.True(Picker.confirm.root.activeSelf);
        // The prompt names the player, so the wrong row would show here before anything is
        // removed.
        Assert.Equal("Remove " + Name(3) + "?", Picker.confirm.heading.text);
        game.Tap("KeepButton");
        Assert.False(Picker.confirm.root.activeSelf);
        Assert.Equal(3, Picker.Shown.Count);

        Tap(game, Row(3).transform.FindDeep("RemoveButton")!.gameObject);
        // The back key is Keep, the safe answer.
        game.Host.PressKey(Key.Escape);
        Assert.Equal(3, Picker.Shown.Count);

        Tap(game, Row(3).transform.FindDeep("RemoveButton")!.gameObject);
        game.Tap("ConfirmRemoveButton");
        game.Host.Frames(1);
        Assert.Equal(new[] { Name(1), Name(2) }, Picker.Shown.Select(p => p.Name));
        // A player's folder is named after the id, not after the name.
        Assert.False(Directory.Exists(Path.Combine(dir, PlayerProfiles.FolderName, "3")));
        // Removing somebody chooses nobody: the title still waits for an answer.
        Assert.True(game.Engine.ChoosingProfile);
    }

    [Fact]
    public void New_player_starts_afresh_as_a_first_start_and_the_one_playing_cannot_be_removed()
    {
        using var game = Class(2);
        game.Tap("NewPlayerButton");
        // Two players exist, so the new one gets id 3 and is playing at once, without a further
        // tap.
        Assert.Equal("3", game.Engine.ProfileId);
        Assert.Equal("Student", game.Engine.Prefs.GetString("PlayerName"));
        // 1 is the locked state: a new player begins with only chapter 1 open.
        Assert.Equal(1, game.Engine.Prefs.GetInt("Chapter2"));
        Assert.True(File.Exists(Path.Combine(dir, PlayerProfiles.FolderName, "3", PreferenceStore.FileName)));

        // Opened again from the title, the list can be closed, and the one playing has no Remove.
        game.Tap("PlayersButton");
        Assert.True(Picker.Showing);
        // A player still under the default name is listed with the id, so that several of them can
        // be told apart.
        Assert.Equal("Student (player 3)", Row(3).transform.FindDeep("Name")!.gameObject.GetComponent<Text>()!.text);
        // Passes when the button is missing and also when it is there but inactive; only an active
        // one comes through as non-null.
        Assert.Null(Row(3).transform.FindDeep("RemoveButton") is { } r && r.gameObject.activeSelf ? r : null);
        game.Host.PressKey(Key.Escape);
        Assert.False(Picker.Showing);
        Assert.Equal("3", game.Engine.ProfileId);
    }

    [Fact]
    public void A_player_whose_store_is_damaged_is_told_so_when_chosen()
    {
        var profiles = new PlayerProfiles(dir, new EngineLog());
        Players.Add(profiles, Name(1));
        Players.Add(profiles, Name(2));
        // Ends after a comma with no closing brace, so it can't be parsed as JSON. It is written
        // after Players.Add has made the folder and before the game reads it.
        File.WriteAllText(Path.Combine(dir, PlayerProfiles.FolderName, "2", PreferenceStore.FileName), "{\"PlayerSetting004\":1121,");
        using var game = new FrontendGame(new EngineOptions { DataFolder = dir });
        game.Host.Frames(1);
        // The list names them all the same: the damaged one as a player who has not registered.
        Assert.Equal("Student (player 2)", PlayerPickerPanel.Label(Picker.Shown[1]));
        var popup = Bellwood.Game.Services.PopUpManager.instance!;
        // Listing the damaged player raises no notice; it comes only with the choice.
        Assert.False(popup.popUpCanvas.activeSelf);
        game.Host.Tap(Row(2).transform.FindDeep("ChooseButton")!.gameObject.Rect().screenRect.center);
        Assert.True(popup.popUpCanvas.activeSelf);
        Assert.Equal("Progress could not be read", popup.popUpHeadingText.text);
    }

    /// <summary>
    /// For buttons whose names repeat from row to row, where a tap by name could not say which is
    /// meant.
    /// </summary>
    private static void Tap(FrontendGame game, GameObject go) => game.Host.Tap(go.Rect().screenRect.center);
}
