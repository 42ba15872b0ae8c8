/*
 * Checks the portrait and name tag beside the dialogue against a table of story moments, each
 * played once as the boy and once as the girl. Cases turns the table into labels and player
 * numbers, and the test finds the moment again by its label, starts a new game in its chapter,
 * runs its Reach action and reads whichever dialogue panel is open. Two further tests cover the
 * portrait sets of single chapters and the distance and facing when the player walks into James.
 */
using Bellwood.Game.Chapter;
using Bellwood.Game.Content.Hud;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>Who is pictured and named beside the dialogue at each moment of the chapters, for both characters.</summary>
public class SpeakerTests
{
    private const string Name = "Ada";

    /// <summary>A moment: how to reach it from the chapter's start, and who speaks there (null: the player).</summary>
    private sealed record Moment(string Label, int Chapter, Action<ChapterGame> Reach, Func<Sprite>? Picture, string? Speaker);

    /// <summary>
    /// Switches a later waypoint on directly, so a moment can be reached without playing the tasks
    /// that come before it.
    /// </summary>
    private static void Open(ChapterGame g, int waypoint) => g.Waypoint(waypoint).gameObject.SetActive(true);

    /// <summary>
    /// Labels must be unique, because the test looks a moment up with Single. Pictures are given as
    /// functions, so a portrait is fetched when the case runs and not when this table is built.
    /// Where the player speaks, both picture and speaker are null, since they depend on the chosen
    /// figure and name.
    /// </summary>
    private static readonly Moment[] Moments =
    {
        new("chapter 2 opening text", 2, g => g.Seconds(2), () => Portraits.SchoolCrest, "Bellwood"),
        new("chapter 2 timetable", 2, g => g.Enter("Level2NoticeBoard"), () => Portraits.NoticeBoardPicture, "Notice board"),
        new("chapter 2 history teacher", 2, g => { Open(g, 2); g.Enter("SitDown"); }, () => Portraits.HistoryTeacher, "History teacher"),
        new("chapter 8 maths teacher", 8, g => { Open(g, 2); g.Enter("SitDown"); }, () => Portraits.MathsTeacher, "Maths teacher"),
        new("chapter 3 player challenges James", 3, g => g.Enter("Level3Challenger"), null, null),
        new("chapter 3 James answers", 3, g => { g.Enter("Level3Challenger"); g.Gm.ChatAnswers(); }, () => Portraits.James, "James"),
        new("chapter 6 lab classmate asks", 6, g => g.Enter("ScienceLabFriend"), () => Portraits.Mia, "Mia"),
        new("chapter 6 lab classmate's request", 6, g => { g.Enter("ScienceLabFriend"); g.Gm.ChatAnswers(); }, () => Portraits.Mia, "Mia"),
        new("chapter 6 player agrees", 6, g => { g.Enter("ScienceLabFriend"); g.Gm.ChatAnswers(); g.Gm.ChatAnswers(); }, null, null),
        new("chapter 6 science teacher", 6, g => { Open(g, 2); g.Enter("ScienceQuizTeacher"); }, () => Portraits.ScienceTeacher, "Science teacher"),
        new("chapter 4 player asks for chalk", 4, g => { Open(g, 3); g.Enter("Chalk"); }, null, null),
        new("chapter 4 office man", 4, g => { Open(g, 3); g.Enter("Chalk"); g.Gm.ChatAnswers(); }, () => Portraits.OfficeMan, "Office"),
        new("chapter 4 player thanks", 4, g => { Open(g, 3); g.Enter("Chalk"); g.Gm.ChatAnswers(); g.Gm.ChatAnswers(); }, null, null),
        new("chapter 4 teacher takes the chalk", 4, g => { Open(g, 4); g.Enter("GivingChalk"); }, () => Portraits.ClassTeacher, "Class teacher"),
        new("chapter 5 friends", 5, g => g.Enter("HideAndSeek"), () => Portraits.Friends, "Friends"),
        new("chapter 7 friends", 7, g => g.Enter("IceAndMelt"), () => Portraits.Friends, "Friends"),
    };

    /// <summary>
    /// Passes plain strings and numbers, which xUnit can list as separate named cases, instead of
    /// the records with their delegates. The 16 moments and 2 figures give 32 cases.
    /// </summary>
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var m in Moments)
            for (int player = 0; player <= 1; player++) data.Add(m.Label, player);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_line_shows_its_speakers_picture_and_name(string label, int player)
    {
        var moment = Moments.Single(m => m.Label == label);
        using var g = new ChapterGame(moment.Chapter, Name, player);
        g.Frame();
        moment.Reach(g);
        // Typed texts open their panel a moment after the task.
        g.Seconds(1);
        var mine = player == 0 ? Portraits.Boy : Portraits.Girl;
        // A moment without a picture is spoken by the player, so the portrait of the chosen figure
        // is expected.
        var expected = moment.Picture?.Invoke() ?? mine;
        // Compares by reference: it has to be the very same sprite object, not one that merely
        // looks or is named alike.
        Assert.True(ReferenceEquals(expected, g.Gm.DP.sprite), $"pictured {g.Gm.DP.sprite?.name}, expected {expected.name}");
        // The chat panel wins when it is open. Otherwise the tag sits under the first child of the
        // instruction panel, and the next check makes sure that panel is really open, so a
        // leftover tag on a closed one cannot pass.
        var panel = g.Gm.ChatPanel.activeSelf ? g.Gm.ChatPanel.transform : g.Gm.InstructionPanel.transform.GetChild(0);
        Assert.True(g.Gm.ChatPanel.activeSelf || g.Gm.InstructionPanel.activeSelf, "a dialogue panel is open");
        var tag = panel.Find("Stripe")!.Find("Tag")!.gameObject.GetComponent<Text>()!;
        Assert.Equal(moment.Speaker ?? Name, tag.text);
    }

    [Fact]
    public void The_lab_classmate_and_the_science_teacher_are_their_own_pictures()
    {
        // Chapters fill the same slots with different people: slot 2 is James in chapter 3 but
        // someone else in chapter 6, and slot 5 differs as well.
        var lab = Portraits.ForChapter(6);
        var field = Portraits.ForChapter(3);
        Assert.NotSame(field[2], lab[2]);
        Assert.NotSame(field[5], lab[5]);
        Assert.Same(Portraits.James, field[2]);
        Assert.Same(Portraits.ScienceTeacher, lab[5]);
    }

    [Fact]
    public void Walking_into_James_stops_a_talking_distance_away_and_he_turns_to_the_player()
    {
        using var g = new ChapterGame(3, Name);
        g.Seconds(1);
        var james = g.Body.Find("James")!;
        var player = g.Gm.CurrentPlayer.transform;
        // Puts the player about 0.22 m from James, so the distance checked below can only come
        // from the game moving them apart.
        player.position = james.position + new System.Numerics.Vector3(0.2f, 0, 0.1f);
        g.Enter("Level3Challenger");
        g.Frames(3);
        var gap = player.position - james.position;
        // Height is dropped so that only the distance along the ground counts, and so that the
        // direction used for the facing check is level.
        gap.Y = 0;
        Assert.True(gap.Length() >= TalkingDistance.Distance - 1e-3f, $"only {gap.Length():0.00} m apart");
        var facing = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, james.rotation);
        // Both vectors have length 1, so a dot product above 0.95 means James looks within about
        // 18 degrees of the player.
        Assert.True(System.Numerics.Vector3.Dot(facing, System.Numerics.Vector3.Normalize(gap)) > 0.95f, "James faces the player");
    }
}
