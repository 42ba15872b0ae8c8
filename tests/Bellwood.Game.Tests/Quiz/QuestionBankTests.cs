/*
 * Pins down the quiz's question bank row by row, so that an edit which shifts an index, changes a
 * right answer or makes a second option right fails a test. The expected data stands in tables
 * tied to the row index: the two digit strings, Given, RowsGivenInFull, GivenInFull and
 * MendedRows. They overlap, so a deliberate change to a row can mean changing several of them
 * together. Further tests hold all rows to shared rules on wording, length and characters, and the
 * last ones check the subject ranges. The tests only read the bank, so their order does not
 * matter.
 */
using Bellwood.Game.Quiz;

namespace Bellwood.Game.Tests.Quiz;

public class QuestionBankTests
{
    // Option counts and right answers of every row, index 0 first: the quiz's grading depends on these.
    private const string OptionCounts = "4444224444424444442444244242444444444444444444442444444444444444444444444444424444444444444";
    /// <summary>
    /// Each digit is the 1-based number of the right option, at the position of its row. The string
    /// starts with 2143, so row 0 is answered by option 2 and row 2 by option 4. Given holds the
    /// same numbers and has to be changed along with it.
    /// </summary>
    private const string RightAnswers = "2143114233212112122321131131223232142124421341111334124123134242114424213242311133231114442";

    /// <summary>
    /// The query runs again on each use and fetches the rows in index order, which the joined
    /// strings below depend on.
    /// </summary>
    private static IEnumerable<QuestionRow> AllRows => Enumerable.Range(0, QuestionBank.Count).Select(i => QuestionBank.Get(i)!);

    /// <summary>
    /// Both neighbours of the valid range and both ends of int must give null and not throw, so a
    /// caller can test an index by looking at the result.
    /// </summary>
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
        // Joining works as a row-by-row comparison because each value is a single digit; the
        // position of the first difference is the index of the row that changed.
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
        // Options has four entries even in a two-option row. The unused ones are empty strings,
        // not null, so code that shows options must go by OptionCount.
        Assert.Equal([first, second, "", ""], row.Options);
    }

    /// <summary>
    /// The list of nine has to agree with the 2s in OptionCounts. That leaves 91 - 9 = 82 rows,
    /// whose four options must each hold visible text.
    /// </summary>
    [Fact]
    public void Exactly_nine_rows_have_two_options_and_the_rest_four_filled_options()
    {
        int[] twos = [4, 5, 11, 18, 22, 25, 27, 48, 77];
        Assert.Equal(twos, Enumerable.Range(0, 91).Where(i => QuestionBank.Get(i)!.OptionCount == 2));
        Assert.All(AllRows.Where(r => r.OptionCount == 4), r => Assert.All(r.Options, o => Assert.False(string.IsNullOrWhiteSpace(o), r.Question)));
    }

    /// <summary>
    /// The four counts add up to 31 + 25 + 18 + 17 = 91, the whole bank, so no right answer lies
    /// outside 1 to 4. Moving one right answer to another position changes two of the numbers.
    /// </summary>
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
            // The upper bound is the row's own option count, so a two-option row cannot name
            // option 3 or 4, which are empty.
            Assert.InRange(r.RightAnswer, 1, r.OptionCount);
            Assert.False(string.IsNullOrWhiteSpace(r.RightOption), r.Question);
            // Only the options in use are compared, as the two empty ones of a two-option row
            // would otherwise count as duplicates. Case is ignored, so "Gold" and "gold" would be
            // the same answer twice.
            var shown = r.Options.Take(r.OptionCount).ToList();
            Assert.Equal(shown.Count, shown.Distinct(StringComparer.OrdinalIgnoreCase).Count());
            Assert.False(string.IsNullOrWhiteSpace(r.Question));
            Assert.False(string.IsNullOrWhiteSpace(r.Explanation), r.Question);
        });
    }

    /// <summary>
    /// The values after the index are question, explanation, option count, right answer and the
    /// four options. The indices here have to match GivenInFull, which exempts the same rows from
    /// the rules for written explanations.
    /// </summary>
    public static TheoryData<int, QuestionRow> RowsGivenInFull => new()
    {
        { 0, new("Where is the Taj Mahal located?",
            "The Taj Mahal is an ivory-white marble mausoleum on the south bank of the Yamuna river in the Indian city of Agra.",
            4, 2, "Pakistan", "India", "Turkey", "China") },
        { 20, new("How many legs does a spider have?",
            "Spiders (order Araneae) are air-breathing arthropods that have eight legs and chelicerae with fangs able to inject venom.",
            4, 2, "6", "8", "4", "10") },
        { 27, new("True or false: iron is attracted by magnets.",
            "True, because of the influence of a magnet's field on the iron. In the magnetic field, the tiny magnetic regions inside the iron line up with the flow of the field, which makes the iron magnetised as well.",
            2, 1, "True", "False", "", "") },
        { 77, new("True or false: one is a prime number?",
            "One is not a prime number. By definition, a prime number has to be divisible by exactly two natural numbers, 1 and itself, but one is divisible only by one.",
            2, 1, "False", "True", "", "") },
        { 79, new("What does the symbol \u2265 mean?",
            "This symbol means 'greater than or equal to' and is commonly used in algebra.",
            4, 1, "More than or equal to", "Less than", "Equal to", "Greater than") },
        { 80, new("How many grams are there in a kilogram?",
            "There are 1,000 grams (g) in 1 kilogram (kg):\r\n1 kg = 1,000 g\r\n",
            4, 3, "10g", "100g", "1,000g", "10,000g") },
        { 82, new("There are 3 sweets in one packet. How many sweets will there be in 9 packets?",
            "9 x 3 = 27",
            4, 2, "12", "27", "9", "3") },
    };

    [Theory]
    [MemberData(nameof(RowsGivenInFull))]
    public void Rows_given_in_full_are_exact(int index, QuestionRow expected)
    {
        // The expected row is a separate object, so this check needs QuestionRow to compare by
        // value, options included.
        Assert.Equal(expected, QuestionBank.Get(index));
    }

    // The bank: index, option count and right answer as handed over, and the question text as the bank asks it
    // (the handed-over wording with its English mended), the text null where the question was ours to write.
    // Rows 10 and 23 carry a damaged apostrophe ("2019s") that the bank mends.
    private static readonly (int index, int options, int right, string? question)[] Given =
    [
        (0, 4, 2, "Where is the Taj Mahal located?"),
        (1, 4, 1, null),
        (2, 4, 4, "How old is Christianity?"),
        (3, 4, 3, "Which English queen ruled for the longest period in English history?"),
        (4, 2, 1, "Who was the first president of the USA?"),
        (5, 2, 1, "Is the Great Wall of China the longest wall in the world?"),
        (6, 4, 4, "Who was the first man on the moon?"),
        (7, 4, 2, null),
        (8, 4, 3, "Which famous ship sank on 15 April 1912?"),
        (9, 4, 3, null),
        (10, 4, 2, "What 2019s the most malleable metal?"),
        (11, 2, 1, "Did Germany really lose WW1?"),
        (12, 4, 2, "Which country sent its navy around the world to fight the Japanese in 1904?"),
        (13, 4, 1, "In which country did the French Revolution of 1789 take place?"),
        (14, 4, 1, "The Cold War was between the United States and what other world power?"),
        (15, 4, 2, null),
        (16, 4, 1, "What is used to see faraway stars and planets?"),
        (17, 4, 2, "Which light, strong metal is used to make planes?"),
        (18, 2, 2, "Which mosquito bites people, the male or the female?"),
        (19, 4, 3, "What is the fastest land animal in the world?"),
        (20, 4, 2, "How many legs does a spider have?"),
        (21, 4, 1, "What is the tallest animal in the world?"),
        (22, 2, 1, "True or false: DNA is short for deoxyribonucleic acid."),
        (23, 4, 3, "What is the Earth 2019s primary source of energy?"),
        (24, 4, 1, "In which galaxy is the Earth located?"),
        (25, 2, 1, "Is a shark a fish or a mammal?"),
        (26, 4, 3, "Dairy products are generally made from what common liquid?"),
        (27, 2, 1, "True or false: iron is attracted by magnets."),
        (28, 4, 2, "What is the largest type of big cat in the world?"),
        (29, 4, 2, "Water is a compound of which two things?"),
        (30, 4, 3, "Which is the most popular sport in the world?"),
        (31, 4, 2, "Which religion has the most followers in the world?"),
        (32, 4, 3, "What is the capital city of Pakistan?"),
        (33, 4, 2, "In which country is the Eiffel Tower located?"),
        (34, 4, 1, "Which country has the largest population in the world?"),
        (35, 4, 4, "Which is the largest and deepest ocean in the world?"),
        (36, 4, 2, "Who is the fastest man in the world?"),
        (37, 4, 1, "Which was the first country to issue paper currency?"),
        (38, 4, 2, "Turkey connects which two continents?"),
        (39, 4, 4, "Which is the richest country in the world?"),
        (40, 4, 4, "How many continents are there in the world?"),
        (41, 4, 2, "Which continent has the highest number of countries?"),
        (42, 4, 1, "What city is the Statue of Liberty in?"),
        (43, 4, 3, "Which is the tallest mountain in the world?"),
        (44, 4, 4, "What type of bird lays the largest eggs?"),
        (45, 4, 1, "Which of the following months has 31 days?"),
        (46, 4, 1, "What is the name of Batman's crime-fighting partner?"),
        (47, 4, 1, "What is the capital of England?"),
        (48, 2, 1, "Which is the heavier metal of these two: gold or silver?"),
        (49, 4, 3, null),
        (50, 4, 3, "Which is the tallest building in the world?"),
        (51, 4, 4, "Which is the largest country in the world?"),
        (52, 4, 1, "Which American president appears on the one-dollar bill?"),
        (53, 4, 2, "What is another name for soccer?"),
        (54, 4, 4, "In which of these sports is the ball oval?"),
        (55, 4, 1, "What do the letters of the fast-food chain KFC stand for?"),
        (56, 4, 2, "Which restaurant's mascot is a clown?"),
        (57, 4, 3, "How many sides are there in a pentagon?"),
        (58, 4, 1, "The Avengers come from which comics publisher?"),
        (59, 4, 3, "Which animal is not a fish?"),
        (60, 4, 4, "I am the tallest animal but not the heaviest. I have a long neck to pluck leaves from tall trees."),
        (61, 4, 2, "Which bird cannot fly?"),
        (62, 4, 4, "Which of the following fruits has no seeds?"),
        (63, 4, 2, "What was the name of the first calculating device?"),
        (64, 4, 1, "In computing, what does PC stand for?"),
        (65, 4, 1, "Which of these live in water?"),
        (66, 4, 4, "How many colours are there in a rainbow?"),
        (67, 4, 4, "Who was the first man to go into space?"),
        (68, 4, 2, "How long does one rotation of the Earth take?"),
        (69, 4, 4, "Which of these supports life on Earth?"),
        (70, 4, 2, "What is the Sun at the centre of?"),
        (71, 4, 1, "What is the cube of 5?"),
        (72, 4, 3, "What is the next prime number after 3?"),
        (73, 4, 2, "What does a century represent?"),
        (74, 4, 4, "How many zeros are there in one billion?"),
        (75, 4, 2, "How many sides does a quadrilateral have?"),
        (76, 4, 3, "How many inches are there in a foot?"),
        (77, 2, 1, "True or false: one is a prime number?"),
        (78, 4, 1, "What is the only even prime number?"),
        (79, 4, 1, "What does the symbol \u2265 mean?"),
        (80, 4, 3, "How many grams are there in a kilogram?"),
        (81, 4, 3, "What is the name of the shape that resembles a ball?"),
        (82, 4, 2, "There are 3 sweets in one packet. How many sweets will there be in 9 packets?"),
        (83, 4, 3, "What is an angle of exactly 90 degrees called?"),
        (84, 4, 1, "What comes after a billion?"),
        (85, 4, 1, "What is the opposite of 6?"),
        (86, 4, 1, "How many months are there in a century?"),
        (87, 4, 4, "What is the smallest three-digit number?"),
        (88, 4, 4, "What are two straight lines in the same plane that never meet called?"),
        (89, 4, 4, "How many faces does a cube have?"),
        (90, 4, 2, "How many seconds are in an hour?"),

    ];

    private static string Mended(string question) => question.Replace(" 2019s", "\u2019s");

    /// <summary>
    /// Gives each row its own test case, so a failure names the index and the other rows are still
    /// checked.
    /// </summary>
    public static TheoryData<int> AllIndices => new(Enumerable.Range(0, 91));

    [Theory]
    [MemberData(nameof(AllIndices))]
    public void Every_row_keeps_the_question_option_count_and_right_answer_it_was_given(int index)
    {
        var (i, options, right, question) = Given[index];
        // Given is looked up by position, so this catches an entry that was left out, repeated or
        // moved before its values are held against the wrong row.
        Assert.Equal(index, i);
        var row = QuestionBank.Get(index)!;
        Assert.Equal(options, row.OptionCount);
        Assert.Equal(right, row.RightAnswer);
        // A null question has no wording to compare with, so there the bank's text only has to be
        // non-blank.
        if (question is not null) Assert.Equal(Mended(question), row.Question);
        else Assert.False(string.IsNullOrWhiteSpace(row.Question));
    }

    /// <summary>
    /// These rows keep their texts exactly, even where the two naming rules below would fail. Row
    /// 20 explains "8" with the word "eight", row 0 says "Indian" but not "India", and in row 79
    /// the option "Equal to" lies inside "More than or equal to".
    /// </summary>
    private static readonly int[] GivenInFull = [0, 20, 27, 77, 79, 80, 82];

    /// <summary>Whether <paramref name="text"/> holds <paramref name="word"/> as whole words, not as part of a longer word or number.</summary>
    private static bool Names(string text, string word)
    {
        // No letter, digit, slash or hyphen may stand before the word, and no letter or digit
        // after it. A comma or point after it is refused only when a digit follows: "1" is not
        // found in "1,000" but is found in "1, 2". Escape keeps signs within an option from acting
        // as pattern syntax.
        var pattern = @"(?<![\p{L}\p{N}/-])" + System.Text.RegularExpressions.Regex.Escape(word) + @"(?![\p{L}\p{N}]|[,.]\d)";
        return System.Text.RegularExpressions.Regex.IsMatch(text, pattern, System.Text.RegularExpressions.RegexOptions.IgnoreCase);
    }

    [Theory]
    [MemberData(nameof(AllIndices))]
    public void A_written_explanation_states_the_right_answer(int index)
    {
        // An exempt row ends here and counts as passed; its explanation is compared word for word
        // in Rows_given_in_full_are_exact.
        if (GivenInFull.Contains(index)) return;
        var row = QuestionBank.Get(index)!;
        Assert.True(Names(row.Explanation, row.RightOption), $"row {index}: the explanation does not name \"{row.RightOption}\": {row.Explanation}");
    }

    [Fact]
    public void No_option_of_a_row_is_named_inside_another()
    {
        // "Football" inside "American football", or "10g" inside a longer figure, would make two options right at once.
        Assert.All(Enumerable.Range(0, 91).Except(GivenInFull), index =>
        {
            var shown = QuestionBank.Get(index)!.Options.Where(o => o.Length > 0).ToList();
            // Each pair is tried both ways round, because one text can lie inside the other
            // without the reverse being true. Identical texts are passed over here, as
            // Every_question_can_be_answered_right_and_unambiguously already refuses them.
            foreach (var a in shown)
                foreach (var b in shown)
                    if (!ReferenceEquals(a, b) && a != b) Assert.False(Names(b, a), $"row {index}: \"{a}\" is part of \"{b}\"");
        });
    }

    /// <summary>
    /// An empty second value means that the row has no option to rule out. Row 7 is listed twice
    /// because two options are ruled out there.
    /// </summary>
    public static TheoryData<int, string, string> MendedRows => new()
    {
        // row, an option that would also be right (or right in some years), what the explanation must now say
        { 7, "Pakistan", "India" },
        { 7, "Bangladesh", "India" },
        { 10, "", "about one square metre" },
        { 19, "", "about 100 km/h" },
        { 34, "China", "overtook China in 2023" },
        { 54, "Football", "round balls" },
        { 62, "Orange", "has no real seeds" },
    };

    [Theory]
    [MemberData(nameof(MendedRows))]
    public void Mended_rows_have_one_right_option_and_the_standard_figure(int index, string droppedOption, string explanationSays)
    {
        var row = QuestionBank.Get(index)!;
        // Whole options are compared, so "American football" would pass where "Football" fails.
        // The explanation is not searched for the dropped option: row 34 must not offer China but
        // has to mention it.
        if (droppedOption.Length > 0) Assert.DoesNotContain(droppedOption, row.Options);
        Assert.Contains(explanationSays, row.Explanation);
        // Both figures are refused in each listed row, not just in rows 10 and 19, whose
        // explanations must give a different one.
        Assert.DoesNotContain("120 km/h", row.Explanation);
        Assert.DoesNotContain("half a square metre", row.Explanation);
    }

    [Fact]
    public void Questions_read_as_sentences_without_stray_spaces()
    {
        // The handed-over bank had "rainbow ?", "things ? ", "cube of 5" and "what was …": each once a fault a player saw.
        Assert.All(AllRows, r =>
        {
            // Indexing the first character needs a non-empty question and would throw on an empty
            // one.
            Assert.True(char.IsUpper(r.Question[0]), $"question starts in lower case: {r.Question}");
            // A full stop is allowed because some rows are statements, such as row 22, "True or
            // false: DNA is short for deoxyribonucleic acid."
            Assert.True(r.Question.EndsWith('?') || r.Question.EndsWith('.'), $"question without an end mark: {r.Question}");
            Assert.DoesNotContain(" ?", r.Question);
            Assert.DoesNotContain("  ", r.Question);
            Assert.Equal(r.Question.Trim(), r.Question);
        });
    }

    /// <summary>
    /// The limits are inclusive and count chars, so each line break in row 80's explanation takes
    /// two of its 389.
    /// </summary>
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
        // This searches the whole bank, not just the two rows named above. The trailing "s" is
        // part of the search, so a plain year 2019 in a text would still pass.
        Assert.DoesNotContain(AllRows, r => (r.Question + r.Explanation + string.Concat(r.Options)).Contains("2019s"));
    }

    [Theory]
    [InlineData('\u00E4')] // ä
    [InlineData('\u00B2')] // ²
    [InlineData('\u00B0')] // °
    [InlineData('\u2013')] // –
    public void Special_characters_appear_in_explanations_only(char c)
    {
        // Both halves matter: the character has to survive in at least one explanation, and it
        // must not turn up in a question or an option.
        Assert.Contains(AllRows, r => r.Explanation.Contains(c));
        Assert.DoesNotContain(AllRows, r => r.Question.Contains(c) || r.Options.Any(o => o.Contains(c)));
    }

    [Fact]
    public void Only_the_expected_non_ascii_characters_occur_where_they_belong()
    {
        // The characters are sorted by code value, so the expected strings below have to be in
        // that order too. A new special character must be added at its sorted place.
        var inQuestions = AllRows.SelectMany(r => r.Question).Where(c => c > 127).Distinct().Order();
        var inExplanations = AllRows.SelectMany(r => r.Explanation).Where(c => c > 127).Distinct().Order();
        Assert.Equal("\u2019\u2265", string.Concat(inQuestions));
        // The curly apostrophe is missing from this list, so explanations have to use the plain
        // ASCII one.
        Assert.Equal("\u00B0\u00B2\u00E4\u2013", string.Concat(inExplanations));
        Assert.Equal([79], Enumerable.Range(0, 91).Where(i => QuestionBank.Get(i)!.Question.Contains('\u2265')));
        Assert.DoesNotContain(AllRows, r => r.Options.Any(o => o.Any(c => c > 127)));
    }

    [Fact]
    public void Only_row_80_breaks_lines_with_two_crlf()
    {
        var withBreaks = Enumerable.Range(0, 91).Where(i => QuestionBank.Get(i)!.Explanation.Contains('\n') || QuestionBank.Get(i)!.Explanation.Contains('\r'));
        // A lone \r or \n counts as a break as well, so a row with the wrong kind of line ending
        // is also found.
        Assert.Equal([80], withBreaks);
        var text = QuestionBank.Get(80)!.Explanation;
        // Splitting gives one piece more than there are breaks: the text before the first, "1 kg =
        // 1,000 g" and an empty end make three pieces, hence two breaks.
        Assert.Equal(2, text.Split("\r\n").Length - 1);
        Assert.Contains(":\r\n", text);
        Assert.EndsWith("\r\n", text);
        Assert.DoesNotContain(AllRows, r => r.Question.Contains('\n') || r.Options.Any(o => o.Contains('\n')));
    }

    /// <summary>
    /// The bounds are read from the bank itself, so moving a range needs no change here. The name
    /// serves only to tell the cases apart and to word the failure message.
    /// </summary>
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
        // Both ends belong to the range, hence the + 1: a range from 10 to 14 holds five rows and
        // would just pass.
        Assert.True(max - min + 1 >= 5, $"{subject} range too short for five questions");
    }

    [Fact]
    public void Subject_ranges_do_not_overlap()
    {
        var ranges = new[] { QuestionBank.HistoryRange, QuestionBank.GeneralKnowledgeRange, QuestionBank.ScienceRange, QuestionBank.MathRange };
        // Each range is written out as its indices, so a row shared by two ranges appears twice
        // and the distinct count falls short. Ranges 0 to 10 and 10 to 20 would give 22 indices
        // but 21 distinct ones. Rows that belong to no range do not fail this test.
        var indices = ranges.SelectMany(r => Enumerable.Range(r.min, r.max - r.min + 1)).ToList();
        Assert.Equal(indices.Count, indices.Distinct().Count());
    }
}
