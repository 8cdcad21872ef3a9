/*
 * Checks the UI renderer by reading pixels from pictures that a child process writes. RunHost
 * starts that process in its own temporary folder, hands the folder to a callback and then deletes
 * it, so a callback must load what it needs before it returns. The layout, image, text and button
 * tests share one lazily taken screenshot and probe it at fixed points or count pixels in it. The
 * tween and gradient tests start runs of their own, because they need other arguments or
 * environment.
 */
using TestKit;

namespace Engine.Tests.UI;

/// <summary>Draws the UI test scene in a real window (a child process under the current display) and reads
/// its screenshot. Points are window pixels from the top-left corner; the scene's layout is in the pixel host.</summary>
public class UiPixelTests
{
    /// <summary>Runs the pixel host in a fresh folder; <paramref name="check"/> reads what it left there.</summary>
    private static T RunHost<T>(Func<string, string[]> args, Func<string, T> check, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string dir = Path.Combine(Path.GetTempPath(), "ui-pixels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            ChildHost.Result r = PixelHost.Run("ui", args(dir), environment, workingDirectory: dir);
            Assert.True(r.code == 0, $"The pixel host exited with {r.code}: {r.stderr} {r.stdout}");
            return check(dir);
        }
        finally
        {
            // An exception thrown here would replace an assertion failure already on its way out,
            // so a folder that can't be deleted for an I/O reason is left behind.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static PngImage Shoot() => RunHost(
        dir => ["--screenshot", Path.Combine(dir, "ui.png"), "--at-frame", "5"],
        dir =>
        {
            string shot = Path.Combine(dir, "ui.png");
            Assert.True(File.Exists(shot), "No screenshot was written.");
            return PngImage.Load(shot);
        });

    [DisplayFact]
    public void With_fixed_frame_time_the_shots_of_a_moving_tween_repeat_byte_for_byte()
    {
        (byte[] at30, byte[] at60) Run() => RunHost(
            dir =>
            {
                string script = Path.Combine(dir, "shots.txt");
                // Each script line holds a frame number, the word shot and a target path. The 61
                // frames let the run get as far as the shot at frame 60.
                File.WriteAllText(script, $"30 shot {Path.Combine(dir, "30.png")}\n60 shot {Path.Combine(dir, "60.png")}\n");
                return ["--tween", "--input", script, "--frames", "61", "--fixed-frame-time"];
            },
            dir => (File.ReadAllBytes(Path.Combine(dir, "30.png")), File.ReadAllBytes(Path.Combine(dir, "60.png"))));
        (byte[] a30, byte[] a60) = Run();
        (byte[] b30, byte[] b60) = Run();
        // A tween that stands still would also repeat from run to run, so the two moments must
        // differ before the comparisons below mean anything.
        Assert.NotEqual(a30, a60);
        Assert.Equal(a30, b30);
        Assert.Equal(a60, b60);
    }

    /// <summary>
    /// Taken on first use and then shared, so the tests that read it cost one child process. Lazy
    /// also keeps an exception thrown by Shoot, so one failed run fails each of those tests without
    /// a second start.
    /// </summary>
    private static readonly Lazy<PngImage> image = new(Shoot);

    /// <summary>A small gradient stretched over the window keeps its own colour at both edges: the far
    /// end's colour does not wrap round into the first and last rows.</summary>
    [DisplayFact]
    public void A_stretched_gradient_keeps_its_end_colours_in_the_edge_rows()
    {
        PngImage shot = RunHost(
            dir => ["--screenshot", Path.Combine(dir, "ui.png"), "--at-frame", "3"],
            dir => PngImage.Load(Path.Combine(dir, "ui.png")),
            new Dictionary<string, string?> { ["UI_PIXELS_GRADIENT"] = "1" });
        foreach (int x in new[] { 10, 270, 530 })
        {
            (byte r, _, byte b, _) = shot[x, 0];
            Assert.True(b > 185 && r < 35, $"top row at {x}: ({r}, {b})");
            (r, _, b, _) = shot[x, 959];
            Assert.True(r > 185 && b < 35, $"bottom row at {x}: ({r}, {b})");
        }
    }

    /// <summary>
    /// The tolerance holds per channel and includes both ends: 230 with a tolerance of 12 passes
    /// from 218 to 242. Bytes widen to int before the subtraction, so a darker pixel gives a
    /// negative difference and doesn't wrap.
    /// </summary>
    private static void AssertColour(int x, int y, (int r, int g, int b) expected, int tolerance, string what)
    {
        (byte r, byte g, byte b, _) = image.Value[x, y];
        bool ok = Math.Abs(r - expected.r) <= tolerance && Math.Abs(g - expected.g) <= tolerance && Math.Abs(b - expected.b) <= tolerance;
        Assert.True(ok, $"{what} at ({x}, {y}): expected about {expected}, got ({r}, {g}, {b})");
    }

    private static void AssertBackground(int x, int y, string what)
    {
        (byte r, byte g, byte b, _) = image.Value[x, y];
        Assert.True(r < 60 && g < 60 && b < 90, $"{what} at ({x}, {y}) should show the sky, got ({r}, {g}, {b})");
    }

    [DisplayFact]
    public void Canvases_draw_in_sorting_order_with_nested_overrides_on_top()
    {
        // The probes in this class are absolute pixels, so another window size would make them
        // miss their targets.
        Assert.Equal((540, 960), (image.Value.width, image.Value.height));
        AssertColour(100, 180, (230, 30, 30), 12, "the back canvas where nothing covers it");
        AssertColour(180, 200, (30, 200, 60), 12, "the front canvas over the back one");
        AssertColour(180, 112, (40, 80, 240), 12, "the nested canvas sorted above the front one");
    }

    [DisplayFact]
    public void Filled_images_show_only_their_filled_part()
    {
        AssertColour(360, 180, (250, 220, 40), 12, "the filled half of the bar");
        AssertBackground(480, 180, "the empty half of the bar");
        // The dial's probes lie on three sides of its middle: upper right filled, upper left and
        // lower right empty. A fill that starts at the wrong quarter or covers half the dial fails
        // at least one.
        AssertColour(450, 330, (230, 40, 230), 12, "the filled quarter of the dial");
        AssertBackground(390, 330, "the empty upper-left quarter of the dial");
        AssertBackground(450, 400, "the empty lower half of the dial");
    }

    [DisplayFact]
    public void Sliced_image_keeps_its_border_width_when_stretched()
    {
        AssertColour(32, 405, (255, 128, 0), 12, "the left border");
        AssertColour(150, 347, (255, 128, 0), 12, "the top border");
        // This point is only 13 pixels right of the left border probe, so a border that grew with
        // the sprite would reach it.
        AssertColour(45, 405, (0, 128, 128), 12, "inside the border (a stretched sprite would still be orange here)");
        AssertColour(150, 405, (0, 128, 128), 12, "the centre");
    }

    [DisplayFact]
    public void Scroll_view_rows_are_clipped_to_the_viewport()
    {
        AssertColour(150, 592, (200, 40, 40), 12, "the first row");
        AssertColour(150, 667, (40, 200, 40), 12, "the second row");
        AssertBackground(80, 592, "the first row beyond the viewport's left edge");
        AssertBackground(200, 730, "the third row below the viewport");
    }

    [DisplayFact]
    public void Group_alpha_grey_shader_and_lines_are_drawn()
    {
        (byte r, byte g, byte b, _) = image.Value[465, 630];
        // Half of 255 plus half of a dark sky channel: a sky value of 20 gives 127.5 + 10 = 137.5,
        // inside the range.
        Assert.True(r is > 110 and < 150 && g is > 110 and < 150 && b is > 115 and < 160, $"half-transparent white over the sky, got ({r}, {g}, {b})");
        AssertColour(465, 780, (76, 76, 76), 10, "red through the grey shader");
        AssertColour(150, 780, (0, 230, 230), 30, "the line");
        AssertBackground(150, 800, "below the line");
    }

    [DisplayFact]
    public void Sprite_from_a_png_file_is_drawn_upright()
    {
        AssertColour(22, 675, (230, 20, 20), 12, "the file's top-left quarter");
        AssertColour(52, 675, (20, 200, 20), 12, "the file's top-right quarter");
        AssertColour(37, 705, (20, 40, 230), 12, "the file's bottom half");
    }

    [DisplayFact]
    public void Rounded_button_cuts_its_corners_and_outlines_its_label()
    {
        AssertColour(340, 45, (255, 140, 0), 12, "the button's left edge");
        AssertBackground(331, 16, "the button's rounded corner");
        int white = 0, dark = 0;
        for (int y = 30; y < 62; y++)
            for (int x = 350; x < 490; x++)
            {
                (byte r, byte g, byte b, _) = image.Value[x, y];
                if (r > 230 && g > 230 && b > 230) white++;
                // The button's orange face, about (255, 140, 0), is too red to count as dark and
                // has too little blue to count as white.
                if (r < 100 && g < 80 && b < 40) dark++;
            }
        Assert.True(white > 150, $"the label should be drawn in white ({white} pixels)");
        Assert.True(dark > 100, $"the label should have a dark outline ({dark} pixels)");
    }

    [DisplayFact]
    public void Vietnamese_text_is_drawn_with_its_own_glyphs()
    {
        PngImage img = image.Value;
        int inked = 0, differing = 0, union = 0;
        for (int dy = 0; dy < 60; dy++)
        {
            for (int x = 10; x < 530; x++)
            {
                bool a = Inked(img[x, 825 + dy]), f = Inked(img[x, 885 + dy]);
                if (a) inked++;
                if (a || f) union++;
                if (a != f) differing++;
            }
        }
        Assert.True(inked > 800, $"the Vietnamese line should be drawn, {inked} inked pixels");
        // The strip from row 825 is the Vietnamese line and the one from row 885 the fallback
        // marks. Missing glyphs would make the two alike and the difference near 0, while strips
        // with no ink in common differ in the whole union. Measuring against the union keeps blank
        // pixels from diluting the share: with 1000 pixels inked in either strip, more than 500
        // must differ.
        Assert.True(differing > union * 0.5, $"the Vietnamese line looks like the fallback marks ({differing} of {union} pixels differ)");
    }

    /// <summary>
    /// The brightest pixel that AssertBackground accepts sums to 59 + 59 + 89 = 207, well under
    /// 360, so plain sky is not ink.
    /// </summary>
    private static bool Inked((byte r, byte g, byte b, byte a) p) => p.r + p.g + p.b > 360;
}
