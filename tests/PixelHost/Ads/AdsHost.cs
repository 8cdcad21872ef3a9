using Engine;
using Engine.Hosting;
using Platform.Mediation;
using Vopax.AdsSystem;
using Vopax.SaveGameSystem;
using Vopax.UI;

namespace PixelHosts.Ads;

/// <summary>Draws the ads scene in a window: consent, the overlay, the fake rewarded and app-open screens and the
/// fake banner; the input script taps the buttons and takes the shots.</summary>
internal static class AdsHost
{
    private const string Usage = "usage: PixelHost ads --input SCRIPT --frames N --data-dir DIR";

    public static int Run(string[] args)
    {
        var line = new PixelHostArgs(args, Usage, ["--input", "--data-dir"], ["--frames"]);
        if (!line.Ok) return PixelHostArgs.BadUsage;
        string? input = line["--input"], dataDir = line["--data-dir"];
        int frames = line.Number("--frames", 0);
        if (input is null || dataDir is null || frames < 1) return line.Refuse();

        PixelHostArgs.StartEngine();
        Application.persistentDataPath = dataDir;
        SceneManager.Register("ads", AdsScene.Build);
        SceneWindow.ScanHooks(typeof(GameObject), typeof(MediationSdk), typeof(VopaxRx), typeof(SaveGame), typeof(BuiltInResources), typeof(AdsManager));
        return new RaylibHost(SceneWindow.Scripted(input, frames)).Run();
    }
}
