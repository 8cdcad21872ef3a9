using Engine;
using Engine.UI;

namespace Vopax.GroupButtonSystem;

/// <summary>Makes the element buttons below it a set of toggles: radio buttons in single mode, any number in
/// multiple mode. Members are found in the hierarchy on every call; nothing is cached.</summary>
public partial class GroupButton : UIBehaviour
{
    public const string SelectAllInSingle = "<color=red>You cannot select all in select mode single</color>";

    public enum SelectMode
    {
        Single = 0,
        Multiple = 1,
    }

    public SelectMode m_selectMode = SelectMode.Single;
    public ElementButton? m_selectOnStart;
    public bool m_clickAgainToUnSelect;
    public bool m_onlyFirstLayer;
    public GroupButtonEvent m_event = new();

    /// <summary>The select-on-start is still due.</summary>
    public bool m_hasSelectOnStart = true;

    protected override void Start()
    {
        if (m_hasSelectOnStart && m_selectOnStart is not null) Select(m_selectOnStart);
    }

    /// <summary>With only the first layer, the buttons of the direct children in child order; otherwise every
    /// button on the group's object and below. Inactive ones included.</summary>
    public List<ElementButton> GetAllButton()
    {
        if (!m_onlyFirstLayer) return new List<ElementButton>(GetComponentsInChildren<ElementButton>(true));
        var list = new List<ElementButton>();
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).GetComponent<ElementButton>() is { } b) list.Add(b);
        return list;
    }

    public ElementButton? GetButtonSelected()
    {
        foreach (ElementButton b in GetComponentsInChildren<ElementButton>(true))
            if (b.m_state == ElementButton.ELState.Selected) return b;
        return null;
    }

    public IEnumerable<ElementButton> GetButtonsSelected()
        => GetComponentsInChildren<ElementButton>(true).Where(b => b.m_state == ElementButton.ELState.Selected);

    /// <summary>The button whose selection is in progress, if any.</summary>
    public ElementButton? GetButtonSelect()
    {
        foreach (ElementButton b in GetComponentsInChildren<ElementButton>(true))
            if (b.m_state == ElementButton.ELState.Select) return b;
        return null;
    }

    /// <summary>The active button at that index below the group.</summary>
    public ElementButton GetButtonAt(int index) => new List<ElementButton>(GetComponentsInChildren<ElementButton>(false))[index];

    public int CountButton
    {
        get
        {
            ElementButton[] active = GetComponentsInChildren<ElementButton>(false);
            if (!m_onlyFirstLayer) return active.Length;
            int n = 0;
            foreach (ElementButton b in active)
                if (b.transform.parent == transform) n++;
            return n;
        }
    }

    public int IndexOfFirstSelected() => GetAllButton().FindIndex(b => b.m_state == ElementButton.ELState.Selected);

    public void SetSelectMode(SelectMode mode)
    {
        if (mode == SelectMode.Single)
        {
            ElementButton? keep = GetButtonSelected();
            foreach (ElementButton b in GetAllButton())
                if (b != keep) UnSelect(b);
        }
        m_selectMode = mode;
    }

    private ElementButton? FirstActive(Predicate<ElementButton> predicate)
    {
        foreach (ElementButton b in GetComponentsInChildren<ElementButton>(false))
        {
            if (m_onlyFirstLayer && b.transform.parent != transform) continue;
            if (predicate(b)) return b;
        }
        return null;
    }
}
