namespace Vopax.AdsSystem.AdsServices.AppLovin;

/// <summary>The mediation service's Interstitial part; a placement's key is the SDK's ad unit id.</summary>
[Serializable]
public class AppLovinInterstitialAdsService : InterstitialAdsServiceQuickStart
{
    public override InterstitialAdsCell CreateAdsCell(AdsPlacement placement) => new AppLovinInterstitialAdsCell(AdsService!, placement);
}
