using System.Diagnostics;
using Xunit;

namespace TestKit;

/// <summary>Runs a window child (a pixel host or the game) and returns its exit code and output. Under the
/// display that answers, or else a virtual screen of its own; the test fails where none can be had.</summary>
public static class ChildHost
{
    public sealed record Result(int code, string stdout, string stderr)
    {
        public string output => stdout + stderr;
    }

    /// <summary>Runs <paramref name="dll"/> with dotnet. Variables set to null are removed from the child's environment.</summary>
    public static Result Run(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string? workingDirectory = null, int timeoutMs = 120_000)
    {
        HostPlan plan = HostEnvironment.Plan(sound: false);
        if (plan.display is Provision.Skip or Provision.Fail) Assert.Fail(plan.reason);
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var command = new List<string> { dotnet, dll };
        command.AddRange(args);
        Process? xvfb = null;
        string? display = null;
        if (plan.display == Provision.Own) (xvfb, display) = StartXvfb();
        else HoldDisplay();
        try
        {
            var psi = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in command.Skip(1)) psi.ArgumentList.Add(a);
            if (workingDirectory is not null) psi.WorkingDirectory = workingDirectory;
            if (display is not null) psi.Environment["DISPLAY"] = display;
            if (environment is not null)
                foreach ((string key, string? value) in environment)
                {
                    if (value is null) psi.Environment.Remove(key);
                    else psi.Environment[key] = value;
                }
            using Process p = Process.Start(psi)!;
            Task<string> stdout = p.StandardOutput.ReadToEndAsync(), stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeoutMs))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail($"{Path.GetFileName(dll)} did not finish within {timeoutMs / 1000} s.");
            }
            p.WaitForExit();
            return new Result(p.ExitCode, stdout.Result, stderr.Result);
        }
        finally
        {
            if (xvfb is not null) Stop(xvfb);
        }
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    private static int held;

    /// <summary>Keeps one connection to the display open for the test run: a server started without -noreset
    /// (xvfb-run's) resets when its last client leaves and refuses the next child meanwhile.</summary>
    private static void HoldDisplay()
    {
        if (Interlocked.Exchange(ref held, 1) == 1 || !OperatingSystem.IsLinux()) return;
        try { XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>A virtual screen of the child's own, on a free display number picked at random high up (low
    /// numbers may be held by servers whose lock files are gone); kept only once a client can reach it.</summary>
    private static (Process, string) StartXvfb()
    {
        var rng = new System.Random();
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int n = rng.Next(200, 1000);
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // -noreset: a server that resets when its last client leaves refuses the next one meanwhile, and the
            // window host's display probe is such a client.
            foreach (string a in new[] { ":" + n, "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            Process p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // An outside server: wait (on real time) for its socket, then make sure it is the one answering.
            var waited = Stopwatch.StartNew();
            while (waited.ElapsedMilliseconds < 10_000 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(20);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}") && (!HostEnvironment.OnPath("xdpyinfo") || HostEnvironment.Quiet("xdpyinfo", "-display", ":" + n) == 0))
                return (p, ":" + n);
            Stop(p);
        }
        Assert.Fail("Xvfb could not be started.");
        throw new InvalidOperationException();
    }

    /// <summary>Ends a server by its id, politely, so it removes its lock and socket.</summary>
    internal static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) HostEnvironment.Quiet("kill", "-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!p.WaitForExit(5000)) p.Kill();
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }
}
