/*
 * Turns task names into effects on the level, the panels and the clock. A name comes from a sensor
 * or a mini-game outcome, is looked up in the chapter's script and then in the shared one, and Run
 * carries out the step found. A step can leave a follow-up name in anyTask, which closing the
 * instruction panel takes out and looks up in the Closing tables. Seats pass through ChairToSit,
 * from the sensor that held them to the steps that sit the player down and stand them up.
 */
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Playground;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter;

// The runner of the chapter's script: the tasks that sensors and mini-games run, the pending task run on
// closing the instruction panel, and the typed way back from the chapter's pieces.
public sealed partial class GameManager
{
    /// <summary>Runs the chapter's task of that name; a name the chapter does not know does nothing.</summary>
    public void GamePlayInstruction(string type)
    {
        // The chapter's own task wins over a shared one of the same name; without a script the
        // shared table still answers.
        if (script is not null && script.Tasks.TryGetValue(type, out var step)) Run(step);
        else if (ChapterScripts.Shared.Tasks.TryGetValue(type, out var shared)) Run(shared);
    }

    private void ActionForClosingInstructionPanel()
    {
        // Emptied before the step runs, because Run may store the next pending task; clearing
        // afterwards would wipe it.
        string pending = anyTask;
        anyTask = "";
        if (script is not null && script.Closing.TryGetValue(pending, out var step)) Run(step);
        else if (ChapterScripts.Shared.Closing.TryGetValue(pending, out var shared)) Run(shared);
    }

    /// <summary>One step of the script, its parts in their order.</summary>
    internal void Run(ScriptStep step)
    {
        // A branching step does nothing but redirect: its other parts are skipped, and a missing
        // side ends it. The name "Student" takes IfNew, any other name IfRegistered.
        if (step.IfRegistered is not null || step.IfNew is not null)
        {
            var next = PlayerName != "Student" ? step.IfRegistered : step.IfNew;
            if (next is not null) GamePlayInstruction(next);
            return;
        }
        // Stopping comes before the countdown below, so a step with both ends with the new
        // countdown started.
        if (step.StopClock) clock.Stop();
        foreach (var action in step.Actions) Do(action);
        if (step.Guide is { } at) Guide(at, step.PointBeforeShowing);
        if (step.Clock is { } countdown) clock.Start(countdown);
        if (step.Say is { } line) Say(line, line.Text(PlayerName), step.Delay, step.Typed);
        if (step.Chat is { } chat && script is not null) OpenChat(script.Chats[chat]);
        // Set after the chat opens, since ShowChat reads anyTask to choose between closing the
        // instruction panel and setting it aside; it must see what was pending earlier. A step
        // without OnClose leaves that value standing.
        if (step.OnClose is not null) anyTask = step.OnClose;
        // Null means no pass; 0 completes within this call, while 2 completes two seconds later.
        if (step.PassAfter is float pass)
        {
            if (pass <= 0f) LevelComplete();
            else Invoke(nameof(LevelComplete), pass);
        }
        if (step.FailAfter is float fail) Invoke(nameof(LevelFailed), fail);
    }

    private void Do(StepAction action)
    {
        switch (action)
        {
            case StepAction.TakeSeat: TakeSeat(); break;
            case StepAction.StandUp: StandUp(); break;
            case StepAction.ShowRegistrationForm: StartCoroutine(SpawnObjects(Profile.RegistrationForm.AssetName, 2f)); break;
            case StepAction.StartQuiz: StartCoroutine(LoadObject(Quiz.QuizScreen.AssetName, 1.5f)); break;
            case StepAction.HidePointer: TargetPointer.SetActive(false); break;
            case StepAction.ShowPitch: level?.Pitch?.SetActive(true); break;
            case StepAction.StartHideAndSeek:
                CurrentLevelObject?.GetComponent<HideAndSeekManager>()?.StartAll();
                FreezeGameDP.SetActive(true);
                break;
            case StepAction.StartFreezeTag:
                CurrentLevelObject?.GetComponent<IceAndMeltManager>()?.StartAll();
                FreezeGameDP.SetActive(true);
                break;
            case StepAction.GoToSoccer:
                inGameLoading.SetActive(true);
                // The loading screen covers these 2 s; ChangeToSoccer switches it off once the
                // pitch is set up.
                Invoke(nameof(ChangeToSoccer), 2f);
                break;
            case StepAction.StartPuzzle:
                PlayerController(false);
                Engine.Device.Orientation = ScreenOrientation.Portrait;
                level?.PuzzleCanvas?.SetActive(true);
                break;
            case StepAction.TakeChalk:
                if (level?.Chalk is { } chalk) Content.Levels.Chalk.HandTo(chalk, CurrentPlayer);
                break;
            case StepAction.GiveChalk:
                if (level?.Chalk is { } given && level.ChalkTaker is { } teacher) Content.Levels.Chalk.HandTo(given, teacher);
                break;
            case StepAction.EndPuzzle:
                // The board lingers for a second, while the controls and landscape view return at
                // once.
                if (level?.PuzzleCanvas is { } canvas) Destroy(canvas, 1f);
                PlayerController(true);
                Engine.Device.Orientation = ScreenOrientation.LandscapeLeft;
                break;
        }
    }

    /// <summary>Activates a waypoint and points the guide arrow at it.</summary>
    private void Guide(WaypointRef at, bool pointFirst)
    {
        var point = level?.Waypoint(at);
        if (point is null) return;
        // The order decides whether code run by the waypoint's activation finds the arrow on the
        // new target or the old one.
        if (pointFirst) PointerTo(point);
        point.gameObject.SetActive(true);
        if (!pointFirst) PointerTo(point);
    }

    /// <summary>Walk again after a seat: the fixed camera off, the seat removed.</summary>
    private void StandUp()
    {
        PlayerController(true);
        StaticCamera.SetActive(false);
        RemoveChair();
    }

    private void RemoveChair()
    {
        // Forgetting the seat lets a repeated StandUp pass without destroying anything.
        if (ChairToSit is not null) Objects.Destroy(ChairToSit);
        ChairToSit = null;
    }

    /// <summary>Sits the chosen character's figure on the seat and swaps to the fixed camera where the orbit camera stood.</summary>
    private void TakeSeat()
    {
        // The seat carries a figure per character, found by the character's object name; with no
        // seat or no such child, controls and cameras stay as they are.
        var seated = ChairToSit?.transform.Find(CurrentPlayer.name)?.gameObject;
        if (seated is null) return;
        seated.SetActive(true);
        Content.Figures.FigurePoses.TakeSeat(seated, CurrentPlayer);
        PlayerController(false);
        StaticCamera.SetActive(true);
        // PlayerController(false) has turned the orbit camera off, but its transform still holds
        // the last view to copy.
        StaticCamera.transform.SetPositionAndRotation(PlayerCamera.transform.position, PlayerCamera.transform.rotation);
    }

    // ---- the chapter as its pieces see it ------------------------------------------------------------

    int IChapterRunner.Chapter => currentLevel;
    GameObject IChapterRunner.CurrentPlayer => CurrentPlayer;
    Transform IChapterRunner.Hud => InstructionPanel.transform.parent!;
    bool IChapterRunner.Chatting => Chat.Open;
    /// <summary>
    /// Null when the arrow is hidden, as after HidePointer, even if it still has a target.
    /// </summary>
    Transform? IChapterRunner.GuideTarget => CurrentPointer is { } p && p.gameObject.activeInHierarchy ? p.targetPoint : null;

    void IChapterRunner.SensorEntered(CollisionSensor sensor)
    {
        // Taken over before the task runs, because TakeSeat looks in ChairToSit. The seat is
        // detached, keeping its world position, so that it outlives the sensor, which destroys its
        // own object 2 s later.
        if (sensor.Seat is { } seat)
        {
            ChairToSit = seat;
            seat.transform.SetParent(null, true);
        }
        GamePlayInstruction(sensor.Type);
    }

    /// <summary>A mini-game's outcome: the step the chapter's script names for it.</summary>
    public void Report(ChapterEvent outcome)
    {
        // Goes through the task name, so an outcome can reuse a sensor's task or a shared one; an
        // unlisted outcome does nothing.
        if (script is not null && script.Events.TryGetValue(outcome, out var task)) GamePlayInstruction(task);
    }

    void IChapterRunner.PieceMatched() => MatchCheck();

    void IChapterRunner.MarkClassmate(int index, bool frost)
    {
        // With three entries, indexes 0 to 2 are marked and others ignored; the mark is an entry's
        // second child. The frost plays regardless of the index.
        if (index >= 0 && index < FreezeGameDP.transform.childCount)
            FreezeGameDP.transform.GetChild(index).GetChild(1).gameObject.SetActive(true);
        if (frost) FreezeScreen.GetComponent<SimpleAnimation>()?.Play();
    }

    void IChapterRunner.ShowScore(int side, string score)
    {
        if (side == 1) playerScore.text = score;
        else if (side == 2) opponentScore.text = score;
    }
}
