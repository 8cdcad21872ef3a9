/*
 * Checks rendered colours by running a scene in a child process, having it save chosen frames as
 * PNG files, and sampling pixels of the loaded images. Shoot makes that whole round trip; two lazy
 * fields keep its results, so the four tests share two runs and only read the images. AssertColour
 * compares one point with a colour, while Bright counts light pixels in a rectangle, which is how
 * the tests detect text.
 */
using TestKit;

namespace Vopax.UI.Tests.Pixels;

/// <summary>Draws the framework's scenes in a real window (a child process on the kit's display,
/// fixed frame time) and reads the shots. Points are window pixels from the top-left corner; the layout is in
/// the pixel host's scenes (canvas point (x, y) from the centre at pixel (270 + 0.75 x, 480 - 0.75 y)).</summary>
public class FrameworkPixelTests
{
    private static readonly (int r, int g, int b) Backdrop = (40, 40, 110);
    private static readonly (int r, int g, int b) Panel = (240, 240, 200);
    private static readonly (int r, int g, int b) Fill = (255, 191, 51);

    /// <summary>Runs a scene until the last shot's frame and loads every shot.</summary>
    private static PngImage[] Shoot(string scene, params int[] frames)
    {
        // The random name keeps overlapping runs from writing into each other's shots.
        string dir = Path.Combine(Path.GetTempPath(), "ui-framework-pixels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "shots.txt");
            File.WriteAllLines(script, frames.Select(f => $"{f} shot {Path.Combine(dir, f + ".png")}"));
            // The count is one more than the highest frame number: a shot at frame 61 asks for 62
            // frames.
            var args = new List<string> { "--scene", scene, "--input", script, "--frames", (frames.Max() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
            ChildHost.Result r = PixelHost.Run("framework", args, workingDirectory: dir);
            Assert.True(r.code == 0, $"The pixel host exited with {r.code}: {r.stderr} {r.stdout}");
            // ToArray loads the images here; a lazy sequence would open the files only after the
            // finally block had deleted them.
            return frames.Select(f => PngImage.Load(Path.Combine(dir, f + ".png"))).ToArray();
        }
        finally
        {
            // A folder that can't be deleted must not fail the test or hide the failure that led
            // here.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The scene runs on first use and the outcome is kept, a thrown failure included, so the tests
    /// sharing it fail together.
    /// </summary>
    private static readonly Lazy<PngImage> windows = new(() => Shoot("windows", 61)[0]);
    private static readonly Lazy<PngImage[]> transition = new(() => Shoot("transition", 10, 90));

    private static void AssertColour(PngImage image, int x, int y, (int r, int g, int b) expected, int tolerance, string what)
    {
        (byte r, byte g, byte b, _) = image[x, y];
        bool ok = Math.Abs(r - expected.r) <= tolerance && Math.Abs(g - expected.g) <= tolerance && Math.Abs(b - expected.b) <= tolerance;
        Assert.True(ok, $"{what} at ({x}, {y}): expected about {expected}, got ({r}, {g}, {b})");
    }

    /// <summary>
    /// The ends x1 and y1 are exclusive. Panel (240, 240, 200) itself passes the threshold of 180,
    /// so a rectangle must stay clear of panel ground.
    /// </summary>
    private static int Bright(PngImage image, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                (byte r, byte g, byte b, _) = image[x, y];
                if (r > 180 && g > 180 && b > 180) n++;
            }
        return n;
    }

    [DisplayFact]
    public void Open_half_opened_and_closed_windows_show_panel_blend_and_backdrop()
    {
        PngImage img = windows.Value;
        // The three sampled points are canvas x -220, 0 and 220 at y 300.
        AssertColour(img, 105, 255, Panel, 6, "the open window");
        (byte r, byte g, byte b, _) = img[270, 255];
        // Red must lie between 60 and 220 and blue between 120 and 190, so neither pure colour
        // passes.
        Assert.True(r > Backdrop.r + 20 && r < Panel.r - 20 && b > Backdrop.b + 10 && b < Panel.b - 10, $"the half-opened window should blend backdrop and panel, got ({r}, {g}, {b})");
        AssertColour(img, 435, 255, Backdrop, 6, "the closed window");
    }

    [DisplayFact]
    public void Stacked_toasts_show_their_text_with_the_older_above_by_its_height_plus_20()
    {
        PngImage img = windows.Value;
        // Dark toast rows down the left edge of the panels, and where each run of them is centred.
        var centres = new List<double>();
        // -1 means that no dark run is open.
        int start = -1;
        for (int y = 560; y < 900; y++)
        {
            (byte r, byte g, byte b, _) = img[60, y];
            // The backdrop fails this test with its red of 40 and blue of 110.
            bool dark = r < 40 && g < 40 && b < 50;
            if (dark && start < 0) start = y;
            // Row y is already past the run, so its last row is y - 1. A run still open at row 899
            // is not recorded.
            if (!dark && start >= 0) { centres.Add((start + y - 1) / 2.0); start = -1; }
        }
        Assert.Equal(2, centres.Count);
        Assert.Equal(765, centres[1], 2.0);
        // 116 canvas units are 87 pixels, which puts the older toast's centre near row 678, the
        // middle of the rows searched for its text.
        Assert.Equal((96 + 20) * 0.75, centres[1] - centres[0], 2.0);
        Assert.True(Bright(img, 150, 390, 660, 696) > 40, "the older toast's text");
        Assert.True(Bright(img, 150, 390, 747, 783) > 40, "the newer toast's text");
    }

    [DisplayFact]
    public void Transition_fades_in_over_the_old_scene()
    {
        (PngImage half, PngImage up) = (transition.Value[0], transition.Value[1]);
        (byte r, byte g, byte b, _) = half[270, 100];
        (byte ur, _, byte ub, _) = up[270, 100];
        // Red stands for the old scene and blue for the new screen, so mid-fade red lies above the
        // final shot's and blue below it.
        Assert.True(r > ur + 30 && r < 190, $"red of the old scene half covered: {r} against the screen's {ur}");
        Assert.True(b > 45 && b < ub, $"blue of the screen half shown: {b} against {ub}");
        Assert.True(g < 60, $"green stays low, got {g}");
    }

    [DisplayFact]
    public void Transition_screen_shows_a_partly_filled_bar_and_its_percentage()
    {
        PngImage up = transition.Value[1];
        AssertColour(up, 80, 705, Fill, 12, "the filled start of the bar");
        (byte r, byte g, byte b, _) = up[450, 705];
        // Fill has red 255, so this asks for a red below 195.
        Assert.True(Math.Abs(r - Fill.r) > 60, $"the unfilled end of the bar, got ({r}, {g}, {b})");
        Assert.True(Bright(up, 230, 310, 640, 680) > 40, "the percentage label");
        Assert.True(Bright(up, 230, 310, 560, 600) == 0, "nothing bright above the label");
    }
}
