/*
 * Finds the world pixel host that was built beside the tests, runs it as a child process with a
 * time limit, and returns its exit code and output for the caller to judge.
 */
using System.Diagnostics;

namespace Engine.Tests.World;

/// <summary>Starts the world pixel host in a real window under the current display.</summary>
internal static class ChildHost
{
    public static string HostDll
    {
        get
        {
            // .../tests/Engine.Tests/bin/<Configuration>/<tfm>/ -> .../tests/WorldPixelHost/bin/<Configuration>/<tfm>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string tfm = here.Name, config = here.Parent!.Name;
            // Four levels up from the framework folder: configuration, bin, Engine.Tests, tests.
            // Using the same configuration and framework names keeps the host in step with the
            // tests.
            DirectoryInfo tests = here.Parent!.Parent!.Parent!.Parent!;
            string dll = Path.Combine(tests.FullName, "WorldPixelHost", "bin", config, tfm, "WorldPixelHost.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("The world pixel host is not built.", dll);
            return dll;
        }
    }

    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("No DISPLAY: run the tests under xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet test.");
    }

    public static (int code, string output) Run(IEnumerable<string> args, IDictionary<string, string>? env = null, int timeoutMs = 60000)
    {
        RequireDisplay();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(HostDll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        // These are added to the inherited environment, so DISPLAY still reaches the child.
        if (env is not null) foreach (KeyValuePair<string, string> kv in env) psi.Environment[kv.Key] = kv.Value;
        using Process p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills a pipe nobody reads would block and
        // never exit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync(), stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            // Ends the child's own children as well, so no window is left behind after the
            // failure.
            p.Kill(true);
            Assert.Fail("The world pixel host did not finish in time.");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
