/*
 * Tests the screen where the player picks the boy or the girl: the stored choice, the arrow
 * buttons, the camera's glide between the two, and the ways out through Play, quitting and rating.
 * Each test starts from AtCharacters, which boots the game and fades to the screen, and then taps
 * buttons or calls the manager directly. The choice is read back from the PlayerSelected
 * preference, 0 for the boy and 1 for the girl.
 */
using System.Numerics;
using Bellwood.Game.Content.Scenes;
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using CameraAnimation = Bellwood.Platform.Animation.Animation;

namespace Bellwood.Game.Tests.Frontend;

public class CharacterSelectionTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose of it.
    /// </summary>
    private static FrontendGame AtCharacters()
    {
        var game = new FrontendGame();
        game.GoTo("CharacterSelection");
        return game;
    }

    /// <summary>
    /// Searches afresh on each use, so after a second GoTo it finds the manager of the newly loaded
    /// scene and not the old one.
    /// </summary>
    private static SelectCharacterManager Manager => Objects.FindObjectOfType<SelectCharacterManager>()!;
    private static Transform Camera => GameObject.Find("MainCamera")!.transform;

    [Fact]
    public void Both_pupils_are_on_show_and_the_screen_starts_on_the_boy()
    {
        using var game = AtCharacters();
        // Stores the girl and enters the screen again, so the 0 checked below has to come from the
        // screen resetting the choice.
        game.Engine.Prefs.SetInt("PlayerSelected", 1);
        game.GoTo("CharacterSelection");
        Assert.Equal(new[] { "Boy", "Girl" }, Manager.Characters.Select(c => c.name));
        Assert.All(Manager.Characters, c => Assert.True(c.activeInHierarchy));
        Assert.Same(Manager.Characters[0].transform, Manager.currentCharacter);
        Assert.Equal(0, game.Engine.Prefs.GetInt("PlayerSelected"));
        Assert.False(Manager.ChangeButtons[0].activeSelf);
        Assert.True(Manager.ChangeButtons[1].activeSelf);
    }

    /// <summary>
    /// Any index but 0 selects the second pupil, whether too large or negative: 5 and -3 both end
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(-3, 1)]
    [InlineData(0, 0)]
    public void ChangeCharacter_picks_the_first_only_for_0(int index, int expected)
    {
        using var game = AtCharacters();
        // Gives 0 when 1 is expected and 1 when 0 is expected, so the call under test always has
        // something to change.
        Manager.ChangeCharacter(1 - expected); // start from the other one
        Manager.ChangeCharacter(index);
        Assert.Equal(expected, game.Engine.Prefs.GetInt("PlayerSelected"));
        Assert.Same(Manager.Characters[expected].transform, Manager.currentCharacter);
        Assert.Equal(expected == 1, Manager.ChangeButtons[0].activeSelf);
        Assert.Equal(expected == 0, Manager.ChangeButtons[1].activeSelf);
        // Turns the model's own forward, +z, by its rotation; the chosen pupil must end up facing
        // -x.
        var forward = Vector3.Transform(Vector3.UnitZ, Manager.currentCharacter.rotation);
        Assert.True(Vector3.Distance(-Vector3.UnitX, forward) < 1e-4f, $"faces {forward}");
    }

    [Fact]
    public void The_arrows_glide_the_camera_from_one_pupil_to_the_other()
    {
        using var game = AtCharacters();
        var boySpot = CharacterSelectionScene.CameraSpot(CharacterSelectionScene.BoySpot).position;
        var girlSpot = CharacterSelectionScene.CameraSpot(CharacterSelectionScene.GirlSpot).position;
        // Longer than the 0.9 s glide, so the camera is at rest before its position is compared.
        game.Host.Seconds(1.2);
        Assert.True(Vector3.Distance(Camera.position, boySpot) < 0.01f);

        game.Tap("NextCharacter");
        Assert.True(Camera.gameObject.GetComponent<CameraAnimation>()!.IsPlaying("Character2"));
        float lastZ = Camera.position.Z, biggestStep = 0;
        // Seventy frames at 60 a second are about 1.17 s, enough for the whole glide. The girl
        // stands at the lower z, so z may only fall on the way, apart from a tiny rounding slack.
        for (int i = 0; i < 70; i++)
        {
            game.Host.Frame();
            float z = Camera.position.Z;
            Assert.True(z <= lastZ + 1e-4f, "the camera went back on its way");
            biggestStep = MathF.Max(biggestStep, lastZ - z);
            lastZ = z;
        }
        Assert.True(Vector3.Distance(Camera.position, girlSpot) < 0.01f);
        // Smooth: no frame jumps more than a fraction of the way (3.2 m over 0.9 s is about 6 cm a frame on average).
        Assert.InRange(biggestStep, 0.01f, 0.2f);
        Assert.Equal(1, game.Engine.Prefs.GetInt("PlayerSelected"));

        game.Tap("PreviousCharacter");
        game.Host.Seconds(1.2);
        Assert.True(Vector3.Distance(Camera.position, boySpot) < 0.01f);
        Assert.Equal(0, game.Engine.Prefs.GetInt("PlayerSelected"));
    }

    [Fact]
    public void Turning_back_halfway_glides_back_from_where_the_camera_is()
    {
        using var game = AtCharacters();
        game.Host.Seconds(1.2);
        game.Tap("NextCharacter");
        // A third of the way through the glide's time, so the camera is well away from both ends
        // when it is turned back.
        game.Host.Seconds(0.3);
        float halfway = Camera.position.Z;
        game.Tap("PreviousCharacter");
        game.Host.Frames(1);
        // After one frame the camera may be at most 25 cm from where it turned; starting over from
        // the girl's end of the 3.2 m path would show as a much larger jump.
        Assert.True(MathF.Abs(Camera.position.Z - halfway) < 0.25f, $"jumped from {halfway} to {Camera.position.Z}");
    }

    [Fact]
    public void Play_fades_to_the_chapters_at_speed_5_with_a_click()
    {
        using var game = AtCharacters();
        var effects = Objects.FindObjectOfType<SoundManager>()!.Source;
        // Counted before the tap, so that sounds played earlier do not matter.
        int clicks = effects.playCount;
        game.Tap("PlayButton");
        Assert.Equal("LevelSelection", game.Engine.Fader.targetScene);
        // One frame into the fade: speed 5 times 1/60 s gives an alpha of about 0.083.
        Assert.Equal(5f / 60f, game.Engine.Fader.alpha, 3);
        Assert.Equal(clicks + 1, effects.playCount);
    }

    [Fact]
    public void The_back_key_asks_whether_to_quit_and_Yes_ends_the_game()
    {
        using var game = AtCharacters();
        game.Host.PressKey(Key.Escape);
        var popup = PopUpManager.instance!;
        Assert.True(popup.popUpCanvas.activeSelf);
        Assert.Equal("Quit Game?", popup.popUpHeadingText.text);
        game.Tap("Yes");
        // The headless device only counts requests to quit, so the test can go on and check that
        // there was exactly one.
        Assert.Equal(1, game.Host.Device.QuitRequests);
    }

    [Fact]
    public void Rate_Us_opens_this_game_s_rating_page()
    {
        using var game = AtCharacters();
        // Set before the tap, so the expected address can only match if the page is built from the
        // running app's identifier.
        game.Host.Device.ApplicationIdentifier = "org.example.bellwood";
        game.Tap("RateUsButton");
        Assert.Equal(new[] { "https://bellwood.example/rate?app=org.example.bellwood" }, game.Host.Device.OpenedUrls);
    }
}
