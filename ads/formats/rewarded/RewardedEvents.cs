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

    /// <summary>The SDK's reward report was accepted while the ad still shows, on the main thread, at most once
    /// per show; <see cref="OnEarnedReward"/> still comes at the close.</summary>
    public readonly Subject<OnEarnedRewardData> OnRewardAccepted = new();
}
