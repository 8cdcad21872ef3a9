namespace Vopax.RxSystem;

/// <summary>The handle of an object-bound subscription: disposing it also drops its entry in the
/// runner's object registry, so a disposed handle does not linger there until a scene load.</summary>
internal sealed class UntilDestroyHandle : Disposable
{
    private readonly Disposable inner;

    public UntilDestroyHandle(Disposable inner) => this.inner = inner;

    public void Dispose()
    {
        VopaxRx.CancelDisposeWhenObjectDestroyed(this);
        inner.Dispose();
    }
}
