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
            foreach (var (name, email) in new[] { ("Robin", "robin@mail.net"), ("=HYPERLINK(1)", ""), ("O'Neil, \"Jo\"", "jo@mail.net") })
            {
                using var r = await service.PostFormAsync(("namePost", name), ("genderPost", "female"), ("emailPost", email));
                Assert.Equal(HttpStatusCode.OK, r.StatusCode);
            }
        }
        var csv = Path.Combine(Path.GetTempPath(), $"bellwood-export-{Guid.NewGuid():N}.csv");
        try
        {
            var (code, output) = await RunAsync(["export", csv, .. store.Args]);
            Assert.Equal(0, code);
            Assert.Contains("Exported 3 registration(s)", output);
            var lines = File.ReadAllText(csv, Encoding.UTF8).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal("id,name,gender,email,created_utc,updated_utc", lines[0]);
            Assert.Equal(4, lines.Length);
            Assert.StartsWith("1,Robin,female,robin@mail.net,", lines[1]);
            // A name a spreadsheet would run is kept as text; commas and quotes are quoted.
            Assert.StartsWith("2,'=HYPERLINK(1),female,,", lines[2]);
            Assert.StartsWith("3,\"O'Neil, \"\"Jo\"\"\",female,jo@mail.net,", lines[3]);
            Assert.Matches(@",\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ,\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", lines[1]);
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(csv)!, Path.GetFileName(csv) + "*.partial"));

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

    [Theory]
    [InlineData("export")]
    [InlineData("delete")]
    public async Task A_command_without_its_argument_prints_usage_and_fails(string command)
    {
        var (code, output) = await RunAsync([command]);
        Assert.Equal(64, code);
        Assert.Contains("Usage:", output);
    }

    [Theory, MemberData(nameof(FormTableTests.Stores), MemberType = typeof(FormTableTests))]
    public async Task Delete_matches_the_address_as_stored_whatever_the_case_of_its_local_part_and_its_unicode_form(StoreKind kind)
    {
        await using var store = await TestStore.CreateAsync(kind);
        await using (var service = await TestService.StartAsync(store))
        {
            // "José" typed with a combining accent, and a domain in capitals: stored in NFC with the domain lower-cased.
            foreach (var (name, email) in new[] { ("Robin", "Robin@Mail.NET"), ("José", "jose\u0301@mail.com"), ("Other", "other@mail.net") })
            {
                using var r = await service.PostFormAsync(("namePost", name), ("genderPost", "male"), ("emailPost", email));
                Assert.Equal(HttpStatusCode.OK, r.StatusCode);
            }
            Assert.Equal(["Robin@mail.net", "jos\u00e9@mail.com", "other@mail.net"], (await service.RowsAsync()).Select(r => r.Email));
        }

        foreach (var (request, removed) in new[] { ("robin@MAIL.net", 1), ("JOS\u00c9@Mail.Com", 1), ("robin@mail.net", 0), ("other@mail.ne", 0) })
        {
            var (code, output) = await RunAsync(["delete", request, .. store.Args]);
            Assert.Equal((0, $"Deleted {removed} registration(s)"), (code, output[..output.IndexOf(" from", StringComparison.Ordinal)]));
        }
        await using var after = await TestService.StartAsync(store);
        Assert.Equal(["other@mail.net"], (await after.RowsAsync()).Select(r => r.Email));
    }

    public static TheoryData<string, string> MissingStores => new()
    {
        { "export", "no data folder" }, { "delete", "no data folder" },
        { "export", "no database file" }, { "delete", "no database file" },
        { "export", "no PostgreSQL database" }, { "delete", "no PostgreSQL database" },
        { "export", "a PostgreSQL database without the tables" }, { "delete", "a PostgreSQL database without the tables" },
    };

    [Theory, MemberData(nameof(MissingStores))]
    public async Task A_command_on_a_store_that_does_not_exist_says_so_in_one_line_and_creates_nothing(string command, string missing)
    {
        var kind = missing.Contains("PostgreSQL") ? StoreKind.PostgreSql : StoreKind.Sqlite;
        await using var store = await TestStore.CreateAsync(kind);
        var csv = Path.Combine(Path.GetTempPath(), $"bellwood-export-{Guid.NewGuid():N}.csv");
        string[] settings;
        if (kind == StoreKind.Sqlite)
        {
            var dir = store.Config[Server.StoreSettings.DataDirKey]!;
            if (missing == "no data folder") dir = Path.Combine(dir, "gone");
            settings = [$"--Storage:DataDir={dir}"];
        }
        else
        {
            var cs = new Npgsql.NpgsqlConnectionStringBuilder(store.Config[Server.StoreSettings.PostgreSqlKey]);
            if (missing == "no PostgreSQL database") cs.Database += "_gone";
            settings = [$"--ConnectionStrings:PostgreSql={cs.ConnectionString}"];
        }

        var (code, output) = await RunAsync([command, command == "export" ? csv : "robin@mail.net", .. settings]);
        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(missing switch
        {
            "no data folder" => "^The data folder .*gone does not exist\\.",
            "no database file" => "^There is no database .*registrations\\.db\\.",
            "no PostgreSQL database" => "^The PostgreSQL database '.*_gone' on .* cannot be used: 3D000",
            _ => "^The PostgreSQL database '.*' on .* holds no registrations table\\.",
        }, line);
        Assert.False(File.Exists(csv));
        if (kind == StoreKind.Sqlite)
        {
            var dir = settings[0]["--Storage:DataDir=".Length..];
            Assert.Equal(missing != "no data folder", Directory.Exists(dir));
            Assert.False(File.Exists(Path.Combine(dir, "registrations.db")));
        }
        else if (missing != "no PostgreSQL database")
        {
            await using var c = new Npgsql.NpgsqlConnection(store.Config[Server.StoreSettings.PostgreSqlKey]);
            await c.OpenAsync(TestContext.Current.CancellationToken);
            await using var cmd = new Npgsql.NpgsqlCommand("SELECT COUNT(*) FROM information_schema.tables WHERE table_schema = 'public'", c);
            Assert.Equal(0L, await cmd.ExecuteScalarAsync(TestContext.Current.CancellationToken));
        }
    }

    [Theory]
    [InlineData("a folder that does not exist")]
    [InlineData("a folder")]
    public async Task Export_to_a_path_that_cannot_be_written_is_one_line(string target)
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        await using (var service = await TestService.StartAsync(store))
        {
            using var r = await service.PostFormAsync(("namePost", "Robin"), ("genderPost", "male"), ("emailPost", ""));
        }
        var dir = store.Config[Server.StoreSettings.DataDirKey]!;
        var path = target == "a folder" ? dir : Path.Combine(dir, "gone", "export.csv");

        var (code, output) = await RunAsync(["export", path, .. store.Args]);
        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Cannot write {path}: ", line);
        Assert.Empty(Directory.GetFiles(dir, "*.partial", SearchOption.AllDirectories));
    }

    private static async Task<(int Code, string Output)> RunAsync(string[] args)
    {
        var output = new StringWriter();
        int code = await AdminCommand.RunAsync(args, output, output);
        return (code, output.ToString());
    }
}
