using Engine;
using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>The status machine of the view ads (banner, medium rectangle): load once, then hide and show
/// again, with the action asked for during the load applied when it ends. SDK reports may come from any
/// thread. Each transition is taken under the cell's lock and queues its hook there, so the queue is in
/// status order; the hooks then run outside the lock, one at a time, by whichever thread finds the queue
/// idle. A view therefore ends visible exactly when its cell ends showing.</summary>
public abstract class ViewAdsCell : AdsCell
{
    internal const int Hiding = 2;
    internal const int ActionNone = 0, ActionShow = 1, ActionHide = 2;

    private enum Hook : byte { Load, Show, Hide, Destroy }

    protected readonly object statusLock = new();
    private volatile int status = CellStatus.WaitToLoad;
    private volatile int action = ActionShow;
    // Under statusLock: the hooks not yet run, and whether a thread is running them.
    private readonly Queue<Hook> hooks = new(4);
    private bool runningHooks;

    protected ViewAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement) { }

    internal int StatusNumber => status;

    internal int ActionNumber => action;

    /// <summary>The family's word in the log texts: "banner", "mRec".</summary>
    internal abstract string Word { get; }

    protected abstract void ExecuteLoad();

    protected abstract void ExecuteShow();

    protected abstract void ExecuteHide();

    protected abstract void ExecuteDestroy();

    internal abstract void EmitLoaded();

    internal abstract void EmitLoadFailed(int? errorCode, string? errorMessage);

    internal abstract void EmitDisplayed();

    internal abstract void EmitClosed();

    public void Load()
    {
        lock (statusLock)
        {
            if (status != CellStatus.WaitToLoad) return;
            status = CellStatus.Loading;
            action = ActionShow;
            hooks.Enqueue(Hook.Load);
        }
        RunHooks();
    }

    public void Show() => RequestShow();

    /// <summary>Shows a hidden cell, or asks a loading one to show when its load ends; answers the status
    /// the request found.</summary>
    internal int RequestShow()
    {
        int found;
        lock (statusLock)
        {
            found = status;
            if (found == Hiding)
            {
                status = CellStatus.Showing;
                hooks.Enqueue(Hook.Show);
            }
            else if (found == CellStatus.Loading) action = ActionShow;
            else return found;
        }
        RunHooks();
        return found;
    }

    public void Hide()
    {
        lock (statusLock)
        {
            if (status == CellStatus.Showing)
            {
                status = Hiding;
                hooks.Enqueue(Hook.Hide);
            }
            else
            {
                if (status == CellStatus.Loading) action = ActionHide;
                return;
            }
        }
        RunHooks();
    }

    public void Destroy()
    {
        lock (statusLock) hooks.Enqueue(Hook.Destroy);
        RunHooks();
    }

    public void SetAdsLoaded()
    {
        bool accepted;
        lock (statusLock)
        {
            accepted = status == CellStatus.Loading;
            if (accepted) TakeLoadedLocked();
        }
        if (!accepted)
        {
            PostError(Text("{0} {w} ads cannot SetAdsLoaded because AdsStatus is not Loading. Ads Placement: {1}"));
            return;
        }
        RunHooks();
        EmitLoaded();
    }

    private void TakeLoadedLocked()
    {
        // A hide asked for during the load wins: the view goes straight to hidden.
        bool hide = action == ActionHide;
        action = ActionNone;
        status = hide ? Hiding : CellStatus.Showing;
        hooks.Enqueue(hide ? Hook.Hide : Hook.Show);
    }

    public void SetAdsLoadFailed(int? errorCode, string? errorMessage)
    {
        bool accepted;
        lock (statusLock)
        {
            accepted = status == CellStatus.Loading;
            if (accepted) status = CellStatus.Failed;
        }
        if (!accepted)
        {
            PostError(Text("{0} {w} ads cannot SetAdsLoadFailed because AdsStatus is not Loading. Ads Placement: {1}"));
            return;
        }
        PostError(string.Format("{0} " + Word + " ads load failed: {1}. Ads Placement: {2}", ServiceIdText, errorMessage, AdsPlacement.name));
        EmitLoadFailed(errorCode, errorMessage);
    }

    public void NotifyAdsDisplayed() => EmitDisplayed();

    public void SetAdsClosed() => EmitClosed();

    private void RunHooks()
    {
        Hook next;
        lock (statusLock)
        {
            // A thread already running the queue takes what was just added, in order.
            if (runningHooks || hooks.Count == 0) return;
            runningHooks = true;
            next = hooks.Dequeue();
        }
        while (true)
        {
            try
            {
                Call(next);
            }
            catch (Exception e)
            {
                if (next != Hook.Destroy)
                {
                    // The cell is broken; what was queued after the failed hook no longer applies.
                    lock (statusLock)
                    {
                        status = CellStatus.Failed;
                        int keep = hooks.Count;
                        for (int i = 0; i < keep; i++)
                        {
                            Hook h = hooks.Dequeue();
                            if (h == Hook.Destroy) hooks.Enqueue(h);
                        }
                    }
                }
                Debug.LogException(e);
            }
            lock (statusLock)
            {
                if (hooks.Count == 0)
                {
                    runningHooks = false;
                    return;
                }
                next = hooks.Dequeue();
            }
        }
    }

    private void Call(Hook hook)
    {
        switch (hook)
        {
            case Hook.Load: ExecuteLoad(); break;
            case Hook.Show: ExecuteShow(); break;
            case Hook.Hide: ExecuteHide(); break;
            default: ExecuteDestroy(); break;
        }
    }

    private string ServiceIdText => AdsService.IsAlive() ? AdsService.ServiceId : "";

    private string Text(string template) => string.Format(template.Replace("{w}", Word), ServiceIdText, AdsPlacement.name);

    private static void PostError(string text) => VopaxRx.RunAction(() => Debug.LogError(text));
}
