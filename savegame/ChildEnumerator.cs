using System.Collections;

namespace Vopax.SaveGameSystem;

/// <summary>Walks the children in key order, holding the database lock from the first step until the
/// walk ends or the enumerator is disposed.</summary>
internal sealed class ChildEnumerator(IChildHost host) : IEnumerator<SGNode>
{
    private int index = -1;
    private bool locked;
    private bool done;
    private SGNode? current;

    public SGNode Current => current!;

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (done) return false;
        if (!locked)
        {
            Monitor.Enter(host.OwnerDatabase);
            locked = true;
            try { host.InitializeIfNot(); }
            catch
            {
                Finish();
                throw;
            }
        }
        List<string> keys = host.ChildKeys;
        if (++index < keys.Count && host.ChildMap.TryGetValue(keys[index], out SGNode? child))
        {
            current = child;
            return true;
        }
        Finish();
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose() => Finish();

    private void Finish()
    {
        done = true;
        current = null;
        if (!locked) return;
        locked = false;
        Monitor.Exit(host.OwnerDatabase);
    }
}

/// <summary>An enumerable whose every enumeration takes the lock anew.</summary>
internal sealed class ChildEnumerable(IChildHost host) : IEnumerable<SGNode>
{
    public IEnumerator<SGNode> GetEnumerator() => new ChildEnumerator(host);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
