using Bellwood.Platform.Content;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Art;

/// <summary>
/// The 91 quiz pictures "QuizData/images/1" … "QuizData/images/91"; picture n illustrates bank index n − 1.
/// Each is painted in code on first load, so registering them costs nothing until a quiz shows one, and is
/// kept only while a quiz shows it.
/// </summary>
public static class QuizPictures
{
    public const string Prefix = "QuizData/images/";
    public const int Count = 91;

    [ThreadStatic] private static Painter? scratch;

    public static string NameFor(int index) => Prefix + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(AssetLoader assets)
    {
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            assets.RegisterShared(NameFor(index), () => PaintPicture(index));
        }
    }

    /// <summary>
    /// The card of a teacher's question that has no picture of its own: the subject's card with nothing on it,
    /// so it gives no answer away. Painted afresh for each question, like the built-in pictures.
    /// </summary>
    public static Sprite PlainCard(string subject)
    {
        var family = subject switch
        {
            "history" => QuizSubject.History,
            "science" => QuizSubject.Science,
            "maths" => QuizSubject.Maths,
            _ => QuizSubject.GeneralKnowledge,
        };
        var p = QuizCard.Blank(family);
        QuizCard.Finish(p, family);
        var name = "QuizData/cards/" + subject;
        var texture = p.ToTexture(name);
        texture.mipmaps = true;
        return new Sprite(name, texture);
    }

    /// <summary>Paints the picture of bank index 0..90 as a fresh sprite.</summary>
    public static Sprite PaintPicture(int index) => PaintPicture(index, null);

    /// <summary>Every text the picture of bank index 0..90 paints (a halo and its text count twice).</summary>
    public static IReadOnlyList<string> PaintedTexts(int index)
    {
        var texts = new List<string>();
        PaintPicture(index, texts);
        return texts;
    }

    private static Sprite PaintPicture(int index, List<string>? texts)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index));
        var subject = QuizCard.SubjectOf(index);
        // One scratch painter per thread: its megabyte of float pixels is reused rather than allocated per picture.
        var p = scratch ??= new Painter(QuizCard.Size, QuizCard.Size);
        p.PaintedTexts = texts;
        QuizCard.Reset(p, subject);
        switch (index)
        {
            case <= 15: HistoryPictures.Draw(index, p); break;
            case <= 29: SciencePictures.Draw(index, p); break;
            case <= 44: WorldPictures.Draw(index, p); break;
            case <= 58: CulturePictures.Draw(index, p); break;
            case <= 70: NaturePictures.Draw(index, p); break;
            default: MathPictures.Draw(index, p); break;
        }
        QuizCard.Finish(p, subject);
        p.PaintedTexts = null;
        var name = NameFor(index);
        var texture = p.ToTexture(name);
        texture.mipmaps = true;
        return new Sprite(name, texture);
    }
}
