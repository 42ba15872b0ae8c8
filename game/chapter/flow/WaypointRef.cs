namespace Bellwood.Game.Chapter.Flow;

/// <summary>
/// A waypoint of the level by number: "Point (n)" on the level body, or on the approach to the pitch that
/// chapter 8 shows after its quiz.
/// </summary>
public readonly record struct WaypointRef(int Number, bool OnPitchApproach = false)
{
    public string Name => $"Point ({Number})";

    public override string ToString() => OnPitchApproach ? "pitch approach " + Name : Name;
}
