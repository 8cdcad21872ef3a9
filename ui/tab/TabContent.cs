using Engine;
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>A tab's page: shows whether its tab is current.</summary>
public abstract class TabContent : UIBehaviour
{
    public GameObject? content;

    private bool isInitialized;

    public TabView? OldTabView { get; private set; }
    public TabView? TabView { get; private set; }
    public int OldTabIndex { get; private set; } = -1;
    public int TabIndex { get; private set; } = -1;

    public GameObject? Content => content;
    public Transform? ContentTransform => content?.transform;
    public RectTransform? ContentRectTransform => content?.transform as RectTransform;

    /// <summary>Makes its own object the page (what setting the component up does).</summary>
    public virtual void Reset() => content = gameObject;

    public void InitIfNot()
    {
        if (isInitialized) return;
        isInitialized = true;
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

    protected bool IsSelected => TabView is { } view && view.CurrentTabIndex == TabIndex;

    protected virtual void ExecuteInit() { }
    protected virtual void OnTabViewChanged() { }
    protected virtual void OnTabIndexChanged() { }
    public abstract void OnTabViewTransition();
}
