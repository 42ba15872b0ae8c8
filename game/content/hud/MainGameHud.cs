using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Input;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>
/// The game screen of the main game: dialogue panels, stopwatch, walking controls, pause panel, loading
/// overlay, soccer scores, the classmates' pictures and the frost effect — built once and wired into the
/// chapter controller.
/// </summary>
public static class MainGameHud
{
    public const int SortingOrder = 10;
    public const string PauseCanvasName = "PauseCanvas";

    public static Canvas Build(GameManager gm, int chapter)
    {
        var canvas = Ui.Canvas("HUD", SortingOrder);
        // The interface scale grows the game screen as far as the pause panel's card still fits.
        canvas.gameObject.GetComponent<CanvasScaler>()!.minimumUnits = new System.Numerics.Vector2(1280, 810);
        var root = canvas.transform;

        GuideEdgeMarker.Build(gm, root);
        BuildStopwatch(gm, root);
        BuildClassmatePictures(gm, root);
        BuildSoccerPanel(gm, root);
        BuildControls(gm, root);
        BuildPauseButton(gm, root);
        var speaker = BuildSpeaker(gm, root);
        var instructionOk = BuildInstructionPanel(gm, root);
        var chatTap = BuildChatPanel(gm, root);
        var portrait = speaker.gameObject.AddComponent<SpeakerPortrait>();
        portrait.instructionPanel = gm.InstructionPanel;
        portrait.chatPanel = gm.ChatPanel;
        portrait.badge = speaker.GetChild(0).gameObject;
        // Shown by itself in the first chapter; F1 or the pause panel brings it back in any chapter.
        var hint = BuildControlsHint(root, chapter == 1);
        BuildFrost(gm, root);
        BuildFeedback(gm, root);
        BuildLoadingOverlay(gm, root);
        // The pause panel has a canvas of its own, just over the game screen's, so a portrait column can stack
        // it narrow and large without the game screen changing its own scale.
        var pause = Ui.Canvas(PauseCanvasName, SortingOrder + 1);
        pause.gameObject.GetComponent<CanvasScaler>()!.minimumUnits = new System.Numerics.Vector2(1280, 810);
        BuildPausePanel(gm, pause.transform, hint);
        var keys = root.gameObject.AddComponent<ChapterKeys>();
        keys.gm = gm;
        keys.pause = root.Find("PauseButton")!.gameObject.GetComponent<Button>()!;
        keys.pauseBack = root.gameObject.GetComponent<BackAction>()!;
        keys.ok = instructionOk;
        keys.chat = chatTap;
        keys.hint = hint;
        gm.ProfilePictures = Portraits.ForChapter(chapter);
        gm.SchoolPicture = Portraits.SchoolCrest;
        gm.NoticeBoardPicture = Portraits.NoticeBoardPicture;
        return canvas;
    }

    /// <summary>
    /// The clock starts hidden; gm.TimeContainer is the handle that shows it, and PlayFeedback
    /// switches it off while a soccer match is in progress.
    /// </summary>
    private static void BuildStopwatch(GameManager gm, Transform root)
    {
        var box = Ui.Element(root, "TimeContainer").Place(Ui.Top, 0, -28, 300, 116);
        // A radius of 58 is half the box's height of 116, which makes the ends full half circles.
        Ui.Card(box.transform, "Card", UIStyle.Paper, 58);
        var dial = Ui.Image(box.transform, "Dial", UIStyle.Orange, UISprites.Circle);
        dial.rectTransform.Place(Ui.Left, 22, 0, 84, 84);
        var face = Ui.Image(dial.transform, "Face", UIStyle.Cream, UISprites.Circle);
        face.rectTransform.Stretch(8, 8, 8, 8);
        for (int i = 0; i < 12; i++)
        {
            var tick = Ui.Image(face.transform, "Tick" + i, UIStyle.InkSoft, UISprites.Rounded(4));
            // Sine for x and cosine for y start the ticks at twelve o'clock and run clockwise: i =
            // 0 lands at (0, 26) and i = 3 at (26, 0). The ring of 26 stays inside the face, whose
            // radius is 84 / 2 - 8 = 34. Each third tick is larger, marking the quarters.
            float a = i * MathF.PI / 6f;
            tick.rectTransform.Place(Ui.Center, MathF.Sin(a) * 26, MathF.Cos(a) * 26, i % 3 == 0 ? 6 : 4, i % 3 == 0 ? 10 : 6);
            // Positive angles turn counter-clockwise, so -a keeps the tick's long side pointing at
            // the centre.
            tick.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
        }
        var needle = Ui.Element(face.transform, "ClockNiddle");
        // The pivot at a tenth of the height puts the turning point 3.2 units above the needle's
        // lower end and on the centre of the face. Rotating this element therefore swings the hand
        // like a real one, with a short tail behind the hub.
        needle.Set(Ui.Center, Ui.Center, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(6, 32));
        Ui.Image(needle.transform, "Hand", UIStyle.Red, UISprites.Rounded(3));
        // Created after the needle so that it covers the turning point.
        var hub = Ui.Image(face.transform, "Hub", UIStyle.Ink, UISprites.Circle);
        hub.rectTransform.Place(Ui.Center, 0, 0, 12, 12);
        gm.ClockNiddle = needle.transform;
        var text = Ui.Label(box.transform, "TimerText", "00:00", 60, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        // The left inset of 110 keeps the digits clear of the dial, which ends at 22 + 84 = 106.
        text.rectTransform.Stretch(110, 20, 0, 0);
        gm.TimerText = text;
        gm.TimeContainer = box.gameObject;
        box.gameObject.SetActive(false);
    }

    /// <summary>
    /// Paired by index with ClassmateInitials: slot i takes entry i of both. The loop in
    /// BuildClassmatePictures runs to five, so a shorter array would throw while the screen is
    /// built.
    /// </summary>
    private static readonly Color[] ClassmateColours =
    {
        Color.Hex("F39C34"), Color.Hex("4F86E0"), Color.Hex("E57BA8"), Color.Hex("3DBE6A"), Color.Hex("9A63DB"),
    };

    private static readonly string[] ClassmateInitials = { "J", "A", "L", "M", "S" };

    /// <summary>One picture per playground classmate; the second child of each is its found or frozen sign.</summary>
    private static void BuildClassmatePictures(GameManager gm, Transform root)
    {
        // The panel's own image is its background, so its children are exactly the classmates' slots.
        var bg = Ui.Image(root, "FreezeGameDP", UIStyle.Paper.WithAlpha(0.92f), UISprites.Rounded(30));
        // Five slots of 80 at steps of 96 leave gaps of 16. The last slot ends at 24 + 4 * 96 + 80
        // = 488, and the width of 512 then leaves 24 on the right, the same as on the left.
        var panel = bg.rectTransform.Place(Ui.TopRight, -28, -28, 24 + 5 * 96 + 8, 120);
        for (int i = 0; i < 5; i++)
        {
            var slot = Ui.Element(panel.transform, "Classmate" + (i + 1)).Place(Ui.Left, 24 + i * 96, 0, 80, 80);
            var pic = Ui.Image(slot.transform, "Picture", ClassmateColours[i], UISprites.Circle);
            var initial = Ui.Label(pic.transform, "Initial", ClassmateInitials[i], 40, Color.white, TextAnchor.MiddleCenter, true);
            initial.raycastTarget = false;
            // Must stay the slot's second child, after Picture; it also draws over the picture for
            // that reason. It starts hidden, so a classmate is unmarked until the sign is switched
            // on.
            var sign = Ui.Image(slot.transform, "Sign", UIStyle.Sky.WithAlpha(0.9f), UISprites.Circle);
            var mark = Ui.Label(sign.transform, "Mark", "✓", 46, UIStyle.Teal, TextAnchor.MiddleCenter, true);
            mark.raycastTarget = false;
            sign.gameObject.SetActive(false);
        }
        gm.FreezeGameDP = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    private static void BuildSoccerPanel(GameManager gm, Transform root)
    {
        // Low on the screen: the goal and its targets fill the top of the pitch camera's view. The match clock
        // stands between the two scores.
        var panel = Ui.Element(root, "SoccerPanel").Place(Ui.Bottom, 0, 40, 760, 110);
        Ui.Card(panel.transform, "Card", UIStyle.Ink.WithAlpha(0.88f), 30);
        var you = Ui.Label(panel.transform, "YouLabel", "YOU", 26, UIStyle.Teal, TextAnchor.UpperCenter, true);
        you.rectTransform.Anchors(new Vector2(0, 0), new Vector2(0.36f, 1), 0, 0, 10, 0);
        var clockLabel = Ui.Label(panel.transform, "ClockLabel", "TIME", 22, UIStyle.Sky, TextAnchor.UpperCenter, true);
        clockLabel.rectTransform.Anchors(new Vector2(0.36f, 0), new Vector2(0.64f, 1), 0, 0, 12, 0);
        var clock = Ui.Label(panel.transform, "MatchClock", "3:20", 44, Color.white, TextAnchor.LowerCenter, true);
        clock.rectTransform.Anchors(new Vector2(0.36f, 0), new Vector2(0.64f, 1), 0, 0, 0, 14);
        var james = Ui.Label(panel.transform, "JamesLabel", "JAMES", 26, UIStyle.Orange, TextAnchor.UpperCenter, true);
        james.rectTransform.Anchors(new Vector2(0.64f, 0), new Vector2(1, 1), 0, 0, 10, 0);
        gm.playerScore = Ui.Label(panel.transform, "playerScore", "0/15", 48, Color.white, TextAnchor.LowerCenter, true);
        gm.playerScore.rectTransform.Anchors(new Vector2(0, 0), new Vector2(0.36f, 1), 0, 0, 0, 12);
        gm.opponentScore = Ui.Label(panel.transform, "opponentScore", "0/15", 48, Color.white, TextAnchor.LowerCenter, true);
        gm.opponentScore.rectTransform.Anchors(new Vector2(0.64f, 0), new Vector2(1, 1), 0, 0, 0, 12);
        gm.soccerPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    private static void BuildControls(GameManager gm, Transform root)
    {
        // The stick and buttons drive the active "Player" figure's controller, as the jump and sprint operations do.
        var (stick, jump, sprint) = OnScreenControls.Build(root);
        gm.joystick = stick.gameObject;
        gm.jumpButton = jump.gameObject;
        gm.sprintButton = sprint.gameObject;
        var show = root.gameObject.AddComponent<OnScreenControlsShow>();
        // Read as the frames run: while the scene is built the options may not be open yet.
        show.mode = () => GameOptions.OnScreenControlsMode(GameOptions.Store);
        foreach (var c in new[] { stick.gameObject, jump.gameObject, sprint.gameObject }) show.Add(c);
    }

    private static void BuildPauseButton(GameManager gm, Transform root)
    {
        var pause = HudWidgets.RoundButton(root, "PauseButton", "II", UIStyle.Ink.WithAlpha(0.85f), Ui.TopLeft, new Vector2(32, -32), 96, gm.PauseButtonPressed);
        // Escape pauses from anywhere in the chapter; on the root, so any panel drawn over the HUD hears it first.
        root.gameObject.AddComponent<BackAction>().button = pause;
        // The pause key reaches it; the focus ring stays for the panels.
        pause.navigable = false;
    }

    private static RectTransform BuildSpeaker(GameManager gm, Transform root)
    {
        // Left of both panels, clear of the stick in the corner.
        var holder = Ui.Element(root, "Speaker").Place(Ui.Bottom, -500, 190, 170, 170);
        var badge = Ui.Element(holder.transform, "Badge");
        badge.Stretch();
        Ui.Shadow(badge.transform, 85, 14, 6);
        gm.DP = Ui.Image(badge.transform, "DP", Color.white, Portraits.SchoolCrest);
        gm.DP.raycastTarget = false;
        // Only the badge is hidden; the holder stays active.
        badge.gameObject.SetActive(false);
        return holder;
    }

    /// <summary>The instruction panel: its first child holds the label "Text" and the button "OK".</summary>
    private static Button BuildInstructionPanel(GameManager gm, Transform root)
    {
        // Between the speaker's picture and the Run button, so the walking controls stay free while it is open.
        var panel = DialogueBox(root, "InstructionPanel", 40, 340);
        var card = Ui.Element(panel.transform, "Card");
        card.Stretch();
        Ui.Shadow(card.transform, UIStyle.CornerRadius, 20, 8);
        var face = Ui.Panel(card.transform, "Face", UIStyle.Cream);
        var tag = NameTag(card.transform);
        var text = Ui.Label(card.transform, "Text", "", 34, UIStyle.Ink, TextAnchor.UpperLeft);
        var look = Contrast(panel.gameObject, card.transform).AddFace(face).AddText(text);
        // The bright edge lies on the face, under the name tag, so it never runs through the speaker's name.
        look.edge!.transform.SetSiblingIndex(face.transform.GetSiblingIndex() + 1);
        text.rectTransform.Stretch(48, 48, 44, 100);
        // A long name or a five-line timetable shrinks the letters rather than losing lines.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 22;
        text.resizeTextMaxSize = 34;
        var ok = Ui.Button(card.transform, "OK", "OK", UIStyle.Green, gm.CloseInstructionPanel);
        ok.rectTransform.Place(Ui.BottomRight, -36, 20, 220, 72);
        ok.interactable = false;
        var okHint = Ui.Label(card.transform, "KeyHint", "", 26, UIStyle.InkSoft, TextAnchor.MiddleRight);
        okHint.rectTransform.Place(Ui.BottomRight, -276, 20, 520, 72);
        okHint.raycastTarget = false;
        KeyHint.On(okHint, map => $"{map.Prompt(GameAction.Interact)} to continue");
        // Grey on the dark face is lost: the hint turns a soft white with the rest.
        look.AddText(okHint, soft: true);
        gm.InstructionPanel = panel.gameObject;
        // The hint names the key only once pressing it goes on.
        gm.Instructions = new InstructionPresenter(panel.gameObject, text, ok, okHint.gameObject, tag);
        HudWidgets.PopIn(panel.gameObject);
        panel.gameObject.SetActive(false);
        return ok;
    }

    /// <summary>The high-contrast look of a text panel, with its bright edge over <paramref name="face"/>.</summary>
    private static HighContrastPanel Contrast(GameObject panel, Transform face)
    {
        // Returns the component so that callers can chain the faces and texts they want
        // recoloured. These are registered after the component exists, which works because
        // HighContrastPanel repaints on being enabled even if the option has not changed.
        var look = panel.AddComponent<HighContrastPanel>();
        var edge = Ui.Image(face, "ContrastEdge", HighContrastPanel.Edge, UISprites.Outline(UIStyle.CornerRadius, 5));
        edge.raycastTarget = false;
        // Hidden until HighContrastPanel, which owns the edge from here on, finds the option on.
        edge.enabled = false;
        look.edge = edge;
        return look;
    }

    private static Button BuildChatPanel(GameManager gm, Transform root)
    {
        var panel = DialogueBox(root, "ChatPanel", 60, 220);
        var bubble = Ui.Card(panel.transform, "Bubble", UIStyle.Paper, 40);
        var tail = Ui.Image(panel.transform, "Tail", UIStyle.Paper, UISprites.Rounded(6));
        tail.rectTransform.Place(Ui.Left, -10, 20, 44, 44);
        tail.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        tail.transform.SetSiblingIndex(0);
        gm.ChatText = Ui.Label(bubble.transform, "ChatText", "", 38, UIStyle.Ink, TextAnchor.MiddleLeft, true);
        gm.ChatText.rectTransform.Stretch(48, 48, 40, 58);
        gm.ChatText.resizeTextForBestFit = true;
        gm.ChatText.resizeTextMinSize = 24;
        gm.ChatText.resizeTextMaxSize = 38;
        var tag = NameTag(panel.transform);
        var hint = Ui.Label(bubble.transform, "Hint", "Click to continue  ▸", 26, UIStyle.InkSoft, TextAnchor.LowerRight);
        hint.rectTransform.Stretch(40, 40, 0, 18);
        KeyHint.On(hint, map => map.promptsForGamepad
            ? $"Press {map.Prompt(GameAction.Interact)} to continue  ▸"
            : $"Click or press {map.Prompt(GameAction.Interact)} to continue  ▸");
        Contrast(panel.gameObject, bubble.transform).AddFace(bubble).AddFace(tail).AddText(gm.ChatText).AddText(hint, soft: true);
        var tap = panel.gameObject.AddComponent<Image>();
        tap.color = Color.clear;
        var button = panel.gameObject.AddComponent<Button>();
        button.targetGraphic = bubble;
        button.colors = Ui.ButtonColors;
        button.onClick.AddListener(gm.ChatAnswers);
        gm.ChatPanel = panel.gameObject;
        gm.Chat = new ChatPresenter(panel.gameObject, gm.ChatText, tag, button);
        HudWidgets.PopIn(panel.gameObject);
        panel.gameObject.SetActive(false);
        return button;
    }

    // The dialogue panels' box on the reference screen: from just right of the speaker's picture to just left of
    // the Run button (whose left edge is 340 in from the right).
    private const float PanelLeft = 560, PanelRight = 1920 - 360;
    /// <summary>
    /// On the 1920-wide reference screen the width is 1560 - 560 = 1000, and PanelX, the box's
    /// centre measured from the middle of the screen, is 1060 - 960 = 100.
    /// </summary>
    private const float PanelWidth = PanelRight - PanelLeft;
    private const float PanelX = (PanelLeft + PanelRight) / 2 - 960;

    /// <summary>
    /// A dialogue panel's box: its left edge keeps to the speaker's picture (which sits off the middle) and its
    /// right edge to the Run button (which keeps to the right edge), so on a screen the interface scale has made
    /// narrower the panel narrows instead of sliding under the button.
    /// </summary>
    private static RectTransform DialogueBox(Transform root, string name, float bottom, float height)
    {
        var rt = Ui.Element(root, name);
        // The anchors span the right half of the parent, 960 units on the reference screen, so
        // size and position are given relative to that half: 1000 - 960 = 40 wider than it, and
        // 100 - 480 = -380 from its centre. With a parent 1600 wide the half is 800 and the box
        // 840; its left edge is still 400 left of the middle and its right edge still 360 from the
        // screen's edge.
        rt.Set(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(0.5f, 0),
               new Vector2(PanelX - 480, bottom), new Vector2(PanelWidth - 960, height));
        return rt;
    }

    /// <summary>The speaker's name on a tab at the panel's top-left corner.</summary>
    private static Text NameTag(Transform card)
    {
        var stripe = Ui.Panel(card, "Stripe", UIStyle.Teal, 12);
        stripe.raycastTarget = false;
        stripe.rectTransform.Place(Ui.TopLeft, 36, 18, 440, 40);
        var tag = Ui.Label(stripe.transform, "Tag", "", 26, Color.white, TextAnchor.MiddleCenter, true);
        tag.rectTransform.Stretch(14, 14, 0, 0);
        tag.resizeTextForBestFit = true;
        tag.resizeTextMinSize = 14;
        tag.resizeTextMaxSize = 26;
        tag.raycastTarget = false;
        return tag;
    }

    /// <summary>The line of keys: one line under the clock, never wrapped (it shrinks to fit instead).</summary>
    private static ControlsHint BuildControlsHint(Transform root, bool shown)
    {
        var hint = Ui.Element(root, "ControlsHint").Place(Ui.Top, 0, -156, 860, 64);
        Ui.Card(hint.transform, "Card", UIStyle.Ink.WithAlpha(0.78f), 20);
        var text = Ui.Label(hint.transform, "Text", "", 28, Color.white, TextAnchor.MiddleCenter);
        text.supportRichText = true;
        text.wrap = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        text.resizeTextMaxSize = 28;
        KeyHint.On(text, ControlsLine);
        text.rectTransform.Stretch(24, 24, 4, 4);
        var controls = hint.gameObject.AddComponent<ControlsHint>();
        hint.gameObject.SetActive(shown);
        return controls;
    }

    /// <summary>The four walk keys as one word when each is one letter ("WASD"), else spaced.</summary>
    internal static string WalkKeys(ActionMap map)
    {
        // The order forward, left, back, right is what makes the default reading "WASD". Should
        // one prompt be longer, as in "Up", "A", "S", "D", the result is "Up A S D", since joined
        // names could not be told apart.
        var walk = new[] { GameAction.WalkForward, GameAction.WalkLeft, GameAction.WalkBack, GameAction.WalkRight }.Select(map.Prompt).ToArray();
        return walk.All(w => w.Length == 1) ? string.Join("", walk) : string.Join(" ", walk);
    }

    /// <summary>The first chapter's line of keys, as the player has bound them.</summary>
    internal static string ControlsLine(ActionMap map)
    {
        string P(GameAction a) => map.Prompt(a);
        // The gamepad line names only the forward prompt beside the stick; the keyboard line needs
        // all four walk keys.
        if (map.promptsForGamepad)
            return $"<b>Left stick</b> / <b>{P(GameAction.WalkForward)}</b> walk   <b>{P(GameAction.Run)}</b> run   <b>{P(GameAction.Jump)}</b> jump   right stick looks";
        return $"<b>{WalkKeys(map)}</b> / arrows walk   <b>{P(GameAction.Run)}</b> run   <b>{P(GameAction.Jump)}</b> jump   drag to look";
    }

    /// <summary>The frost that flashes over the screen at each freeze.</summary>
    private static void BuildFrost(GameManager gm, Transform root)
    {
        var frost = Ui.Element(root, "FreezeScreen");
        // The frost stays active all the time and is invisible through its alpha of 0. It covers
        // the whole screen, so it must let clicks through to the controls below.
        frost.Stretch();
        var group = frost.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.alpha = 0f;
        var edge = Ui.Image(frost.transform, "Frost", new Color(0.78f, 0.93f, 1f, 0.9f), UISprites.Shadow(UIStyle.CornerRadius, 140));
        edge.raycastTarget = false;
        var flake = Ui.Label(frost.transform, "Flake", "❄", 220, Color.white.WithAlpha(0.9f), TextAnchor.MiddleCenter, true);
        flake.raycastTarget = false;
        var anim = frost.gameObject.AddComponent<SimpleAnimation>();
        // Nothing should flash when the chapter starts; the clip waits to be played by name or by
        // other code.
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip("Frost", 1.2f, false, (pose, t) =>
        {
            // Rises to full in 0.15 s, then fades over the remaining 1.05 s of the clip: alpha is
            // 0.5 at 0.075 s and again at 0.675 s. The lower bound keeps a time past 1.2 s from
            // giving a negative alpha.
            float a = t < 0.15f ? t / 0.15f : Math.Max(0f, 1f - (t - 0.15f) / 1.05f);
            pose.Value(group, "alpha", a, v => group.alpha = v);
        }));
        gm.FreezeScreen = frost.gameObject;
    }

    /// <summary>The toast under the stopwatch and the soccer how-to card, driven by <see cref="PlayFeedback"/>.</summary>
    private static void BuildFeedback(GameManager gm, Transform root)
    {
        var toast = Ui.Element(root, "Toast").Place(Ui.Top, 0, -168, 900, 84);
        Ui.Card(toast.transform, "Card", UIStyle.Ink.WithAlpha(0.88f), 42);
        var toastText = Ui.Label(toast.transform, "Text", "", 36, Color.white, TextAnchor.MiddleCenter, true);
        toastText.rectTransform.Stretch(30, 30, 0, 0);
        toastText.resizeTextForBestFit = true;
        toastText.resizeTextMinSize = 22;
        toastText.resizeTextMaxSize = 36;
        toastText.raycastTarget = false;
        HudWidgets.PopIn(toast.gameObject);
        toast.gameObject.SetActive(false);

        // High on the screen, clear of the ball and the kicker at the bottom of the pitch view. The title, the
        // steps and the button each have their own band, so a wrapped line never runs into the title.
        var howTo = Ui.Element(root, "SoccerHowTo").Place(Ui.Top, 0, -130, 980, 250);
        var card = Ui.Card(howTo.transform, "Card", UIStyle.Cream.WithAlpha(0.97f), 36);
        card.raycastTarget = true;
        var title = Ui.Label(howTo.transform, "Title", "How to kick", 34, UIStyle.Teal, TextAnchor.MiddleCenter, true);
        title.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), 30, 30, 14, -62);
        title.raycastTarget = false;
        var steps = Ui.Label(howTo.transform, "Steps", "Press on the ball, drag to aim at a target, release to kick.", 30, UIStyle.Ink, TextAnchor.MiddleCenter);
        steps.rectTransform.Stretch(30, 30, 66, 96);
        steps.resizeTextForBestFit = true;
        steps.resizeTextMinSize = 20;
        steps.resizeTextMaxSize = 30;
        steps.raycastTarget = false;
        KeyHint.On(steps, map => map.promptsForGamepad
            ? $"Aim with the left stick, kick with {map.Prompt(GameAction.Jump)}. A dotted line shows the ball's flight."
            : $"Press on the ball, drag to aim at a target, release to kick — or aim with {WalkKeys(map)} and kick with {map.Prompt(GameAction.Jump)}. A dotted line shows the ball's flight.");
        var play = Ui.Button(howTo.transform, "Play", "Play", UIStyle.Green);
        play.rectTransform.Place(Ui.Bottom, 0, 18, 240, 68);
        var playHint = Ui.Label(howTo.transform, "KeyHint", "", 24, UIStyle.InkSoft, TextAnchor.MiddleLeft);
        playHint.rectTransform.Place(Ui.Bottom, 300, 18, 300, 68);
        playHint.raycastTarget = false;
        KeyHint.On(playHint, map => $"or {map.Prompt(GameAction.Interact)}");
        howTo.gameObject.SetActive(false);

        var feedback = root.gameObject.AddComponent<PlayFeedback>();
        feedback.gm = gm;
        feedback.toast = toast.gameObject;
        feedback.toastText = toastText;
        feedback.soccerHowTo = howTo.gameObject;
        feedback.soccerPlay = play;
        feedback.matchClock = gm.soccerPanel.transform.Find("MatchClock")!.gameObject.GetComponent<Text>()!;
        play.onClick.AddListener(feedback.KickOff);
        root.gameObject.AddComponent<DialogueDucking>().gm = gm;
    }

    private static void BuildLoadingOverlay(GameManager gm, Transform root)
    {
        var overlay = Ui.Element(root, "InGameLoading");
        overlay.Stretch();
        Ui.Image(overlay.transform, "Dim", UIStyle.Ink.WithAlpha(0.82f));
        var label = Ui.Label(overlay.transform, "Text", "Getting the pitch ready…", 52, Color.white, TextAnchor.MiddleCenter, true);
        label.rectTransform.Place(Ui.Center, 0, -70, 1200, 80);
        var ball = Ui.Image(overlay.transform, "Ball", Color.white, UISprites.Circle);
        ball.rectTransform.Place(Ui.Center, 0, 60, 110, 110);
        var spin = ball.gameObject.AddComponent<SimpleAnimation>();
        // One full clockwise turn per one-second loop, so the end of each round meets the start of
        // the next without a jump.
        spin.AddClip(new AnimationClip("Spin", 1f, true, (pose, t) => pose.Rotation(ball.transform, 0, 0, -360f * t)));
        gm.inGameLoading = overlay.gameObject;
        overlay.gameObject.SetActive(false);
    }

    private static void BuildPausePanel(GameManager gm, Transform root, ControlsHint hint)
    {
        var panel = Ui.Element(root, "SettingPanel");
        panel.Stretch();
        Ui.Image(panel.transform, "Backdrop", UIStyle.Backdrop);
        var card = Ui.Card(panel.transform, "Card", UIStyle.Cream);
        card.transform.parent!.gameObject.Rect().Place(Ui.Center, 0, 0, 820, 780);
        var t = card.transform;
        var title = Ui.Label(t, "Title", "Paused", UIStyle.HeadingSize, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        title.rectTransform.Place(Ui.Top, 0, -40, 700, 70);

        var sensLabel = Ui.Label(t, "SensitivityLabel", "Camera sensitivity", 30, UIStyle.InkSoft, TextAnchor.MiddleLeft);
        sensLabel.rectTransform.Place(Ui.Top, 0, -140, 680, 40);
        gm.TouchSlider = Ui.Slider(t, "TouchSlider", 0.2f, 3f, 1f, _ => gm.TouchSensitivity());
        gm.TouchSlider.rectTransform.Place(Ui.Top, 0, -190, 680, 56);
        gm.TouchSlider.gameObject.AddComponent<SaveOnRelease>();

        gm.CameraType = Ui.Toggle(t, "CameraType", "Keep the camera behind me", false, _ => gm.CameraBehavior());
        gm.CameraType.GetComponent<RectTransform>()!.Place(Ui.Top, 0, -270, 680, 60);

        var qLabel = Ui.Label(t, "QualityLabel", "Graphics", 30, UIStyle.InkSoft, TextAnchor.MiddleLeft);
        qLabel.rectTransform.Place(Ui.Top, 0, -350, 680, 40);
        // Back to the game with the line of keys showing again; on the Graphics row's free right-hand side.
        var keys = Ui.Button(t, "ShowKeys", "Show the keys (F1)", UIStyle.InkSoft, () => { gm.ResumeButtonPressed(); hint.Show(); }, fontSize: 24);
        keys.rectTransform.Place(Ui.Top, 190, -342, 300, 54);
        for (int i = 0; i < QualitySettings.Names.Length; i++)
        {
            int level = i;
            var b = Ui.Button(t, "Quality" + QualitySettings.Names[i], QualitySettings.Names[i], UIStyle.InkSoft, () => gm.GraphicsLevel(level), fontSize: 30);
            b.rectTransform.Place(Ui.Top, (i - 1) * 230, -420, 210, 70);
            b.gameObject.AddComponent<QualityButtonHighlight>().level = level;
        }

        var resume = Ui.Button(t, "Resume", "Resume", UIStyle.Green, gm.ResumeButtonPressed).PressedByBackKey();
        resume.gameObject.AddComponent<FirstFocus>();
        resume.rectTransform.Place(Ui.Bottom, 0, 150, 680, 88);
        var replay = Ui.Button(t, "Replay", "Replay", UIStyle.Orange, gm.ReplayButtonPressed);
        replay.rectTransform.Place(Ui.Bottom, -235, 40, 210, 84);
        // The Options panel (volumes, display, controls, accessibility) opens over the pause panel.
        var options = Ui.Button(t, "OptionsButton", "Options", UIStyle.Teal, () => Frontend.OptionsPanel.Open());
        options.rectTransform.Place(Ui.Bottom, 0, 40, 210, 84);
        var home = Ui.Button(t, "Home", "Home", UIStyle.Red, gm.HomeButtonPressed);
        home.rectTransform.Place(Ui.Bottom, 235, 40, 210, 84);

        // A portrait column: a tall card, the keys button on a line of its own and the quality levels narrower.
        var tall = Frontend.PortraitLayout.Of(root);
        tall.Place(card.transform.parent!.gameObject.Rect(), r => r.Place(Ui.Center, 0, 0, 540, 880))
            .Place(title.rectTransform, r => r.Place(Ui.Top, 0, -36, 480, 70))
            .Place(sensLabel.rectTransform, r => r.Place(Ui.Top, 0, -126, 480, 40))
            .Place(gm.TouchSlider.rectTransform, r => r.Place(Ui.Top, 0, -172, 480, 56))
            .Place(gm.CameraType.GetComponent<RectTransform>()!, r => r.Place(Ui.Top, 0, -250, 480, 60))
            .Place(qLabel.rectTransform, r => r.Place(Ui.Top, 0, -330, 480, 40))
            .Place(keys.rectTransform, r => r.Place(Ui.Top, 0, -470, 320, 56));
        for (int i = 0; i < QualitySettings.Names.Length; i++)
        {
            float x = (i - 1) * 162;
            tall.Place(t.Find("Quality" + QualitySettings.Names[i])!.gameObject.Rect(), r => r.Place(Ui.Top, x, -378, 150, 68));
        }
        tall.Place(resume.rectTransform, r => r.Place(Ui.Bottom, 0, 140, 480, 88))
            .Place(replay.rectTransform, r => r.Place(Ui.Bottom, -164, 36, 150, 84))
            .Place(options.rectTransform, r => r.Place(Ui.Bottom, 0, 36, 150, 84))
            .Place(home.rectTransform, r => r.Place(Ui.Bottom, 164, 36, 150, 84));
        gm.settingPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
