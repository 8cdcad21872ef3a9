/*
 * Starts the app in a child process for each picture and checks single pixels of the PNG it
 * writes. Shot builds the arguments, runs the child and loads the image; At finds the pixel for a
 * layout position, and Near compares it with an expected colour. The frame number given to Shot
 * has to be late enough for scripted input and animations to have taken effect.
 */
using Engine;
using TestKit;

namespace Vopax.Samples.Tests;

/// <summary>Sample scenes drawn by the app in a window child, with scripted input, read back from the PNG.</summary>
public class ScreenshotTests
{
    /// <summary>
    /// Shot passes no size to the app, so these values have to agree with the size the app draws
    /// at, or At reads the wrong pixels.
    /// </summary>
    private const int Width = 540, Height = 960;

    private static PngImage Shot(string scene, string? script, int atFrame = 40)
    {
        // The unique folder keeps runs from mixing. The app's data folder lies inside it, so each
        // shot starts without saved data and leaves none behind.
        string dir = Path.Combine(Path.GetTempPath(), "samples-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string png = Path.Combine(dir, "shot.png");
            // The run lasts five frames longer than the capture frame, for example 45 frames for a
            // picture at frame 40, so that it does not end before the picture is taken.
            var args = new List<string> { "--scene", scene, "--fixed-frame-time", "--frames", (atFrame + 5).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", png, "--at-frame", atFrame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir, "data") };
            if (script is not null)
            {
                File.WriteAllText(Path.Combine(dir, "input.txt"), script);
                args.AddRange(new[] { "--input", Path.Combine(dir, "input.txt") });
            }
            ChildHost.Result r = ChildHost.Run(Path.Combine(AppContext.BaseDirectory, "Fireworks.App.dll"), args);
            Assert.True(r.code == 0, $"exit code {r.code}\n{r.output}");
            return PngImage.Load(png);
        }
        finally
        {
            // A file still in use may block the deletion. Swallowing that error keeps it from
            // replacing the result of the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// ToScreen counts y from the bottom while image rows count from the top, hence the flip: a
    /// screen y of 0 reads row 959.
    /// </summary>
    private static (byte r, byte g, byte b) At(PngImage image, Vector2 reference)
    {
        Vector2 p = SampleLayout.ToScreen(reference, Width, Height);
        var c = image[(int)p.x, Height - 1 - (int)p.y];
        return (c.r, c.g, c.b);
    }

    /// <summary>
    /// The tolerance holds for each channel and includes its limit, so with 24 an expected 60
    /// accepts 36 to 84. Alpha is ignored.
    /// </summary>
    private static bool Near((byte r, byte g, byte b) a, Color32 b, int tolerance = 24)
        => Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    [DisplayFact]
    public void The_launcher_draws_a_button_per_sample()
    {
        PngImage image = Shot(SampleScenes.LauncherScene, null, 10);
        for (int row = 0; row < SampleScenes.Groups.Length; row++)
            for (int c = 0; c < SampleScenes.Groups[row].scenes.Length; c++)
                Assert.True(Near(At(image, SampleLayout.LauncherAt(row, c) + new Vector2(0, 24)), new Color32(60, 90, 150, 255)), $"no button at row {row}, column {c}");
    }

    [DisplayFact]
    public void A_click_turns_the_character_marker_to_its_fall_back_colour()
    {
        PngImage image = Shot("Samples/FsmCharacter", "5 click 200 480\n");
        Assert.True(Near(At(image, new Vector2(0, 420)), new Color32(235, 80, 40, 255)), At(image, new Vector2(0, 420)).ToString());
    }

    [DisplayFact]
    public void The_progressor_bar_is_half_filled()
    {
        PngImage image = Shot("Samples/Progressor", null, 10);
        // The two points lie equally far left and right of the middle. The fill colour on one side
        // and the bar's dark colour on the other place the edge between them.
        Assert.True(Near(At(image, new Vector2(-140, 400)), new Color32(250, 190, 40, 255)));
        Assert.True(Near(At(image, new Vector2(140, 400)), new Color32(60, 60, 70, 255)));
    }

    [DisplayFact]
    public void The_particle_burst_is_bright_above_the_panel()
    {
        PngImage image = Shot("Samples/UIParticle", null, 30);
        int bright = 0;
        // Row 0 is the top of the picture, so this covers rows 0 to 319, the upper third.
        for (int y = 0; y < Height / 3; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = image[x, y];
                // Blue is left out, so yellow and white pixels both count as bright.
                if (c.r > 200 && c.g > 170) bright++;
            }
        Assert.True(bright > 300, $"{bright} bright pixels");
    }

    [DisplayFact]
    public void Window_after_1_shows_Hello_and_tab_after_1_its_page()
    {
        // Each script line starts with the frame it belongs to. The key goes down at frame 5, and
        // the picture at frame 90 leaves the window time to finish opening.
        PngImage window = Shot("Samples/Window", "5 key Alpha1\n10 expect Hello\n", 90);
        // The window's light body, drawn over the panel.
        Assert.True(Near(At(window, new Vector2(0, -150)), new Color32(242, 242, 246, 255), 16), At(window, new Vector2(0, -150)).ToString());
        PngImage tab = Shot("Samples/Tab", "5 key Alpha1\n", 90);
        Assert.True(Near(At(tab, UiScenes.ViewAt + new Vector2(0, -120)), new Color32(230, 140, 30, 255)), "child B of page 2 is not shown");
    }

    [DisplayFact]
    public void The_smooth_tab_index_shows_half_of_page_2_and_half_of_page_3()
    {
        PngImage image = Shot("Samples/TabInteractive", null, 20);
        // PageColours counts from zero, so entry 1 is page 2 and entry 2 is page 3.
        Assert.True(Near(At(image, UiScenes.ViewAt + new Vector2(-150, 100)), UiScenes.PageColours[1]));
        Assert.True(Near(At(image, UiScenes.ViewAt + new Vector2(150, 100)), UiScenes.PageColours[2]));
    }

    [DisplayFact]
    public void The_interstitial_button_brings_up_the_fake_screen()
    {
        PngImage before = Shot("Samples/Ads", null, 150);
        // Both pictures are taken at frame 150 with a fixed frame time, so the tap at frame 100 is
        // what sets them apart.
        PngImage after = Shot("Samples/Ads", "100 tap ShowInterstitial\n", 150);
        Vector2 centre = new(0, 0);
        Assert.NotEqual(At(before, centre), At(after, centre));
    }
}
