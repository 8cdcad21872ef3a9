/*
 * Turns a log call into one LogEntry and hands it to the registered sinks on the calling thread.
 * The logging methods differ in type, formatting and what they attach, and all go through the
 * private Write. The sink array is shared state that is replaced and not edited, so Write can walk
 * it without holding the lock.
 */
using System.Globalization;

namespace Engine;

/// <summary>Thread-safe logging to the registered sinks.</summary>
public static class Debug
{
    /// <summary>
    /// Guards the replacing of sinks; without it two simultaneous adds could start from the same
    /// array and one would be lost.
    /// </summary>
    private static readonly object sinkLock = new();
    private static ILogSink[] sinks = Array.Empty<ILogSink>();

    public static void AddSink(ILogSink sink)
    {
        lock (sinkLock) sinks = sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        // Compares by reference and keeps only the others, so a sink that was added twice is
        // removed completely.
        lock (sinkLock) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    internal static void ClearSinks()
    {
        lock (sinkLock) sinks = Array.Empty<ILogSink>();
    }

    public static void Log(object? message) => Write(LogType.Log, message, null, null);
    public static void Log(object? message, EngineObject? context) => Write(LogType.Log, message, null, context);
    /// <summary>
    /// The invariant culture keeps numbers alike on every machine: 1.5 is not written as 1,5 under
    /// a comma locale.
    /// </summary>
    public static void LogFormat(string format, params object?[] args) => Write(LogType.Log, string.Format(CultureInfo.InvariantCulture, format, args), null, null);
    public static void LogWarning(object? message) => Write(LogType.Warning, message, null, null);
    public static void LogWarning(object? message, EngineObject? context) => Write(LogType.Warning, message, null, context);
    public static void LogWarningFormat(string format, params object?[] args) => Write(LogType.Warning, string.Format(CultureInfo.InvariantCulture, format, args), null, null);
    public static void LogError(object? message) => Write(LogType.Error, message, null, null);
    public static void LogError(object? message, EngineObject? context) => Write(LogType.Error, message, null, context);
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogType.Error, string.Format(CultureInfo.InvariantCulture, format, args), null, null);
    public static void LogException(Exception exception) => Write(LogType.Exception, exception.ToString(), exception, null);
    public static void LogException(Exception exception, EngineObject? context) => Write(LogType.Exception, exception.ToString(), exception, context);

    public static void Assert(bool condition, string? message = null)
    {
        if (!condition) Write(LogType.Assert, message ?? "Assertion failed", null, null);
    }

    private static void Write(LogType type, object? message, Exception? exception, EngineObject? context)
    {
        // One read fixes the list for this call: a sink removed meanwhile may still get this
        // entry, and one added meanwhile waits for the next.
        ILogSink[] current = sinks;
        if (current.Length == 0) return;
        var entry = new LogEntry(type, message?.ToString() ?? "Null", exception, context, DateTime.Now);
        foreach (ILogSink sink in current)
        {
            try { sink.Write(entry); }
            catch (Exception) { /* a broken sink must not break the caller */ }
        }
    }
}
