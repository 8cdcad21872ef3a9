namespace Vopax.AdsSystem.AdsServices.Admob;

/// <summary>The ad network service's Interstitial part; a placement's key is the SDK's ad unit id.</summary>
[Serializable]
public class AdmobInterstitialAdsService : InterstitialAdsServiceQuickStart
{
    public override InterstitialAdsCell CreateAdsCell(AdsPlacement placement) => new AdmobInterstitialAdsCell(AdsService!, placement);
}
