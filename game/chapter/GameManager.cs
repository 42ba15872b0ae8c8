using System.Collections;
using System.Globalization;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Profile;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Content;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.Scenes;
using Bellwood.Platform.Scheduling;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter;

/// <summary>
/// The chapter controller of the main game: creates the chapter's level, activates the chosen character,
/// runs the chapter stopwatch, serves the pause panel, creates content on request and ends the chapter
/// with a fade to the pass or fail screen. Its dialogue, task script, guide pointer and puzzle operations
/// live in the other GameManager files.
/// It runs the chapter's script (<see cref="ChapterScripts"/>) and is the chapter its pieces report to.
/// </summary>
public sealed partial class GameManager : Behaviour, IChapterRunner
{
    // Fields wired by the scene content, in their declaration order.
    internal GameObject PlayerCamera = null!;
    internal GameObject settingPanel = null!;
    internal GameObject StaticCamera = null!;
    internal GameObject InstructionPanel = null!;
    internal GameObject TargetPointer = null!;
    internal GameObject TimeContainer = null!;
    internal GameObject ChatPanel = null!;
    internal GameObject inGameLoading = null!;
    internal GameObject joystick = null!;
    internal GameObject soccerPanel = null!;
    internal GameObject jumpButton = null!;
    internal GameObject sprintButton = null!;
    internal Slider TouchSlider = null!;
    internal Toggle CameraType = null!;
    internal Text TimerText = null!;
    internal Text ChatText = null!;
    public Text playerScore = null!;
    public Text opponentScore = null!;
    internal Transform ClockNiddle = null!;
    public GameObject FreezeGameDP = null!;
    public GameObject FreezeScreen = null!;
    public GameObject? DoorOpenButton;
    public GameObject? DoorToOpen;
    internal GameObject[] Players = Array.Empty<GameObject>();
    public GameObject? CurrentLevelObject;
    public GameObject CurrentPlayer = null!;
    public Sprite[] ProfilePictures = Array.Empty<Sprite>();
    public Image DP = null!;
    // Pictures for the texts no person says: the school's announcements and the notice board.
    internal Sprite? SchoolPicture;
    internal Sprite? NoticeBoardPicture;
    public int currentLevel;
    public GameObject? ChairToSit;
    // The two panels' presenters, handed over by whoever built the panels.
    internal InstructionPresenter Instructions = null!;
    internal ChatPresenter Chat = null!;
    private ChapterStopwatch clock = null!;
    private ChapterScript? script;
    private ChapterLevel? level;
    private string Instruction = "";
    private string anyTask = "";
    private string LastResponse = "";
    private int shownWhole = -1;
    private int MatchedItem;
    private float? matchTimeScale;

    // Read-outs for tests and tools.
    internal string PendingTask => anyTask;
    internal string CurrentChatLine => LastResponse;
    internal bool StopwatchRunning => clock.Running;
    internal float StopwatchSeconds => clock.Seconds;
    internal int MatchedItems => MatchedItem;
    internal string OpeningText => Instruction;
    internal ChapterScript? Script => script;
    internal ChapterLevel? LevelHandles => level;

    protected override void Awake()
    {
        currentLevel = PlayerPrefs.GetInt(SaveKeys.LevelSelected);
        script = ChapterScripts.For(currentLevel);
        clock = new ChapterStopwatch(TimeContainer);
        ChapterOutcome.Current.Begin();
        StartCoroutine(CreateLevel("Level" + currentLevel.ToString(CultureInfo.InvariantCulture)));
        CurrentPlayer = Players[PlayerPrefs.GetInt(SaveKeys.PlayerSelected)];
        CurrentPlayer.SetActive(true);
        PlayerCamera.SetActive(true);
        Invoke(nameof(camerareboot), 2f);
    }

    protected override void Start()
    {
        Instructions.Shown += () => { if (!Chat.Open) DP.sprite = Instructions.Picture ?? DP.sprite; };
        RestoreCameraSettings();
        Say(script?.Opening.Say, IntroGuide(), 0.5f, typed: true);
        SetupTargetPointer();
        FindObjectOfType<SoundManager>()?.Invoke(nameof(SoundManager.BellSoundClip), 2f);
        var music = FindObjectOfType<MusicManager>();
        if (music is not null) music.Source.volume = 0.1f;
    }

    protected override void Update()
    {
        Instructions.AtOnce = Accessibility.Current.TextAtOnce;
        Instructions.Tick();
        StopWatchManager();
    }

    /// <summary>Restarts the orbiting camera on the character that is now active.</summary>
    private void camerareboot()
    {
        PlayerCamera.SetActive(false);
        PlayerCamera.SetActive(true);
    }

    private IEnumerator CreateLevel(string ObjectName)
    {
        var request = Resources.LoadAsync(ObjectName);
        yield return request;
        if (request.asset is Prefab prefab)
        {
            CurrentLevelObject = Objects.Instantiate(prefab);
            CurrentLevelObject.transform.SetParent(GameObject.Find("Levels")!.transform, true);
            CurrentLevelObject.transform.localPosition = System.Numerics.Vector3.Zero;
            level = CurrentLevelObject.GetComponent<ChapterLevel>();
            Bind(CurrentLevelObject);
        }
    }

    /// <summary>Tells every piece of a new object (a level, the quiz, the form) which chapter it belongs to.</summary>
    internal void Bind(GameObject made)
    {
        var pieces = new List<IChapterBound>();
        made.GetComponentsInChildren(pieces, includeInactive: true);
        foreach (var piece in pieces) piece.Bind(this);
    }

    public IEnumerator LoadObject(string ObjectName, float waitingTime) => SpawnObjects(ObjectName, waitingTime);

    private IEnumerator SpawnObjects(string ObjectName, float waitingTime)
    {
        yield return new WaitForSeconds(waitingTime);
        var request = Resources.LoadAsync(ObjectName);
        yield return request;
        if (request.asset is Prefab prefab) Bind(Objects.Instantiate(prefab));
    }

    // ---- stopwatch ------------------------------------------------------------------------------

    /// <summary>Starts the chapter stopwatch: <paramref name="upTo"/> seconds, after <paramref name="waitingTime"/>; it replaces any other start.</summary>
    internal IEnumerator startTime(float upTo, float waitingTime)
    {
        clock.Start(new Countdown(upTo, waitingTime));
        yield break;
    }

    private void StopWatchManager()
    {
        clock.TickStart();
        if (!clock.Running || settingPanel.activeInHierarchy) return;
        if (clock.Seconds > 0f)
        {
            clock.Count(Time.deltaTime);
            int whole = Whole(clock.Seconds);
            if (whole != shownWhole)
            {
                shownWhole = whole;
                TimerText.text = Reading(clock.Seconds);
            }
            ClockNiddle.Rotate(0f, 0f, -1f);
        }
        else
        {
            clock.Count(0f);
            shownWhole = -1;
            TimerText.text = "00:00";
            ChapterOutcome.Current.TimeRanOut = true;
            Invoke(nameof(LevelFailed), 1f);
        }
    }

    private static int Whole(float seconds) => (int)MathF.Round(Math.Max(0f, seconds), MidpointRounding.ToEven);

    /// <summary>"mm:ss" of the remaining time rounded to the nearest second (59.6 s reads 01:00).</summary>
    internal static string Reading(float seconds)
    {
        int whole = Whole(seconds);
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    // ---- controls ---------------------------------------------------------------------------------

    private void PlayerController(bool status)
    {
        PlayerCamera.SetActive(status);
        CurrentPlayer.SetActive(status);
        joystick.SetActive(status);
        jumpButton.SetActive(status);
        sprintButton.SetActive(status);
    }

    public void SwitchControl(bool status)
    {
        PlayerController(status);
        StaticCamera.SetActive(!status);
    }

    public void JumpButtonPressed() => CurrentPlayer.GetComponent<ThirdPersonController>()?.Jump();

    public void SprintPlayer(bool Condition) => CurrentPlayer.GetComponent<ThirdPersonController>()?.Sprint(Condition);

    public void TouchSensitivity()
    {
        SavedSettings.NoteSensitivity(TouchSlider.value);
        var orbit = PlayerCamera.GetComponent<OrbitCamera>();
        if (orbit is null) return;
        orbit.horizontalSensitivity = TouchSlider.value;
        orbit.verticalSensitivity = TouchSlider.value;
    }

    public void CameraBehavior()
    {
        SavedSettings.RememberCameraLocked(CameraType.isOn);
        var orbit = PlayerCamera.GetComponent<OrbitCamera>();
        if (orbit is not null) orbit.locked = CameraType.isOn;
    }

    /// <summary>The camera settings the player chose in an earlier chapter or run (or just now, on the Options panel).</summary>
    internal void RestoreCameraSettings()
    {
        TouchSlider.SetValueWithoutNotify(SavedSettings.Sensitivity(TouchSlider.value));
        CameraType.SetIsOnWithoutNotify(SavedSettings.CameraLocked);
        var orbit = PlayerCamera.GetComponent<OrbitCamera>();
        if (orbit is not null) GameOptions.ApplyCamera(orbit, GameOptions.Store);
    }

    public void PauseButtonPressed()
    {
        settingPanel.SetActive(true);
        var music = FindObjectOfType<MusicManager>();
        if (music is not null) music.Source.volume = 1f;
        HoldMatch(true);
    }

    public void ResumeButtonPressed()
    {
        settingPanel.SetActive(false);
        var music = FindObjectOfType<MusicManager>();
        if (music is not null) music.Source.volume = 0.1f;
        HoldMatch(false);
    }

    public void ReplayButtonPressed()
    {
        HoldMatch(false);
        Initiate.Fade("Loading", Color.black, 2f);
    }

    public void HomeButtonPressed()
    {
        HoldMatch(false);
        Initiate.Fade("CharacterSelection", Color.black, 2f);
    }

    /// <summary>
    /// The rest of a chapter goes on behind the pause panel, but a soccer match must not: James would score
    /// and the match clock run out while the player reads the panel. While a match is in play, opening the
    /// panel stops game time (kicks waiting to happen, the clock, balls in flight) and closing it gives the
    /// time back, so the match carries on from the very moment it stood.
    /// </summary>
    private void HoldMatch(bool hold)
    {
        if (hold)
        {
            if (matchTimeScale is null && FindObjectOfType<Soccer.SoccerManager>() is { GameInProcess: true })
            {
                matchTimeScale = Time.timeScale;
                Time.timeScale = 0f;
            }
        }
        else if (matchTimeScale is float scale)
        {
            Time.timeScale = scale;
            matchTimeScale = null;
        }
    }

    internal bool MatchHeld => matchTimeScale is not null;

    protected override void OnDestroy() => HoldMatch(false);

    public void GraphicsLevel(int level)
    {
        Engine.Quality.SetQualityLevel(level, true);
        SavedSettings.RememberQuality(Engine.Quality.Level);
    }

    public void DoorOpen()
    {
        if (DoorToOpen is null) return;
        DoorToOpen.GetComponent<SimpleAnimation>()?.Play();
        FindObjectOfType<SoundManager>()?.DoorOpen();
    }

    public void LevelComplete()
    {
        Debug.Log("complete");
        ChapterOutcome.Current.LastFailed = false;
        ChapterOutcome.Current.TimeLeftShare = clock.ShareLeftNow;
        Initiate.Fade("LevelComplete", Color.black, 2f);
    }

    public void LevelFailed()
    {
        Debug.Log("Failed");
        ChapterOutcome.Current.LastFailed = true;
        Initiate.Fade("LevelFailed", Color.black, 2f);
    }
}
