namespace Engine;

/// <summary>Makes <c>await</c> on the main thread resume there: posted continuations run in phase 5.</summary>
public sealed class MainThreadContext : SynchronizationContext
{
    public static MainThreadContext Instance { get; } = new();

    private readonly object queueLock = new();
    private List<(SendOrPostCallback cb, object? state)> queue = new(32), running = new(32);

    private MainThreadContext() { }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (queueLock) queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (EngineLoop.IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void Drain()
    {
        // Continuations posted while draining run in the next frame, so a loop of awaits cannot stall a frame.
        lock (queueLock) (queue, running) = (running, queue);
        for (int i = 0; i < running.Count; i++)
        {
            try { running[i].cb(running[i].state); }
            catch (Exception e) { Debug.LogException(e); }
        }
        running.Clear();
    }

    internal void Clear()
    {
        lock (queueLock) { queue.Clear(); running.Clear(); }
    }
}
