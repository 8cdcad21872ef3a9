namespace Vopax.RxSystem;

/// <summary>Observers by identity in subscription order, each with the call an emission makes (the
/// callback itself for an <see cref="ObserverAction"/>, so the common observer costs one delegate call).
/// Emission walks <see cref="Calls"/>, a dense array rebuilt only after the set changed; the set is never
/// changed while a walk runs (the subject queues changes), so the array is reused in place.</summary>
internal sealed class ObserverSet<TObserver, TCall> where TObserver : class where TCall : Delegate
{
    private (TObserver? observer, TCall? call)[] items = new (TObserver?, TCall?)[4];
    private int end;
    private int holes;
    private readonly Dictionary<TObserver, int> index = new(ReferenceEqualityComparer.Instance);
    private TCall[] calls = [];
    private int callCount;
    private bool callsStale;

    public int Count => index.Count;

    public bool Add(TObserver observer, TCall call)
    {
        if (index.ContainsKey(observer)) return false;
        if (end == items.Length) Array.Resize(ref items, items.Length * 2);
        index.Add(observer, end);
        items[end++] = (observer, call);
        callsStale = true;
        return true;
    }

    public bool Remove(TObserver observer)
    {
        if (!index.Remove(observer, out int at)) return false;
        items[at] = default;
        holes++;
        if (at == end - 1) TrimEnd();
        else if (holes > 8 && holes > end / 2) Compact();
        callsStale = true;
        return true;
    }

    /// <summary>The calls in subscription order; valid until the set next changes.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public TCall[] Calls(out int count)
    {
        if (callsStale) RebuildCalls();
        count = callCount;
        return calls;
    }

    private void RebuildCalls()
    {
        int n = index.Count;
        if (calls.Length < n) calls = new TCall[Math.Max(n, calls.Length * 2)];
        int w = 0;
        for (int r = 0; r < end; r++)
            if (items[r].observer is not null) calls[w++] = items[r].call!;
        // Cleared past the end, so a removed observer is not kept alive by a stale slot.
        Array.Clear(calls, w, callCount > w ? callCount - w : 0);
        callCount = w;
        callsStale = false;
    }

    private void TrimEnd()
    {
        while (end > 0 && items[end - 1].observer is null) { end--; holes--; }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < end; r++)
        {
            (TObserver? o, TCall? c) = items[r];
            if (o is null) continue;
            items[w] = (o, c);
            index[o] = w++;
        }
        Array.Clear(items, w, end - w);
        end = w;
        holes = 0;
    }
}
