namespace Vopax.RxSystem;

/// <summary>Observers by identity in subscription order. Emission walks <see cref="items"/> up to
/// <see cref="end"/> directly, skipping holes; the set is never changed while a walk runs (the
/// subject defers changes), so no snapshot is needed.</summary>
internal sealed class ObserverSet<T> where T : class
{
    internal T?[] items = new T?[4];
    internal int end;
    private int holes;
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);

    public int Count => index.Count;

    public bool Add(T observer)
    {
        if (index.ContainsKey(observer)) return false;
        if (end == items.Length) Array.Resize(ref items, items.Length * 2);
        index.Add(observer, end);
        items[end++] = observer;
        return true;
    }

    public bool Remove(T observer)
    {
        if (!index.Remove(observer, out int at)) return false;
        items[at] = null;
        holes++;
        if (at == end - 1) TrimEnd();
        else if (holes > 8 && holes > end / 2) Compact();
        return true;
    }

    private void TrimEnd()
    {
        while (end > 0 && items[end - 1] is null) { end--; holes--; }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < end; r++)
        {
            T? o = items[r];
            if (o is null) continue;
            items[w] = o;
            index[o] = w++;
        }
        Array.Clear(items, w, end - w);
        end = w;
        holes = 0;
    }
}
