using System.Globalization;
using Bellwood.Platform;
using Bellwood.Platform.Content;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Quiz;

/// <summary>
/// Which questions this run's quizzes ask: a teacher's bank (the file the setting quiz.bank names, else
/// quiz-bank.csv in the data folder) when it has no problem, else the built-in bank. A bank that cannot be used
/// never stops the game: the title says which file was left out and why.
/// </summary>
public sealed class QuizBankChoice : EngineSystem
{
    private QuizBankChoice() { }

    /// <summary>The teacher's bank in play, or null for the built-in one.</summary>
    public TeacherBank? Bank { get; private set; }
    /// <summary>The file that was looked at (null when there was none to look at).</summary>
    public string? File { get; private set; }
    /// <summary>Why that file is not played, in one line for the title; null when it is, or when there was none.</summary>
    public string? NotUsed { get; private set; }

    /// <summary>The engine's choice, made the first time it is asked for.</summary>
    public static QuizBankChoice For(Engine engine)
    {
        if (engine.GetSystem<QuizBankChoice>() is { } made) return made;
        var choice = new QuizBankChoice();
        engine.AddSystem(choice);
        choice.Choose(engine);
        return choice;
    }

    private void Choose(Engine engine)
    {
        var named = engine.Settings.Get(TeacherBank.Setting);
        string? path = null;
        if (!string.IsNullOrWhiteSpace(named))
            path = engine.DataFolder is { } data ? Path.GetFullPath(named, data) : Path.GetFullPath(named);
        else if (engine.DataFolder is { } data && System.IO.File.Exists(Path.Combine(data, TeacherBank.FileName)))
            path = Path.Combine(data, TeacherBank.FileName);
        if (path is null) return;
        File = path;
        using var fit = new QuizFit();
        var bank = TeacherBank.Read(path, fit);
        if (bank.Usable)
        {
            Bank = bank;
            engine.Log.Info($"Quiz questions from {path}: {bank.Summary()}.");
            return;
        }
        int n = bank.Problems.Count;
        var first = bank.Problems[0];
        NotUsed = $"{Path.GetFileName(path)} was not used ({(first.Line > 0 ? first.ToString() : first.Message)}" +
                  (n > 1 ? $", and {(n - 1).ToString(CultureInfo.InvariantCulture)} more" : "") + "): the built-in questions are asked.";
        engine.Log.Warning($"Quiz bank {path} was not used: " + string.Join("; ", bank.Problems.Take(20)) +
                           (n > 20 ? $"; and {(n - 20).ToString(CultureInfo.InvariantCulture)} more" : "") +
                           ". Bellwood --check-quiz-bank lists them all.");
    }

    /// <summary>The teacher's questions of a chapter's subject, or null when that chapter keeps the built-in ones.</summary>
    public IReadOnlyList<TeacherBank.Question>? QuestionsFor(int chapter) =>
        Bank is { } bank && TeacherBank.SubjectOf(chapter) is { } subject && bank.Of(subject) is { Count: > 0 } list ? list : null;

    /// <summary>
    /// A question's own picture, read when shown (like the built-in pictures, it lives only while the board
    /// holds it); null when it has none or it cannot be read now (the board then shows its subject's card).
    /// </summary>
    public Sprite? PictureOf(TeacherBank.Question q)
    {
        if (q.PicturePath is not { } path) return null;
        var file = Platform.Services.StoreFile.Read(path, TeacherBank.MaxPictureBytes);
        return file.Bytes is not null && PngPicture.Load(Path.GetFileName(path), file.Bytes) is { } texture
            ? new Sprite(Path.GetFileName(path), texture)
            : null;
    }
}
