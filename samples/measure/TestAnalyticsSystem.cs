using Engine;

namespace Vopax.AnalyticsSystem.Example;

/// <summary>Sends "Mouse Click" with the button number for each mouse button that went down this frame.</summary>
public sealed class TestAnalyticsSystem : MonoBehaviour
{
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) AnalyticsManager.LogEvent("Mouse Click", "button", 0);
        if (Input.GetMouseButtonDown(1)) AnalyticsManager.LogEvent("Mouse Click", "button", 1);
    }
}
