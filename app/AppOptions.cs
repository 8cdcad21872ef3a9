/*
 * Carries the parsed command line from Program.Main to AppRunner.Run; null in a nullable field
 * means the option was not given, and Run may overwrite Scene.
 */
namespace Fireworks.App;

/// <summary>What the command line asked for.</summary>
public sealed class AppOptions
{
    public string? Scene;
    public bool Headless;
    public int Frames;
    public double Seconds;
    public string? DataDir;
    public string? SettingsFile;
    public string? Screenshot;
    public int AtFrame = 1;
    public int? Seed;
    public string? InputFile;
    public bool FixedFrameTime;
    public string? LogFile;
    public string? Bench;
    public string? Run;
    public string? Json;
}
