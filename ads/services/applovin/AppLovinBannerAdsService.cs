namespace Vopax.AdsSystem.AdsServices.AppLovin;

/// <summary>The mediation service's banner part; a placement's key is the SDK's ad unit id.</summary>
[Serializable]
public class AppLovinBannerAdsService : BannerAdsServiceQuickStart
{
    public override BannerAdsCell CreateAdsCell(AdsPlacement placement, BannerPosition position, BannerSize size) =>
        new AppLovinBannerAdsCell(AdsService!, placement, position, size);
}
