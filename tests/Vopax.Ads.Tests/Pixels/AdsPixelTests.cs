/*
 * Runs the ads scene once in a child process and checks the pictures and the log it leaves. Shoot
 * writes the input script to a temporary folder, starts the pixel host, loads the pictures into
 * memory and deletes the folder. The lazy field shares that run between the tests, which therefore
 * depend on the one script but not on each other's order. Flat areas are compared by colour within
 * a tolerance, while texts and icons are checked by counting pixels, so the exact glyph shapes do
 * not matter.
 */
using TestKit;

namespace Vopax.Ads.Tests.Pixels;

/// <summary>The ads scene drawn in a real window (a child process under the current display, fixed frame
/// time): the script waits for each screen, taps its buttons and takes the shots. Points are window pixels
/// from the top-left corner; a canvas point (x, y) from the centre is at pixel (270 + 0.75 x, 480 - 0.75 y).</summary>
public class AdsPixelTests
{
    /// <summary>
    /// What a pixel shows where nothing covers the game; the tests use it to prove that a screen is
    /// gone.
    /// </summary>
    private static readonly (int r, int g, int b) Game = (40, 110, 70);

    /// <summary>
    /// The numbers begin again after each expect, so the steps are counted from the awaited screen
    /// and a slow start does not shift them. The texts must match what the scene shows, and each
    /// tap leads to the next screen, so the order cannot be changed freely.
    /// </summary>
    private const string Script = """
        1 expect Accept
        15 shot gdpr.png
        16 click 40 900
        20 shot gdpr-after-click.png
        21 tap Accept
        22 shot overlay-a.png
        25 shot overlay-b.png
        1 expect Đây là rewarded ads test
        5 shot rewarded.png
        6 tap Finish
        10 shot after-finish.png
        1 expect Fireworks
        5 shot app-open.png
        6 tap Success
        1 expect Fake Banner
        5 shot banner.png
        """;

    /// <summary>
    /// Must match the shot names in the script without their extension; a name without a picture
    /// fails the whole run.
    /// </summary>
    private static readonly string[] ShotNames = ["gdpr", "gdpr-after-click", "overlay-a", "overlay-b", "rewarded", "after-finish", "app-open", "banner"];

    private sealed record Run(Dictionary<string, PngImage> shots, string output);

    /// <summary>
    /// The child process starts on first use. A Lazy made this way also keeps an exception, so a
    /// failed run fails every test that reads it with the same error and is not repeated.
    /// </summary>
    private static readonly Lazy<Run> run = new(Shoot);

    private static Run Shoot()
    {
        string dir = Path.Combine(Path.GetTempPath(), "ads-pixels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "script.txt");
            // Shot lines alone get the folder put before the name, for example "5 shot banner.png"
            // becomes "5 shot <dir>/banner.png". Other lines go through unchanged.
            File.WriteAllText(script, string.Join('\n', Script.Split('\n').Select(l => l.Contains(" shot ") ? l.Replace(" shot ", " shot " + dir + "/") : l)));
            ChildHost.Result r = PixelHost.Run("ads", [ "--input", script, "--frames", "900", "--data-dir", Path.Combine(dir, "data") ], workingDirectory: dir);
            // Checked before the pictures, so a crash is reported with the host's own output and
            // not as a missing file.
            Assert.True(r.code == 0, $"The pixel host exited with {r.code}: {r.stderr} {r.stdout}");
            var shots = new Dictionary<string, PngImage>();
            foreach (string name in ShotNames)
            {
                string file = Path.Combine(dir, name + ".png");
                Assert.True(File.Exists(file), $"No shot {name}: {r.stdout}");
                // Loaded here because the folder is deleted before the caller gets the result.
                shots[name] = PngImage.Load(file);
            }
            return new Run(shots, r.stdout);
        }
        finally
        {
            // A folder that cannot be deleted must not hide the result or the real failure of the
            // run.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static PngImage Shot(string name) => run.Value.shots[name];

    private static void AssertColour(PngImage image, int x, int y, (int r, int g, int b) expected, int tolerance, string what)
    {
        (byte r, byte g, byte b, _) = image[x, y];
        // Each channel is compared by itself and the limit is included: 24 with a tolerance of 12
        // accepts 12 to 36. Alpha is ignored.
        bool ok = Math.Abs(r - expected.r) <= tolerance && Math.Abs(g - expected.g) <= tolerance && Math.Abs(b - expected.b) <= tolerance;
        Assert.True(ok, $"{what} at ({x}, {y}): expected about {expected}, got ({r}, {g}, {b})");
    }

    /// <summary>
    /// The right and bottom limits are excluded, so 190 to 350 by 400 to 560 covers 160 x 160 =
    /// 25,600 pixels.
    /// </summary>
    private static int Count(PngImage image, int x0, int x1, int y0, int y1, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                (byte r, byte g, byte b, _) = image[x, y];
                if (test(r, g, b)) n++;
            }
        return n;
    }

    /// <summary>
    /// Finds white or nearly white drawing on a darker ground; a channel of exactly 200 does not
    /// count.
    /// </summary>
    private static int Bright(PngImage image, int x0, int x1, int y0, int y1) => Count(image, x0, x1, y0, y1, (r, g, b) => r > 200 && g > 200 && b > 200);

    [DisplayFact]
    public void The_walk_logs_each_answer_and_stores_the_consent()
    {
        string output = run.Value.output;
        Assert.Contains("Consent stored: 2", output);
        Assert.Contains("Rewarded: Finished", output);
        Assert.Contains("AppOpen: Success", output);
        Assert.Contains("Banner: Success", output);
    }

    [Theory]
    [InlineData("gdpr")]
    [InlineData("gdpr-after-click")]
    public void The_consent_window_sits_on_a_dim_backdrop_and_a_tap_beside_it_changes_nothing(string name)
    {
        PngImage img = Shot(name);
        (byte r, byte g, byte b, _) = img[40, 60];
        // The game's green is 110, so it must fall below 55 to count as dimmed, but stay above 5
        // so that the game still shows through.
        Assert.True(g < Game.g / 2 && g > 5, $"the backdrop should dim the game, got ({r}, {g}, {b})");
        // Pixel (60, 480) is canvas point (-280, 0): inside the panel near its left edge, away
        // from the texts.
        AssertColour(img, 60, 480, (250, 250, 252), 6, "the panel");
        AssertColour(img, 150, 604, (24, 128, 56), 12, "the Accept button");
        AssertColour(img, 150, 450, (40, 110, 220), 12, "the Terms of Service button");
        // Dark pixels on the light panel can only come from the text, so a minimum count shows
        // that it was drawn.
        Assert.True(Count(img, 150, 390, 250, 290, (r, g, b) => r < 90 && g < 90 && b < 110) > 200, "the title should be drawn");
        Assert.True(Count(img, 80, 460, 310, 400, (r, g, b) => r < 90 && g < 90 && b < 110) > 600, "the body should be drawn");
        Assert.True(Bright(img, 200, 340, 592, 617) > 80, "the Accept label should be drawn");
    }

    [DisplayFact]
    public void The_overlay_dims_the_game_and_its_icon_turns_between_two_frames()
    {
        PngImage a = Shot("overlay-a"), b = Shot("overlay-b");
        // About a third of the game's colour: 40, 110 and 70 become roughly 13, 37 and 23.
        AssertColour(a, 40, 60, (13, 37, 23), 8, "the dimmed game");
        Assert.True(Bright(a, 190, 350, 400, 560) > 1000, "the icon should be drawn");
        // The two shots are three script steps apart and compared inside the icon's square. A
        // minimum of 200 keeps a few stray pixels from passing as a turn.
        int differing = 0;
        for (int y = 400; y < 560; y++)
            for (int x = 190; x < 350; x++)
                if (a[x, y] != b[x, y]) differing++;
        Assert.True(differing > 200, $"the icon should have turned, {differing} pixels differ");
    }

    [DisplayFact]
    public void The_rewarded_screen_is_opaque_with_its_title_and_three_buttons_and_is_gone_after_Finish()
    {
        PngImage img = Shot("rewarded");
        // Two opposite ends are checked, top and bottom, because an opaque screen must leave no
        // edge of the game visible.
        AssertColour(img, 10, 10, (24, 26, 38), 4, "the screen's background");
        AssertColour(img, 10, 950, (24, 26, 38), 4, "the screen's background");
        Assert.True(Bright(img, 100, 440, 85, 125) > 400, "the title should be drawn");
        AssertColour(img, 50, 795, (110, 110, 120), 10, "Skip");
        AssertColour(img, 215, 795, (24, 128, 56), 10, "Finish");
        AssertColour(img, 380, 795, (200, 60, 50), 10, "Fail");

        PngImage after = Shot("after-finish");
        // The centre and the corner must both have the plain game colour again; an overlay left
        // open would darken them.
        AssertColour(after, 270, 480, Game, 4, "the game after the screen closed");
        AssertColour(after, 10, 10, Game, 4, "the game after the overlay closed");
    }

    [DisplayFact]
    public void The_app_open_screen_shows_the_product_name()
    {
        PngImage img = Shot("app-open");
        AssertColour(img, 10, 10, (20, 40, 60), 4, "the app-open background");
        Assert.True(Bright(img, 160, 380, 305, 355) > 600, "the product name should be drawn");
        AssertColour(img, 90, 780, (24, 128, 56), 10, "Success");
    }

    [DisplayFact]
    public void The_fake_banner_strip_sits_at_the_bottom_over_the_game()
    {
        PngImage img = Shot("banner");
        // One point inside the strip and one above it place its upper edge between 860 and 950.
        AssertColour(img, 20, 950, (250, 200, 40), 8, "the strip");
        AssertColour(img, 20, 860, Game, 4, "the game above the strip");
        Assert.True(Count(img, 160, 380, 895, 935, (r, g, b) => r < 80 && g < 80 && b < 80) > 300, "the strip's label should be drawn");
    }
}
