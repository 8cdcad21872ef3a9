/*
 * Keeps listeners as untyped delegates in two lists and merges them into one array for invoking.
 * The typed classes forward adding and removing to the base, and their Invoke casts the entries
 * back, so an entry must have the event's own delegate type. Whatever changes a list must also set
 * snapshotStale, or Calls keeps returning the previous array.
 */
namespace Engine;

/// <summary>Shared storage of the bindable events: persistent listeners (copied by Instantiate, their
/// targets remapped) run first, then run-time ones (never copied).</summary>
[Serializable]
public abstract class BoundEventBase
{
    /// <summary>
    /// Code that changes this list directly bypasses snapshotStale; the methods below set it.
    /// </summary>
    [SerializeField] internal List<Delegate> persistentCalls = new();
    private List<Delegate> runtimeCalls = new();
    private Delegate[] snapshot = Array.Empty<Delegate>();
    private bool snapshotStale = true;

    protected void AddPersistent(Delegate d) { persistentCalls.Add(d); snapshotStale = true; }
    /// <summary>
    /// Delegates are equal when target and method match, and one match is removed per call, so a
    /// listener added twice needs two removals. The snapshot stays valid when nothing was found.
    /// </summary>
    protected void RemovePersistent(Delegate d) { if (persistentCalls.Remove(d)) snapshotStale = true; }
    protected void AddRuntime(Delegate d) { runtimeCalls.Add(d); snapshotStale = true; }
    protected void RemoveRuntime(Delegate d) { if (runtimeCalls.Remove(d)) snapshotStale = true; }

    public int GetPersistentEventCount() => persistentCalls.Count;

    /// <summary>
    /// Null when the listener is a static method.
    /// </summary>
    public object? GetPersistentTarget(int index) => persistentCalls[index].Target;

    public string GetPersistentMethodName(int index) => persistentCalls[index].Method.Name;

    /// <summary>Removes every run-time listener; persistent ones stay.</summary>
    public void RemoveAllListeners()
    {
        runtimeCalls.Clear();
        snapshotStale = true;
    }

    public void RemoveAllPersistentListeners()
    {
        persistentCalls.Clear();
        snapshotStale = true;
    }

    /// <summary>Listeners in call order; reused while unchanged, so invoking allocates nothing.</summary>
    protected Delegate[] Calls()
    {
        if (!snapshotStale) return snapshot;
        var all = new Delegate[persistentCalls.Count + runtimeCalls.Count];
        persistentCalls.CopyTo(all, 0);
        // With 2 persistent and 3 run-time listeners, the latter fill indexes 2 to 4.
        runtimeCalls.CopyTo(all, persistentCalls.Count);
        // A new array replaces the old one, which is not refilled. An Invoke already looping over
        // the old array therefore finishes with the listeners it started with.
        snapshot = all;
        snapshotStale = false;
        return snapshot;
    }

    internal void CopyPersistentFrom(BoundEventBase source, ObjectCloner.RemapContext ctx)
    {
        // Whatever this event held before is dropped. The delegates go into a new list, so later
        // changes to the source's listeners do not reach the copy.
        persistentCalls = new List<Delegate>(source.persistentCalls.Count);
        foreach (Delegate d in source.persistentCalls) persistentCalls.Add(ObjectCloner.RemapDelegate(d, ctx));
        runtimeCalls = new List<Delegate>();
        snapshotStale = true;
    }
}

/// <summary>A bindable event without an argument. Invoke calls the listeners unguarded: the first exception ends it.</summary>
[Serializable]
public class BoundEvent : BoundEventBase
{
    public void AddListener(Action call) => AddRuntime(call);
    /// <summary>
    /// Passing the same method of the same object again works, but a lambda written out a second
    /// time is a different delegate and removes nothing.
    /// </summary>
    public void RemoveListener(Action call) => RemoveRuntime(call);
    public void AddPersistentListener(Action call) => AddPersistent(call);
    public void RemovePersistentListener(Action call) => RemovePersistent(call);

    public void Invoke()
    {
        // A listener that adds or removes listeners here affects the next Invoke, not this one.
        Delegate[] calls = Calls();
        for (int i = 0; i < calls.Length; i++) ((Action)calls[i])();
    }
}

/// <summary>A bindable event with one argument.</summary>
[Serializable]
public class BoundEvent<T> : BoundEventBase
{
    public void AddListener(Action<T> call) => AddRuntime(call);
    public void RemoveListener(Action<T> call) => RemoveRuntime(call);
    public void AddPersistentListener(Action<T> call) => AddPersistent(call);
    public void RemovePersistentListener(Action<T> call) => RemovePersistent(call);

    public void Invoke(T arg)
    {
        Delegate[] calls = Calls();
        // The array is typed as Delegate, hence the cast per call; an exception from a listener
        // ends the loop here too.
        for (int i = 0; i < calls.Length; i++) ((Action<T>)calls[i])(arg);
    }
}

/// <summary>A bindable event with two arguments.</summary>
[Serializable]
public class BoundEvent<T0, T1> : BoundEventBase
{
    public void AddListener(Action<T0, T1> call) => AddRuntime(call);
    public void RemoveListener(Action<T0, T1> call) => RemoveRuntime(call);
    public void AddPersistentListener(Action<T0, T1> call) => AddPersistent(call);
    public void RemovePersistentListener(Action<T0, T1> call) => RemovePersistent(call);

    public void Invoke(T0 a, T1 b)
    {
        Delegate[] calls = Calls();
        // The listeners receive the same two arguments in turn, and return values do not exist to
        // be combined.
        for (int i = 0; i < calls.Length; i++) ((Action<T0, T1>)calls[i])(a, b);
    }
}
