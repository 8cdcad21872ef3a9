/*
 * Holds the settings and the six format parts of the fake ad service. The ads system reaches the
 * parts through the overridden properties; they answer readiness through IsReady and start their
 * shows through the service, which runs the timelines. The mode and delays set here therefore
 * apply to every placement of a format alike.
 */
using Engine;

namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>An ad service for all six formats without any SDK: placeholder screens whose buttons choose
/// the result. Ready or not by one switch for every format and placement.</summary>
public partial class FakeAdsService : AdsService
{
    public const string id = "fake";
    public const string UnknownModeText = "Chưa code ActiveMode này: ";

    /// <summary>
    /// With this default the service reports ready in the editor and not ready in a built player.
    /// </summary>
    public FakeAdsActiveMode activeMode = FakeAdsActiveMode.OnlyOnEditor;
    public FakeAdsShowMode showMode = FakeAdsShowMode.Normal;
    /// <summary>
    /// The delays are in real seconds; this one covers app-open as well as interstitial and
    /// rewarded shows.
    /// </summary>
    public float delayShowAds = 0.5f;
    public float delayShowBanner = 1f;
    public float delayShowNative = 1f;

    /// <summary>
    /// The parts are created with the service, so the properties that expose them have a value from
    /// the start.
    /// </summary>
    public FakeBannerAdsService banner = new();
    public FakeInterstitialAdsService interstitial = new();
    public FakeRewardedAdsService rewarded = new();
    public FakeAppOpenAdsService appOpen = new();
    public FakeNativeAdsService native = new();
    public FakeMRecAdsService mRec = new();

    public FakeAdsService() => serviceId = id;

    public FakeAdsActiveMode ActiveMode
    {
        get => activeMode;
        set => activeMode = value;
    }

    public FakeAdsShowMode ShowMode
    {
        get => showMode;
        set => showMode = value;
    }

    /// <summary>
    /// There is nothing to start, so the token comes back already finished with true.
    /// </summary>
    public override WaitToken<bool> ExecuteInitialize() => WaitToken<bool>.CreateHasResulted(true);

    public override InterstitialAdsService Interstitial => interstitial;
    public override RewardedAdsService Rewarded => rewarded;
    public override BannerAdsService Banner => banner;
    public override AppOpenAdsService AppOpen => appOpen;
    public override NativeAdsService Native => native;
    public override MRecAdsService MRec => mRec;

    /// <summary>One answer for every format and placement.</summary>
    public bool IsReady()
    {
        switch (activeMode)
        {
            case FakeAdsActiveMode.Off: return false;
            case FakeAdsActiveMode.On: return true;
            case FakeAdsActiveMode.OnlyOnEditor: return Application.isEditor;
            default:
                // Reached when the stored number has no case, such as 3: the message ends in 3 and
                // the service counts as not ready. The invariant culture keeps the number's form
                // the same on every system.
                Debug.LogError(UnknownModeText + ((int)activeMode).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return false;
        }
    }
}
