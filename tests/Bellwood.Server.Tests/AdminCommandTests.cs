/*
 * Runs the export, delete and backup commands, and the service's retention sweep, on real SQLite
 * and PostgreSQL stores. Most tests create a store, start the service on it to create the tables
 * and post rows, then run a command with the store's own arguments. RunAsync returns the exit code
 * and all the text written, and the result is checked in the files left behind or through a
 * service on the same store. Failing commands must return a nonzero code, and where the store or
 * target is at fault they must explain it in a single line.
 */
using System.Net;
using System.Text;
using Bellwood.Server.Tests.Support;

namespace Bellwood.Server.Tests;

/// <summary>The studio's export and delete commands, run against the same store the service writes.</summary>
public sealed class AdminCommandTests
{
    /// <summary>
    /// Runs once for each store kind that FormTableTests lists, so the CSV must come out the same
    /// whichever database holds the rows.
    /// </summary>
    [Theory, MemberData(nameof(FormTableTests.Stores), MemberType = typeof(FormTableTests))]
    public async Task Export_writes_every_row_as_csv_and_delete_removes_one_address(StoreKind kind)
    {
        await using var store = await TestStore.CreateAsync(kind);
        // The service is disposed at the end of this block, so the commands work on what it left
        // in the store and not on a running instance.
        await using (var service = await TestService.StartAsync(store))
        {
            // The second entry has no address, which must export as an empty column, and the third
            // has a comma, an apostrophe and double quotes in one name.
            foreach (var (name, email) in new[] { ("Robin", "robin@mail.net"), ("=HYPERLINK(1)", ""), ("O'Neil, \"Jo\"", "jo@mail.net") })
            {
                using var r = await service.PostFormAsync(("namePost", name), ("genderPost", "female"), ("emailPost", email));
                Assert.Equal(HttpStatusCode.OK, r.StatusCode);
            }
        }
        // The random part keeps runs for different store kinds from writing to the same file.
        var csv = Path.Combine(Path.GetTempPath(), $"bellwood-export-{Guid.NewGuid():N}.csv");
        try
        {
            var (code, output) = await RunAsync(["export", csv, .. store.Args]);
            Assert.Equal(0, code);
            Assert.Contains("Exported 3 registration(s)", output);
            // Splitting on CR LF alone makes the line count below fail if rows end in a bare LF.
            // The empty entry after the last line end is dropped, leaving a header and three rows.
            var lines = File.ReadAllText(csv, Encoding.UTF8).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal("id,name,gender,email,created_utc,updated_utc", lines[0]);
            Assert.Equal(4, lines.Length);
            Assert.StartsWith("1,Robin,female,robin@mail.net,", lines[1]);
            // A name a spreadsheet would run is kept as text; commas and quotes are quoted.
            Assert.StartsWith("2,'=HYPERLINK(1),female,,", lines[2]);
            Assert.StartsWith("3,\"O'Neil, \"\"Jo\"\"\",female,jo@mail.net,", lines[3]);
            // Both times are written in UTC to the whole second with a trailing Z, whatever form
            // the database keeps them in.
            Assert.Matches(@",\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ,\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", lines[1]);
            // No partial file named after the target may remain once the export has succeeded.
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(csv)!, Path.GetFileName(csv) + "*.partial"));

            (code, output) = await RunAsync(["delete", "robin@mail.net", .. store.Args]);
            Assert.Equal((0, true), (code, output.Contains("Deleted 1 registration(s)")));
            (code, output) = await RunAsync(["delete", "robin@mail.net", .. store.Args]);
            // Deleting an address that is no longer there is not an error: the code stays 0 and
            // the count is 0.
            Assert.Equal((0, true), (code, output.Contains("Deleted 0 registration(s)")));
        }
        finally { File.Delete(csv); }

        // A new service reads the store afresh, so this shows what the delete really left there.
        await using var after = await TestService.StartAsync(store);
        var rows = await after.RowsAsync();
        Assert.Equal(["=HYPERLINK(1)", "O'Neil, \"Jo\""], rows.Select(r => r.Name));
    }

    [Theory]
    [InlineData("export")]
    [InlineData("delete")]
    public async Task A_command_without_its_argument_prints_usage_and_fails(string command)
    {
        // No store settings are passed either. Wrong usage has its own exit code, 64, apart from
        // the 1 that the other failing commands here return.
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

        // The order matters: the third request repeats the first in another case and finds nothing
        // because the row is already gone. The last is a stored address short of its final letter,
        // so a prefix match would wrongly remove a row.
        foreach (var (request, removed) in new[] { ("robin@MAIL.net", 1), ("JOS\u00c9@Mail.Com", 1), ("robin@mail.net", 0), ("other@mail.ne", 0) })
        {
            var (code, output) = await RunAsync(["delete", request, .. store.Args]);
            // The message goes on after " from", and that part is cut off before comparing. If a
            // failing command prints no " from", the index is -1 and the slice throws, so the test
            // still fails.
            Assert.Equal((0, $"Deleted {removed} registration(s)"), (code, output[..output.IndexOf(" from", StringComparison.Ordinal)]));
        }
        await using var after = await TestService.StartAsync(store);
        Assert.Equal(["other@mail.net"], (await after.RowsAsync()).Select(r => r.Email));
    }

    /// <summary>
    /// The second string does double duty: it picks how the store is made to be missing and which
    /// message is expected, so a new case needs a branch in both places.
    /// </summary>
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
        // No service is started on this store, so nothing has created its database file or tables
        // by the time the command runs.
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
            // Only the name changes, so the server and login still work and the missing database
            // is the one thing wrong.
            if (missing == "no PostgreSQL database") cs.Database += "_gone";
            settings = [$"--ConnectionStrings:PostgreSql={cs.ConnectionString}"];
        }

        var (code, output) = await RunAsync([command, command == "export" ? csv : "robin@mail.net", .. settings]);
        Assert.Equal(1, code);
        // One non-empty line in all the output also rules out a stack trace.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // 3D000 is PostgreSQL's own error code for a database that does not exist.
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
            // The folder is read back from the setting, so the check looks where the command was
            // pointed. It must exist exactly when it did before, and hold no new database file.
            var dir = settings[0]["--Storage:DataDir=".Length..];
            Assert.Equal(missing != "no data folder", Directory.Exists(dir));
            Assert.False(File.Exists(Path.Combine(dir, "registrations.db")));
        }
        else if (missing != "no PostgreSQL database")
        {
            // Here the database exists, so its public tables can be counted to show that the
            // command created none. COUNT(*) returns a 64-bit value, hence 0L.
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
        // The service creates the database and one row first, so the command's failure is about
        // the target path and not about a missing store.
        await using (var service = await TestService.StartAsync(store))
        {
            using var r = await service.PostFormAsync(("namePost", "Robin"), ("genderPost", "male"), ("emailPost", ""));
        }
        var dir = store.Config[Server.StoreSettings.DataDirKey]!;
        // The data folder itself serves as the target that is a folder; the other target lies in a
        // subfolder that is never created.
        var path = target == "a folder" ? dir : Path.Combine(dir, "gone", "export.csv");

        var (code, output) = await RunAsync(["export", path, .. store.Args]);
        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Cannot write {path}: " + (target == "a folder" ? "it is a folder." : "its folder does not exist."), line);
        // The search goes through subfolders too, so a partial file left anywhere under the data
        // folder is found.
        Assert.Empty(Directory.GetFiles(dir, "*.partial", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task Backup_copies_the_sqlite_store_consistently_while_the_service_writes()
    {
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        // Fifty posts in a row must all be answered OK and the background writer adds more, so the
        // per-minute limit is set to 0 for this run.
        await using var service = await TestService.StartAsync(store, new Dictionary<string, string?> { ["Limits:PermitsPerMinute"] = "0" });
        // These rows are stored before the backup starts, which gives the lower bound of 50 for
        // the copy.
        for (int i = 0; i < 50; i++)
            using (var r = await service.PostFormAsync(("namePost", $"Player {i}"), ("genderPost", "male"), ("emailPost", ""))) Assert.Equal(HttpStatusCode.OK, r.StatusCode);

        using var stop = new CancellationTokenSource();
        // Keeps posting while the backup runs. The stop token is only looked at between posts, so
        // the last post completes and the task ends without a cancellation exception.
        var writing = Task.Run(async () =>
        {
            for (int i = 50; !stop.IsCancellationRequested; i++)
                using (await service.PostFormAsync(("namePost", $"Player {i}"), ("genderPost", "male"), ("emailPost", ""))) { }
        }, TestContext.Current.CancellationToken);
        var copy = Path.Combine(Path.GetTempPath(), $"bellwood-backup-{Guid.NewGuid():N}.db");
        try
        {
            var (code, output) = await RunAsync(["backup", copy, .. store.Args]);
            // Writing stops only after the backup has returned, so the two overlap, and it is
            // awaited so that the row count read further down is final.
            stop.Cancel();
            await writing;
            Assert.True(code == 0, output);
            Assert.Contains($"Backed up the SQLite file", output);
            // The copy may be read and written by its owner alone. Windows has no such file modes,
            // so the check is skipped there.
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(copy));
            // The copy must stand on its own, with no write-ahead log beside it that would have to
            // be moved along with it.
            Assert.False(File.Exists(copy + "-wal"));

            // Read-only mode keeps the check from changing the copy, and without pooling the file
            // is closed when the connection is disposed, before the delete below.
            await using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
            await c.OpenAsync(TestContext.Current.CancellationToken);
            await using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", await cmd.ExecuteScalarAsync(TestContext.Current.CancellationToken));
            // Rows 1 to n with none missing: a copy of one moment, not a mix of pages.
            cmd.CommandText = "SELECT COUNT(*), MIN(id), MAX(id) FROM registrations";
            await using var rd = await cmd.ExecuteReaderAsync(TestContext.Current.CancellationToken);
            Assert.True(await rd.ReadAsync(TestContext.Current.CancellationToken));
            long count = rd.GetInt64(0);
            // The copy holds at least the first 50 rows and no more than the service has now. If
            // it holds 73, for example, its ids must run from 1 to 73.
            Assert.InRange(count, 50, (await service.RowsAsync()).Count);
            Assert.Equal((1L, count), (rd.GetInt64(1), rd.GetInt64(2)));
        }
        finally
        {
            // If something above throws before the first cancel, this ends the writer, which would
            // otherwise go on posting. Cancelling twice does no harm.
            stop.Cancel();
            // Pooled connections can keep files open, and an open file cannot be deleted on
            // Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Delete(copy);
        }
    }

    [Theory]
    [InlineData("a folder that does not exist")]
    [InlineData("a PostgreSQL store")]
    public async Task Backup_that_cannot_be_made_is_one_line(string why)
    {
        var kind = why.Contains("PostgreSQL") ? StoreKind.PostgreSql : StoreKind.Sqlite;
        await using var store = await TestStore.CreateAsync(kind);
        // Starting and stopping the service sets up the store, so a missing store is not what the
        // backup reports.
        await using (await TestService.StartAsync(store)) { }
        // The folder is missing for both kinds, yet PostgreSQL must answer with the pg_dump
        // advice: the kind of store takes precedence over the target.
        var target = Path.Combine(Path.GetTempPath(), $"bellwood-gone-{Guid.NewGuid():N}", "copy.db");

        var (code, output) = await RunAsync(["backup", target, .. store.Args]);
        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(kind == StoreKind.Sqlite ? $"Cannot write {target}: its folder does not exist." : "backup is for the SQLite store; for PostgreSQL use pg_dump.", line);
    }

    [Theory, MemberData(nameof(FormTableTests.Stores), MemberType = typeof(FormTableTests))]
    public async Task Retention_deletes_rows_not_renewed_within_the_days_set_and_is_off_by_default(StoreKind kind)
    {
        await using var store = await TestStore.CreateAsync(kind);
        await using (var service = await TestService.StartAsync(store))
        {
            foreach (var name in new[] { "Old One", "Old Two", "Recent" })
                using (var r = await service.PostFormAsync(("namePost", name), ("genderPost", "male"), ("emailPost", ""))) Assert.Equal(HttpStatusCode.OK, r.StatusCode);
            await using var c = await service.Store.OpenConnectionAsync(TestContext.Current.CancellationToken);
            await using var cmd = c.CreateCommand();
            cmd.CommandText = "UPDATE registrations SET updated_at = @t WHERE name = @n";
            // The dates are set back directly in the table. Ages of 31 and 29 days lie just either
            // side of the 30 days set below.
            foreach (var (name, days) in new[] { ("Old One", 40), ("Old Two", 31), ("Recent", 29) })
            {
                // The command is reused for each row, so the parameters of the previous one have
                // to go before new ones with the same names are added.
                cmd.Parameters.Clear();
                var t = cmd.CreateParameter(); t.ParameterName = "t"; t.Value = DateTime.UtcNow.AddDays(-days); cmd.Parameters.Add(t);
                var n = cmd.CreateParameter(); n.ParameterName = "n"; n.Value = name; cmd.Parameters.Add(n);
                await cmd.ExecuteNonQueryAsync(TestContext.Current.CancellationToken);
            }
        }
        // Off by default: a restart keeps everything.
        await using (var plain = await TestService.StartAsync(store))
            Assert.Equal(3, (await plain.RowsAsync()).Count);

        // Declared outside the using block so that its log can still be read after the service is
        // disposed.
        var swept = await TestService.StartAsync(store, new Dictionary<string, string?> { ["Storage:RetentionDays"] = "30" });
        await using (swept)
        {
            // The sweep is not tied to a request, so the rows are polled for up to 100 waits of 50
            // ms, about five seconds. If it never happens, the loop ends and the next assertion
            // fails.
            for (int i = 0; i < 100 && (await swept.RowsAsync()).Count > 1; i++) await Task.Delay(50, TestContext.Current.CancellationToken);
            Assert.Equal(["Recent"], (await swept.RowsAsync()).Select(r => r.Name));
        }
        Assert.Contains(swept.Log.Lines, l => l.Contains("Retention: 2 registration(s) older than 30 days deleted"));
    }

    /// <summary>
    /// Runs the command within the test process and passes the same writer twice, so the checks for
    /// a single line cover whatever it writes to either one.
    /// </summary>
    private static async Task<(int Code, string Output)> RunAsync(string[] args)
    {
        var output = new StringWriter();
        int code = await AdminCommand.RunAsync(args, output, output);
        return (code, output.ToString());
    }
}
