using Engine;

namespace Vopax.TabSystem;

/// <summary>One tab: its id, its button and page objects, and the nested view a path continues into.</summary>
[Serializable]
public class TabData
{
    public string id = "";
    public GameObject? button;
    public GameObject? content;
    public TabView? childTabView;

    private TabButton? tabButton;
    private bool tabButtonLooked;
    private TabContent? tabContent;
    private bool tabContentLooked;

    public TabData()
    {
    }

    public TabData(string id, GameObject? button, GameObject content, TabView? childTabView)
    {
        this.id = id;
        this.button = button;
        this.content = content;
        this.childTabView = childTabView;
    }

    public TabData(string id, GameObject? button, GameObject content) : this(id, button, content, null)
    {
    }

    public TabData(string id, GameObject content) : this(id, null, content, null)
    {
    }

    public string Id => id;

    public TabView? ChildTabView => childTabView;

    /// <summary>The button object's tab button, looked up once (an absent one is remembered too).</summary>
    public TabButton? TabButton
    {
        get
        {
            if (!tabButtonLooked)
            {
                tabButton = button is null ? null : button.GetComponent<TabButton>();
                tabButtonLooked = true;
            }
            return tabButton;
        }
    }

    public TabContent TabContent
    {
        get
        {
            if (!tabContentLooked)
            {
                tabContent = content?.GetComponent<TabContent>();
                tabContentLooked = true;
            }
            return tabContent!;
        }
    }
}
