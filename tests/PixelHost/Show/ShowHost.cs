using System.Globalization;
using Fireworks.Game.Content;

namespace PixelHosts.Show;

/// <summary>Fires catalogue entries in a window and saves a PNG of each at its peak:
/// <code>
///   PixelHost show --ids 0,3,7 [--at SECONDS] [--out DIR] [--seed N] [--close]   --close: from the firework's close view
///   PixelHost show --free-fire [--ids 15 ids] [--at SECONDS] [--out DIR] [--seed N]
///   PixelHost show --listen SECONDS [--ids ...] [--grid] [--quiet-night]   real-time run with sound (no ambient loop), no picture
///   PixelHost show --menu-alloc FRAMES   the idle menu's allocation over that many window frames
///   PixelHost show --preset NAME [--palette #RRGGBB,...] [--at SECONDS] [--png FILE] [--copies N]   one burst alone (or N at one place)
/// </code>
/// Each picture is taken in its own child process (one window per process), on fixed 1/60 s frames.</summary>
internal static class ShowHost
{
    private const string Name = "show";

    public static readonly PixelScene Scene = new(Name,
        "--ids 0,3,7 [--at SECONDS] [--out DIR] [--seed N] [--close] | --free-fire [--ids ...] [--at SECONDS] [--out DIR]"
        + " | --listen SECONDS [--ids ...] [--grid] [--quiet-night] | --preset NAME [--palette #RRGGBB,...] [--at SECONDS] [--png FILE] [--copies N]"
        + " | --menu-alloc FRAMES",
        ["--out", "--at", "--preset", "--palette", "--png", "--one", "--ids", "--listen"], ["--seed", "--copies", "--menu-alloc"], ["--grid", "--quiet-night", "--free-fire", "--close"], Run);

    private static int[] Ids(string? text) => text is null ? [] : text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    private static int Run(PixelHostArgs line)
    {
        string outDir = line["--out"] ?? Path.Combine(Environment.CurrentDirectory, "show-shots");
        int seed = line.Number("--seed", 1234);
        float? at = line.Real("--at");

        if (line.Number("--menu-alloc", 0) is > 0 and var menuFrames) return ShowRun.RunMenuAllocation(menuFrames);

        if (line["--preset"] is { } preset)
            return ShowRun.RunPreset(preset, (line["--palette"] ?? "#2F7BFF").Split(','), at ?? 1f, line["--png"] ?? Path.Combine(outDir, preset + ".png"), seed, line.Number("--copies", 1));

        if (line["--one"] is { } one)
            return ShowRun.Run(Ids(one), line.Has("--grid"), at, line["--png"], seed, close: line.Has("--close"));

        if (line.Real("--listen") is { } listen)
        {
            // Sound runs go in real time, so what the device plays lines up with the show's clocks.
            int[] ids = Ids(line["--ids"]);
            if (ids.Length == 0) ids = [0];
            return ShowRun.Run(ids, line.Has("--grid"), listen, null, seed, line.Has("--quiet-night"));
        }

        if (line.Has("--free-fire"))
        {
            int[] ids = Ids(line["--ids"]);
            if (ids.Length == 0) ids = ShowRun.MixedFifteen;
            Directory.CreateDirectory(outDir);
            string png = Path.Combine(outDir, "free-fire.png");
            return Child(["--one", string.Join(",", ids), "--grid", "--png", png, "--seed", seed.ToString(CultureInfo.InvariantCulture), .. At(at)]);
        }

        if (line["--ids"] is { } list)
        {
            Directory.CreateDirectory(outDir);
            GameResource? res = GameResource.Instance;
            if (res is null) return 1;
            int worst = 0;
            foreach (int id in Ids(list))
            {
                string png = Path.Combine(outDir, $"{id:00}-{res.FireworkData.fireWorkDatas[id].archetype}.png");
                int code = Child(["--one", id.ToString(CultureInfo.InvariantCulture), "--png", png, "--seed", seed.ToString(CultureInfo.InvariantCulture), .. At(at), .. (line.Has("--close") ? ["--close"] : Array.Empty<string>())]);
                Console.WriteLine(code == 0 ? png : $"firework {id} failed ({code})");
                worst = Math.Max(worst, code);
            }
            return worst;
        }

        return line.Refuse();
    }

    private static string[] At(float? at) => at is { } t ? ["--at", t.ToString(CultureInfo.InvariantCulture)] : [];

    private static int Child(string[] childArgs) => WindowChildren.RunSelf(typeof(ShowRun).Assembly.Location, [Name, .. childArgs]);
}
