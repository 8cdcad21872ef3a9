using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Fireworks.App.Tests;

/// <summary>A player killed (SIGKILL) while the rewarded ad is still up: the app as a child process, headless,
/// each kill on a fresh data folder, then a restart on that folder that taps the firework.</summary>
public class RewardKillTests
{
    private const int VideoFirework = 5;
    private const int Kills = 10;

    // The engine warns when a headless script's first shot is due: a line in the log file the frame after the wait
    // before it was met, so the test knows from outside when the ad reached that point.
    private const string Marker = "Shots need the window host";

    private const string Settings = """
        { "mediationSdk": { "consentDialogState": "DoesNotApply",
            "units": { "vopax-app-open": { "load": "never" }, "vopax-inter": { "load": "never" },
                       "vopax-rewarded": { "delay": 0.2, "rewardAfter": REWARD, "closeButtonAfter": 100000 } } } }
        """;

    // Watches firework 5's video and never closes it.
    private const string Watch = """
        1 expect FIREWORKS
        30 tap PLAY
        30 tap Firework 5
        1 expect WAIT
        1 shot reached.png
        """;

    // What a restart shows when firework 5 is tapped: START when it is unlocked, its video when it is locked.
    private const string Restart = """
        1 expect FIREWORKS
        30 tap PLAY
        30 tap Firework 5
        1 expect SHOWN
        1 quit
        """;

    private static string AppDll => Path.Combine(AppContext.BaseDirectory, "Fireworks.App.dll");

    private static ProcessStartInfo App(string dir, string input, double seconds)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { AppDll, "--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--data-dir", Path.Combine(dir, "data"), "--settings", Path.Combine(dir, "settings.json"),
                     "--input", Path.Combine(dir, input), "--log", Path.Combine(dir, input + ".log") })
            psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Starts the watch run, waits for the marker in its log, then kills it a random moment later.</summary>
    private static void WatchAndKill(string dir, System.Random random)
    {
        using Process p = Process.Start(App(dir, "watch.input", 100_000))!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        string log = Path.Combine(dir, "watch.input.log");
        var deadline = Stopwatch.StartNew();
        try
        {
            while (!(File.Exists(log) && ReadShared(log).Contains(Marker, StringComparison.Ordinal)))
            {
                Assert.False(p.HasExited, "the watch run ended before the ad got there:\n" + (File.Exists(log) ? ReadShared(log) : ""));
                Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(120), "the ad did not get there within 120 s:\n" + (File.Exists(log) ? ReadShared(log) : ""));
                Thread.Sleep(5);
            }
            Thread.Sleep(random.Next(0, 1500));
        }
        finally
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
        }
        Assert.False(p.ExitCode == 0, "the watch run ended on its own, not by the kill");
    }

    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    private static (int code, string log) RunRestart(string dir)
    {
        using Process p = Process.Start(App(dir, "restart.input", 600))!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync(), stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail("the restart did not end within 120 s");
        }
        p.WaitForExit();
        _ = stdout.Result + stderr.Result;
        return (p.ExitCode, ReadShared(Path.Combine(dir, "restart.input.log")));
    }

    /// <summary>Firework 5's stored lock as the game enciphers it: 1 locked, 0 unlocked, -1 no entry (the next start seeds it).</summary>
    private static int StoredLock(string dir)
    {
        string path = Path.Combine(dir, "data", "prefs", "playerprefs.json");
        if (!File.Exists(path)) return -1;
        var file = (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;
        // The keys hang on the application id, which the app set in the child run.
        new AppSettings().ApplyIdentity();
        string key = SecurePrefs.KeyPrefix + Encryption.EncryptString(PrefSaver.LockKey(VideoFirework));
        if (file[key] is not JsonObject entry) return -1;
        string v = (string)entry["v"]!;
        return v == SecurePrefs.IntPrefix + Encryption.EncryptInt(0) ? 0 : v == SecurePrefs.IntPrefix + Encryption.EncryptInt(1) ? 1 : -2;
    }

    [Theory]
    // The reward came: "Reward earned" is on the ad, which is never closed.
    [InlineData("1", "Reward earned", "START", true)]
    // Killed while the countdown runs: still locked, the restart offers the video again.
    [InlineData("100000", "Reward in", "Reward in", false)]
    public void A_kill_while_the_rewarded_ad_is_up_keeps_what_was_earned_so_far(string rewardAfter, string reached, string restartShows, bool unlocked)
    {
        var random = new System.Random(VideoFirework);
        var failures = new List<string>();
        for (int kill = 0; kill < Kills; kill++)
        {
            string dir = Path.Combine(Path.GetTempPath(), "fireworks-kill-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                File.WriteAllText(Path.Combine(dir, "settings.json"), Settings.Replace("REWARD", rewardAfter, StringComparison.Ordinal));
                File.WriteAllText(Path.Combine(dir, "watch.input"), Watch.Replace("WAIT", reached, StringComparison.Ordinal));
                File.WriteAllText(Path.Combine(dir, "restart.input"), Restart.Replace("SHOWN", restartShows, StringComparison.Ordinal));
                WatchAndKill(dir, random);
                int lockOnDisk = StoredLock(dir);
                (int code, string log) = RunRestart(dir);
                if ((lockOnDisk == 0) != unlocked || code != 0)
                    failures.Add($"kill {kill}: stored lock {lockOnDisk}, restart exit {code}\n{log}");
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }
}
