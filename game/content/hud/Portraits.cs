/*
 * Paints flat cartoon portraits on a square canvas and hands them out as shared sprites, with
 * lookups that pick the set for a chapter and turn a sprite back into a speaker's name. Reading a
 * property runs its Lazy factory once: the factory lays a round badge, draws a figure or emblem
 * over it, and Finish turns the canvas into a sprite. Later shapes cover earlier ones, so the
 * order of the drawing calls is part of the picture. NameOf compares against those same cached
 * sprites, so a picture painted elsewhere gets an empty name.
 */
using System.Numerics;
using Bellwood.Game.Content.Art;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Hud;

/// <summary>
/// The speaker pictures beside the dialogue, painted in code, one per person who speaks: the two playable
/// pupils, James, Mia from the science lab, the group of friends, the office man, the history, class and
/// maths teachers, the bearded science teacher, the school itself for plain announcements and the notice board.
/// </summary>
public static class Portraits
{
    /// <summary>
    /// Canvas side in pixels. The badge and emblems are placed from its half, but DrawPerson's 82
    /// and 40 and Group's positions are fixed numbers chosen for 192, so a new size needs those
    /// changed as well.
    /// </summary>
    private const int Size = 192;

    /// <summary>
    /// The factories wait for the first read, which also lets them use static fields declared
    /// further down, such as UIRed. Painting directly in these initialisers would run in textual
    /// order, before UIRed has its value.
    /// </summary>
    private static readonly Lazy<Sprite> boy = new(() => Face("Boy", Color.Hex("4F86E0"), Color.Hex("F2C7A5"), Color.Hex("5B3A21"), Hair.Short, Color.Hex("1F2D5C"), tie: Color.Hex("D2232A")));
    private static readonly Lazy<Sprite> girl = new(() => Face("Girl", Color.Hex("E57BA8"), Color.Hex("EDB98F"), Color.Hex("3B2416"), Hair.Long, Color.Hex("24346B"), tie: null));
    private static readonly Lazy<Sprite> james = new(() => Face("James", Color.Hex("F39C34"), Color.Hex("F5CFA8"), Color.Hex("E0A23A"), Hair.Short, Color.Hex("2E8B57"), tie: null));
    private static readonly Lazy<Sprite> mia = new(() => Face("Mia", Color.Hex("1AA5A5"), Color.Hex("F6D0B1"), Color.Hex("B5552B"), Hair.Bun, Color.Hex("1AA5A5"), tie: null));
    private static readonly Lazy<Sprite> friends = new(Group);
    private static readonly Lazy<Sprite> officeMan = new(() => Face("OfficeMan", Color.Hex("8A6FD1"), Color.Hex("E2B48C"), Color.Hex("4A3220"), Hair.Bald, Color.Hex("5E6B3A"), tie: Color.Hex("8C2F39"), moustache: true));
    private static readonly Lazy<Sprite> historyTeacher = new(() => Face("HistoryTeacher", Color.Hex("3DBE6A"), Color.Hex("EBC19D"), Color.Hex("8A8A8A"), Hair.Bald, Color.Hex("7B4B2A"), tie: Color.Hex("2C5F2D"), glasses: true));
    private static readonly Lazy<Sprite> classTeacher = new(() => Face("ClassTeacher", Color.Hex("E57BA8"), Color.Hex("F1C6A4"), Color.Hex("6B3E26"), Hair.Bun, Color.Hex("B83B5E"), tie: null));
    private static readonly Lazy<Sprite> mathsTeacher = new(() => Face("MathsTeacher", Color.Hex("E0873A"), Color.Hex("A86B47"), Color.Hex("1E1A18"), Hair.Curly, Color.Hex("2F6F8F"), tie: Color.Hex("F2C230"), glasses: true));
    private static readonly Lazy<Sprite> scienceTeacher = new(() => Face("ScienceTeacher", Color.Hex("4AA3E8"), Color.Hex("C8905F"), Color.Hex("2B2B2B"), Hair.Short, Color.Hex("F7F7F2"), tie: null, glasses: true, beard: true));
    private static readonly Lazy<Sprite> school = new(School);
    private static readonly Lazy<Sprite> noticeBoard = new(NoticeBoard);

    /// <summary>
    /// Repeated reads return the same instance, and NameOf depends on that; building a new sprite
    /// per read would break its comparisons.
    /// </summary>
    public static Sprite Boy => boy.Value;
    public static Sprite Girl => girl.Value;
    public static Sprite James => james.Value;
    public static Sprite Mia => mia.Value;
    public static Sprite Friends => friends.Value;
    public static Sprite OfficeMan => officeMan.Value;
    public static Sprite HistoryTeacher => historyTeacher.Value;
    public static Sprite ClassTeacher => classTeacher.Value;
    public static Sprite MathsTeacher => mathsTeacher.Value;
    public static Sprite ScienceTeacher => scienceTeacher.Value;
    public static Sprite SchoolCrest => school.Value;
    public static Sprite NoticeBoardPicture => noticeBoard.Value;

    /// <summary>
    /// The chapter's six speaker pictures: 0 the Boy, 1 the Girl, 2 the classmate (Mia in the science lab,
    /// James everywhere else), 3 the friends, 4 the office man, 5 the chapter's teacher (history in chapter 2,
    /// the bearded science teacher in the lab, maths in chapter 8, the class teacher otherwise).
    /// </summary>
    public static Sprite[] ForChapter(int chapter) => new[]
    {
        Boy, Girl, chapter == 6 ? Mia : James, Friends, OfficeMan, TeacherOf(chapter),
    };

    /// <summary>
    /// Chapters without an arm of their own, unknown numbers included, fall through to the class
    /// teacher. ForChapter puts the result at index 5.
    /// </summary>
    public static Sprite TeacherOf(int chapter) => chapter switch
    {
        2 => HistoryTeacher,
        6 => ScienceTeacher,
        8 => MathsTeacher,
        _ => ClassTeacher,
    };

    /// <summary>The name on the tag beside a picture; the player's own pictures carry the player's name.</summary>
    public static string NameOf(Sprite? picture, int chapter, string playerName)
    {
        if (picture is null) return "";
        // Each comparison reads a property and so paints that portrait if it has not been painted
        // yet; a sprite that matches nothing walks the whole chain and paints them all. An empty
        // player name becomes "Student".
        if (picture == Boy || picture == Girl) return playerName.Length > 0 ? playerName : "Student";
        if (picture == James) return "James";
        if (picture == Mia) return "Mia";
        if (picture == Friends) return "Friends";
        if (picture == OfficeMan) return "Office";
        if (picture == ScienceTeacher) return "Science teacher";
        if (picture == HistoryTeacher) return "History teacher";
        if (picture == MathsTeacher) return "Maths teacher";
        if (picture == ClassTeacher) return "Class teacher";
        if (picture == NoticeBoardPicture) return "Notice board";
        if (picture == SchoolCrest) return "Bellwood";
        return "";
    }

    /// <summary>
    /// Long is drawn in two places in DrawPerson, a fall behind the head and a cap over it; the
    /// other styles live only in the switch.
    /// </summary>
    private enum Hair { Short, Long, Curly, Bald, Bun }

    /// <summary>
    /// Draws one person at full scale, centred. The hair colour also serves for the moustache and
    /// beard, a null tie leaves the collar bare, and the name only labels the finished texture and
    /// sprite.
    /// </summary>
    private static Sprite Face(string name, Color badge, Color skin, Color hair, Hair style, Color shirt, Color? tie,
        bool glasses = false, bool moustache = false, bool beard = false)
    {
        var p = new Painter(Size, Size);
        Badge(p, badge);
        float cx = Size / 2f;
        DrawPerson(p, cx, 0f, 1f, skin, hair, style, shirt, tie, glasses, moustache, beard);
        return Finish(p, name);
    }

    private static Sprite Group()
    {
        var p = new Painter(Size, Size);
        Badge(p, Color.Hex("2BB3A3"));
        DrawPerson(p, 58, 18, 0.62f, Color.Hex("F5D0B5"), Color.Hex("C9772E"), Hair.Long, Color.Hex("E5533D"), null, false, false, false);
        DrawPerson(p, 134, 18, 0.62f, Color.Hex("8D5A3B"), Color.Hex("1E1A18"), Hair.Short, Color.Hex("4F86E0"), null, false, false, false);
        // Painted last, larger and lower, so this one stands in front: its head spans x 68 to 124
        // and overlaps both neighbours, whose heads span about 33 to 83 and 109 to 159.
        DrawPerson(p, 96, 30, 0.7f, Color.Hex("F2C7A5"), Color.Hex("3B2A20"), Hair.Curly, Color.Hex("F39C34"), null, false, false, false);
        return Finish(p, "Friends");
    }

    private static void Badge(Painter p, Color badge)
    {
        float c = Size / 2f;
        // The disc has radius 94 on a 192 canvas, leaving a 2 pixel margin. Its gradient runs from
        // a quarter-white tint at the top to the plain badge colour at the bottom.
        p.Circle(c, c, c - 2, Paint.Vertical(0, Color.Lerp(badge, Color.white, 0.25f), Size, badge));
        p.Ring(c, c, c - 5, 6, Color.white.WithAlpha(0.9f));
    }

    /// <summary>A head-and-shoulders figure centred at x; <paramref name="dy"/> lowers it, <paramref name="k"/> scales it.</summary>
    private static void DrawPerson(Painter p, float x, float dy, float k, Color skin, Color hair, Hair style, Color shirt,
        Color? tie, bool glasses, bool moustache, bool beard)
    {
        // Y grows downward. The last term pushes smaller figures down, so they do not shrink
        // toward the top edge: at scale 1 the head centre is 82, at 0.62 with dy 18 it is 50.84 +
        // 18 + 22.8 = 91.64.
        float headY = 82 * k + dy + (1 - k) * 60;
        float r = 40 * k;
        var ink = Color.Hex("1F2A44");
        // Shoulders.
        p.Ellipse(x, headY + 92 * k, 62 * k, 44 * k, shirt);
        // The white collar goes over the shirt and under the tie. Its top edge at 50k lies just
        // inside the neck, which ends at 52k, so no shirt shows between them.
        p.Polygon(Color.white, new Vector2(x - 16 * k, headY + 50 * k), new Vector2(x + 16 * k, headY + 50 * k), new Vector2(x, headY + 74 * k));
        if (tie is Color t)
            p.Polygon(t, new Vector2(x - 6 * k, headY + 54 * k), new Vector2(x + 6 * k, headY + 54 * k), new Vector2(x + 8 * k, headY + 92 * k), new Vector2(x - 8 * k, headY + 92 * k));
        p.Rect(x - 10 * k, headY + 28 * k, 20 * k, 24 * k, skin);
        // Drawn before the head so the face covers its middle and the hair hangs at both sides.
        if (style == Hair.Long) p.Rect(x - r - 4 * k, headY - 8 * k, 2 * r + 8 * k, 70 * k, hair, 20 * k);
        // Head.
        p.Circle(x, headY, r, skin);
        p.Circle(x - r, headY + 4 * k, 8 * k, skin);
        p.Circle(x + r, headY + 4 * k, 8 * k, skin);
        // Hair must come before the facial features: the short cap reaches down to headY + 0.05r,
        // exactly the height of the eye centres, and would hide part of the eyes if painted after
        // them.
        switch (style)
        {
            case Hair.Short:
                p.Ellipse(x, headY - r * 0.55f, r * 1.02f, r * 0.6f, hair);
                p.Ellipse(x + r * 0.35f, headY - r * 0.42f, r * 0.5f, r * 0.3f, hair, -0.4f);
                break;
            case Hair.Long:
                p.Ellipse(x, headY - r * 0.5f, r * 1.08f, r * 0.66f, hair);
                break;
            case Hair.Curly:
                for (int i = 0; i < 7; i++)
                {
                    // Seven curls, 27 degrees apart, run from 189 to 351 degrees. With y downward
                    // those angles have a negative sine, so the curls arch over the top of the
                    // head, the fourth at the crown.
                    float a = MathF.PI * (1.05f + i * 0.15f);
                    p.Circle(x + MathF.Cos(a) * r * 0.8f, headY + MathF.Sin(a) * r * 0.8f, r * 0.34f, hair);
                }
                break;
            case Hair.Bald:
                // Only a tuft at each side, leaving the crown bare.
                p.Ellipse(x - r * 0.85f, headY - r * 0.1f, r * 0.22f, r * 0.35f, hair);
                p.Ellipse(x + r * 0.85f, headY - r * 0.1f, r * 0.22f, r * 0.35f, hair);
                break;
            case Hair.Bun:
                p.Circle(x, headY - r * 1.05f, r * 0.38f, hair);
                p.Ellipse(x, headY - r * 0.5f, r * 1.04f, r * 0.62f, hair);
                break;
        }
        // Eyes, cheeks, smile.
        p.Circle(x - r * 0.38f, headY + r * 0.05f, r * 0.11f, ink);
        p.Circle(x + r * 0.38f, headY + r * 0.05f, r * 0.11f, ink);
        // Both glints shift right and up from their eye by 0.04r, rather than mirroring, so the
        // light seems to come from one side.
        p.Circle(x - r * 0.34f, headY + r * 0.01f, r * 0.035f, Color.white);
        p.Circle(x + r * 0.42f, headY + r * 0.01f, r * 0.035f, Color.white);
        p.Circle(x - r * 0.6f, headY + r * 0.35f, r * 0.12f, Color.Hex("F28B82").WithAlpha(0.55f));
        p.Circle(x + r * 0.6f, headY + r * 0.35f, r * 0.12f, Color.Hex("F28B82").WithAlpha(0.55f));
        // The last two angles are a start and a sweep: 27 degrees plus 126 ends at 153, the lower
        // part of the circle with y downward, hence a smile.
        p.Arc(x, headY + r * 0.28f, r * 0.3f, r * 0.09f, 0.15f * MathF.PI, 0.7f * MathF.PI, ink);
        if (beard)
        {
            // Round the jaw and up the cheeks, the smile left showing above it.
            p.Ellipse(x, headY + r * 0.62f, r * 0.78f, r * 0.42f, hair);
            p.Ellipse(x - r * 0.72f, headY + r * 0.3f, r * 0.2f, r * 0.38f, hair);
            p.Ellipse(x + r * 0.72f, headY + r * 0.3f, r * 0.2f, r * 0.38f, hair);
            // The jaw ellipse starts at 0.2r below the head centre and covers the first smile, so
            // the same arc is painted again in a light lip colour that shows against the beard.
            p.Arc(x, headY + r * 0.28f, r * 0.3f, r * 0.09f, 0.15f * MathF.PI, 0.7f * MathF.PI, Color.Hex("F2B8B0"));
        }
        // A beard brings a moustache with it, whatever the moustache flag says.
        if (moustache || beard) p.Ellipse(x, headY + r * 0.3f, r * 0.32f, r * 0.09f, hair);
        if (glasses)
        {
            p.Ring(x - r * 0.38f, headY + r * 0.05f, r * 0.24f, r * 0.07f, ink);
            p.Ring(x + r * 0.38f, headY + r * 0.05f, r * 0.24f, r * 0.07f, ink);
            // The bridge ends at 0.14r on each side because the lenses are centred at 0.38r with
            // radius 0.24r; change one of these and the others must follow.
            p.Line(x - r * 0.14f, headY + r * 0.02f, x + r * 0.14f, headY + r * 0.02f, r * 0.06f, ink);
        }
    }

    /// <summary>The school's own voice: a crest with a bell on the badge.</summary>
    private static Sprite School()
    {
        var p = new Painter(Size, Size);
        Badge(p, Color.Hex("2BB3A3"));
        float c = Size / 2f;
        var gold = Color.Hex("FFD24A");
        // Bell: a dome, a flared rim and the clapper under it.
        p.Circle(c, c - 18, 34, gold);
        p.Rect(c - 34, c - 18, 68, 40, gold);
        p.Rect(c - 48, c + 16, 96, 16, gold, 8);
        // The clapper spans y 125 to 147 while the rim ends at 128, so most of it hangs out below.
        p.Circle(c, c + 40, 11, gold);
        p.Rect(c - 6, c - 64, 12, 16, gold, 4);
        // A sheen on the dome's upper left, from 198 degrees through a sweep of 81.
        p.Arc(c, c - 18, 22, 5, 1.1f * MathF.PI, 0.45f * MathF.PI, Color.white.WithAlpha(0.7f));
        return Finish(p, "School");
    }

    /// <summary>The notice board: a cork board with pinned papers.</summary>
    private static Sprite NoticeBoard()
    {
        var p = new Painter(Size, Size);
        Badge(p, Color.Hex("8A6FD1"));
        float c = Size / 2f;
        p.Rect(c - 58, c - 46, 116, 92, Color.Hex("7A4A2A"), 10);
        p.Rect(c - 50, c - 38, 100, 76, Color.Hex("D9A066"), 6);
        p.Rect(c - 42, c - 30, 40, 48, Color.white, 3);
        p.Rect(c + 4, c - 26, 38, 30, Color.Hex("FFF3B0"), 3);
        p.Rect(c + 6, c + 10, 34, 22, Color.Hex("CFE6F5"), 3);
        // Four lines of writing on the white sheet, inset 5 pixels at each side; the last ends at
        // y 107, above the sheet's lower edge at 114.
        for (int i = 0; i < 4; i++) p.Rect(c - 37, c - 22 + i * 10, 30, 3, Color.Hex("8C8C8C"));
        // Each pin sits at the middle of its paper's top edge, so moving a paper means moving its
        // pin. They come last to lie over the paper.
        p.Circle(c - 22, c - 30, 4, UIRed);
        p.Circle(c + 23, c - 26, 4, UIRed);
        p.Circle(c + 23, c + 10, 4, UIRed);
        return Finish(p, "NoticeBoard");
    }

    private static readonly Color UIRed = Color.Hex("E5533D");

    private static Sprite Finish(Painter p, string name)
    {
        var tex = p.ToTexture("Portrait " + name);
        return new Sprite("Portrait " + name, tex);
    }
}

