/*
 * Launches the app's save bench twice as child processes that share one data folder, then checks
 * that both succeed and leave nothing behind. Start builds each process; the test collects the
 * output, waits for both and cleans up whatever happens.
 */
using System.Diagnostics;

namespace Fireworks.App.Tests;

/// <summary>Two save benches started at once over one data folder, as two real processes.</summary>
public class BenchFolderTests
{
    private static Process Start(string dataDir)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable; without it, dotnet
        // is looked up on the PATH.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Fireworks.App.dll"));
        foreach (string a in new[] { "--bench", "save", "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    [Fact]
    public async Task Two_save_benches_started_together_each_run_in_a_folder_of_their_own()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fireworks-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var runs = new List<(Process process, Task<string> stdout, Task<string> stderr)>();
        try
        {
            for (int i = 0; i < 2; i++)
            {
                Process p = Start(dir);
                // Both pipes are drained from the start, because a child that fills a pipe nobody
                // reads would block and never exit. Nothing is awaited in this loop, so the second
                // child starts without waiting for the first.
                runs.Add((p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync()));
            }
            foreach ((Process p, Task<string> stdout, Task<string> stderr) in runs)
            {
                // Each wait has its own five-minute limit; passing it throws, and the finally
                // block then kills what still runs.
                using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(5));
                await p.WaitForExitAsync(bound.Token);
                string output = await stdout, errors = await stderr;
                Assert.True(p.ExitCode == 0, $"{output}\n{errors}");
                Assert.EndsWith("ok\n", output, StringComparison.Ordinal);
                Assert.DoesNotContain("could not be deleted", errors, StringComparison.Ordinal);
            }
            // The shared folder must end up empty, so each bench has to remove whatever it created
            // there.
            Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
        }
        finally
        {
            foreach ((Process p, _, _) in runs)
            {
                // A timeout or a failed check on the first child can leave a process running,
                // which could still be using the folder deleted below.
                if (!p.HasExited) p.Kill(entireProcessTree: true);
                p.Dispose();
            }
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
