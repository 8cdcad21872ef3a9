namespace Vopax.TabSystem;

/// <summary>A page that stays as it is (a scroll motor shows it instead).</summary>
public class TabContentDoNothing : TabContent
{
    public override void OnTabViewTransition() { }
}
