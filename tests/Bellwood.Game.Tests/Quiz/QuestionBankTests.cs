using Bellwood.Game.Quiz;

namespace Bellwood.Game.Tests.Quiz;

public class QuestionBankTests
{
    // Option counts and right answers of every row, index 0 first: the quiz's grading depends on these.
    private const string OptionCounts = "4444224444424444442444244242444444444444444444442444444444444444444444444444424444444444444";
    private const string RightAnswers = "2143114233212112122321131131223232142124421341111334124123134242114424213242311133231114442";

    private static IEnumerable<QuestionRow> AllRows => Enumerable.Range(0, QuestionBank.Count).Select(i => QuestionBank.Get(i)!);

    [Fact]
    public void Bank_has_91_rows_and_nothing_outside_0_to_90()
    {
        Assert.Equal(91, QuestionBank.Count);
        Assert.All(Enumerable.Range(0, 91), i => Assert.NotNull(QuestionBank.Get(i)));
        Assert.Null(QuestionBank.Get(-1));
        Assert.Null(QuestionBank.Get(91));
        Assert.Null(QuestionBank.Get(int.MinValue));
        Assert.Null(QuestionBank.Get(int.MaxValue));
    }

    [Fact]
    public void Option_counts_and_right_answers_follow_the_index_order()
    {
        var counts = string.Concat(AllRows.Select(r => r.OptionCount));
        var rights = string.Concat(AllRows.Select(r => r.RightAnswer));
        Assert.Equal(OptionCounts, counts);
        Assert.Equal(RightAnswers, rights);
    }

    [Theory]
    [InlineData(4, "George Washington", "Abraham Lincoln")]
    [InlineData(5, "Yes", "No")]
    [InlineData(11, "Yes", "No")]
    [InlineData(18, "Male", "Female")]
    [InlineData(22, "True", "False")]
    [InlineData(25, "A fish", "A mammal")]
    [InlineData(27, "True", "False")]
    [InlineData(48, "Gold", "Silver")]
    [InlineData(77, "False", "True")]
    public void Two_option_rows_use_their_pair_and_leave_options_3_and_4_empty(int index, string first, string second)
    {
        var row = QuestionBank.Get(index)!;
        Assert.Equal(2, row.OptionCount);
        Assert.Equal([first, second, "", ""], row.Options);
    }

    [Fact]
    public void Exactly_nine_rows_have_two_options_and_the_rest_four_filled_options()
    {
        int[] twos = [4, 5, 11, 18, 22, 25, 27, 48, 77];
        Assert.Equal(twos, Enumerable.Range(0, 91).Where(i => QuestionBank.Get(i)!.OptionCount == 2));
        Assert.All(AllRows.Where(r => r.OptionCount == 4), r => Assert.All(r.Options, o => Assert.False(string.IsNullOrWhiteSpace(o), r.Question)));
    }

    [Fact]
    public void Right_answers_are_spread_31_25_18_17()
    {
        var histogram = Enumerable.Range(1, 4).Select(k => AllRows.Count(r => r.RightAnswer == k));
        Assert.Equal([31, 25, 18, 17], histogram);
    }

    [Fact]
    public void Every_question_can_be_answered_right_and_unambiguously()
    {
        Assert.All(AllRows, r =>
        {
            Assert.InRange(r.RightAnswer, 1, r.OptionCount);
            Assert.False(string.IsNullOrWhiteSpace(r.RightOption), r.Question);
            var shown = r.Options.Take(r.OptionCount).ToList();
            Assert.Equal(shown.Count, shown.Distinct(StringComparer.OrdinalIgnoreCase).Count());
            Assert.False(string.IsNullOrWhiteSpace(r.Question));
            Assert.False(string.IsNullOrWhiteSpace(r.Explanation), r.Question);
        });
    }

    public static TheoryData<int, QuestionRow> RowsGivenInFull => new()
    {
        { 0, new("Where is Taj Mahal located?",
            "The Taj Mahal is an ivory-white marble mausoleum on the south bank of the Yamuna river in the Indian city of Agra.",
            4, 2, "Pakistan", "India", "Turkey", "China") },
        { 20, new("How many legs does a spider have?",
            "Spiders (order Araneae) are air-breathing arthropods that have eight legs and chelicerae with fangs able to inject venom.",
            4, 2, "6", "8", "4", "10") },
        { 27, new("Iron is attracted by magnets?",
            "True, because the influence of their magnetic field upon the iron. ... When exposed to the magnetic field, the atoms begin to align their electrons with the flow of the magnetic field, which makes the iron magnetized as well.",
            2, 1, "True", "False", "", "") },
        { 77, new("True or false: one is a prime number?",
            "One is not a prime number because the number has to be divisible by two numbers. One is only divisible by one. The definition of a prime number is, the number has to be divisible by two natural numbers.",
            2, 1, "False", "True", "", "") },
        { 79, new("What does the symbol \u2265 mean?",
            "These symbols mean 'greater than or equal to' and are commonly used in algebra.",
            4, 1, "More than or equal to", "less than", "Equal to", "Greater than") },
        { 80, new("How many grams in a kilogram?",
            "There are 1000 grams (g) in 1 kilogram (kg):\r\n1 kg = 1000 g\r\n",
            4, 3, "10g", "100g", "1,000g", "10,000g") },
        { 82, new("There are 3 sweets in one packet. How many sweets will be there in 9 packets?",
            "9*3=27",
            4, 2, "12", "27", "9", "3") },
    };

    [Theory]
    [MemberData(nameof(RowsGivenInFull))]
    public void Rows_given_in_full_are_exact(int index, QuestionRow expected)
    {
        Assert.Equal(expected, QuestionBank.Get(index));
    }

    [Theory]
    [InlineData(2, "How old is christianity?")]
    [InlineData(29, "Water is the compound which 2 things ? ")]
    [InlineData(56, "Which resturanat's mascot is a clown?")]
    [InlineData(60, "I am the tallest animal but not the heaviest. I have a long neck to pluck leaves from long tress.")]
    [InlineData(63, "what was the name of First Calculating Device?")]
    [InlineData(71, "What is the cube of 5")]
    public void Questions_keep_their_own_spelling_and_spacing(int index, string question)
    {
        Assert.Equal(question, QuestionBank.Get(index)!.Question);
    }

    [Fact]
    public void Texts_stay_within_the_panel_limits()
    {
        Assert.All(AllRows, r =>
        {
            Assert.True(r.Question.Length <= 97, $"question too long: {r.Question}");
            Assert.True(r.Explanation.Length <= 389, $"explanation too long: {r.Question}");
            Assert.All(r.Options, o => Assert.True(o.Length <= 24, $"option too long: {o}"));
        });
    }

    [Theory]
    [InlineData(10, "What\u2019s the most malleable metal?")]
    [InlineData(23, "What is the Earth\u2019s primary source of energy?")]
    public void Damaged_apostrophes_are_mended(int index, string question)
    {
        Assert.Equal(question, QuestionBank.Get(index)!.Question);
        Assert.DoesNotContain(AllRows, r => (r.Question + r.Explanation + string.Concat(r.Options)).Contains("2019s"));
    }

    [Theory]
    [InlineData('\u00E4')] // ä
    [InlineData('\u00B2')] // ²
    [InlineData('\u00B0')] // °
    [InlineData('\u2013')] // –
    public void Special_characters_appear_in_explanations_only(char c)
    {
        Assert.Contains(AllRows, r => r.Explanation.Contains(c));
        Assert.DoesNotContain(AllRows, r => r.Question.Contains(c) || r.Options.Any(o => o.Contains(c)));
    }

    [Fact]
    public void Only_the_expected_non_ascii_characters_occur_where_they_belong()
    {
        var inQuestions = AllRows.SelectMany(r => r.Question).Where(c => c > 127).Distinct().Order();
        var inExplanations = AllRows.SelectMany(r => r.Explanation).Where(c => c > 127).Distinct().Order();
        Assert.Equal("\u2019\u2265", string.Concat(inQuestions));
        Assert.Equal("\u00B0\u00B2\u00E4\u2013", string.Concat(inExplanations));
        Assert.Equal([79], Enumerable.Range(0, 91).Where(i => QuestionBank.Get(i)!.Question.Contains('\u2265')));
        Assert.DoesNotContain(AllRows, r => r.Options.Any(o => o.Any(c => c > 127)));
    }

    [Fact]
    public void Only_row_80_breaks_lines_with_two_crlf()
    {
        var withBreaks = Enumerable.Range(0, 91).Where(i => QuestionBank.Get(i)!.Explanation.Contains('\n') || QuestionBank.Get(i)!.Explanation.Contains('\r'));
        Assert.Equal([80], withBreaks);
        var text = QuestionBank.Get(80)!.Explanation;
        Assert.Equal(2, text.Split("\r\n").Length - 1);
        Assert.Contains(":\r\n", text);
        Assert.EndsWith("\r\n", text);
        Assert.DoesNotContain(AllRows, r => r.Question.Contains('\n') || r.Options.Any(o => o.Contains('\n')));
    }

    public static TheoryData<string, int, int> Ranges => new()
    {
        { "history", QuestionBank.HistoryRange.min, QuestionBank.HistoryRange.max },
        { "general knowledge", QuestionBank.GeneralKnowledgeRange.min, QuestionBank.GeneralKnowledgeRange.max },
        { "science", QuestionBank.ScienceRange.min, QuestionBank.ScienceRange.max },
        { "mathematics", QuestionBank.MathRange.min, QuestionBank.MathRange.max },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Subject_ranges_lie_in_the_bank_and_hold_a_whole_quiz(string subject, int min, int max)
    {
        Assert.InRange(min, 0, 90);
        Assert.InRange(max, 0, 90);
        Assert.True(max - min + 1 >= 5, $"{subject} range too short for five questions");
    }

    [Fact]
    public void Subject_ranges_do_not_overlap()
    {
        var ranges = new[] { QuestionBank.HistoryRange, QuestionBank.GeneralKnowledgeRange, QuestionBank.ScienceRange, QuestionBank.MathRange };
        var indices = ranges.SelectMany(r => Enumerable.Range(r.min, r.max - r.min + 1)).ToList();
        Assert.Equal(indices.Count, indices.Distinct().Count());
    }
}
