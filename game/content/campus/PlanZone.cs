namespace Bellwood.Game.Content.Campus;

/// <summary>
/// A named rectangle of plan cells (inclusive). <see cref="WallPaint"/> is the colour of the walls facing into the
/// zone (a hex text); null marks an outdoor zone, whose walls show the brick outside.
/// </summary>
internal sealed record PlanZone(string Name, int X0, int Y0, int X1, int Y1, string? WallPaint)
{
    public bool Indoor => WallPaint is not null;
    public bool Contains(int x, int y) => x >= X0 && x <= X1 && y >= Y0 && y <= Y1;
}
