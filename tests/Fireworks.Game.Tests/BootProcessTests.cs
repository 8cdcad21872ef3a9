/*
 * Runs the app as a child process, headless or in a window, and checks what it leaves behind: exit
 * code, output, preferences file, SDK log and screenshot. Folder writes the settings, RunHeadless
 * starts the app on them, and a second run on the same folder shows what survived the first.
 * Between runs some tests change the saved data through the game's own classes inside the test
 * process, then call ResetRegistry.ResetAll so that no static state carries over. Tests that read
 * or write encrypted preferences run under AppIdentity.Run, since the keys depend on the
 * application id.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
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
        // The fragment starts with a comma because it is spliced in directly after the
        // consentDialogState value; empty text leaves the JSON valid without it.
        string units = appOpenNeverFills ? ", \"units\": { \"vopax-app-open\": { \"load\": \"never\" } }" : "";
        string dir = Path.Combine(Path.GetTempPath(), "fireworks-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "server.json"), "{ \"aoa_condition_active\": false }");
        File.WriteAllText(Path.Combine(dir, "settings.json"),
            "{ \"mediationSdk\": { \"consentDialogState\": \"" + consent + "\"" + units + " }, \"analyticsSuite\": { \"remoteConfig\": { \"serverFile\": \"server.json\" } } }");
        return dir;
    }

    /// <summary>
    /// Runs the app to its end and returns stdout followed by stderr, so the position of a line in
    /// the result does not tell its order across the two streams. With an input script, the
    /// script's expectations also decide the exit code.
    /// </summary>
    private static (int code, string output) RunHeadless(string dir, double seconds, string settings = "settings.json", string? input = null)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The invariant culture keeps a fraction such as 0.5 written with a point whatever the
        // machine's locale.
        var args = new List<string> { AppDll, "--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(dir, "data"), "--settings", Path.Combine(dir, settings) };
        if (input is not null)
        {
            File.WriteAllText(Path.Combine(dir, "run.input"), input);
            args.AddRange(["--input", Path.Combine(dir, "run.input")]);
        }
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        // Both streams are drained while the child runs; a full pipe would otherwise stall it
        // until the timeout.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync(), stderr = p.StandardError.ReadToEndAsync();
        // A bound on a hung child; a busy machine makes a sound one take minutes.
        if (!p.WaitForExit(TestKit.ChildHost.DefaultTimeoutMs))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the app did not finish within {TestKit.ChildHost.DefaultTimeoutMs / 1000} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    // Reaches the main menu, then quits; a wait not met ends the run with exit 3.
    private const string ToMenu = "1 expect FIREWORKS\n1 quit\n";

    private static string PrefsFile(string dir) => Path.Combine(dir, "data", "prefs", "playerprefs.json");

    /// <summary>The preferences file on disk, read fresh: what the next start will read.</summary>
    private static JsonObject PrefsOnDisk(string dir) => (JsonObject)JsonNode.Parse(File.ReadAllText(PrefsFile(dir)))!;

    /// <summary>A firework's lock as the file on disk holds it: 1, 0, or null when absent or not ours.</summary>
    private static int? LockOnDisk(string dir, int id)
    {
        // Entries are stored under an encrypted name, so the lookup has to encrypt the lock key in
        // the same way, under the same identity as the app.
        string key = SecurePrefs.KeyPrefix + Encryption.EncryptString(PrefSaver.LockKey(id));
        string? v = (string?)PrefsOnDisk(dir)[key]?["v"];
        // Nothing is decrypted: 0 and 1 are encrypted here and compared with the stored text. A
        // value written under other key material matches neither and gives null.
        return v == SecurePrefs.IntPrefix + Encryption.EncryptInt(0) ? 0 : v == SecurePrefs.IntPrefix + Encryption.EncryptInt(1) ? 1 : null;
    }

    /// <summary>The player unlocks a video firework between runs: written by the game's own store, then every static reset.</summary>
    private static void UnlockBetweenRuns(string dir, int id)
    {
        // Points the engine in this process at the child's data folder, so PrefSaver works on the
        // file the child wrote. The assertion proves the firework was locked before. Save must
        // come before ResetAll, which drops the state held in memory, so that later reads start
        // from the disk.
        Application.persistentDataPath = Path.Combine(dir, "data");
        Assert.True(PrefSaver.instance.GetLockFireWork(id));
        PrefSaver.instance.SetLockFireWork(id, false);
        PlayerPrefs.Save();
        ResetRegistry.ResetAll();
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
            UnlockBetweenRuns(dir, 5);

            (int code, string output) second = RunHeadless(dir, 10);
            Assert.True(second.code == 0, second.output);
            Assert.DoesNotContain("[error]", second.output);

            // Firework 5 was unlocked between the runs and 10 was not. A second seeding would lock
            // 5 again and give (1, 1).
            Assert.Equal((0, 1), (LockOnDisk(dir, 5), LockOnDisk(dir, 10)));
            Assert.Equal(1, (int?)PrefsOnDisk(dir)[GameEnums.FIRST_TIME_PLAY]?["v"]);
            // The same facts are read once more through the game's own classes, which must agree
            // with the raw file.
            Application.persistentDataPath = Path.Combine(dir, "data");
            Assert.False(PrefSaver.instance.GetLockFireWork(5));
            Assert.False(DataManager.IsFirstTimePlay);
            // Two starts but one day: the second start raises the first number and leaves the
            // second at 1.
            Assert.Equal((2, 1), (OpenGameDI.NumberOfTimeOpenGame, OpenGameDI.NumberOfDayOpenGame));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    });

    /// <summary>The values the analytics suite stand-in logged for one user property, in order.</summary>
    private static List<string> PropertySends(string dir, string file, string name)
    {
        var values = new List<string>();
        // The log holds one JSON object per line; a line counts when it is a SetUserProperty call
        // for the wanted name.
        foreach (string line in File.ReadAllLines(Path.Combine(dir, "data", "sdk-log", file)))
            if (JsonNode.Parse(line) is JsonObject o && (string?)o["call"] == "SetUserProperty" && (string?)o["name"] == name) values.Add((string)o["value"]!);
        return values;
    }

    /// <summary>
    /// First() picks the earliest send of each launch, so a stale count sent first fails even if
    /// the right one follows. For the second launch session_count must start at 2, not 1, while
    /// login_day_count stays at 1.
    /// </summary>
    [Fact]
    public void The_first_count_properties_a_launch_sends_are_that_launchs_counts() => TestEngine.Run(_ =>
    {
        string dir = Folder();
        try
        {
            for (int run = 0; run < 2; run++)
            {
                (int code, string output) r = RunHeadless(dir, 10);
                Assert.True(r.code == 0, r.output);
            }
            // Each launch moves the previous launch's log aside.
            Assert.Equal("1", PropertySends(dir, "analyticsSuite.prev.jsonl", "session_count").First());
            Assert.Equal("1", PropertySends(dir, "analyticsSuite.prev.jsonl", "login_day_count").First());
            Assert.Equal("2", PropertySends(dir, "analyticsSuite.jsonl", "session_count").First());
            Assert.Equal("1", PropertySends(dir, "analyticsSuite.jsonl", "login_day_count").First());
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    });

    [Fact]
    public void A_foreign_entry_placed_first_in_the_preferences_costs_no_unlock() => AppIdentity.Run(_ =>
    {
        string dir = Folder();
        try
        {
            (int code, string output) first = RunHeadless(dir, 10);
            Assert.True(first.code == 0, first.output);
            UnlockBetweenRuns(dir, 5);
            // The foreign entry claims the type "i" but holds text, and it goes in before the
            // game's own entries, so a reader that gives up at the first bad entry would lose the
            // locks behind it.
            var withForeign = new JsonObject { ["other-app.coins"] = new JsonObject { ["t"] = "i", ["v"] = "lots" } };
            // DeepClone is needed because a JsonNode can have only one parent, and these nodes
            // still belong to the parsed file.
            foreach (KeyValuePair<string, JsonNode?> kv in PrefsOnDisk(dir)) withForeign[kv.Key] = kv.Value?.DeepClone();
            string original = withForeign.ToJsonString();
            File.WriteAllText(PrefsFile(dir), original);

            // The first pass meets the foreign entry; the second starts from the file that pass
            // left. The locks must hold both times.
            for (int run = 0; run < 2; run++)
            {
                (int code, string output) next = RunHeadless(dir, 10);
                Assert.True(next.code == 0, next.output);
                Assert.DoesNotContain("lots", next.output);
                Assert.Equal((0, 1), (LockOnDisk(dir, 5), LockOnDisk(dir, 10)));
            }
            Assert.Null(PrefsOnDisk(dir)["other-app.coins"]);
            // Single covers both runs: the preferences as they were are set aside once, and the
            // second run adds no other copy. The copy must equal the text written above, character
            // for character.
            string copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsFile(dir))!, "playerprefs.json.original-*"));
            Assert.Equal(original, File.ReadAllText(copy));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    });

    [Fact]
    public void Locks_written_under_other_key_material_read_as_the_catalogue_locks_not_as_free() => AppIdentity.Run(_ =>
    {
        string dir = Folder();
        try
        {
            string settings = File.ReadAllText(Path.Combine(dir, "settings.json"));
            // Reopens the outer object to append a "game" section. TrimEnd('}') takes off just the
            // last brace because Folder puts spaces between the closing braces; without those
            // spaces it would strip several and break the JSON.
            File.WriteAllText(Path.Combine(dir, "other-key.json"), settings.TrimEnd().TrimEnd('}') + ", \"game\": { \"prefsKeySource\": \"org.example.other\" } }");
            (int code, string output) first = RunHeadless(dir, 10, "other-key.json");
            Assert.True(first.code == 0, first.output);

            // Firework 5 is unlocked by video: tapping it shows its video, never a placed firework.
            (int code, string output) second = RunHeadless(dir, 120, input: ToMenu.Replace("1 quit", "30 tap PLAY\n30 tap Firework 5\n1 expect Reward in\n1 quit"));
            Assert.True(second.code == 0, second.output);
            // The warning must appear on exactly one output line, not once for each unreadable
            // lock.
            Assert.Single(second.output.Split('\n'), l => l.Contains("Some firework locks cannot be read", StringComparison.Ordinal));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    });

    /// <summary>
    /// Each fault is put in place before the run under test. Exit code 0 then proves that the boot
    /// reached the menu, as an unmet expect in ToMenu ends with 3.
    /// </summary>
    [Theory]
    [InlineData("save folder is a file")]
    [InlineData("last start is not a date")]
    public void A_boot_step_that_throws_is_logged_by_name_and_the_boot_reaches_the_play_scene(string fault) => TestEngine.Run(_ =>
    {
        string dir = Folder();
        string data = Path.Combine(dir, "data");
        try
        {
            string step;
            if (fault == "save folder is a file")
            {
                Directory.CreateDirectory(data);
                // A plain file takes the name SaveGame, so a folder of that name cannot be created
                // there.
                File.WriteAllText(Path.Combine(data, "SaveGame"), "not a folder");
                step = "InitUserData";
            }
            else
            {
                (int code, string output) first = RunHeadless(dir, 10);
                Assert.True(first.code == 0, first.output);
                Application.persistentDataPath = data;
                // The date can be spoiled only after a good run has written the save. It is saved
                // at once and the statics are reset, so the child finds the bad text on disk.
                OpenGameDI.OpenGameNode[OpenGameDI.lastTimeOpenGame_key]!.SetString("yesterday-ish");
                Vopax.SaveGameSystem.SaveGame.Default.SaveAllChangesImmediately();
                ResetRegistry.ResetAll();
                // An empty step name marks the case where the output must hold the unreadable-date
                // text instead of a failed step.
                step = "";
            }
            (int code, string output) run = RunHeadless(dir, 120, input: ToMenu);
            Assert.True(run.code == 0, run.output);
            if (step.Length > 0) Assert.Contains($"BootGame: the step {step} failed (", run.output);
            else Assert.Contains(OpenGameDI.LastOpenUnreadableText, run.output);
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

    /// <summary>
    /// Takes a screenshot at the given frame of a windowed boot and checks the sky, the consent
    /// panel and, without consent, the bar and the name. Fixed frame time ties the frame number to
    /// game time: frame 120 is two seconds in at 60 frames a second.
    /// </summary>
    private static void BootScreenAt(string consent, int frame, bool consentDrawn)
    {
        string dir = Folder(consent, appOpenNeverFills: true);
        // Replaces the server file that turns app-open ads off. With ads on and a unit that never
        // fills, the boot goes on waiting behind its screen.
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
            // The consent panel is recognised by its white area in the middle third. In a 540 by
            // 960 frame that third has 172,800 pixels, so the limit of 20,000 is about 12 percent
            // of it.
            bool panel = CountWhite(image, image.height / 3, 2 * image.height / 3) > 20000;
            Assert.Equal(consentDrawn, panel);
            if (!consentDrawn)
            {
                // The bar starts after the consent step, so only a boot without one has it moving at 2 s.
                (int filled, int empty) = BarRow(image);
                // Both parts must show: no fill would mean the bar has not started, and no back
                // that it is already full.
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
        // Finds the row in the lower half with the most fill pixels, then counts the back pixels
        // in that same row. On a tie the upper row stays, and an image without fill gives (0, 0).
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
                    // A back pixel is a near grey of middle brightness: (100, 110, 130) counts,
                    // with differences of 10 and 20, while (200, 200, 200) is too light.
                    if (Math.Abs(r - g) < 20 && Math.Abs(g - b) < 40 && r > 50 && r < 160) bestEmpty++;
                }
            }
        }
        return (best, bestEmpty);
    }

    /// <summary>
    /// Counts pixels with all three channels above 230, from row fromY up to but not including toY,
    /// so neighbouring bands share no row.
    /// </summary>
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
