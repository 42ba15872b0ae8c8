using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Playground;
using Bellwood.Game.Profile;
using Bellwood.Game.Quiz;
using Bellwood.Game.Soccer;
using Bellwood.Game.Tests.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Physics;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Controls;

/// <summary>
/// Plays a chapter to its result screen with keys only: every panel (instruction panel, conversation, quiz with
/// its explanation card, registration form with its message box, puzzle, pause panel) is worked by the
/// keys-only player. What is not a panel is done the way the chapter tests do it: arriving at the place the
/// arrow points to runs its sensor, and the playground's and the pitch's play is scored directly.
/// </summary>
internal sealed class ChapterByKeys
{
    private readonly ChapterGame g;
    private readonly KeysOnlyPlayer p;
    private readonly HashSet<CollisionSensor> entered = new();
    private float nextCatch;
    private bool explained, paused, formErrorSeen;
    private float walkedAt;
    /// <summary>The walk to the next place takes a player this long at least (a text still typing there finishes).</summary>
    private const float WalkSeconds = 6f;

    public ChapterByKeys(ChapterGame g, Device device)
    {
        this.g = g;
        p = new KeysOnlyPlayer(g.Host, device, () => g.Session.AfterFrame());
    }

    public KeysOnlyPlayer Player => p;
    /// <summary>Which panels were worked by keys, for the test to check it met all it should.</summary>
    public HashSet<string> Worked { get; } = new();

    private string Scene => g.Engine.Scenes.ActiveScene.name;

    public void PlayToResult(double seconds = 400)
    {
        double end = g.Host.GameTime + seconds;
        while (Scene is not ("LevelComplete" or "LevelFailed"))
        {
            Assert.True(g.Host.GameTime < end, $"chapter {g.Gm.currentLevel} never ended; worked: {string.Join(", ", Worked)}; "
                + $"pointing at {g.Gm.CurrentPointer?.targetPoint?.name ?? "nothing"}, pending \"{g.Gm.PendingTask}\", sensors entered: {string.Join(", ", entered.Select(e => e.Type))}; "
                + $"panel {g.Gm.InstructionPanel.activeInHierarchy} ok {g.Ok.interactable} \"{g.InstructionText.text}\" player {g.Gm.CurrentPlayer.activeInHierarchy}");
            if (!Step()) p.Frame();
        }
    }

    /// <summary>One thing a player would do now; false when there is nothing to do but wait.</summary>
    private bool Step()
    {
        var gm = g.Gm;
        if (!gm.alive) return false;
        if (Objects.FindObjectOfType<Registration>() is { } form && form.isActiveAndEnabled) return Form(form);
        if (Objects.FindObjectOfType<QuizManager>() is { } quiz && quiz.isActiveAndEnabled) return Quiz(quiz);
        if (gm.CurrentLevelObject is not null && g.Body.Find("Canvas") is { } canvas && canvas.gameObject.activeInHierarchy) return Puzzle(canvas);
        if (gm.InstructionPanel.activeInHierarchy)
        {
            if (!g.Ok.interactable) return false;
            Worked.Add("instruction");
            p.Interact();
            walkedAt = g.Host.GameTime + WalkSeconds;
            p.Frames(10);
            return true;
        }
        if (gm.ChatPanel.activeInHierarchy)
        {
            Worked.Add("chat");
            p.Interact();
            walkedAt = g.Host.GameTime + WalkSeconds;
            p.Frames(10);
            return true;
        }
        if (gm.CurrentPlayer.activeInHierarchy && !paused)
        {
            paused = true;
            p.Pause();
            Assert.True(gm.settingPanel.activeSelf, "the pause key did not pause");
            p.FocusOn(gm.settingPanel.transform.FindDeep("Resume")!.gameObject, "Resume");
            p.Back();
            Assert.False(gm.settingPanel.activeSelf, "back did not resume");
            Worked.Add("pause");
            return true;
        }
        return Play(gm);
    }

    private bool Form(Registration form)
    {
        if (form.popupContainer.activeInHierarchy)
        {
            if (form.popupHeading.text == "Submitted") return false;
            p.Press(form.popupContainer.transform.FindDeep("OK")!.gameObject, "the message box's OK");
            return true;
        }
        if (!formErrorSeen)
        {
            // A submit with nothing filled in brings the message box up first.
            formErrorSeen = true;
            p.Press(form.transform.FindDeep("Submit")!.gameObject, "Submit");
            Assert.Equal("Input Error", form.popupHeading.text);
            Worked.Add("form message");
            return true;
        }
        p.Type(form.userName, "Robin");
        Assert.Equal("Robin", form.userName.text);
        p.Press(form.genderFemale.gameObject, "Female");
        Assert.True(form.genderFemale.isOn);
        p.Press(form.transform.FindDeep("Submit")!.gameObject, "Submit");
        Assert.Equal("Submitted", form.popupHeading.text);
        Worked.Add("form");
        return true;
    }

    private bool Quiz(QuizManager quiz)
    {
        if (quiz.ResultPanel.activeInHierarchy) return false;
        if (quiz.AnswerPanel.activeInHierarchy)
        {
            if (!explained)
            {
                explained = true;
                p.Press(quiz.transform.FindDeep("ExplainationButton")!.gameObject, "Explanation");
                Assert.True(quiz.ExplainationPanel.activeInHierarchy);
                p.Back();
                Assert.False(quiz.ExplainationPanel.activeInHierarchy);
                Worked.Add("explanation");
            }
            if (quiz.QuestionsGiven >= quiz.TotalQuestions) return false;
            p.Press(quiz.transform.FindDeep("NextButton")!.gameObject, "Next");
            p.Frames(4);
            return true;
        }
        if (!quiz.QuestionPanel.activeInHierarchy || quiz.RightAnswer == 0) return false;
        var option = quiz.Options[quiz.RightAnswer - 1].transform.GetChild(0).gameObject;
        if (!option.activeInHierarchy) return false;
        int before = quiz.correctAnswers;
        p.Press(option, "answer " + quiz.RightAnswer);
        Assert.Equal(before + 1, quiz.correctAnswers);
        Worked.Add("quiz");
        return true;
    }

    private bool Puzzle(Transform canvas)
    {
        var zones = new List<DropZone>();
        canvas.gameObject.GetComponentsInChildren(zones);
        var items = new List<Draggable>();
        canvas.gameObject.GetComponentsInChildren(items);
        var todo = items.FirstOrDefault(i => i.transform.parent?.gameObject.GetComponent<DropZone>() is null);
        if (todo is null || p.Nav.carried is not null) return false;
        var zone = zones.First(z => z.gameObject.tag == todo.gameObject.tag);
        p.Press(todo.gameObject, "the piece " + todo.name);
        Assert.Same(todo.gameObject, p.Nav.carried);
        p.Press(zone.gameObject, "the zone " + zone.name);
        Assert.Null(p.Nav.carried);
        Assert.Same(zone.transform, todo.transform.parent);
        Worked.Add("puzzle");
        return true;
    }

    /// <summary>Aims the crosshair at a standing target with the arrows (or the stick) and kicks with the jump key (or A).</summary>
    private bool Kick(SoccerManager soccer)
    {
        var aim = soccer.GetComponent<SoccerKeyAim>()!;
        if (!soccer.Started)
        {
            // The how-to card holds the match until the continue key puts it away; it comes a moment after the pitch.
            var card = GameObject.Find("HUD")?.transform.Find("SoccerHowTo");
            if (card is null || !card.gameObject.activeInHierarchy) { Steer(Vector2.Zero); p.Frame(); return true; }
            p.Interact();
            Assert.True(soccer.Started, "the continue key started the match");
            Worked.Add("kick-off");
            return true;
        }
        var target = soccer.Targets.FirstOrDefault(t => t.activeInHierarchy);
        if (target is null || g.Host.GameTime < nextCatch) { Steer(Vector2.Zero); return false; }
        var at = soccer.MainCamera.WorldToScreenPoint(target.transform.position);
        var want = new Vector2(at.X, at.Y);
        var d = want - aim.Aim;
        if (!aim.Showing || d.Length() > 10f)
        {
            // Screen y grows downwards; "forward" moves the crosshair up.
            Steer(aim.Showing ? new Vector2(d.X, -d.Y) : new Vector2(0, 100));
            p.Frame();
            return true;
        }
        Steer(Vector2.Zero);
        int kicks = soccer.Kicks;
        if (p.Device == Device.Keyboard) g.Host.PressKey(Platform.Input.Key.Space); else g.Host.PressButton(Platform.Input.GamepadButton.South);
        Assert.Equal(kicks + 1, soccer.Kicks);
        Worked.Add("kick");
        nextCatch = g.Host.GameTime + 4.3f;
        return true;
    }

    private readonly HashSet<Platform.Input.Key> held = new();

    /// <summary>Holds the arrows toward a direction (x right, y up), or tilts the stick; zero lets go.</summary>
    private void Steer(Vector2 dir)
    {
        var input = g.Engine.Input;
        if (p.Device == Device.Gamepad)
        {
            input.gamepadMove = dir == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(dir) * MathF.Min(1f, dir.Length() / 60f + 0.15f);
            return;
        }
        var want = new HashSet<Platform.Input.Key>();
        if (dir.X > 4) want.Add(Platform.Input.Key.Right);
        if (dir.X < -4) want.Add(Platform.Input.Key.Left);
        if (dir.Y > 4) want.Add(Platform.Input.Key.Up);
        if (dir.Y < -4) want.Add(Platform.Input.Key.Down);
        foreach (var k in held.Except(want).ToList()) { input.ReleaseKey(k); held.Remove(k); }
        foreach (var k in want.Except(held).ToList()) { input.PressKey(k); held.Add(k); }
    }

    /// <summary>The play between panels: the arrow's place, the playground catches, the pitch's score.</summary>
    private bool Play(GameManager gm)
    {
        var player = gm.CurrentPlayer.GetComponent<Collider>();
        if (Objects.FindObjectOfType<SoccerManager>() is { GameInProcess: true, GM: not null } soccer) return Kick(soccer);
        Steer(Vector2.Zero);
        if (player is not null && g.Host.GameTime >= nextCatch)
        {
            var hider = Objects.FindObjectsOfType<HideAndSeekCharacter>().FirstOrDefault(h => h.isActive && h.isHide && !h.isSeek);
            if (hider is not null) { hider.OnTriggerEnter(player); nextCatch = g.Host.GameTime + 1f; return true; }
            var runner = Objects.FindObjectsOfType<IceMeltCharacter>().FirstOrDefault(r => r.isActive && !r.Frozen);
            if (runner is not null) { runner.OnTriggerEnter(player); nextCatch = g.Host.GameTime + 1f; return true; }
        }
        var target = gm.CurrentPointer?.targetPoint;
        if (player is null || target is null || !target.gameObject.activeInHierarchy || !gm.CurrentPlayer.activeInHierarchy) return false;
        var sensor = target.gameObject.GetComponentInChildren<CollisionSensor>();
        if (sensor is null || !sensor.isActiveAndEnabled || g.Host.GameTime < walkedAt || !entered.Add(sensor)) return false;
        sensor.OnTriggerEnter(player);
        walkedAt = g.Host.GameTime + WalkSeconds;
        return true;
    }
}
