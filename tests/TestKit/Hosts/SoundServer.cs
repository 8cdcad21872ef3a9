using System.Diagnostics;
using Xunit;

namespace TestKit;

/// <summary>A PulseAudio server for a sound test: the one that answers, or a null-sink server of the test's own,
/// ended by its process id. Pass <see cref="environment"/> to every process that should reach it.</summary>
public sealed class SoundServer : IDisposable
{
    private readonly Process? own;
    private readonly string? dir;

    public IReadOnlyDictionary<string, string?> environment { get; }

    private SoundServer(Process? own, string? dir, IReadOnlyDictionary<string, string?> environment)
    {
        this.own = own;
        this.dir = dir;
        this.environment = environment;
    }

    /// <summary>With <paramref name="own"/>, always a server of the test's own, which the test may end (<see cref="End"/>).</summary>
    public static SoundServer Start(bool own = false)
    {
        HostPlan plan = HostEnvironment.Plan(sound: true);
        if (plan.sound is Provision.Skip or Provision.Fail) Assert.Fail(plan.reason);
        if (own && !(HostEnvironment.OnPath("pulseaudio") && HostEnvironment.OnPath("pactl"))) Assert.Fail(HostEnvironment.NoSound);
        if (plan.sound == Provision.Here && !own) return new SoundServer(null, null, new Dictionary<string, string?>());
        string dir = Path.Combine(Path.GetTempPath(), "pulse-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        string socket = Path.Combine(dir, "native");
        var psi = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes", "-n",
                     "--load=module-null-sink sink_name=nullsink", "--load=module-native-protocol-unix auth-anonymous=1 socket=" + socket })
            psi.ArgumentList.Add(a);
        // Its own runtime and state folders, so it never meets a user's server.
        psi.Environment["XDG_RUNTIME_DIR"] = dir;
        psi.Environment["PULSE_RUNTIME_PATH"] = dir;
        psi.Environment["HOME"] = dir;
        Process p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var env = new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + socket };
        var server = new SoundServer(p, dir, env);
        // An outside server: wait (on real time) until it answers.
        var waited = Stopwatch.StartNew();
        while (waited.ElapsedMilliseconds < 15_000 && !p.HasExited)
        {
            if (File.Exists(socket) && Answers(env)) return server;
            Thread.Sleep(50);
        }
        server.Dispose();
        Assert.Fail("A PulseAudio null-sink server of the test's own could not be started.");
        return server;
    }

    private static bool Answers(IReadOnlyDictionary<string, string?> env)
    {
        var psi = new ProcessStartInfo("pactl") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("info");
        foreach ((string k, string? v) in env) psi.Environment[k] = v;
        using Process p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(5000)) { p.Kill(true); return false; }
        return p.ExitCode == 0;
    }

    private int ended;

    /// <summary>Ends a server of the test's own by its process id, as a sound server that goes away mid-run.</summary>
    public void End()
    {
        if (own is not null && Interlocked.Exchange(ref ended, 1) == 0) ChildHost.Stop(own);
    }

    public void Dispose()
    {
        End();
        if (dir is not null) try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
