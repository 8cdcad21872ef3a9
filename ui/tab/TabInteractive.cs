/*
 * Gives gesture code guarded access to its TabView: the protected index setters and
 * NotifyTabViewTransition do nothing while there is no view or the view blocks interaction.
 * TabInteractiveScrollViewSimple sets the whole index, then the smooth one, both with false, and
 * notifies once after them.
 */
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>The input driver of a view: moves its indices from gestures, unless a forced open blocks it.</summary>
public abstract class TabInteractive : UIBehaviour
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
        slot.SetView(tabView);
        OnTabViewChanged();
    }

    protected bool SetCurrentTabIndex(int tabIndex, bool notifyAllUpdateAccordingTabView)
    {
        // A false result can mean that the index never reached the view.
        if (TabView is not { } view || view.IsBlockInteractive) return false;
        view.StopCurrentTweenSmoothTabIndex();
        return view.SetCurrentTabIndex(tabIndex, notifyAllUpdateAccordingTabView);
    }

    protected bool SetCurrentSmoothTabIndex(float smoothTabIndex, bool notifyAllUpdateAccordingTabView)
    {
        if (TabView is not { } view || view.IsBlockInteractive) return false;
        // Stops a running tween before the write; otherwise it could go on moving the smooth index
        // against the gesture.
        view.StopCurrentTweenSmoothTabIndex();
        return view.SetCurrentSmoothTabIndex(smoothTabIndex, notifyAllUpdateAccordingTabView);
    }

    protected void NotifyTabViewTransition()
    {
        if (TabView is not { } view || view.IsBlockInteractive) return;
        view.NotifyTabViewTransition();
    }

    protected virtual void ExecuteInit() { }
    protected virtual void OnTabViewChanged() { }
}
