namespace Engine;

/// <summary>Behaviours sorted by execution order then creation order. Removal leaves a hole that
/// is compacted at the end of the frame, so iteration by index stays valid.</summary>
internal sealed class HookList
{
    private Behaviour?[] items = new Behaviour?[16];
    private int[] orders = new int[16];
    private int count;
    private int holes;

    public int Count => count;

    public Behaviour? this[int index] => items[index];

    /// <summary>The backing array; valid up to <see cref="Count"/> until the next Add or Compact.</summary>
    public Behaviour?[] Items => items;

    public void Add(Behaviour b, int order)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref orders, count * 2);
        }
        int pos = count;
        // Components usually arrive in creation order, so the insertion point is almost always the end.
        while (pos > 0 && IsAfter(pos - 1, order, b.creationSeq)) pos--;
        if (pos < count)
        {
            Array.Copy(items, pos, items, pos + 1, count - pos);
            Array.Copy(orders, pos, orders, pos + 1, count - pos);
        }
        items[pos] = b;
        orders[pos] = order;
        count++;
    }

    private bool IsAfter(int index, int order, long seq)
    {
        Behaviour? other = items[index];
        if (orders[index] != order) return orders[index] > order;
        return other is not null && other.creationSeq > seq;
    }

    public void Remove(Behaviour b)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(items[i], b)) continue;
            items[i] = null;
            holes++;
            return;
        }
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (items[r] is null) continue;
            items[w] = items[r];
            orders[w] = orders[r];
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
