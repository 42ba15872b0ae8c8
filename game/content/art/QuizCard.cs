using Bellwood.Game.Content.Art.Shapes;
using Bellwood.Platform;

namespace Bellwood.Game.Content.Art;

/// <summary>
/// The rounded card every quiz picture sits on: a subject-coloured frame around a pale inner panel. The motif is
/// painted inside <see cref="Inner"/>; scenes that need their own sky fill it with <see cref="Backdrop"/>.
/// </summary>
public static class QuizCard
{
    public const int Size = 256;
    public const float InnerX = 14f, InnerY = 14f, InnerSize = 228f, InnerRadius = 20f;
    public const float Centre = Size / 2f;

    public static RoundRectShape Inner => RoundRectShape.FromCorner(InnerX, InnerY, InnerSize, InnerSize, InnerRadius);

    private static readonly Dictionary<QuizSubject, (Color frameTop, Color frameBottom, Color innerTop, Color innerBottom)> palettes = new()
    {
        [QuizSubject.History] = (Color.Hex("E0703F"), Color.Hex("B3452C"), Color.Hex("FFF5E9"), Color.Hex("FBE3CB")),
        [QuizSubject.Science] = (Color.Hex("34C0A4"), Color.Hex("1D8A74"), Color.Hex("EEFCF6"), Color.Hex("D2F1E4")),
        [QuizSubject.GeneralKnowledge] = (Color.Hex("4F86E0"), Color.Hex("3157AA"), Color.Hex("EEF4FF"), Color.Hex("D5E3FB")),
        [QuizSubject.Maths] = (Color.Hex("9A63DB"), Color.Hex("6A3BAE"), Color.Hex("F6F0FF"), Color.Hex("E4D7FA")),
    };

    /// <summary>The subject whose colours picture <paramref name="index"/> (a bank index) wears.</summary>
    public static QuizSubject SubjectOf(int index) => index switch
    {
        <= 15 => QuizSubject.History,
        <= 29 => QuizSubject.Science,
        <= 58 => QuizSubject.GeneralKnowledge,
        <= 70 => QuizSubject.Science,
        _ => QuizSubject.Maths,
    };

    public static Color FrameColour(QuizSubject s) => palettes[s].frameBottom;

    private static readonly Dictionary<QuizSubject, Lazy<Painter>> blanks = Enum.GetValues<QuizSubject>()
        .ToDictionary(s => s, s => new Lazy<Painter>(() =>
        {
            var p = new Painter(Size, Size);
            Draw(p, s);
            return p;
        }));

    /// <summary>A fresh painter holding the blank card of a subject; the card itself is painted once and copied.</summary>
    public static Painter Blank(QuizSubject subject) => new(blanks[subject].Value);

    /// <summary>Resets a painter of card size to the blank card of a subject.</summary>
    public static void Reset(Painter p, QuizSubject subject) => p.CopyFrom(blanks[subject].Value);

    private static readonly Lazy<(int[] indices, float[] weights)> frameMask = new(() =>
    {
        // Everything outside the inner panel's fill: the frame, its outline and the transparent corners.
        var inner = RoundRectShape.FromCorner(InnerX + 1.5f, InnerY + 1.5f, InnerSize - 3, InnerSize - 3, InnerRadius - 1.5f);
        var indices = new List<int>(); var weights = new List<float>();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float m = 1f - Math.Clamp(0.5f - inner.Distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (m <= 0f) continue;
                indices.Add(y * Size + x);
                weights.Add(m);
            }
        return (indices.ToArray(), weights.ToArray());
    });

    /// <summary>Restores the frame over anything a motif painted past the inner panel, so every card keeps a clean edge.</summary>
    public static void Finish(Painter p, QuizSubject subject)
    {
        var (indices, weights) = frameMask.Value;
        p.RestoreFrom(blanks[subject].Value, indices, weights);
    }

    public static void Draw(Painter p, QuizSubject subject)
    {
        var (ft, fb, it, ib) = palettes[subject];
        var card = RoundRectShape.FromCorner(0, 0, Size, Size, 30f);
        p.Fill(card, Paint.Vertical(0, ft, Size, fb));
        // A faint sheen across the top of the frame keeps it from looking flat.
        p.Fill(RoundRectShape.FromCorner(4, 3, Size - 8, 40, 26f), Paint.Vertical(3, Color.white.WithAlpha(0.22f), 43, Color.white.WithAlpha(0f)));
        p.Fill(Inner, Paint.Vertical(InnerY, it, InnerY + InnerSize, ib));
        p.Fill(RoundRectShape.FromCorner(InnerX, InnerY, InnerSize, InnerSize, InnerRadius), new Color(0, 0, 0, 0.10f), 1f);
        p.Fill(RoundRectShape.FromCorner(InnerX + 1.5f, InnerY + 1.5f, InnerSize - 3, InnerSize - 3, InnerRadius - 1.5f), Paint.Vertical(InnerY, it, InnerY + InnerSize, ib));
    }

    /// <summary>Repaints the inner panel with a scene's own background (sky, sea, night).</summary>
    public static void Backdrop(Painter p, Paint paint)
    {
        p.Fill(RoundRectShape.FromCorner(InnerX + 1.5f, InnerY + 1.5f, InnerSize - 3, InnerSize - 3, InnerRadius - 1.5f), paint);
    }

    /// <summary>Clips to the inner panel, for scenery that runs to its edges.</summary>
    public static void ClipInner(Painter p) => p.BeginClip(RoundRectShape.FromCorner(InnerX + 1.5f, InnerY + 1.5f, InnerSize - 3, InnerSize - 3, InnerRadius - 1.5f));
}
