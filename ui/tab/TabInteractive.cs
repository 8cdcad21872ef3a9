using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>The input driver of a view: moves its indices from gestures, unless a forced open blocks it.</summary>
public abstract class TabInteractive : UIBehaviour
{
    private bool isInitialized;

    public TabView? OldTabView { get; private set; }
    public TabView? TabView { get; private set; }

    public void InitIfNot()
    {
        if (isInitialized) return;
        isInitialized = true;
        ExecuteInit();
    }

    public void SetTabView(TabView tabView)
    {
        if (tabView is null) throw new ArgumentNullException(null, TabView.NullTabViewText);
        OldTabView = TabView;
        TabView = tabView;
        OnTabViewChanged();
    }

    protected bool SetCurrentTabIndex(int tabIndex, bool notifyAllUpdateAccordingTabView)
    {
        if (TabView is not { } view || view.IsBlockInteractive) return false;
        view.StopCurrentTweenSmoothTabIndex();
        return view.SetCurrentTabIndex(tabIndex, notifyAllUpdateAccordingTabView);
    }

    protected bool SetCurrentSmoothTabIndex(float smoothTabIndex, bool notifyAllUpdateAccordingTabView)
    {
        if (TabView is not { } view || view.IsBlockInteractive) return false;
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
