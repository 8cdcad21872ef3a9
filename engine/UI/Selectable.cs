/*
 * Turns pointer, selection and availability flags into one visual state and displays it. Event
 * handlers and property setters change a flag or setting, then currentSelectionState picks the
 * state by priority and DoStateTransition applies it through the chosen transition. OnEnable shows
 * the starting state without a fade, and OnDisable clears the flags and the visuals. Interaction
 * also depends on canvas groups, whose answer is cached and refreshed on enabling, on group
 * changes and on reparenting.
 */
namespace Engine.UI;

/// <summary>Base of interactive controls: tracks hover, press and selection, and shows the state by a colour
/// tint, a sprite swap or an animation trigger. Subclasses may override <see cref="DoStateTransition"/>.</summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint, SpriteSwap, Animation }
    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    [SerializeField] private Transition m_Transition = Transition.ColorTint;
    [SerializeField] private ColorBlock m_Colors = ColorBlock.defaultColorBlock;
    [SerializeField] private SpriteState m_SpriteState;
    [SerializeField] private AnimationTriggers m_AnimationTriggers = new();
    [SerializeField] private Graphic? m_TargetGraphic;
    [SerializeField] private bool m_Interactable = true;
    /// <summary>
    /// Cached result of CanvasGroup.AllowsInteraction; IsInteractable reads this, so it must be
    /// refreshed whenever the groups above may have changed.
    /// </summary>
    private bool groupsAllowInteraction = true;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    public Transition transition { get => m_Transition; set { m_Transition = value; OnSetProperty(); } }
    public ColorBlock colors { get => m_Colors; set { m_Colors = value; OnSetProperty(); } }
    public SpriteState spriteState { get => m_SpriteState; set { m_SpriteState = value; OnSetProperty(); } }
    public AnimationTriggers animationTriggers { get => m_AnimationTriggers; set { m_AnimationTriggers = value; OnSetProperty(); } }
    public Graphic? targetGraphic { get => m_TargetGraphic; set { m_TargetGraphic = value; OnSetProperty(); } }
    /// <summary>
    /// Null when the target graphic is missing or is not an Image, in which case a sprite swap does
    /// nothing. Assigning replaces the target graphic itself.
    /// </summary>
    public Image? image { get => m_TargetGraphic as Image; set => targetGraphic = value; }

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            // Writing the same value again neither touches the selection nor restarts a
            // transition.
            if (m_Interactable == value) return;
            m_Interactable = value;
            // A control that stops being interactable gives up the selection if it holds it, so
            // the event system does not keep pointing at a disabled control.
            if (!value && EventSystem.current is { } es && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
            OnSetProperty();
        }
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public virtual bool IsInteractable() => groupsAllowInteraction && m_Interactable;

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order is the priority. A control that is selected, hovered and held down shows
            // Pressed; on release it shows Selected, and Highlighted appears only once the
            // selection is gone.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        // An assigned target graphic wins; otherwise the graphic on this same object is used.
        if (m_TargetGraphic is null) m_TargetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        groupsAllowInteraction = CanvasGroup.AllowsInteraction(transform);
        // The selection may already be on this object before it is enabled, and InstantClearState
        // wiped the flag on the last disable, so it is read back from the event system.
        if (EventSystem.current is { } es && es.currentSelectedGameObject == gameObject) hasSelection = true;
        // A press does not survive being disabled and enabled again.
        isPointerDown = false;
        // Instant, so the control appears in its proper state instead of fading into it.
        DoStateTransition(currentSelectionState, true);
    }

    protected override void OnDisable()
    {
        InstantClearState();
    }

    protected override void OnCanvasGroupChanged()
    {
        bool allows = CanvasGroup.AllowsInteraction(transform);
        // Group changes that leave the answer the same must not restart the fade or fire the
        // trigger again.
        if (allows == groupsAllowInteraction) return;
        groupsAllowInteraction = allows;
        OnSetProperty();
    }

    /// <summary>
    /// A new parent can bring different canvas groups, so the cached answer is checked again.
    /// </summary>
    protected override void OnTransformParentChanged() => OnCanvasGroupChanged();

    private void OnSetProperty()
    {
        // While disabled, a setter only stores its value; OnEnable shows the result later.
        if (isActiveAndEnabled) DoStateTransition(currentSelectionState, false);
    }

    /// <summary>
    /// Drives the visuals directly instead of through DoStateTransition, which does nothing once
    /// the object is inactive in the hierarchy. The tint goes back to plain white, not to
    /// normalColor.
    /// </summary>
    protected virtual void InstantClearState()
    {
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        switch (m_Transition)
        {
            case Transition.ColorTint: StartColorTween(Color.white, true); break;
            case Transition.SpriteSwap: DoSpriteSwap(null); break;
            case Transition.Animation: TriggerAnimation(m_AnimationTriggers.normalTrigger); break;
        }
    }

    /// <summary>Shows a state; override to add visuals of your own (call the base to keep the transition).</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (!gameObject.activeInHierarchy) return;
        Color tintColor;
        Sprite? swap;
        string trigger;
        switch (state)
        {
            case SelectionState.Highlighted: tintColor = m_Colors.highlightedColor; swap = m_SpriteState.highlightedSprite; trigger = m_AnimationTriggers.highlightedTrigger; break;
            case SelectionState.Pressed: tintColor = m_Colors.pressedColor; swap = m_SpriteState.pressedSprite; trigger = m_AnimationTriggers.pressedTrigger; break;
            case SelectionState.Selected: tintColor = m_Colors.selectedColor; swap = m_SpriteState.selectedSprite; trigger = m_AnimationTriggers.selectedTrigger; break;
            case SelectionState.Disabled: tintColor = m_Colors.disabledColor; swap = m_SpriteState.disabledSprite; trigger = m_AnimationTriggers.disabledTrigger; break;
            // Normal has no sprite of its own: null takes the override away.
            default: tintColor = m_Colors.normalColor; swap = null; trigger = m_AnimationTriggers.normalTrigger; break;
        }
        switch (m_Transition)
        {
            // The multiplier scales the state colour before the fade; a channel of 0.5 with a
            // multiplier of 2 gives 1.
            case Transition.ColorTint: StartColorTween(tintColor * m_Colors.colorMultiplier, instant); break;
            case Transition.SpriteSwap: DoSpriteSwap(swap); break;
            case Transition.Animation: TriggerAnimation(trigger); break;
        }
    }

    /// <summary>
    /// A duration of zero applies the colour at once; otherwise the colour block's fadeDuration is
    /// used.
    /// </summary>
    private void StartColorTween(Color target, bool instant)
        => m_TargetGraphic?.CrossFadeColor(target, instant ? 0f : m_Colors.fadeDuration, true, true);

    private void DoSpriteSwap(Sprite? s)
    {
        if (image is { } img) img.overrideSprite = s;
    }

    /// <summary>
    /// Fires the trigger on the first suitable component only, skipping behaviours that are
    /// disabled or inactive. An empty trigger name leaves the animation as it is.
    /// </summary>
    private void TriggerAnimation(string trigger)
    {
        if (string.IsNullOrEmpty(trigger)) return;
        foreach (Component c in gameObject.components)
        {
            if (c is not IAnimationTriggerTarget a || c is Behaviour { isActiveAndEnabled: false }) continue;
            // The five triggers are cleared first, so one still pending from an earlier state
            // cannot fire after the new one.
            a.ResetTrigger(m_AnimationTriggers.normalTrigger);
            a.ResetTrigger(m_AnimationTriggers.highlightedTrigger);
            a.ResetTrigger(m_AnimationTriggers.pressedTrigger);
            a.ResetTrigger(m_AnimationTriggers.selectedTrigger);
            a.ResetTrigger(m_AnimationTriggers.disabledTrigger);
            a.SetTrigger(trigger);
            return;
        }
    }

    /// <summary>
    /// Ignores interactability: a held button counts here even where currentSelectionState reports
    /// Disabled.
    /// </summary>
    protected bool IsPressed() => IsActive() && isPointerDown;

    public virtual void Select()
    {
        // Does nothing while the event system is in the middle of a selection change, which
        // prevents nested changes from select and deselect callbacks.
        if (EventSystem.current is not { } es || es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }

    private void Evaluate() => DoStateTransition(currentSelectionState, false);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Pressed first, so taking the selection does not flash the selected look.
        isPointerDown = true;
        // The press flag is recorded even on a non-interactable control, but only an interactable
        // one takes the selection.
        if (IsInteractable() && EventSystem.current is { } es) es.SetSelectedGameObject(gameObject, eventData);
        Evaluate();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Cleared without an interactable check, so a control disabled during a press does not
        // stay pressed once the button is released.
        isPointerDown = false;
        Evaluate();
    }

    /// <summary>
    /// Hover is recorded in any state but shows only when the control is interactable and neither
    /// pressed nor selected.
    /// </summary>
    public virtual void OnPointerEnter(PointerEventData eventData) { isPointerInside = true; Evaluate(); }
    public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; Evaluate(); }
    public virtual void OnSelect(BaseEventData eventData) { hasSelection = true; Evaluate(); }
    public virtual void OnDeselect(BaseEventData eventData) { hasSelection = false; Evaluate(); }
}
