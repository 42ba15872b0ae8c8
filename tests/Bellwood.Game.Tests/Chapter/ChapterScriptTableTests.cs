/*
 * Checks chapter scripts as data. One test compares the names a script uses with the loaded level
 * and with the script's own tables; the other hands script, level and sensors to FlowModel, which
 * walks the graph of states a player can be in without running frames. Explore has to run first,
 * as it fills Ran, Stuck and NeverEnding for the test to read. Inside it, Moves lists the ways on
 * from a state, and Task and Apply work out where they lead.
 */
using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>
/// Each chapter's script checked against its real level, and its flow explored as a player could take it:
/// every id it names exists, every step can be reached, and no way through it leaves the player stuck.
/// </summary>
public class ChapterScriptTableTests
{
    public static TheoryData<int> Chapters() => new(Enumerable.Range(1, ChapterScripts.Count));

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_name_in_the_script_is_in_the_level_and_every_sensor_of_the_level_in_the_script(int chapter)
    {
        using var g = new ChapterGame(chapter);
        g.Until(() => g.Gm.CurrentLevelObject is not null, 2, "the level");
        var script = ChapterScripts.For(chapter)!;
        var level = g.Gm.LevelHandles!;
        var sensors = g.Sensors().Select(s => s.Type).ToHashSet();
        // Sorting makes this a comparison both ways: a sensor missing from the script fails, and
        // so does a script entry with no sensor.
        Assert.Equal(script.Sensors.OrderBy(s => s), sensors.OrderBy(s => s));
        foreach (var step in script.AllSteps())
        {
            if (step.Guide is { } at) Assert.True(level.Waypoint(at) is not null, $"{step.Id}: no {at} in the level");
            if (step.OnClose is { } close) Assert.True(script.Closing.ContainsKey(close), $"{step.Id}: no pending task {close}");
            if (step.Chat is { } chat) Assert.True(script.Chats.ContainsKey(chat), $"{step.Id}: no conversation {chat}");
            foreach (var branch in new[] { step.IfRegistered, step.IfNew }.OfType<string>())
                Assert.True(script.Tasks.ContainsKey(branch), $"{step.Id}: no task {branch}");
        }
        foreach (var node in script.Chats.Values.Where(n => n.Next is not null))
            Assert.True(script.Chats.ContainsKey(node.Next!), $"{node.Id}: no line {node.Next}");
        foreach (var (outcome, task) in script.Events)
            Assert.True(script.Tasks.ContainsKey(task), $"{outcome}: no task {task}");
        // Each sensor sits under the waypoint that brings the player to it.
        foreach (var sensor in g.Sensors())
            Assert.True(WaypointOf(level, sensor) is not null, $"{sensor.Type} is under no waypoint");
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_step_can_be_reached_and_every_way_through_ends_in_a_pass_or_a_fail(int chapter)
    {
        using var g = new ChapterGame(chapter);
        g.Until(() => g.Gm.CurrentLevelObject is not null, 2, "the level");
        var flow = new FlowModel(ChapterScripts.For(chapter)!, g.Gm.LevelHandles!, g.Sensors());
        var explored = flow.Explore();
        Assert.Empty(flow.Stuck);
        Assert.Empty(flow.NeverEnding);
        // Both sides carry the same task, close and chat prefixes, so the difference is the steps
        // that no path ran.
        var unreached = flow.AllStepIds.Except(flow.Ran).ToList();
        Assert.True(unreached.Count == 0, "never run: " + string.Join(", ", unreached));
        Assert.True(explored > 1);
    }

    /// <summary>
    /// Climbs from the sensor's parent to the nearest transform that is a waypoint or an approach
    /// point, the latter marked by true; null when the climb passes the root without one.
    /// </summary>
    internal static WaypointRef? WaypointOf(ChapterLevel level, CollisionSensor sensor)
    {
        for (var t = sensor.transform.parent; t is not null; t = t.parent)
        {
            foreach (var (n, p) in level.Points) if (p == t) return new WaypointRef(n);
            foreach (var (n, p) in level.ApproachPoints) if (p == t) return new WaypointRef(n, true);
        }
        return null;
    }

    /// <summary>
    /// The chapter's flow as states a player can be in: which sensors are open to walk into, which text waits
    /// to be closed, which mini-games are running. Every state reachable from the start is explored, both
    /// registered and new players, every outcome of every mini-game.
    /// </summary>
    private sealed class FlowModel
    {
        private readonly ChapterScript script;
        private readonly Dictionary<WaypointRef, List<string>> sensorsAt = new();
        private readonly Dictionary<string, (int from, int to)> edges = new();

        public FlowModel(ChapterScript script, ChapterLevel level, List<CollisionSensor> sensors)
        {
            this.script = script;
            foreach (var s in sensors)
            {
                // Relies on the rule the other test checks, that a sensor sits under a waypoint;
                // without one this throws.
                var at = WaypointOf(level, s)!.Value;
                if (!sensorsAt.TryGetValue(at, out var list)) sensorsAt[at] = list = new List<string>();
                list.Add(s.Type);
            }
        }

        public HashSet<string> Ran { get; } = new();
        public List<string> Stuck { get; } = new();
        public List<string> NeverEnding { get; } = new();

        public IEnumerable<string> AllStepIds =>
            script.Tasks.Keys.Select(k => "task " + k)
                .Concat(script.Closing.Keys.Select(k => "close " + k))
                .Concat(script.Chats.Keys.Select(k => "chat " + k));

        /// <summary>
        /// The sets are kept as joined text because records compare strings by content; lists would
        /// compare by reference, and Explore would not recognise a state it had seen.
        /// </summary>
        private sealed record State(string Sensors, string Pending, string Games, bool Ended, bool Registered);

        public int Explore()
        {
            var seen = new Dictionary<State, List<State>>();
            var queue = new Queue<State>();
            foreach (bool registered in new[] { true, false })
            {
                var start = Apply(new State(Join(Open(new WaypointRef(1))), "", "", false, registered), script.Opening);
                queue.Enqueue(start);
            }
            while (queue.Count > 0)
            {
                var s = queue.Dequeue();
                // A state can be queued several times before it is handled, so repeats are dropped
                // here; this is also what ends loops in the flow.
                if (seen.ContainsKey(s)) continue;
                // Moves is lazy and records steps in Ran as it goes, so it is run once and the
                // result kept for the backward pass.
                var next = Moves(s).ToList();
                seen[s] = next;
                if (!s.Ended && next.Count == 0) Stuck.Add(s.ToString());
                foreach (var n in next) queue.Enqueue(n);
            }
            // From every state an end can still be reached.
            var ends = seen.Keys.Where(s => s.Ended).ToHashSet();
            // Grows the set of states that can reach an end until a pass adds nothing. For A to B
            // to an end, with A listed first, pass one adds B, pass two adds A, pass three stops.
            bool grew = true;
            while (grew)
            {
                grew = false;
                foreach (var (s, next) in seen)
                    if (!ends.Contains(s) && next.Any(ends.Contains)) { ends.Add(s); grew = true; }
            }
            // Catches loops that offer a next move but no way out; stuck states land here too.
            NeverEnding.AddRange(seen.Keys.Where(s => !ends.Contains(s)).Select(s => s.ToString()));
            return seen.Count;
        }

        private IEnumerable<State> Moves(State s)
        {
            if (s.Ended) yield break;
            foreach (var sensor in Split(s.Sensors))
            {
                // Entering a sensor uses it up, until a later guide opens its waypoint again.
                var left = s with { Sensors = Join(Split(s.Sensors).Where(x => x != sensor)) };
                yield return Task(left, sensor);
            }
            // Closing is one move among others, so walking into a sensor while the text waits is
            // explored too. Pending is cleared first, letting the closing step set a new one.
            if (s.Pending.Length > 0 && script.Closing.TryGetValue(s.Pending, out var close))
            {
                Ran.Add("close " + s.Pending);
                yield return Apply(s with { Pending = "" }, close);
            }
            // An outcome with no event in the script gives no move, so a game can leave the state
            // stuck.
            foreach (var game in Split(s.Games))
                foreach (var outcome in Outcomes(game))
                    if (script.Events.TryGetValue(outcome, out var task))
                        yield return Task(s with { Games = Join(Split(s.Games).Where(x => x != game)) }, task);
        }

        private State Task(State s, string id)
        {
            if (!script.Tasks.TryGetValue(id, out var step)) return s;
            Ran.Add("task " + id);
            // A branching step is a pure redirect: its own actions, guide and ending are not
            // applied.
            if (step.IfRegistered is not null || step.IfNew is not null)
                return Task(s, (s.Registered ? step.IfRegistered : step.IfNew)!);
            return Apply(s, step);
        }

        private State Apply(State s, ScriptStep step)
        {
            var sensors = Split(s.Sensors).ToList();
            var games = Split(s.Games).ToList();
            foreach (var a in step.Actions)
                if (GameOf(a) is { } game) games.Add(game);
            if (step.Guide is { } at) sensors.AddRange(Open(at));
            // The newest closing task wins: with a pending, a step naming b leaves b, and a step
            // naming none leaves a.
            var pending = step.OnClose ?? s.Pending;
            bool ended = s.Ended || step.PassAfter is not null || step.FailAfter is not null;
            var next = new State(Join(sensors), pending, Join(games), ended, s.Registered);
            // A conversation is tapped through to its end.
            for (var id = step.Chat; id is not null && script.Chats.TryGetValue(id, out var node);)
            {
                Ran.Add("chat " + id);
                // The end step is applied on top of the state this step made, and a Next on the
                // same line is ignored. Lines must not lead round in a circle, or this loop would
                // not finish.
                if (node.End is not null) return Apply(next, node.End);
                id = node.Next;
            }
            return next;
        }

        private IEnumerable<string> Open(WaypointRef at) => sensorsAt.TryGetValue(at, out var list) ? list : Enumerable.Empty<string>();

        private static string? GameOf(StepAction a) => a switch
        {
            StepAction.StartQuiz => "quiz",
            StepAction.GoToSoccer => "soccer",
            StepAction.StartHideAndSeek => "hide",
            StepAction.StartFreezeTag => "freeze",
            StepAction.ShowRegistrationForm => "form",
            StepAction.StartPuzzle => "puzzle",
            _ => null,
        };

        /// <summary>
        /// The last arm stands for puzzle, the one name left from GameOf; a game added there needs
        /// its own arm here.
        /// </summary>
        private static ChapterEvent[] Outcomes(string game) => game switch
        {
            "quiz" => new[] { ChapterEvent.QuizPassed, ChapterEvent.QuizFailed },
            "soccer" => new[] { ChapterEvent.SoccerWon, ChapterEvent.SoccerLost },
            "hide" => new[] { ChapterEvent.AllFound },
            "freeze" => new[] { ChapterEvent.AllFrozen },
            "form" => new[] { ChapterEvent.Registered },
            _ => new[] { ChapterEvent.PuzzleSolved },
        };

        /// <summary>
        /// Splitting an empty string would give one empty name, which Moves would take for a
        /// sensor.
        /// </summary>
        private static IEnumerable<string> Split(string set) => set.Length == 0 ? Enumerable.Empty<string>() : set.Split('|');
        /// <summary>
        /// Duplicates go and the order is fixed, so b, a, b becomes a|b and equal sets make equal
        /// states. Names must not contain the bar.
        /// </summary>
        private static string Join(IEnumerable<string> set) => string.Join("|", set.Distinct().OrderBy(x => x, StringComparer.Ordinal));
    }
}
