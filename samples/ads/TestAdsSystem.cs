/*
 * Drives the ad formats through AdsManager's static members and logs what their tokens report. The
 * scene's panel gets the operations from Commands, while resuming the application triggers an
 * app-open ad without a button. A format that is null is skipped silently.
 */
using Engine;
using Vopax.Samples;

namespace Vopax.AdsSystem.Examples;

/// <summary>One button per ad format, each show result logged by its member name; an app-open ad on every
/// resume that does not come back from a full-screen ad.</summary>
public sealed class TestAdsSystem : MonoBehaviour, ISampleCommands
{
    public NativePanel? nativePanel;

    private IReadOnlyList<SampleCommand>? commands;

    /// <summary>
    /// Built on the first read and then reused, so later reads return the same list.
    /// </summary>
    public IReadOnlyList<SampleCommand> Commands => commands ??= new[]
    {
        SampleCommand.Of(nameof(ShowInterstitial), ShowInterstitial),
        SampleCommand.Of(nameof(ShowRewarded), ShowRewarded),
        SampleCommand.Of(nameof(ShowBanner), ShowBanner),
        SampleCommand.Of(nameof(HideBanner), HideBanner),
        SampleCommand.Of(nameof(ShowNative), ShowNative),
        SampleCommand.Of(nameof(ShowAppOpen), ShowAppOpen),
    };

    protected override void Awake()
    {
        // The state is read inside the callback, so the log shows it as it is when the callback
        // runs.
        AdsManager.OnHasInstance(() => Debug.Log("AdsManager On Has Instance: " + (AdsManager.Instance.IsAlive() ? "True" : "False")));
        AdsManager.OnInitialized(() => Debug.Log("AdsManager On Initialized: " + (AdsManager.IsInitialized ? "True" : "False")));
    }

    protected override void Start() => Debug.Log("message: " + new TestInherit("hello").message);

    public void ShowInterstitial() => AdsManager.Interstitial?.Show().OnFinish(t => Debug.Log("Show inter: " + t.Result));

    public void ShowRewarded() => AdsManager.Rewarded?.Show().OnFinish(t => Debug.Log("Show rewarded: " + t.Result));

    public void ShowBanner() => AdsManager.Banner?.Show().OnFinish(t => Debug.Log("Show banner: " + t.Result));

    public void HideBanner() => AdsManager.Banner?.HideAll();

    public void ShowNative() => nativePanel?.Show();

    public void ShowAppOpen() => AdsManager.AppOpen?.Show().OnFinish(t => Debug.Log("Show AppOpen: " + t.Result));

    protected override void OnApplicationPause(bool pause)
    {
        // Only the return to the foreground goes on; the call made on pausing ends here.
        if (pause) return;
        // Closing a full-screen ad can also resume the application; without this check an app-open
        // ad would follow it at once.
        if (AdsManager.IsApplicationResumeFromFullScreenAds())
        {
            Debug.Log("Resume from full screen ads -> Not show AOA");
            return;
        }
        Debug.Log("Not resume from full screen ads -> Show AOA");
        // The returned token is dropped, so unlike ShowAppOpen this path logs no result.
        AdsManager.AppOpen?.Show();
    }
}
