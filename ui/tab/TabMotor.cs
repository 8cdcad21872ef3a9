using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>Presents a view's smooth position and follows tabs being added and removed.</summary>
public abstract class TabMotor : UIBehaviour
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

    protected virtual void ExecuteInit() { }
    protected virtual void OnTabViewChanged() { }
    public abstract void OnTabViewTransition();
    public virtual void OnTabViewAddTab(TabData tabData, int index) { }
    public virtual void OnTabViewRemoveTab(TabData tabData, int index) { }
}
