using System.Globalization;
using Engine;
using Engine.Hosting;
using UiWidgetsPixelHost;

// Draws the widget scene in a window and saves the screenshot of one frame.
// Usage: UiWidgetsPixelHost --screenshot FILE [--at-frame N]
string? shot = null;
int atFrame = 5;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
        case "--at-frame" when i + 1 < args.Length: atFrame = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"unknown argument \"{args[i]}\"; usage: UiWidgetsPixelHost --screenshot FILE [--at-frame N]");
            return 2;
    }
}
if (shot is null)
{
    Console.Error.WriteLine("usage: UiWidgetsPixelHost --screenshot FILE [--at-frame N]");
    return 2;
}

EngineRuntime.ResetAll();
Debug.AddSink(new ConsoleLogSink(false));
SceneManager.Register("ui-widgets", WidgetScene.Build);
var options = new HostOptions
{
    screenshotPath = shot,
    screenshotFrame = atFrame,
    frames = atFrame + 1,
    fixedFrameTime = true,
    windowWidth = 540,
    windowHeight = 960,
    rootAssembly = typeof(WidgetScene).Assembly,
};
return new RaylibHost(options).Run();
