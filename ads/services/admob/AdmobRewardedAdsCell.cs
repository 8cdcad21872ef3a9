/*
 * Runs one rewarded placement on the SDK, with an AdmobLoadedAd keeping the ad object and passing
 * its events back to the cell.
 */
using Platform.AdNetwork;

namespace Vopax.AdsSystem.AdsServices.Admob;

public class AdmobRewardedAdsCell : RewardedAdsCell
{
    private readonly AdmobLoadedAd<NetworkRewardedAd> loaded;

    public AdmobRewardedAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement) =>
        loaded = new AdmobLoadedAd<NetworkRewardedAd>(this, AdsFormat.Rewarded);

    public NetworkRewardedAd? rewarded => loaded.Ad;

    public AdmobAdsService? CastedAdsService => AdsService as AdmobAdsService;

    protected override void ExecuteLoad() => NetworkRewardedAd.Load(AdsPlacement.key, new AdRequest(), loaded.OnLoad);

    /// <summary>
    /// The reward arrives through this callback, separately from the closed event; its content is
    /// ignored. Ad must already be loaded.
    /// </summary>
    protected override void ExecuteShow() => loaded.Ad!.Show(_ => SetEarnedReward());

    protected override void ExecuteDestroy() => loaded.Release();
}
