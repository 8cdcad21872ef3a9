/*
 * Starts the built app as a child process and judges it by its exit code, its error text and a
 * screenshot it saves. The display test runs the app through ChildHost and inspects the pixels of
 * the PNG. The other test goes through RunApp, which can change the child's environment and so
 * take the display away. RunApp waits for the child to end and returns the exit code with both
 * output streams. Each test uses a temporary folder with a new GUID in its name and deletes it in
 * a finally block.
 */
using System.Diagnostics;
using TestKit;

namespace Fireworks.App.Tests;

/// <summary>The game in a real window (a child process: Raylib holds one window per process), under
/// the display that answers or a virtual screen of its own.</summary>
public class WindowSmokeTests
{
    private static readonly (byte r, byte g, byte b) TitleColour = (255, 255, 255);

    [DisplayFact]
    public void The_window_draws_the_loading_screen_and_the_screenshot_is_saved()
    {

        string dir = Path.Combine(Path.GetTempPath(), "fireworks-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The shot is taken at frame 40 of 50, so the app still has frames to run after it and
            // must also end normally.
            string png = Path.Combine(dir, "frame.png");
            (int code, string stdout, string stderr) = ChildHost.Run(Path.Combine(AppContext.BaseDirectory, "Fireworks.App.dll"),
                ["--frames", "50", "--screenshot", png, "--at-frame", "40", "--data-dir", Path.Combine(dir, "data")]);

            Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
            Assert.DoesNotContain("[error]", stderr);
            Assert.DoesNotContain("[exception]", stderr);
            Assert.True(File.Exists(png), "no screenshot");
            PngImage image = PngImage.Load(png);
            Assert.Equal((540, 960), (image.width, image.height));
            Assert.True(image.DistinctColours() > 1, "the frame is all one colour");
            // Column 270 is the middle of the 540 wide frame, and rows 2 and 957 lie near its top
            // and bottom, so the same colour at both ends fails.
            Assert.NotEqual(image[270, 2], image[270, 957]);
            Assert.True(HasPixel(image, TitleColour), "the product name is not drawn");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Needs one exact match of red, green and blue and ignores alpha; a pixel blended with the
    /// background does not count.
    /// </summary>
    private static bool HasPixel(PngImage image, (byte r, byte g, byte b) colour)
    {
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++)
            {
                (byte r, byte g, byte b, _) = image[x, y];
                if ((r, g, b) == colour) return true;
            }
        return false;
    }

    [Theory]
    [InlineData("", "The window could not be opened: there is no display (DISPLAY is not set). Run under a display or with --headless.")]
    [InlineData(":4711", "The window could not be opened on display \":4711\". Run under a display or with --headless.")]
    public void Without_a_reachable_display_the_window_run_fails_with_a_clear_message(string display, string message)
    {
        string dir = Path.Combine(Path.GetTempPath(), "fireworks-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int code, _, string stderr) = RunApp(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
                "--frames", "5", "--data-dir", dir);
            Assert.Equal(1, code);
            // The whole trimmed error text must equal this one line, so a stack trace or a second
            // message fails the test too.
            Assert.Equal($"[error] {message}", stderr.Trim());
        }
        finally
        {
            try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    internal static (int code, string stdout, string stderr) RunApp(params string[] args) => RunApp(null, args);

    internal static (int code, string stdout, string stderr) RunApp(Dictionary<string, string?>? environment, params string[] args)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Fireworks.App.dll");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (environment is not null)
            foreach ((string key, string? value) in environment)
            {
                // A null value removes a variable the child would otherwise inherit; a key not
                // named here keeps the parent's value.
                if (value is null) psi.Environment.Remove(key);
                else psi.Environment[key] = value;
            }
        psi.ArgumentList.Add(app);
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        // Both reads start before the wait, because a child that fills a pipe nobody drains would
        // block and never exit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The app did not exit within two minutes.");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
