using TestKit;

namespace Engine.Tests;

/// <summary>How the TestKit gives window and sound children a display and a sound server.</summary>
public class HostEnvironmentTests
{
    private static HostPlan Choose(bool display, string installed, bool soundAnswers, bool ci, bool sound)
    {
        var programs = installed.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var env = new HostEnvironment(v => v == "CI" && ci ? "true" : null, programs.Contains, () => display, () => soundAnswers);
        return env.Choose(sound);
    }

    [Theory]
    // A display that answers: the child runs on it.
    [InlineData(true, "", false, false, Provision.Here, Provision.Skip)]
    [InlineData(true, "pulseaudio pactl", false, false, Provision.Here, Provision.Own)]
    [InlineData(true, "", true, false, Provision.Here, Provision.Here)]
    // No display: a virtual screen of its own when Xvfb is there (xvfb-run alone is only its wrapper).
    [InlineData(false, "Xvfb", false, false, Provision.Own, Provision.Skip)]
    [InlineData(false, "Xvfb pulseaudio pactl", false, false, Provision.Own, Provision.Own)]
    [InlineData(false, "Xvfb pulseaudio", false, false, Provision.Own, Provision.Skip)]
    [InlineData(false, "xvfb-run", false, false, Provision.Skip, Provision.Skip)]
    // Neither: skipped with a reason, or failed under CI.
    [InlineData(false, "pulseaudio pactl", false, false, Provision.Skip, Provision.Own)]
    [InlineData(false, "", false, false, Provision.Skip, Provision.Skip)]
    [InlineData(false, "", false, true, Provision.Fail, Provision.Fail)]
    [InlineData(true, "", false, true, Provision.Here, Provision.Fail)]
    public void The_kit_runs_children_here_under_their_own_screen_and_server_or_says_why_not(
        bool display, string installed, bool soundAnswers, bool ci, Provision screen, Provision sound)
    {
        HostPlan plan = Choose(display, installed, soundAnswers, ci, sound: true);
        Assert.Equal((screen, sound), (plan.display, plan.sound));
        string? expected = screen is Provision.Skip or Provision.Fail ? HostEnvironment.NoDisplay
            : sound is Provision.Skip or Provision.Fail ? HostEnvironment.NoSound : null;
        Assert.Equal(expected, plan.reason);

        HostPlan windowOnly = Choose(display, installed, soundAnswers, ci, sound: false);
        Assert.Equal((screen, Provision.Here), (windowOnly.display, windowOnly.sound));
    }
}
