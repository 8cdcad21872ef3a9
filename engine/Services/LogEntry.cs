namespace Engine;

/// <summary>One log line as the sinks receive it.</summary>
public sealed record LogEntry(LogType type, string message, Exception? exception, EngineObject? context, DateTime time);
