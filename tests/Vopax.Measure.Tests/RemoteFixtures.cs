using System.Text.Json.Nodes;
using Engine;
using Platform.AnalyticsSuite;
using TestKit;
using Vopax.RemoteConfigSystem;
using Vopax.RemoteConfigSystem.RemoteConfigServices;

namespace Vopax.Measure.Tests;

/// <summary>A back-end whose start, fetch and values the test sets, counting what it is asked.</summary>
internal sealed class ScriptedRemoteService : RemoteConfigService
{
    public WaitToken<bool> initToken = WaitToken<bool>.CreateHasResulted(true);
    public WaitToken<bool> fetchToken = new();
    public readonly Dictionary<string, object> values = new();
    public readonly List<string> asked = new();
    public int fetches;
    public bool fetchThrows;

    public override WaitToken<bool> Initialize() => initToken;

    public override WaitToken<bool> FetchConfig()
    {
        fetches++;
        if (fetchThrows) throw new InvalidOperationException("fetch broke");
        return fetchToken;
    }

    public override bool TryGetValue<T>(string configKey, out T configValue)
    {
        asked.Add(configKey);
        if (values.TryGetValue(configKey, out object? v))
        {
            if (v is Exception e) throw e;
            configValue = (T)v;
            return true;
        }
        configValue = default!;
        return false;
    }
}

/// <summary>A remote-configuration manager in a first scene over a given back-end.</summary>
internal static class RemoteRig
{
    public static (RemoteConfigManager manager, T service) Start<T>(TestEngine e, Action<T>? setup = null, bool autoFetch = true) where T : RemoteConfigService
    {
        RemoteConfigManager manager = null!;
        T service = null!;
        SuiteRig.Boot(e, () =>
        {
            var host = new GameObject("Remote Config");
            manager = host.AddComponent<RemoteConfigManager>();
            service = host.AddComponent<T>();
            manager.remoteConfigService = service;
            manager.autoFetchConfig = autoFetch;
            setup?.Invoke(service);
        });
        return (manager, service);
    }

    /// <summary>The whole chain over the suite stand-in, its script in the settings document.</summary>
    public static FirebaseRemoteConfigService Suite(TestEngine e, string serverJson, JsonObject? suite = null, JsonObject? remote = null)
    {
        suite ??= new JsonObject();
        if (remote is not null) suite["remoteConfig"] = remote;
        SuiteRig.Use(e, serverJson, suite, manual: false);
        return Start<FirebaseRemoteConfigService>(e).service;
    }

    public static int FetchCalls() => AnalyticsSuiteDriver.Log.Lines.Count(l => l.Contains("\"call\":\"FetchAsync\""));

    public static void WaitFetchEnd(TestEngine e) =>
        SuiteRig.StepUntil(e, () => RemoteConfigManager.FetchConfigStatus is FetchConfigStatus.FetchSuccess or FetchConfigStatus.FetchFailed, 200);
}
