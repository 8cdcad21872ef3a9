namespace Engine;

/// <summary>Keeps log entries in memory, for tests and on-screen consoles.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object entriesLock = new();
    private readonly List<LogEntry> entries = new();

    public void Write(LogEntry entry)
    {
        lock (entriesLock) entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entriesLock) return entries.ToArray(); }
    }

    public void Clear()
    {
        lock (entriesLock) entries.Clear();
    }
}
