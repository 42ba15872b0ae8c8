using System.Data.Common;
using System.Globalization;
using System.Text;

namespace Bellwood.Server;

/// <summary>
/// The studio's data requests, run on the service's machine against the configured store:
/// <c>export FILE.csv</c> writes every registration, <c>delete EMAIL</c> removes the rows with that address,
/// <c>backup FILE.db</c> copies the SQLite store while the service runs.
/// They work on a store that exists and never create one; a failure is one line and exit code 1.
/// </summary>
public static class AdminCommand
{
    public static bool Handles(string[] args) => args.Length > 0 && args[0] is "export" or "delete" or "backup";

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length < 2 || args[1].StartsWith("--", StringComparison.Ordinal))
        {
            error.WriteLine("Usage: export FILE.csv | delete EMAIL | backup FILE.db   [--ConnectionStrings:PostgreSql=...] [--Storage:DataDir=DIR]");
            return 64;
        }
        var builder = ServiceHost.CreateBuilder(args[2..]);
        var settings = StoreSettings.FromConfiguration(builder.Configuration);
        try
        {
            await using var store = await RegistrationStore.OpenAsync(settings, existingOnly: true);
            if (args[0] == "export")
            {
                int rows = await ExportAsync(store, args[1]);
                output.WriteLine($"Exported {rows} registration(s) from the {settings.Description} to {Path.GetFullPath(args[1])}.");
            }
            else if (args[0] == "backup")
            {
                await store.BackupAsync(args[1]);
                output.WriteLine($"Backed up the {settings.Description} to {Path.GetFullPath(args[1])}.");
            }
            else
            {
                int rows = await store.DeleteAsync(args[1]);
                output.WriteLine($"Deleted {rows} registration(s) from the {settings.Description}.");
            }
            return 0;
        }
        catch (Exception ex) when (Failure(ex, settings) is { } line)
        {
            error.WriteLine(line);
            return 1;
        }
    }

    /// <summary>One line for what went wrong; null for a fault of the program itself, which keeps its trace.</summary>
    public static string? Failure(Exception ex, StoreSettings settings) => ex switch
    {
        StoreMissingException => ex.Message,
        // The messages of opening a store name files, hosts and databases, never a row's values.
        DbException => $"The {settings.Description} cannot be used: {ex.Message}",
        OutputPathException or NotSupportedException => ex.Message,
        _ => null,
    };

    /// <summary>
    /// Writes the CSV beside the target under a fresh name, readable by its user only, and moves it into
    /// place, so a half-written file is never left under the name.
    /// </summary>
    public static async Task<int> ExportAsync(RegistrationStore store, string path)
    {
        var full = Path.GetFullPath(path);
        var temp = $"{full}.{Guid.NewGuid():N}.partial";
        int rows = 0;
        FileStream file;
        try { file = new FileStream(temp, PrivateFiles.Create()); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw OutputPathException.For(full, ex);
        }
        try
        {
            await using (var w = new StreamWriter(file, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true)))
            {
                w.NewLine = "\r\n";
                await w.WriteLineAsync("id,name,gender,email,created_utc,updated_utc");
                await foreach (var r in store.ReadAllAsync())
                {
                    await w.WriteLineAsync(string.Join(',',
                        r.Id.ToString(CultureInfo.InvariantCulture), Field(r.Name), Field(r.Gender), Field(r.Email ?? ""),
                        r.CreatedUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
                        r.UpdatedUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture)));
                    rows++;
                }
            }
            PrivateFiles.Restrict(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            File.Delete(temp);
            throw OutputPathException.For(full, ex);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
        return rows;
    }

    /// <summary>
    /// One CSV field: quoted when it holds a comma, quote or line break. A text a spreadsheet would run as a
    /// formula (starting with = + - @, a tab or a carriage return) gets a leading apostrophe, so a player's
    /// name can never become a formula on the studio's machine.
    /// </summary>
    public static string Field(string value)
    {
        if (value.Length > 0 && value[0] is '=' or '+' or '-' or '@' or '\t' or '\r') value = "'" + value;
        if (value.AsSpan().IndexOfAny(",\"\r\n") < 0) return value;
        return "\"" + value.Replace("\"", "\"\"") + "\"";
    }
}
