using Engine;
using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>A cell that loads its placement ahead of a show: the load half of the status machine.
/// SDK reports may come from any thread; the check-and-set of the status is taken under the cell's
/// lock, and hooks, logs and events run outside it.</summary>
public abstract class LoadableAdsCell : AdsCell
{
    protected readonly object statusLock = new();
    private volatile int status = CellStatus.WaitToLoad;

    protected LoadableAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement) { }

    internal int StatusNumber => status;

    /// <summary>The family's word in the log texts: "interstitial", "rewarded", "appOpen", "native".</summary>
    internal abstract string Word { get; }

    protected abstract void ExecuteLoad();

    protected abstract void ExecuteDestroy();

    internal abstract void EmitLoaded();

    internal abstract void EmitLoadFailed(int? errorCode, string? errorMessage);

    /// <summary>Sets the status; callers hold <see cref="statusLock"/>.</summary>
    private protected void SetStatusLocked(int value) => status = value;

    public void Load()
    {
        lock (statusLock)
        {
            if (status != CellStatus.WaitToLoad) return;
            status = CellStatus.Loading;
        }
        try { ExecuteLoad(); }
        catch (Exception e)
        {
            lock (statusLock) status = CellStatus.Failed;
            Debug.LogException(e);
        }
    }

    public void SetAdsLoaded()
    {
        if (!TryMove(CellStatus.Loading, CellStatus.WaitToShow))
        {
            PostError(Text("{0} {w} ads cannot SetAdsLoaded because AdsStatus is not Loading. Ads Placement: {1}"));
            return;
        }
        EmitLoaded();
    }

    public void SetAdsLoadFailed(int? errorCode, string? errorMessage)
    {
        if (!TryMove(CellStatus.Loading, CellStatus.Failed))
        {
            PostError(Text("{0} {w} ads cannot SetAdsLoadFailed because AdsStatus is not Loading. Ads Placement: {1}"));
            return;
        }
        PostError(FailureText("{0} {w} ads load failed: {1}. Ads Placement: {2}", errorMessage));
        EmitLoadFailed(errorCode, errorMessage);
    }

    /// <summary>The service that ran the show is gone; a family whose show stays on ends it here.</summary>
    internal virtual void EndWithoutHost() { }

    public void Destroy()
    {
        try { ExecuteDestroy(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private protected bool TryMove(int from, int to)
    {
        lock (statusLock)
        {
            if (status != from) return false;
            status = to;
            return true;
        }
    }

    /// <summary>A text of the cell with {0} the service id and {1} the placement name.</summary>
    private protected string Text(string template) =>
        string.Format(template.Replace("{w}", Word), AdsService.IsAlive() ? AdsService.ServiceId : "", AdsPlacement.name);

    /// <summary>A failure text with {1} the SDK's message and {2} the placement name.</summary>
    private protected string FailureText(string template, string? message) =>
        string.Format(template.Replace("{w}", Word), AdsService.IsAlive() ? AdsService.ServiceId : "", message, AdsPlacement.name);

    /// <summary>Logs reach the main thread; on it they are written at once.</summary>
    private protected static void PostError(string text) => VopaxRx.RunAction(() => Debug.LogError(text));
}
