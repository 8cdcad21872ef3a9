/*
 * Runs the launch as one coroutine, Timeline, started from Start. Each step goes through Guarded,
 * so an exception ends that step and the next one still runs. Steps depend on their order: consent
 * and SDK waits come before user data, user data before analytics, and the app-open window before
 * the scene load. Two fields link the steps: timeStartBoot, set after the consent step, limits the
 * ad window, and progressorRunningFakeCr holds the running progress animation.
 */
using System.Collections;
using System.Globalization;
using DataSystem.OpenGame;
using Engine;
using GameSystem.Common.Utilities;
using Platform.Attribution;
using Platform.Bridge;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.AppLovin;
using Vopax.AnalyticsSystem;
using Vopax.FirebaseSystem;
using Vopax.RemoteConfigSystem;
using Vopax.RxSystem;
using Vopax.SaveGameSystem;
using Vopax.SceneTransitionerSystem;
using Vopax.Utilities;

/// <summary>Brings the game up behind the loading screen in a fixed order, then loads "GamePlay".</summary>
public partial class BootGame : MonoBehaviour
{
    public const string GamePlayScene = "GamePlay";
    public const string GameConfigIdText = "GameConfigId: ";
    public const string RetentionText = "Retention: ";
    public const string NotificationPermission = "android.permission.POST_NOTIFICATIONS";
    public const float FakeProgressSeconds = 7f;
    public const float AppOpenWindowSeconds = 6f;
    public const float FetchTimeoutSeconds = 3f;
    private const int FramesBeforeFrameRate = 5;
    private const float SecondsBeforeEnable = 1f;

    public SceneTransitioner? sceneTransitioner;
    public AppLovinAdsService? appLovinAdsService;
    public List<GameObject> listObjectEnableAfterAskATT = new();
    public string appsflyerCustomHost = "";
    public Coroutine? progressorRunningFakeCr;
    public float timeStartBoot;

    protected override void Awake()
    {
        // Numbers are then formatted and parsed alike on every player's system: 1.5 never becomes
        // "1,5".
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        // Paired with StartCounted in InitUserData, which must run later to end the hold.
        AnalyticsSetUserProperty.HoldUntilStartCounted();
    }

    protected override void Start() => StartCoroutine(Timeline());

    private IEnumerator Timeline()
    {
        yield return Guarded(nameof(Init), Init());
        yield return Guarded(nameof(ShowUI), ShowUI());
        Guarded(nameof(SetCustomHostAppsflyer), SetCustomHostAppsflyer);
        yield return Guarded(nameof(AskATT), AskATT());
        Guarded(nameof(RunProgressFake), RunProgressFake);
        // Stamped after the consent wait, so that wait costs the ad window nothing, but the steps
        // that follow do: if they take 4 s, CheckShowAOA has 2 s left.
        timeStartBoot = Time.realtimeSinceStartup;
        yield return Guarded(nameof(ActiveListObjectAfterAskATT), ActiveListObjectAfterAskATT());
        yield return Guarded(nameof(InitAndWaitSdk), InitAndWaitSdk());
        Guarded(nameof(InitUserData), InitUserData);
        Guarded(nameof(SomeAnalytics), SomeAnalytics);
        // Stopped before the ad window, so the bar stands still while an ad is awaited or shown.
        Guarded(nameof(StopRunProgressFake), StopRunProgressFake);
        yield return Guarded(nameof(CheckShowAOA), CheckShowAOA());
        Guarded(nameof(LoadNextScene), LoadNextScene);
        Guarded(nameof(ScheduleNotifications), ScheduleNotifications);
    }

    // The display's refresh rate may read 0 on the first frames.
    private static IEnumerator Init()
    {
        for (int i = 0; i < FramesBeforeFrameRate; i++) yield return null;
        FrameRateOptimizer.Optimize();
    }

    private IEnumerator ShowUI()
    {
        Vopax.WindowSystem.Window? window = sceneTransitioner?.Window;
        // Without a transitioner or window there is no opening to wait for, and the boot runs on
        // without a loading screen.
        if (window is null) yield break;
        window.Open();
        while (!window.IsOpened) yield return null;
    }

    public void SetCustomHostAppsflyer()
    {
        // A blank host means that SetHost is not called at all.
        if (string.IsNullOrWhiteSpace(appsflyerCustomHost)) return;
        AttributionSdk.SetHost("", appsflyerCustomHost);
    }

    private IEnumerator AskATT()
    {
        if (appLovinAdsService is null) yield break;
        WaitToken<Platform.Mediation.MediationConfiguration> started = appLovinAdsService.InitializeFromExternal(static _ => { });
        // Ads that start later are started by the ads manager when the SDK answers; the boot does not wait for them.
        yield return WaitBounded(started, GameSettings.Load().BootWaitSeconds(), "mediation SDK");
    }

    public void RunProgressFake()
    {
        // Ends an earlier run first, so two coroutines never move the same bar.
        if (progressorRunningFakeCr is not null) StopCoroutine(progressorRunningFakeCr);
        progressorRunningFakeCr = StartCoroutine(ProgressFake());
    }

    public void StopRunProgressFake()
    {
        if (progressorRunningFakeCr is null) return;
        StopCoroutine(progressorRunningFakeCr);
        progressorRunningFakeCr = null;
    }

    // Linear in unscaled time, never quite full: the boot stops it wherever it stands.
    private IEnumerator ProgressFake()
    {
        float t = 0f;
        WaitForEndOfFrame endOfFrame = YieldHelper.WaitForEndOfFrame();
        do
        {
            // After 3.5 s the bar is at 0.5. The loop ends once t reaches 7, so the last value set
            // is below 1.
            sceneTransitioner?.Progressor?.SetValueAndAnimateValue(t / FakeProgressSeconds);
            yield return endOfFrame;
            t += Time.unscaledDeltaTime;
        }
        while (t < FakeProgressSeconds);
        // A run that ends by itself clears its handle, so StopRunProgressFake finds nothing to
        // stop.
        progressorRunningFakeCr = null;
    }

    private IEnumerator ActiveListObjectAfterAskATT()
    {
        yield return new WaitForSecondsRealtime(SecondsBeforeEnable);
        // Entries destroyed during the wait are skipped. The objects are switched on before the
        // SDK waits start, with one end of frame in between.
        foreach (GameObject go in listObjectEnableAfterAskATT)
            if (go.IsAlive()) go.SetActive(true);
        yield return YieldHelper.WaitForEndOfFrame();
    }

    private IEnumerator InitAndWaitSdk()
    {
        // The limit applies to each wait separately: with 10 s, the suite and analytics together
        // can take 20 s before the fetch is even asked for.
        float bound = GameSettings.Load().BootWaitSeconds();
        yield return WaitBounded(FirebaseManager.Instance.wtInit, bound, "SDK suite");
        if (AnalyticsManager.CheckInstanceExist()) yield return WaitBounded(AnalyticsManager.Instance!.wtInit, bound, "analytics");
        // The 3 s go to the remote configuration with the request; the loop below watches only the
        // token.
        WaitToken<FetchConfigStatus> fetch = RemoteConfigManager.GetWaitTokenFetchConfig(FetchTimeoutSeconds);
        while (!fetch.IsFinished) yield return null;
        // Read after the fetch token has finished, so a newly fetched id can appear in the log.
        Debug.Log(GameConfigIdText + GameConfigLibrary.gameConfigId);
    }

    public static void InitUserData()
    {
        // Login comes before the count is raised, and later steps see this launch included. The
        // finally block ends the analytics hold even when login throws; the exception then goes on
        // to Guarded, which logs it.
        try
        {
            SaveGame.Login();
            OpenGameDI.IncreaseNumberOfTimeOpenGame();
        }
        finally
        {
            AnalyticsSetUserProperty.StartCounted();
        }
    }

    public static void SomeAnalytics()
    {
        AnalyticsSetUserProperty.SetAll();
        AnalyticsLogEventLibrary.OpenApp();
        Debug.Log(RetentionText + OpenGameDI.GetRetention().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The launch's one chance at an app-open ad: while fewer than 6 s have passed since the consent step.</summary>
    private IEnumerator CheckShowAOA()
    {
        // The window limits only when a show may begin. Once Show is called, the boot waits for
        // its token however long the ad runs, and any result, a failure included, ends the step
        // without a second try.
        while (Time.realtimeSinceStartup - timeStartBoot < AppOpenWindowSeconds)
        {
            if (AdsManager.IsInitialized && AdsManager.AppOpen is { } appOpen && appOpen.IsAnyReady())
            {
                WaitToken<ShowAppOpenResult> shown = appOpen.Show();
                while (!shown.IsFinished) yield return null;
                yield break;
            }
            yield return null;
        }
    }

    public void LoadNextScene()
    {
        // Built here on every launch, behind the bar, not in the night's first frame.
        _ = GameResource.Instance;
        // Seeding and the page reset come before the load, so the new scene starts with both in
        // place.
        FirstRunSeeding.SeedIfFirstRun();
        PrefSaver.instance.PlayModePage = 0;
        sceneTransitioner?.LoadSceneAsync(GamePlayScene);
    }

    public void ScheduleNotifications()
    {
    }

    public void ScheduleNotificationPlayGameRepeat(int id, string title, string body, int fireHour)
    {
    }

    public void RequestPermission_Notification()
    {
        // Asks the player only while the permission is not yet granted.
        if (!PlatformBridge.HasUserAuthorizedPermission(NotificationPermission)) PlatformBridge.RequestUserPermission(NotificationPermission);
    }
}
