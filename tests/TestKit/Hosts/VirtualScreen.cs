using System.Diagnostics;
using Xunit;

namespace TestKit;

/// <summary>An Xvfb of the test's own on a free display number picked at random high up (low numbers may be
/// held by servers whose lock files are gone), kept only once a client can reach it; ended by its process id.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process server;

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        this.display = display;
    }

    /// <summary>The value of DISPLAY for a child.</summary>
    public string display { get; }

    /// <summary>Starts one. <paramref name="noReset"/> false gives xvfb-run's kind, which resets whenever its last
    /// client leaves; <paramref name="extra"/> goes on Xvfb's command line (e.g. "-extension", "GLX").</summary>
    public static VirtualScreen Start(bool noReset = true, params string[] extra)
    {
        var rng = new System.Random();
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int n = rng.Next(200, 1000);
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { ":" + n, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            if (noReset) psi.ArgumentList.Add("-noreset");
            foreach (string a in extra) psi.ArgumentList.Add(a);
            Process p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // An outside server: wait (on real time) for its socket, then make sure it is the one answering.
            var waited = Stopwatch.StartNew();
            while (waited.ElapsedMilliseconds < 10_000 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(20);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}") && (!HostEnvironment.OnPath("xdpyinfo") || HostEnvironment.Quiet("xdpyinfo", "-display", ":" + n) == 0))
                return new VirtualScreen(p, ":" + n);
            ChildHost.Stop(p);
        }
        Assert.Fail("Xvfb could not be started.");
        throw new InvalidOperationException();
    }

    public void Dispose() => ChildHost.Stop(server);
}
