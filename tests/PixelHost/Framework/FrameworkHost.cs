/*
 * Checks the command line, registers the chosen UI scene and opens a scripted window on it. An
 * unknown scene name or a missing script or frame count is refused before the engine starts.
 */
using Engine;
using Vopax.UI;

namespace PixelHosts.Framework;

/// <summary>Draws a scene of the UI framework in a window; the input script takes the shots.</summary>
internal static class FrameworkHost
{
    public static readonly PixelScene Scene = new("framework", "--scene windows|transition --input SCRIPT --frames N", ["--scene", "--input"], ["--frames"], [], Run);

    private static int Run(PixelHostArgs line)
    {
        string? scene = line["--scene"];
        if (scene is not ("windows" or "transition") || !SceneWindow.HasScript(line, out string input, out int frames)) return line.Refuse();

        PixelHostArgs.StartEngine();
        if (scene == "windows") SceneManager.Register("windows", FrameworkScenes.BuildWindows);
        else
        {
            // The old scene loads "new" by name once it starts, so both must be registered before
            // the window opens.
            SceneManager.Register("old", FrameworkScenes.BuildOldScene);
            SceneManager.Register("new", FrameworkScenes.BuildNewScene);
        }
        return SceneWindow.Open(SceneWindow.Scripted(input, frames), typeof(GameObject), typeof(VopaxRx), typeof(BuiltInResources));
    }
}
