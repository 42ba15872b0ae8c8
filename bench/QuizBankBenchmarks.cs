using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.UI;
using BenchmarkDotNet.Attributes;

namespace Bellwood.Bench;

/// <summary>
/// What a teacher's bank of 10,000 rows costs at start: reading and checking it (Sep, every length against the
/// real board), and the whole choice the game makes, the board built once to measure with included. Both with
/// the game's font files, as in the window.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class QuizBankBenchmarks : IDisposable
{
    private string dir = null!;
    private string path = null!;
    private QuizFit fit = null!;
    private Desktop.Text.FontLibrary fonts = null!;
    private ITextMeasurer before = null!;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "bellwood-bankbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        path = Path.Combine(dir, TeacherBank.FileName);
        var rows = Enumerable.Range(0, 10_000).Select(i =>
            $"{TeacherBank.Subjects[i % 4].name},\"Which of these is number {i}, counted from the first row?\",Number {i},Number {i + 1},Number {i + 2},Number {i + 3},{1 + i % 4},\"Row {i} of the bank, with an explanation of a sentence or two.\",");
        File.WriteAllLines(path, rows.Prepend("subject,question,option1,option2,option3,option4,answer,explanation,picture"));
        before = TextMeasure.Current;
        fonts = new Desktop.Text.FontLibrary(new Platform.Services.EngineLog(), new Platform.Services.Settings(), Desktop.Text.FontLibrary.Discover());
        TextMeasure.Current = new Desktop.UI.FontFileMeasurer(fonts);
        fit = new QuizFit();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        fit.Dispose();
        TextMeasure.Current = before;
        fonts.Dispose();
        Directory.Delete(dir, true);
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int ReadAndCheck() => TeacherBank.Read(path, fit).Count;

    [Benchmark]
    public int ChoiceAtStart()
    {
        using var engine = new Engine(new EngineOptions { DataFolder = dir });
        return QuizBankChoice.For(engine).Bank!.Count;
    }
}
