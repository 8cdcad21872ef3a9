using System.Globalization;
using Engine;
using Engine.Hosting;
using UiFrameworkPixelHost;

// Draws a scene of the UI framework in a window; the input script takes the shots.
// Usage: UiFrameworkPixelHost --scene windows|transition --input SCRIPT --frames N
const string Usage = "usage: UiFrameworkPixelHost --scene windows|transition --input SCRIPT --frames N";
string? scene = null, input = null;
int frames = 0;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--scene" when i + 1 < args.Length: scene = args[++i]; break;
        case "--input" when i + 1 < args.Length: input = args[++i]; break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"unknown argument \"{args[i]}\"; {Usage}");
            return 2;
    }
}
if (scene is not ("windows" or "transition") || input is null || frames < 1)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

EngineRuntime.ResetAll();
Debug.AddSink(new ConsoleLogSink(false));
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
