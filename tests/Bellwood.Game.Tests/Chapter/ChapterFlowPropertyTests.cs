using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>
/// A player who walks into the chapter's sensors in any order, at any moment (while a text still types,
/// twice in a row), and presses the continue key whenever: whatever they do, no panel is left with its
/// continue unusable, no text is ever a mix of two, and the two panels are never up together.
/// </summary>
public class ChapterFlowPropertyTests
{
    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        for (int chapter = 1; chapter <= ChapterScripts.Count; chapter++)
            for (int seed = 1; seed <= 6; seed++) runs.Add(chapter, seed);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Sensors_in_random_order_at_random_moments_never_leave_the_panels_stuck_mixed_or_overlapping(int chapter, int seed)
    {
        var random = new Random(chapter * 1000 + seed);
        string name = random.Next(2) == 0 ? "Student" : "Ada";
        using var g = new ChapterGame(chapter, name, player: random.Next(2));
        var known = KnownTexts(ChapterScripts.For(chapter)!, name);
        var hint = g.Ok.transform.parent!.Find("KeyHint")!.gameObject;
        var watch = new PanelWatch(g, known, hint);

        for (int action = 0; action < 40 && watch.InChapter; action++)
        {
            int wait = random.Next(4) == 0 ? 0 : random.Next(1, 90);
            for (int f = 0; f < wait && watch.InChapter; f++) watch.Frame();
            if (!watch.InChapter) break;
            switch (random.Next(3))
            {
                case 0:
                case 1:
                    var sensors = g.Sensors();
                    if (sensors.Count == 0) break;
                    var sensor = sensors[random.Next(sensors.Count)];
                    var player = g.Gm.CurrentPlayer.GetComponent<Platform.Physics.Collider>()!;
                    sensor.OnTriggerEnter(player);
                    if (random.Next(5) == 0) sensor.OnTriggerEnter(player);
                    break;
                default:
                    g.Host.PressKey(Key.E);
                    break;
            }
            watch.Frame();
        }
        // Left alone, whatever is up finishes typing and can be closed.
        for (int f = 0; f < 60 * 8 && watch.InChapter; f++) watch.Frame();
    }

    /// <summary>Every text the chapter can put on its panels, with the player's name in place.</summary>
    internal static HashSet<string> KnownTexts(ChapterScript script, string name)
    {
        var texts = script.AllSteps().Where(s => s.Say is not null).Select(s => s.Say!.Text(name))
            .Concat(script.Tasks.Values.Concat(ChapterScripts.Shared.Tasks.Values).Where(s => s.Say is not null).Select(s => s.Say!.Text(name)))
            .Concat(script.Chats.Values.Select(c => c.Line.Text(name)));
        return texts.ToHashSet();
    }

    /// <summary>Checks the panels every frame, as a player sees them.</summary>
    internal sealed class PanelWatch
    {
        private readonly ChapterGame g;
        private readonly HashSet<string> known;
        private readonly GameObject hint;
        private string lastText = "";
        private double unchangedSince;
        private int version = -1;
        private double tookPanel;

        public PanelWatch(ChapterGame g, HashSet<string> known, GameObject hint)
        {
            this.g = g;
            this.known = known;
            this.hint = hint;
        }

        public bool InChapter => g.Engine.Scenes.ActiveScene.name == "MainGame" && g.Gm.alive;

        public void Frame()
        {
            g.Frame();
            if (!InChapter) return;
            double now = g.Host.GameTime;
            bool instruction = g.Gm.InstructionPanel.activeInHierarchy, chat = g.Gm.ChatPanel.activeInHierarchy;
            Assert.False(instruction && chat, $"both panels are up at {now:0.00} s");
            string text = g.InstructionText.text;
            if (text != lastText || !instruction) { lastText = text; unchangedSince = now; }
            var shown = g.Gm.Instructions;
            if (shown.Version != version) { version = shown.Version; tookPanel = now; }
            if (!instruction) return;
            Assert.True(known.Any(k => k.StartsWith(text, StringComparison.Ordinal)), $"a text no one wrote at {now:0.00} s: \"{text}\"");
            // Typing moves on at least every 0.05 s once it has begun; a part of a text standing still means a lock.
            Assert.False(!g.Ok.interactable && text.Length > 0 && now - unchangedSince > 1.25, $"OK unusable at {now:0.00} s under a text that stopped: \"{text}\"");
            Assert.False(!g.Ok.interactable && now - tookPanel > InstructionPresenter.TypeTime(shown.Text) + 1,
                $"OK unusable at {now:0.00} s, {now - tookPanel:0.00} s after \"{shown.Text}\" took the panel");
            Assert.Equal(g.Ok.interactable, hint.activeSelf);
        }
    }
}
