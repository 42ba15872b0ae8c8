using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Bellwood.Game.Content.Art;
using Bellwood.Game.Quiz;

namespace Bellwood.Game.Tests.Content;

/// <summary>
/// A quiz picture may set the scene but must not answer the question: no text it paints may hold one of the
/// row's options, nor the number the right option stands for. The texts are the ones the painter really drew.
/// </summary>
public class QuizPictureTextTests
{
    public static TheoryData<int> AllIndices => new(Enumerable.Range(0, QuizPictures.Count));

    /// <summary>Upper case without accents, so "Häkkinen" and "HAKKINEN" compare equal.</summary>
    internal static string Fold(string text)
    {
        var sb = new StringBuilder();
        foreach (char c in text.Normalize(NormalizationForm.FormD))
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark) sb.Append(char.ToUpperInvariant(c));
        return sb.ToString().Normalize(NormalizationForm.FormC);
    }

    /// <summary>Digits with thousands separators taken out: "1,000g" and "1 000" both read 1000.</summary>
    internal static string Digits(string text) => Regex.Replace(text, @"(?<=\d)[,\s](?=\d{3})", "");

    private static readonly string[] NumberWords = ["ZERO", "ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX", "SEVEN", "EIGHT", "NINE", "TEN", "ELEVEN", "TWELVE"];

    /// <summary>The number the right option stands for, as digits ("24 hours" 24, "1,000g" 1000, "Formula One" 1), or null.</summary>
    internal static string? KeyNumber(string option)
    {
        var m = Regex.Match(Digits(option), @"\d+");
        if (m.Success) return m.Value;
        var words = Regex.Split(Fold(option), @"[^A-Z]+");
        int n = Array.FindIndex(NumberWords, w => words.Contains(w));
        return n >= 0 ? n.ToString(CultureInfo.InvariantCulture) : null;
    }

    [Theory]
    [MemberData(nameof(AllIndices))]
    public void A_picture_paints_no_option_and_not_the_number_of_the_answer(int index)
    {
        var row = QuestionBank.Get(index)!;
        var painted = QuizPictures.PaintedTexts(index).Select(t => Digits(Fold(t))).ToList();
        foreach (var option in row.Options.Take(row.OptionCount))
        {
            var o = Digits(Fold(option));
            Assert.DoesNotContain(painted, t => t.Contains(o, StringComparison.Ordinal));
        }
        if (KeyNumber(row.RightOption) is { } key)
        {
            Assert.DoesNotContain(painted, t => Regex.IsMatch(t, @"(?<!\d)" + key + @"(?!\d)"));
            int value = int.Parse(key, CultureInfo.InvariantCulture);
            if (value < NumberWords.Length) Assert.DoesNotContain(painted, t => Regex.IsMatch(t, @"\b" + NumberWords[value] + @"\b"));
        }
    }

    [Fact]
    public void The_painter_records_what_it_writes_and_nothing_when_nobody_asks()
    {
        // Row 79 writes the symbol it asks about; the record is what the check above reads.
        Assert.Contains("\u2265", QuizPictures.PaintedTexts(79));
        var p = new Painter(32, 32);
        StrokeFont.Draw(p, "ok", 16, 16, 10, 2, Bellwood.Platform.Color.white);
        Assert.Null(p.PaintedTexts);
        p.PaintedTexts = [];
        ArtKit.Label(p, "Tag 1", 16, 16, 10, Bellwood.Platform.Color.white, Bellwood.Platform.Color.black);
        Assert.Equal(["Tag 1", "Tag 1"], p.PaintedTexts);
    }

    public static TheoryData<string, string?> KeyNumbers => new()
    {
        { "24 hours", "24" }, { "1,000g", "1000" }, { "3,600", "3600" }, { "-6", "6" }, { "Formula One", "1" },
        { "All of these", null }, { "About 2,000 years", "2000" }, { "Telephone", null },
    };

    [Theory]
    [MemberData(nameof(KeyNumbers))]
    public void The_key_number_of_an_answer_is_read_from_digits_or_number_words(string option, string? key)
    {
        Assert.Equal(key, KeyNumber(option));
    }

    [Fact]
    public void Folding_ignores_case_and_accents()
    {
        Assert.Equal("HAKKINEN 1,000G", Fold("Häkkinen 1,000g"));
        Assert.Equal("1000 AND 3600", Digits("1,000 AND 3 600"));
    }
}
