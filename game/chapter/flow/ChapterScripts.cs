/*
 * Builds each of the eight chapters as a ChapterScript and hands it out by number through For,
 * which builds a script on first request and keeps it. Build picks the chapter's own method or
 * extends ClassChapter, and small factories supply the steps that several chapters have in common.
 * Nothing is played here; the result is data in which steps refer to each other by string. OnClose
 * names a closing step, Chat and Next name conversation nodes, IfRegistered and IfNew name tasks.
 * The compiler cannot check these strings, so a renamed id must be changed at both ends.
 */
using System.Globalization;
using Bellwood.Game.Soccer;

namespace Bellwood.Game.Chapter.Flow;

/// <summary>
/// The eight chapters' scripts. Task names are the level sensors' (and the quiz's follow-ups); pending tasks
/// are what closing the instruction panel runs; conversation nodes carry ids of their own, so a line can be
/// reworded without breaking its chain.
/// </summary>
public static class ChapterScripts
{
    /// <summary>
    /// Bounds the numbers For accepts and sizes the cache. Raising it needs a new arm in Build as
    /// well: with 9 here and no arm, For(9) would throw instead of returning null.
    /// </summary>
    public const int Count = 8;

    /// <summary>Freeze tag's clock; the friends' challenge names the same time.</summary>
    internal const int FreezeTagSeconds = 100;

    /// <summary>
    /// Indexed by the chapter number itself, hence the extra slot: eight chapters need indexes 1 to
    /// 8, and slot 0 stays null. A filled slot is shared by later callers, so anything added to a
    /// returned script shows up for all of them.
    /// </summary>
    private static readonly ChapterScript?[] scripts = new ChapterScript?[Count + 1];

    /// <summary>The script of a chapter, or null for a number outside 1 to 8.</summary>
    public static ChapterScript? For(int chapter)
    {
        // Must come before the lookup: 9 would run off the end of the array, and 0 would find its
        // empty slot and make Build throw.
        if (chapter < 1 || chapter > Count) return null;
        // The slot is filled only once Build has returned. If Build throws, for instance because
        // two steps of one table carry the same id, the slot stays null and the next call tries
        // again.
        return scripts[chapter] ??= Build(chapter);
    }

    /// <summary>
    /// Tasks any chapter answers although its own script does not name them: "SitDown" outside a class chapter
    /// still leaves the seat to be taken on the next close, without a text or a quiz.
    /// </summary>
    internal static readonly ChapterScript Shared = new ChapterScript(0, new ScriptStep { Id = "Opening" })
        .Task(new ScriptStep { Id = "SitDown", OnClose = "SitDown" })
        .OnClose(new ScriptStep { Id = "SitDown", Actions = new[] { StepAction.TakeSeat } });

    /// <summary>
    /// Chapters 2 and 8 are written out here because they only add to what ClassChapter returns;
    /// each call hands back the same script, so the chain keeps filling it. In chapter 8 waypoint 2
    /// is used twice for different places: the notice board's is looked up among the level's
    /// ordinary points, while the one after the quiz sets OnPitchApproach and is looked up among
    /// the approach points. Dropping that flag would send the player back toward the first.
    /// </summary>
    private static ChapterScript Build(int chapter) => chapter switch
    {
        1 => Chapter1(),
        2 => ClassChapter(2, "Welcome back, {name}. Please check the notice board for your class schedule, and be there on time.",
                          "Level2NoticeBoard", "Class Timetable\n\nHistory\t\t\t\t8:00 am\nRoom\t\t\t\tA2\nBreak Time\t\t10:00 am",
                          "Please have a seat, {name}. I'm your history teacher. Please answer the following questions.")
             .When(ChapterEvent.QuizPassed, new ScriptStep
             {
                 Id = "Canteen2",
                 Guide = new WaypointRef(3),
                 Clock = new Countdown(100, 3),
                 Say = new Line("Your classmates are waiting for you. Join them in the canteen.", Speaker.Teacher),
                 Delay = 0.1f,
                 Actions = new[] { StepAction.StandUp },
             })
             .Sensor(new ScriptStep { Id = "Complete", Say = new Line("Great work! See you after the break.", Speaker.Friends), Delay = 0.5f, PassAfter = 6 }),
        3 => Chapter3(),
        4 => Chapter4(),
        5 => Chapter5(),
        6 => Chapter6(),
        7 => Chapter7(),
        8 => ClassChapter(8, "Hi {name}. Please check the notice board for your class schedule. It could be the last lesson today.",
                          "Level8NoticeBoard", "Class Timetable\n\nMaths\t\t\t\t11:00 am\nRoom\t\t\t\tA2\nFull Time\t\t\t12:30 pm",
                          "Good afternoon, {name}. I'm your maths teacher. Please have a seat.")
             .When(ChapterEvent.QuizPassed, new ScriptStep
             {
                 Id = "SoccerChallange",
                 Actions = new[] { StepAction.ShowPitch, StepAction.StandUp },
                 Say = new Line("James has worked very hard on his soccer strike skills. Give him a tough time.", Speaker.Teacher),
                 Typed = false,
                 Guide = new WaypointRef(2, OnPitchApproach: true),
             })
             .Sensor(new ScriptStep { Id = "Level8Challenger", Chat = "james.challenge" })
             .Chat(new ChatNode { Id = "james.challenge", Line = new Line("Hi James! Up for a big challenge?", Speaker.Player), Next = "james.yes" })
             .Chat(JamesSaysYes())
             .When(ChapterEvent.SoccerWon, SoccerWon())
             .When(ChapterEvent.SoccerLost, SoccerLost()),
        _ => throw new ArgumentOutOfRangeException(nameof(chapter)),
    };

    /// <summary>
    /// The step goes to the script's constructor and not into its tasks, so the id "Opening" cannot
    /// clash with a task. Without onClose no pending task is named, and the chapter goes on only
    /// when a sensor is reached. The {name} mark is passed along unfilled.
    /// </summary>
    private static ScriptStep Opening(string text, string? onClose = null) =>
        new() { Id = "Opening", Say = new Line(text, Speaker.School), Delay = 0.5f, OnClose = onClose };

    /// <summary>
    /// Ends the chapter as failed without a text of its own. It is registered through When, which
    /// files it as a task under its id and then ties the event to that id.
    /// </summary>
    private static ScriptStep QuizFailed() => new() { Id = "QuizFailed", FailAfter = 2 };

    /// <summary>
    /// The notice board's step only chooses between two tasks. Those are added with Task, not
    /// Sensor, so the level is not expected to carry sensors for them. A registered player passes
    /// on closing the panel; a new one is guided to waypoint 2, sits down, gets the form, and
    /// passes after the Registered event. "Sit&amp;Register" can name both a task and a closing
    /// step because the two live in separate tables.
    /// </summary>
    private static ChapterScript Chapter1() =>
        new ChapterScript(1, Opening("Good morning, {name}. Please see the notice board for further details."))
            .Sensor(new ScriptStep { Id = "Level1NoticeBoard", IfRegistered = "Level1NoticeBoard.Registered", IfNew = "Level1NoticeBoard.New" })
            .Task(new ScriptStep
            {
                Id = "Level1NoticeBoard.Registered",
                Say = new Line("You have already registered here. Please do another task.", Speaker.NoticeBoard),
                Delay = 0.5f,
                OnClose = "AlreadyRegistered",
            })
            .Task(new ScriptStep
            {
                Id = "Level1NoticeBoard.New",
                Guide = new WaypointRef(2),
                Say = new Line("It seems you are new to the school. Go to the office and enrol yourself.", Speaker.NoticeBoard),
                Delay = 0.5f,
            })
            .Sensor(new ScriptStep
            {
                Id = "Sit&Register",
                Say = new Line("Welcome to your new journey. Please have a seat and fill in the registration form.", Speaker.OfficeMan),
                Delay = 1.5f,
                OnClose = "Sit&Register",
            })
            .OnClose(new ScriptStep { Id = "Sit&Register", Actions = new[] { StepAction.TakeSeat, StepAction.ShowRegistrationForm } })
            .OnClose(new ScriptStep { Id = "AlreadyRegistered", PassAfter = 0 })
            .When(ChapterEvent.Registered, new ScriptStep { Id = "Registered", PassAfter = 2 });

    /// <summary>Chapters 2, 4 and 8 begin alike: the opening starts the clock, the notice board sends the player to class, the seat starts the quiz.</summary>
    private static ChapterScript ClassChapter(int chapter, string opening, string noticeTask, string timetable, string greeting) =>
        new ChapterScript(chapter, Opening(opening, "StartStopwatch2"))
            .Teaches(LessonOf(chapter))
            .OnClose(new ScriptStep { Id = "StartStopwatch2", Clock = new Countdown(70, 2) })
            .Sensor(new ScriptStep { Id = noticeTask, Guide = new WaypointRef(2), Say = new Line(timetable, Speaker.NoticeBoard), Typed = false })
            .Sensor(new ScriptStep { Id = "SitDown", StopClock = true, Say = new Line(greeting, Speaker.Teacher), Delay = 0.5f, OnClose = "SitDown" })
            .OnClose(new ScriptStep { Id = "SitDown", Actions = new[] { StepAction.TakeSeat, StepAction.StartQuiz } })
            .When(ChapterEvent.QuizFailed, QuizFailed());

    /// <summary>What the teacher of a class chapter has written on the board of classroom A2.</summary>
    private static Lesson LessonOf(int chapter) => chapter switch
    {
        2 => new Lesson("History", ClassRoom, new[] { "CLASS A2", "HISTORY  8:00", "THE PYRAMIDS", "WELCOME!" }),
        4 => new Lesson("General Knowledge", ClassRoom, new[] { "CLASS A2", "GEN KNOWLEDGE 9:30", "QUIZ TODAY", "GOOD LUCK!" }),
        8 => new Lesson("Maths", ClassRoom, new[] { "CLASS A2", "MATHS  11:00", "12 + 30 = 42", "7 X 8 = 56" }),
        _ => throw new ArgumentOutOfRangeException(nameof(chapter)),
    };

    /// <summary>
    /// Names the room for the lessons only. The boards' "CLASS A2" and the timetables' "A2" are
    /// literals of their own, so moving the class means changing those too.
    /// </summary>
    private const string ClassRoom = "Classroom A2";

    /// <summary>
    /// Last node of James's conversation in chapters 3 and 8, reached by Next = "james.yes". It has
    /// no Next; its End step starts the match. That step is not in the task table and can be found
    /// only through the node, as AllSteps does.
    /// </summary>
    private static ChatNode JamesSaysYes() => new()
    {
        Id = "james.yes",
        Line = new Line("Oh yes! Let's play.", Speaker.Classmate),
        End = new ScriptStep { Id = "james.yes.end", Actions = new[] { StepAction.GoToSoccer } },
    };

    /// <summary>
    /// Takes its wording from SoccerManager, so the text is changed there and both soccer chapters
    /// follow.
    /// </summary>
    private static ScriptStep SoccerWon() =>
        new() { Id = "SoccerWon", Say = new Line(SoccerManager.WonText, Speaker.School), Typed = false, PassAfter = 2 };

    /// <summary>
    /// Mirrors the won step but ends in failure. Its id has to differ from "SoccerWon", since both
    /// land in one chapter's task table, where a repeated id throws.
    /// </summary>
    private static ScriptStep SoccerLost() =>
        new() { Id = "SoccerLost", Say = new Line(SoccerManager.LostText, Speaker.School), Typed = false, FailAfter = 2 };

    /// <summary>
    /// Has no lesson, so Lesson stays null, and no step sets a clock. Control runs from the sensor
    /// through two conversation nodes to the match, whose outcome passes or fails the chapter.
    /// </summary>
    private static ChapterScript Chapter3() =>
        new ChapterScript(3, Opening("Nice to see you again, {name}. Go to the football ground and challenge James to a soccer strike."))
            .Sensor(new ScriptStep { Id = "Level3Challenger", Chat = "james.invite" })
            .Chat(new ChatNode { Id = "james.invite", Line = new Line("Hi James! Want to play?", Speaker.Player), Next = "james.yes" })
            .Chat(JamesSaysYes())
            .When(ChapterEvent.SoccerWon, SoccerWon())
            .When(ChapterEvent.SoccerLost, SoccerLost());

    /// <summary>
    /// After the quiz the path is waypoint 3, three chalk nodes, then waypoint 4, where the chalk
    /// is handed over. The last conversation has neither Next nor End; the pass comes from
    /// PassAfter on the GivingChalk step that opens it. A failed quiz is already handled by
    /// ClassChapter, and adding that event again would throw.
    /// </summary>
    private static ChapterScript Chapter4() =>
        ClassChapter(4, "Good morning, {name}. Please check the notice board for your class schedule, and be there on time.",
                     "Level4NoticeBoard", "Class Timetable\n\nGeneral Knowledge\t\t\t\t9:30 am\nRoom\t\t\t\tA2\nHome Time\t\t11:00 am",
                     "Sit down, {name}. Today we have a general knowledge quiz.")
            .When(ChapterEvent.QuizPassed, new ScriptStep
            {
                // One countdown: a second start used to make the clock jump back up from 01:18 to 01:38.
                Id = "ChalkTask",
                Guide = new WaypointRef(3),
                Clock = new Countdown(100, 3),
                Say = new Line("Nice work, {name}. Please bring a piece of chalk from the office.", Speaker.Teacher),
                Delay = 0.1f,
                Actions = new[] { StepAction.StandUp },
            })
            .Sensor(new ScriptStep { Id = "Chalk", Chat = "chalk.ask" })
            .Chat(new ChatNode { Id = "chalk.ask", Line = new Line("Good morning, sir! May I take a piece of chalk, please?", Speaker.Player), Next = "chalk.yes" })
            .Chat(new ChatNode { Id = "chalk.yes", Line = new Line("Yes, sure.", Speaker.OfficeMan), Next = "chalk.thanks" })
            .Chat(new ChatNode
            {
                Id = "chalk.thanks",
                Line = new Line("Thank you, sir. Have a nice day!", Speaker.Player),
                End = new ScriptStep { Id = "chalk.thanks.end", Guide = new WaypointRef(4), PointBeforeShowing = true, Actions = new[] { StepAction.TakeChalk } },
            })
            .Sensor(new ScriptStep { Id = "GivingChalk", Chat = "chalk.welldone", PassAfter = 4, Actions = new[] { StepAction.GiveChalk } })
            .Chat(new ChatNode { Id = "chalk.welldone", Line = new Line("Well done, {name}. That's all for today's class. See you next time.", Speaker.Teacher) });

    /// <summary>
    /// The clock belongs to the closing step, not the sensor's, so the 200 count starts together
    /// with the game and reading the friends' message costs no time.
    /// </summary>
    private static ChapterScript Chapter5() =>
        new ChapterScript(5, Opening("It's a free hour. Go and play with your friends in the garden."))
            .Sensor(new ScriptStep
            {
                Id = "HideAndSeek",
                Say = new Line("Hi {name}. We are going to hide. Find us if you can.", Speaker.Friends),
                Typed = false,
                Actions = new[] { StepAction.HidePointer },
                OnClose = "HideAndSeek",
            })
            .OnClose(new ScriptStep { Id = "HideAndSeek", Actions = new[] { StepAction.StartHideAndSeek }, Clock = new Countdown(200, 1) })
            .When(ChapterEvent.AllFound, new ScriptStep { Id = "AllFound", PassAfter = 2 });

    /// <summary>
    /// Has a quiz but does not use ClassChapter: there is no timetable, opening clock or seat to
    /// take, so it registers its own quiz start and both outcomes. The lesson is given in place
    /// because LessonOf throws for 6. The puzzle comes first, and solving it guides the player to
    /// waypoint 2; the teacher's panel starts the quiz when closed.
    /// </summary>
    private static ChapterScript Chapter6() =>
        new ChapterScript(6, Opening("One of your classmates is waiting for you in the Science Lab."))
            .Teaches(new Lesson("Science", "Science Lab", new[] { "SCIENCE LAB", "H2O + CO2", "NACL  =  SALT" }))
            .Sensor(new ScriptStep { Id = "ScienceLabFriend", Chat = "lab.hello" })
            .Chat(new ChatNode { Id = "lab.hello", Line = new Line("Hi, is there a problem?", Speaker.Classmate), Next = "lab.ask" })
            .Chat(new ChatNode { Id = "lab.ask", Line = new Line("Yes! Can you please solve this puzzle for me?", Speaker.Classmate), Next = "lab.show" })
            .Chat(new ChatNode
            {
                Id = "lab.show",
                Line = new Line("Why not? Let me have a look.", Speaker.Player),
                End = new ScriptStep { Id = "lab.show.end", Actions = new[] { StepAction.StartPuzzle } },
            })
            .When(ChapterEvent.PuzzleSolved, new ScriptStep { Id = "PuzzleSolved", Actions = new[] { StepAction.EndPuzzle }, Guide = new WaypointRef(2) })
            .Sensor(new ScriptStep
            {
                Id = "ScienceQuizTeacher",
                Say = new Line("Hello, genius. Can you answer the following questions?", Speaker.Teacher),
                Delay = 0.1f,
                OnClose = "ScienceQuizTeacher",
            })
            .OnClose(new ScriptStep { Id = "ScienceQuizTeacher", Actions = new[] { StepAction.StartQuiz } })
            .When(ChapterEvent.QuizPassed, new ScriptStep { Id = "QuizPassed", PassAfter = 0 })
            .When(ChapterEvent.QuizFailed, QuizFailed());

    /// <summary>
    /// FreezeTagSeconds feeds both the message and the countdown: at 100 the friends say "in 100
    /// seconds" and the clock is set to 100. Changing the constant keeps the two in step. As in
    /// hide and seek, game and clock start only when the panel is closed.
    /// </summary>
    private static ChapterScript Chapter7() =>
        new ChapterScript(7, Opening("Your friends are waiting for you on the sports ground with a challenging new game."))
            .Sensor(new ScriptStep
            {
                Id = "IceAndMelt",
                Say = new Line("Hi {name}. Catch all of us in " + FreezeTagSeconds.ToString(CultureInfo.InvariantCulture) + " seconds.\nHint:\nJust run into us to freeze us.", Speaker.Friends),
                Typed = false,
                Actions = new[] { StepAction.HidePointer },
                OnClose = "IceAndMelt",
            })
            .OnClose(new ScriptStep { Id = "IceAndMelt", Actions = new[] { StepAction.StartFreezeTag }, Clock = new Countdown(FreezeTagSeconds, 1) })
            .When(ChapterEvent.AllFrozen, new ScriptStep { Id = "AllFrozen", PassAfter = 2 });
}
