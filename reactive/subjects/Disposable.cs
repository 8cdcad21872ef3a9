namespace Vopax.RxSystem;

/// <summary>Something that can be ended: a subscription handle, a handle set, a subject.</summary>
public interface Disposable
{
    void Dispose();
}
