/*
 * Forwards an app-open cell's load and show requests to the mediation SDK under the placement's
 * key. Results come back through the callback set that the constructor attaches and ExecuteDestroy
 * detaches.
 */
using Platform.Mediation;

namespace Vopax.AdsSystem.AdsServices.AppLovin;

public class AppLovinAppOpenAdsCell : AppOpenAdsCell
{
    public readonly string adUnitId;
    private readonly AppLovinFullScreenCallbacks callbacks;

    public AppLovinAppOpenAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement)
    {
        adUnitId = adsPlacement.key;
        // The null reward action means that no reward callback is built or subscribed for this
        // format.
        callbacks = new AppLovinFullScreenCallbacks(MediationSdk.AppOpen, adUnitId, this, null);
        callbacks.Add();
    }

    public AppLovinAdsService? CastedAdsService => AdsService as AppLovinAdsService;

    protected override void ExecuteLoad() => MediationSdk.LoadAppOpenAd(adUnitId);

    protected override void ExecuteShow() => MediationSdk.ShowAppOpenAd(adUnitId);

    protected override void ExecuteDestroy() => callbacks.Remove();
}
