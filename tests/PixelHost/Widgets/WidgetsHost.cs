/*
 * Registers the widget scene under a name and opens it in a portrait window set to save one frame
 * to the --screenshot path; without that path Run refuses the command line before the engine is
 * started.
 */
using Engine;
using Vopax.UI;

namespace PixelHosts.Widgets;

/// <summary>Draws the widget scene in a window and saves the screenshot of one frame.</summary>
internal static class WidgetsHost
{
    public static readonly PixelScene Scene = new("widgets", "--screenshot FILE [--at-frame N]", ["--screenshot"], ["--at-frame"], [], Run);

    private static int Run(PixelHostArgs line)
    {
        string? shot = line["--screenshot"];
        int atFrame = line.Number("--at-frame", 5);
        if (shot is null) return line.Refuse();

        PixelHostArgs.StartEngine();
        SceneManager.Register("ui-widgets", WidgetScene.Build);
        return SceneWindow.Open(SceneWindow.Shot(SceneWindow.Portrait(fixedFrameTime: true), shot, atFrame), typeof(GameObject), typeof(VopaxRx), typeof(BuiltInResources));
    }
}
