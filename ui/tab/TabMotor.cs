/*
 * Holds the link from a motor to its view: a private slot allows one start-up and keeps the
 * present and former view, while TabView calls the hooks on transitions, adds and removals.
 */
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>Presents a view's smooth position and follows tabs being added and removed.</summary>
public abstract class TabMotor : UIBehaviour
{
    private readonly TabSlot slot = new();

    public TabView? OldTabView => slot.OldTabView;
    public TabView? TabView => slot.TabView;

    public void InitIfNot()
    {
        if (!slot.FirstInit()) return;
        ExecuteInit();
    }

    public void SetTabView(TabView tabView)
    {
        // Throws on null before the hook runs, so OnTabViewChanged finds a view.
        slot.SetView(tabView);
        OnTabViewChanged();
    }

    protected virtual void ExecuteInit() { }
    protected virtual void OnTabViewChanged() { }
    public abstract void OnTabViewTransition();
    public virtual void OnTabViewAddTab(TabData tabData, int index) { }
    public virtual void OnTabViewRemoveTab(TabData tabData, int index) { }
}
