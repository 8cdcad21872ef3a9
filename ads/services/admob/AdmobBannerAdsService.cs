namespace Vopax.AdsSystem.AdsServices.Admob;

/// <summary>The ad network service's banner part; a placement's key is the SDK's ad unit id.</summary>
[Serializable]
public class AdmobBannerAdsService : BannerAdsServiceQuickStart
{
    public override BannerAdsCell CreateAdsCell(AdsPlacement placement, BannerPosition position, BannerSize size) =>
        new AdmobBannerAdsCell(AdsService!, placement, position, size);
}
