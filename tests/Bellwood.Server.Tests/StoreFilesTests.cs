/*
 * Checks how the SQLite store treats real files, using a temporary folder for the modes and a
 * small mounted filesystem for the read-only case. Both tests first run the service normally and
 * store a row, so the database exists before anything is judged. The first changes the umask of
 * the whole process and must put it back; the second remounts the disk and then runs the program's
 * entry point to see its output and exit code.
 */
using System.Net;
using System.Runtime.InteropServices;
using Bellwood.Server.Tests.Support;

namespace Bellwood.Server.Tests;

/// <summary>The SQLite store's files on disk: readable by the service's user only, and a store that cannot be written stops the start with one line.</summary>
public sealed class StoreFilesTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    /// <summary>
    /// Sets the mask for the whole process and returns the previous one, which is how the test can
    /// restore it.
    /// </summary>
    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint Umask(uint mask);

    [Fact]
    public async Task The_data_folder_is_0700_and_the_database_its_journals_and_an_export_0600_under_umask_022()
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Skip("Unix file modes only");
            return;
        }
        // Octal 022 only strips write permission from group and others: a file asked for as 0666
        // would become 0644. The 0600 and 0700 expected below therefore cannot come from the mask.
        uint before = Umask(Convert.ToUInt32("022", 8));
        try
        {
            var root = Directory.CreateTempSubdirectory("bellwood-modes-").FullName;
            var dataDir = Path.Combine(root, "data");
            var csv = Path.Combine(root, "export.csv");
            try
            {
                await using (var store = await TestStore.CreateAsync(StoreKind.Sqlite, root))
                await using (var service = await TestService.StartAsync(store))
                {
                    using var r = await service.PostFormAsync(("namePost", "Robin"), ("genderPost", "male"), ("emailPost", ""));
                    Assert.Equal(HttpStatusCode.OK, r.StatusCode);
                    var db = Path.Combine(dataDir, "registrations.db");
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dataDir));
                    Assert.True(File.Exists(db));
                    // The journal files come and go with the connections (the last one to close folds the log back in).
                    foreach (var file in new[] { db, db + "-wal", db + "-shm" }.Where(File.Exists))
                        Assert.Equal((file, UnixFileMode.UserRead | UnixFileMode.UserWrite), (file, File.GetUnixFileMode(file)));

                    var output = new StringWriter();
                    // Exports while the service still runs, to a path outside the data folder, so
                    // the file's own mode is what counts.
                    Assert.Equal(0, await AdminCommand.RunAsync(["export", csv, .. store.Args], output, output));
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(csv));
                }
            }
            finally { Directory.Delete(root, true); }
        }
        finally { Umask(before); }
    }

    [Fact]
    public async Task A_read_only_database_at_start_is_one_line_and_exit_code_1()
    {
        // Declared first, so it is unmounted last, after the store is disposed.
        using var disk = SmallDisk.Mount(8);
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite, disk.Path);
        await using (var service = await TestService.StartAsync(store))
        {
            using var r = await service.PostFormAsync(("namePost", "Robin"), ("genderPost", "male"), ("emailPost", ""));
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        }
        // Pooled connections can keep the database open for writing, and the kernel refuses a
        // read-only remount while such a file is open.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        disk.MakeReadOnly();

        var output = new StringWriter();
        // One writer takes both output and errors, so the single line asserted below is all that
        // was printed to either.
        int code = await ServiceMain.RunAsync([.. store.Args, "--Urls=http://127.0.0.1:0"], output, output, Ct);
        Assert.Equal(1, code);
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"The SQLite file {Path.Combine(disk.Path, "data", "registrations.db")} cannot be opened: ", line);
    }
}
