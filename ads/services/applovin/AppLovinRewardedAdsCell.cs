/*
 * Forwards a rewarded cell's load and show requests to the mediation SDK under the placement's
 * key. The callback set attached in the constructor reports loading, display, reward and closing
 * back until ExecuteDestroy detaches it.
 */
using Platform.Mediation;

namespace Vopax.AdsSystem.AdsServices.AppLovin;

public class AppLovinRewardedAdsCell : RewardedAdsCell
{
    public readonly string adUnitId;
    private readonly AppLovinFullScreenCallbacks callbacks;

    public AppLovinRewardedAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement)
    {
        adUnitId = adsPlacement.key;
        // SetEarnedReward runs when the SDK's reward event names this ad unit, separately from the
        // closing report.
        callbacks = new AppLovinFullScreenCallbacks(MediationSdk.Rewarded, adUnitId, this, SetEarnedReward);
        callbacks.Add();
    }

    public AppLovinAdsService? CastedAdsService => AdsService as AppLovinAdsService;

    protected override void ExecuteLoad() => MediationSdk.LoadRewardedAd(adUnitId);

    protected override void ExecuteShow() => MediationSdk.ShowRewardedAd(adUnitId);

    protected override void ExecuteDestroy() => callbacks.Remove();
}
