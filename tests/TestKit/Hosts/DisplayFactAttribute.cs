using Xunit;
namespace TestKit;

/// <summary>A test that starts a window child: skipped with a reason when no display can be had, unless CI is set.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(bool sound = false)
    {
        HostPlan plan = HostEnvironment.Plan(sound);
        if (plan.display == Provision.Skip || plan.sound == Provision.Skip) Skip = plan.reason;
    }
}
