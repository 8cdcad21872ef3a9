using Engine;
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>A tab's button: opens its tab when clicked and shows whether its tab is current.</summary>
public abstract class TabButton : UIBehaviour
{
    public Button? button;

    private readonly TabSlot slot = new();

    public TabView? OldTabView => slot.OldTabView;
    public TabView? TabView => slot.TabView;
    public int OldTabIndex => slot.OldTabIndex;
    public int TabIndex => slot.TabIndex;
    public Button? Button => button;

    /// <summary>Picks up the button of the same object (what setting the component up does).</summary>
    public virtual void Reset() => button = GetComponent<Button>();

    public void InitIfNot()
    {
        if (!slot.FirstInit()) return;
        button?.onClick.AddListener(OnClick);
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

    /// <summary>Whether the owning view's current tab is this button's tab.</summary>
    protected bool IsSelected => slot.IsSelected;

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
