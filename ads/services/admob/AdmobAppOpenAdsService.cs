namespace Vopax.AdsSystem.AdsServices.Admob;

/// <summary>The ad network service's AppOpen part; a placement's key is the SDK's ad unit id.</summary>
[Serializable]
public class AdmobAppOpenAdsService : AppOpenAdsServiceQuickStart
{
    public override AppOpenAdsCell CreateAdsCell(AdsPlacement placement) => new AdmobAppOpenAdsCell(AdsService!, placement);
}
