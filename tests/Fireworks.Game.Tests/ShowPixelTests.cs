/*
 * Plays fireworks in child host processes and judges the screenshots they write with pixel
 * statistics held to tolerances, not by comparing whole pictures. A test picks a fresh temp path,
 * runs the host, checks its exit code, measures the picture and deletes it in a finally block.
 * Where a measurement needs the middle of the burst, the host prints it on stdout as a
 * "burst-centre" line in picture pixels. The static helpers turn pixels into hues, mean rises
 * above a quiet sky or patch sizes, and keep no state between tests.
 */
using System.Collections.Concurrent;
using Fireworks.Game.Content;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>Fireworks fired in a real window by the show's pixel host, read back from its screenshots.</summary>
[Collection("engine")]
public class ShowPixelTests
{
    /// <summary>One entry of each archetype.</summary>
    private static readonly int[] OnePerArchetype = [0, 1, 2, 14, 3, 6, 7, 8, 9, 15, 4, 5];

    /// <summary>
    /// Hue in degrees from 0 up to 360, saturation and value from 0 to 1. A grey has no hue and
    /// gets 0, so callers must look at the saturation before they trust the hue.
    /// </summary>
    private static (float h, float s, float v) Hsv(byte r, byte g, byte b)
    {
        float R = r / 255f, G = g / 255f, B = b / 255f, max = MathF.Max(R, MathF.Max(G, B)), min = MathF.Min(R, MathF.Min(G, B)), d = max - min;
        // The sector formula can go negative when red leads: (255, 0, 128) gives about -0.5, or
        // -30 degrees, which the return line wraps to 330.
        float h = d == 0f ? 0f : max == R ? (G - B) / d % 6f : max == G ? (B - R) / d + 2f : (R - G) / d + 4f;
        return ((h * 60f + 360f) % 360f, max == 0f ? 0f : d / max, max);
    }

    /// <summary>
    /// Takes the palette colour through bytes and Hsv, the same way as a screenshot pixel, so both
    /// hues come from one formula.
    /// </summary>
    private static float HueOf(string hex)
    {
        Engine.Color c = Chemistry.Hex(hex);
        return Hsv((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255)).h;
    }

    /// <summary>
    /// Distance around the colour circle, so that reds on either side of 0 still match: 350 against
    /// 10 gives 340, then 880 % 360 = 160, less 180 is -20, which is 20 degrees apart and not 340.
    /// </summary>
    private static bool Near(float a, float b, float tol) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f) <= tol;

    /// <summary>
    /// Averages a 24-pixel square in each corner and returns the brightest of the four, from 0 to
    /// 1. Taking the maximum keeps one lit corner from being averaged away by three dark ones. The
    /// picture must be at least 24 pixels on each side.
    /// </summary>
    private static float CornerBrightness(PngImage img)
    {
        float most = 0f;
        foreach ((int x0, int y0) in new[] { (0, 0), (img.width - 24, 0), (0, img.height - 24), (img.width - 24, img.height - 24) })
        {
            float sum = 0f;
            for (int y = y0; y < y0 + 24; y++)
                for (int x = x0; x < x0 + 24; x++) { var p = img[x, y]; sum += (p.r + p.g + p.b) / (3f * 255f); }
            most = MathF.Max(most, sum / (24 * 24));
        }
        return most;
    }

    [DisplayFact(ownScreen: true)]
    public void The_readme_command_writes_every_picture_on_a_server_that_resets_between_clients()
    {
        string dir = Path.Combine(Path.GetTempPath(), "show-readme-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // As xvfb-run starts it: no -noreset, and the host's children are the only windows.
            using VirtualScreen screen = VirtualScreen.Start(noReset: false);
            int[] ids = [0, 1, 2, 3, 4, 5];
            ChildHost.Result r = PixelHost.RunOn(screen.display, "show", ["--ids", string.Join(",", ids), "--at", "0.1", "--out", dir]);
            // Pictures are matched by their two-digit id alone, so the part of the name after the
            // dash may change without breaking this test.
            string[] missing = ids.Where(id => !Directory.EnumerateFiles(dir, $"{id:00}-*.png").Any()).Select(id => id.ToString()).ToArray();
            Assert.True(r.code == 0 && missing.Length == 0, $"exit {r.code}, no picture of {string.Join(",", missing)}\n{r.output}");
        }
        finally
        {
            // A missing or busy folder raises an IOException; swallowing it keeps the clean-up
            // from replacing the failure that the test itself reports.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [DisplayFact]
    public void Each_archetype_at_its_peak_lights_its_palette_in_the_show_while_the_corners_stay_night()
    {
        // The catalogue is read here only for names, archetypes and palettes to judge by; the
        // fireworks themselves are played in the host processes.
        FireWorkData[] entries = CatalogueReader.Read(Path.Combine(AppContext.BaseDirectory, "resources", CatalogueReader.FileName)).firework.fireWorkDatas;
        string dir = Path.Combine(Path.GetTempPath(), "show-pixels-" + Guid.NewGuid().ToString("N")[..8]);
        // Up to four loop bodies add to this at once, hence the concurrent bag. Collecting the
        // failures and asserting after the loop reports all the bad archetypes in one run.
        var failures = new ConcurrentBag<string>();
        try
        {
            Parallel.ForEach(OnePerArchetype, new ParallelOptions { MaxDegreeOfParallelism = 4 }, id =>
            {
                FireWorkData d = entries[id];
                // This name must agree with the one the host gives its picture in the --out
                // folder, or the entry counts as a host failure.
                string png = Path.Combine(dir, $"{id:00}-{d.archetype}.png");
                ChildHost.Result r = PixelHost.Run("show", ["--ids", id.ToString(), "--out", dir]);
                // Leaves the body for this id only; the other archetypes are still checked.
                if (r.code != 0 || !File.Exists(png)) { failures.Add($"{d.name}: the host failed ({r.code}): {r.output}"); return; }
                PngImage img = PngImage.Load(png);
                float corners = CornerBrightness(img);
                if (corners > 0.16f) failures.Add($"{d.name}: a corner is lit ({corners:0.00})");
                float[] hues = d.palette.Select(HueOf).ToArray();
                int lit = 0, inPalette = 0;
                // Every second row and column is sampled, a quarter of the pixels, so the 40
                // matches asked for below stand for roughly 160 in the full picture.
                for (int y = 0; y < img.height; y += 2)
                    for (int x = 0; x < img.width; x += 2)
                    {
                        var p = img[x, y];
                        (float h, float s, float v) = Hsv(p.r, p.g, p.b);
                        // Skips a pixel whose strongest channel is below 115 of 255, which leaves
                        // night sky and faint glow out of the count.
                        if (v < 0.45f) continue;
                        lit++;
                        // White-hot and silver stars count for a white palette colour; coloured ones by hue.
                        if (s > 0.3f ? hues.Any(hu => Near(h, hu, 28f)) : d.palette.Any(c => Hsv((byte)(Chemistry.Hex(c).r * 255), (byte)(Chemistry.Hex(c).g * 255), (byte)(Chemistry.Hex(c).b * 255)).s < 0.3f)) inPalette++;
                    }
                if (inPalette < 40) failures.Add($"{d.name}: only {inPalette} of {lit} lit pixels in its palette");
            });
            Assert.True(failures.IsEmpty, string.Join("\n", failures));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [DisplayFact]
    public void A_ring_is_a_bright_rim_around_a_dark_middle()
    {
        string png = Path.Combine(Path.GetTempPath(), "show-ring-" + Guid.NewGuid().ToString("N")[..8] + ".png");
        try
        {
            ChildHost.Result r = PixelHost.Run("show", ["--preset", "ring", "--palette", "#2F7BFF", "--at", "1.0", "--png", png]);
            Assert.True(r.code == 0, r.output);
            // First throws when the host printed no such line, so a missing centre fails the test
            // instead of measuring around (0, 0).
            string[] centre = r.stdout.Split('\n').First(l => l.StartsWith("burst-centre ")).Split(' ');
            int cx = int.Parse(centre[1]), cy = int.Parse(centre[2]);
            PngImage img = PngImage.Load(png);
            // Share of the pixels between radii r0 and r1 whose blue exceeds 120, blue being the
            // strongest channel of the palette asked for. Pixels off the picture are not counted;
            // if none are left, 0 / 0 gives NaN, which fails both comparisons below.
            float Lit(float r0, float r1)
            {
                int n = 0, bright = 0;
                for (int y = cy - (int)r1; y <= cy + r1; y++)
                    for (int x = cx - (int)r1; x <= cx + r1; x++)
                    {
                        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                        if (d < r0 || d > r1 || x < 0 || y < 0 || x >= img.width || y >= img.height) continue;
                        n++;
                        var p = img[x, y];
                        if (p.b > 120) bright++;
                    }
                return (float)bright / n;
            }
            // The band from 45 to 70 pixels is left unmeasured, so the inner edge of the ring may
            // fall anywhere in it. The rim needs just over 2 % because it is made of separate
            // stars, not a solid line.
            float inside = Lit(0f, 45f), rim = Lit(70f, 110f);
            Assert.True(inside < 0.01f, $"{inside:P1} of the middle is lit");
            Assert.True(rim > 0.02f, $"only {rim:P1} of the rim is lit");
        }
        finally { File.Delete(png); }
    }

    /// <summary>Shots of one preset burst (or several bursting at one place), each taken in its own window; the
    /// burst's centre in picture pixels.</summary>
    private static (PngImage[] shots, int cx, int cy) Preset(string preset, string palette, int copies, params float[] times)
    {
        string dir = Path.Combine(Path.GetTempPath(), "show-light-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var shots = new PngImage[times.Length];
            // Each shot overwrites the centre and the last one is returned, so callers rely on the
            // burst standing at the same place at all the times they ask for.
            int cx = 0, cy = 0;
            for (int k = 0; k < times.Length; k++)
            {
                string png = Path.Combine(dir, $"{k}.png");
                // The invariant culture writes 0.05 with a point on any machine; a decimal comma
                // would reach the host as a different argument.
                ChildHost.Result r = PixelHost.Run("show", ["--preset", preset, "--palette", palette, "--copies", copies.ToString(), "--at", times[k].ToString(System.Globalization.CultureInfo.InvariantCulture), "--png", png]);
                Assert.True(r.code == 0 && File.Exists(png), r.output);
                string[] centre = r.stdout.Split('\n').First(l => l.StartsWith("burst-centre ")).Split(' ');
                cx = int.Parse(centre[1]);
                cy = int.Parse(centre[2]);
                shots[k] = PngImage.Load(png);
            }
            return (shots, cx, cy);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Mean rise of each channel from the quiet sky to the burst over the pixels picked, and the largest.</summary>
    private static (float r, float g, float b, int most) Rise(PngImage quiet, PngImage lit, Func<int, int, bool> pick)
    {
        // The differences are signed, so pixels that got darker pull the mean down, while the
        // largest rise starts at 0 and ignores them. Both pictures must be of one size, and pick
        // must choose at least one pixel because the sums are divided by the count.
        float r = 0f, g = 0f, b = 0f;
        int n = 0, most = 0;
        for (int y = 0; y < lit.height; y++)
            for (int x = 0; x < lit.width; x++)
            {
                if (!pick(x, y)) continue;
                var p = lit[x, y];
                var q = quiet[x, y];
                r += p.r - q.r; g += p.g - q.g; b += p.b - q.b;
                most = Math.Max(most, Math.Max(p.r - q.r, Math.Max(p.g - q.g, p.b - q.b)));
                n++;
            }
        return (r / n, g / n, b / n, most);
    }

    [DisplayFact]
    public void A_peony_lights_the_sky_around_it_in_its_colours_while_the_far_sky_stays_night_and_the_ground_barely_changes()
    {
        // The quiet shot is long after the burst, when stars, glow and smoke are all gone.
        (PngImage[] shots, int cx, int cy) = Preset("peony", "#FF2A1E,#FFC23A", 1, 0.05f, 12f);
        PngImage lit = shots[0], quiet = shots[1];
        float D(int x, int y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        (float r, float g, float b, int _) near = Rise(quiet, lit, (x, y) => D(x, y) is >= 80f and <= 160f);
        (float r, float g, float b, int _) far = Rise(quiet, lit, (x, y) => D(x, y) > 330f && y < 620);
        (float r, float g, float b, int most) ground = Rise(quiet, lit, (x, y) => y is >= 800 and < 950);
        // Both palette colours hold far more red than blue (255 against 30 and 58), so a
        // colourless glow fails the second condition even when it is bright enough for the first.
        Assert.True(near.r >= 10f && near.r >= 2f * near.b, $"the sky beside a red and gold burst rose by {near}");
        Assert.True(MathF.Max(far.r, MathF.Max(far.g, far.b)) <= 3f, $"the sky far from the burst rose by {far}");
        // Judged by the largest rise of a single pixel, so a small bright spot cannot hide in the
        // mean of the whole strip.
        Assert.True(ground.most <= 12, $"the ground rose by up to {ground.most} levels (mean {ground})");
    }

    [DisplayFact]
    public void Shells_bursting_together_make_a_hot_core_in_a_soft_bloom_not_a_flat_white_disc()
    {
        (PngImage[] shots, int cx, int cy) = Preset("peony", "#FF2A1E,#FFC23A", 4, 0.03f);
        PngImage img = shots[0];
        // Brightness and share of blown-out white in 6-pixel rings around the centre.
        var mean = new float[12];
        var white = new float[12];
        for (int k = 0; k < 12; k++)
        {
            int n = 0;
            // The box reaches 72 pixels, the outer edge of the twelfth ring, and is not clipped to
            // the picture, so the burst has to lie at least that far inside it.
            for (int y = cy - 72; y <= cy + 72; y++)
                for (int x = cx - 72; x <= cx + 72; x++)
                {
                    float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                    // Ring k holds distances from 6k up to but not including 6(k + 1): a pixel 20
                    // away belongs to ring 3, from 18 to 24.
                    if (d < 6 * k || d >= 6 * (k + 1)) continue;
                    var p = img[x, y];
                    mean[k] += (p.r + p.g + p.b) / 3f;
                    if (p.r >= 250 && p.g >= 250 && p.b >= 250) white[k]++;
                    n++;
                }
            mean[k] /= n;
            white[k] /= n;
        }
        string profile = string.Join(" ", Enumerable.Range(0, 12).Select(k => $"{6 * k}:{mean[k]:0}/{white[k]:P0}"));
        // The first ring that is less than half white ends the core, and its inner radius is the
        // core's size: shares of 1, 0.9, 0.7 and 0.2 give ring 3, or 18 pixels. If all rings are
        // white the index is -1, which the assertion rejects too.
        int core = Array.FindIndex(white, w => w < 0.5f);
        Assert.True(core >= 0 && core * 6 <= 24, $"the white core reaches {core * 6} px: {profile}");
        // Each ring is compared with its inner neighbour, with two levels of slack for noise.
        for (int k = 1; k < 12; k++) Assert.True(mean[k] <= mean[k - 1] + 2f, $"the bloom brightens outward at {6 * k} px: {profile}");
    }

    [DisplayFact]
    public void A_shell_leaves_a_faint_cloud_of_smoke_that_drifts_off_where_it_burst()
    {
        (PngImage[] shots, int cx, int cy) = Preset("peony", "#FF2A1E,#FFC23A", 1, 4f, 12f);
        PngImage smoky = shots[0], quiet = shots[1];
        int n = 0, risen = 0, most = 0;
        float sx = 0f;
        for (int y = cy - 160; y <= cy + 160; y++)
            for (int x = Math.Max(0, cx - 160); x < Math.Min(smoky.width, cx + 160); x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) > 160 * 160) continue;
                n++;
                var p = smoky[x, y];
                var q = quiet[x, y];
                // Mean rise of the three channels, cut to a whole number: a total of 8 gives 2 and
                // is passed over below, 9 gives 3 and counts as smoke.
                int rise = (p.r + p.g + p.b - q.r - q.g - q.b) / 3;
                most = Math.Max(most, rise);
                if (rise < 3) continue;
                risen++;
                sx += x;
            }
        // Must come before the drift check, which divides by risen; passing here proves that it is
        // not zero.
        Assert.True(risen > n * 0.03f, $"only {risen} of {n} pixels around the burst are smoky four seconds on");
        Assert.True(most <= 40, $"the smoke is no faint haze: a pixel rose by {most}");
        // The mean column of the smoky pixels has to lie at least 10 pixels to the right of the
        // burst, so drift to the left fails.
        Assert.True(sx / risen - cx >= 10f, $"the smoke stayed put (its middle is at {sx / risen:0}, the burst at {cx})");
    }

    [DisplayFact]
    public void A_placed_mortar_reads_at_night_a_lit_red_tube_under_an_even_gold_rim()
    {
        string png = Path.Combine(Path.GetTempPath(), "show-placed-" + Guid.NewGuid().ToString("N")[..8] + ".png");
        try
        {
            ChildHost.Result r = PixelHost.Run("show", ["--one", "0", "--close", "--at", "0.2", "--png", png]);
            Assert.True(r.code == 0 && File.Exists(png), r.output);
            PngImage img = PngImage.Load(png);
            int red = 0;
            var gold = new HashSet<(int, int)>();
            var goldInRow = new int[img.height];
            for (int y = 0; y < img.height; y++)
                for (int x = 0; x < img.width; x++)
                {
                    var p = img[x, y];
                    // The ratio keeps gold out of the red count: (200, 150, 50) is bright enough,
                    // but 200 is not above 2.2 x 150.
                    if (p.r >= 110 && p.r > 2.2f * p.g) red++;
                    if (p.r > 150 && p.g > 110 && p.b < 140) { gold.Add((x, y)); goldInRow[y]++; }
                }
            Assert.True(red >= 3000, $"only {red} pixels of the tube read as red");
            // The rim is the rows of solid gold (the fuse's sparks are a few pixels a row); inside its ellipse
            // every pixel is gold: no wedge of another face painted over it.
            int[] rows = Enumerable.Range(0, img.height).Where(y => goldInRow[y] >= 20).ToArray();
            // Checked before Min and Max below, which throw on an empty sequence.
            Assert.True(rows.Length >= 10, $"the rim shows on {rows.Length} rows");
            int y0 = rows.Min(), y1 = rows.Max();
            int[] xs = gold.Where(g => g.Item2 >= y0 && g.Item2 <= y1 && goldInRow[g.Item2] >= 20).Select(g => g.Item1).ToArray();
            // The half-axes are 0.4 of the extent, not 0.5, which shrinks the ellipse to 80 % and
            // keeps the rim's edge out of the test: gold from column 100 to 300 gives a centre of
            // 200 and a half-width of 80.
            float cx = (xs.Min() + xs.Max()) / 2f, cy = (y0 + y1) / 2f, ax = (xs.Max() - xs.Min()) * 0.4f, ay = (y1 - y0) * 0.4f;
            int inside = 0, other = 0;
            for (int y = y0; y <= y1; y++)
                for (int x = xs.Min(); x <= xs.Max(); x++)
                {
                    float u = (x - cx) / ax, v = (y - cy) / ay;
                    if (u * u + v * v > 1f) continue;
                    inside++;
                    if (!gold.Contains((x, y))) other++;
                }
            Assert.True(other <= inside / 100, $"{other} of {inside} pixels inside the rim are not its gold");
        }
        finally { File.Delete(png); }
    }

    /// <summary>The bounds of the largest patch of touching blown-out white pixels.</summary>
    private static (int w, int h) LargestWhite(PngImage img)
    {
        var white = new bool[img.width, img.height];
        for (int y = 0; y < img.height; y++)
            for (int x = 0; x < img.width; x++) { var p = img[x, y]; white[x, y] = p.r >= 235 && p.g >= 235 && p.b >= 235; }
        var seen = new bool[img.width, img.height];
        (int w, int h, int n) best = (0, 0, 0);
        // Flood fill with its own stack, since recursion could run out of call stack on a large
        // patch. Pixels join through their four sides; touching at a corner does not connect them.
        var stack = new Stack<(int x, int y)>();
        for (int y0 = 0; y0 < img.height; y0++)
            for (int x0 = 0; x0 < img.width; x0++)
            {
                if (!white[x0, y0] || seen[x0, y0]) continue;
                int n = 0, minX = x0, maxX = x0, minY = y0, maxY = y0;
                // Marked when pushed, not when popped, so a pixel reached from several neighbours
                // enters the stack once and is counted once.
                seen[x0, y0] = true;
                stack.Push((x0, y0));
                while (stack.Count > 0)
                {
                    (int x, int y) = stack.Pop();
                    n++;
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                    foreach ((int nx, int ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                        if (nx >= 0 && ny >= 0 && nx < img.width && ny < img.height && white[nx, ny] && !seen[nx, ny]) { seen[nx, ny] = true; stack.Push((nx, ny)); }
                }
                // The winner has the most pixels, not the widest bounds, and a tie keeps the patch
                // found first. With no white at all the result stays 0 x 0.
                if (n > best.n) best = (maxX - minX + 1, maxY - minY + 1, n);
            }
        return (best.w, best.h);
    }

    [DisplayFact]
    public void The_finale_s_stacked_stars_keep_their_colours_in_its_middle_without_dimming_the_show()
    {
        string dir = Path.Combine(Path.GetTempPath(), "show-finale-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            ChildHost.Result r = PixelHost.Run("show", ["--ids", "5", "--out", dir]);
            string png = Path.Combine(dir, "05-finale.png");
            Assert.True(r.code == 0 && File.Exists(png), r.output);
            PngImage img = PngImage.Load(png);
            (int w, int h) = LargestWhite(img);
            int lit = 0;
            for (int y = 0; y < img.height; y++)
                for (int x = 0; x < img.width; x++) { var p = img[x, y]; if (Math.Max(p.r, Math.Max(p.g, p.b)) >= 115) lit++; }
            Assert.True(w <= 32 && h <= 32, $"a white patch of {w} x {h} px");
            // Counterweight to the white limit, which a dim or black picture would meet easily:
            // enough pixels must still have a channel at 115 or more.
            Assert.True(lit >= 20000, $"only {lit} pixels are lit at the finale's peak");
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
