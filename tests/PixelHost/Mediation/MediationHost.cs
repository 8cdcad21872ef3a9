using Engine;
using Engine.Hosting;
using Engine.UI;
using Platform.Mediation;

namespace PixelHosts.Mediation;

/// <summary>Draws stand-in ads in a window under a scripted input and leaves the shots and the SDK log in
/// --data-dir.</summary>
internal static class MediationHost
{
    private const string Usage = "usage: PixelHost mediation --scenario rewarded|views --input FILE --data-dir DIR --frames N";

    public static int Run(string[] args)
    {
        var line = new PixelHostArgs(args, Usage, ["--scenario", "--input", "--data-dir"], ["--frames"]);
        if (!line.Ok) return PixelHostArgs.BadUsage;
        string? scenario = line["--scenario"], input = line["--input"], dataDir = line["--data-dir"];
        int frames = line.Number("--frames", 0);
        if (scenario is not ("rewarded" or "views") || input is null || dataDir is null || frames < 1) return line.Refuse();

        PixelHostArgs.StartEngine();
        Application.persistentDataPath = dataDir;
        EngineSettings.LoadText("""
            {"mediationSdk": {"callbackThread": "Main", "units": {"*": {"network": "PixelNet", "rewardAfter": 2, "closeButtonAfter": 2}}}}
            """);
        SceneManager.Register("ads", () => Build(scenario));
        return new RaylibHost(SceneWindow.Scripted(input, frames)).Run();
    }

    private static void Build(string scenario)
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
    }
}
