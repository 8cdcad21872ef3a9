/*
 * Keeps handlers in an array that is replaced, never edited, under the lock, so a reader can walk
 * the one it holds while others add or remove.
 */
namespace Platform.StandIn;

/// <summary>A thread-safe handler list whose snapshot is rebuilt only when it changes, so raising
/// allocates nothing and runs with no lock held.</summary>
public sealed class CallbackList<T> where T : Delegate
{
    private readonly object listLock = new();
    private T[] handlers = Array.Empty<T>();

    public void Add(T? handler)
    {
        if (handler is null) return;
        lock (listLock)
        {
            var next = new T[handlers.Length + 1];
            handlers.CopyTo(next, 0);
            next[^1] = handler;
            handlers = next;
        }
    }

    public void Remove(T? handler)
    {
        if (handler is null) return;
        lock (listLock)
        {
            // Takes out the latest equal handler only: removing A from A, B, A leaves A, B.
            int at = Array.LastIndexOf(handlers, handler);
            if (at < 0) return;
            var next = new T[handlers.Length - 1];
            Array.Copy(handlers, 0, next, 0, at);
            Array.Copy(handlers, at + 1, next, at, handlers.Length - at - 1);
            handlers = next;
        }
    }

    /// <summary>
    /// This is the live array, not a copy, so callers must not write to it. Handlers removed later
    /// still run for whoever already holds it.
    /// </summary>
    public T[] Snapshot => Volatile.Read(ref handlers);

    public int Count => Volatile.Read(ref handlers).Length;

    public void Clear()
    {
        lock (listLock) handlers = Array.Empty<T>();
    }
}
