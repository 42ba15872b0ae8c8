using Microsoft.Data.Sqlite;
using Npgsql;

namespace Bellwood.Server;

/// <summary>
/// Where registrations live. A PostgreSQL connection string (ConnectionStrings:PostgreSql) selects PostgreSQL;
/// without one they go into registrations.db in the data folder (Storage:DataDir, else the user's data folder).
/// </summary>
public sealed record StoreSettings(StoreKind Kind, string ConnectionString, string Description)
{
    public const string PostgreSqlKey = "ConnectionStrings:PostgreSql";
    public const string DataDirKey = "Storage:DataDir";
    public const string DatabaseFileName = "registrations.db";

    public static StoreSettings FromConfiguration(IConfiguration config)
    {
        var pg = config[PostgreSqlKey];
        if (!string.IsNullOrWhiteSpace(pg))
        {
            var b = new NpgsqlConnectionStringBuilder(pg);
            // Never the password: this text goes to the log.
            return new StoreSettings(StoreKind.PostgreSql, pg, $"PostgreSQL database '{b.Database}' on {b.Host}:{b.Port}");
        }
        var dir = config[DataDirKey];
        dir = string.IsNullOrWhiteSpace(dir) ? DefaultDataDir() : Path.GetFullPath(dir);
        var file = Path.Combine(dir, DatabaseFileName);
        var cs = new SqliteConnectionStringBuilder { DataSource = file, Pooling = true, DefaultTimeout = 30 }.ToString();
        return new StoreSettings(StoreKind.Sqlite, cs, $"SQLite file {file}");
    }

    /// <summary>The per-user data folder: $XDG_DATA_HOME/bellwood-server on Linux, the local application data folder elsewhere.</summary>
    public static string DefaultDataDir()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrWhiteSpace(xdg))
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(xdg, "bellwood-server");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Bellwood Server");
    }
}
