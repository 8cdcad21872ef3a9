/*
 * Plays an input script in the app as a child process, then loads the PNG pictures it left and
 * compares chosen pixels with the colours the layout should put there. Run prepares the script and
 * returns the picture folder; At turns canvas units into pixels, Px reads one, and Fill asserts
 * that it is, or is not, near a colour. LitSky and Bright count pixels over an area instead of
 * trusting a single point. These helpers assume the 540 x 960 portrait window, so landscape
 * pictures are indexed directly. Each test works in a temp folder of its own and deletes it at the
 * end.
 */
using TestKit;

namespace Fireworks.App.Tests;

/// <summary>The screens tour and the no-network road in a 540 x 960 window under --fixed-frame-time; each
/// picture is probed at points of the layout (the canvas is 720 x 1280 at 0.75, centred).</summary>
public class ScreenShotTests
{
    /// <summary>
    /// Both sides give the same scale, 540 / 720 = 960 / 1280 = 0.75. At has that factor written in
    /// and LitSky has fixed pixel rows, so a new size here means changing those too.
    /// </summary>
    private const int W = 540, H = 960;

    /// <summary>A point of the canvas (units from its centre, y up) as a picture pixel (y down).</summary>
    private static (int x, int y) At(float cx, float cy) => ((int)MathF.Round(W / 2f + 0.75f * cx), (int)MathF.Round(H / 2f - 0.75f * cy));

    private static readonly (int r, int g, int b) Orange = (250, 158, 41), Blue = (31, 102, 214), Gold = (255, 214, 51),
        Green = (51, 191, 89), BannerOrange = (232, 124, 22), DimmedBanner = (93, 50, 12), AdGreen = (33, 150, 72), VideoRed = (255, 89, 77);

    /// <summary>
    /// Compares channel by channel, limits included, and ignores alpha. At the default 40, Orange
    /// accepts a red from 210 up, a green of 118 to 198 and a blue of 1 to 81.
    /// </summary>
    private static bool Near((byte r, byte g, byte b, byte a) p, (int r, int g, int b) c, int tolerance = 40) =>
        Math.Abs(p.r - c.r) <= tolerance && Math.Abs(p.g - c.g) <= tolerance && Math.Abs(p.b - c.b) <= tolerance;

    /// <summary>
    /// Reads the pixel under a canvas point: (0, -600) becomes column 270, row 480 + 450 = 930.
    /// </summary>
    private static (byte r, byte g, byte b, byte a) Px(PngImage img, float cx, float cy)
    {
        (int x, int y) = At(cx, cy);
        return img[x, y];
    }

    /// <summary>
    /// Calls without a tolerance land here and get 40; a number after the colour picks the overload
    /// below.
    /// </summary>
    private static void Fill(PngImage img, string shot, float cx, float cy, (int, int, int) colour, bool present = true) => Fill(img, shot, cx, cy, colour, 40, present);

    private static void Fill(PngImage img, string shot, float cx, float cy, (int, int, int) colour, int tolerance, bool present = true)
    {
        var p = Px(img, cx, cy);
        // With present false the check turns round and passes for any other colour, so it proves
        // that a control is gone, not what took its place.
        Assert.True(Near(p, colour, tolerance) == present, $"{shot}: at canvas ({cx}, {cy}) {p} is {(present ? "not" : "still")} near {colour}");
    }

    /// <summary>Pixels brighter than a lit burst in the sky above the ground line and below the top bar.</summary>
    private static int LitSky(PngImage img)
    {
        // Every second column and row is read, so the result counts samples, about a quarter of
        // the area. A sum over 600 of at most 765 means the channels average more than 200.
        int n = 0;
        for (int y = 130; y < 700; y += 2)
            for (int x = 0; x < W; x += 2)
            {
                var p = img[x, y];
                if (p.r + p.g + p.b > 600) n++;
            }
        return n;
    }

    /// <summary>Near-white pixels in a canvas rectangle.</summary>
    private static int Bright(PngImage img, float x0, float y0, float x1, float y1)
    {
        (int ax, int ay) = At(x0, y1);
        (int bx, int by) = At(x1, y0);
        // The corners swap in y because canvas y grows upwards and picture rows grow downwards.
        // The box (-330, 470) to (-200, 520) becomes columns 22 to 120 and rows 90 to 128, both
        // ends included.
        int n = 0;
        for (int y = ay; y <= by; y++)
            for (int x = ax; x <= bx; x++)
            {
                var p = img[x, y];
                if (p.r > 200 && p.g > 200 && p.b > 200) n++;
            }
        return n;
    }

    /// <summary>
    /// Runs one script from the Road folder and returns the folder its pictures went to. A null
    /// settings name leaves the --settings option out.
    /// </summary>
    private static string Run(string dir, string input, string? settings)
    {
        string shots = Path.Combine(dir, "shots");
        Directory.CreateDirectory(shots);
        string script = Path.Combine(dir, input);
        // The script is copied with SHOTS replaced by this run's picture folder, so the checked-in
        // one stays unchanged and runs do not share pictures.
        File.WriteAllText(script, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Road", input)).Replace("SHOTS", shots, StringComparison.Ordinal));
        var args = new List<string> { "--fixed-frame-time", "--seconds", "150", "--data-dir", Path.Combine(dir, "data-" + input), "--input", script,
            "--log", Path.Combine(dir, input + ".log") };
        if (settings is not null) args.AddRange(["--settings", Path.Combine(AppContext.BaseDirectory, "Road", settings)]);
        ChildHost.Result r = ChildHost.Run(Path.Combine(AppContext.BaseDirectory, "Fireworks.App.dll"), args);
        // The message is built before the check, so the log is read on a passing run too and has
        // to exist.
        Assert.True(r.code == 0, $"{input}: exit {r.code}\n{File.ReadAllText(Path.Combine(dir, input + ".log"))}");
        return shots;
    }

    /// <summary>
    /// One child run draws all the pictures before any is probed. The first failed check ends the
    /// test, and the pictures are deleted with the folder, so the message has to carry the shot,
    /// the point and the colour found.
    /// </summary>
    [DisplayFact]
    public void Every_screen_of_the_tour_draws_its_controls_where_the_layout_puts_them()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fireworks-screens-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string shots = Run(dir, "screens-tour.input", "unlock-road.settings.json");
            PngImage Shot(string name)
            {
                PngImage img = PngImage.Load(Path.Combine(shots, name + ".png"));
                // The probes are placed for this size; in a picture of another size they would hit
                // unrelated pixels.
                Assert.Equal((W, H), (img.width, img.height));
                return img;
            }

            PngImage menu = Shot("01-menu-banner");
            Fill(menu, "menu", 0, 40, Orange);
            Fill(menu, "menu", 0, -130, Blue);
            Fill(menu, "menu", 0, -600, BannerOrange);
            Assert.True(Px(menu, 0, 500).r < 60, "menu: the sky is not dark");

            PngImage hover = Shot("02-hover-play");
            // Measured against the same point of the menu picture, so only the change under the
            // mouse counts. BLUE's check below shows that the other button keeps its colour.
            Assert.True(Px(hover, -120, 40).r < Px(menu, -120, 40).r - 30, "hover: PLAY is not tinted under the mouse");
            Fill(hover, "hover", 0, -130, Blue);

            PngImage settings = Shot("03-settings");
            Fill(settings, "settings", 180, 140, Green);
            // The card is opaque where PLAY lies under it, and the title beside it is dimmed.
            var card = Px(settings, -200, 250);
            var overPlay = Px(settings, 0, 40);
            Assert.True(Math.Abs(card.r - overPlay.r) <= 2 && Math.Abs(card.g - overPlay.g) <= 2 && Math.Abs(card.b - overPlay.b) <= 2,
                $"settings: PLAY shows through the card ({overPlay} on {card})");
            // The title is first shown to be orange at this point in the menu; without that, the
            // negative check on the settings picture would prove nothing.
            Fill(menu, "menu", -150, 360, Orange);
            Fill(settings, "settings", -150, 360, Orange, present: false);
            PngImage rate = Shot("04-rate");
            Fill(rate, "rate", -220, 90, Gold);
            // The banner is dimmed with the rest of the screen under either popup, and still drawn.
            Fill(settings, "settings", 0, -600, DimmedBanner, 16);
            // A tolerance of 16 asks for a red of at least 77. The default 40 would admit 53,
            // which the menu check above still takes for dark sky (under 60).
            Fill(rate, "rate", 0, -600, DimmedBanner, 16);

            PngImage page0 = Shot("05-catalogue-page0");
            // The arrows sit at x 280 and -280. Page 0 must show only the right one and page 7
            // only the left one.
            Fill(page0, "page 0", 280, -460, Blue);
            Fill(page0, "page 0", -280, -460, Blue, present: false);
            Fill(page0, "page 0", 262, -334, VideoRed);
            PngImage page7 = Shot("06-catalogue-page7");
            Fill(page7, "page 7", -280, -460, Blue);
            Fill(page7, "page 7", 280, -460, Blue, present: false);

            Fill(Shot("07-rewarded-countdown"), "rewarded", 0, -300, AdGreen);
            PngImage unlocked = Shot("08-unlocked");
            // The red mark found at this point on page 0 must be gone after the video, while the
            // blue arrow shows that the catalogue is on screen.
            Fill(unlocked, "unlocked", 262, -334, VideoRed, present: false);
            Fill(unlocked, "unlocked", 280, -460, Blue);

            PngImage placed = Shot("09-placed-tutorial");
            Fill(placed, "placed", -100, -380, Orange);
            Assert.True(Px(placed, 150, -500).r > 200, "placed: no tutorial hand");
            PngImage firing = Shot("10-firing");
            Fill(firing, "firing", -100, -380, Orange, present: false);
            Assert.True(LitSky(firing) > 20, "firing: the sky is not lit");
            Fill(Shot("11-try-again"), "try again", -150, -380, Orange);
            // Shown under the pointer that pressed START, it keeps its normal face until the pointer moves.
            var retry = Px(Shot("11-try-again-settled"), -150, -380);
            // The hover check above expects a tint to take more than 30 off the red. The default
            // 40 could let such a face pass, while 6 asks for a red of at least 244.
            Assert.True(Near(retry, Orange, 6), $"try again: the face is {retry}, tinted as if hovered");

            PngImage choosing = Shot("12-free-fire-choosing");
            Fill(choosing, "choosing", 0, 430, Orange, present: false);
            Fill(Shot("13-free-fire-15"), "15/15", -100, 430, Orange);
            Assert.True(LitSky(Shot("14-free-fire-show")) > 20, "free-fire show: the sky is not lit");
            PngImage over = Shot("15-free-fire-over");
            Fill(over, "over", -150, -300, Orange);
            Fill(over, "over", -100, -450, Blue);

            PngImage debug = Shot("16-debug-window");
            Fill(debug, "debug window", -200, 230, Blue);
            // The overlay's readings are white text over the top left, where the menu has none.
            Assert.True(Bright(Shot("17-debug-overlay"), -330, 470, -200, 520) > 20, "overlay: no readings drawn");
            // The same box is empty in the plain menu, so the white pixels counted in the overlay
            // picture come from the readings.
            Assert.Equal(0, Bright(menu, -330, 470, -200, 520));
            PngImage error = Shot("18-password-error");
            Assert.True(Px(error, 0, 70).r > 230, "password: the field is not drawn");

            // Loaded without Shot, which accepts only portrait pictures.
            PngImage land = PngImage.Load(Path.Combine(shots, "19-landscape.png"));
            Assert.Equal((960, 540), (land.width, land.height));
            // Landscape: the portrait layout fits the height, 540 / 1280 of a unit a pixel, centred.
            (byte r, byte g, byte b, byte a) play = land[480, 270 - (int)(40 * 540f / 1280f)];
            // 40 units are 16.875 pixels, cut to 16, so the probe reads row 254.
            Assert.True(Near(play, Orange), $"landscape: PLAY is {play}");
            PngImage landCatalogue = PngImage.Load(Path.Combine(shots, "20-landscape-catalogue.png"));
            Assert.Equal((960, 540), (landCatalogue.width, landCatalogue.height));
            // The stand-in's banner keeps to the strip the layout leaves it: the row of page dots and the gap
            // below it stay clear of the banner, which still sits at the bottom.
            Assert.True(Near(landCatalogue[598, 463], Blue), $"landscape: the next-page arrow is {landCatalogue[598, 463]}");
            // At this scale the 720 units of the layout span columns 328 to 632. Column 300 lies
            // left of it, where a banner that is too tall would show.
            Assert.False(Near(landCatalogue[300, 480], BannerOrange), "landscape: the banner reaches up beside the page dots");
            Assert.True(Near(landCatalogue[360, 510], BannerOrange), $"landscape: no banner strip at the bottom ({landCatalogue[360, 510]})");
        }
        finally
        {
            // An exception thrown from finally would replace the failed assertion, so a folder
            // that cannot be deleted is left behind.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [DisplayFact]
    public void Without_network_the_no_internet_window_shows_over_a_started_play()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fireworks-nonet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string shots = Run(dir, "no-network.input", null);
            PngImage img = PngImage.Load(Path.Combine(shots, "21-no-internet.png"));
            (byte r, byte g, byte b, byte a) panel = Px(img, 0, -260);
            Assert.True(panel.r > 200 && panel.g > 200 && panel.b > 200, $"no internet: the window panel is {panel}");
            Fill(img, "no internet", 0, 90, (217, 77, 77));
            // The dimmed banner shows that the window lies over a darkened screen, not in place of
            // it.
            Fill(img, "no internet", 0, -600, DimmedBanner, 16);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
