/*
 * Opens one of two UI scenes in a window, chosen by --tween, and returns the window's exit code.
 * Run checks the arguments before it starts the engine, registers the scene's builder, opens the
 * window and finally deletes the files the pixel scene listed.
 */
using Engine;
using Engine.Hosting;

namespace PixelHosts.Ui;

/// <summary>Draws a UI test scene in a window: the engine's UI scene saved at one frame, or the tween scene
/// whose input script takes the shots.</summary>
internal static class UiHost
{
    public static readonly PixelScene Scene = new("ui", "--screenshot FILE [--at-frame N] | --tween --input SCRIPT --frames N [--fixed-frame-time]",
        ["--screenshot", "--input"], ["--at-frame", "--frames"], ["--tween", "--fixed-frame-time"], Run);

    private static int Run(PixelHostArgs line)
    {
        string? shot = line["--screenshot"];
        int atFrame = line.Number("--at-frame", 5);
        bool tween = line.Has("--tween"), fixedFrameTime = line.Has("--fixed-frame-time"), scripted = SceneWindow.HasScript(line, out string input, out int frames);
        // The tween needs a script and the other scene a file to save to; past this check shot
        // cannot be null in the branch that uses it.
        if (tween ? !scripted : shot is null) return line.Refuse();

        PixelHostArgs.StartEngine();
        HostOptions options;
        if (tween)
        {
            SceneManager.Register("tween", TweenScene.Build);
            options = SceneWindow.Scripted(input, frames, fixedFrameTime);
        }
        else
        {
            SceneManager.Register("ui-pixels", UiPixelScene.Build);
            options = SceneWindow.Shot(SceneWindow.Portrait(fixedFrameTime), shot!, atFrame);
        }
        int code = SceneWindow.Open(options);
        // Stays empty on a tween run, as only UiPixelScene.Build adds to it.
        foreach (string f in UiPixelScene.TempFiles) File.Delete(f);
        return code;
    }
}
