using Engine;

namespace Vopax.Samples;

/// <summary>The process-wide tail of the log that the sample panels show: bounded, thread-safe, and a line
/// equal to the one before it only raises that line's count, so a flood of one error costs an add each.</summary>
public sealed class SampleLog : ILogSink
{
    /// <summary>Lines kept; older ones are dropped.</summary>
    public const int Capacity = 200;

    public readonly record struct Line(LogType type, string message, int count)
    {
        public bool isError => type is LogType.Error or LogType.Exception or LogType.Assert;
    }

    private static readonly object ringLock = new();
    private static readonly Line[] ring = new Line[Capacity];
    private static int start, count;
    private static long version;
    private static bool installed;
    private static readonly SampleLog sink = new();

    static SampleLog() => ResetRegistry.Register(typeof(SampleLog), Clear);

    private SampleLog() { }

    /// <summary>Changes whenever a line is added or counted again.</summary>
    public static long Version => Interlocked.Read(ref version);

    /// <summary>Adds the ring to the engine's sinks once per process (again after an engine reset).</summary>
    public static void Install()
    {
        lock (ringLock)
        {
            if (installed) return;
            installed = true;
        }
        Debug.AddSink(sink);
    }

    public void Write(LogEntry entry)
    {
        lock (ringLock)
        {
            if (count > 0)
            {
                ref Line last = ref ring[(start + count - 1) % Capacity];
                if (last.type == entry.type && string.Equals(last.message, entry.message, StringComparison.Ordinal))
                {
                    last = last with { count = last.count + 1 };
                    version++;
                    return;
                }
            }
            var line = new Line(entry.type, entry.message, 1);
            if (count < Capacity) ring[(start + count++) % Capacity] = line;
            else { ring[start] = line; start = (start + 1) % Capacity; }
            version++;
        }
    }

    /// <summary>Copies the newest lines, oldest first, into <paramref name="into"/>; returns how many.</summary>
    public static int Tail(Line[] into)
    {
        lock (ringLock)
        {
            int n = Math.Min(into.Length, count);
            for (int i = 0; i < n; i++) into[i] = ring[(start + count - n + i) % Capacity];
            return n;
        }
    }

    private static void Clear()
    {
        lock (ringLock)
        {
            Array.Clear(ring);
            start = count = 0;
            version++;
            // The engine reset dropped every sink; the next sample scene adds this one again.
            installed = false;
        }
    }
}
