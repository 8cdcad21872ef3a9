/*
 * Runs an action at once on the main thread or posts it there from any other, and turns engine
 * events into disposable subscriptions that a HandleSet can release together.
 */
using Engine;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>The back-ends' hand-overs to the main thread and their pause and quit subscriptions.</summary>
internal static class RxBridge
{
    public static void RunAction(Action action)
    {
        if (EngineLoop.IsMainThread)
        {
            // Only the inline run is guarded here: its exception is logged and does not reach the
            // caller. A posted action runs outside this try.
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
            return;
        }
        MainThreadContext.Instance.Post(static s => ((Action)s!)(), action);
    }

    public static IDisposable SubscribePause(Action<bool> onPause)
    {
        EngineLoop.ApplicationPaused += onPause;
        return new Unsubscribe(() => EngineLoop.ApplicationPaused -= onPause);
    }

    public static IDisposable SubscribeQuit(Action onQuit)
    {
        EngineLoop.ApplicationQuitting += onQuit;
        return new Unsubscribe(() => EngineLoop.ApplicationQuitting -= onQuit);
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        private Action? undo = undo;

        /// <summary>
        /// The exchange hands the delegate to one caller only, so a repeated or concurrent Dispose
        /// does not unsubscribe twice.
        /// </summary>
        public void Dispose() => Interlocked.Exchange(ref undo, null)?.Invoke();
    }
}

/// <summary>The handles of one back-end, disposed together when it closes.</summary>
internal sealed class HandleSet
{
    private readonly object setLock = new();
    private readonly List<IDisposable> handles = new();

    public void Add(IDisposable handle)
    {
        lock (setLock) handles.Add(handle);
    }

    public void Dispose()
    {
        IDisposable[] copy;
        lock (setLock)
        {
            copy = handles.ToArray();
            handles.Clear();
        }
        // Disposed outside the lock, so handle code never runs while Add is blocked. The list is
        // already empty, so a second call finds nothing to dispose.
        foreach (IDisposable h in copy) h.Dispose();
    }
}
