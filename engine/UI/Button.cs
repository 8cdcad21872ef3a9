/*
 * Left clicks and submit events both go through Press, which raises onClick only while the button
 * is active and interactable.
 */
namespace Engine.UI;

/// <summary>A selectable that raises <see cref="onClick"/> when clicked (down and up on it) while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serializable]
    public class ButtonClickedEvent : BoundEvent { }

    [SerializeField] private ButtonClickedEvent m_OnClick = new();

    public ButtonClickedEvent onClick { get => m_OnClick; set => m_OnClick = value; }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        m_OnClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Press();
        // Checked again because an onClick listener may just have deactivated or disabled the
        // button, which must then not show the pressed state.
        if (!IsActive() || !IsInteractable()) return;
        DoStateTransition(SelectionState.Pressed, false);
    }
}
