/*
 * Holds the subjects that InterstitialAdsCell emits on; each is created with this object and can't
 * be replaced, so handlers stay subscribed.
 */
using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the interstitial cells of every service report.</summary>
public sealed class InterstitialEvents
{
    public readonly Subject<OnInterstitialLoadedData> OnLoaded = new();
    public readonly Subject<OnInterstitialLoadFailedData> OnLoadFailed = new();
    public readonly Subject<OnInterstitialDisplayedData> OnDisplayed = new();
    public readonly Subject<OnInterstitialDisplayFailedData> OnDisplayFailed = new();
    public readonly Subject<OnInterstitialClosedData> OnClosed = new();
}
