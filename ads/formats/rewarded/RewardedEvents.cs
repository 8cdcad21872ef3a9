using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the rewarded cells of every service report.</summary>
public sealed class RewardedEvents
{
    public readonly Subject<OnRewardedLoadedData> OnLoaded = new();
    public readonly Subject<OnRewardedLoadFailedData> OnLoadFailed = new();
    public readonly Subject<OnRewardedDisplayedData> OnDisplayed = new();
    public readonly Subject<OnRewardedDisplayFailedData> OnDisplayFailed = new();
    public readonly Subject<OnRewardedClosedData> OnClosed = new();
    public readonly Subject<OnEarnedRewardData> OnEarnedReward = new();
}
