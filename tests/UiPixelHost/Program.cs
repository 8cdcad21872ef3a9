using System.Globalization;
using Engine;
using Engine.Hosting;
using UiPixelHost;

// Draws the UI test scene in a window and saves the screenshot of one frame.
// Usage: UiPixelHost --screenshot FILE [--at-frame N]
string? shot = null;
int atFrame = 5;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
        case "--at-frame" when i + 1 < args.Length: atFrame = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"unknown argument \"{args[i]}\"; usage: UiPixelHost --screenshot FILE [--at-frame N]");
            return 2;
    }
}
if (shot is null)
{
    Console.Error.WriteLine("usage: UiPixelHost --screenshot FILE [--at-frame N]");
    return 2;
}

EngineRuntime.ResetAll();
Debug.AddSink(new ConsoleLogSink(false));
SceneManager.Register("ui-pixels", UiPixelScene.Build);
var options = new HostOptions { screenshotPath = shot, screenshotFrame = atFrame, frames = atFrame + 1, windowWidth = 540, windowHeight = 960 };
int code = new RaylibHost(options).Run();
foreach (string f in UiPixelScene.TempFiles) File.Delete(f);
return code;
