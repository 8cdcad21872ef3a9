/*
 * Runs one of two UI scenes in a 540 by 960 window: the plain one for a single screenshot, or with
 * --tween the one driven by an input script. Arguments are read and checked first, and a bad one
 * returns 2 before the engine is reset or a scene registered. Otherwise the exit code is whatever
 * the host's run returns.
 */
using System.Globalization;
using Engine;
using Engine.Hosting;
using UiPixelHost;

// Draws a UI test scene in a window.
// Usage: UiPixelHost --screenshot FILE [--at-frame N]
//        UiPixelHost --tween --input SCRIPT --frames N [--fixed-frame-time]   (the script takes the shots)
const string Usage = "usage: UiPixelHost --screenshot FILE [--at-frame N] | --tween --input SCRIPT --frames N [--fixed-frame-time]";
string? shot = null, input = null;
int atFrame = 5, frames = 0;
bool tween = false, fixedFrameTime = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The length guard sends an option without its value to the default case, so a trailing
        // --screenshot is reported as unknown.
        case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
        case "--at-frame" when i + 1 < args.Length: atFrame = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--input" when i + 1 < args.Length: input = args[++i]; break;
        case "--tween": tween = true; break;
        case "--fixed-frame-time": fixedFrameTime = true; break;
        default:
            Console.Error.WriteLine($"unknown argument \"{args[i]}\"; {Usage}");
            return 2;
    }
}
if (tween ? input is null || frames < 1 : shot is null)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

EngineRuntime.ResetAll();
Debug.AddSink(new ConsoleLogSink(false));
var options = new HostOptions { windowWidth = 540, windowHeight = 960, fixedFrameTime = fixedFrameTime };
if (tween)
{
    SceneManager.Register("tween", TweenScene.Build);
    options.inputScript = InputScript.Parse(File.ReadAllText(input!), input!);
    options.frames = frames;
}
else
{
    SceneManager.Register("ui-pixels", UiPixelScene.Build);
    options.screenshotPath = shot;
    options.screenshotFrame = atFrame;
    // One frame more than the shot's number, so the default 5 gives a run of 6 frames.
    options.frames = atFrame + 1;
}
int code = new RaylibHost(options).Run();
foreach (string f in UiPixelScene.TempFiles) File.Delete(f);
return code;
