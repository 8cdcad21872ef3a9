using Engine;
using Engine.Hosting;

namespace PixelHosts;

/// <summary>The windows the scenes are drawn in: most are laid out for a 540 x 960 portrait screen.</summary>
internal static class SceneWindow
{
    public static HostOptions Portrait(bool fixedFrameTime) => new() { WindowWidth = 540, WindowHeight = 960, FixedFrameTime = fixedFrameTime };

    /// <summary>The --input script and --frames count of a scripted scene; false when either is missing.</summary>
    public static bool HasScript(PixelHostArgs line, out string input, out int frames)
    {
        input = line["--input"] ?? "";
        frames = line.Number("--frames", 0);
        return input.Length > 0 && frames >= 1;
    }

    /// <summary>A portrait window that <paramref name="input"/> drives for <paramref name="frames"/> frames; the
    /// script's shot lines take the pictures.</summary>
    public static HostOptions Scripted(string input, int frames, bool fixedFrameTime = true)
    {
        HostOptions options = Portrait(fixedFrameTime);
        options.Frames = frames;
        options.InputScript = InputScript.Parse(File.ReadAllText(input), input);
        return options;
    }

    /// <summary>Saves the picture of <paramref name="frame"/> and ends right after it.</summary>
    public static HostOptions Shot(HostOptions options, string png, int frame)
    {
        options.ScreenshotPath = png;
        options.ScreenshotFrame = frame;
        options.Frames = frame + 1;
        return options;
    }

    /// <summary>Runs the window until it quits and returns the exit code. The load-time hooks are those of the
    /// libraries named by one type of each: this host references every library, so the closure of its own
    /// assembly would also run hooks (the save game, the game's config) of libraries the scene never uses.</summary>
    public static int Open(HostOptions options, params Type[] hookLibraries)
    {
        foreach (Type t in hookLibraries) LoadTimeHooks.ScanClosure(t.Assembly);
        return new RaylibHost(options).Run();
    }
}
