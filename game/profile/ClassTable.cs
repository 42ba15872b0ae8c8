using System.Globalization;
using Bellwood.Platform.Services;
using nietras.SeparatedValues;

namespace Bellwood.Game.Profile;

/// <summary>
/// What a teacher sees of the class: each player's name as entered, chapters passed and best quiz score in
/// chapters 2, 4, 6 and 8 (blank until that quiz is played). No e-mail address is ever part of it.
/// </summary>
public static class ClassTable
{
    public const string NameColumn = "name";
    public const string PassedColumn = "chapters passed";

    public static string QuizColumn(int chapter) => "best quiz chapter " + chapter.ToString(CultureInfo.InvariantCulture);

    public static IReadOnlyList<string> Columns => [NameColumn, PassedColumn, .. Players.QuizChapters.Select(QuizColumn)];

    /// <summary>A best score as the table shows it: the score, or empty when the quiz was never finished.</summary>
    public static string Score(int? best) => best?.ToString(CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// The table as CSV. A name a spreadsheet would take for a formula (starting with =, +, -, @ or a tab) is
    /// written after an apostrophe, so opening the file never runs what a pupil typed as their name.
    /// </summary>
    public static string Csv(IEnumerable<Players.Player> players)
    {
        using var writer = Sep.New(',').Writer(o => o with { Escape = true }).ToText();
        foreach (var p in players)
        {
            using var row = writer.NewRow();
            row[NameColumn].Set(Defused(p.Name));
            row[PassedColumn].Set(p.ChaptersPassed.ToString(CultureInfo.InvariantCulture));
            for (int i = 0; i < Players.QuizChapters.Length; i++) row[QuizColumn(Players.QuizChapters[i])].Set(Score(p.BestQuiz[i]));
        }
        // With nobody in the class the header still says what the columns would be.
        var text = writer.ToString();
        return text.Length > 0 ? text : string.Join(',', Columns) + Environment.NewLine;
    }

    internal static string Defused(string name) =>
        name.Length > 0 && name[0] is '=' or '+' or '-' or '@' or '\t' or '\r' ? "'" + name : name;

    /// <summary>Writes the table to a file, whole or not at all.</summary>
    public static void Export(PlayerProfiles profiles, string path) =>
        StoreFile.WriteAtomically(Path.GetFullPath(path), new System.Text.UTF8Encoding(true).GetPreamble().Concat(
            System.Text.Encoding.UTF8.GetBytes(Csv(Players.All(profiles)))).ToArray());
}
