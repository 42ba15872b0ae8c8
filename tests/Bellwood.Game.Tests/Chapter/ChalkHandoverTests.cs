using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Content.Levels;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>Chapter 4's chalk is seen going from hand to hand: the office man's, the player's, the teacher's.</summary>
public class ChalkHandoverTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_chalk_goes_from_the_office_man_to_the_player_to_the_teacher(int player)
    {
        using var g = new ChapterGame(4, player: player);
        g.Until(() => g.Gm.LevelHandles is not null, 2, "the level");
        g.Frame();
        var chalk = g.Gm.LevelHandles!.Chalk!;
        Assert.True(chalk.activeInHierarchy && chalk.GetComponent<MeshRenderer>() is not null);
        Assert.Equal(FigureKind.OfficeMan, Chalk.Holder(chalk)!.kind);

        // The chalk errand's conversation, to its end.
        g.Waypoint(3).gameObject.SetActive(true);
        g.Enter("Chalk");
        g.Frame();
        Assert.Equal(FigureKind.OfficeMan, Chalk.Holder(chalk)!.kind);
        g.Gm.ChatAnswers();
        g.Gm.ChatAnswers();
        g.Gm.ChatAnswers();
        g.Frame();
        Assert.Same(g.Gm.CurrentPlayer, Chalk.Holder(chalk)!.gameObject);

        g.Enter("GivingChalk");
        g.Frame();
        Assert.Equal(FigureKind.ClassTeacher, Chalk.Holder(chalk)!.kind);
        // In the hand: near the holder, at hand height.
        var teacher = Chalk.Holder(chalk)!.transform.position;
        Assert.InRange(chalk.transform.position.Y - teacher.Y, 0.6f, 1.3f);
        Assert.True(System.Numerics.Vector3.Distance(chalk.transform.position, teacher) < 1f);
    }
}
