using System.Globalization;
using Bellwood.Forms;
using Bellwood.Platform;
using Bellwood.Platform.Services;

namespace Bellwood.Game.Profile;

/// <summary>
/// The players of one computer as the game sees them: who they are, how far they have got, and adding,
/// choosing and removing one. Their stores live in <see cref="PlayerProfiles"/>.
/// </summary>
public static class Players
{
    /// <summary>The quiz chapters, whose best scores a teacher sees.</summary>
    public static readonly int[] QuizChapters = { 2, 4, 6, 8 };
    public const int Chapters = 8;

    /// <summary>One player: the name as entered ("Student" until they register), chapters passed, best quiz scores.</summary>
    public sealed record Player(string Id, string Name, int ChaptersPassed, IReadOnlyList<int?> BestQuiz)
    {
        public bool Registered => Name != "Student";
    }

    public static string ChapterPassedKey(int chapter) => "ChapterPassed" + chapter.ToString(CultureInfo.InvariantCulture);
    public static string BestQuizKey(int chapter) => "BestQuiz" + chapter.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Chapters passed: a pass of chapter n opens chapter n + 1, and each pass is also marked on its own
    /// (chapter 8 opens nothing). An absent chapter key reads as open, so only a key that is there counts.
    /// </summary>
    public static int ChaptersPassed(PreferenceStore prefs)
    {
        int passed = 0;
        for (int n = 1; n <= Chapters; n++)
        {
            var next = SaveKeys.Chapter(n + 1);
            bool opened = n < Chapters && prefs.HasKey(next) && prefs.GetInt(next) == 0 && prefs.HasKey(SaveKeys.PlayerSetting004);
            if (opened || prefs.GetInt(ChapterPassedKey(n)) == 1) passed++;
        }
        return passed;
    }

    public static Player Describe(string id, PreferenceStore prefs) => new(
        id,
        prefs.HasKey(SaveKeys.PlayerName) ? prefs.GetString(SaveKeys.PlayerName) : "Student",
        ChaptersPassed(prefs),
        QuizChapters.Select(c => prefs.HasKey(BestQuizKey(c)) ? prefs.GetInt(BestQuizKey(c)) : (int?)null).ToList());

    /// <summary>Every player in the order they were added; the one playing is read from the store in play.</summary>
    public static IReadOnlyList<Player> All(PlayerProfiles profiles) =>
        profiles.Ids().Select(id => Describe(id, profiles.Open(id))).ToList();

    /// <summary>The first player of that exact name, or null.</summary>
    public static Player? Find(PlayerProfiles profiles, string name) =>
        All(profiles).FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    /// <summary>
    /// Why a name cannot be a new player's, or null: the registration form's own rule (at least 4 characters,
    /// counted as the form counts them, and no more than its field takes), and no two players of one name.
    /// </summary>
    public static string? NameProblem(string name, IEnumerable<string> taken)
    {
        if (name.Length < RegistrationRules.MinNameLength) return $"a name needs at least {RegistrationRules.MinNameLength} characters";
        if (name.Length > RegistrationRules.MaxNameLength) return $"a name has at most {RegistrationRules.MaxNameLength} characters";
        if (!RegistrationRules.IsName(name)) return "a name needs more than spaces";
        if (name == "Student") return "\"Student\" is the name of a player who has not registered";
        if (name.Any(char.IsControl)) return "a name cannot hold a line break or other control character";
        if (taken.Contains(name, StringComparer.Ordinal)) return "there is already a player of that name";
        return null;
    }

    /// <summary>Adds a registered player by name (a teacher setting up a class), with the first-run values.</summary>
    public static string Add(PlayerProfiles profiles, string name)
    {
        var problem = NameProblem(name, All(profiles).Select(p => p.Name));
        if (problem is not null) throw new ArgumentException(problem, nameof(name));
        return profiles.Add(prefs =>
        {
            GameStats.FirstRunInitialisation(prefs);
            prefs.SetString(SaveKeys.PlayerName, name);
        });
    }

    /// <summary>A new player who registers in chapter 1, as on a first start; they play from now on.</summary>
    public static string NewPlayer(Engine engine)
    {
        var profiles = engine.Profiles ?? throw new InvalidOperationException("There are no players without a data folder.");
        var id = profiles.Add(GameStats.FirstRunInitialisation);
        Choose(engine, id);
        return id;
    }

    /// <summary>Plays as this player from now on: their store, first-run values if it has none.</summary>
    public static void Choose(Engine engine, string id)
    {
        engine.UseProfile(id);
        GameStats.FirstRunInitialisation(engine.Prefs);
    }

    /// <summary>Removes a player and their progress. The one playing cannot be removed while playing.</summary>
    public static void Remove(Engine engine, string id)
    {
        if (engine.Profiles is not { } profiles || id == engine.ProfileId) return;
        profiles.Remove(id);
    }
}
