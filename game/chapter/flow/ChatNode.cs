namespace Bellwood.Game.Chapter.Flow;

/// <summary>
/// One line of a conversation. A tap shows <see cref="Next"/>; on the last line it closes the chat and runs
/// <see cref="End"/>. A line with neither is the last word: the panel stays until the chapter moves on.
/// </summary>
public sealed class ChatNode
{
    public required string Id { get; init; }
    public required Line Line { get; init; }
    public string? Next { get; init; }
    /// <summary>The step run when the conversation ends on this line.</summary>
    public ScriptStep? End { get; init; }

    public bool Closes => End is not null;
}
