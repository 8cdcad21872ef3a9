using Engine;
using Engine.UI;

namespace Vopax.GroupButtonSystem;

/// <summary>A member of a button group. It draws its look from its selection state, never from the engine's
/// hover and focus states, and a click asks the nearest group above it to select it.</summary>
public class ElementButton : Button
{
    public const string SelectStateLook = "WTF";

    public enum ELState
    {
        /// <summary>The selection is being made and may still be vetoed.</summary>
        Select = 0,
        Selected = 1,
        UnSelected = 3,
    }

    public bool m_interactableOld = true;
    public ELState m_state = ELState.UnSelected;

    /// <summary>Set by a select listener to veto the selection in progress.</summary>
    public bool IsCancelEventSelect { get; set; }

    public ELState State => m_state;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateState();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        GroupButton? group = GetComponentInParent<GroupButton>();
        if (group is null) return;
        if (group.m_onlyFirstLayer && transform.parent != group.transform) return;
        group.Select(this);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable()) TransitionToPressed();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable()) UpdateState();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (IsInteractable()) UpdateState();
    }

    // The engine's own state looks are never drawn: only a change of the interactable flag redraws.
    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        if (IsInteractable() != m_interactableOld) OnInteractableChanged();
        m_interactableOld = state != SelectionState.Disabled;
    }

    public void OnInteractableChanged()
    {
        if (IsInteractable()) UpdateState();
        else TransitionToDisabled();
    }

    /// <summary>Draws the look of the current selection state.</summary>
    public void UpdateState()
    {
        if (!IsInteractable())
        {
            TransitionToDisabled();
            return;
        }
        switch (m_state)
        {
            case ELState.UnSelected: TransitionToNormal(); break;
            case ELState.Selected: TransitionToSelected(); break;
            default: Debug.LogError(SelectStateLook); break;
        }
    }

    public void ResetAllTrigger()
    {
        if (GetComponent<Animator>() is not { } animator) return;
        AnimationTriggers t = animationTriggers;
        animator.ResetTrigger(t.normalTrigger);
        animator.ResetTrigger(t.highlightedTrigger);
        animator.ResetTrigger(t.pressedTrigger);
        animator.ResetTrigger(t.selectedTrigger);
        animator.ResetTrigger(t.disabledTrigger);
    }

    public void TransitionToNormal() => Show(colors.normalColor, null, animationTriggers.normalTrigger);
    public void TransitionToPressed() => Show(colors.pressedColor, spriteState.pressedSprite, animationTriggers.pressedTrigger);
    public void TransitionToSelected() => Show(colors.selectedColor, spriteState.selectedSprite, animationTriggers.selectedTrigger);
    public void TransitionToDisabled() => Show(colors.disabledColor, spriteState.disabledSprite, animationTriggers.disabledTrigger);

    /// <summary>There is no highlighted look.</summary>
    public void TransitionToHighLighted() { }

    private void Show(Color tintColor, Sprite? sprite, string trigger)
    {
        switch (transition)
        {
            case Transition.ColorTint:
                targetGraphic?.CrossFadeColor(tintColor, 0f, true, true);
                break;
            case Transition.SpriteSwap:
                if (image is { } img) img.overrideSprite = sprite;
                break;
            case Transition.Animation:
                if (GetComponent<Animator>() is not { } animator) break;
                ResetAllTrigger();
                animator.SetTrigger(trigger);
                break;
        }
    }
}
