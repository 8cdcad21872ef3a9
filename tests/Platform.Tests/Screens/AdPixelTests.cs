/*
 * Checks the drawn ads by sampling colours in screenshots taken by a child process. Host writes an
 * input script, runs the pixel host to its end and returns a Run that finds the shots and the SDK
 * log in that run's folder. Two lazy runs, one for a rewarded ad and one for the banner and medium
 * rectangle, are shared by the tests, so each window is opened at most once. The tests then
 * compare single pixels with known colours, or count light pixels where a label should be.
 */
using TestKit;

namespace Platform.Tests.Screens;

/// <summary>Draws stand-in ads in a real window (a child process started by the test kit) and reads
/// the shots a script took. Points are window pixels from the top-left corner of the 540 x 960 window
/// (0.75 of the 720 x 1280 overlay).</summary>
public class AdPixelTests
{
    /// <summary>
    /// Red, green and blue of each area. None has all three channels above 200, so LightPixels
    /// never counts these backgrounds, only lighter things such as text.
    /// </summary>
    private static readonly (int r, int g, int b) Rewarded = (30, 150, 70), Backdrop = (10, 10, 30), Banner = (230, 120, 20), MRec = (20, 150, 160), CloseButton = (20, 20, 20);

    private sealed record Run(string dir)
    {
        public PngImage Shot(string name) => PngImage.Load(Path.Combine(dir, name));
        public string SdkLog => File.ReadAllText(Path.Combine(dir, "data", "sdk-log", "mediationSdk.jsonl"));
    }

    private static Run Host(string scenario, string script)
    {
        // A new name for each run keeps the two scenarios from overwriting each other's script,
        // shots and log.
        string dir = Path.Combine(Path.GetTempPath(), "ad-pixels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The shots are read by several tests, so the folder goes when the run ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { Directory.Delete(dir, true); } catch (IOException) { } };
        string input = Path.Combine(dir, "script.txt");
        // The scripts are plain raw strings, so {dir} is still literal text in them until it is
        // replaced here.
        File.WriteAllText(input, script.Replace("{dir}", dir));
        ChildHost.Result r = PixelHost.Run("mediation", ["--scenario", scenario, "--input", input, "--data-dir", Path.Combine(dir, "data"), "--frames", "900"],
            workingDirectory: dir);
        // The host's output goes into the message, because its window and process are gone by the
        // time the test fails.
        Assert.True(r.code == 0, $"The pixel host exited with {r.code}: {r.output}");
        return new Run(dir);
    }

    /// <summary>
    /// Three shots from one run: during the countdown, once Close is there, and after it is tapped.
    /// Lazy also keeps an exception from its factory, so a failed run fails each test that reads it
    /// without starting the host again.
    /// </summary>
    private static readonly Lazy<Run> rewarded = new(() => Host("rewarded", """
        30 shot {dir}/mid.png
        1 expect Close
        2 shot {dir}/after.png
        4 tap Close
        20 shot {dir}/closed.png
        22 quit
        """));

    private static readonly Lazy<Run> views = new(() => Host("views", """
        30 shot {dir}/views.png
        32 quit
        """));

    /// <summary>
    /// The tolerance applies to each channel separately and includes its limits: an expected green
    /// of 150 accepts 136 to 164.
    /// </summary>
    private static void AssertColour(PngImage img, int x, int y, (int r, int g, int b) expected, string what, int tolerance = 14)
    {
        (byte r, byte g, byte b, _) = img[x, y];
        bool ok = Math.Abs(r - expected.r) <= tolerance && Math.Abs(g - expected.g) <= tolerance && Math.Abs(b - expected.b) <= tolerance;
        Assert.True(ok, $"{what} at ({x}, {y}): expected about {expected}, got ({r}, {g}, {b})");
    }

    /// <summary>
    /// Counts pixels with all three channels above 200. The top and left limits are included, the
    /// bottom and right ones are not; the default columns span the 540-pixel window.
    /// </summary>
    private static int LightPixels(PngImage img, int top, int bottom, int left = 0, int right = 540)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                var c = img[x, y];
                if (c.r > 200 && c.g > 200 && c.b > 200) n++;
            }
        return n;
    }

    [DisplayFact]
    public void Rewarded_mid_countdown_is_an_opaque_panel_with_its_labels_and_no_close_button()
    {
        PngImage mid = rewarded.Value.Shot("mid.png");
        // Two points near the middle and one close to each corner, so a panel that fell short of
        // the window's edges would be caught.
        foreach ((int x, int y) in new[] { (270, 480), (270, 560), (3, 3), (536, 3), (3, 956), (536, 956) })
            AssertColour(mid, x, y, Rewarded, "panel");
        // The same two points are dark in the later shot, so together the tests show the button
        // appearing there.
        AssertColour(mid, 470, 22, Rewarded, "where the close button will be");
        AssertColour(mid, 421, 42, Rewarded, "where the close button will be");
        Assert.True(LightPixels(mid, 70, 110) > 300, "the \"Advertisement\" label");
        Assert.True(LightPixels(mid, 140, 250) > 300, "the format, unit and network labels");
        Assert.True(LightPixels(mid, 715, 755) > 150, "the countdown");
    }

    [DisplayFact]
    public void Rewarded_after_the_countdown_shows_the_close_button_top_right()
    {
        PngImage after = rewarded.Value.Shot("after.png");
        AssertColour(after, 470, 22, CloseButton, "close button");
        AssertColour(after, 421, 42, CloseButton, "close button");
        Assert.True(LightPixels(after, 31, 54, 430, 510) > 40, "the \"Close\" label");
        // Column 400 is still panel while 421 is button, which places the button's left edge
        // between them.
        AssertColour(after, 400, 42, Rewarded, "left of the close button");
        AssertColour(after, 270, 480, Rewarded, "panel");
    }

    [DisplayFact]
    public void Rewarded_after_a_scripted_close_is_gone_and_its_hidden_callback_recorded()
    {
        PngImage closed = rewarded.Value.Shot("closed.png");
        // The last two points lie where the close button and the "Advertisement" label were, so
        // leftovers of either would show.
        foreach ((int x, int y) in new[] { (270, 480), (3, 3), (470, 22), (270, 90) })
            AssertColour(closed, x, y, Backdrop, "backdrop");
        string log = rewarded.Value.SdkLog;
        int reward = log.IndexOf("\"Rewarded.OnAdReceivedReward\"", StringComparison.Ordinal);
        int hidden = log.IndexOf("\"Rewarded.OnAdHidden\"", StringComparison.Ordinal);
        // IndexOf gives -1 for missing text, so this one condition needs both callbacks present
        // and the reward before the hidden one.
        Assert.True(reward >= 0 && hidden > reward, log);
    }

    [DisplayFact]
    public void Banner_at_bottom_centre_and_medium_rectangle_at_centre_left_sit_at_their_rects()
    {
        PngImage v = views.Value.Shot("views.png");
        // Banner: overlay (40, 0) to (680, 100) is pixels x 30-510, y 885-960.
        AssertColour(v, 34, 956, Banner, "banner, bottom left");
        // Points lie about four pixels inside an edge and four or five outside it, so a small
        // shift fails: column 506 is banner, 514 is backdrop.
        AssertColour(v, 506, 889, Banner, "banner, top right");
        AssertColour(v, 26, 956, Backdrop, "left of the banner");
        AssertColour(v, 514, 956, Backdrop, "right of the banner");
        AssertColour(v, 270, 880, Backdrop, "above the banner");
        // Medium rectangle: overlay (0, 390) to (600, 890) is pixels x 0-450, y 292-667.
        AssertColour(v, 3, 296, MRec, "medium rectangle, top left");
        AssertColour(v, 446, 663, MRec, "medium rectangle, bottom right");
        AssertColour(v, 455, 480, Backdrop, "right of the medium rectangle");
        AssertColour(v, 200, 287, Backdrop, "above the medium rectangle");
        AssertColour(v, 200, 672, Backdrop, "below the medium rectangle");
    }
}
