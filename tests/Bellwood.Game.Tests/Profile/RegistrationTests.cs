/*
 * Checks the registration form: its input rules, what it stores and when it uploads. Most tests
 * build the form alone through Form, fill it by code or by simulated presses, submit it and
 * compare the pop-up with the store read back from disk. The last group runs the whole game
 * through ChapterOne, or lets the bot fill in the form. A fake transport stands in for the
 * network, so a test can count the upload calls and choose when they are answered. Form or
 * ChapterOne has to run first, as both create the host that Click and Prefs use.
 */
using System.Numerics;
using Bellwood.Bot;
using Bellwood.Game.Chapter;
using Bellwood.Game.Profile;
using Bellwood.Game.Tests.Support;
using Bellwood.Platform;
using Bellwood.Platform.Content;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Profile;

public sealed class RegistrationTests : IDisposable
{
    /// <summary>
    /// AssertError compares the whole text, so these must equal the form's messages to the letter,
    /// line break included.
    /// </summary>
    private const string NameMessage = "Please enter your name.\n(Minimum 4 characters.)";
    private const string GenderMessage = "Please specify your gender.";
    private const string EmailMessage = "Please enter a valid e-mail address.";

    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-form-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Keeps each upload call in Calls. A call waits until the test sets its Answer, unless
    /// AutoStatus gives the reply in advance.
    /// </summary>
    private readonly FakeTransport transport = new();
    private HeadlessHost? host;

    public void Dispose()
    {
        host?.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>The form on its own, with the upload's singleton next to it (no chapter controller).</summary>
    private Registration Form(bool network = false, Action<PreferenceStore>? before = null)
    {
        // The form looks at the device's reachability before it uploads, so this setting alone
        // decides whether a submit can reach the transport.
        var device = new RecordingDevice { Reachability = network ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable };
        host = new HeadlessHost(e =>
        {
            RegistrationForm.Register(e);
            e.Scenes.Register("Form", () =>
            {
                new GameObject("GameStats").AddComponent<GameStats>();
                Objects.Instantiate(e.Assets.Load<Prefab>(RegistrationForm.AssetName)!);
            });
        }, new EngineOptions { DataFolder = dir, Device = device, Transport = transport });
        // First-run values go in before the test's own, so a seeded gender or address is not
        // overwritten. The GameStats in the scene then finds its marker and leaves the store
        // alone.
        GameStats.FirstRunInitialisation();
        before?.Invoke(host.Engine.Prefs);
        host.Boot("Form");
        host.Frames(2);
        return Objects.FindObjectOfType<Registration>()!;
    }

    private PreferenceStore Prefs => host!.Engine.Prefs;

    /// <summary>What the store holds on disk, so a missing save shows.</summary>
    private PreferenceStore Saved => new(Path.Combine(dir, PlayerProfiles.FolderName, "1"), new EngineLog());

    /// <summary>
    /// Presses the middle of the component on the screen, so the press goes through the event
    /// system and lands on whatever is on top there, unlike setting a toggle's value in code.
    /// </summary>
    private void Click(Component c)
    {
        host!.Tap(c.GetComponent<RectTransform>()!.screenRect.center);
    }

    /// <summary>
    /// Sets the fields by code. A gender of null leaves the toggles as they are, and an email of
    /// null leaves the e-mail toggle and its text untouched.
    /// </summary>
    private static void Fill(Registration f, string name, string? gender = "male", string? email = null)
    {
        f.userName.text = name;
        if (gender == "male") f.genderMale.isOn = true;
        if (gender == "female") f.genderFemale.isOn = true;
        if (email is not null)
        {
            f.emailToggle.isOn = true;
            f.email.text = email;
        }
    }

    private static void AssertError(Registration f, string message)
    {
        Assert.True(f.popupContainer.activeSelf);
        Assert.Equal("Input Error", f.popupHeading.text);
        Assert.Equal(message, f.popupText.text);
    }

    /// <summary>
    /// Length is counted in UTF-16 units and spaces count too: three spaces and an "a" make 4 and
    /// pass, while "Sam" makes 3 and fails.
    /// </summary>
    [Theory]
    [InlineData("Sam", false)]
    [InlineData("Samy", true)]
    [InlineData("   a", true)]
    [InlineData("", false)]
    [InlineData("Ana\u0301", true)] // four UTF-16 units, though it reads as three letters
    public void A_name_needs_four_characters_and_is_stored_exactly_as_typed(string name, bool accepted)
    {
        var f = Form();
        Fill(f, name);
        f.RegistrationButtonPressed();

        if (accepted)
        {
            Assert.Equal("Submitted", f.popupHeading.text);
            Assert.Equal("Hello " + name + ", you have registered successfully. Now you can proceed to the next task.", f.popupText.text);
            // Read from disk and untrimmed, so a lost save or a changed name would both show.
            Assert.Equal(name, Saved.GetString("PlayerName"));
        }
        else
        {
            AssertError(f, NameMessage);
            // A refused submit leaves the first-run name in the store.
            Assert.Equal("Student", Saved.GetString("PlayerName"));
        }
    }

    /// <summary>
    /// No-break spaces are treated like plain ones: four of either have the length but hold nothing
    /// except space, so they are refused.
    /// </summary>
    [Theory]
    [InlineData("Jean-Luc", true)]
    [InlineData("McKenzie", true)]
    [InlineData("Anna Maria", true)]
    [InlineData("   A", true)]
    [InlineData("    ", false)] // four spaces: the service refuses a name of spaces only, so the form does too
    [InlineData("\u00a0\u00a0\u00a0\u00a0", false)]
    [InlineData("O'Brien  Jr", true)]
    [InlineData("李小龍", false)] // three characters: too short, but kept as typed
    [InlineData("李小龍三", true)]
    public void Typing_a_name_keeps_every_character_as_typed(string typed, bool accepted)
    {
        var f = Form();
        f.userName.ActivateInputField();
        // Goes through the active field as typed input does, so a filter in the field that dropped
        // or changed characters would show in the next check.
        f.userName.Insert(typed);
        Assert.Equal(typed, f.userName.text);
        f.genderFemale.isOn = true;
        f.RegistrationButtonPressed();
        if (accepted) Assert.Equal(typed, Saved.GetString("PlayerName"));
        else AssertError(f, NameMessage);
    }

    /// <summary>
    /// The text must stay in the field with its space and then fail the check, so the player sees
    /// the address that was refused.
    /// </summary>
    [Theory]
    [InlineData("ann@mail.com ")]
    [InlineData(" ann@mail.com")]
    public void A_typed_address_with_a_stray_space_is_refused_not_trimmed(string typed)
    {
        var f = Form();
        Fill(f, "Robin", "male");
        f.emailToggle.isOn = true;
        f.email.ActivateInputField();
        f.email.Insert(typed);
        Assert.Equal(typed, f.email.text);
        f.RegistrationButtonPressed();
        AssertError(f, EmailMessage);
        Assert.Equal("", Saved.GetString("PlayerEmail"));
    }

    /// <summary>
    /// The checks run in the order name, gender, e-mail, and only the first failure is shown.
    /// </summary>
    [Fact]
    public void The_first_failed_check_decides_the_message()
    {
        var f = Form();
        f.RegistrationButtonPressed();
        AssertError(f, NameMessage);

        f.OKButtonPressed();
        Assert.False(f.popupContainer.activeSelf);
        f.userName.text = "Robin";
        f.emailToggle.isOn = true;
        f.email.text = "not-an-address";
        // Gender and address are both wrong at this point; the gender message wins because it is
        // checked first.
        f.RegistrationButtonPressed();
        AssertError(f, GenderMessage);

        f.genderFemale.isOn = true;
        f.RegistrationButtonPressed();
        AssertError(f, EmailMessage);
        // Three refused submits have stored nothing, not even the name, which was valid from the
        // second one on.
        Assert.Equal("Student", Saved.GetString("PlayerName"));
    }

    /// <summary>
    /// The text is entered while the toggle is on and stays behind when it goes off. "rubbish@"
    /// would fail the check, so a successful submit shows that the toggle decides whether the text
    /// is looked at.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("rubbish@")]
    public void With_the_email_toggle_off_the_email_text_is_ignored_and_the_stored_address_kept(string typed)
    {
        var f = Form(before: p => p.SetString("PlayerEmail", "old@school.org"));
        Fill(f, "Robin");
        f.emailToggle.isOn = true;
        f.email.text = typed;
        f.emailToggle.isOn = false;
        f.RegistrationButtonPressed();

        Assert.Equal("Submitted", f.popupHeading.text);
        Assert.Equal("old@school.org", Saved.GetString("PlayerEmail"));
    }

    [Fact]
    public void With_the_email_toggle_on_a_valid_address_is_stored_and_a_fresh_install_keeps_it_empty_otherwise()
    {
        var f = Form();
        Fill(f, "Robin");
        f.RegistrationButtonPressed();
        Assert.Equal("", Saved.GetString("PlayerEmail"));

        // The male toggle is still on from the first submit, so no gender is passed. The address
        // is now given, and the same form can be submitted a second time.
        Fill(f, "Robin", gender: null, email: "robin@bellwood.edu");
        f.RegistrationButtonPressed();
        Assert.Equal("robin@bellwood.edu", Saved.GetString("PlayerEmail"));
    }

    [Theory]
    [InlineData("a@school.org", true)]
    [InlineData("first.last.name@school.org", true)]
    [InlineData("robin@mail.school.co.uk", true)]
    [InlineData("robin@192.168.0.1", true)]
    [InlineData("robin@010.001.0.255", true)]
    [InlineData("my_name-2@school.info", true)]
    [InlineData("jos\u00e9@school.org", true)]          // \w covers letters of any script
    [InlineData("\u0438\u0432\u0430\u043d@school.org", true)]
    [InlineData("1@school.org", false)]                // a one-character part has to be a letter
    [InlineData("_@school.org", false)]
    [InlineData("robin@s.org", false)]                  // a domain label of one character
    [InlineData("robin@1school.org", false)]            // a label starting with a digit
    [InlineData("robin@school.museum", false)]          // a top-level part of more than 4 letters
    [InlineData("robin@256.1.1.1", false)]
    [InlineData("robin@school.org ", false)]
    [InlineData("robin@school.org\n", false)]          // a trailing line break, which the pattern's $ lets through
    [InlineData(" robin@school.org", false)]
    [InlineData("robin@school", false)]
    [InlineData("robin.school.org", false)]
    [InlineData("robin@@school.org", false)]
    [InlineData("Robin@School.ORG", true)]              // no case folding needed: both cases are in the classes
    [InlineData("", false)]
    public void Email_addresses_are_checked_against_the_pattern(string address, bool valid)
    {
        Assert.Equal(valid, Registration.validateEmail(address));
    }

    /// <summary>
    /// The linear-time check accepts exactly what the pattern accepts under a backtracking matcher, over the
    /// whole text: the pattern's $ would also take a text with a line break after the address.
    /// </summary>
    [Fact]
    public void The_check_accepts_the_same_texts_as_a_backtracking_matcher_of_the_pattern()
    {
        // The next line cuts off the last character of the pattern, which is only right while that
        // character is the $ anchor.
        Assert.EndsWith("$", Registration.MatchEmailPattern);
        // \z matches at the very end only, where $ would also match before a final line break.
        var reference = new System.Text.RegularExpressions.Regex(Registration.MatchEmailPattern[..^1] + "\\z");
        // The fixed seed gives the same texts on each run, so a failure can be repeated.
        var random = new Random(6);
        // The @ is listed twice to be drawn more often. The rest mixes ASCII and other letters,
        // digits, a combining accent, a space and a line break, to reach the edges of the
        // character classes.
        const string alphabet = "aZb1029_5-.@@\u00e9\u0438\u0301 \n";
        int accepted = 0;
        for (int i = 0; i < 20000; i++)
        {
            // Gives 1 to 15 characters, as the upper bound is not included.
            var chars = new char[random.Next(1, 16)];
            for (int c = 0; c < chars.Length; c++) chars[c] = alphabet[random.Next(alphabet.Length)];
            // Half the texts get a shape close to an address, so both answers come up often.
            var text = random.Next(2) == 0 ? new string(chars) : $"{new string(chars, 0, chars.Length / 2)}@{new string(chars, chars.Length / 2, chars.Length - chars.Length / 2)}.org";
            // For a shaped text the characters are split in half around an @: five become two
            // before it and three after, followed by ".org". A single one leaves nothing before
            // the @, which must be refused.
            bool expected = reference.IsMatch(text);
            Assert.True(expected == Registration.validateEmail(text), $"\"{text}\": the pattern says {expected}");
            if (expected) accepted++;
        }
        // Guards the test itself: if nearly all texts got the same answer, agreement would prove
        // little. At least 100 of the 20,000 must be accepted and at least 100 refused.
        Assert.InRange(accepted, 100, 19900);
    }

    /// <summary>
    /// Many short labels give a backtracking matcher many ways to split the text before the ending
    /// decides. The last two texts differ only there: "a1" is no top-level part, "ab" is one. Only
    /// the answer is checked, not the time.
    /// </summary>
    [Theory]
    [InlineData("a@aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.-", false)]
    [InlineData("a@aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.a1", false)]
    [InlineData("a@aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.aaaa.ab", true)]
    public void Texts_crafted_to_make_a_matcher_backtrack_get_the_patterns_answer(string text, bool valid)
    {
        Assert.Equal(valid, Registration.validateEmail(text));
    }

    [Fact]
    public void A_text_longer_than_the_field_is_refused()
    {
        // Filled up with "r" to exactly the greatest length, so this one passes and a single extra
        // letter below goes over the limit.
        var longest = new string('r', Bellwood.Forms.RegistrationRules.MaxEmailLength - "@school.org".Length) + "@school.org";
        Assert.True(Registration.validateEmail(longest));
        Assert.False(Registration.validateEmail("r" + longest));
    }

    [Fact]
    public void No_text_at_all_is_not_an_address()
    {
        Assert.False(Registration.validateEmail(null));
    }

    /// <summary>
    /// The toggles begin with neither on. From the first press on, one of the two is on: switching
    /// male off selects female, and each press saves the gender and swaps the picture at once,
    /// without a submit.
    /// </summary>
    [Fact]
    public void Switching_male_off_switches_female_on_and_changes_the_picture()
    {
        var f = Form();
        host!.Frame();
        // With no gender chosen yet the picture is the neutral one.
        Assert.Same(ProfileAvatars.Unknown, f.DP.sprite);

        Click(f.genderMale);
        Assert.True(f.genderMale.isOn);
        Assert.False(f.genderFemale.isOn);
        Assert.Equal("male", Saved.GetString("Gender"));
        Assert.Same(f.profilePic[0], f.DP.sprite);

        // A second press on the same toggle, not a press on female.
        Click(f.genderMale);
        Assert.False(f.genderMale.isOn);
        Assert.True(f.genderFemale.isOn);
        Assert.Equal("female", Saved.GetString("Gender"));
        Assert.Same(f.profilePic[1], f.DP.sprite);
        Assert.Same(ProfileAvatars.Girl, f.DP.sprite);

        Click(f.genderMale);
        Assert.True(f.genderMale.isOn);
        Assert.False(f.genderFemale.isOn);
        Assert.Equal("male", Prefs.GetString("Gender"));
    }

    /// <summary>
    /// Any text other than a known gender falls through to the second picture, the one female uses,
    /// while the toggles and the stored key stay as they were.
    /// </summary>
    [Fact]
    public void An_unknown_gender_text_changes_no_toggle_and_no_key_but_still_sets_the_picture()
    {
        var f = Form();
        f.GenderClicked("other");
        Assert.False(f.genderMale.isOn || f.genderFemale.isOn);
        Assert.Equal("", Prefs.GetString("Gender"));
        Assert.Same(f.profilePic[1], f.DP.sprite);
    }

    [Fact]
    public void A_gender_on_file_opens_ticked_with_its_picture()
    {
        // Stored before the scene boots, because the form reads the gender as it opens.
        var f = Form(before: p => p.SetString("Gender", "male"));
        Assert.True(f.genderMale.isOn);
        Assert.False(f.genderFemale.isOn);
        Assert.Same(ProfileAvatars.Boy, f.DP.sprite);
    }

    [Fact]
    public void The_email_section_shows_exactly_while_its_toggle_is_on()
    {
        var f = Form();
        host!.Frame();
        Assert.False(f.emailSection.activeSelf);
        Click(f.emailToggle);
        Assert.True(f.emailSection.activeSelf);
        Click(f.emailToggle);
        Assert.False(f.emailSection.activeSelf);
        // Changes the toggle without telling the form, so the section can only appear through the
        // direct call on the next line.
        f.emailToggle.SetIsOnWithoutNotify(true);
        f.emailTogglePressed();
        Assert.True(f.emailSection.activeSelf);
    }

    [Fact]
    public void A_player_fills_the_sheet_with_the_pointer_and_keyboard()
    {
        var f = Form();
        host!.Frame();
        Click(f.userName);
        Assert.True(f.userName.isFocused);
        host.TypeText("robin Hood-Locksley");
        Assert.Equal("robin Hood-Locksley", f.userName.text);
        // The 19 characters already there and these 40 make 59, so the field has to stop taking
        // input at its limit.
        host.TypeText(new string('x', 40));
        Assert.Equal(RegistrationForm.NameLimit, f.userName.text.Length);

        Click(f.genderFemale);
        Click(f.transform.FindDeep("Submit")!.gameObject.GetComponent<Button>()!);
        Assert.Equal("Submitted", f.popupHeading.text);
        // The pop-up's button is pressed on the screen, which also shows that the pop-up lies
        // above the sheet.
        Click(f.popupContainer.GetComponentInChildren<Button>()!);
        Assert.False(f.popupContainer.activeSelf);
        Assert.Equal("female", Saved.GetString("Gender"));
    }

    [Fact]
    public void The_sheet_sits_above_the_game_screen_and_blocks_presses_to_it()
    {
        var f = Form();
        host!.Frame();
        var canvas = f.GetComponent<Canvas>()!;
        // The higher sorting order puts the form in front of the game's HUD and makes it the first
        // to take a press.
        Assert.True(canvas.sortingOrder > Bellwood.Game.Content.Hud.MainGameHud.SortingOrder);
        // A press beside the sheet lands on the form's backdrop, not on anything under it.
        var hit = EventSystem.For(host.Engine).Raycast(new Vector2(10, 10));
        Assert.Equal("Backdrop", hit.gameObject?.name);
    }

    [Fact]
    public void A_submit_without_network_stores_the_profile_but_starts_no_upload()
    {
        var f = Form(network: false);
        Fill(f, "Robin");
        f.RegistrationButtonPressed();
        // Gives an upload time to start, so the empty call list below is not just a check made too
        // early.
        host!.Seconds(1);
        Assert.DoesNotContain("Connection Success", host.Log);
        Assert.Empty(transport.Calls);
        Assert.Equal("Robin", Saved.GetString("PlayerName"));
        // The submit leaves "Gender" to the toggles.
        Assert.Equal("male", Saved.GetString("Gender"));
    }

    /// <summary>
    /// The answer arrives after the form is destroyed, and DataSaved stays 0. Code that moves the
    /// upload out of the form's lifetime would set it to 1 and fail here.
    /// </summary>
    [Fact]
    public void The_upload_belongs_to_the_form_and_ends_with_it()
    {
        var f = Form(network: true);
        Fill(f, "Robin");
        f.RegistrationButtonPressed();
        host!.Frames(2);
        var call = Assert.Single(transport.Calls);
        Objects.Destroy(f.gameObject);
        host.Frames(2);
        call.Answer.SetResult(200);
        host.Frames(5);
        Assert.Equal(0, Saved.GetInt("DataSaved"));
    }

    [Fact]
    public void Registering_as_Student_stores_the_name_but_is_never_uploaded()
    {
        // A call would be answered with success at once, so an upload started by mistake would
        // show both in the call list and in DataSaved.
        transport.AutoStatus = 200;
        var f = Form(network: true);
        Fill(f, "Student");
        f.RegistrationButtonPressed();
        host!.Seconds(1);
        Assert.Equal("Submitted", f.popupHeading.text);
        Assert.Equal("Student", Saved.GetString("PlayerName"));
        // The connection check did run and succeed, so it is the name that holds the upload back
        // and not the network.
        Assert.Contains("Connection Success", host.Log);
        Assert.Empty(transport.Calls);
        Assert.Equal(0, Saved.GetInt("DataSaved"));
    }

    // ---- the whole chapter ---------------------------------------------------------------------------

    /// <summary>The real game: the boot scene's singletons, then the main game in chapter 1 for a new player.</summary>
    private GameManager ChapterOne()
    {
        var device = new RecordingDevice { Reachability = NetworkReachability.ReachableViaCarrierDataNetwork };
        host = new HeadlessHost(GameContent.Register, new EngineOptions { DataFolder = dir, Device = device, Transport = transport });
        host.Boot("Boot");
        host.Frames(2);
        // Chosen after the boot scene has set up the store and before the main game starts, as the
        // game reads it to pick the chapter.
        host.Engine.Prefs.SetInt("LevelSelected", 1);
        host.Engine.Scenes.Activate("MainGame");
        GameManager? gm = null;
        // The manager exists before its level does, so the wait goes on until the level object is
        // there as well.
        Assert.True(host.RunUntil(() => (gm = Objects.FindObjectOfType<GameManager>()) is { CurrentLevelObject: not null }, 10));
        return gm!;
    }

    /// <summary>Stands the player in a task's sensor and waits for the text it types, then presses OK.</summary>
    private void RunTask(GameManager gm, string task, string text)
    {
        // Single fails the test if the level has no sensor of this type or more than one.
        var sensor = Objects.FindObjectsOfType<CollisionSensor>().Single(c => c.Type == task);
        gm.CurrentPlayer.transform.position = sensor.transform.position - new Vector3(0, 1.1f, 0);
        var ok = gm.InstructionPanel.transform.GetChild(0).Find("OK")!.gameObject.GetComponent<Button>()!;
        var label = gm.InstructionPanel.transform.GetChild(0).Find("Text")!.gameObject.GetComponent<Text>()!;
        // The text is typed out over time, so all three must hold: the panel is open, the label
        // has reached the full text and OK can be pressed. An earlier press would do nothing.
        Assert.True(host!.RunUntil(() => gm.InstructionPanel.activeInHierarchy && label.text == text && ok.interactable, 15), $"no \"{text}\"");
        host.Frame();
        Click(ok);
    }

    [Fact]
    public void A_new_player_registers_in_chapter_1_the_upload_starts_and_the_chapter_passes_2_s_later()
    {
        var gm = ChapterOne();
        var opening = gm.InstructionPanel.transform.GetChild(0).Find("OK")!.gameObject.GetComponent<Button>()!;
        // The chapter's opening panel must be closed by its OK before the first task can be walked
        // to.
        Assert.True(host!.RunUntil(() => opening.interactable, 15));
        Click(opening);

        // The order matters: the notice board sends the player to the office, where the second
        // sensor leads to the form.
        RunTask(gm, "Level1NoticeBoard", "It seems you are new to the school. Go to the office and enrol yourself.");
        RunTask(gm, "Sit&Register", "Welcome to your new journey. Please have a seat and fill in the registration form.");
        Registration? form = null;
        Assert.True(host.RunUntil(() => (form = Objects.FindObjectOfType<Registration>()) is not null, 4));
        host.Frame();
        // Over the whole game screen: the sheet's canvas is the one that takes the press.
        Assert.Same(form!.GetComponent<Canvas>(), EventSystem.For(host.Engine).Raycast(new Vector2(5, 5)).canvas);

        Click(form.userName);
        host.TypeText("Amira");
        Click(form.genderFemale);
        Click(form.transform.FindDeep("Submit")!.gameObject.GetComponent<Button>()!);
        // Taken right after the press, as the start of the 2 s that are measured below.
        float submitted = host.GameTime;
        Assert.Equal("Submitted", form.popupHeading.text);
        Assert.Contains("Connection Success", host.Log);
        host.Frames(2);
        var call = Assert.Single(transport.Calls);
        // The call carries name, gender and e-mail in this order. The last is empty because the
        // e-mail toggle was never switched on.
        Assert.Equal(new[] { "Amira", "female", "" }, call.Fields.Select(f => f.Value));
        // The upload stays open until this answer; only then can DataSaved become 1.
        call.Answer.SetResult(200);

        Assert.True(host.RunUntil(() => host.Log.Contains("complete"), 4));
        // The 2 s run from the submit, with a little room for whole frames.
        Assert.InRange(host.GameTime - submitted, 1.95f, 2.1f);
        Assert.Equal(1, Saved.GetInt("DataSaved"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveScene.name == "LevelComplete", 5));
    }

    /// <summary>
    /// "Student" is also the first-run name, so the game cannot tell this player from one who has
    /// not registered: the notice board shows the way to the office and no task is left pending.
    /// </summary>
    [Fact]
    public void A_player_registered_as_Student_is_still_sent_to_the_office()
    {
        var gm = ChapterOne();
        host!.Engine.Prefs.SetString("PlayerName", "Student");
        gm.GamePlayInstruction("Level1NoticeBoard");
        host.Frame();
        Assert.True(gm.CurrentLevelObject!.transform.GetChild(0).Find("Point (2)")!.gameObject.activeSelf);
        Assert.Equal("", gm.PendingTask);
    }

    /// <summary>
    /// The bot takes the gender from the chosen character, 0 for male and 1 for female.
    /// </summary>
    [Theory]
    [InlineData(0, "male")]
    [InlineData(1, "female")]
    public void The_bot_fills_in_the_sheet_submits_once_and_closes_the_message(int character, string gender)
    {
        var f = Form(network: true, before: p => p.SetInt("PlayerSelected", character));
        var bot = AutoplayBot.Create(new BotOptions());
        // The stored name changes when the bot submits, and the message closes when it presses OK,
        // so both together mark the end of its work on the form.
        Assert.True(host!.RunUntil(() => Saved.GetString("PlayerName") != "Student" && !f.popupContainer.activeSelf, 20));
        Assert.Equal(RegistrationStep.BotName, Saved.GetString("PlayerName"));
        Assert.Equal(gender, Saved.GetString("Gender"));
        Assert.Equal(nameof(RegistrationStep), bot.LastStep);
        // Keeps the bot running after it is done. A second submit would log a second "Connection
        // Success" or open the message again.
        host.Seconds(3);
        Assert.Single(host.Log, l => l == "Connection Success");
        Assert.False(f.popupContainer.activeSelf);
    }
}
