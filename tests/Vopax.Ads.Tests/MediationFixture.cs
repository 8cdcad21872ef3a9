/*
 * Builds an AppLovinAdsService on a persistent object with known unit keys, and starts it against
 * the mediation driver in manual mode. Boot turns manual mode on, builds the manager around the
 * service and then has the driver report the start. The unit constants are the names by which a
 * test later tells the driver which ad to answer for.
 */
using Engine;
using Platform.Mediation;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.AppLovin;

namespace Vopax.Ads.Tests;

/// <summary>The mediation adapter over its stand-in in manual mode: the driver gives every answer.</summary>
internal static class MediationFixture
{
    public const string Inter = "inter-unit", Rewarded = "rewarded-unit", AppOpen = "appopen-unit", Banner = "banner-unit", MRec = "mrec-unit";

    public static AppLovinAdsService Service(string id = "applovin")
    {
        var go = new GameObject("AppLovin " + id);
        EngineObject.DontDestroyOnLoad(go);
        var s = go.AddComponent<AppLovinAdsService>();
        s.serviceId = id;
        s.sdkKey = "test-key";
        s.interstitial.listPlacementAndroid[0].key = Inter;
        s.rewarded.listPlacementAndroid[0].key = Rewarded;
        s.appOpen.listPlacementAndroid[0].key = AppOpen;
        s.banner.listPlacementAndroid[0].key = Banner;
        s.mRec.listPlacementAndroid[0].key = MRec;
        return s;
    }

    /// <summary>Manual stand-in, the manager with the service; the SDK reports its start with that state.</summary>
    public static AppLovinAdsService Boot(TestEngine e, ConsentDialogState state = ConsentDialogState.DoesNotApply, Action<AppLovinAdsService>? configure = null)
    {
        MediationSdkDriver.Manual = true;
        AppLovinAdsService s = Service();
        // Runs before the manager is built, so a test's settings are in place when the service
        // starts.
        configure?.Invoke(s);
        AdsFixture.Build(e, null, s);
        // The driver's start report must wait until the service holds its initializeWt, the token
        // that stands for a start in progress.
        AdsFixture.StepUntil(e, () => s.initializeWt is not null);
        MediationSdkDriver.Init(state);
        AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);
        return s;
    }

    public static int CallCount(string call) => MediationSdkDriver.Calls.Count(c => c == call);
}
