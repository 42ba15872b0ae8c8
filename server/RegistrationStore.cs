using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Bellwood.Server;

/// <summary>
/// The registrations table in SQLite or PostgreSQL, through the same statements. A registration with an
/// e-mail address replaces the row with that address (as <see cref="StoredEmail"/> writes it); one without
/// an address always adds a row.
/// </summary>
public sealed class RegistrationStore : IAsyncDisposable
{
    private const string UpsertSql =
        "INSERT INTO registrations (name, gender, email, created_at, updated_at) VALUES (@name, @gender, @email, @now, @now) " +
        "ON CONFLICT (email) DO UPDATE SET name = excluded.name, gender = excluded.gender, updated_at = excluded.updated_at";

    private readonly NpgsqlDataSource? postgres;
    private readonly string connectionString;

    private RegistrationStore(StoreSettings settings)
    {
        Settings = settings;
        connectionString = settings.ConnectionString;
        if (settings.Kind == StoreKind.PostgreSql) postgres = NpgsqlDataSource.Create(settings.ConnectionString);
    }

    public StoreSettings Settings { get; }
    public StoreKind Kind => Settings.Kind;

    /// <summary>
    /// Opens the store and brings its schema up to date. The service creates what is missing (the SQLite file
    /// and its folder, the tables); with <paramref name="existingOnly"/> (the admin commands) a missing folder,
    /// file, database or table is a <see cref="StoreMissingException"/> instead, so nothing empty is made.
    /// </summary>
    public static async Task<RegistrationStore> OpenAsync(StoreSettings settings, CancellationToken cancel = default, bool existingOnly = false)
    {
        if (settings.Kind == StoreKind.Sqlite)
        {
            var file = new SqliteConnectionStringBuilder(settings.ConnectionString).DataSource;
            if (existingOnly)
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
                if (!Directory.Exists(dir)) throw new StoreMissingException($"The data folder {dir} does not exist.");
                if (!File.Exists(file)) throw new StoreMissingException($"There is no database {file}.");
            }
            PrivateFiles.PrepareSqlite(file);
        }
        var store = new RegistrationStore(settings);
        try
        {
            await using var c = await store.OpenConnectionAsync(cancel);
            if (settings.Kind == StoreKind.Sqlite)
            {
                // Readers (an export) do not block the writer, and the writer does not block them.
                await using var wal = c.CreateCommand();
                wal.CommandText = "PRAGMA journal_mode=WAL";
                await wal.ExecuteNonQueryAsync(cancel);
            }
            if (existingOnly && await SchemaMigrations.VersionAsync(c, cancel) == 0)
                throw new StoreMissingException($"The {settings.Description} holds no registrations table.");
            await SchemaMigrations.ApplyAsync(c, settings.Kind, cancel);
            return store;
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    public async Task<DbConnection> OpenConnectionAsync(CancellationToken cancel = default)
    {
        if (postgres is not null) return await postgres.OpenConnectionAsync(cancel);
        var c = new SqliteConnection(connectionString);
        await c.OpenAsync(cancel);
        await using var cmd = c.CreateCommand();
        // With the write-ahead log a commit survives a crash of the service; only a power cut can lose the newest ones.
        cmd.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000";
        await cmd.ExecuteNonQueryAsync(cancel);
        return c;
    }

    /// <summary>Stores a batch in one transaction: all of it or none.</summary>
    public async Task UpsertAsync(IReadOnlyList<Signup> batch, DateTime nowUtc, CancellationToken cancel = default)
    {
        if (batch.Count == 0) return;
        await using var c = await OpenConnectionAsync(cancel);
        await using var tx = await c.BeginTransactionAsync(cancel);
        if (c.CanCreateBatch)
        {
            // One round trip for the whole batch.
            await using var b = c.CreateBatch();
            b.Transaction = tx;
            foreach (var s in batch)
            {
                var cmd = b.CreateBatchCommand();
                cmd.CommandText = UpsertSql;
                AddParameters(cmd.Parameters, () => cmd.CreateParameter(), s, nowUtc);
                b.BatchCommands.Add(cmd);
            }
            await b.ExecuteNonQueryAsync(cancel);
        }
        else
        {
            await using var cmd = c.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = UpsertSql;
            foreach (var s in batch)
            {
                cmd.Parameters.Clear();
                AddParameters(cmd.Parameters, cmd.CreateParameter, s, nowUtc);
                await cmd.ExecuteNonQueryAsync(cancel);
            }
        }
        await tx.CommitAsync(cancel);
    }

    private static void AddParameters(DbParameterCollection into, Func<DbParameter> create, Signup s, DateTime nowUtc)
    {
        Add(into, create, "name", s.Name);
        Add(into, create, "gender", s.Gender);
        Add(into, create, "email", s.Email is null ? DBNull.Value : StoredEmail.Normalize(s.Email));
        Add(into, create, "now", nowUtc);
    }

    private static void Add(DbParameterCollection into, Func<DbParameter> create, string name, object value)
    {
        var p = create();
        p.ParameterName = name;
        p.Value = value;
        into.Add(p);
    }

    /// <summary>
    /// Removes the rows with this address as the store writes it (NFC, domain in lower case), the part before
    /// the at sign matched without regard to case; the number removed. Rows stored before addresses were
    /// normalised are compared after normalising them, so the match is made here rather than in SQL.
    /// </summary>
    public async Task<int> DeleteAsync(string email, CancellationToken cancel = default)
    {
        var wanted = StoredEmail.Normalize(email);
        await using var c = await OpenConnectionAsync(cancel);
        // SQLite: take the write lock first, so the service's commits cannot turn the read into a conflict.
        await using var tx = c is SqliteConnection sqlite ? sqlite.BeginTransaction(deferred: false) : await c.BeginTransactionAsync(cancel);
        var ids = new List<long>();
        await using (var find = c.CreateCommand())
        {
            find.Transaction = tx;
            find.CommandText = "SELECT id, email FROM registrations WHERE email IS NOT NULL";
            await using var r = await find.ExecuteReaderAsync(cancel);
            while (await r.ReadAsync(cancel))
                if (StoredEmail.SameAddress(r.GetString(1), wanted)) ids.Add(r.GetInt64(0));
        }
        int removed = 0;
        foreach (var id in ids)
        {
            await using var cmd = c.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "DELETE FROM registrations WHERE id = @id";
            var p = cmd.CreateParameter();
            p.ParameterName = "id";
            p.Value = id;
            cmd.Parameters.Add(p);
            removed += await cmd.ExecuteNonQueryAsync(cancel);
        }
        await tx.CommitAsync(cancel);
        return removed;
    }

    /// <summary>Removes the rows last written before <paramref name="cutoffUtc"/>; the number removed.</summary>
    public async Task<int> DeleteOlderThanAsync(DateTime cutoffUtc, CancellationToken cancel = default)
    {
        await using var c = await OpenConnectionAsync(cancel);
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "DELETE FROM registrations WHERE updated_at < @cutoff";
        var p = cmd.CreateParameter();
        p.ParameterName = "cutoff";
        p.Value = cutoffUtc;
        cmd.Parameters.Add(p);
        return await cmd.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// A consistent copy of the SQLite store while the service may be writing (SQLite's online backup), into
    /// a new file readable by its user only, moved into place when complete.
    /// </summary>
    public async Task BackupAsync(string path, CancellationToken cancel = default)
    {
        if (Kind != StoreKind.Sqlite) throw new NotSupportedException("backup is for the SQLite store; for PostgreSQL use pg_dump.");
        var full = Path.GetFullPath(path);
        var temp = $"{full}.{Guid.NewGuid():N}.partial";
        try
        {
            try { new FileStream(temp, PrivateFiles.Create()).Dispose(); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw OutputPathException.For(full, ex);
            }
            await using (var source = (SqliteConnection)await OpenConnectionAsync(cancel))
            await using (var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temp, Pooling = false }.ToString()))
            {
                await target.OpenAsync(cancel);
                source.BackupDatabase(target);
                // The copy is a whole database on its own: no write-ahead log beside it.
                await using var journal = target.CreateCommand();
                journal.CommandText = "PRAGMA journal_mode=DELETE";
                await journal.ExecuteNonQueryAsync(cancel);
            }
            PrivateFiles.Restrict(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp)) File.Delete(temp);
            throw;
        }
    }

    /// <summary>Every row, oldest first.</summary>
    public async IAsyncEnumerable<StoredRegistration> ReadAllAsync([EnumeratorCancellation] CancellationToken cancel = default)
    {
        await using var c = await OpenConnectionAsync(cancel);
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT id, name, gender, email, created_at, updated_at FROM registrations ORDER BY id";
        await using var r = await cmd.ExecuteReaderAsync(cancel);
        while (await r.ReadAsync(cancel))
        {
            yield return new StoredRegistration(
                r.GetInt64(0), r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3),
                AsUtc(r.GetDateTime(4)), AsUtc(r.GetDateTime(5)));
        }
    }

    /// <summary>
    /// Inserts a row and rolls it back, for the readiness check: this takes the write lock and checks that the
    /// table takes rows, waiting at most <paramref name="wait"/> for a lock. The row has the id 0, which the
    /// store never hands out, so no sequence moves on.
    /// </summary>
    public async Task ProbeWriteAsync(TimeSpan wait, CancellationToken cancel = default)
    {
        await using var c = await OpenConnectionAsync(cancel);
        int ms = (int)Math.Max(1, wait.TotalMilliseconds);
        if (c is SqliteConnection sqlite)
        {
            // Its own, shorter wait for the lock, in SQLite and in the driver's retries (whole seconds, and 0
            // would mean none); every connection taken from the pool sets the usual one again.
            sqlite.DefaultTimeout = Math.Max(1, ms / 2000);
            await using (var busy = c.CreateCommand())
            {
                busy.CommandText = $"PRAGMA busy_timeout={ms / 2}";
                await busy.ExecuteNonQueryAsync(cancel);
            }
            await using var tx = sqlite.BeginTransaction(deferred: false);
            await ProbeInsertAsync(c, tx, "", cancel);
            await tx.RollbackAsync(cancel);
        }
        else
        {
            await using var tx = await c.BeginTransactionAsync(cancel);
            await using (var limits = c.CreateCommand())
            {
                limits.Transaction = tx;
                limits.CommandText = $"SET LOCAL lock_timeout = {ms}; SET LOCAL statement_timeout = {ms}";
                await limits.ExecuteNonQueryAsync(cancel);
            }
            await ProbeInsertAsync(c, tx, "OVERRIDING SYSTEM VALUE ", cancel);
            await tx.RollbackAsync(cancel);
        }
    }

    private static async Task ProbeInsertAsync(DbConnection c, DbTransaction tx, string overriding, CancellationToken cancel)
    {
        await using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO registrations (id, name, gender, email, created_at, updated_at) " + overriding +
                          "VALUES (0, 'probe', 'male', NULL, @now, @now)";
        var p = cmd.CreateParameter();
        p.ParameterName = "now";
        p.Value = DateTime.UtcNow;
        cmd.Parameters.Add(p);
        await cmd.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>The folder of the SQLite file; null for PostgreSQL, whose disk the service cannot see.</summary>
    public string? DataFolder => Kind == StoreKind.Sqlite
        ? Path.GetDirectoryName(Path.GetFullPath(new SqliteConnectionStringBuilder(connectionString).DataSource))
        : null;

    private static DateTime AsUtc(DateTime t) => t.Kind == DateTimeKind.Utc ? t : DateTime.SpecifyKind(t, DateTimeKind.Utc);

    public async ValueTask DisposeAsync()
    {
        if (postgres is not null) await postgres.DisposeAsync();
        else SqliteConnection.ClearPool(new SqliteConnection(connectionString));
    }
}
