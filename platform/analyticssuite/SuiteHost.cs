using Engine;
using Platform.StandIn;

namespace Platform.AnalyticsSuite;

/// <summary>The one runtime behind the app core, analytics and remote configuration.</summary>
internal static class SuiteHost
{
    public const string Name = "analyticsSuite";

    private static readonly object hostLock = new();
    private static StandInRuntime? runtime;
    private static AnalyticsSuiteSettings? settings;
    private static string? throwFromNext;

    static SuiteHost()
    {
        ResetRegistry.Register(typeof(SuiteHost), Reset);
    }

    public static StandInRuntime Runtime
    {
        get
        {
            lock (hostLock)
            {
                if (runtime is null)
                {
                    settings = EngineSettings.Get<AnalyticsSuiteSettings>(AnalyticsSuiteSettings.Section);
                    settings.dependencyDelay = ScriptBook.ClampDelay(settings.dependencyDelay, "analyticsSuite dependencyDelay");
                    settings.remoteConfig ??= new RemoteConfigSettings();
                    settings.remoteConfig.fetchDelay = ScriptBook.ClampDelay(settings.remoteConfig.fetchDelay, "analyticsSuite remoteConfig fetchDelay");
                    runtime = new StandInRuntime(Name, CallbackThread.Sdk, settings);
                }
                return runtime;
            }
        }
    }

    public static AnalyticsSuiteSettings Settings
    {
        get { _ = Runtime; lock (hostLock) return settings!; }
    }

    public static void ThrowFromNext(string call)
    {
        _ = Runtime;
        lock (hostLock) throwFromNext = call;
    }

    /// <summary>Throws once when the driver armed a fault for this call.</summary>
    public static void CheckFault(string call)
    {
        lock (hostLock)
        {
            if (throwFromNext != call) return;
            throwFromNext = null;
        }
        throw new InvalidOperationException($"{call} failed (scripted fault).");
    }

    private static void Reset()
    {
        StandInRuntime? old;
        lock (hostLock)
        {
            old = runtime;
            runtime = null;
            settings = null;
            throwFromNext = null;
        }
        old?.Shutdown();
        SuiteAnalytics.ResetState();
        SuiteRemoteConfig.ResetState();
        SuiteAppCore.ResetState();
    }
}
