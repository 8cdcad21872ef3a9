/*
 * Changes the view's tabs, motors and input driver at run time. The tab list is updated before
 * motors and event listeners are told, so they already see the new tab count. Parts are
 * initialised before they receive the view, the same order InitIfNot uses.
 */
using Engine;

namespace Vopax.TabSystem;

public partial class TabView
{
    public void AddTab(string id, GameObject content) => AddTab(id, null, content, null);
    public void AddTab(string id, GameObject? button, GameObject content) => AddTab(id, button, content, null);

    /// <summary>Appends a tab; the current and smooth indices stay and no transition is told.</summary>
    public void AddTab(string id, GameObject? button, GameObject content, TabView? childTab)
    {
        int index = listTabData.Count;
        var tab = new TabData(id, button, content, childTab);
        listTabData.Add(tab);
        tab.TabButton?.InitIfNot();
        tab.TabContent.InitIfNot();
        tab.TabButton?.SetTabView(this, index);
        tab.TabContent.SetTabView(this, index);
        // A failing motor is logged and does not keep the others or onAddTab from hearing of the
        // tab.
        for (int i = 0; i < listTabMotor.Count; i++)
        {
            try { listTabMotor[i].OnTabViewAddTab(tab, index); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        try { onAddTab.Invoke(tab, index); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    /// <summary>Removes a tab and renumbers the later ones; the current and smooth indices stay.</summary>
    public void RemoveTab(int tabIndex)
    {
        if (tabIndex < 0 || tabIndex >= listTabData.Count) throw new ArgumentOutOfRangeException(null, RemoveIndexOutOfRange);
        TabData tab = listTabData[tabIndex];
        listTabData.RemoveAt(tabIndex);
        // After removing tab 1 of four, the former tabs 2 and 3 become 1 and 2. The motors then
        // get the index the removed tab had. This method does not itself destroy the button or
        // content.
        for (int i = 0; i < listTabData.Count; i++)
        {
            listTabData[i].TabButton?.SetTabIndex(i);
            listTabData[i].TabContent.SetTabIndex(i);
        }
        for (int i = 0; i < listTabMotor.Count; i++)
        {
            try { listTabMotor[i].OnTabViewRemoveTab(tab, tabIndex); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        try { onRemoveTab.Invoke(tab, tabIndex); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    /// <summary>
    /// Goes from the last tab down, so no remaining tab changes its index.
    /// </summary>
    public void RemoveAllTab()
    {
        while (listTabData.Count > 0) RemoveTab(listTabData.Count - 1);
    }

    public void AddTabMotor(TabMotor tabMotor)
    {
        listTabMotor.Add(tabMotor);
        // The motor gets no add call for tabs already present; it has to read them from the view.
        tabMotor.InitIfNot();
        tabMotor.SetTabView(this);
    }

    public void RemoveTabMotor(int index) => listTabMotor.RemoveAt(index);

    public void RemoveTabMotor(TabMotor tabMotor) => listTabMotor.Remove(tabMotor);

    public void SetTabInteractive(TabInteractive? interactive)
    {
        // Null detaches the driver. Assigning the TabInteractive property swaps the field alone,
        // without the set-up below.
        tabInteractive = interactive;
        if (interactive is null) return;
        interactive.InitIfNot();
        interactive.SetTabView(this);
    }
}
