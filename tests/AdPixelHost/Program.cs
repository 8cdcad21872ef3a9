/*
 * Runs one ad scenario in a fixed 540 by 960 window and returns the host's exit code. The command
 * line is checked first, so a bad one ends with code 2 before the engine is touched. After that
 * the order matters: reset the engine, set the data path and the ad settings, register the scene,
 * then run the host. The scene callback captures scenario and picks the rewarded or the banner and
 * MREC branch when the scene is built.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Platform.Mediation;

// Draws stand-in ads in a window under a scripted input and leaves the shots and the SDK log in --data-dir.
// Usage: AdPixelHost --scenario rewarded|views --input FILE --data-dir DIR --frames N
const string Usage = "usage: AdPixelHost --scenario rewarded|views --input FILE --data-dir DIR --frames N";
string? scenario = null, input = null, dataDir = null;
int frames = 0;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The length guard sends a flag with no value after it to default, so a trailing
        // "--frames" prints the usage and returns 2.
        case "--scenario" when i + 1 < args.Length: scenario = args[++i]; break;
        case "--input" when i + 1 < args.Length: input = args[++i]; break;
        case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine(Usage); return 2;
    }
}
// frames starts at 0, so leaving out --frames fails the same test as passing 0.
if (scenario is not ("rewarded" or "views") || input is null || dataDir is null || frames < 1)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

EngineRuntime.ResetAll();
Debug.AddSink(new ConsoleLogSink(false));
Application.persistentDataPath = dataDir;
EngineSettings.LoadText("""
    {"mediationSdk": {"callbackThread": "Main", "units": {"*": {"network": "PixelNet", "rewardAfter": 2, "closeButtonAfter": 2}}}}
    """);
SceneManager.Register("ads", () =>
{
    // A dark backdrop of the game's own, so a closed ad shows what lies under it.
    var go = new GameObject("Backdrop");
    go.AddComponent<Canvas>().sortingOrder = 0;
    go.AddComponent<CanvasScaler>();
    RectTransform rt = new GameObject("Back").AddComponent<RectTransform>();
    rt.SetParent(go.transform, false);
    rt.anchorMin = Vector2.zero;
    rt.anchorMax = Vector2.one;
    rt.sizeDelta = Vector2.zero;
    rt.gameObject.AddComponent<Image>().color = new Color32(10, 10, 30, 255);
    if (scenario == "rewarded")
    {
        // Subscribed before the load starts, so the loaded event cannot come before its handler.
        MediationSdk.Rewarded.OnAdLoaded += (unit, _) => MediationSdk.ShowRewardedAd(unit);
        MediationSdk.LoadRewardedAd("pixel-rewarded");
    }
    else
    {
        MediationSdk.CreateBanner("pixel-banner", MediationViewPosition.BottomCenter);
        MediationSdk.ShowBanner("pixel-banner");
        MediationSdk.CreateMRec("pixel-mrec", MediationViewPosition.CenterLeft);
        MediationSdk.ShowMRec("pixel-mrec");
    }
});
var options = new HostOptions
{
    windowWidth = 540,
    windowHeight = 960,
    fixedFrameTime = true,
    frames = frames,
    inputScript = InputScript.Parse(File.ReadAllText(input), input),
};
return new RaylibHost(options).Run();
