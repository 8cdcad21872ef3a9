/*
 * Decides whether a child uses the display and sound server already there, gets its own, or has
 * its test skipped or failed. Choose turns the answers of the four injected delegates into a
 * HostPlan. The current instance wires them to real probes, which run external programs through
 * Quiet and take exit code 0 as an answer. Plan caches one result with sound and one without.
 */
using System.Diagnostics;

namespace TestKit;

/// <summary>Chooses how pixel and sound children run, from the environment and the programs installed
/// (both injected, so the choice can be tested as a table).</summary>
public sealed class HostEnvironment
{
    public const string NoDisplay = "No display answers and Xvfb is not installed: install the xvfb package to run the pixel tests.";
    public const string NoXvfb = "Xvfb is not installed: install the xvfb package to run the tests that start screens of their own.";
    public const string NoSound = "No PulseAudio server answers and PulseAudio is not installed: install the pulseaudio and pulseaudio-utils packages to run the sound tests.";

    private readonly Func<string, string?> variable;
    private readonly Func<string, bool> installed;
    private readonly Func<bool> displayAnswers;
    private readonly Func<bool> soundAnswers;

    public HostEnvironment(Func<string, string?> variable, Func<string, bool> installed, Func<bool> displayAnswers, Func<bool> soundAnswers)
    {
        this.variable = variable;
        this.installed = installed;
        this.displayAnswers = displayAnswers;
        this.soundAnswers = soundAnswers;
    }

    /// <summary>This machine, looked at once.</summary>
    public static HostEnvironment current { get; } = new(Environment.GetEnvironmentVariable, OnPath, RealDisplayAnswers, RealSoundAnswers);

    /// <summary>
    /// The probes start processes, so they wait for the first Plan call; a later change to DISPLAY
    /// or PATH does not alter a plan already made.
    /// </summary>
    private static readonly Lazy<HostPlan> displayPlan = new(() => current.Choose(sound: false));
    private static readonly Lazy<HostPlan> soundPlan = new(() => current.Choose(sound: true));

    /// <summary>The plan of this machine, worked out once per test process.</summary>
    public static HostPlan Plan(bool sound) => sound ? soundPlan.Value : displayPlan.Value;

    /// <summary>
    /// Any non-empty value counts, even "false".
    /// </summary>
    public bool ci => !string.IsNullOrEmpty(variable("CI"));

    public HostPlan Choose(bool sound)
    {
        // An answering display wins over Xvfb, and CI matters only when both are missing: with
        // CI=1 that gives Fail, without it Skip.
        Provision display = displayAnswers() ? Provision.Here
            : installed("Xvfb") ? Provision.Own
            : ci ? Provision.Fail : Provision.Skip;
        // When sound is not asked for, Here is given without probing, so audio cannot cause a skip
        // or failure.
        Provision audio = !sound ? Provision.Here
            : soundAnswers() ? Provision.Here
            : installed("pulseaudio") && installed("pactl") ? Provision.Own
            : ci ? Provision.Fail : Provision.Skip;
        // If both are missing, only the display is reported.
        string? reason = display is Provision.Skip or Provision.Fail ? NoDisplay
            : audio is Provision.Skip or Provision.Fail ? NoSound : null;
        return new HostPlan(display, audio, reason);
    }

    public static bool OnPath(string program)
    {
        // An unset PATH reads as empty, so nothing is found.
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }

    private static bool RealDisplayAnswers()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        // xdpyinfo may be missing; then trust the variable.
        return !OnPath("xdpyinfo") || Quiet("xdpyinfo") == 0;
    }

    private static bool RealSoundAnswers() => OnPath("pactl") && Quiet("pactl", "info") == 0;

    /// <summary>Runs a program with its output dropped and returns its exit code (-1 when it cannot start or hangs).</summary>
    public static int Quiet(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) psi.ArgumentList.Add(a);
        try
        {
            using Process p = Process.Start(psi)!;
            // Both pipes are drained during the wait; a child blocked on a full pipe would
            // otherwise run into the 15 s limit and return -1.
            Task<string> o = p.StandardOutput.ReadToEndAsync(), e = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(15_000)) { p.Kill(true); return -1; }
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }
}
