using Engine;
using Vopax.RxSystem;

public sealed partial class VopaxRx
{
    /// <summary>Disposes the handle at the first scene load after the object is gone. A handle is
    /// registered at most once; a second registration throws and the first stays.</summary>
    public static void DisposeWhenObjectDestroyed(Disposable disposable, EngineObject? obj)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        lock (objectLock) dictDisposableWhenObjectDestroyed.Add(disposable, obj);
    }

    /// <summary>Forgets the handle's registration; an unknown handle is ignored.</summary>
    public static void CancelDisposeWhenObjectDestroyed(Disposable? disposable)
    {
        if (disposable is null) return;
        lock (objectLock) dictDisposableWhenObjectDestroyed.Remove(disposable);
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode) => CheckAndDisposeIfObjectDestroyed();

    /// <summary>The scene-load sweep. Each handle is disposed in its own guard and every collected
    /// entry is removed, so one throwing handle cannot keep the others alive.</summary>
    private static void CheckAndDisposeIfObjectDestroyed()
    {
        Disposable[] gone;
        lock (objectLock)
        {
            if (dictDisposableWhenObjectDestroyed.Count == 0) return;
            sweepBuffer.Clear();
            foreach (KeyValuePair<Disposable, EngineObject?> pair in dictDisposableWhenObjectDestroyed)
                if (!EngineObject.Exists(pair.Value)) sweepBuffer.Add(pair.Key);
            if (sweepBuffer.Count == 0) return;
            gone = sweepBuffer.ToArray();
            sweepBuffer.Clear();
        }
        foreach (Disposable handle in gone)
        {
            try { handle.Dispose(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        lock (objectLock)
        {
            foreach (Disposable handle in gone) dictDisposableWhenObjectDestroyed.Remove(handle);
        }
    }
}
