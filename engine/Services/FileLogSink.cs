/*
 * Writes log entries to a file that stays open for the life of the sink. The constructor makes the
 * folder and opens the stream, Write adds a time-stamped line with colour tags stripped, and
 * Dispose closes it, after which a further Write throws.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>Appends log lines to a file, one per entry.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object writeLock = new();
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // A new file is the user's only; a file that exists keeps its mode.
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        // Setting this property on Windows throws, hence the check.
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // AutoFlush passes each line to the operating system at once, so written entries survive a
        // crash of the process.
        writer = new StreamWriter(new FileStream(path, options), new UTF8Encoding(false)) { AutoFlush = true };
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
