using System.Globalization;
using System.Text;
using Bellwood.Platform.Content;
using Bellwood.Platform.Services;
using nietras.SeparatedValues;

namespace Bellwood.Game.Quiz;

/// <summary>
/// A teacher's own quiz questions: a CSV file from any spreadsheet (UTF-8 with or without a byte-order mark,
/// commas or semicolons, quoted fields with line breaks) with the columns subject, question, option1 to option4,
/// answer, explanation and an optional picture (a PNG beside the file). Every problem is kept with its line; a
/// bank with none is usable, and then each subject in it replaces the built-in questions of its chapter.
/// </summary>
public sealed class TeacherBank
{
    public const string Setting = "quiz.bank";
    public const string FileName = "quiz-bank.csv";
    public const int MinRows = 5;
    /// <summary>Far beyond any class's bank (10,000 rows are about 2 MB); a bigger file is not read.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;
    public const int MaxPictureBytes = 8 * 1024 * 1024;
    public const int MaxPictureSide = 4096;

    /// <summary>The subjects as a teacher writes them, each with its quiz chapter.</summary>
    public static readonly IReadOnlyList<(string name, int chapter)> Subjects =
        [("history", 2), ("general knowledge", 4), ("science", 6), ("maths", 8)];

    public static readonly string[] Columns = ["subject", "question", "option1", "option2", "option3", "option4", "answer", "explanation"];
    public const string PictureColumn = "picture";

    public sealed record Problem(int Line, string Message)
    {
        public override string ToString() => "line " + Line.ToString(CultureInfo.InvariantCulture) + ": " + Message;
    }

    /// <summary>One usable question: its subject, the row the quiz applies, and its picture file (or none).</summary>
    public sealed record Question(int Line, string Subject, QuestionRow Row, string? PicturePath);

    private readonly Dictionary<string, List<Question>> bySubject = new(StringComparer.Ordinal);
    private readonly List<Problem> problems = new();

    private TeacherBank(string path) { Path = path; }

    public string Path { get; }
    public IReadOnlyList<Problem> Problems => problems;
    public int Count => bySubject.Values.Sum(l => l.Count);
    /// <summary>No problem at all and at least one question: the game plays it.</summary>
    public bool Usable => problems.Count == 0 && Count > 0;

    /// <summary>The questions of a subject in file order (empty when the file has none).</summary>
    public IReadOnlyList<Question> Of(string subject) => bySubject.TryGetValue(subject, out var l) ? l : Array.Empty<Question>();

    /// <summary>The subject a chapter's quiz asks, or null for a chapter without one.</summary>
    public static string? SubjectOf(int chapter) => Subjects.FirstOrDefault(s => s.chapter == chapter).name;

    /// <summary>The per-subject counts in the teacher's words ("history 6, science 5").</summary>
    public string Summary() => string.Join(", ", Subjects.Where(s => Of(s.name).Count > 0)
        .Select(s => s.name + " " + Of(s.name).Count.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Reads and checks a bank; <paramref name="fit"/> judges the lengths against the real board.</summary>
    public static TeacherBank Read(string path, QuizFit fit)
    {
        var bank = new TeacherBank(path);
        var file = StoreFile.Read(path, MaxFileBytes);
        if (file.Bytes is null)
        {
            bank.problems.Add(new(0, file.Missing ? "there is no such file" : "the file cannot be read: " + file.Problem));
            return bank;
        }
        string text;
        try { text = new UTF8Encoding(false, true).GetString(file.Bytes); }
        catch (DecoderFallbackException)
        {
            bank.problems.Add(new(0, "the file is not UTF-8 text (save it from the spreadsheet as \"CSV UTF-8\")"));
            return bank;
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        if (text.Trim().Length == 0)
        {
            bank.problems.Add(new(1, "the file is empty"));
            return bank;
        }
        bank.Parse(text, fit);
        return bank;
    }

    private void Parse(string text, QuizFit fit)
    {
        using var reader = Sep.Reader(o => o with { Unescape = true, DisableColCountCheck = true }).FromText(text);
        var names = reader.Header.ColNames.Select(n => n.Trim().ToLowerInvariant()).ToList();
        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < names.Count; i++) at.TryAdd(names[i], i);
        var missing = Columns.Where(c => !at.ContainsKey(c)).ToList();
        if (missing.Count > 0)
        {
            problems.Add(new(1, "no column " + string.Join(", ", missing.Select(m => "\"" + m + "\"")) +
                                " in the first line (it names the columns: " + string.Join(", ", Columns) + ", and optionally picture)"));
            return;
        }
        int pictureAt = at.GetValueOrDefault(PictureColumn, -1);
        int subjectAt = at["subject"], questionAt = at["question"], answerAt = at["answer"], explanationAt = at["explanation"];
        int[] optionAt = [at["option1"], at["option2"], at["option3"], at["option4"]];
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in reader)
        {
            int line = row.LineNumberFrom;
            var cells = new string[row.ColCount];
            for (int i = 0; i < cells.Length; i++) cells[i] = row[i].ToString();
            string Col(int i) => i >= 0 && i < cells.Length ? cells[i] : "";
            // A spreadsheet often saves a few empty rows at the end.
            if (Array.TrueForAll(cells, string.IsNullOrWhiteSpace)) continue;
            int before = problems.Count;

            var subject = Col(subjectAt).Trim().ToLowerInvariant();
            if (!IsSubject(subject))
                problems.Add(new(line, $"unknown subject \"{Col(subjectAt)}\" (use history, general knowledge, science or maths)"));
            var question = Col(questionAt);
            if (string.IsNullOrWhiteSpace(question)) problems.Add(new(line, "the question is empty"));
            else if (!fit.QuestionFits(question)) problems.Add(new(line, "the question is too long to fit the board; shorten it"));

            var options = new[] { Col(optionAt[0]), Col(optionAt[1]), Col(optionAt[2]), Col(optionAt[3]) };
            bool three = !string.IsNullOrWhiteSpace(options[2]), four = !string.IsNullOrWhiteSpace(options[3]);
            int count = three || four ? 4 : 2;
            for (int k = 0; k < count; k++)
            {
                if (string.IsNullOrWhiteSpace(options[k]))
                    problems.Add(new(line, $"option{k + 1} is empty" + (k >= 2 ? " (give two options or four)" : "")));
                else if (!fit.OptionFits(options[k]))
                    problems.Add(new(line, $"option{k + 1} is too long to fit the board; shorten it"));
            }
            var answerText = Col(answerAt).Trim();
            if (!int.TryParse(answerText, NumberStyles.None, CultureInfo.InvariantCulture, out int answer) || answer < 1 || answer > count)
                problems.Add(new(line, $"answer \"{answerText}\" is not the number of an option (1 to {count.ToString(CultureInfo.InvariantCulture)})"));

            string? picture = null;
            var pictureName = Col(pictureAt).Trim();
            if (pictureName.Length > 0 && PictureProblem(folder, pictureName, out picture) is string bad)
                problems.Add(new(line, bad));

            if (problems.Count > before) continue;
            var kept = new QuestionRow(question, Col(explanationAt), count, answer, options[0], options[1],
                                       count == 4 ? options[2] : "", count == 4 ? options[3] : "");
            if (!bySubject.TryGetValue(subject, out var list)) bySubject[subject] = list = new();
            firstLine.TryAdd(subject, line);
            list.Add(new Question(line, subject, kept, picture));
        }
        foreach (var (subject, list) in bySubject)
            if (list.Count < MinRows)
                problems.Add(new(firstLine[subject], $"subject \"{subject}\" has {list.Count.ToString(CultureInfo.InvariantCulture)} usable " +
                                                     $"{(list.Count == 1 ? "question" : "questions")}; a quiz needs at least {MinRows.ToString(CultureInfo.InvariantCulture)}"));
        problems.Sort((a, b) => a.Line.CompareTo(b.Line));
        if (Count == 0 && problems.Count == 0) problems.Add(new(1, "the file holds no questions"));
    }

    private static bool IsSubject(string name)
    {
        foreach (var (s, _) in Subjects) if (s == name) return true;
        return false;
    }

    /// <summary>
    /// Why a picture cannot be shown, or null with its full path. Only a plain file name beside the bank is
    /// taken, so a line of the file cannot point the game at any other file on the computer.
    /// </summary>
    private static string? PictureProblem(string folder, string name, out string? path)
    {
        path = null;
        if (name.IndexOfAny(['/', '\\', ':']) >= 0 || name is "." or ".." || name.Any(char.IsControl))
            return $"picture \"{name}\" must be the name of a file beside the bank, with no folder";
        if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"picture \"{name}\" is not a .png file";
        var full = System.IO.Path.Combine(folder, name);
        var file = StoreFile.Read(full, MaxPictureBytes);
        if (file.Missing) return $"picture \"{name}\" is missing (put it beside the bank)";
        if (file.Bytes is null) return $"picture \"{name}\" cannot be read: {file.Problem}";
        if (PngPicture.Problem(file.Bytes, MaxPictureSide) is string bad) return $"picture \"{name}\" cannot be read: {bad}";
        path = full;
        return null;
    }
}
