/*
 * Forwards an interstitial cell's load and show requests to the mediation SDK under the
 * placement's key. The callback set attached in the constructor carries the SDK's reports back to
 * the cell until ExecuteDestroy detaches it.
 */
using Platform.Mediation;

namespace Vopax.AdsSystem.AdsServices.AppLovin;

public class AppLovinInterstitialAdsCell : InterstitialAdsCell
{
    public readonly string adUnitId;
    private readonly AppLovinFullScreenCallbacks callbacks;

    public AppLovinInterstitialAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement)
    {
        adUnitId = adsPlacement.key;
        // Interstitials pass null as the reward action, so the reward event is not subscribed.
        callbacks = new AppLovinFullScreenCallbacks(MediationSdk.Interstitial, adUnitId, this, null);
        callbacks.Add();
    }

    public AppLovinAdsService? CastedAdsService => AdsService as AppLovinAdsService;

    protected override void ExecuteLoad() => MediationSdk.LoadInterstitial(adUnitId);

    protected override void ExecuteShow() => MediationSdk.ShowInterstitial(adUnitId);

    protected override void ExecuteDestroy() => callbacks.Remove();
}
