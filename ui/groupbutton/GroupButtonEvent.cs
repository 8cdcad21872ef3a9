using Engine;

namespace Vopax.GroupButtonSystem;

/// <summary>The four events of a button group, each carrying the button concerned.</summary>
[Serializable]
public class GroupButtonEvent
{
    [Serializable]
    public class GroupButtonBoundEvent : BoundEvent<ElementButton>
    {
    }

    public GroupButtonBoundEvent m_OnSelect = new();
    public GroupButtonBoundEvent m_OnSelected = new();
    public GroupButtonBoundEvent m_onSelectedAgain = new();
    public GroupButtonBoundEvent m_OnUnSelected = new();
}
