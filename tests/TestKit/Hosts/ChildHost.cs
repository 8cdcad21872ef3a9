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

    /// <summary>The bound on a child that hangs. Window children on a busy machine draw with a software renderer
    /// that shares every core with the other work, and take minutes where they take seconds alone.</summary>
    public const int DefaultTimeoutMs = 600_000;

    /// <summary>Runs <paramref name="dll"/> with dotnet. Variables set to null are removed from the child's environment.</summary>
    public static Result Run(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string? workingDirectory = null, int timeoutMs = DefaultTimeoutMs)
    {
        HostPlan plan = HostEnvironment.Plan(sound: false);
        if (plan.display is Provision.Skip or Provision.Fail) Assert.Fail(plan.reason);
        if (plan.display != Provision.Own)
        {
            PixelHosts.WindowChildren.HoldDisplay();
            return RunOn(null, dll, args, environment, workingDirectory, timeoutMs);
        }
        using VirtualScreen screen = VirtualScreen.Start();
        return RunOn(screen.display, dll, args, environment, workingDirectory, timeoutMs);
    }

    /// <summary>Runs <paramref name="dll"/> with dotnet on the given display (null: the one this process has).</summary>
    public static Result RunOn(string? display, string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string? workingDirectory = null, int timeoutMs = DefaultTimeoutMs)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var psi = new ProcessStartInfo(dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (string a in args) psi.ArgumentList.Add(a);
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
