namespace Bellwood.Game.Chapter.Flow;

/// <summary>A chapter's lesson: its subject and the lines chalked on the board of the room it is taught in.</summary>
public sealed record Lesson(string Subject, string Room, IReadOnlyList<string> Board);
