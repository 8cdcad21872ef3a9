/*
 * Runs one app-open placement on the SDK, leaving the ad object, its events and its release to an
 * AdmobLoadedAd.
 */
using Engine;
using Platform.AdNetwork;

namespace Vopax.AdsSystem.AdsServices.Admob;

public class AdmobAppOpenAdsCell : AppOpenAdsCell
{
    private readonly AdmobLoadedAd<NetworkAppOpenAd> loaded;

    public AdmobAppOpenAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement) =>
        loaded = new AdmobLoadedAd<NetworkAppOpenAd>(this, AdsFormat.AppOpen);

    public NetworkAppOpenAd? appOpen => loaded.Ad;

    public AdmobAdsService? CastedAdsService => AdsService as AdmobAdsService;

    /// <summary>
    /// The screen orientation is read at load time, so a later rotation does not alter this
    /// request.
    /// </summary>
    protected override void ExecuteLoad() => NetworkAppOpenAd.Load(AdsPlacement.key, Screen.orientation, new AdRequest(), loaded.OnLoad);

    /// <summary>
    /// Needs a kept ad: before a successful load Ad is null and this throws.
    /// </summary>
    protected override void ExecuteShow() => loaded.Ad!.Show();

    protected override void ExecuteDestroy() => loaded.Release();
}
