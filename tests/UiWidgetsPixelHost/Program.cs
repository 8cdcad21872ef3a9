using Engine;
using Engine.Hosting;
using PixelHosts;
using UiWidgetsPixelHost;

// Draws the widget scene in a window and saves the screenshot of one frame.
// Usage: UiWidgetsPixelHost --screenshot FILE [--at-frame N]
const string Usage = "usage: UiWidgetsPixelHost --screenshot FILE [--at-frame N]";
var line = new PixelHostArgs(args, Usage, ["--screenshot"], ["--at-frame"]);
if (!line.Ok) return PixelHostArgs.BadUsage;
string? shot = line["--screenshot"];
int atFrame = line.Number("--at-frame", 5);
if (shot is null) return line.Refuse();

PixelHostArgs.StartEngine();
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
