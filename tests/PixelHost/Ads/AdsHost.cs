using Engine;
using Platform.Mediation;
using Vopax.AdsSystem;
using Vopax.SaveGameSystem;
using Vopax.UI;

namespace PixelHosts.Ads;

/// <summary>Draws the ads scene in a window: consent, the overlay, the fake rewarded and app-open screens and the
/// fake banner; the input script taps the buttons and takes the shots.</summary>
internal static class AdsHost
{
    public static readonly PixelScene Scene = new("ads", "--input SCRIPT --frames N --data-dir DIR", ["--input", "--data-dir"], ["--frames"], [], Run);

    private static int Run(PixelHostArgs line)
    {
        string? dataDir = line["--data-dir"];
        if (!SceneWindow.HasScript(line, out string input, out int frames) || dataDir is null) return line.Refuse();

        PixelHostArgs.StartEngine();
        // The engine names no product; this host stands in for the app, whose name the app-open screen shows.
        Application.productName = "Fireworks";
        Application.persistentDataPath = dataDir;
        SceneManager.Register("ads", AdsScene.Build);
        return SceneWindow.Open(SceneWindow.Scripted(input, frames),
            typeof(GameObject), typeof(MediationSdk), typeof(VopaxRx), typeof(SaveGame), typeof(BuiltInResources), typeof(AdsManager));
    }
}
