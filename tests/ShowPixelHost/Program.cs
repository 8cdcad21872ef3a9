using System.Globalization;
using Engine;
using Engine.Hosting;
using Fireworks.Game.Content;

// Fires catalogue entries in a window and saves a PNG of each at its peak:
//   ShowPixelHost --ids 0,3,7 [--at SECONDS] [--out DIR] [--seed N]
//   ShowPixelHost --free-fire [--ids 15 ids] [--at SECONDS] [--out DIR] [--seed N]
//   ShowPixelHost --listen SECONDS [--ids ...] [--grid] [--quiet-night]   real-time run with sound (no ambient loop), no picture
//   ShowPixelHost --preset NAME [--palette #RRGGBB,...] [--at SECONDS] [--png FILE] [--copies N]   one burst alone (or N at one place)
// Each picture is taken in its own child process (one window per process), on fixed 1/60 s frames.
static string? Arg(string[] args, string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

static int[] Ids(string? text) => text is null ? [] : text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();

string outDir = Arg(args, "--out") ?? Path.Combine(Environment.CurrentDirectory, "show-shots");
int seed = Arg(args, "--seed") is { } sd ? int.Parse(sd, CultureInfo.InvariantCulture) : 1234;
float? at = Arg(args, "--at") is { } a ? float.Parse(a, CultureInfo.InvariantCulture) : null;

if (Arg(args, "--preset") is { } preset)
    return ShowRun.RunPreset(preset, (Arg(args, "--palette") ?? "#2F7BFF").Split(','), at ?? 1f, Arg(args, "--png") ?? Path.Combine(outDir, preset + ".png"), seed,
        Arg(args, "--copies") is { } n ? int.Parse(n, CultureInfo.InvariantCulture) : 1);

if (Arg(args, "--one") is { } one)
    return ShowRun.Run(Ids(one), args.Contains("--grid"), at, Arg(args, "--png"), seed);

if (Arg(args, "--listen") is { } listen)
{
    // Sound runs go in real time, so what the device plays lines up with the show's clocks.
    int[] ids = Ids(Arg(args, "--ids"));
    if (ids.Length == 0) ids = [0];
    return ShowRun.Run(ids, args.Contains("--grid"), float.Parse(listen, CultureInfo.InvariantCulture), null, seed, args.Contains("--quiet-night"));
}

if (args.Contains("--free-fire"))
{
    int[] ids = Ids(Arg(args, "--ids"));
    if (ids.Length == 0) ids = ShowRun.MixedFifteen;
    Directory.CreateDirectory(outDir);
    string png = Path.Combine(outDir, "free-fire.png");
    return Child(["--one", string.Join(",", ids), "--grid", "--png", png, "--seed", seed.ToString(CultureInfo.InvariantCulture), .. at is { } t ? new[] { "--at", t.ToString(CultureInfo.InvariantCulture) } : []]);
}

if (Arg(args, "--ids") is { } list)
{
    Directory.CreateDirectory(outDir);
    GameResource? res = GameResource.Instance;
    if (res is null) return 1;
    int worst = 0;
    foreach (int id in Ids(list))
    {
        string png = Path.Combine(outDir, $"{id:00}-{res.FireworkData.fireWorkDatas[id].archetype}.png");
        int code = Child(["--one", id.ToString(CultureInfo.InvariantCulture), "--png", png, "--seed", seed.ToString(CultureInfo.InvariantCulture), .. at is { } t ? new[] { "--at", t.ToString(CultureInfo.InvariantCulture) } : []]);
        Console.WriteLine(code == 0 ? png : $"firework {id} failed ({code})");
        worst = Math.Max(worst, code);
    }
    return worst;
}

Console.Error.WriteLine("usage: ShowPixelHost --ids 0,3,7 [--at SECONDS] [--out DIR] [--seed N] | --free-fire [--ids ...] [--at SECONDS] [--out DIR]");
return 2;

static int Child(string[] childArgs) => PixelHosts.WindowChildren.RunSelf(typeof(ShowRun).Assembly.Location, childArgs);
