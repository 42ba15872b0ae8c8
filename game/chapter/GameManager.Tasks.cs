/*
 * Runs the chapter's story steps by name. GamePlayInstruction shows the step's text and speaker,
 * opens or points to the next waypoint and, where something must wait for the player, leaves a
 * name in anyTask. ActionForClosingInstructionPanel carries that out once the panel closes, then
 * clears it. The two switches are thus linked by matching strings, and anyTask holds one pending
 * step at a time. Both rely on the level being loaded, and the seat steps on CollisionSensor
 * having set ChairToSit beforehand.
 */
using Bellwood.Game.Playground;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Chapter;

// The chapter task script: the tasks sensors and the quiz run, and the pending task run on closing the panel.
public sealed partial class GameManager
{
    private static string PlayerName => PlayerPrefs.GetString("PlayerName");

    /// <summary>
    /// Starts the step with this name; a name without a case does nothing.
    /// </summary>
    public void GamePlayInstruction(string type)
    {
        switch (type)
        {
            case "Level1NoticeBoard":
                // The name "Student" marks a player who has not registered; any other name counts
                // as registered.
                if (PlayerName != "Student")
                {
                    // The opening text may still be typing into the same box, and mixed letters
                    // would keep OK from being enabled. This also stops the controller's other
                    // running coroutines.
                    StopAllCoroutines();
                    StartCoroutine(TypingText("You have already registered here. Please perform other task.", 0.5f));
                    ShowSpeaker(NoticeBoardPicture);
                    // Closing the panel then completes the chapter.
                    anyTask = "AlreadyRegistered";
                }
                else
                {
                    // The waypoint is switched on as well as pointed at, because the arrow alone
                    // does not activate it.
                    Waypoint("Point (2)").gameObject.SetActive(true);
                    StartCoroutine(TypingText("It seams like you are newly admitted in school. Go to office and enroll yourself.", 0.5f));
                    ShowSpeaker(NoticeBoardPicture);
                    PointerTo(Waypoint("Point (2)"));
                }
                break;
            case "Level2NoticeBoard":
                NoticeBoard("Class Time Table\n\nHistory\t\t\t\t8:00 am\nRoom #\t\t\tA2\nBreak Time\t\t10:00 am");
                break;
            case "Level4NoticeBoard":
                NoticeBoard("Class Time Table\n\nGeneral Knowledge\t\t\t\t9:30 am\nRoom #\t\t\tA2\nHome Time\t\t11:00 am");
                break;
            case "Level8NoticeBoard":
                NoticeBoard("Class Time Table\n\nMaths\t\t\t\t11:00 am\nRoom #\t\t\tA2\nFull Time\t\t\t12:30 am");
                break;
            case "Sit&Register":
                StartCoroutine(TypingText("Welcome to your new journey. Please have a sit and fill out registration form.", 1.5f));
                ShowSpeaker(4);
                // The seat and the form wait until the welcome text is closed.
                anyTask = "Sit&Register";
                break;
            case "SitDown":
                switch (currentLevel)
                {
                    case 2:
                        // The player arrived in time: with the stopwatch stopped, it can no longer
                        // run out and fail the chapter. Chapters 4 and 8 do the same.
                        stopWatch = false;
                        StartCoroutine(TypingText("Please have a sit " + PlayerName + ". I'm your history teacher. Please give answer of the following questions.", 0.5f));
                        break;
                    case 4:
                        stopWatch = false;
                        StartCoroutine(TypingText("Sitdown " + PlayerName + ". Today we have a quiz of general knowledge.", 0.5f));
                        break;
                    case 8:
                        stopWatch = false;
                        StartCoroutine(TypingText("Good afternoon " + PlayerName + ". I'm your Maths teacher. Please have a sit.", 0.5f));
                        break;
                }
                if (currentLevel is 2 or 4 or 8) ShowSpeaker(5);
                // Set for every chapter, but closing the panel loads the quiz only in 2, 4 and 8.
                anyTask = "SitDown";
                break;
            case "Canteen2":
                Waypoint("Point (3)").gameObject.SetActive(true);
                // The 100 s start after a 3 s wait, so the clock first reads about 01:40.
                StartCoroutine(startTime(100f, 3f));
                StartCoroutine(TypingText("Your classmates are waiting for you. Join them in canteen.", 0.1f));
                ShowSpeaker(5);
                PointerTo(Waypoint("Point (3)"));
                StandUp();
                break;
            case "Complete":
                StartCoroutine(TypingText("Great work!! See you after the break.", 0.5f));
                ShowSpeaker(3);
                // The 37 letters are complete after about 3.3 s (0.5 s and 1 s of waiting, then
                // 0.05 s a letter), which leaves some 2.7 s to read before the fade.
                Invoke(nameof(LevelComplete), 6f);
                break;
            case "ChalkTask":
                Waypoint("Point (3)").gameObject.SetActive(true);
                StartCoroutine(startTime(100f, 3f));
                StartCoroutine(TypingText("Nice work " + PlayerName + ". Please bring a chalk from office.", 0.1f));
                ShowSpeaker(5);
                PointerTo(Waypoint("Point (3)"));
                PlayerController(true);
                StaticCamera.SetActive(false);
                StartCoroutine(startTime(80f, 0.1f));
                RemoveChair();
                break;
            case "Chalk":
                // ChatAnswers carries this conversation on and opens "Point (4)" at its end.
                FirstChat("Good Morning Sir! Can I take a chalk please?");
                DP.sprite = ProfilePictures[PlayerPictureIndex];
                break;
            case "GivingChalk":
                // This line has no case in ChatAnswers, so pressing on does nothing; the chapter
                // ends by itself after 4 s.
                FirstChat("Well done " + PlayerName + ". That's all for today class. See you next time.");
                DP.sprite = ProfilePictures[5];
                Invoke(nameof(LevelComplete), 4f);
                break;
            case "SoccerChallange":
                var soccerScene = CurrentLevelObject!.transform.Find("SoccerScene")!;
                // The match area is inactive until now. Its first child holds the waypoint used
                // below, and ChangeToSoccer later swaps that child for the match.
                soccerScene.gameObject.SetActive(true);
                DirectText("James has worked very hard in his soccer strike skills. Give him tough time.");
                ShowSpeaker(5);
                PointerTo(soccerScene.GetChild(0).Find("Point (2)")!);
                PlayerController(true);
                StaticCamera.SetActive(false);
                RemoveChair();
                break;
            case "ScienceLabFriend":
                FirstChat("Hi, any problem?");
                DP.sprite = ProfilePictures[2];
                break;
            case "ScienceQuizTeacher":
                StartCoroutine(TypingText("Hello genius. Can you answer me the following questions?", 0.1f));
                DP.sprite = ProfilePictures[5];
                // The quiz loads on closing the panel, as with "SitDown", but without taking a
                // seat.
                anyTask = "ScienceQuizTeacher";
                break;
            case "HideAndSeek":
                DirectText("Hi " + PlayerName + ". We are going to hide. Find us if you can.");
                DP.sprite = ProfilePictures[3];
                TargetPointer.SetActive(false);
                // The game and its stopwatch start only when the panel is closed, so reading the
                // rules costs no time. "IceAndMelt" works the same way.
                anyTask = "HideAndSeek";
                break;
            case "IceAndMelt":
                DirectText("Hi " + PlayerName + ". Catch all of us in 1 minute. \nHint: \n Just collide with them to freeze.");
                TargetPointer.SetActive(false);
                DP.sprite = ProfilePictures[3];
                anyTask = "IceAndMelt";
                break;
        }
    }

    /// <summary>
    /// Shared by the timetable boards of chapters 2, 4 and 8: opens the next waypoint, shows the
    /// timetable at once and points the arrow there.
    /// </summary>
    private void NoticeBoard(string timetable)
    {
        Waypoint("Point (2)").gameObject.SetActive(true);
        DirectText(timetable);
        ShowSpeaker(NoticeBoardPicture);
        PointerTo(Waypoint("Point (2)"));
    }

    /// <summary>"Canteen2": stand up and leave the seat behind.</summary>
    private void StandUp()
    {
        PlayerController(true);
        StaticCamera.SetActive(false);
        RemoveChair();
    }

    /// <summary>
    /// Finds the chair by its object name, so that name must stay the same in the content.
    /// </summary>
    private static void RemoveChair() => Objects.Destroy(GameObject.Find("ChairForDestroy"));

    /// <summary>
    /// Needs a loaded level and an existing name: the "!" only quiets the compiler, and a missing
    /// waypoint fails at the caller's first use.
    /// </summary>
    private Transform Waypoint(string name) => LevelBody.Find(name)!;

    /// <summary>
    /// Called by CloseInstructionPanel after each closing. With anyTask empty no case matches and
    /// the panel simply closes.
    /// </summary>
    private void ActionForClosingInstructionPanel()
    {
        switch (anyTask)
        {
            case "StartStopwatch2":
                // 70 s after a 2 s wait; the clock starts near 01:10.
                StartCoroutine(startTime(70f, 2f));
                break;
            case "Sit&Register":
                TakeSeat();
                // The form appears 2 s after the player is seated.
                StartCoroutine(SpawnObjects("RegistrationForm", 2f));
                break;
            case "SitDown":
                TakeSeat();
                if (currentLevel == 2 || currentLevel == 4 || currentLevel == 8)
                    StartCoroutine(LoadObject("QuizData/Quiz", 1.5f));
                break;
            case "ScienceQuizTeacher":
                StartCoroutine(LoadObject("QuizData/Quiz", 1.5f));
                break;
            case "AlreadyRegistered":
                LevelComplete();
                break;
            case "HideAndSeek":
                // Without a manager in the scene this call is skipped, but the stopwatch still
                // starts, at 200 s or 03:20.
                FindObjectOfType<HideAndSeekManager>()?.StartAll();
                StartCoroutine(startTime(200f, 1f));
                FreezeGameDP.SetActive(true);
                break;
            case "IceAndMelt":
                FindObjectOfType<IceAndMeltManager>()?.StartAll();
                StartCoroutine(startTime(100f, 1f));
                FreezeGameDP.SetActive(true);
                break;
        }
        // Cleared so that closing a later panel does not repeat the task. It comes last, so a case
        // above that set a new task would lose it.
        anyTask = "";
    }

    /// <summary>Sits the chosen character's figure on the seat and swaps to the fixed camera where the orbit camera stood.</summary>
    private void TakeSeat()
    {
        // The seat must have a child named exactly like the current character, such as "Boy"; that
        // seated figure takes the place of the walking one.
        var seated = ChairToSit!.transform.Find(CurrentPlayer.name)!.gameObject;
        seated.SetActive(true);
        Content.Figures.FigurePoses.TakeSeat(seated, CurrentPlayer);
        PlayerController(false);
        StaticCamera.SetActive(true);
        // The orbit camera is already switched off here, but its transform still holds the last
        // view, so the picture does not jump.
        StaticCamera.transform.SetPositionAndRotation(PlayerCamera.transform.position, PlayerCamera.transform.rotation);
    }
}
