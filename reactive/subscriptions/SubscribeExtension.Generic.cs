using Engine;
using Vopax.RxSystem;

public static partial class SubscribeExtension
{
    public static Disposable? Subscribe<T>(this Observable<T> observable, Action<T> onEmit)
        => observable.Subscribe(new ObserverAction<T>(onEmit));

    /// <summary>The callback hears one emission; the subscription ends before it runs.</summary>
    public static Disposable? SubscribeOnce<T>(this Observable<T> observable, Action<T> onEmit)
    {
        var gate = new OnceGate();
        return gate.SetHandle(observable.Subscribe(new ObserverAction<T>(value =>
        {
            if (gate.TryFire()) onEmit(value);
        })));
    }

    /// <summary>The callback hears emissions while the object exists; the handle is also disposed by
    /// the first scene load after the object is gone.</summary>
    public static Disposable? SubscribeUntilDestroy<T>(this Observable<T> observable, Action<T> onEmit, EngineObject? obj)
    {
        if (!EngineObject.Exists(obj))
        {
            Debug.LogError(RxTexts.SubscribeObjectNull);
            return null;
        }
        var slot = new OnceGate();
        Disposable? inner = observable.Subscribe(new ObserverAction<T>(value =>
        {
            if (EngineObject.Exists(obj)) onEmit(value);
            else slot.TryFire();
        }));
        return BindToObject(slot, inner, obj!);
    }

    /// <summary>The callback hears one emission if the object still exists then.</summary>
    public static Disposable? SubscribeOnceUntilDestroy<T>(this Observable<T> observable, Action<T> onEmit, EngineObject? obj)
    {
        if (!EngineObject.Exists(obj))
        {
            Debug.LogError(RxTexts.SubscribeObjectNull);
            return null;
        }
        var gate = new OnceGate();
        Disposable? inner = observable.Subscribe(new ObserverAction<T>(value =>
        {
            if (gate.TryFire() && EngineObject.Exists(obj)) onEmit(value);
        }));
        return BindToObject(gate, inner, obj!);
    }

    /// <summary>A token that ends with the next emission.</summary>
    public static WaitToken<T> WaitEmit<T>(this Observable<T> observable)
    {
        var token = new WaitToken<T>();
        var gate = new OnceGate();
        gate.SetHandle(observable.Subscribe(new ObserverAction<T>(value =>
        {
            if (gate.TryFire()) token.SetResult(value);
        })));
        return token;
    }

    /// <summary>A token that ends with the next emission, or is cancelled by it when the object is gone by then.</summary>
    public static WaitToken<T> WaitEmitUntilDestroy<T>(this Observable<T> observable, EngineObject? obj)
    {
        var token = new WaitToken<T>();
        var gate = new OnceGate();
        gate.SetHandle(observable.Subscribe(new ObserverAction<T>(value =>
        {
            if (!gate.TryFire()) return;
            if (EngineObject.Exists(obj)) token.SetResult(value);
            else token.Cancel();
        })));
        return token;
    }
}
