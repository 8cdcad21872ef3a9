using Engine;

namespace Vopax.Reactive.Tests;

/// <summary>What ran, in order, with the frame it ran in, and helpers for real worker threads.</summary>
internal sealed class Probe
{
    public readonly List<string> lines = new();
    private readonly object linesLock = new();

    public void Add(string what)
    {
        lock (linesLock) lines.Add($"{Time.frameCount} {what}");
    }

    /// <summary>Runs the action on a new thread and joins it before returning.</summary>
    public static void OnWorker(Action action)
    {
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try { action(); }
            catch (Exception e) { failure = e; }
        });
        t.Start();
        t.Join();
        if (failure is not null) throw new Xunit.Sdk.XunitException("worker failed: " + failure);
    }

    /// <summary>Runs the action on a new thread and joins it; returns what it returned.</summary>
    public static T OnWorker<T>(Func<T> func)
    {
        T result = default!;
        OnWorker(() => { result = func(); });
        return result;
    }
}
