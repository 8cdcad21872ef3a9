using AdsPixelHost;
using Engine;
using Engine.Hosting;
using PixelHosts;

// Draws the ads scene in a window: consent, the overlay, the fake rewarded and app-open screens and the
// fake banner; the input script taps the buttons and takes the shots.
// Usage: AdsPixelHost --input SCRIPT --frames N --data-dir DIR
const string Usage = "usage: AdsPixelHost --input SCRIPT --frames N --data-dir DIR";
var line = new PixelHostArgs(args, Usage, ["--input", "--data-dir"], ["--frames"]);
if (!line.Ok) return PixelHostArgs.BadUsage;
string? input = line["--input"], dataDir = line["--data-dir"];
int frames = line.Number("--frames", 0);
if (input is null || dataDir is null || frames < 1) return line.Refuse();

PixelHostArgs.StartEngine();
// The engine names no product; this host stands in for the app, whose name the app-open screen shows.
Application.productName = "Fireworks";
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
