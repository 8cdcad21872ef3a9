namespace Vopax.RxSystem;

/// <summary>A handle that runs its action on the first disposal only. If the action throws, the
/// handle keeps it, so a later disposal tries again.</summary>
public sealed class DisposableAction : Disposable
{
    private Action? action;

    public DisposableAction(Action action) => this.action = action;

    public void Dispose()
    {
        Action? a = Volatile.Read(ref action);
        if (a is null) return;
        a();
        Interlocked.CompareExchange(ref action, null, a);
    }
}
