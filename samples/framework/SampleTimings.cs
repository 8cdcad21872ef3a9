using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Vopax.Samples;

/// <summary>The one way a sample reports a measurement: it logs the label followed by the whole milliseconds
/// and records the pair, so runners read timings from here and never from log text.</summary>
public static class SampleTimings
{
    public readonly record struct Timing(string label, long ms);

    private static readonly object timingLock = new();
    private static readonly List<Timing> recorded = new();

    static SampleTimings() => ResetRegistry.Register(typeof(SampleTimings), () => { lock (timingLock) recorded.Clear(); });

    public static void Log(string label, Stopwatch stopwatch) => Log(label, stopwatch.ElapsedMilliseconds);

    public static void Log(string label, long ms)
    {
        lock (timingLock) recorded.Add(new Timing(label, ms));
        Debug.Log(label + ms.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>How many timings have been recorded so far.</summary>
    public static int Count
    {
        get { lock (timingLock) return recorded.Count; }
    }

    /// <summary>The timings recorded from index <paramref name="from"/> on.</summary>
    public static List<Timing> Since(int from)
    {
        lock (timingLock) return recorded.GetRange(from, recorded.Count - from);
    }
}
