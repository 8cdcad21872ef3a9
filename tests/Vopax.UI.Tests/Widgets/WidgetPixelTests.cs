/*
 * Checks how the widgets are really drawn by reading single pixels of one screenshot. The first
 * test to read the image starts the child process, and the others reuse its picture. Each test
 * then compares a few points with expected colours.
 */
using TestKit;

namespace Vopax.UI.Tests.Widgets;

/// <summary>Draws the widget scene in a real window (a child process under the display that answers, or a screen of its own) and reads its
/// screenshot. Points are window pixels from the top-left corner; the layout is in the widget pixel host.</summary>
public class WidgetPixelTests
{
    private static PngImage Shoot()
    {
        // A new folder for each run keeps parallel runs from overwriting each other's screenshot.
        string dir = Path.Combine(Path.GetTempPath(), "ui-widgets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "widgets.png");
        try
        {
            ChildHost.Result r = PixelHost.Run("widgets", ["--screenshot", shot, "--at-frame", "5"], workingDirectory: dir);
            Assert.True(r.code == 0, $"The widget pixel host exited with {r.code}: {r.stderr} {r.stdout}");
            Assert.True(File.Exists(shot), "No screenshot was written. " + r.stderr);
            return PngImage.Load(shot);
        }
        finally
        {
            // The image is already in memory, so a folder that is still locked is left behind
            // rather than failing the run.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Runs Shoot once for the whole class. Lazy also keeps an exception, so a failed run fails
    /// each test with the same error without starting the process again.
    /// </summary>
    private static readonly Lazy<PngImage> image = new(Shoot);

    private static void AssertColour(int x, int y, (int r, int g, int b) expected, int tolerance, string what)
    {
        (byte r, byte g, byte b, _) = image.Value[x, y];
        // Each channel is compared on its own and the limit is inclusive: with 255 expected and a
        // tolerance of 8, 247 passes.
        bool ok = Math.Abs(r - expected.r) <= tolerance && Math.Abs(g - expected.g) <= tolerance && Math.Abs(b - expected.b) <= tolerance;
        Assert.True(ok, $"{what} at ({x}, {y}): expected about {expected}, got ({r}, {g}, {b})");
    }

    [DisplayFact]
    public void Tabs_show_only_the_selected_button_green_and_its_page()
    {
        Assert.Equal((540, 960), (image.Value.width, image.Value.height));
        AssertColour(120, 100, (255, 255, 255), 8, "the first tab button");
        AssertColour(270, 100, (0, 255, 0), 8, "the selected tab button");
        AssertColour(420, 100, (255, 255, 255), 8, "the third tab button");
        AssertColour(270, 260, (40, 60, 230), 10, "the selected tab's page over the other pages");
    }

    [DisplayFact]
    public void A_bar_at_half_progress_fills_its_left_half()
    {
        AssertColour(80, 460, (0, 200, 255), 8, "the left end of the bar");
        // The bar's middle is at x = 270, so this point and the next lie 10 pixels either side of
        // it.
        AssertColour(260, 460, (0, 200, 255), 8, "just left of the middle");
        AssertColour(280, 460, (70, 70, 70), 8, "just right of the middle");
        AssertColour(460, 460, (70, 70, 70), 8, "the right end of the bar");
    }

    [DisplayFact]
    public void The_greyed_twin_shows_the_orange_buttons_luminance()
    {
        AssertColour(170, 630, (255, 128, 0), 8, "the orange button");
        // The grey is the orange's weighted brightness: 0.299 × 255 + 0.587 × 128 + 0.114 × 0 ≈
        // 151.
        AssertColour(370, 630, (151, 151, 151), 6, "its greyed twin");
    }

    [DisplayFact]
    public void The_line_graphic_draws_the_line_renderer_on_the_canvas()
    {
        AssertColour(100, 800, (255, 0, 200), 10, "the line near its left end");
        AssertColour(440, 800, (255, 0, 200), 10, "the line near its right end");
        AssertColour(270, 820, (30, 30, 40), 8, "below the 12 unit thick line");
    }
}
