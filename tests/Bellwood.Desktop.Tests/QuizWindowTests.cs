using System.Globalization;
using Bellwood.Desktop.Tests.Support;
using Bellwood.Game.Content.Art;
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;
using Bellwood.Tools.Scenes;

namespace Bellwood.Desktop.Tests;

/// <summary>
/// The quiz board in the real window (the quiz preview scenes under a virtual X server): the rows a question
/// shows are cream cards on the green board and the rows it hides are not there, the picture and the dial are
/// drawn, and the result board shows the verdict in the board's green with the score badge. Set BELLWOOD_QUIZ_SHOTS to a
/// folder to keep the screenshots. One run of the executable headless plays from the boot scene through a
/// chapter's quiz to its fail.
/// </summary>
[Collection("Window")]
public class QuizWindowTests
{
    private const int W = 1280, H = 720, Frames = 150;

    /// <summary>The screen rects of named board parts at 1280×720, by the toolkit's own layout (headless).</summary>
    private static Dictionary<string, Rect> Layout(string scene)
    {
        using var host = new HeadlessHost(e =>
        {
            QuizPictures.Register(e.Assets);
            QuizScreen.Register(e);
            QuizPreview.Register(e);
        }, new EngineOptions { ScreenWidth = W, ScreenHeight = H });
        host.Boot(scene);
        host.Frames(Frames);
        var board = GameObject.Find("Quiz")!.transform;
        Rect Of(string name) => board.FindDeep(name)!.gameObject.GetComponent<RectTransform>()!.screenRect;
        var rects = new Dictionary<string, Rect>();
        // "Time" is the dial's fill; "Slate" the board inside its frame.
        foreach (var name in new[] { "Picture", "Time", "ResultText", "totalScoreText", "Slate", "Option1", "Option2", "Option3", "Option4" })
            rects[name] = Of(name);
        return rects;
    }

    private static bool Near((byte r, byte g, byte b) p, Color c, int tolerance = 26) =>
        Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;

    /// <summary>A point in a row's face, right of its letter badge and clear of most text.</summary>
    private static (int x, int y) FacePoint(Rect row) => ((int)(row.x + row.width * 0.9f), (int)(row.y + row.height * 0.3f));

    private static PngImage Shoot(string scene)
    {
        if (DesktopProcess.WindowSkipReason() is not null) throw new InvalidOperationException("no window");
        var keep = Environment.GetEnvironmentVariable("BELLWOOD_QUIZ_SHOTS");
        var dir = string.IsNullOrEmpty(keep) ? Path.Combine(Path.GetTempPath(), "bellwood-quiz-" + Guid.NewGuid().ToString("N")[..8]) : keep;
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, scene + ".png");
        try
        {
            var r = DesktopProcess.Run(new[] { "--scene", scene, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", dir }, underXvfb: true, tools: true);
            Assert.True(r.ExitCode == 0, r.Stderr);
            var img = PngImage.Load(shot);
            Assert.Equal((W, H), (img.Width, img.Height));
            return img;
        }
        finally
        {
            if (string.IsNullOrEmpty(keep)) Directory.Delete(dir, true);
        }
    }

    private static int Count(PngImage img, Rect r, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = (int)r.y; y < (int)r.yMax; y++)
            for (int x = (int)r.x; x < (int)r.xMax; x++)
                if (match(img[x, y])) n++;
        return n;
    }

    [Theory]
    [InlineData("QuizPreview", 4)]
    [InlineData("QuizPreviewTwo", 2)]
    public void A_question_shows_its_rows_as_cream_cards_on_the_green_board_with_its_picture_and_dial(string scene, int rows)
    {
        DesktopProcess.RequireWindow();
        var img = Shoot(scene);
        var at = Layout(scene);

        for (int k = 1; k <= 4; k++)
        {
            var (x, y) = FacePoint(at["Option" + k]);
            if (k <= rows) Assert.True(Near(img[x, y], QuizScreen.OptionFace), $"row {k} should be a cream card, got {img[x, y]}");
            else Assert.True(Near(img[x, y], QuizScreen.Slate), $"row {k} should be bare board, got {img[x, y]}");
        }
        // The board around the rows is the chalkboard's green.
        var slate = at["Slate"];
        var below = ((int)(slate.x + slate.width * 0.2f), (int)(slate.yMax - slate.height * 0.12f));
        Assert.True(Near(img[below.Item1, below.Item2], QuizScreen.Slate), $"board green under the picture, got {img[below.Item1, below.Item2]}");

        // The picture is a drawing, not a blank: many colours in its square.
        var pic = at["Picture"];
        var colours = new HashSet<int>();
        for (int y = (int)pic.y; y < (int)pic.yMax; y += 3)
            for (int x = (int)pic.x; x < (int)pic.xMax; x += 3)
            {
                var p = img[x, y];
                colours.Add((p.r >> 4) << 8 | (p.g >> 4) << 4 | (p.b >> 4));
            }
        Assert.True(colours.Count > 25, $"the picture has only {colours.Count} colours");

        // The dial is held at 64 % left: green time at its right, the cream face past the wedge at its left.
        var dial = at["Time"];
        var timeLeft = ((int)(dial.x + dial.width * 0.72f), (int)(dial.y + dial.height * 0.5f));
        var timeGone = ((int)(dial.x + dial.width * 0.28f), (int)(dial.y + dial.height * 0.35f));
        Assert.True(Near(img[timeLeft.Item1, timeLeft.Item2], UIStyle.Green, 40), $"time left should be green, got {img[timeLeft.Item1, timeLeft.Item2]}");
        Assert.True(Near(img[timeGone.Item1, timeGone.Item2], QuizScreen.OptionFace, 30), $"time gone shows the face, got {img[timeGone.Item1, timeGone.Item2]}");
    }

    [Fact]
    public void The_result_board_shows_passed_in_the_boards_green_and_the_score_badge()
    {
        DesktopProcess.RequireWindow();
        var img = Shoot("QuizPreviewResult");
        var at = Layout("QuizPreviewResult");

        int green = Count(img, at["ResultText"], p => Near(p, UIStyle.Green, 24));
        Assert.True(green > 800, $"only {green} pixels of the board's green in the verdict");
        int glaring = Count(img, at["ResultText"], p => p.g > 230 && p.r < 60 && p.b < 60);
        Assert.True(glaring < 20, $"{glaring} pure green pixels: the verdict should wear the palette's green");
        int ink = Count(img, at["totalScoreText"], p => p.r < 80 && p.g < 90 && p.b < 120);
        Assert.True(ink > 300, $"only {ink} ink pixels in the score");
        // The question rows are gone under the result board.
        var (x, y) = FacePoint(at["Option1"]);
        Assert.False(Near(img[x, y], QuizScreen.OptionFace), $"a question row shows through the result, {img[x, y]}");
    }

    [Fact]
    public void The_executable_headless_fails_chapter_2_when_the_bot_answers_wrong()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-quiz-run-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var log = Path.Combine(dir, "run.log");
            // A returning player with chapter 2 open, so the bot can pick it on the chapter screen.
            File.WriteAllText(Path.Combine(dir, "prefs.json"),
                """{ "PlayerSetting004": 1121, "PlayerName": "Student", "Chapter1": 0, "Chapter2": 0, "Chapter3": 1 }""");
            var r = DesktopProcess.Run(new[]
            {
                "--headless", "--chapter", "2", "--autoplay", "--autoplay-answers", "wrong", "--exit-on-result",
                "--max-game-seconds", "400", "--data-dir", dir, "--log", log,
            }, underXvfb: false);
            Assert.True(r.ExitCode == 3, $"exit {r.ExitCode}: {r.Stdout} {r.Stderr}");
            var lines = File.ReadAllLines(log);
            Assert.Contains("Failed", lines);
            Assert.DoesNotContain("complete", lines);
            Assert.Contains("LevelFailed", r.Stdout);
        }
        finally { Directory.Delete(dir, true); }
    }
}
