namespace Vopax.RxSystem;

/// <summary>A locked set of handles that one owner disposes together. The set is copied under its
/// lock and the handles are disposed outside it; the set stays usable afterwards.</summary>
public class Disposables : Disposable
{
    private readonly HashSet<Disposable> listDisposable = new(ReferenceEqualityComparer.Instance);
    // Guards listDisposable only.
    private readonly object objectLock = new();

    /// <summary>Adds the handle; false when it was already there or none was given.</summary>
    public bool Add(Disposable? disposable)
    {
        if (disposable is null) return false;
        lock (objectLock) return listDisposable.Add(disposable);
    }

    public bool Remove(Disposable? disposable)
    {
        if (disposable is null) return false;
        lock (objectLock) return listDisposable.Remove(disposable);
    }

    public bool Contains(Disposable? disposable)
    {
        if (disposable is null) return false;
        lock (objectLock) return listDisposable.Contains(disposable);
    }

    public int Count
    {
        get { lock (objectLock) return listDisposable.Count; }
    }

    /// <summary>Disposes every handle in the set's order, then removes them. A handle that throws
    /// stops the walk and the exception reaches the caller; the set then keeps all its handles.
    /// Handles added meanwhile stay in the set.</summary>
    public virtual void Dispose()
    {
        Disposable[] copy;
        lock (objectLock)
        {
            if (listDisposable.Count == 0) return;
            copy = new Disposable[listDisposable.Count];
            listDisposable.CopyTo(copy);
        }
        foreach (Disposable d in copy) d.Dispose();
        lock (objectLock)
        {
            foreach (Disposable d in copy) listDisposable.Remove(d);
        }
    }
}
