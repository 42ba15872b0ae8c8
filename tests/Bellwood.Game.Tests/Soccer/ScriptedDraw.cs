namespace Bellwood.Game.Tests.Soccer;

/// <summary>A random source that hands out a fixed list of draws and remembers the ranges it was asked for.</summary>
internal sealed class ScriptedDraw : Random
{
    private readonly Queue<int> draws;

    public ScriptedDraw(params int[] draws) => this.draws = new Queue<int>(draws);

    public List<(int min, int max)> Ranges { get; } = new();
    public int Left => draws.Count;

    public override int Next(int minValue, int maxValue)
    {
        Ranges.Add((minValue, maxValue));
        return draws.Dequeue();
    }
}
