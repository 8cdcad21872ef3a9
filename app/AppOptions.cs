namespace Fireworks.App;

/// <summary>What the command line asked for.</summary>
public sealed class AppOptions
{
    public string? scene;
    public bool headless;
    public int frames;
    public double seconds;
    public string? dataDir;
    public string? settingsFile;
    public string? screenshot;
    public int atFrame = 1;
    public int? seed;
    public string? inputFile;
    public bool fixedFrameTime;
    public string? logFile;
    public string? bench;
    public string? run;
    public string? json;
}
