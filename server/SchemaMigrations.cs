using System.Data.Common;

namespace Bellwood.Server;

/// <summary>
/// The schema as an ordered list of steps, applied at start to both stores from the same texts. The only
/// differences between the two are the names of two column types, filled in per store.
/// </summary>
public static class SchemaMigrations
{
    /// <summary>Each step runs once, in order, inside one transaction with its version record.</summary>
    public static readonly IReadOnlyList<string> Steps =
    [
        """
        CREATE TABLE registrations (
            id {identity},
            name TEXT NOT NULL,
            gender TEXT NOT NULL,
            email TEXT NULL,
            created_at {timestamp} NOT NULL,
            updated_at {timestamp} NOT NULL
        );
        CREATE UNIQUE INDEX registrations_email ON registrations (email);
        """,
    ];

    public static string Render(string step, StoreKind kind) => step
        .Replace("{identity}", kind == StoreKind.Sqlite ? "INTEGER PRIMARY KEY" : "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY")
        .Replace("{timestamp}", kind == StoreKind.Sqlite ? "TEXT" : "TIMESTAMPTZ");

    /// <summary>Brings the store up to the newest step; several services starting at once take turns.</summary>
    public static async Task ApplyAsync(DbConnection connection, StoreKind kind, CancellationToken cancel)
    {
        await using var tx = await BeginExclusiveAsync(connection, kind, cancel);
        await ExecAsync(connection, tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel);
        int current;
        await using (var cmd = connection.CreateCommand())
        {
            cmd.Transaction = tx;
            cmd.CommandText = "SELECT COALESCE(MAX(version), 0) FROM schema_version";
            current = Convert.ToInt32(await cmd.ExecuteScalarAsync(cancel));
        }
        for (int v = current; v < Steps.Count; v++)
        {
            await ExecAsync(connection, tx, Render(Steps[v], kind), cancel);
            await ExecAsync(connection, tx, $"INSERT INTO schema_version (version) VALUES ({v + 1})", cancel);
        }
        await tx.CommitAsync(cancel);
    }

    public static int CurrentVersion => Steps.Count;

    /// <summary>The version the store is at; 0 for a store without the schema.</summary>
    public static async Task<int> VersionAsync(DbConnection connection, CancellationToken cancel)
    {
        await using var cmd = connection.CreateCommand();
        cmd.CommandText = connection is Microsoft.Data.Sqlite.SqliteConnection
            ? "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'schema_version'"
            : "SELECT COUNT(*) FROM information_schema.tables WHERE table_schema = current_schema() AND table_name = 'schema_version'";
        if (Convert.ToInt32(await cmd.ExecuteScalarAsync(cancel)) == 0) return 0;
        cmd.CommandText = "SELECT COALESCE(MAX(version), 0) FROM schema_version";
        return Convert.ToInt32(await cmd.ExecuteScalarAsync(cancel));
    }

    private static async Task<DbTransaction> BeginExclusiveAsync(DbConnection connection, StoreKind kind, CancellationToken cancel)
    {
        if (kind == StoreKind.Sqlite)
        {
            // An immediate transaction takes the write lock before reading the version.
            return ((Microsoft.Data.Sqlite.SqliteConnection)connection).BeginTransaction(deferred: false);
        }
        var tx = await connection.BeginTransactionAsync(cancel);
        await ExecAsync(connection, tx, "SELECT pg_advisory_xact_lock(2022062201)", cancel);
        return tx;
    }

    private static async Task ExecAsync(DbConnection connection, DbTransaction tx, string sql, CancellationToken cancel)
    {
        await using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        await cmd.ExecuteNonQueryAsync(cancel);
    }
}
