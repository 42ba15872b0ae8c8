/*
 * Runs the admin commands in process against a store that the real service has filled through its
 * form. The service is stopped before the export and a new one is started after the deletes, so
 * the rows have to travel through the store itself. The main test repeats for the store kinds
 * listed by FormTableTests, and RunAsync collects the exit code and the printed text.
 */
using System.Net;
using System.Text;
using Bellwood.Server.Tests.Support;

namespace Bellwood.Server.Tests;

/// <summary>The studio's export and delete commands, run against the same store the service writes.</summary>
public sealed class AdminCommandTests
{
    [Theory, MemberData(nameof(FormTableTests.Stores), MemberType = typeof(FormTableTests))]
    public async Task Export_writes_every_row_as_csv_and_delete_removes_one_address(StoreKind kind)
    {
        await using var store = await TestStore.CreateAsync(kind);
        await using (var service = await TestService.StartAsync(store))
        {
            // Chosen for the export: a plain row, a formula with an empty email, and a name
            // holding a comma, an apostrophe and quotes.
            foreach (var (name, email) in new[] { ("Robin", "robin@mail.net"), ("=HYPERLINK(1)", ""), ("O'Neil, \"Jo\"", "jo@mail.net") })
            {
                using var r = await service.PostFormAsync(("namePost", name), ("genderPost", "female"), ("emailPost", email));
                Assert.Equal(HttpStatusCode.OK, r.StatusCode);
            }
        }
        // The random name keeps runs for different stores from sharing a file.
        var csv = Path.Combine(Path.GetTempPath(), $"bellwood-export-{Guid.NewGuid():N}.csv");
        try
        {
            var (code, output) = await RunAsync(["export", csv, .. store.Args]);
            Assert.Equal(0, code);
            Assert.Contains("Exported 3 registration(s)", output);
            var lines = File.ReadAllText(csv, Encoding.UTF8).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal("id,name,gender,email,created_utc,updated_utc", lines[0]);
            // The header and three rows; the split drops the empty piece after the last line
            // break.
            Assert.Equal(4, lines.Length);
            Assert.StartsWith("1,Robin,female,robin@mail.net,", lines[1]);
            // A name a spreadsheet would run is kept as text; commas and quotes are quoted.
            Assert.StartsWith("2,'=HYPERLINK(1),female,,", lines[2]);
            Assert.StartsWith("3,\"O'Neil, \"\"Jo\"\"\",female,jo@mail.net,", lines[3]);
            Assert.Matches(@",\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ,\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", lines[1]);
            // No leftover ".partial" file may remain next to a finished export.
            Assert.False(File.Exists(csv + ".partial"));

            (code, output) = await RunAsync(["delete", "robin@mail.net", .. store.Args]);
            Assert.Equal((0, true), (code, output.Contains("Deleted 1 registration(s)")));
            (code, output) = await RunAsync(["delete", "robin@mail.net", .. store.Args]);
            Assert.Equal((0, true), (code, output.Contains("Deleted 0 registration(s)")));
        }
        finally { File.Delete(csv); }

        await using var after = await TestService.StartAsync(store);
        var rows = await after.RowsAsync();
        Assert.Equal(["=HYPERLINK(1)", "O'Neil, \"Jo\""], rows.Select(r => r.Name));
    }

    /// <summary>
    /// No store arguments are given either, so the command has to stop at the usage text with exit
    /// code 64.
    /// </summary>
    [Theory]
    [InlineData("export")]
    [InlineData("delete")]
    public async Task A_command_without_its_argument_prints_usage_and_fails(string command)
    {
        var (code, output) = await RunAsync([command]);
        Assert.Equal(64, code);
        Assert.Contains("Usage:", output);
    }

    private static async Task<(int Code, string Output)> RunAsync(string[] args)
    {
        var output = new StringWriter();
        // Both writer arguments get the same writer, so a test finds the text whichever one it was
        // sent to.
        int code = await AdminCommand.RunAsync(args, output, output);
        return (code, output.ToString());
    }
}
