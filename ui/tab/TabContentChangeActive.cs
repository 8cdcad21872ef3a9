namespace Vopax.TabSystem;

/// <summary>Shows its page only while its tab is current.</summary>
public class TabContentChangeActive : TabContent
{
    public override void OnTabViewTransition() => content!.SetActive(IsSelected);
}
