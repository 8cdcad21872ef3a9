namespace Vopax.RxSystem;

/// <summary>An observer around a callback. The call is not guarded here; the subject guards it.</summary>
public sealed class ObserverAction : Observer
{
    internal readonly Action action;

    public ObserverAction(Action action) => this.action = action;

    public void Emit() => action();
}

/// <summary>An observer around a callback that takes the emitted value.</summary>
public sealed class ObserverAction<T> : Observer<T>
{
    internal readonly Action<T> action;

    public ObserverAction(Action<T> action) => this.action = action;

    public void Emit(T value) => action(value);
}
