/*
 * Runs one of two ad scenarios against the mediation SDK over a dark backdrop. Run checks the
 * options, then sets the data directory and the SDK settings before it registers the scene and
 * opens the window. Build makes the backdrop and requests either a rewarded ad or a banner with an
 * MRec, leaving the script to tap and take shots.
 */
using Engine;
using Engine.UI;
using Platform.Mediation;

namespace PixelHosts.Mediation;

/// <summary>Draws stand-in ads in a window under a scripted input and leaves the shots and the SDK log in
/// --data-dir.</summary>
internal static class MediationHost
{
    public static readonly PixelScene Scene = new("mediation", "--scenario rewarded|views --input FILE --data-dir DIR --frames N",
        ["--scenario", "--input", "--data-dir"], ["--frames"], [], Run);

    private static int Run(PixelHostArgs line)
    {
        string? scenario = line["--scenario"], dataDir = line["--data-dir"];
        if (scenario is not ("rewarded" or "views") || !SceneWindow.HasScript(line, out string input, out int frames) || dataDir is null) return line.Refuse();

        PixelHostArgs.StartEngine();
        Application.persistentDataPath = dataDir;
        // Loaded before the window opens, so the settings are in place when Build makes its first
        // SDK call.
        EngineSettings.LoadText("""
            {"mediationSdk": {"callbackThread": "Main", "units": {"*": {"network": "PixelNet", "rewardAfter": 2, "closeButtonAfter": 2}}}}
            """);
        // The lambda carries the scenario into Build, as a scene builder takes no arguments.
        SceneManager.Register("ads", () => Build(scenario));
        return SceneWindow.Open(SceneWindow.Scripted(input, frames));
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
            // Subscribed before the load is requested, so the loaded event cannot be missed; the
            // ad is shown as soon as it arrives.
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
