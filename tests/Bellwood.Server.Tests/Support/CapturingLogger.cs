/*
 * Collects the log output of a service in memory so that tests can search it afterwards. The
 * service asks it for a logger per category, and all of them append to one list guarded by its own
 * lock.
 */
using Microsoft.Extensions.Logging;

namespace Bellwood.Server.Tests.Support;

/// <summary>Keeps every formatted log line (with its exception) of a service under test.</summary>
public sealed class CapturingLogger : ILoggerProvider
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines
    {
        // Returns a copy, so a test can enumerate it while the service is still logging.
        get { lock (lines) return lines.ToList(); }
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(CapturingLogger owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The exception's full text is included, so values leaking through an error message
            // are found as well.
            var line = $"{logLevel} {category}: {formatter(state, exception)} {exception}";
            lock (owner.lines) owner.lines.Add(line);
        }
    }
}
