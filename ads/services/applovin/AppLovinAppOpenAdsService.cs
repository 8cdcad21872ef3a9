namespace Vopax.AdsSystem.AdsServices.AppLovin;

/// <summary>The mediation service's AppOpen part; a placement's key is the SDK's ad unit id.</summary>
[Serializable]
public class AppLovinAppOpenAdsService : AppOpenAdsServiceQuickStart
{
    public override AppOpenAdsCell CreateAdsCell(AdsPlacement placement) => new AppLovinAppOpenAdsCell(AdsService!, placement);
}
