using Engine;
using Engine.Hosting;
using PixelHosts;
using UiFrameworkPixelHost;

// Draws a scene of the UI framework in a window; the input script takes the shots.
// Usage: UiFrameworkPixelHost --scene windows|transition --input SCRIPT --frames N
const string Usage = "usage: UiFrameworkPixelHost --scene windows|transition --input SCRIPT --frames N";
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
var options = new HostOptions
{
    windowWidth = 540,
    windowHeight = 960,
    fixedFrameTime = true,
    frames = frames,
    inputScript = InputScript.Parse(File.ReadAllText(input), input),
    rootAssembly = typeof(FrameworkScenes).Assembly,
};
return new RaylibHost(options).Run();
