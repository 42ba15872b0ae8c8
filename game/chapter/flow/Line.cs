namespace Bellwood.Game.Chapter.Flow;

/// <summary>
/// A text of the story with the one who says it. "{name}" in the text stands for the player's stored name, so
/// the script can be written before anyone has registered.
/// </summary>
public sealed record Line(string Template, Speaker Speaker)
{
    public const string NameSlot = "{name}";

    public string Text(string playerName) => Template.Contains(NameSlot, StringComparison.Ordinal)
        ? Template.Replace(NameSlot, playerName, StringComparison.Ordinal)
        : Template;
}
