using Engine;

namespace Vopax.AdsSystem;

/// <summary>The show half of the full-screen status machine, shared by interstitial, rewarded and app-open cells.</summary>
public abstract class FullScreenAdsCell : LoadableAdsCell
{
    internal const string HostGoneText = "{0} {w} ads show ended because its service object is gone. Ads Placement: {1}";

    protected FullScreenAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement) { }

    protected abstract void ExecuteShow();

    internal abstract void EmitDisplayed();

    internal abstract void EmitDisplayFailed(int? errorCode, string? errorMessage);

    internal abstract void EmitClosed();

    /// <summary>Runs under the lock when a show is accepted, before the hook.</summary>
    private protected virtual void OnShowAcceptedLocked() { }

    /// <summary>The status a display failure ends in; runs under the lock.</summary>
    private protected virtual int StatusAfterDisplayFailureLocked() => CellStatus.Failed;

    /// <summary>Runs outside the lock after a display failure was taken.</summary>
    private protected virtual void AfterDisplayFailure() { }

    public void Show()
    {
        bool accepted;
        lock (statusLock)
        {
            accepted = StatusNumber == CellStatus.WaitToShow;
            if (accepted)
            {
                SetStatusLocked(CellStatus.Showing);
                OnShowAcceptedLocked();
            }
        }
        if (!accepted)
        {
            PostError(Text("{0} {w} ads cannot show because not wait to show. Ads Placement: {1}"));
            return;
        }
        try { ExecuteShow(); }
        catch (Exception e)
        {
            bool moved;
            lock (statusLock)
            {
                moved = StatusNumber == CellStatus.Showing;
                if (moved) SetStatusLocked(StatusAfterDisplayFailureLocked());
            }
            Debug.LogException(e);
            if (moved) AfterDisplayFailure();
        }
    }

    /// <summary>The service that ran the show is gone: a show still on ends as a display failure does (a reward
    /// already accepted stands), without the SDK's report. A show that had already ended keeps its status.</summary>
    internal override void EndWithoutHost()
    {
        bool moved;
        lock (statusLock)
        {
            moved = StatusNumber == CellStatus.Showing;
            if (moved) SetStatusLocked(StatusAfterDisplayFailureLocked());
        }
        if (!moved) return;
        Debug.LogWarning(Text(HostGoneText));
        AfterDisplayFailure();
    }

    public void NotifyAdsDisplayed() => EmitDisplayed();

    public void SetAdsDisplayFailed(int? errorCode, string? errorMessage)
    {
        bool accepted;
        lock (statusLock)
        {
            accepted = StatusNumber == CellStatus.Showing;
            if (accepted) SetStatusLocked(StatusAfterDisplayFailureLocked());
        }
        if (!accepted)
        {
            PostError(Text("{0} {w} ads cannot SetAdsShowFailed because AdsStatus is not Showing. Ads Placement: {1}"));
            return;
        }
        PostError(FailureText("{0} {w} ads show failed: {1}. Ads Placement: {2}", errorMessage));
        EmitDisplayFailed(errorCode, errorMessage);
        AfterDisplayFailure();
    }

    /// <summary>Interstitial and app-open: the show ended with success.</summary>
    public virtual void SetAdsClosed()
    {
        if (!TryMove(CellStatus.Showing, CellStatus.End4))
        {
            PostError(ClosedRefusedText());
            return;
        }
        EmitClosed();
    }

    private protected string ClosedRefusedText() => Text("{0} {w} ads cannot SetAdsClosed because AdsStatus is not Showing. Ads Placement: {1}");
}
