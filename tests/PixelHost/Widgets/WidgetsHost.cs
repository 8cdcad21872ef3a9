using Engine;
using Engine.Hosting;
using Vopax.UI;

namespace PixelHosts.Widgets;

/// <summary>Draws the widget scene in a window and saves the screenshot of one frame.</summary>
internal static class WidgetsHost
{
    private const string Usage = "usage: PixelHost widgets --screenshot FILE [--at-frame N]";

    public static int Run(string[] args)
    {
        var line = new PixelHostArgs(args, Usage, ["--screenshot"], ["--at-frame"]);
        if (!line.Ok) return PixelHostArgs.BadUsage;
        string? shot = line["--screenshot"];
        int atFrame = line.Number("--at-frame", 5);
        if (shot is null) return line.Refuse();

        PixelHostArgs.StartEngine();
        SceneManager.Register("ui-widgets", WidgetScene.Build);
        SceneWindow.ScanHooks(typeof(GameObject), typeof(VopaxRx), typeof(BuiltInResources));
        return new RaylibHost(SceneWindow.Shot(SceneWindow.Portrait(fixedFrameTime: true), shot, atFrame)).Run();
    }
}
