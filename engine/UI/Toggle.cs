namespace Engine.UI;

/// <summary>An on/off control: a click flips <see cref="isOn"/>, shows or hides its check graphic and raises
/// <see cref="onValueChanged"/>. Toggles sharing a group behave as radio buttons.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serializable]
    public class ToggleEvent : BoundEvent<bool> { }

    [SerializeField] private bool m_IsOn = true;
    [SerializeField] private Graphic? m_Graphic;
    [SerializeField] private ToggleGroup? m_Group;
    [SerializeField] private ToggleEvent m_OnValueChanged = new();

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic { get => m_Graphic; set { m_Graphic = value; ShowGraphic(); } }
    public ToggleEvent onValueChanged { get => m_OnValueChanged; set => m_OnValueChanged = value; }

    public ToggleGroup? group
    {
        get => m_Group;
        set
        {
            m_Group?.Unregister(this);
            m_Group = value;
            if (value is not null && isActiveAndEnabled) value.Register(this);
            if (value is not null && m_IsOn && isActiveAndEnabled) value.NotifyOn(this);
        }
    }

    public bool isOn { get => m_IsOn; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        // The last toggle on in a group that forbids none stays on.
        if (!value && m_Group is { allowSwitchOff: false } g && g.IsOnlyOn(this)) return;
        m_IsOn = value;
        if (value) m_Group?.NotifyOn(this);
        ShowGraphic();
        if (notify) m_OnValueChanged.Invoke(m_IsOn);
    }

    private void ShowGraphic()
    {
        if (m_Graphic.IsAlive()) m_Graphic!.CrossFadeAlpha(m_IsOn ? 1f : 0f, 0f, true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Group?.Register(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        m_Group?.Unregister(this);
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (IsActive() && IsInteractable()) isOn = !isOn;
    }
}
