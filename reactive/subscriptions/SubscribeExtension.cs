using Engine;
using Vopax.RxSystem;

/// <summary>Turns callbacks into subscriptions: plain, once, for the life of an engine object, once
/// for its life, and as a token for the next emission.</summary>
public static partial class SubscribeExtension
{
    public static Disposable? Subscribe(this Observable observable, Action onEmit)
        => observable.Subscribe(new ObserverAction(onEmit));

    /// <summary>The callback hears one emission; the subscription ends before it runs.</summary>
    public static Disposable? SubscribeOnce(this Observable observable, Action onEmit)
    {
        var gate = new OnceGate();
        return gate.SetHandle(observable.Subscribe(new ObserverAction(() =>
        {
            if (gate.TryFire()) onEmit();
        })));
    }

    /// <summary>The callback hears emissions while the object exists; the handle is also disposed by
    /// the first scene load after the object is gone.</summary>
    public static Disposable? SubscribeUntilDestroy(this Observable observable, Action onEmit, EngineObject? obj)
    {
        if (!EngineObject.Exists(obj))
        {
            Debug.LogError(RxTexts.SubscribeObjectNull);
            return null;
        }
        var slot = new OnceGate();
        Disposable? inner = observable.Subscribe(new ObserverAction(() =>
        {
            if (EngineObject.Exists(obj)) onEmit();
            else slot.TryFire();
        }));
        return BindToObject(slot, inner, obj!);
    }

    /// <summary>The callback hears one emission if the object still exists then.</summary>
    public static Disposable? SubscribeOnceUntilDestroy(this Observable observable, Action onEmit, EngineObject? obj)
    {
        if (!EngineObject.Exists(obj))
        {
            Debug.LogError(RxTexts.SubscribeObjectNull);
            return null;
        }
        var gate = new OnceGate();
        Disposable? inner = observable.Subscribe(new ObserverAction(() =>
        {
            if (gate.TryFire() && EngineObject.Exists(obj)) onEmit();
        }));
        return BindToObject(gate, inner, obj!);
    }

    /// <summary>A token that ends with the next emission.</summary>
    public static WaitToken WaitEmit(this Observable observable)
    {
        var token = new WaitToken();
        var gate = new OnceGate();
        gate.SetHandle(observable.Subscribe(new ObserverAction(() =>
        {
            if (gate.TryFire()) token.SetResult();
        })));
        return token;
    }

    /// <summary>A token that ends with the next emission, or is cancelled by it when the object is gone by then.</summary>
    public static WaitToken WaitEmitUntilDestroy(this Observable observable, EngineObject? obj)
    {
        var token = new WaitToken();
        var gate = new OnceGate();
        gate.SetHandle(observable.Subscribe(new ObserverAction(() =>
        {
            if (!gate.TryFire()) return;
            if (EngineObject.Exists(obj)) token.SetResult();
            else token.Cancel();
        })));
        return token;
    }

    // The observer fires the gate when it ends the subscription; its handle wraps the subject's so
    // that every way of ending it also drops the registry entry.
    private static Disposable? BindToObject(OnceGate gate, Disposable? inner, EngineObject obj)
    {
        if (inner is null) return null;
        var handle = new UntilDestroyHandle(inner);
        VopaxRx.DisposeWhenObjectDestroyed(handle, obj);
        gate.SetHandle(handle);
        return handle;
    }
}
