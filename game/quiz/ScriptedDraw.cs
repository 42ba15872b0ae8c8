namespace Bellwood.Game.Quiz;

/// <summary>
/// A question draw that gives set indices first and then falls back to a seeded draw. The preview scenes use it
/// to put a chosen question on the board; tests use it to force a draw onto an index already asked.
/// </summary>
internal sealed class ScriptedDraw : Random
{
    private readonly Queue<int> script;
    private readonly Random rest;

    public ScriptedDraw(IEnumerable<int> first, int seed = 1)
    {
        script = new Queue<int>(first);
        rest = new Random(seed);
    }

    /// <summary>Every draw so far, scripted or not, in order.</summary>
    public List<int> Draws { get; } = new();

    public override int Next(int minValue, int maxValue)
    {
        int v = script.Count > 0 ? script.Dequeue() : rest.Next(minValue, maxValue);
        Draws.Add(v);
        return v;
    }
}
