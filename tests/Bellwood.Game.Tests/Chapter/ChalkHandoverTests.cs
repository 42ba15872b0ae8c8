using System.Numerics;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Content.Levels;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>
/// Chapter 4's chalk is seen going from hand to hand: the office man's, the player's, the teacher's. The one
/// who gives reaches out, the chalk changes hands where the two hands meet, and the arm comes back.
/// </summary>
public class ChalkHandoverTests
{
    /// <summary>Stands the player on a waypoint's ring, facing <paramref name="toward"/>.</summary>
    private static void StandAt(ChapterGame g, int waypoint, Vector3 toward)
    {
        var at = g.Waypoint(waypoint).position;
        var d = toward - at;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        new PlayerSpot(at.X, at.Z, yaw, yaw).Apply(g.Engine);
        g.Frame();
    }

    /// <summary>The right palm in the figure's own frame (so it can be compared wherever the figure stands).</summary>
    private static Vector3 PalmInBody(GameObject figure) =>
        figure.transform.InverseTransformPoint(figure.GetComponent<FigureReach>()!.palm);

    private sealed record Handing(float handsApart, float giverReach, float giverBackOff, float takerBackOff, int framesToPass);

    /// <summary>Runs frames until the chalk is in <paramref name="to"/>'s hand and both arms are back, measuring on the way.</summary>
    private static Handing Watch(ChapterGame g, GameObject chalk, GameObject from, GameObject to, Vector3 giverRest, Vector3 takerRest)
    {
        float apart = float.NaN, reach = 0f;
        int frames = 0, passedAt = -1;
        for (; frames < 240; frames++)
        {
            g.Frame();
            reach = MathF.Max(reach, Vector3.Distance(PalmInBody(from), giverRest));
            if (passedAt < 0 && Chalk.Holder(chalk)?.gameObject == to)
            {
                passedAt = frames;
                apart = Vector3.Distance(from.GetComponent<FigureReach>()!.palm, to.GetComponent<FigureReach>()!.palm);
            }
            if (passedAt >= 0 && from.GetComponent<FigureReach>()!.atRest && to.GetComponent<FigureReach>()!.atRest) break;
        }
        g.Frames(2);
        return new Handing(apart, reach, Vector3.Distance(PalmInBody(from), giverRest), Vector3.Distance(PalmInBody(to), takerRest), passedAt);
    }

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
        var officeMan = Chalk.Holder(chalk)!.gameObject;
        var me = g.Gm.CurrentPlayer;
        var teacher = g.Gm.LevelHandles.ChalkTaker!;

        // The chalk errand's conversation, to its end, at the office counter.
        g.Waypoint(3).gameObject.SetActive(true);
        StandAt(g, 3, officeMan.transform.position);
        g.Enter("Chalk");
        g.Frame();
        Assert.Equal(FigureKind.OfficeMan, Chalk.Holder(chalk)!.kind);
        var manRest = PalmInBody(officeMan); var myRest = PalmInBody(me);
        g.Gm.ChatAnswers();
        g.Gm.ChatAnswers();
        g.Gm.ChatAnswers();
        var taken = Watch(g, chalk, officeMan, me, manRest, myRest);
        Assert.Same(me, Chalk.Holder(chalk)!.gameObject);
        Check("the office man to the player", taken);

        g.Waypoint(4).gameObject.SetActive(true);
        StandAt(g, 4, teacher.transform.position);
        myRest = PalmInBody(me); var teacherRest = PalmInBody(teacher);
        g.Enter("GivingChalk");
        var given = Watch(g, chalk, me, teacher, myRest, teacherRest);
        Assert.Equal(FigureKind.ClassTeacher, Chalk.Holder(chalk)!.kind);
        Check("the player to the teacher", given);
        // In the hand: near the holder, at hand height.
        var at = Chalk.Holder(chalk)!.transform.position;
        Assert.InRange(chalk.transform.position.Y - at.Y, 0.6f, 1.3f);
        Assert.True(Vector3.Distance(chalk.transform.position, at) < 1f);
    }

    private static void Check(string handing, Handing h)
    {
        Assert.True(h.framesToPass > 0, $"{handing}: the chalk changed hands at once, before anyone reached");
        Assert.True(h.handsApart <= 0.15f, $"{handing}: the hands were {h.handsApart:0.00} m apart when the chalk changed hands");
        Assert.True(h.giverReach >= 0.2f, $"{handing}: the giver's hand went only {h.giverReach:0.00} m out");
        Assert.True(h.giverBackOff <= 0.05f, $"{handing}: the giver's hand is {h.giverBackOff:0.00} m from where it rests");
        Assert.True(h.takerBackOff <= 0.05f, $"{handing}: the taker's hand is {h.takerBackOff:0.00} m from where it rests");
    }
}
