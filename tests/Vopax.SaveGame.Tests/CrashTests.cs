using System.Diagnostics;
using System.Globalization;
using Engine;
using TestKit;
using Vopax.SaveGameSystem;
using Registry = Vopax.SaveGameSystem.SaveGame;

namespace Vopax.SaveGame.Tests;

/// <summary>A child process writes values without end and is killed with SIGKILL at random moments.</summary>
public class CrashTests
{
    private const int Slots = 50;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(150);

    private static string WriterPath()
    {
        string self = AppContext.BaseDirectory;
        string path = self.Replace(Path.DirectorySeparatorChar + "Vopax.SaveGame.Tests" + Path.DirectorySeparatorChar,
            Path.DirectorySeparatorChar + "SaveCrashWriter" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return Path.Combine(path, "SaveCrashWriter.dll");
    }

    /// <summary>Runs the writer until it has flushed a few times, kills it, and returns the last value it flushed.</summary>
    private static long RunAndKill(string dataDir, System.Random random, Stopwatch clock)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(WriterPath());
        psi.ArgumentList.Add(dataDir);
        using var process = Process.Start(psi)!;
        long flushed = 0;
        int flushesWanted = random.Next(1, 8);
        try
        {
            while (flushesWanted > 0)
            {
                Task<string?> line = process.StandardOutput.ReadLineAsync();
                TimeSpan left = Budget - clock.Elapsed;
                if (left <= TimeSpan.Zero || !line.Wait(left)) throw new TimeoutException("The crash writer did not flush in time.");
                if (line.Result is null) throw new InvalidOperationException("The crash writer ended: " + process.StandardError.ReadToEnd());
                if (line.Result.StartsWith("flushed ", StringComparison.Ordinal))
                {
                    flushed = long.Parse(line.Result["flushed ".Length..], CultureInfo.InvariantCulture);
                    flushesWanted--;
                }
            }
            // Somewhere between flushes, while the background writer runs.
            Thread.SpinWait(random.Next(1, 2_000_000));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return flushed;
    }

    [Fact]
    public void A_killed_writer_leaves_a_database_that_opens_cleanly_with_every_flushed_value()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "save-crash-" + Guid.NewGuid().ToString("N"));
        var random = new System.Random(20251226);
        var clock = Stopwatch.StartNew();
        long lastCounter = 0;
        try
        {
            for (int run = 0; run < 10; run++)
            {
                long flushed = RunAndKill(dataDir, random, clock);
                Assert.True(flushed > lastCounter, $"run {run}: the writer went on from what it read");
                TestEngine.Run(t =>
                {
                    Application.persistentDataPath = dataDir;
                    Database db = Registry.Login();
                    long counter = db["counter"]!.LongValue;
                    Assert.InRange(counter, flushed, long.MaxValue);
                    string? s = db["s"]!.StringValue;
                    Assert.NotNull(s);
                    Assert.StartsWith("value ", s);
                    Assert.InRange(long.Parse(s["value ".Length..], CultureInfo.InvariantCulture), flushed, long.MaxValue);
                    SGNode nodes = db["nodes"]!;
                    nodes.InitializeAllChild();
                    Assert.Equal(Slots, nodes.ChildCount);
                    foreach (SGNode slot in nodes)
                    {
                        long k = long.Parse(slot.Key, CultureInfo.InvariantCulture);
                        long v = slot["v"]!.LongValue;
                        Assert.Equal(k, v % Slots);
                        // The last value this slot got at or before the flush.
                        long flushedForSlot = flushed - ((flushed - k) % Slots + Slots) % Slots;
                        Assert.InRange(v, flushedForSlot, long.MaxValue);
                    }
                    Assert.Empty(t.logs.Errors);
                    lastCounter = counter;
                    Registry.Logout();
                });
                Assert.True(clock.Elapsed < Budget, "the crash runs took too long");
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }
}
