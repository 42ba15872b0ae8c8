using Bellwood.Platform;

namespace Bellwood.Game.Content.Figures;

/// <summary>What makes one figure recognisable: height, skin, hair and the colours of its clothes.</summary>
public sealed record FigureLook
{
    public float height { get; init; } = 1.6f;
    public Color skin { get; init; } = Color.Hex("F2C29B");
    public Color hair { get; init; } = Color.Hex("5B3A21");
    public HairStyle hairStyle { get; init; } = HairStyle.Short;
    /// <summary>Blazer, cardigan, jumper or jacket: torso and sleeves.</summary>
    public Color top { get; init; } = Color.Hex("22315E");
    public Color shirt { get; init; } = Color.white;
    /// <summary>Tie colour; null for no tie.</summary>
    public Color? tie { get; init; }
    public Color legs { get; init; } = Color.Hex("5D6470");
    public Color shoes { get; init; } = Color.Hex("2A2A2E");
    /// <summary>A checked skirt in these two tones instead of trousers.</summary>
    public (Color a, Color b)? skirt { get; init; }
    /// <summary>Sock colour under a skirt.</summary>
    public Color socks { get; init; } = Color.white;
    public bool glasses { get; init; }
    /// <summary>A sleeveless vest over the shirt, in this colour.</summary>
    public Color? vest { get; init; }
    /// <summary>A knee-long coat over everything (the science teacher's lab coat).</summary>
    public Color? coat { get; init; }
    public bool moustache { get; init; }
    /// <summary>A full beard round the chin, in the hair colour.</summary>
    public bool beard { get; init; }
}
