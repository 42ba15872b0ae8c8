/*
 * Turns a figure kind into the height, colours, hair style and extras that its body is built from.
 * The values live in one switch, where each arm writes only what differs from the defaults in
 * FigureLook, so a change to a default there shows on every figure that leaves that property out.
 * Figures asks for a look when it makes a figure, and again to scale seat height and depth. The
 * list of classmates is kept apart from the switch, so a new classmate needs an entry in both.
 */
using Bellwood.Platform;

namespace Bellwood.Game.Content.Figures;

/// <summary>The look of every figure kind. Pupils are about 1.6 m tall, adults 1.8 m.</summary>
public static class FigureLooks
{
    /// <summary>
    /// Keeps no state and reads no field, so the static colours below can call it while the class
    /// is still being initialised.
    /// </summary>
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// Read once and reused for the boy's top. The second tone of the girl's skirt spells out the
    /// same digits itself, so changing this field alone leaves her skirt as it was.
    /// </summary>
    private static readonly Color Navy = H("1F2D5C");
    /// <summary>
    /// Holds the same digits as the default legs colour in FigureLook, but is not tied to it: an
    /// arm that sets no legs takes that default, not this field.
    /// </summary>
    private static readonly Color Grey = H("5D6470");

    /// <summary>
    /// Builds a new record on each call. The last arm catches OfficeMan and any value without an
    /// arm of its own, so a kind added to the enum alone appears as the office man instead of
    /// failing. Height also sets the proportions in Figures: 1.8 gives a factor of 1.8 / 1.6 =
    /// 1.125, so an adult's seat is at 0.375 × 1.125 ≈ 0.42 and the capsule is 1.56 × 1.125 ≈ 1.76
    /// tall.
    /// </summary>
    public static FigureLook For(FigureKind kind) => kind switch
    {
        FigureKind.Boy => new FigureLook
        {
            top = Navy,
            tie = H("D2232A"),
            legs = Grey,
            hair = H("5B3A21"),
            hairStyle = HairStyle.Spiky,
        },
        FigureKind.Girl => new FigureLook
        {
            top = H("24346B"),
            skirt = (H("B3262E"), H("1F2D5C")),
            hair = H("3B2416"),
            hairStyle = HairStyle.Ponytail,
            skin = H("EDB98F"),
        },
        FigureKind.James => new FigureLook
        {
            top = H("2E8B57"),
            legs = H("3B4252"),
            hair = H("E0A23A"),
            hairStyle = HairStyle.Short,
            skin = H("F5CFA8"),
            shoes = H("7A3E1D"),
        },
        FigureKind.Ava => new FigureLook
        {
            top = H("8E44AD"),
            skirt = (H("5B2C83"), H("C39BD3")),
            hair = H("1B1B1B"),
            hairStyle = HairStyle.Long,
            skin = H("C68642"),
            socks = H("F4E9FF"),
        },
        FigureKind.Leo => new FigureLook
        {
            top = H("F07F1A"),
            legs = H("2F3E5C"),
            hair = H("2B1A10"),
            hairStyle = HairStyle.Curly,
            skin = H("8D5A3B"),
            shoes = H("F2F2F2"),
        },
        FigureKind.Mia => new FigureLook
        {
            top = H("1AA5A5"),
            skirt = (H("0E6E6E"), H("F6D55C")),
            hair = H("B5552B"),
            hairStyle = HairStyle.Bun,
            skin = H("F6D0B1"),
        },
        FigureKind.Sam => new FigureLook
        {
            top = H("F2C230"),
            legs = H("44546A"),
            hair = H("6E4B2A"),
            hairStyle = HairStyle.Short,
            skin = H("D9A066"),
            shirt = H("E8F1FF"),
            glasses = true,
        },
        FigureKind.HistoryTeacher => new FigureLook
        {
            height = 1.8f,
            top = H("7B4B2A"),
            shirt = H("F3E9D2"),
            tie = H("2C5F2D"),
            legs = H("3E3A36"),
            hair = H("8A8A8A"),
            hairStyle = HairStyle.Receding,
            glasses = true,
            skin = H("EBC19D"),
        },
        FigureKind.ScienceTeacher => new FigureLook
        {
            height = 1.8f,
            top = H("3A6EA5"),
            shirt = H("DDEBFA"),
            coat = H("F7F7F2"),
            legs = H("2E3440"),
            hair = H("2B2B2B"),
            hairStyle = HairStyle.Short,
            glasses = true,
            beard = true,
            skin = H("C8905F"),
        },
        FigureKind.ClassTeacher => new FigureLook
        {
            height = 1.8f,
            top = H("B83B5E"),
            shirt = H("FBEFF3"),
            skirt = (H("4A2C40"), H("6B3E5A")),
            hair = H("6B3E26"),
            hairStyle = HairStyle.Bun,
            skin = H("F1C6A4"),
            socks = H("3A2A33"),
            shoes = H("3A2A33"),
        },
        FigureKind.MathsTeacher => new FigureLook
        {
            height = 1.8f,
            top = H("2F6F8F"),
            shirt = H("EAF2F8"),
            tie = H("F2C230"),
            legs = H("2B2F3A"),
            hair = H("1E1A18"),
            hairStyle = HairStyle.Curly,
            glasses = true,
            skin = H("A86B47"),
        },
        _ => new FigureLook // the office man
        {
            height = 1.8f,
            top = H("F4F1E8"),
            shirt = H("F4F1E8"),
            vest = H("5E6B3A"),
            tie = H("8C2F39"),
            legs = H("4A4033"),
            hair = H("4A3220"),
            hairStyle = HairStyle.Receding,
            moustache = true,
            skin = H("E2B48C"),
        },
    };

    /// <summary>The playground classmates, James first.</summary>
    public static readonly FigureKind[] Classmates = { FigureKind.James, FigureKind.Ava, FigureKind.Leo, FigureKind.Mia, FigureKind.Sam };
}
