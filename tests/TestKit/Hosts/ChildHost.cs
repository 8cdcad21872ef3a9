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
            if (xvfb is not null)
            {
                try { if (!xvfb.HasExited) xvfb.Kill(); xvfb.WaitForExit(5000); }
                catch (InvalidOperationException) { }
                xvfb.Dispose();
            }
        }
    }

    /// <summary>A virtual screen of the child's own; Xvfb picks a free display number and tells it once it
    /// answers, so children started side by side never race for one.</summary>
    private static (Process, string) StartXvfb()
    {
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        Process p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        Task<string?> line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(15_000) && int.TryParse(line.Result, out int n)) return (p, ":" + n);
        try { if (!p.HasExited) p.Kill(); } catch (InvalidOperationException) { }
        p.Dispose();
        Assert.Fail("Xvfb could not be started.");
        throw new InvalidOperationException();
    }
}
