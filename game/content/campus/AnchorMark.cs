namespace Bellwood.Game.Content.Campus;

/// <summary>An anchor mark of the plan: its symbol, its name and the way a figure standing there faces.</summary>
internal sealed record AnchorMark(char Symbol, string Name, float Yaw);
