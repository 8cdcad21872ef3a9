/*
 * Runs one interstitial placement on the SDK, while an AdmobLoadedAd receives the load answer,
 * forwards the ad's events to this cell and owns the ad object.
 */
using Platform.AdNetwork;

namespace Vopax.AdsSystem.AdsServices.Admob;

public class AdmobInterstitialAdsCell : InterstitialAdsCell
{
    private readonly AdmobLoadedAd<NetworkInterstitialAd> loaded;

    public AdmobInterstitialAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement) =>
        loaded = new AdmobLoadedAd<NetworkInterstitialAd>(this, AdsFormat.Interstitial);

    public NetworkInterstitialAd? interstitial => loaded.Ad;

    public AdmobAdsService? CastedAdsService => AdsService as AdmobAdsService;

    protected override void ExecuteLoad() => NetworkInterstitialAd.Load(AdsPlacement.key, new AdRequest(), loaded.OnLoad);

    /// <summary>
    /// Call only after a load has succeeded; Ad is null until then.
    /// </summary>
    protected override void ExecuteShow() => loaded.Ad!.Show();

    /// <summary>
    /// Destruction is delayed, so a closing ad can still report through its handlers.
    /// </summary>
    protected override void ExecuteDestroy() => loaded.Release();
}
