namespace Vopax.AdsSystem.AdsServices.AppLovin;

/// <summary>The mediation service's Rewarded part; a placement's key is the SDK's ad unit id.</summary>
[Serializable]
public class AppLovinRewardedAdsService : RewardedAdsServiceQuickStart
{
    public override RewardedAdsCell CreateAdsCell(AdsPlacement placement) => new AppLovinRewardedAdsCell(AdsService!, placement);
}
