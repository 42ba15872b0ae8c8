/*
 * Assembles one object tree per chapter from LevelKit's pieces, at places looked up by name in
 * CampusLayout. Register gives the loader a factory for each chapter, which goes through Build to
 * the chapter's own method or to ClassLevel for the shared classroom opening. Sensors hang under
 * their waypoint, so an inactive point keeps its sensor off too, and this parenting holds the
 * tasks in order. Points, chalk, pitch and puzzle are stored on the level's ChapterLevel, while
 * the playground chapters hand their classmates to a manager component.
 */
using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Playground;
using Bellwood.Platform;
using Bellwood.Platform.Content;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Physics;
using static Bellwood.Game.Content.Levels.LevelKit;
using FigureFactory = Bellwood.Game.Content.Figures.Figures;

namespace Bellwood.Game.Content.Levels;

/// <summary>
/// The eight chapter levels "Level1" … "Level8". Each places its waypoints, sensors, seats and people on the
/// campus so the chapter's tasks come in their order: a later sensor sits under the waypoint that the task
/// before it activates, so it cannot go off early.
/// </summary>
public static class Levels
{
    /// <summary>
    /// Build needs a case for each number up to this one: a higher count alone would register a
    /// prefab whose factory throws.
    /// </summary>
    public const int Count = 8;

    public static void Register(AssetLoader assets)
    {
        for (int chapter = 1; chapter <= Count; chapter++)
        {
            // The lambda captures the variable, not its value. Without this copy all eight
            // factories would see 9 after the loop, and Build(9) throws.
            int n = chapter;
            assets.Register(new Prefab("Level" + n, () => Build(n)));
        }
    }

    public static GameObject Build(int chapter) => chapter switch
    {
        1 => Level1(),
        2 => ClassLevel(2, "Level2NoticeBoard", FigureKind.HistoryTeacher, Level2After),
        3 => Level3(),
        4 => ClassLevel(4, "Level4NoticeBoard", FigureKind.ClassTeacher, Level4After),
        5 => Level5(),
        6 => Level6(),
        7 => Level7(),
        8 => Level8(),
        _ => throw new ArgumentOutOfRangeException(nameof(chapter)),
    };

    private static GameObject Level1()
    {
        var (level, body) = Level(1);
        var h = Handles(level);
        var p1 = Point(h, body, 1, "NoticeBoard", true);
        Sensor(p1, "Level1NoticeBoard");
        var p2 = Point(h, body, 2, "OfficeSeat", false);
        // Chair and sensor both hang under p2, so neither is there until point 2 is turned on.
        SeatSensor(p2, "Sit&Register", "OfficeSeat");
        Point(h, body, 3, "OfficeCounter", false);
        Point(h, body, 4, "OfficeCounter", false);
        Actor(body, FigureKind.OfficeMan, "OfficeMan");
        return level;
    }

    /// <summary>Chapters 2, 4 and 8 begin alike: the notice board, then the seat in classroom A2.</summary>
    private static GameObject ClassLevel(int chapter, string noticeTask, FigureKind teacher, Action<ChapterLevel, Transform>? after)
    {
        var (level, body) = Level(chapter);
        // Changes the board only if a runner has been bound by Start and the chapter has a lesson.
        level.AddComponent<LessonBoard>();
        var h = Handles(level);
        var p1 = Point(h, body, 1, "NoticeBoard", true);
        Sensor(p1, noticeTask);
        var p2 = Point(h, body, 2, "ClassroomSeat", false);
        SeatSensor(p2, "SitDown", "ClassroomSeat");
        // The teacher must be in the body before the callback runs, since Level4After looks the
        // teacher up there by name.
        Actor(body, teacher, "Teacher");
        after?.Invoke(h, body);
        return level;
    }

    private static void Level2After(ChapterLevel h, Transform body)
    {
        var p3 = Point(h, body, 3, "CanteenMeeting", false);
        Sensor(p3, "Complete");
        // Offsets run along the world axes and are not turned with the anchor. Each friend stands
        // about 2.1 m from the ring's centre, clear of its 1 m outer radius.
        Actor(body, FigureKind.Ava, "CanteenMeeting", new Vector3(1.6f, 0, -1.4f));
        Actor(body, FigureKind.Leo, "CanteenMeeting", new Vector3(-1.6f, 0, -1.4f));
        Point(h, body, 4, "CanteenMeeting", false);
    }

    private static void Level4After(ChapterLevel h, Transform body)
    {
        var p3 = Point(h, body, 3, "OfficeCounter", false);
        Sensor(p3, "Chalk");
        var officeMan = Actor(body, FigureKind.OfficeMan, "OfficeMan");
        // The chalk waits in the office man's hand until he hands it over.
        var chalk = Chalk.Build();
        // Into moves the chalk on to the right arm, but if it finds no rig it returns false and
        // the chalk still belongs to the level.
        chalk.transform.SetParent(body, false);
        Chalk.Into(chalk, officeMan);
        h.Chalk = chalk;
        h.ChalkGiver = officeMan;
        // Relies on ClassLevel having built the teacher in this same body under the factory's
        // name; with no match the taker is null.
        h.ChalkTaker = h.Body.Find(FigureFactory.NameOf(FigureKind.ClassTeacher))?.gameObject;
        // In front of the teacher, where the player hands the chalk over.
        var p4 = Point(h, body, 4, "Teacher", false, offset: new Vector3(1.5f, 0, 0));
        Sensor(p4, "GivingChalk");
    }

    private static GameObject Level3()
    {
        var (level, body) = Level(3);
        var h = Handles(level);
        var p1 = Point(h, body, 1, "James", true);
        Sensor(p1, "Level3Challenger");
        Actor(body, FigureKind.James, "James", new Vector3(0.8f, 0, 0));
        for (int i = 2; i <= 4; i++) Point(h, body, i, "James", false);
        h.SoccerSetup = SoccerSetup.Build(level.transform, "SoccerSetup");
        return level;
    }

    private static GameObject Level8()
    {
        var level = ClassLevel(8, "Level8NoticeBoard", FigureKind.MathsTeacher, null);
        var h = Handles(level);
        var body = h.Body;
        Point(h, body, 3, "KickSpot", false);
        Point(h, body, 4, "KickSpot", false);
        var soccer = new GameObject("SoccerScene", level.transform);
        var approach = new GameObject("Approach", soccer.transform);
        // A second point numbered 2, besides the classroom seat's; onApproach marks it as the
        // other one. It is active in itself, and only the inactive SoccerScene over it keeps it
        // hidden.
        var p2 = Point(h, approach.transform, 2, "James", true, onApproach: true);
        Sensor(p2, "Level8Challenger");
        Actor(approach.transform, FigureKind.James, "James", new Vector3(0.8f, 0, 0));
        h.SoccerSetup = SoccerSetup.Build(soccer.transform, "SoccerSetup");
        h.Pitch = soccer;
        h.Approach = approach;
        // Turning this one object on brings up the approach point, its sensor and James together.
        // Points 3 and 4 hang under the body and are not affected.
        soccer.SetActive(false);
        return level;
    }

    private static GameObject Level6()
    {
        var (level, body) = Level(6);
        level.AddComponent<LessonBoard>();
        var h = Handles(level);
        var p1 = Point(h, body, 1, "LabFriend", true);
        Sensor(p1, "ScienceLabFriend");
        // She stands 1.2 m along +Z from the ring, and yaw 180 looks down -Z, back at whoever is
        // on it. The rotation is set after Actor, which has already applied the anchor's own.
        Actor(body, FigureKind.Mia, "LabFriend", new Vector3(0, 0, 1.2f), "ScienceLabFriend").transform.rotation = Mathf.Euler(0, 180, 0);
        // In front of the teacher's table, not on the teacher's feet.
        var p2 = Point(h, body, 2, "LabTeacher", false, offset: new Vector3(0, 0, -1.4f));
        Sensor(p2, "ScienceQuizTeacher");
        Actor(body, FigureKind.ScienceTeacher, "LabTeacher");
        Point(h, body, 3, "LabTeacher", false);
        Point(h, body, 4, "LabTeacher", false);
        h.PuzzleCanvas = MatchPuzzle.Build(body);
        return level;
    }

    /// <summary>
    /// Order matters: the index becomes myIndex, picks the place in Around and, in Level5, the
    /// hiding spot. Around splits the circle in five, so a sixth entry would stand on the first,
    /// and a seventh would run past the six hiding spots.
    /// </summary>
    private static readonly FigureKind[] Classmates = { FigureKind.James, FigureKind.Ava, FigureKind.Leo, FigureKind.Mia, FigureKind.Sam };

    private static GameObject Level5()
    {
        var (level, body) = Level(5);
        var h = Handles(level);
        var p1 = Point(h, body, 1, "GardenMeeting", true);
        Sensor(p1, "HideAndSeek");
        for (int i = 2; i <= 4; i++) Point(h, body, i, "GardenMeeting", false);
        var spots = new GameObject("HidingSpots", level.transform);
        var spotList = new List<Transform>();
        for (int i = 1; i <= 6; i++)
        {
            var spot = new GameObject("HideSpot" + i, spots.transform);
            spot.transform.position = CampusLayout.Anchor("HideSpot" + i).position;
            var t = spot.AddComponent<BoxCollider>();
            t.size = new Vector3(1.2f, 2f, 1.2f);
            // Raised by half the 2 m height, so the box stands on the spot instead of sinking
            // halfway into the ground.
            t.center = new Vector3(0, 1f, 0);
            t.isTrigger = true;
            spotList.Add(spot.transform);
        }
        var manager = level.AddComponent<HideAndSeekManager>();
        var meet = CampusLayout.Anchor("GardenMeeting");
        var players = new List<GameObject>();
        for (int i = 0; i < Classmates.Length; i++)
        {
            var c = Classmate(level.transform, Classmates[i], meet.position + Around(i));
            var hider = c.AddComponent<HideAndSeekCharacter>();
            hider.myIndex = i;
            // The list counts from 0 and the names from 1: James (0) gets HideSpot1, Sam (4) gets
            // HideSpot5.
            hider.targets = spotList[i];
            players.Add(c);
        }
        manager.Characters = players.ToArray();
        return level;
    }

    private static GameObject Level7()
    {
        var (level, body) = Level(7);
        var h = Handles(level);
        var p1 = Point(h, body, 1, "SportsMeeting", true);
        Sensor(p1, "IceAndMelt");
        for (int i = 2; i <= 4; i++) Point(h, body, i, "SportsMeeting", false);
        var targets = new GameObject("RunTargets", level.transform);
        var list = new List<Transform>();
        for (int i = 1; i <= 8; i++)
        {
            var t = new GameObject("RunTarget" + i, targets.transform);
            t.transform.position = CampusLayout.Anchor("RunTarget" + i).position;
            var box = t.AddComponent<BoxCollider>();
            box.size = new Vector3(1.4f, 2f, 1.4f);
            box.center = new Vector3(0, 1f, 0);
            box.isTrigger = true;
            list.Add(t.transform);
        }
        var manager = level.AddComponent<IceAndMeltManager>();
        var meet = CampusLayout.Anchor("SportsMeeting");
        var runners = new List<GameObject>();
        for (int i = 0; i < Classmates.Length; i++)
        {
            var c = Classmate(level.transform, Classmates[i], meet.position + Around(i));
            var m = c.AddComponent<IceMeltCharacter>();
            m.targets = list.ToArray();
            // Steps of 3 round 8 targets start the five runners at 0, 3, 6, 1 and 4. As 3 and 8
            // share no factor, up to eight runners would all start differently.
            m.currentTargetIndex = (i * 3) % list.Count;
            m.myIndex = i;
            // A fixed seed per runner gives each its own number sequence, the same one whenever
            // the level is built.
            m.random = new Random(100 + i);
            runners.Add(c);
        }
        manager.Characters = runners.ToArray();
        return level;
    }

    /// <summary>A classmate of the playground games: walks on the navigation area; its body is a trigger so touches are heard.</summary>
    private static GameObject Classmate(Transform parent, FigureKind kind, Vector3 at)
    {
        var c = FigureFactory.Build(kind, FigureFactory.NameOf(kind));
        c.transform.SetParent(parent, false);
        c.transform.position = at;
        var capsule = c.GetComponent<CapsuleCollider>();
        // A figure without a capsule is left as it is, and its touches would then not be heard
        // through one.
        if (capsule is not null) capsule.isTrigger = true;
        var agent = c.AddComponent<NavMeshAgent>();
        agent.speed = 3.2f;
        agent.angularSpeed = 540f;
        agent.acceleration = 12f;
        agent.radius = 0.3f;
        return c;
    }

    /// <summary>
    /// Places classmate i on a circle of radius 2.2 m whose centre lies 2.5 m along +Z from the
    /// meeting point. For i = 0 this gives (0, 0, 4.7); for i = 2, at 144 degrees, about (1.29, 0,
    /// 0.72). That is the nearest any of the five comes, about 1.5 m, so the waypoint's ring stays
    /// free.
    /// </summary>
    private static Vector3 Around(int i)
    {
        float a = i * MathF.Tau / 5f;
        return new Vector3(MathF.Sin(a) * 2.2f, 0, MathF.Cos(a) * 2.2f + 2.5f);
    }
}
