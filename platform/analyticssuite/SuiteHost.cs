/*
 * Gives the suite's three static classes one shared runtime, settings object and fault switch, all
 * held by a single StandInHost. The host receives Check to tidy the settings and ResetState to
 * clear the state of all three classes together.
 */
using Platform.StandIn;

namespace Platform.AnalyticsSuite;

/// <summary>The one runtime behind the app core, analytics and remote configuration.</summary>
internal static class SuiteHost
{
    public const string Name = AnalyticsSuiteSettings.Section;

    private static readonly StandInHost<AnalyticsSuiteSettings> host =
        new(typeof(SuiteHost), Name, CallbackThread.Sdk, Check, ResetState);

    public static StandInRuntime Runtime => host.Runtime;

    public static AnalyticsSuiteSettings Settings => host.Settings;

    public static void ThrowFromNext(string call) => host.ThrowFromNext(call);

    /// <summary>Throws once when the driver armed a fault for this call.</summary>
    public static void CheckFault(string call) => host.CheckFault(call);

    /// <summary>
    /// Changes the settings in place so that later code can use them without checks of its own.
    /// </summary>
    private static void Check(AnalyticsSuiteSettings s)
    {
        s.dependencyDelay = ScriptBook.ClampDelay(s.dependencyDelay, "analyticsSuite dependencyDelay");
        // A section that sets remoteConfig to null would otherwise fail on the next line and in
        // each fetch.
        s.remoteConfig ??= new RemoteConfigSettings();
        s.remoteConfig.fetchDelay = ScriptBook.ClampDelay(s.remoteConfig.fetchDelay, "analyticsSuite remoteConfig fetchDelay");
    }

    private static void ResetState()
    {
        SuiteAnalytics.ResetState();
        SuiteRemoteConfig.ResetState();
        SuiteAppCore.ResetState();
    }
}
