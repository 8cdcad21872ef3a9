namespace Vopax.AdsSystem;

/// <summary>A service's interstitial part.</summary>
public abstract class InterstitialAdsService : FullScreenAdsService<ShowInterstitialResult>
{
}
