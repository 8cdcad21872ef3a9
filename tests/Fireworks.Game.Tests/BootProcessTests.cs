using System.Diagnostics;
using DataSystem.OpenGame;
using Engine;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>The app itself, started as a child process on a data folder of the test's own.</summary>
[Collection("engine")]
public class BootProcessTests
{
    private static string AppDll => Path.Combine(AppContext.BaseDirectory, "Fireworks.App.dll");

    /// <summary>A folder with a settings file: app-open ads off remotely, or never filled, so nothing waits for a tap
    /// and the boot keeps its screen up for the whole app-open window.</summary>
    private static string Folder(string consent = "DoesNotApply", bool appOpenNeverFills = false)
    {
        string units = appOpenNeverFills ? ", \"units\": { \"vopax-app-open\": { \"load\": \"never\" } }" : "";
        string dir = Path.Combine(Path.GetTempPath(), "fireworks-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "server.json"), "{ \"aoa_condition_active\": false }");
        File.WriteAllText(Path.Combine(dir, "settings.json"),
            "{ \"mediationSdk\": { \"consentDialogState\": \"" + consent + "\"" + units + " }, \"analyticsSuite\": { \"remoteConfig\": { \"serverFile\": \"server.json\" } } }");
        return dir;
    }

    private static (int code, string output) RunHeadless(string dir, double seconds)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { AppDll, "--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--data-dir", Path.Combine(dir, "data"), "--settings", Path.Combine(dir, "settings.json") })
            psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync(), stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the app did not finish within 120 s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void Two_starts_on_one_folder_count_two_starts_on_one_day_and_never_reseed() => AppIdentity.Run(_ =>
    {
        string dir = Folder();
        try
        {
            (int code, string output) first = RunHeadless(dir, 10);
            Assert.True(first.code == 0, first.output);
            Assert.Contains("Retention: 0", first.output);

            // The player unlocks a video firework between the runs.
            Application.persistentDataPath = Path.Combine(dir, "data");
            Assert.True(PrefSaver.instance.GetLockFireWork(5));
            PrefSaver.instance.SetLockFireWork(5, false);
            PlayerPrefs.Save();
            ResetRegistry.ResetAll();

            (int code, string output) second = RunHeadless(dir, 10);
            Assert.True(second.code == 0, second.output);
            Assert.DoesNotContain("[error]", second.output);

            Application.persistentDataPath = Path.Combine(dir, "data");
            Assert.False(PrefSaver.instance.GetLockFireWork(5));
            Assert.True(PrefSaver.instance.GetLockFireWork(10));
            Assert.False(DataManager.IsFirstTimePlay);
            Assert.Equal((2, 1), (OpenGameDI.NumberOfTimeOpenGame, OpenGameDI.NumberOfDayOpenGame));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    });

    [DisplayFact]
    public void Two_seconds_into_a_boot_without_consent_the_loading_screen_shows_name_and_bar() => BootScreenAt("DoesNotApply", 120, consentDrawn: false);

    [DisplayFact]
    public void When_consent_is_asked_its_window_draws_over_the_loading_screen() => BootScreenAt("Applies", 120, consentDrawn: true);

    private static void BootScreenAt(string consent, int frame, bool consentDrawn)
    {
        string dir = Folder(consent, appOpenNeverFills: true);
        File.WriteAllText(Path.Combine(dir, "server.json"), "{}");
        try
        {
            string png = Path.Combine(dir, "boot.png");
            ChildHost.Result r = ChildHost.Run(AppDll,
                ["--fixed-frame-time", "--frames", (frame + 5).ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png,
                 "--at-frame", frame.ToString(System.Globalization.CultureInfo.InvariantCulture),
                 "--data-dir", Path.Combine(dir, "data"), "--settings", Path.Combine(dir, "settings.json")]);
            Assert.True(r.code == 0, r.output);
            PngImage image = PngImage.Load(png);
            Assert.True(image.DistinctColours() > 20, "the boot screen is nearly one colour");
            // The night sky: lighter at the bottom than at the top.
            Assert.True(Brightness(image[270, image.height - 20]) > Brightness(image[270, 20]));
            bool panel = CountWhite(image, image.height / 3, 2 * image.height / 3) > 20000;
            Assert.Equal(consentDrawn, panel);
            if (!consentDrawn)
            {
                // The bar starts after the consent step, so only a boot without one has it moving at 2 s.
                (int filled, int empty) = BarRow(image);
                Assert.True(filled > 20 && empty > 100, $"the bar is not partly filled ({filled} filled, {empty} empty)");
                Assert.True(CountWhite(image, 0, image.height / 2) > 200, "no product name");
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static int Brightness((byte r, byte g, byte b, byte a) p) => p.r + p.g + p.b;

    // The bar row: fill pixels (warm yellow) and pixels of the bar's pale back.
    private static (int filled, int empty) BarRow(PngImage image)
    {
        int best = 0, bestEmpty = 0;
        for (int y = image.height / 2; y < image.height; y++)
        {
            int filled = 0;
            for (int x = 0; x < image.width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 200 && g > 150 && g < 230 && b < 120) filled++;
            }
            if (filled > best)
            {
                best = filled;
                bestEmpty = 0;
                for (int x = 0; x < image.width; x++)
                {
                    var (r, g, b, _) = image[x, y];
                    if (Math.Abs(r - g) < 20 && Math.Abs(g - b) < 40 && r > 50 && r < 160) bestEmpty++;
                }
            }
        }
        return (best, bestEmpty);
    }

    private static int CountWhite(PngImage image, int fromY, int toY)
    {
        int n = 0;
        for (int y = fromY; y < toY; y++)
            for (int x = 0; x < image.width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 230 && g > 230 && b > 230) n++;
            }
        return n;
    }
}
