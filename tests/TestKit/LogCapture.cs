/*
 * Gives a test filtered views of the log entries held in one memory sink, which TestEngine.Start
 * attaches to Debug; each read queries the sink again, so results follow new entries and Clear.
 */
using Engine;

namespace TestKit;

/// <summary>The log lines of one test, with helpers for exact-text assertions.</summary>
public sealed class LogCapture
{
    internal readonly MemoryLogSink sink = new();

    public IReadOnlyList<LogEntry> Entries => sink.Entries;

    public IEnumerable<string> Messages(LogType type) => Entries.Where(e => e.type == type).Select(e => e.message);

    public IReadOnlyList<string> Errors => Entries.Where(e => e.type is LogType.Error or LogType.Exception or LogType.Assert).Select(e => e.message).ToList();

    public IReadOnlyList<string> Warnings => Messages(LogType.Warning).ToList();

    public IReadOnlyList<string> Infos => Messages(LogType.Log).ToList();

    /// <summary>
    /// Picks entries by their attached exception, whatever their type, so an error logged as plain
    /// text shows in Errors but not here.
    /// </summary>
    public IReadOnlyList<Exception> Exceptions => Entries.Where(e => e.exception is not null).Select(e => e.exception!).ToList();

    public bool Contains(LogType type, string exactText) => Entries.Any(e => e.type == type && e.message == exactText);

    public void Clear() => sink.Clear();
}
