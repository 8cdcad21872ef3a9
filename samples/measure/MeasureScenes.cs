/*
 * Sets up the analytics and remote-config sample scenes. Both follow one order: the Firebase
 * object, then the manager with its service, then the test component that calls the manager's
 * static methods. The manager's host stays inactive until the service is attached, so the manager
 * wakes with it in place.
 */
using Engine;
using Vopax.AnalyticsSystem;
using FirebaseAnalyticsBackEnd = Vopax.AnalyticsSystem.FirebaseAnalyticsService.FirebaseAnalyticsService;
using Vopax.RemoteConfigSystem.RemoteConfigServices;
using Vopax.AnalyticsSystem.Example;
using Vopax.FirebaseSystem;
using Vopax.RemoteConfigSystem;
using Vopax.RemoteConfigSystem.Example;

namespace Vopax.Samples;

internal static class MeasureScenes
{
    public static SamplePanelSetup Analytics()
    {
        Firebase();
        var host = new GameObject("AnalyticsManager");
        host.SetActive(false);
        AnalyticsManager manager = host.AddComponent<AnalyticsManager>();
        // The service sits on the manager's own host, so one SetActive call brings up both.
        manager.listAnalyticsService.Add(host.AddComponent<FirebaseAnalyticsBackEnd>());
        host.SetActive(true);
        new GameObject("TestAnalyticsSystem").AddComponent<TestAnalyticsSystem>();
        return new SamplePanelSetup { keys = "left and right mouse buttons: \"Mouse Click\" with button 0 or 1" };
    }

    public static SamplePanelSetup RemoteConfig()
    {
        Firebase();
        var host = new GameObject("RemoteConfigManager");
        host.SetActive(false);
        RemoteConfigManager manager = host.AddComponent<RemoteConfigManager>();
        manager.remoteConfigService = host.AddComponent<FirebaseRemoteConfigService>();
        host.SetActive(true);
        // Comes last because its Awake registers defaults through RemoteConfigManager as soon as
        // it is added.
        new GameObject("TestRemoteConfigSystem").AddComponent<TestRemoteConfigSystem>();
        return new SamplePanelSetup();
    }

    private static void Firebase() => new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
}
