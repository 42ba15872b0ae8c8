namespace Bellwood.Game.Chapter.Flow;

/// <summary>
/// One chapter as data: its opening text, the tasks its sensors and mini-games run (by task name), the steps
/// run on closing the instruction panel (by pending task), its conversations (by node id) and what each
/// mini-game's outcome leads to. <see cref="GameManager"/> runs it.
/// </summary>
public sealed class ChapterScript
{
    private readonly Dictionary<string, ScriptStep> tasks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScriptStep> closing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ChatNode> chats = new(StringComparer.Ordinal);
    private readonly Dictionary<ChapterEvent, string> events = new();
    private readonly HashSet<string> sensors = new(StringComparer.Ordinal);

    public ChapterScript(int chapter, ScriptStep opening)
    {
        Chapter = chapter;
        Opening = opening;
    }

    public int Chapter { get; }

    /// <summary>The text typed at the start (0.5 s in) and the pending task it leaves.</summary>
    public ScriptStep Opening { get; }

    /// <summary>The lesson taught in the chapter (its board's writing), or null for a chapter out of class.</summary>
    public Lesson? Lesson { get; private set; }

    public IReadOnlyDictionary<string, ScriptStep> Tasks => tasks;
    public IReadOnlyDictionary<string, ScriptStep> Closing => closing;
    public IReadOnlyDictionary<string, ChatNode> Chats => chats;
    public IReadOnlyDictionary<ChapterEvent, string> Events => events;
    /// <summary>The task names the level's sensors must carry.</summary>
    public IReadOnlyCollection<string> Sensors => sensors;

    public ChapterScript Teaches(Lesson lesson)
    {
        Lesson = lesson;
        return this;
    }

    /// <summary>A task run by a sensor of the level.</summary>
    public ChapterScript Sensor(ScriptStep step)
    {
        sensors.Add(step.Id);
        return Task(step);
    }

    /// <summary>A task run by something other than a sensor: an outcome, a branch.</summary>
    public ChapterScript Task(ScriptStep step)
    {
        tasks.Add(step.Id, step);
        return this;
    }

    public ChapterScript OnClose(ScriptStep step)
    {
        closing.Add(step.Id, step);
        return this;
    }

    public ChapterScript Chat(ChatNode node)
    {
        chats.Add(node.Id, node);
        return this;
    }

    /// <summary>What an outcome runs: a task by its name (added with <see cref="Task"/> or <see cref="Sensor"/>).</summary>
    public ChapterScript When(ChapterEvent e, string task)
    {
        events.Add(e, task);
        return this;
    }

    public ChapterScript When(ChapterEvent e, ScriptStep step)
    {
        Task(step);
        return When(e, step.Id);
    }

    /// <summary>Every step of the chapter with where it can lead: pending tasks, branches, conversations.</summary>
    public IEnumerable<ScriptStep> AllSteps() =>
        new[] { Opening }.Concat(tasks.Values).Concat(closing.Values).Concat(chats.Values.Where(c => c.End is not null).Select(c => c.End!));
}
