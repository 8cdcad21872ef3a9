using Engine;
using Engine.Hosting;
using Vopax.UI;

namespace PixelHosts.Framework;

/// <summary>Draws a scene of the UI framework in a window; the input script takes the shots.</summary>
internal static class FrameworkHost
{
    private const string Usage = "usage: PixelHost framework --scene windows|transition --input SCRIPT --frames N";

    public static int Run(string[] args)
    {
        var line = new PixelHostArgs(args, Usage, ["--scene", "--input"], ["--frames"]);
        if (!line.Ok) return PixelHostArgs.BadUsage;
        string? scene = line["--scene"], input = line["--input"];
        int frames = line.Number("--frames", 0);
        if (scene is not ("windows" or "transition") || input is null || frames < 1) return line.Refuse();

        PixelHostArgs.StartEngine();
        if (scene == "windows") SceneManager.Register("windows", FrameworkScenes.BuildWindows);
        else
        {
            SceneManager.Register("old", FrameworkScenes.BuildOldScene);
            SceneManager.Register("new", FrameworkScenes.BuildNewScene);
        }
        SceneWindow.ScanHooks(typeof(GameObject), typeof(VopaxRx), typeof(BuiltInResources));
        return new RaylibHost(SceneWindow.Scripted(input, frames)).Run();
    }
}
