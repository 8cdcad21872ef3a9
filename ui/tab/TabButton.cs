using Engine;
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>A tab's button: opens its tab when clicked and shows whether its tab is current.</summary>
public abstract class TabButton : UIBehaviour
{
    public Button? button;

    private bool isInitialized;

    public TabView? OldTabView { get; private set; }
    public TabView? TabView { get; private set; }
    public int OldTabIndex { get; private set; } = -1;
    public int TabIndex { get; private set; } = -1;
    public Button? Button => button;

    /// <summary>Picks up the button of the same object (what setting the component up does).</summary>
    public virtual void Reset() => button = GetComponent<Button>();

    public void InitIfNot()
    {
        if (isInitialized) return;
        isInitialized = true;
        button?.onClick.AddListener(OnClick);
        ExecuteInit();
    }

    public void SetTabView(TabView tabView, int tabIndex)
    {
        if (tabView is null) throw new ArgumentNullException(null, TabView.NullTabViewText);
        OldTabView = TabView;
        TabView = tabView;
        OldTabIndex = TabIndex;
        TabIndex = tabIndex;
        OnTabViewChanged();
    }

    public void SetTabIndex(int tabIndex)
    {
        OldTabIndex = TabIndex;
        TabIndex = tabIndex;
        OnTabIndexChanged();
    }

    /// <summary>Whether the owning view's current tab is this button's tab.</summary>
    protected bool IsSelected => TabView is { } view && view.CurrentTabIndex == TabIndex;

    private void OnClick()
    {
        try { TabView?.OpenTab(TabIndex); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    protected virtual void ExecuteInit() { }
    protected virtual void OnTabViewChanged() { }
    protected virtual void OnTabIndexChanged() { }
    public abstract void OnTabViewTransition();
}
