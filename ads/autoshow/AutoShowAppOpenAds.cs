/*
 * Shows app-open ads through two coroutines that both end in AdsManager.AppOpen's Show. Start
 * launches the opening one, which waits for the ads manager to initialize, then polls until an ad
 * is ready or time runs out. OnApplicationPause drives the other: a pause cancels what is pending,
 * a resume starts a short delay before the show. Only the registered instance acts, and a handle
 * is null whenever its routine has nothing left to cancel.
 */
using System.Collections;
using Engine;

namespace Vopax.AdsSystem;

/// <summary>Shows an app-open ad when the app opens and each time it comes back to the foreground. One
/// instance, kept for the whole run; a later one destroys its own object.</summary>
public class AutoShowAppOpenAds : MonoBehaviour
{
    public const string TimeoutText = "Auto Show AppOpenAds When Open App Timeout";
    public const float PollInterval = 0.5f;
    public const int ResumeFrames = 3;
    public const float ResumeDelay = 0.5f;

    public bool showWhenOpenApp = true;
    public float showWhenOpenAppTimeout = 10f;
    public bool showEveryTimeResumeApp = true;

    private static AutoShowAppOpenAds? instance;
    private Coroutine? crShowWhenOpenApp;
    private Coroutine? crShowWhenResume;

    static AutoShowAppOpenAds() => ResetRegistry.Register(typeof(AutoShowAppOpenAds), static () => instance = null);

    public static AutoShowAppOpenAds? Instance => instance;

    private bool IsRegistered => ReferenceEquals(instance, this);

    protected override void Awake() => SingleInstance.Claim(ref instance, this, DuplicateRemoval.Object);

    protected override void Start()
    {
        if (IsRegistered && showWhenOpenApp) crShowWhenOpenApp = StartCoroutine(ShowWhenOpenApp());
    }

    private IEnumerator ShowWhenOpenApp()
    {
        // The clock starts before the wait for initialization, so that wait uses up the timeout.
        // If initialization takes 12 s against a 10 s timeout, one readiness check still runs
        // before the routine gives up.
        float start = Time.unscaledTime;
        var wait = new WaitForSecondsRealtime(PollInterval);
        while (AdsManager.Instance is null || !AdsManager.IsInitialized) yield return wait;
        while (true)
        {
            if (AdsManager.AppOpen is { } appOpen && appOpen.IsAnyReady())
            {
                // Cleared before Show, so a pause arriving during the call finds no routine to
                // stop.
                crShowWhenOpenApp = null;
                appOpen.Show();
                yield break;
            }
            if (Time.unscaledTime - start > showWhenOpenAppTimeout)
            {
                crShowWhenOpenApp = null;
                Debug.Log(TimeoutText);
                yield break;
            }
            yield return wait;
        }
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!IsRegistered) return;
        if (pauseStatus)
        {
            // With resume shows on, the return starts its own show, so the opening one is dropped;
            // otherwise it stays pending.
            if (showEveryTimeResumeApp) Stop(ref crShowWhenOpenApp);
            Stop(ref crShowWhenResume);
            return;
        }
        // Closing a full-screen ad can resume the app too; this test keeps an app-open ad from
        // following it.
        if (!showEveryTimeResumeApp || AdsManager.IsApplicationResumeFromFullScreenAds()) return;
        Stop(ref crShowWhenResume);
        crShowWhenResume = StartCoroutine(ShowWhenResume());
    }

    private IEnumerator ShowWhenResume()
    {
        for (int i = 0; i < ResumeFrames; i++) yield return null;
        yield return new WaitForSecondsRealtime(ResumeDelay);
        crShowWhenResume = null;
        AdsManager.AppOpen?.Show();
    }

    private void Stop(ref Coroutine? routine)
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }

    protected override void OnDestroy()
    {
        if (IsRegistered) instance = null;
    }
}
