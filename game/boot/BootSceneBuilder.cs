/*
 * Assembles the start scene in code: a camera, an event system, objects for ads, Firebase,
 * analytics and remote config, a set of trackers and the boot object. Build runs from top to
 * bottom and returns the BootGame component with its references filled in. BuildAdsManager hands
 * back the AppLovin service because two holders share that one instance: the AdsManager keeps it
 * in its service list and the boot object gets a direct reference. The loading screen and the
 * app-open object come from their own builders and are wired into the boot object last.
 */
using AnalyticsSystem;
using Engine;
using Engine.UI;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.AppLovin;
using Vopax.AdsSystem.AdsServices.Fake;
using Vopax.AnalyticsSystem;
using Vopax.AnalyticsSystem.FirebaseAnalyticsService;
using Vopax.FirebaseSystem;
using Vopax.RemoteConfigSystem;
using Vopax.RemoteConfigSystem.RemoteConfigServices;

/// <summary>The boot scene "Boot", first in the build: the managers that outlive it and the boot controller.</summary>
public static class BootSceneBuilder
{
    public const string SceneName = "Boot";
    public const string AppLovinServiceId = "applovin";

    public static BootGame Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        AppLovinAdsService appLovin = BuildAdsManager();

        new GameObject("Firebase Manager").AddComponent<FirebaseManager>();
        var analyticsObject = new GameObject("Analytics Manager");
        AnalyticsManager analytics = analyticsObject.AddComponent<AnalyticsManager>();
        // The suite's analytics only: the engine's back-end has no user properties and would log each one.
        analytics.listAnalyticsService.Add(analyticsObject.AddComponent<FirebaseAnalyticsService>());
        var remoteObject = new GameObject("Remote Config Manager");
        RemoteConfigManager remote = remoteObject.AddComponent<RemoteConfigManager>();
        FirebaseRemoteConfigService remoteService = remoteObject.AddComponent<FirebaseRemoteConfigService>();
        remoteService.expiredMinutes = 0;
        remote.remoteConfigService = remoteService;

        var trackers = new GameObject("Game Trackers");
        trackers.AddComponent<Halvex_Tracking_Firebase>();
        trackers.AddComponent<Halvex_Tracking_AppsFlyer>();
        trackers.AddComponent<RecordTotalAdsWatched>();
        trackers.AddComponent<ToastWhenShowRewardAdsFailed>();
        // Keeps this object and its trackers alive when a later scene load replaces the boot
        // scene.
        EngineObject.DontDestroyOnLoad(trackers);

        GameObject autoShow = AppOpenAutoShow.Build();

        var bootObject = new GameObject("Boot Game");
        BootGame boot = bootObject.AddComponent<BootGame>();
        boot.sceneTransitioner = BootScreenBuilder.Build();
        boot.appLovinAdsService = appLovin;
        boot.appsflyerCustomHost = GameSettings.Load().attributionCustomHost ?? "";
        // The object built above is only registered here; by the list's name, BootGame enables it
        // once the tracking question has been answered.
        boot.listObjectEnableAfterAskATT.Add(autoShow);
        return boot;
    }

    private static AppLovinAdsService BuildAdsManager()
    {
        var go = new GameObject("Ads Manager");
        AdsManager manager = go.AddComponent<AdsManager>();
        AdsSettings ads = AdsSettings.Load();

        // The component must come with a placement at index 0 of each of the five lists written
        // below, because the keys are assigned into existing entries; an empty list would throw
        // here.
        AppLovinAdsService appLovin = go.AddComponent<AppLovinAdsService>();
        appLovin.serviceId = AppLovinServiceId;
        appLovin.sdkKey = ads.mediationSdkKey;
        // Every placement keyed: the keyless default banner would never load.
        appLovin.interstitial.listPlacementAndroid[0].key = ads.interstitialUnitId;
        appLovin.rewarded.listPlacementAndroid[0].key = ads.rewardedUnitId;
        appLovin.appOpen.listPlacementAndroid[0].key = ads.appOpenUnitId;
        appLovin.banner.listPlacementAndroid[0].key = ads.bannerUnitId;
        appLovin.mRec.listPlacementAndroid[0].key = ads.mrecUnitId;
        FakeAdsService fake = go.AddComponent<FakeAdsService>();
        // AppLovin is entered ahead of the fake service. Check how AdsManager walks the list
        // before changing this order.
        manager.listAdsService.Add(appLovin);
        manager.listAdsService.Add(fake);

        // Interstitials and app-open ads get separate condition lists, each with a capping and an
        // open-count condition. Only the interstitial's open count is set here, to 2; the app-open
        // one keeps its component's default.
        manager.interstitial.listCondition.Add(go.AddComponent<InterstitialCondition_CappingTime>());
        AdsCondition_NumberTimeOpenGame notFirstSession = go.AddComponent<AdsCondition_NumberTimeOpenGame>();
        notFirstSession.minNumberTimeOpenGame = 2;
        manager.interstitial.listCondition.Add(notFirstSession);
        manager.appOpen.listCondition.Add(go.AddComponent<AOACondition_CappingTime>());
        manager.appOpen.listCondition.Add(go.AddComponent<AOACondition_NumberTimeOpenGame>());
        go.AddComponent<ShowingAdsOverlay>();
        return appLovin;
    }
}
