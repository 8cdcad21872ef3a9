using Engine;
using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>One rewarded placement of one service. A close without a reported reward waits 0.75 s for a
/// late report, and a video that stayed up more than 30.75 s earns it anyway. A reward once accepted is
/// never taken back, and it is emitted at most once.</summary>
public abstract class RewardedAdsCell : FullScreenAdsCell
{
    public const float CloseDecisionDelay = 0.75f;
    public const float RewardAnywayAfter = 30.75f;

    public float timeStartShow;
    public bool isEarnedRewarded;

    // Both under statusLock: one close decision at a time, one reward emission per cell.
    private bool closePending;
    private bool rewardEmitted;
    private bool rewardOnDisplayFailure;

    protected RewardedAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement) { }

    public RewardedAdsCellStatus AdsStatus => (RewardedAdsCellStatus)StatusNumber;

    internal override string Word => RewardedAdsManager.Word;

    private static RewardedEvents? Events => AdsManager.Rewarded?.Events;

    public void SetEarnedReward()
    {
        bool accepted, first;
        lock (statusLock)
        {
            accepted = StatusNumber == CellStatus.Showing;
            first = accepted && !isEarnedRewarded;
            if (accepted) isEarnedRewarded = true;
        }
        if (!accepted) PostError(Text("{0} {w} ads cannot SetEarnedReward because AdsStatus is not Showing. Ads Placement: {1}"));
        // A player may quit before closing the ad: whoever grants the reward hears of it now, not at the close.
        if (first) VopaxRx.RunAction(() => Events?.OnRewardAccepted.Emit(new OnEarnedRewardData(AdsService, AdsPlacement, Parameters)));
    }

    public override void SetAdsClosed()
    {
        bool refused = false, finishedNow = false;
        lock (statusLock)
        {
            if (StatusNumber != CellStatus.Showing || closePending) refused = true;
            else if (isEarnedRewarded)
            {
                SetStatusLocked(CellStatus.End5);
                finishedNow = true;
            }
            else closePending = true;
        }
        if (refused)
        {
            PostError(ClosedRefusedText());
            return;
        }
        if (finishedNow)
        {
            EmitEarnedRewardOnce();
            EmitClosed();
            return;
        }
        VopaxRx.RunActionDelayUnscaledTime(DecideClose, CloseDecisionDelay);
    }

    // Applies only while the cell still shows: a display failure meanwhile has already ended it.
    private void DecideClose()
    {
        bool reward;
        lock (statusLock)
        {
            if (StatusNumber != CellStatus.Showing) return;
            reward = isEarnedRewarded || Time.realtimeSinceStartup - timeStartShow > RewardAnywayAfter;
            SetStatusLocked(reward ? CellStatus.End5 : CellStatus.End4);
        }
        if (reward) EmitEarnedRewardOnce();
        EmitClosed();
    }

    private protected override void OnShowAcceptedLocked() => timeStartShow = Time.realtimeSinceStartup;

    private protected override int StatusAfterDisplayFailureLocked()
    {
        rewardOnDisplayFailure = isEarnedRewarded;
        return isEarnedRewarded ? CellStatus.End5 : CellStatus.Failed;
    }

    private protected override void AfterDisplayFailure()
    {
        bool reward;
        lock (statusLock) reward = rewardOnDisplayFailure;
        if (reward) EmitEarnedRewardOnce();
    }

    private void EmitEarnedRewardOnce()
    {
        lock (statusLock)
        {
            if (rewardEmitted) return;
            rewardEmitted = true;
        }
        Events?.OnEarnedReward.Emit(new OnEarnedRewardData(AdsService, AdsPlacement, Parameters));
    }

    internal override void EmitLoaded() => Events?.OnLoaded.Emit(new OnRewardedLoadedData(AdsService, AdsPlacement, Parameters));

    internal override void EmitLoadFailed(int? errorCode, string? errorMessage) =>
        Events?.OnLoadFailed.Emit(new OnRewardedLoadFailedData(AdsService, AdsPlacement, errorCode, errorMessage, Parameters));

    internal override void EmitDisplayed() => Events?.OnDisplayed.Emit(new OnRewardedDisplayedData(AdsService, AdsPlacement, Parameters));

    internal override void EmitDisplayFailed(int? errorCode, string? errorMessage) =>
        Events?.OnDisplayFailed.Emit(new OnRewardedDisplayFailedData(AdsService, AdsPlacement, errorCode, errorMessage, Parameters));

    internal override void EmitClosed() => Events?.OnClosed.Emit(new OnRewardedClosedData(AdsService, AdsPlacement, Parameters));
}
