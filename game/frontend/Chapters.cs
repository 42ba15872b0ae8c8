using Bellwood.Platform;

namespace Bellwood.Game.Frontend;

/// <summary>How the menus name and colour the eight chapters.</summary>
public static class Chapters
{
    public const int Count = 8;

    private static readonly string[] names =
    {
        "First Day", "History Class", "Soccer Strike", "Chalk Errand",
        "Hide and Seek", "Science Lab", "Freeze Tag", "Maths and the Final Match",
    };

    private static readonly Color[] colours =
    {
        Color.Hex("F39C34"), Color.Hex("B0723A"), Color.Hex("3DBE6A"), Color.Hex("2F7D5B"),
        Color.Hex("8E6BD8"), Color.Hex("2BB3A3"), Color.Hex("4AA3E8"), Color.Hex("E5533D"),
    };

    /// <summary>The short name of chapter 1 to 8 (empty outside that range).</summary>
    public static string Name(int chapter) => chapter is >= 1 and <= Count ? names[chapter - 1] : "";

    public static Color Colour(int chapter) => chapter is >= 1 and <= Count ? colours[chapter - 1] : Color.Hex("5B6785");
}
