/*
 * Runs QuizBankCheck.Run on small banks written to a temp folder and checks the exit code and the
 * printed lines. Check is the way in for each test: it saves the text as bank.csv in dir, runs the
 * checker into a StringWriter and hands back the lines. Pictures must already lie in dir before
 * Check is called, because a bank names them relative to itself. xUnit makes a new instance for
 * each test, so no bank or picture carries over.
 */
using System.Text;
using Bellwood.Desktop.Cli;

namespace Bellwood.Desktop.Tests.Cli;

/// <summary>--check-quiz-bank as a teacher runs it: each problem on its own line with the file and line, a summary, the exit code.</summary>
public sealed class QuizBankCheckTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-check-" + Guid.NewGuid().ToString("N"));
    public QuizBankCheckTests() => Directory.CreateDirectory(dir);
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    private const string Header = "subject;question;option1;option2;option3;option4;answer;explanation;picture";

    private (int code, string[] lines) Check(string text)
    {
        var path = Path.Combine(dir, "bank.csv");
        // UTF8Encoding(true) puts a byte order mark in front of the header, so each test also
        // requires the checker to read past it.
        File.WriteAllText(path, text, new UTF8Encoding(true));
        var output = new StringWriter();
        int code = QuizBankCheck.Run(path, output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray());
    }

    /// <summary>
    /// Each row has two options and the answer 1, so it is valid unless the subject or the picture
    /// makes it wrong.
    /// </summary>
    private static string Rows(string subject, int n, string picture = "") =>
        string.Concat(Enumerable.Range(1, n).Select(i => $"{subject};Question {i}?;Yes;No;;;1;Because.;{picture}\n"));

    [Fact]
    public void A_good_bank_exits_0_with_one_summary_line()
    {
        var (code, lines) = Check(Header + "\n" + Rows("history", 5) + Rows("maths", 6));
        Assert.Equal(0, code);
        var line = Assert.Single(lines);
        Assert.EndsWith("11 usable questions (history 5, maths 6), no problems: the game asks these questions.", line);
    }

    [Fact]
    public void Every_problem_gets_a_line_with_its_number_and_the_summary_counts_them()
    {
        var text = Header + "\n" + Rows("history", 5) +
                   "Science;Boiling point?;50 °C;100 °C;;;3;;\n" +
                   "art;Colours?;Red;Blue;;;1;;\n" +
                   "maths;\"What is\n2 + 2?\";3;4;;;2;;sums.png\n";
        var (code, lines) = Check(text);
        Assert.Equal(1, code);
        var path = Path.Combine(dir, "bank.csv");
        Assert.Equal(new[]
        {
            $"{path}:7: answer \"3\" is not the number of an option (1 to 2)",
            $"{path}:8: unknown subject \"art\" (use history, general knowledge, science or maths)",
            $"{path}:9: picture \"sums.png\" is missing (put it beside the bank)",
        }, lines[..^1]);
        Assert.EndsWith("5 usable questions (history 5), 3 problems: the game will not use this file until they are mended.", lines[^1]);
    }

    [Fact]
    public void A_picture_beside_the_bank_is_decoded_and_a_damaged_one_is_named()
    {
        // A 1×1 PNG, then the same with its pixel data cut short.
        var png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");
        File.WriteAllBytes(Path.Combine(dir, "good.png"), png);
        // The cut file exists, so it has to fail in decoding and give "cannot be read", not the
        // "is missing" message.
        File.WriteAllBytes(Path.Combine(dir, "cut.png"), png[..40]);
        var (code, lines) = Check(Header + "\n" + Rows("history", 5, "good.png") + "history;Cut?;Yes;No;;;1;;cut.png\n");
        Assert.Equal(1, code);
        Assert.Contains("picture \"cut.png\" cannot be read", Assert.Single(lines[..^1]));
    }
}
