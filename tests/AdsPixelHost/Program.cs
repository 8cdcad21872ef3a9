using System.Globalization;
using AdsPixelHost;
using Engine;
using Engine.Hosting;

// Draws the ads scene in a window: consent, the overlay, the fake rewarded and app-open screens and the
// fake banner; the input script taps the buttons and takes the shots.
// Usage: AdsPixelHost --input SCRIPT --frames N --data-dir DIR
const string Usage = "usage: AdsPixelHost --input SCRIPT --frames N --data-dir DIR";
string? input = null, dataDir = null;
int frames = 0;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--input" when i + 1 < args.Length: input = args[++i]; break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
        default:
            Console.Error.WriteLine($"unknown argument \"{args[i]}\"; {Usage}");
            return 2;
    }
}
if (input is null || dataDir is null || frames < 1)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

EngineRuntime.ResetAll();
Debug.AddSink(new ConsoleLogSink(false));
Application.persistentDataPath = dataDir;
SceneManager.Register("ads", AdsScene.Build);
var options = new HostOptions
{
    windowWidth = 540,
    windowHeight = 960,
    fixedFrameTime = true,
    frames = frames,
    inputScript = InputScript.Parse(File.ReadAllText(input), input),
    rootAssembly = typeof(AdsScene).Assembly,
};
return new RaylibHost(options).Run();
