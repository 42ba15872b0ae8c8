using System.Text;
using Bellwood.Game.Quiz;

namespace Bellwood.Game.Tests.Quiz;

/// <summary>A teacher's quiz bank: good files in the shapes spreadsheets save, and each problem with its line.</summary>
public sealed class TeacherBankTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-bank-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Passed to each read and disposed with the test, before the folder is deleted.
    /// </summary>
    private readonly QuizFit fit = new();
    public TeacherBankTests() => Directory.CreateDirectory(dir);
    public void Dispose()
    {
        fit.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private const string Header = "subject,question,option1,option2,option3,option4,answer,explanation,picture";

    /// <summary>Five good history rows, numbered so a test can tell them apart.</summary>
    private static IEnumerable<string> History(int n = 5, char sep = ',') =>
        Enumerable.Range(1, n).Select(i => string.Join(sep, "history", $"History question {i}?", "A", "B", "C", "D", "2", $"Because {i}.", ""));

    private TeacherBank Bank(string text, bool bom = false, string name = "quiz-bank.csv")
    {
        var path = Path.Combine(dir, name);
        // Writes the bytes itself, so the byte-order mark is there only when a test asks for it.
        File.WriteAllBytes(path, (bom ? [0xEF, 0xBB, 0xBF] : Array.Empty<byte>()).Concat(Encoding.UTF8.GetBytes(text)).ToArray());
        return TeacherBank.Read(path, fit);
    }

    /// <summary>
    /// Joins with a plain line feed on any platform, so the CR LF case can swap the endings itself.
    /// </summary>
    private static string Lines(params IEnumerable<string>[] parts) => string.Join("\n", parts.SelectMany(p => p)) + "\n";

    [Fact]
    public void The_example_bank_is_usable_with_every_subject()
    {
        // Reads the copy of the example in the test's output folder, so it has to be copied there
        // by the build.
        var example = Path.Combine(AppContext.BaseDirectory, "examples", "quiz-bank.csv");
        var bank = TeacherBank.Read(example, fit);
        Assert.True(bank.Usable, string.Join("; ", bank.Problems));
        foreach (var (subject, _) in TeacherBank.Subjects) Assert.True(bank.Of(subject).Count >= TeacherBank.MinRows, subject);
    }

    /// <summary>
    /// Each shape holds five history questions, just enough for a usable bank. The CR LF case ends
    /// with a row of eight separators, which is nine empty fields, and then a blank line; neither
    /// may count as a row. The last case has two options, capitals in the subject and no picture
    /// column, so columns must be found by name and not by place.
    /// </summary>
    public static TheoryData<string, string, bool> GoodShapes() => new()
    {
        // name, text, with a byte-order mark
        { "commas", Lines([Header], History()), false },
        { "a byte-order mark", Lines([Header], History()), true },
        { "semicolons", Lines([Header.Replace(',', ';')], History(sep: ';')), true },
        { "CR LF and empty rows at the end", Lines([Header], History()).Replace("\n", "\r\n") + ",,,,,,,,\r\n\r\n", false },
        { "columns in another order, capitals, no picture column",
          Lines(["Answer,Subject,Question,Option1,Option2,Option3,Option4,Explanation"],
                Enumerable.Range(1, 5).Select(i => $"1,History,Question {i}?,Yes,No,,,Because.")), false },
    };

    [Theory]
    [MemberData(nameof(GoodShapes))]
    public void Files_as_spreadsheets_save_them_are_read_whole(string shape, string text, bool bom)
    {
        var bank = Bank(text, bom);
        Assert.True(bank.Usable, shape + ": " + string.Join("; ", bank.Problems));
        Assert.Equal(5, bank.Of("history").Count);
        Assert.Empty(bank.Of("science"));
        var first = bank.Of("history")[0];
        // Rows carry the file's line number, so the first one after the header is 2, with or
        // without a byte-order mark.
        Assert.Equal(2, first.Line);
        Assert.Contains("?", first.Row.Question);
    }

    [Fact]
    public void A_quoted_field_keeps_its_line_break_and_later_lines_keep_their_numbers()
    {
        // Inside a quoted field the comma and the line break belong to the text, and a doubled
        // quote stands for one quote mark.
        var text = Lines([Header],
            ["history,\"Two lines,\nof question?\",A,B,,,1,\"An explanation\non two lines, with \"\"quotes\"\"\","],
            History(4),
            ["science,Only one?,A,B,,,3,Out of range,"]);
        var bank = Bank(text);
        var q = bank.Of("history")[0].Row;
        Assert.Equal("Two lines,\nof question?", q.Question);
        Assert.Equal("An explanation\non two lines, with \"quotes\"", q.Explanation);
        // Empty option3 and option4 make a two-option question; they read as empty strings, not
        // null.
        Assert.Equal((2, 1, "", ""), (q.OptionCount, q.RightAnswer, q.Option3, q.Option4));
        // The first row's two line breaks give it lines 2 to 4, so the science row after four more is on line 9.
        var answer = Assert.Single(bank.Problems, p => p.Message.StartsWith("answer", StringComparison.Ordinal));
        Assert.Equal(9, answer.Line);
    }

    /// <summary>
    /// The five good rows before the bad one already meet the minimum for history, so a rejected
    /// row adds no second problem about too few questions. The limits in the answer messages follow
    /// the row's options: 1 to 4 with four, 1 to 2 with two.
    /// </summary>
    public static TheoryData<string, string, int, string> BadRows() => new()
    {
        // what is wrong, the row (after five good history rows), the line, what the problem says
        { "unknown subject", "geography,Where?,A,B,C,D,1,E,", 7, "unknown subject \"geography\"" },
        { "answer out of range", "history,Q?,A,B,C,D,5,E,", 7, "answer \"5\" is not the number of an option (1 to 4)" },
        { "answer beyond two options", "history,Q?,Yes,No,,,3,E,", 7, "(1 to 2)" },
        { "answer not a number", "history,Q?,A,B,C,D,two,E,", 7, "answer \"two\"" },
        { "empty option", "history,Q?,A,,C,D,1,E,", 7, "option2 is empty" },
        { "three options", "history,Q?,A,B,C,,1,E,", 7, "option4 is empty (give two options or four)" },
        { "empty question", "history,,A,B,C,D,1,E,", 7, "the question is empty" },
        { "question too long", "history," + string.Concat(Enumerable.Repeat("A very long question ", 20)) + "?,A,B,C,D,1,E,", 7, "the question is too long" },
        { "option too long", "history,Q?,A,B,C," + string.Concat(Enumerable.Repeat("Antidisestablishment ", 6)) + ",1,E,", 7, "option4 is too long" },
        { "missing picture", "history,Q?,A,B,C,D,1,E,nowhere.png", 7, "picture \"nowhere.png\" is missing" },
        { "picture that is no PNG", "history,Q?,A,B,C,D,1,E,notes.png", 7, "picture \"notes.png\" cannot be read: it is not a PNG picture" },
        { "picture in another folder", "history,Q?,A,B,C,D,1,E,../secret.png", 7, "with no folder" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void Each_problem_is_named_with_its_line_and_makes_the_bank_unusable(string wrong, string row, int line, string says)
    {
        // The file must exist for the "no PNG" case, or that row would be reported as a missing
        // picture; the other cases do not use it.
        File.WriteAllText(Path.Combine(dir, "notes.png"), "not a picture");
        var bank = Bank(Lines([Header], History(), [row]));
        Assert.False(bank.Usable, wrong);
        // One fault gives exactly one problem, so nothing else is reported for the same row.
        var p = Assert.Single(bank.Problems);
        Assert.Equal(line, p.Line);
        Assert.Contains(says, p.Message);
        // The good rows are still read; only the bad one is left out.
        Assert.Equal(5, bank.Of("history").Count);
    }

    [Fact]
    public void A_subject_of_fewer_than_five_rows_is_a_problem_at_its_first_row()
    {
        var bank = Bank(Lines([Header], History(), ["science,S1?,A,B,,,1,E,", "science,S2?,A,B,,,1,E,"]));
        var p = Assert.Single(bank.Problems);
        Assert.Equal(7, p.Line);
        Assert.Contains("subject \"science\" has 2 usable questions; a quiz needs at least 5", p.Message);
    }

    /// <summary>
    /// Given as bytes because the invalid case cannot be written as a string: 0xFF does not occur
    /// in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles() => new()
    {
        { "empty", [], "the file is empty" },
        { "a missing column", Encoding.UTF8.GetBytes("subject,question,option1,option2,option3,option4,explanation\nhistory,Q?,A,B,C,D,E\n"), "no column \"answer\"" },
        { "not UTF-8", [(byte)'s', (byte)'u', 0xFF, 0xFE, (byte)'\n'], "not UTF-8" },
        { "only a header", Encoding.UTF8.GetBytes(Header + "\n"), "holds no questions" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_holds_no_bank_says_why(string shape, byte[] bytes, string says)
    {
        var path = Path.Combine(dir, "bank.csv");
        File.WriteAllBytes(path, bytes);
        var bank = TeacherBank.Read(path, fit);
        Assert.False(bank.Usable, shape);
        // Looks for the expected message among the problems, so a file may be reported for more
        // than one reason.
        Assert.Contains(bank.Problems, p => p.Message.Contains(says, StringComparison.Ordinal));
    }

    [Fact]
    public void Ten_thousand_rows_are_read_in_order_with_their_line_numbers()
    {
        // Subjects take turns, so each gets 10,000 / 4 = 2,500 rows. The question is quoted
        // because it contains a comma.
        var rows = Enumerable.Range(0, 10_000).Select(i =>
            $"{TeacherBank.Subjects[i % 4].name},\"Question {i}, in quotes?\",One,Two,Three,Four,{1 + i % 4},Explanation {i},");
        var bank = Bank(Lines([Header], rows), bom: true);
        // Shows only the first three problems, since a broken reader could report thousands.
        Assert.True(bank.Usable, string.Join("; ", bank.Problems.Take(3)));
        Assert.Equal(10_000, bank.Count);
        var maths = bank.Of("maths");
        Assert.Equal(2_500, maths.Count);
        Assert.Equal("Question 9999, in quotes?", maths[^1].Row.Question);
        Assert.Equal(10_001, maths[^1].Line);
        Assert.Equal(4, maths[^1].Row.RightAnswer);
    }
}
