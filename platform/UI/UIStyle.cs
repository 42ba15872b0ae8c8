/*
 * Holds the shared palette and sizes that the builders in Ui read, mostly to tint the white
 * sprites from UISprites.
 */
namespace Bellwood.Platform.UI;

/// <summary>Bellwood's colours and sizes, so every screen built in code looks like one game.</summary>
public static class UIStyle
{
    public static readonly Color Ink = Color.Hex("1F2A44");
    public static readonly Color InkSoft = Color.Hex("5B6785");
    public static readonly Color Cream = Color.Hex("FFF8EC");
    public static readonly Color Paper = Color.Hex("FFFFFF");
    public static readonly Color Teal = Color.Hex("2BB3A3");
    public static readonly Color Orange = Color.Hex("F39C34");
    public static readonly Color Red = Color.Hex("E5533D");
    public static readonly Color Green = Color.Hex("3DBE6A");
    public static readonly Color Sky = Color.Hex("DDEFF7");
    public static readonly Color Line = Color.Hex("D9DEE8");
    /// <summary>
    /// Alpha 0.22 is the peak; the blurred sprite's own alpha fades it towards the edges.
    /// </summary>
    public static readonly Color Shadow = new(0.07f, 0.1f, 0.2f, 0.22f);
    public static readonly Color Backdrop = new(0.07f, 0.1f, 0.18f, 0.55f);

    /// <summary>
    /// Const because Ui uses it as a default parameter value; 24 units make a sprite 100 texels
    /// square.
    /// </summary>
    public const int CornerRadius = 24;
    public const int SmallRadius = 14;
    public const int BodySize = 32;
    public const int HeadingSize = 48;
    public const int ButtonTextSize = 34;
}
