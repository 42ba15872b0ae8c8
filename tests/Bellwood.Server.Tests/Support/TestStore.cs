using Bellwood.Server;
using Microsoft.Extensions.Configuration;
using Npgsql;

namespace Bellwood.Server.Tests.Support;

/// <summary>
/// A fresh, empty store for one test: a SQLite file in a temporary folder, or a new database on the
/// PostgreSQL server named by BELLWOOD_TEST_POSTGRES (dropped afterwards).
/// </summary>
public sealed class TestStore : IAsyncDisposable
{
    public const string PostgresVariable = "BELLWOOD_TEST_POSTGRES";

    /// <summary>
    /// Just one of folder and database is set, and DisposeAsync branches on which is not null. The
    /// admin connection string comes with database, because the drop needs it later.
    /// </summary>
    private readonly string? folder;
    private readonly string? database;
    private readonly string? adminConnection;

    private TestStore(StoreKind kind, Dictionary<string, string?> config, string? folder, string? database, string? admin)
    {
        Kind = kind;
        Config = config;
        this.folder = folder;
        this.database = database;
        adminConnection = admin;
    }

    public StoreKind Kind { get; }

    /// <summary>The service settings that select this store.</summary>
    public Dictionary<string, string?> Config { get; }

    /// <summary>The same settings as command-line arguments, for the export and delete commands.</summary>
    public string[] Args => Config.Select(kv => $"--{kv.Key}={kv.Value}").ToArray();

    public StoreSettings Settings => StoreSettings.FromConfiguration(
        new ConfigurationBuilder().AddInMemoryCollection(Config).Build());

    /// <param name="under">For SQLite: the data folder is "data" in this folder, left for the service to make (else a new temporary folder).</param>
    public static async Task<TestStore> CreateAsync(StoreKind kind, string? under = null)
    {
        if (kind == StoreKind.Sqlite)
        {
            var dir = under is null ? Directory.CreateTempSubdirectory("bellwood-server-test-").FullName
                : Path.Combine(under, "data");
            return new TestStore(kind, new() { [StoreSettings.DataDirKey] = dir }, dir, null, null);
        }
        var admin = PostgresAdminConnection();
        var name = "bellwood_test_" + Guid.NewGuid().ToString("N")[..16];
        await using (var c = new NpgsqlConnection(admin))
        {
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE DATABASE {name} ENCODING 'UTF8' TEMPLATE template0", c);
            await cmd.ExecuteNonQueryAsync();
        }
        var cs = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ConnectionString;
        return new TestStore(kind, new() { [StoreSettings.PostgreSqlKey] = cs }, null, name, admin);
    }

    /// <summary>
    /// The server to test against. Without one the test is skipped, with the reason; under CI=true a missing
    /// or unreachable server fails the test instead, since CI starts one.
    /// </summary>
    public static string PostgresAdminConnection()
    {
        var cs = Environment.GetEnvironmentVariable(PostgresVariable);
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        string? problem = null;
        if (string.IsNullOrWhiteSpace(cs)) problem = $"no PostgreSQL server: {PostgresVariable} is not set (.ci/run starts one and sets it)";
        else if (!Reachable(cs, out var why)) problem = $"the PostgreSQL server in {PostgresVariable} does not answer: {why}";
        if (problem is null) return cs!;
        if (ci) throw new InvalidOperationException(problem + "; under CI the PostgreSQL tests must run.");
        // Assert.Skip throws, so the return below it only satisfies the compiler.
        Assert.Skip(problem);
        return "";
    }

    /// <summary>
    /// Maps a connection string to its probe result: null means the server answered, other text is
    /// the error. Each string is probed once per process, so a dead server costs one failed connect
    /// rather than one per test.
    /// </summary>
    private static readonly Dictionary<string, string?> reachability = new();

    private static bool Reachable(string cs, out string? why)
    {
        lock (reachability)
        {
            if (!reachability.TryGetValue(cs, out why))
            {
                try
                {
                    using var c = new NpgsqlConnection(cs);
                    c.Open();
                    why = null;
                }
                catch (Exception ex) { why = ex.Message; }
                reachability[cs] = why;
            }
            return why is null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (folder is not null)
        {
            // Pooled connections keep the database file open, which blocks deletion on Windows, so
            // the pools are emptied first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        if (database is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await using var c = new NpgsqlConnection(adminConnection);
            await c.OpenAsync();
            // A database cannot be dropped from a connection to itself, hence the admin
            // connection. FORCE ends sessions that are still attached.
            await using var cmd = new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", c);
            await cmd.ExecuteNonQueryAsync();
        }
    }
}
