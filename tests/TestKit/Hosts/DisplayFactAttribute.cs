using Xunit;
namespace TestKit;

/// <summary>A test that starts a window child: skipped with a reason when no display can be had, unless CI is set.
/// With <c>ownScreen</c> the test starts virtual screens of its own, so it needs Xvfb whatever display answers.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(bool sound = false, bool ownScreen = false) => Skip = SkipReason(sound, ownScreen);

    internal static string? SkipReason(bool sound, bool ownScreen)
    {
        HostPlan plan = HostEnvironment.Plan(sound);
        if (plan.display == Provision.Skip || plan.sound == Provision.Skip) return plan.reason;
        if (ownScreen && !HostEnvironment.current.ci && !HostEnvironment.OnPath("Xvfb")) return HostEnvironment.NoXvfb;
        return null;
    }
}
