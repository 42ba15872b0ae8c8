namespace Bellwood.Platform.Services;

/// <summary>The engine log: plain lines, kept in memory for tests and optionally written to a file.</summary>
public sealed class EngineLog : IDisposable
{
    private readonly List<string> lines = new();
    private StreamWriter? file;

    /// <summary>Raised for every line (the desktop echoes to the console).</summary>
    public event Action<string>? LineWritten;
    public IReadOnlyList<string> Lines => lines;
    public int MaxKeptLines { get; set; } = 20000;

    public void WriteToFile(string path)
    {
        file?.Dispose();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        file = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Info(string line) => Write(line);
    public void Warning(string line) => Write("Warning: " + line);
    public void Error(string line) => Write("Error: " + line);

    private void Write(string line)
    {
        if (lines.Count >= MaxKeptLines) lines.RemoveRange(0, MaxKeptLines / 2);
        lines.Add(line);
        file?.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    public bool Contains(string line) => lines.Contains(line);

    public void Dispose() { file?.Dispose(); file = null; }
}

/// <summary>The log of the engine in charge, for game code.</summary>
public static class Debug
{
    public static void Log(string line) => Engine.Current.Log.Info(line);
    public static void LogWarning(string line) => Engine.Current.Log.Warning(line);
    public static void LogError(string line) => Engine.Current.Log.Error(line);
}
