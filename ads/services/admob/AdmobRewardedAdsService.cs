namespace Vopax.AdsSystem.AdsServices.Admob;

/// <summary>The ad network service's Rewarded part; a placement's key is the SDK's ad unit id.</summary>
[Serializable]
public class AdmobRewardedAdsService : RewardedAdsServiceQuickStart
{
    public override RewardedAdsCell CreateAdsCell(AdsPlacement placement) => new AdmobRewardedAdsCell(AdsService!, placement);
}
