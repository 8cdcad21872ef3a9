namespace Vopax.TabSystem;

/// <summary>A tab button that only opens its tab.</summary>
public class TabButtonDoNothing : TabButton
{
    public override void OnTabViewTransition() { }
}
