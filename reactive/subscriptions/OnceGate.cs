namespace Vopax.RxSystem;

/// <summary>The handle slot of a self-ending subscription. The observer may fire before the
/// subscribing thread has stored the handle (an emission racing a subscription from another
/// thread); the gate lets it fire once and ends the subscription as soon as the handle is known.</summary>
internal sealed class OnceGate
{
    private int fired;
    private Disposable? handle;

    /// <summary>True for the first caller only; that caller also disposes the handle if it is known.</summary>
    public bool TryFire()
    {
        if (Interlocked.Exchange(ref fired, 1) != 0) return false;
        Volatile.Read(ref handle)?.Dispose();
        return true;
    }

    public bool HasFired => Volatile.Read(ref fired) != 0;

    public Disposable? Handle => Volatile.Read(ref handle);

    /// <summary>Stores the handle the observable returned; disposes it when the gate already fired.</summary>
    public Disposable? SetHandle(Disposable? subscribed)
    {
        Interlocked.Exchange(ref handle, subscribed);
        if (Volatile.Read(ref fired) != 0) subscribed?.Dispose();
        return subscribed;
    }
}
