using System.Globalization;
using Bellwood.Game.Profile;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// The command line's players: --profile NAME plays as that player, --list-profiles prints them, and
/// --add-profile NAME / --add-profiles FILE add players without playing (a teacher setting up a class), and
/// --export-progress FILE writes the class table.
/// </summary>
public static class ProfileCommands
{
    /// <summary>The largest names file read; a class list is a few hundred bytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>
    /// Runs a player command, or resolves --profile: an exit code when the run ends here (a command, or a
    /// name that is no player's), otherwise null and the options with the chosen player's id.
    /// </summary>
    public static int? Run(ref DesktopOptions o, TextWriter output, TextWriter error)
    {
        bool botPlays = o.Autoplay || o.BenchChapter is not null || o.BenchSoak is not null || o.UnlockChapters is not null;
        if (!o.ListProfiles && o.AddProfile is null && o.AddProfilesFile is null && o.Profile is null && o.ExportProgress is null && !botPlays) return null;
        var log = new EngineLog();
        var profiles = new PlayerProfiles(DataFolder.Resolve(o.DataDir), log);
        // The bot plays from the title on, where several players would first be asked who plays; the chapters a
        // tester opens go into one player's store.
        if (botPlays && o.Profile is null)
        {
            if (profiles.Ids().Count <= 1) return null;
            error.WriteLine("bellwood: several players share this data folder; name the one to play as with --profile NAME.");
            return CommandLine.ExitUsage;
        }
        if (o.ListProfiles)
        {
            foreach (var p in Players.All(profiles))
                output.WriteLine(p.Name + "\t" + p.ChaptersPassed.ToString(CultureInfo.InvariantCulture) + " of " + Players.Chapters.ToString(CultureInfo.InvariantCulture) + " chapters passed");
            return 0;
        }
        if (o.AddProfile is string name) return AddOne(profiles, name, output, error);
        if (o.ExportProgress is string table) return Export(profiles, table, output, error);
        if (o.AddProfilesFile is string file) return AddFromFile(profiles, file, output, error);
        var chosen = Players.Find(profiles, o.Profile!);
        if (chosen is null)
        {
            var names = Players.All(profiles).Select(p => "\"" + p.Name + "\"").ToList();
            error.WriteLine($"bellwood: there is no player called \"{o.Profile}\"; " +
                            (names.Count == 0 ? "there are no players yet." : "the players are " + string.Join(", ", names) + "."));
            return CommandLine.ExitUsage;
        }
        o = o with { ProfileId = chosen.Id };
        return null;
    }

    private static int Export(PlayerProfiles profiles, string file, TextWriter output, TextWriter error)
    {
        try { ClassTable.Export(profiles, file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"bellwood: cannot write {file}: {ex.Message}");
            return CommandLine.ExitUsage;
        }
        int n = profiles.Ids().Count;
        output.WriteLine($"Wrote {n.ToString(CultureInfo.InvariantCulture)} {(n == 1 ? "player" : "players")} to {file}.");
        return 0;
    }

    private static int AddOne(PlayerProfiles profiles, string name, TextWriter output, TextWriter error)
    {
        var problem = Players.NameProblem(name, Players.All(profiles).Select(p => p.Name));
        if (problem is not null)
        {
            error.WriteLine($"bellwood: cannot add \"{name}\": {problem}.");
            return CommandLine.ExitUsage;
        }
        var id = Players.Add(profiles, name);
        output.WriteLine($"Added \"{name}\" (player {id}).");
        return 0;
    }

    /// <summary>Every line is checked first: one bad line adds nobody, so the file can be mended and run again.</summary>
    private static int AddFromFile(PlayerProfiles profiles, string file, TextWriter output, TextWriter error)
    {
        var read = StoreFile.Read(Path.GetFullPath(file), MaxFileBytes);
        if (read.Bytes is null)
        {
            error.WriteLine($"bellwood: cannot read {file}: {read.Problem ?? "there is no such file"}.");
            return CommandLine.ExitUsage;
        }
        string text;
        try { text = new System.Text.UTF8Encoding(false, true).GetString(read.Bytes).TrimStart('\uFEFF'); }
        catch (System.Text.DecoderFallbackException)
        {
            error.WriteLine($"bellwood: cannot read {file}: it is not UTF-8 text.");
            return CommandLine.ExitUsage;
        }
        var taken = Players.All(profiles).Select(p => p.Name).ToList();
        var names = new List<string>();
        var problems = new List<string>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var name = lines[i].TrimEnd('\r');
            if (name.Trim().Length == 0) continue;
            var problem = Players.NameProblem(name, taken);
            if (problem is not null) problems.Add($"{file}:{(i + 1).ToString(CultureInfo.InvariantCulture)}: \"{name}\": {problem}");
            else { names.Add(name); taken.Add(name); }
        }
        if (problems.Count > 0)
        {
            foreach (var p in problems) error.WriteLine("bellwood: " + p);
            error.WriteLine($"bellwood: no players added ({problems.Count.ToString(CultureInfo.InvariantCulture)} of the names cannot be used).");
            return CommandLine.ExitUsage;
        }
        foreach (var name in names) Players.Add(profiles, name);
        output.WriteLine($"Added {names.Count.ToString(CultureInfo.InvariantCulture)} players.");
        return 0;
    }
}
