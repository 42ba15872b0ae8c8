/*
 * Checks what each lesson puts in the classroom by running the chapter in a ChapterGame and
 * reading the scene after the level object has come up. The lesson is looked at both as script
 * data and as the texture on the board's renderer, so a lesson that is scripted but not drawn
 * still fails. The teachers are compared across chapters, on values gathered from one game after
 * another.
 */
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Content.Hud;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>Classroom A2 as each lesson has it: the board's writing and the teacher in front of it.</summary>
public class ClassroomTests
{
    public static TheoryData<int, string, string> Lessons => new()
    {
        // chapter, what the board must say, what it must not
        { 2, "HISTORY", "MATHS" },
        { 4, "GEN KNOWLEDGE", "HISTORY" },
        { 8, "MATHS", "HISTORY" },
        { 6, "SCIENCE LAB", "HISTORY" },
    };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void The_board_shows_the_chapters_lesson(int chapter, string says, string never)
    {
        using var g = new ChapterGame(chapter);
        g.Until(() => g.Gm.CurrentLevelObject is not null, 2, "the level");
        g.Frames(2);
        var lesson = ChapterScripts.For(chapter)!.Lesson!;
        Assert.Contains(lesson.Board, l => l.Contains(says));
        Assert.DoesNotContain(lesson.Board, l => l.Contains(never));
        // The board is found by the room named in the lesson itself, so script and scene must
        // agree on that name.
        var board = GameObject.Find($"Blackboard ({lesson.Room})")!.GetComponent<MeshRenderer>()!;
        var texture = board.sharedMaterial.mainTexture!;
        Assert.Contains(lesson.Subject, texture.name);
    }

    [Fact]
    public void Out_of_class_the_classroom_board_names_no_lesson()
    {
        using var g = new ChapterGame(3);
        g.Until(() => g.Gm.CurrentLevelObject is not null, 2, "the level");
        g.Frames(2);
        Assert.Null(ChapterScripts.For(3)!.Lesson);
        var board = GameObject.Find("Blackboard (Classroom A2)")!.GetComponent<MeshRenderer>()!;
        Assert.StartsWith("Campus Blackboard", board.sharedMaterial.mainTexture!.name);
    }

    [Fact]
    public void The_history_class_and_maths_teachers_are_three_people()
    {
        var teachers = new List<(FigureKind kind, FigureLook look, Sprite picture, string name)>();
        foreach (int chapter in new[] { 2, 4, 8 })
        {
            using var g = new ChapterGame(chapter);
            g.Until(() => g.Gm.CurrentLevelObject is not null, 2, "the level");
            var figures = new List<Figure>();
            // Inactive figures count too, so a teacher who is not on show yet is still found.
            g.Gm.CurrentLevelObject!.GetComponentsInChildren(figures, includeInactive: true);
            var teacher = figures.Single(f => f.kind is FigureKind.HistoryTeacher or FigureKind.ClassTeacher or FigureKind.MathsTeacher);
            // The same slot is read in each chapter, so its picture has to change with the
            // chapter.
            var picture = Portraits.ForChapter(chapter)[5];
            teachers.Add((teacher.kind, teacher.look, picture, Portraits.NameOf(picture, chapter, "Ada")));
        }
        Assert.Equal(3, teachers.Select(t => t.kind).Distinct().Count());
        // Two teachers may share a top or a hair style; only the whole combination must differ.
        Assert.Equal(3, teachers.Select(t => (t.look.top, t.look.hair, t.look.hairStyle)).Distinct().Count());
        Assert.Equal(3, teachers.Select(t => t.picture).Distinct().Count());
        // The names are compared in order, so they follow the chapter array above: 2, 4, 8.
        Assert.Equal(new[] { "History teacher", "Class teacher", "Maths teacher" }, teachers.Select(t => t.name));
    }
}
