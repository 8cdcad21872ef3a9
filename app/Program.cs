/*
 * Reads the command line, rejects combinations that cannot work, and passes the rest to AppRunner.
 * Main fixes the culture, declares and parses the options, lets the parser answer help and version
 * requests, and copies the values into an AppOptions. Checks then run from plan rules to number
 * ranges to paths, each printing one reason to standard error and returning UsageError before the
 * engine is touched. PlanUsage and SplitRun hold the plan rules, and AppRunner uses SplitRun again
 * so that both see the same command list.
 */
using System.CommandLine;
using System.Globalization;

namespace Fireworks.App;

public static class Program
{
    /// <summary>
    /// Exit code for a request that cannot be carried out as written. AppRunner returns it too,
    /// while 1 there means that a plan ran badly or not to its end.
    /// </summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        // The Default pair covers threads started later and the Current pair covers this one. Set
        // before parsing, they make 1.5 read and print the same on a machine whose locale uses a
        // decimal comma.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        var scene = new Option<string?>("--scene") { Description = "Start this registered scene (a sample, or any scene by name)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window: 1/60 s per frame, unpaced" };
        var frames = new Option<int>("--frames") { Description = "Quit after N frames" };
        var seconds = new Option<double>("--seconds") { Description = "Quit after T seconds" };
        var dataDir = new Option<string?>("--data-dir") { Description = "The persistent data folder" };
        var settings = new Option<string?>("--settings") { Description = "Settings file (JSON)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save frame --at-frame as this PNG" };
        // The factory supplies 1 when the option is absent; an int would otherwise come out as 0
        // and be refused by the range check below.
        var atFrame = new Option<int>("--at-frame") { Description = "Frame of the screenshot", DefaultValueFactory = _ => 1 };
        // Nullable, so that a seed of 0 can be told apart from no seed.
        var seed = new Option<int?>("--seed") { Description = "Seed of the engine's random numbers" };
        var input = new Option<string?>("--input") { Description = "Scripted input file" };
        var fixedFrameTime = new Option<bool>("--fixed-frame-time") { Description = "Window runs: every clock moves 1/60 s a frame, so screenshots repeat" };
        var log = new Option<string?>("--log") { Description = "Also write the log to this file" };
        var bench = new Option<string?>("--bench") { Description = "Run a sample plan headless and print its timings: " + string.Join(" or ", Vopax.Samples.SamplePlan.BenchNames) };
        var run = new Option<string?>("--run") { Description = "With --scene: run these panel commands (A,B,...) one per frame, report and quit" };
        var json = new Option<string?>("--json") { Description = "With --bench or --run: also write the report as JSON to this file (- for standard output)" };

        var root = new RootCommand("Fireworks: a desktop fireworks game on the Vopax framework.")
        {
            scene, headless, frames, seconds, dataDir, settings, screenshot, atFrame, seed, input, fixedFrameTime, log, bench, run, json,
        };
        ParseResult parsed = root.Parse(args);
        // Parse errors end the run here, so the values read further down come from a command line
        // that parsed cleanly.
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("Run with --help for the options.");
            return UsageError;
        }
        // Invoke lets the library print its help or version text, and its result becomes the exit
        // code. The root command has no action of its own, so ordinary runs skip Invoke and read
        // the values directly.
        if (args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
            return parsed.Invoke();

        var options = new AppOptions
        {
            Scene = parsed.GetValue(scene),
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Seconds = parsed.GetValue(seconds),
            DataDir = parsed.GetValue(dataDir),
            SettingsFile = parsed.GetValue(settings),
            Screenshot = parsed.GetValue(screenshot),
            AtFrame = parsed.GetValue(atFrame),
            Seed = parsed.GetValue(seed),
            InputFile = parsed.GetValue(input),
            FixedFrameTime = parsed.GetValue(fixedFrameTime),
            LogFile = parsed.GetValue(log),
            Bench = parsed.GetValue(bench),
            Run = parsed.GetValue(run),
            Json = parsed.GetValue(json),
        };
        // These rules come first because AppRunner depends on them when it builds the plan without
        // null checks.
        if (PlanUsage(options) is { } usage)
        {
            Console.Error.WriteLine(usage);
            return UsageError;
        }
        // Zero is accepted for frames and seconds, as it is also what an absent option yields.
        // Frame numbers start at 1.
        if (options.Frames < 0 || options.Seconds < 0 || options.AtFrame < 1)
        {
            Console.Error.WriteLine("--frames and --seconds must not be negative, and --at-frame must be 1 or more.");
            return UsageError;
        }
        // NaN gets past the range check above because NaN < 0 is false; positive infinity gets
        // past it too and is stopped here.
        if (!double.IsFinite(options.Seconds))
        {
            // NaN passes every comparison, so the run would never reach its end.
            Console.Error.WriteLine($"--seconds must be a finite number, not {options.Seconds.ToString(CultureInfo.InvariantCulture)}.");
            return UsageError;
        }
        // Null means the option was left out and is fine; only a value that was given but is blank
        // is refused.
        if (options.DataDir is not null && string.IsNullOrWhiteSpace(options.DataDir))
        {
            Console.Error.WriteLine("--data-dir must name a folder; it is empty.");
            return UsageError;
        }
        // For example, --frames 10 with --at-frame 50 is refused, while --at-frame 10 is allowed.
        // With frames at 0 there is no last frame to compare with, so the check is skipped.
        if (options.Screenshot is not null && options.Frames > 0 && options.AtFrame > options.Frames)
        {
            // The run would end before the frame to capture and report success without a picture.
            Console.Error.WriteLine($"--at-frame {options.AtFrame} is after the last frame (--frames {options.Frames}); no screenshot would be saved.");
            return UsageError;
        }
        return AppRunner.Run(options);
    }

    /// <summary>What is wrong with the plan options, or null.</summary>
    public static string? PlanUsage(AppOptions options)
    {
        // The checks below run in order and the first failure is returned, so later ones may rely
        // on earlier ones.
        string plans = string.Join(", ", Vopax.Samples.SamplePlan.BenchNames);
        if (options.Bench is not null && options.Run is not null) return "--bench and --run cannot be given together.";
        // The plan is built only to see whether the name is known; AppRunner builds it again for
        // the run.
        if (options.Bench is not null && Vopax.Samples.SamplePlan.Bench(options.Bench) is null) return $"Unknown plan \"{options.Bench}\". Plans: {plans}.";
        if (options.Bench is not null && options.Scene is not null) return $"--bench chooses its own scene; leave out --scene. Plans: {plans}.";
        // This has to stay ahead of the sample lookup on the next line, which treats Scene as not
        // null.
        if (options.Run is not null && options.Scene is null) return "--run needs --scene: the commands are those of that scene's panel.";
        if (options.Run is not null && Vopax.Samples.SampleScenes.Find(options.Scene!) is null)
            return $"--run works on a sample scene; \"{options.Scene}\" is not one. Sample scenes: {string.Join(", ", Vopax.Samples.SampleScenes.All.Select(s => s.name))}.";
        // Text such as "," or " , " is present but splits into no commands.
        if (options.Run is not null && SplitRun(options.Run).Length == 0) return "--run needs at least one command name.";
        if (options.Json is not null && options.Bench is null && options.Run is null) return "--json goes with --bench or --run.";
        // Only blank text is caught here; whether the file can be written is found out when the
        // report is saved.
        if (options.Json is not null && string.IsNullOrWhiteSpace(options.Json)) return "--json needs a file name, or - for standard output; it is empty.";
        return null;
    }

    /// <summary>
    /// Entries are trimmed and blank ones dropped, so "A, ,B" gives A and B. Order and repeats are
    /// kept, which lets the same command be listed twice.
    /// </summary>
    public static string[] SplitRun(string run) => run.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
