namespace Vopax.AdsSystem;

/// <summary>A service's rewarded part.</summary>
public abstract class RewardedAdsService : FullScreenAdsService<ShowRewardedResult>
{
}
