using Engine;

namespace Vopax.TabSystem;

/// <summary>Switches between a normal and a selected object.</summary>
public class TabButtonChangeUI : TabButton
{
    public GameObject? normalUI;
    public GameObject? selectedUI;

    public override void OnTabViewTransition()
    {
        bool selected = IsSelected;
        normalUI!.SetActive(!selected);
        selectedUI!.SetActive(selected);
    }
}
