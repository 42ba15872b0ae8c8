/*
 * Runs the tools executable as a separate process and judges it by what it leaves: the files in
 * the folder after a good run, the exit code and the error text after a failed one.
 */
using Bellwood.Desktop.Tests.Support;

namespace Bellwood.Desktop.Tests.Cli;

/// <summary>The tools executable's --dump-quiz-pictures: it needs no display and writes the set as files.</summary>
public class QuizPictureDumpCliTests
{
    [Fact]
    public void The_executable_writes_every_row_and_the_contact_sheet_and_exits()
    {
        // The path is only made up here, so the executable has to create the folder, and the
        // cleanup must first ask whether it did.
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-dump-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var r = DesktopProcess.Run(new[] { "--dump-quiz-pictures", dir }, underXvfb: false, tools: true);
            Assert.True(r.ExitCode == 0, r.Stderr);
            var names = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToList();
            // Both sides are sorted, so the order of the directory listing does not matter: row-00
            // to row-90 and the sheet, 92 files.
            Assert.Equal(Enumerable.Range(0, 91).Select(i => $"row-{i:00}.png").Append("contact-sheet.png").Order(), names);
            // A PNG file begins with byte 137 and the letters P, N, G.
            Assert.All(Directory.GetFiles(dir), f => Assert.Equal(new byte[] { 137, 80, 78, 71 }, File.ReadAllBytes(f).Take(4)));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_an_error_exit()
    {
        var file = Path.GetTempFileName();
        try
        {
            // A path under an ordinary file cannot become a folder.
            var r = DesktopProcess.Run(new[] { "--dump-quiz-pictures", Path.Combine(file, "pics") }, underXvfb: false, tools: true);
            Assert.Equal(1, r.ExitCode);
            Assert.Contains("Could not write the quiz pictures", r.Stderr);
        }
        finally { File.Delete(file); }
    }
}
