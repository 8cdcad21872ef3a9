using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

public enum LogType { Error, Assert, Warning, Log, Exception }

/// <summary>One log line as the sinks receive it.</summary>
public sealed record LogEntry(LogType type, string message, Exception? exception, EngineObject? context, DateTime time);

public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>Thread-safe logging to the registered sinks.</summary>
public static class Debug
{
    private static readonly object sinkLock = new();
    private static ILogSink[] sinks = Array.Empty<ILogSink>();

    public static void AddSink(ILogSink sink)
    {
        lock (sinkLock) sinks = sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (sinkLock) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    internal static void ClearSinks()
    {
        lock (sinkLock) sinks = Array.Empty<ILogSink>();
    }

    public static void Log(object? message) => Write(LogType.Log, message, null, null);
    public static void Log(object? message, EngineObject? context) => Write(LogType.Log, message, null, context);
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

/// <summary>Console output; colour tags become terminal colours.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private static readonly Regex ColorTag = new("<color=(#?[0-9A-Za-z]+)>|</color>", RegexOptions.Compiled);
    private readonly object writeLock = new();
    private readonly bool useColour;

    public ConsoleLogSink(bool? useColour = null) { this.useColour = useColour ?? !Console.IsOutputRedirected; }

    public void Write(LogEntry entry)
    {
        string prefix = entry.type switch
        {
            LogType.Warning => "[warning] ",
            LogType.Error or LogType.Assert => "[error] ",
            LogType.Exception => "[exception] ",
            _ => "",
        };
        string text = useColour ? ToAnsi(entry.message) : StripTags(entry.message);
        lock (writeLock)
        {
            TextWriter w = entry.type == LogType.Log ? Console.Out : Console.Error;
            w.WriteLine(prefix + text);
        }
    }

    public static string StripTags(string s) => ColorTag.Replace(s, "");

    public static string ToAnsi(string s) => ColorTag.Replace(s, m =>
    {
        if (m.Value == "</color>") return "\u001b[0m";
        return "\u001b[" + AnsiCode(m.Groups[1].Value) + "m";
    });

    private static string AnsiCode(string colour) => colour.ToLowerInvariant() switch
    {
        "red" => "31", "green" or "lime" => "32", "yellow" or "orange" => "33", "blue" => "34",
        "magenta" or "purple" => "35", "cyan" or "aqua" => "36", "white" => "37", "grey" or "gray" => "90",
        var hex when hex.StartsWith('#') && hex.Length >= 7 => HexToAnsi(hex),
        _ => "39",
    };

    private static string HexToAnsi(string hex)
    {
        int r = Convert.ToInt32(hex.Substring(1, 2), 16), g = Convert.ToInt32(hex.Substring(3, 2), 16), b = Convert.ToInt32(hex.Substring(5, 2), 16);
        return $"38;2;{r};{g};{b}";
    }
}

/// <summary>Appends log lines to a file, one per entry.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object writeLock = new();
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Write(LogEntry entry)
    {
        var sb = new StringBuilder();
        sb.Append(entry.time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).Append(' ')
          .Append(entry.type.ToString().ToUpperInvariant()).Append(' ').Append(ConsoleLogSink.StripTags(entry.message));
        lock (writeLock) writer.WriteLine(sb.ToString());
    }

    public void Dispose()
    {
        lock (writeLock) writer.Dispose();
    }
}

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
