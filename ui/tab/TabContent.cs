/*
 * Keeps a page's view and index in a TabSlot and leaves the visible effect to subclasses. The
 * setters store first and then call their hook, so an override reads the new values;
 * OnTabViewTransition is where a subclass applies IsSelected, as TabContentChangeActive does.
 */
using Engine;
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>A tab's page: shows whether its tab is current.</summary>
public abstract class TabContent : UIBehaviour
{
    public GameObject? content;

    private readonly TabSlot slot = new();

    public TabView? OldTabView => slot.OldTabView;
    public TabView? TabView => slot.TabView;
    public int OldTabIndex => slot.OldTabIndex;
    public int TabIndex => slot.TabIndex;

    public GameObject? Content => content;
    public Transform? ContentTransform => content?.transform;
    /// <summary>
    /// Null without a page, and also when the page's transform is not a RectTransform.
    /// </summary>
    public RectTransform? ContentRectTransform => content?.transform as RectTransform;

    /// <summary>Makes its own object the page (what setting the component up does).</summary>
    public virtual void Reset() => content = gameObject;

    public void InitIfNot()
    {
        // Later calls stop here, so ExecuteInit is not repeated.
        if (!slot.FirstInit()) return;
        ExecuteInit();
    }

    public void SetTabView(TabView tabView, int tabIndex)
    {
        slot.SetView(tabView);
        slot.SetIndex(tabIndex);
        OnTabViewChanged();
    }

    public void SetTabIndex(int tabIndex)
    {
        slot.SetIndex(tabIndex);
        OnTabIndexChanged();
    }

    protected bool IsSelected => slot.IsSelected;

    protected virtual void ExecuteInit() { }
    protected virtual void OnTabViewChanged() { }
    protected virtual void OnTabIndexChanged() { }
    public abstract void OnTabViewTransition();
}
