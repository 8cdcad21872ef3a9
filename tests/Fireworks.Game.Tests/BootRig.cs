using System.Text.Json.Nodes;
using Engine;
using Platform.Mediation;
using Platform.StandIn;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>The real boot scene over the stand-ins: the analytics suite answers on the main thread, the mediation
/// SDK only when the test drives it, and "GamePlay" is an empty scene.</summary>
internal sealed class BootRig
{
    public const string AppOpenUnit = "vopax-app-open";

    public BootGame boot = null!;
    public readonly TestEngine t;

    private BootRig(TestEngine t) => this.t = t;

    public string Active => SceneManager.GetActiveScene().name;

    /// <summary>Settings: the suite's section gets <paramref name="suite"/>'s fields, the "game" section <paramref name="game"/>;
    /// a server text becomes the remote-config server file.</summary>
    public static BootRig Start(TestEngine t, string? server = null, JsonObject? suite = null, JsonObject? game = null)
    {
        suite ??= new JsonObject();
        suite["callbackThread"] = nameof(CallbackThread.Main);
        var remote = suite["remoteConfig"] as JsonObject ?? new JsonObject();
        if (server is not null)
        {
            Directory.CreateDirectory(t.DataDir);
            string file = Path.Combine(t.DataDir, "server.json");
            File.WriteAllText(file, server);
            remote["serverFile"] = file;
        }
        suite["remoteConfig"] = remote;
        var doc = new JsonObject { ["analyticsSuite"] = suite };
        if (game is not null) doc[GameSettings.Section] = game;
        EngineSettings.LoadText(doc.ToJsonString());
        MediationSdkDriver.Manual = true;

        var rig = new BootRig(t);
        t.StartScene(BootSceneBuilder.SceneName, () => rig.boot = BootSceneBuilder.Build());
        SceneManager.Register("GamePlay", () => new GameObject("play"));
        t.Step();
        return rig;
    }

    /// <summary>Steps until the SDK start was asked for, then reports it with that consent state.</summary>
    public void StartSdk(ConsentDialogState state = ConsentDialogState.DoesNotApply)
    {
        StepUntil(() => boot.appLovinAdsService!.initializeWt is not null);
        MediationSdkDriver.Init(state);
        t.Step();
    }

    public void StepUntil(Func<bool> done, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames && !done(); i++) t.Step();
        if (!done()) throw new Xunit.Sdk.XunitException($"condition not met within {maxSeconds} s");
    }

    public void RunToGamePlay(float maxSeconds = 30f) => StepUntil(() => Active == "GamePlay", maxSeconds);

    public int Calls(string call) => MediationSdkDriver.Calls.Count(c => c == call);

    public int IndexOfLog(string text)
    {
        IReadOnlyList<LogEntry> entries = t.Logs.Entries;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].message == text) return i;
        return -1;
    }
}
