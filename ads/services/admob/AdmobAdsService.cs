/*
 * Connects the ad network SDK to the ads system as one service. ExecuteInitialize puts test
 * placements in place if asked, sets the SDK options and starts the SDK, and its token carries the
 * outcome. Each format is a separate part held in a field and exposed through an override; the
 * parts create the cells that load and show ads, using the placement key as ad unit id.
 */
using Engine;
using Platform.AdNetwork;

namespace Vopax.AdsSystem.AdsServices.Admob;

/// <summary>The ad service over the ad network SDK directly: interstitial, rewarded, app-open and banner.</summary>
public class AdmobAdsService : AdsService
{
    public const string interstitialAdUnitTest = TestUnits.Interstitial;
    public const string rewardedAdUnitTest = TestUnits.Rewarded;
    public const string bannerAdUnitTest = TestUnits.Banner;
    public const string nativeAdUnitTest = TestUnits.Native;
    public const string appOpenAdUnitTest = TestUnits.AppOpen;

    public bool enableTestMode;
    /// <summary>
    /// Reaches the SDK only through ExecuteInitialize, so a later change has no effect until that
    /// runs again.
    /// </summary>
    public ChildDirectedTag tagForChildDirectedTreatment = ChildDirectedTag.Unspecified;
    public AdmobBannerAdsService banner = new();
    public AdmobInterstitialAdsService interstitial = new();
    public AdmobRewardedAdsService rewarded = new();
    public AdmobAppOpenAdsService appOpen = new();

    /// <summary>Starts the SDK; every call starts it again. An exception on the way is logged and answers false.</summary>
    public override WaitToken<bool> ExecuteInitialize()
    {
        var token = new WaitToken<bool>();
        try
        {
            // Inside the try and ahead of the SDK start, so the test units are set before
            // initialization is reported, and an exception here also answers false.
            ApplyTestModeIfEnable();
            AdNetworkSdk.SetiOSAppPauseOnBackground(true);
            AdNetworkSdk.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = tagForChildDirectedTreatment });
            // The status argument is ignored: any report from the SDK answers true.
            AdNetworkSdk.Initialize(_ => token.SetResult(true));
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            // The SDK may have reported before the exception came, and a token must not be
            // finished twice.
            if (!token.IsFinished) token.SetResult(false);
        }
        return token;
    }

    public override InterstitialAdsService Interstitial => interstitial;
    public override RewardedAdsService Rewarded => rewarded;
    public override BannerAdsService Banner => banner;
    public override AppOpenAdsService AppOpen => appOpen;

    /// <summary>With test mode on, every supported part keeps one "default" placement on the SDK's test unit.</summary>
    public void ApplyTestModeIfEnable()
    {
        // With test mode off, the configured placements stay untouched.
        if (!enableTestMode) return;
        // Each list is cleared before its test unit is added, so no configured unit remains beside
        // it and a repeated initialization does not pile up entries.
        Interstitial.ClearListPlacement();
        Interstitial.AddPlacement(AdsPlacement.defaultName, interstitialAdUnitTest);
        Rewarded.ClearListPlacement();
        Rewarded.AddPlacement(AdsPlacement.defaultName, rewardedAdUnitTest);
        Banner.ClearListPlacement();
        Banner.AddPlacement(AdsPlacement.defaultName, bannerAdUnitTest);
        Native.ClearListPlacement();
        Native.AddPlacement(AdsPlacement.defaultName, nativeAdUnitTest);
        AppOpen.ClearListPlacement();
        AppOpen.AddPlacement(AdsPlacement.defaultName, appOpenAdUnitTest);
    }
}
