using Engine;
using Engine.Hosting;

namespace PixelHosts.Ui;

/// <summary>Draws a UI test scene in a window: the engine's UI scene saved at one frame, or the tween scene
/// whose input script takes the shots.</summary>
internal static class UiHost
{
    private const string Usage = "usage: PixelHost ui --screenshot FILE [--at-frame N] | --tween --input SCRIPT --frames N [--fixed-frame-time]";

    public static int Run(string[] args)
    {
        var line = new PixelHostArgs(args, Usage, ["--screenshot", "--input"], ["--at-frame", "--frames"], ["--tween", "--fixed-frame-time"]);
        if (!line.Ok) return PixelHostArgs.BadUsage;
        string? shot = line["--screenshot"], input = line["--input"];
        int atFrame = line.Number("--at-frame", 5), frames = line.Number("--frames", 0);
        bool tween = line.Has("--tween"), fixedFrameTime = line.Has("--fixed-frame-time");
        if (tween ? input is null || frames < 1 : shot is null) return line.Refuse();

        PixelHostArgs.StartEngine();
        HostOptions options;
        if (tween)
        {
            SceneManager.Register("tween", TweenScene.Build);
            options = SceneWindow.Scripted(input!, frames, fixedFrameTime);
        }
        else
        {
            SceneManager.Register("ui-pixels", UiPixelScene.Build);
            options = SceneWindow.Shot(SceneWindow.Portrait(fixedFrameTime), shot!, atFrame);
        }
        int code = new RaylibHost(options).Run();
        foreach (string f in UiPixelScene.TempFiles) File.Delete(f);
        return code;
    }
}
