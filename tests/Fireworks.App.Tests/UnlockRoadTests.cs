/*
 * Plays checked-in input scripts in the app as a headless child process and judges each run by
 * what it leaves: exit code, log, stored firework locks and the record of ad SDK calls. Run starts
 * the child and returns its exit code and log; Locks reads the preferences file, while Count and
 * NoErrorsButTheScripted search the text. Each test makes a temp folder with the data folder below
 * it, because Run puts the log beside the data. The mediation test runs two scripts on the same
 * data, so the second starts from what the first one saved.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Fireworks.App.Tests;

/// <summary>The unlock road (and a launch whose ad SDK start breaks) played by the checked-in input scripts, in
/// the app as a child process, headless, on a fresh data folder.</summary>
public class UnlockRoadTests
{
    private const int Unlocked = 5;
    /// <summary>
    /// Has to match the app's log text exactly. The tests count it as the sign that a reward was
    /// granted.
    /// </summary>
    private const string RewardLog = "Đã xem hết reward";

    private static string Road(string file) => Path.Combine(AppContext.BaseDirectory, "Road", file);

    private static (int code, string log) Run(string dataDir, string settings, string input)
    {
        // The log is named after the script, so unlock-road.input and unlock-road-second.input on
        // the same data keep separate logs.
        string log = Path.Combine(dataDir, "..", Path.GetFileNameWithoutExtension(input) + ".log");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Fireworks.App.dll"), "--headless", "--seconds", "200", "--data-dir", dataDir,
                     "--settings", Road(settings), "--input", Road(input), "--log", log })
            psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        // Both streams are drained while the child runs; a full pipe would block it and the wait
        // below would time out.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync(), stderr = p.StandardError.ReadToEndAsync();
        // A bound on a hung child; a busy machine makes a sound one take minutes.
        if (!p.WaitForExit(TestKit.ChildHost.DefaultTimeoutMs))
        {
            // The argument true ends the child's own child processes as well.
            p.Kill(true);
            Assert.Fail($"{input} did not end within {TestKit.ChildHost.DefaultTimeoutMs / 1000} s");
        }
        _ = stdout.Result + stderr.Result;
        return (p.ExitCode, File.ReadAllText(log));
    }

    /// <summary>The stored lock of each firework, read from the preferences file as the game enciphers it.</summary>
    private static Dictionary<int, int> Locks(string dataDir)
    {
        var file = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs", "playerprefs.json")))!;
        // The keys hang on the application id, which the app set in the child run.
        new AppSettings().ApplyIdentity();
        var locks = new Dictionary<int, int>();
        // An id without an entry is left out of the result, so indexing it later throws instead of
        // passing as unlocked.
        for (int id = 0; id < 48; id++)
        {
            string key = SecurePrefs.KeyPrefix + Encryption.EncryptString(PrefSaver.LockKey(id));
            if (file[key] is not JsonObject entry) continue;
            string v = (string)entry["v"]!;
            // The stored text is compared with the enciphered 0 and 1 instead of being deciphered,
            // which relies on equal input giving equal output. 0 is unlocked, 1 is locked, and -1
            // is any other value.
            locks[id] = v == SecurePrefs.IntPrefix + Encryption.EncryptInt(0) ? 0 : v == SecurePrefs.IntPrefix + Encryption.EncryptInt(1) ? 1 : -1;
        }
        return locks;
    }

    /// <summary>
    /// Counts lines, so a text that occurs twice in one line counts once.
    /// </summary>
    private static int Count(string log, string text) => log.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Lets through only error and exception lines that carry the scripted load failure; any other
    /// one fails the test.
    /// </summary>
    private static void NoErrorsButTheScripted(string log)
    {
        foreach (string line in log.Split('\n'))
            if (line.Contains(" ERROR ", StringComparison.Ordinal) || line.Contains(" EXCEPTION ", StringComparison.Ordinal))
                Assert.Contains("Scripted load failure", line);
    }

    [Fact]
    public void Through_the_mediation_ads_only_a_watched_video_unlocks_for_good_and_a_capped_try_again_shows_no_interstitial()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fireworks-road-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(dir);
        try
        {
            (int code, string log) = Run(data, "unlock-road.settings.json", "unlock-road.input");
            Assert.True(code == 0, log);
            NoErrorsButTheScripted(log);
            Assert.Equal(1, Count(log, RewardLog));
            Assert.Equal(1, Count(log, "Not enough condition to show interstitial"));
            Dictionary<int, int> locks = Locks(data);
            Assert.Equal(0, locks[Unlocked]);
            Assert.Equal(14, locks.Count(kv => kv.Key != Unlocked && kv.Value == 1));
            // With the 14 locked ones and firework 5 this makes 48, so every id that Locks asks
            // for has an entry.
            Assert.Equal(33, locks.Count(kv => kv.Key != Unlocked && kv.Value == 0));
            string sdk = File.ReadAllText(Path.Combine(data, "sdk-log", "mediationSdk.jsonl"));
            Assert.Equal(0, Count(sdk, "\"call\":\"ShowInterstitial\""));
            // Two videos were shown but only one reward was logged above, so showing a video is
            // not enough to unlock.
            Assert.Equal(2, Count(sdk, "\"call\":\"ShowRewardedAd\""));

            (code, log) = Run(data, "unlock-road.settings.json", "unlock-road-second.input");
            Assert.True(code == 0, log);
            // This run has its own log, so the reward of the first run is not counted again.
            Assert.Equal(0, Count(log, RewardLog));
            Assert.Equal(1, Count(log, "Not enough condition to show interstitial"));
            sdk = File.ReadAllText(Path.Combine(data, "sdk-log", "mediationSdk.jsonl"));
            // The first run made no such call, so this one belongs to the second run.
            Assert.Equal(1, Count(sdk, "\"call\":\"ShowInterstitial\""));
            // Still unlocked after a restart in which no reward was logged, so the unlock came
            // from the saved data.
            Assert.Equal(0, Locks(data)[Unlocked]);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Through_the_fake_service_switched_on_from_the_debug_menu_only_Finish_unlocks()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fireworks-fake-road-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(dir);
        try
        {
            (int code, string log) = Run(data, "fake-road.settings.json", "fake-road.input");
            Assert.True(code == 0, log);
            Assert.Equal(1, Count(log, RewardLog));
            Assert.DoesNotContain("kelumo", log);
            Dictionary<int, int> locks = Locks(data);
            Assert.Equal(0, locks[Unlocked]);
            // The same number stays locked as on the mediation road, so the reward opened firework
            // 5 alone.
            Assert.Equal(14, locks.Count(kv => kv.Key != Unlocked && kv.Value == 1));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_mediation_SDK_whose_start_throws_is_logged_once_and_the_game_still_reaches_its_menu()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fireworks-sdk-throws-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(dir);
        try
        {
            (int code, string log) = Run(data, "sdk-start-throws.settings.json", "sdk-start-throws.input");
            Assert.True(code == 0, log);
            Assert.Equal(1, Count(log, "EXCEPTION System.InvalidOperationException: InitializeSdk failed (scripted by the settings)."));
            Assert.Equal(1, Count(log, "ERROR AdsService applovin init failed -> remove"));
            // The two lines counted above are the only errors allowed: a total of 2 leaves no room
            // for a follow-up failure.
            Assert.Equal(2, log.Split('\n').Count(l => l.Contains(" ERROR ", StringComparison.Ordinal) || l.Contains(" EXCEPTION ", StringComparison.Ordinal)));
            string sdk = File.ReadAllText(Path.Combine(data, "sdk-log", "mediationSdk.jsonl"));
            Assert.Equal(1, Count(sdk, "\"call\":\"InitializeSdk\""));
            // The start was called once and threw, so the SDK must not report itself as
            // initialised.
            Assert.Equal(0, Count(sdk, "\"callback\":\"OnSdkInitialized\""));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
