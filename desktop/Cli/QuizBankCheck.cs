using System.Globalization;
using Bellwood.Desktop.Text;
using Bellwood.Desktop.UI;
using Bellwood.Game.Quiz;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// --check-quiz-bank FILE: every problem of a teacher's bank with its line, then one summary line; exit 0 when
/// the game would play it, 1 otherwise. Lengths are judged on the real board at 1280 × 720 with the game's font.
/// </summary>
public static class QuizBankCheck
{
    public static int Run(string file, TextWriter output, EngineLog? log = null)
    {
        log ??= new EngineLog();
        Services.PictureDecoder.Install();
        var before = TextMeasure.Current;
        using var fonts = new FontLibrary(log, new Settings(), FontLibrary.Discover());
        TextMeasure.Current = new FontFileMeasurer(fonts);
        try
        {
            using var fit = new QuizFit();
            var bank = TeacherBank.Read(file, fit);
            foreach (var p in bank.Problems)
                output.WriteLine(p.Line > 0 ? $"{file}:{p.Line.ToString(CultureInfo.InvariantCulture)}: {p.Message}" : $"{file}: {p.Message}");
            string counts = bank.Count == 0 ? "no usable questions" : $"{bank.Count.ToString(CultureInfo.InvariantCulture)} usable questions ({bank.Summary()})";
            int n = bank.Problems.Count;
            output.WriteLine(bank.Usable
                ? $"{file}: {counts}, no problems: the game asks these questions."
                : $"{file}: {counts}, {n.ToString(CultureInfo.InvariantCulture)} {(n == 1 ? "problem" : "problems")}: the game will not use this file until they are mended.");
            return bank.Usable ? 0 : CommandLine.ExitUsage;
        }
        finally
        {
            TextMeasure.Current = before;
        }
    }
}
