/*
 * Measures laid-out text against the rectangle of its label at two screen sizes, and checks that
 * neighbouring boxes on the screen stay apart. Each test builds a ChapterGame, calls Resize before
 * it shows any text, drives g.Gm to the wanted line or panel, and reads the result after at least
 * one more frame. AssertFits does the measuring for all text. Loops build and dispose a game for
 * each task, result or chat chain, so no open panel or pending task carries over to the next.
 */
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>Every instruction and chat text of the story fits its panel, with the longest name the form takes.</summary>
public class PanelFitTests
{
    /// <summary>24 characters, as many as the name field takes.</summary>
    private const string LongName = "Alexandria Montgomery-Li";

    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 1920, 1080 } };

    /// <summary>
    /// Two frames run after the size changes, so that the canvas can take up the new size before a
    /// test measures anything.
    /// </summary>
    private static void Resize(ChapterGame g, int w, int h)
    {
        g.Engine.ScreenWidth = w;
        g.Engine.ScreenHeight = h;
        g.Frames(2);
    }

    /// <summary>
    /// The layout is computed in pixels at the canvas scale, while the rectangle is in canvas
    /// units, so the box is multiplied by the scale before they are compared. At scale 1.5 a box
    /// 400 units wide gives 600 px, and a text of up to 600.5 px passes; the half pixel absorbs
    /// rounding. The label must sit under a canvas.
    /// </summary>
    private static void AssertFits(Text label, string what)
    {
        float scale = label.canvas!.scaleFactor;
        var layout = label.GetLayout(scale);
        var box = label.rectTransform.rect;
        Assert.True(layout.height <= box.height * scale + 0.5f && layout.width <= box.width * scale + 0.5f,
            $"\"{label.text}\" ({what}) needs {layout.width:0}x{layout.height:0} px in a {box.width * scale:0}x{box.height * scale:0} px box");
    }

    /// <summary>The instruction texts, each reached by the task that shows it.</summary>
    private static readonly (int chapter, string task)[] Tasks =
    {
        (1, ""), (2, ""), (3, ""), (4, ""), (5, ""), (6, ""), (7, ""), (8, ""),
        (1, "Level1NoticeBoard"), (1, "Sit&Register"),
        (2, "Level2NoticeBoard"), (4, "Level4NoticeBoard"), (8, "Level8NoticeBoard"),
        (2, "SitDown"), (4, "SitDown"), (8, "SitDown"),
        (2, "Canteen2"), (2, "Complete"), (4, "ChalkTask"), (8, "SoccerChallange"),
        (6, "ScienceQuizTeacher"), (5, "HideAndSeek"), (7, "IceAndMelt"),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_instruction_text_fits_its_panel(int width, int height)
    {
        foreach (var (chapter, task) in Tasks)
        {
            using var g = new ChapterGame(chapter, LongName);
            Resize(g, width, height);
            // An empty task stands for the text the chapter opens with, so nothing is triggered.
            // For the others the opening panel is closed first, so that the wait below cannot be
            // met by the opening text.
            if (task.Length > 0)
            {
                g.CloseInstruction();
                g.Gm.GamePlayInstruction(task);
            }
            // The Ok button becoming interactable is the sign that typing is done. Measuring
            // earlier would pass on a half-typed text.
            g.Until(() => g.Gm.InstructionPanel.activeSelf && g.Ok.interactable, 30, "the whole text of " + task);
            g.Frame();
            AssertFits(g.InstructionText, $"chapter {chapter} {task}");
        }
        // Results go straight to the panel through DirectText, so one frame is enough and there is
        // no typing to wait for.
        foreach (var result in new[] { Bellwood.Game.Soccer.SoccerManager.WonText, Bellwood.Game.Soccer.SoccerManager.LostText })
        {
            using var g = new ChapterGame(3, LongName);
            Resize(g, width, height);
            g.Gm.DirectText(result);
            g.Frame();
            AssertFits(g.InstructionText, "a match result");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_how_to_kick_card_keeps_its_title_its_steps_and_its_button_apart(int width, int height)
    {
        using var g = new ChapterGame(3);
        Resize(g, width, height);
        g.Seconds(1);
        g.Gm.FirstChat("Hi James! Want to play?");
        g.Gm.ChatAnswers();
        g.Gm.ChatAnswers();
        var card = GameObject.Find("HUD")!.transform.Find("SoccerHowTo")!;
        g.Until(() => card.gameObject.activeInHierarchy, 6, "the how-to card");
        g.Frame();
        // Looks the parts up by name under the card; a renamed child fails here with a null
        // reference rather than an assertion.
        Text Label(string name) => card.Find(name)!.gameObject.GetComponent<Text>()!;
        var title = Label("Title");
        var steps = Label("Steps");
        AssertFits(title, "the card's title");
        AssertFits(steps, "the card's steps");
        var play = card.Find("Play")!.gameObject.GetComponent<RectTransform>()!.screenRect;
        Assert.False(title.rectTransform.screenRect.Overlaps(steps.rectTransform.screenRect), "the title runs into the steps");
        Assert.False(steps.rectTransform.screenRect.Overlaps(play), "the steps run into the Play button");
        // Only the button's centre has to lie inside the card.
        Assert.True(card.gameObject.GetComponent<RectTransform>()!.screenRect.Contains(play.center));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_chat_line_fits_its_bubble(int width, int height)
    {
        // Each entry opens a conversation, and the later lines are reached by answering. The last
        // one contains the player's name, so it is built from LongName to match the name the game
        // was created with.
        var chains = new (int chapter, string first)[]
        {
            (3, "Hi James! Want to play?"), (8, "Hi James! Up for a big challenge?"), (6, "Hi, is there a problem?"),
            (4, "Good morning, sir! May I take a piece of chalk, please?"),
            (4, "Well done, " + LongName + ". That's all for today's class. See you next time."),
        };
        foreach (var (chapter, first) in chains)
        {
            using var g = new ChapterGame(chapter, LongName);
            Resize(g, width, height);
            g.Gm.FirstChat(first);
            // Measures at most six lines of a chain. It stops when the chat panel closes, or when
            // an answer leaves the current line unchanged, which would only measure the same text
            // again.
            for (int step = 0; step < 6 && g.Gm.ChatPanel.activeSelf; step++)
            {
                g.Frame();
                AssertFits(g.Gm.ChatText, $"chapter {chapter}");
                string before = g.Gm.CurrentChatLine;
                g.Gm.ChatAnswers();
                if (g.Gm.CurrentChatLine == before) break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_timetable_shows_all_five_lines(int width, int height)
    {
        using var g = new ChapterGame(2, LongName);
        Resize(g, width, height);
        g.Enter("Level2NoticeBoard");
        g.Frame();
        var layout = g.InstructionText.GetLayout(g.InstructionText.canvas!.scaleFactor);
        // The count comes from the layout, so a timetable line that wraps would raise it above
        // five even if the text still fitted the box.
        Assert.Equal(5, layout.lineCount);
        AssertFits(g.InstructionText, "the timetable");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_open_panels_leave_the_walking_controls_free(int width, int height)
    {
        using var g = new ChapterGame(3, LongName);
        Resize(g, width, height);
        // Both panels are opened together so that one pass checks them all; the wording does not
        // matter here.
        g.Gm.DirectText("Anything");
        g.Gm.FirstChat("Hi James! Want to play?");
        g.Frame();
        var panels = new[] { g.Gm.InstructionPanel, g.Gm.ChatPanel }.Select(p => p.GetComponent<RectTransform>()!.screenRect);
        // The list is walked once for each panel, so ToList keeps the rectangles from being looked
        // up again each time.
        var controls = new[] { g.Gm.sprintButton, g.Gm.jumpButton, g.Gm.joystick }.Select(c => c.GetComponent<RectTransform>()!.screenRect).ToList();
        foreach (var p in panels)
            foreach (var c in controls)
                Assert.False(p.Overlaps(c), $"panel {p} covers a control at {c}");
    }
}
