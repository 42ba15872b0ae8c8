using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Content.Campus;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Levels;

/// <summary>
/// Chalks the chapter's lesson on the blackboard of the room it is taught in, so the maths lesson's board
/// does not still read HISTORY. The campus is the same for every chapter; the writing comes from the
/// chapter's own data.
/// </summary>
internal sealed class LessonBoard : Behaviour, IChapterBound
{
    private static readonly Dictionary<Lesson, Texture> painted = new();
    private IChapterRunner? chapter;

    /// <summary>The board's object in the campus, as the campus names it.</summary>
    internal static string BoardName(string room) => $"Blackboard ({room})";

    public void Bind(IChapterRunner runner) => chapter = runner;

    protected override void Start()
    {
        if (chapter is null || ChapterScripts.For(chapter.Chapter)?.Lesson is not { } lesson) return;
        var board = GameObject.Find(BoardName(lesson.Room))?.GetComponent<MeshRenderer>();
        if (board is null) return;
        if (!painted.TryGetValue(lesson, out var texture))
            painted[lesson] = texture = CampusTextures.Blackboard($"Lesson Board {lesson.Room} {lesson.Subject}", lesson.Board);
        board.sharedMaterial.mainTexture = texture;
    }
}
