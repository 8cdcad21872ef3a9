namespace Vopax.TabSystem;

/// <summary>The view and tab index a part of a tab belongs to, each with the one before, and its one-time
/// start-up; the buttons, pages, drivers and motors of a view keep one each.</summary>
internal sealed class TabSlot
{
    private bool isInitialized;

    public TabView? OldTabView { get; private set; }
    public TabView? TabView { get; private set; }
    public int OldTabIndex { get; private set; } = -1;
    public int TabIndex { get; private set; } = -1;

    /// <summary>True on the first call only.</summary>
    public bool FirstInit()
    {
        if (isInitialized) return false;
        isInitialized = true;
        return true;
    }

    public void SetView(TabView tabView)
    {
        if (tabView is null) throw new ArgumentNullException(null, TabView.NullTabViewText);
        OldTabView = TabView;
        TabView = tabView;
    }

    public void SetIndex(int tabIndex)
    {
        OldTabIndex = TabIndex;
        TabIndex = tabIndex;
    }

    /// <summary>Whether the view's current tab is this slot's tab.</summary>
    public bool IsSelected => TabView is { } view && view.CurrentTabIndex == TabIndex;
}
