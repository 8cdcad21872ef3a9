/*
 * Holds the text, caret index and focus state of the box and turns keyboard input into edits. A
 * left click or ActivateInputField starts focus; from then on OnUpdateSelected reads the keys,
 * moves the caret and edits the text. Text changes go through SetText, which filters, trims,
 * clamps the caret, refreshes the label and then raises onValueChanged. Focus ends through
 * DeactivateInputField, which raises onEndEdit once, or silently when the component is disabled.
 * The blink start set here decides when the caret is drawn.
 */
namespace Engine.UI;

/// <summary>A one-line text box: click to focus, type, Backspace and Delete, arrows, Home and End, Enter to end
/// editing. The caret blinks; a placeholder shows while the text is empty.</summary>
public partial class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, IDeselectHandler, ISubmitHandler
{
    public enum ContentType { Standard, Alphanumeric, IntegerNumber, DecimalNumber, Password, Pin }

    [Serializable]
    public class OnChangeEvent : BoundEvent<string> { }

    [Serializable]
    public class SubmitEvent : BoundEvent<string> { }

    [SerializeField] private Text? m_TextComponent;
    [SerializeField] private Graphic? m_Placeholder;
    [SerializeField] private ContentType m_ContentType = ContentType.Standard;
    [SerializeField] private int m_CharacterLimit;
    [SerializeField] private char m_AsteriskChar = '*';
    [SerializeField] private float m_CaretBlinkRate = 0.85f;
    [SerializeField] private int m_CaretWidth = 2;
    [SerializeField] private Color m_CaretColor = new(0.2f, 0.2f, 0.2f, 1f);
    [SerializeField] private bool m_ReadOnly;
    [SerializeField] private string m_Text = "";
    [SerializeField] private OnChangeEvent m_OnValueChanged = new();
    [SerializeField] private SubmitEvent m_OnEndEdit = new();
    [SerializeField] private SubmitEvent m_OnSubmit = new();

    private int caret;
    private bool focused;
    private float blinkStart;
    private Image? caretImage;
    /// <summary>
    /// The last key that Pressed saw go down, the one key that may repeat; pressing another takes
    /// the repeat over.
    /// </summary>
    private KeyCode repeatKey;
    private float repeatAt;

    /// <summary>Seconds a held key waits before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.5f, RepeatInterval = 0.05f;

    public Text? textComponent { get => m_TextComponent; set { m_TextComponent = value; UpdateLabel(); } }
    public Graphic? placeholder { get => m_Placeholder; set { m_Placeholder = value; UpdateLabel(); } }
    /// <summary>
    /// Changes how the label is drawn at once; text already held is not filtered until the next
    /// SetText.
    /// </summary>
    public ContentType contentType { get => m_ContentType; set { m_ContentType = value; UpdateLabel(); } }

    /// <summary>0 means no limit.</summary>
    public int characterLimit { get => m_CharacterLimit; set => m_CharacterLimit = Math.Max(0, value); }
    public char asteriskChar { get => m_AsteriskChar; set { m_AsteriskChar = value; UpdateLabel(); } }
    public float caretBlinkRate { get => m_CaretBlinkRate; set => m_CaretBlinkRate = value; }
    public int caretWidth { get => m_CaretWidth; set => m_CaretWidth = Math.Max(1, value); }
    public Color caretColor { get => m_CaretColor; set => m_CaretColor = value; }
    public bool readOnly { get => m_ReadOnly; set => m_ReadOnly = value; }
    public OnChangeEvent onValueChanged { get => m_OnValueChanged; set => m_OnValueChanged = value; }
    public SubmitEvent onEndEdit { get => m_OnEndEdit; set => m_OnEndEdit = value; }
    public SubmitEvent onSubmit { get => m_OnSubmit; set => m_OnSubmit = value; }
    public bool isFocused => focused;

    public int caretPosition
    {
        get => caret;
        // Clamping here lets the arrow keys pass caret - 1 or caret + 1 without checking the ends.
        set { caret = Math.Clamp(value, 0, m_Text.Length); RestartBlink(); }
    }

    /// <summary>The text; setting it applies the character limit and content type, and raises onValueChanged.</summary>
    public string text
    {
        get => m_Text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Null counts as empty. Filtering comes before trimming, so rejected characters don't use up
    /// the limit: "a1b2" as Pin with a limit of 2 gives "12". An unchanged result refreshes the
    /// label but raises no event.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        string v = Filter(value ?? "");
        if (m_CharacterLimit > 0 && v.Length > m_CharacterLimit) v = v[..m_CharacterLimit];
        if (v == m_Text) { UpdateLabel(); return; }
        m_Text = v;
        // Clamped before the label and listeners run, so they don't see a caret beyond a shortened
        // text.
        caret = Math.Min(caret, m_Text.Length);
        UpdateLabel();
        if (notify) m_OnValueChanged.Invoke(m_Text);
    }

    /// <summary>
    /// Judges each character against those already kept, not against its index in the input. For
    /// IntegerNumber "a-5" becomes "-5", because '-' is still first once 'a' is dropped; for
    /// DecimalNumber "1.2.3" becomes "1.23". Standard and Password text passes through unchanged.
    /// </summary>
    private string Filter(string s)
    {
        if (m_ContentType is ContentType.Standard or ContentType.Password) return s;
        // Strings of up to 256 characters use the stack; longer ones go to the heap so a big paste
        // can't exhaust it.
        Span<char> buffer = s.Length <= 256 ? stackalloc char[s.Length] : new char[s.Length];
        int n = 0;
        for (int i = 0; i < s.Length; i++)
            if (IsValidChar(s[i], n, buffer[..n])) buffer[n++] = s[i];
        return new string(buffer[..n]);
    }

    private bool IsValidChar(char c, int pos, ReadOnlySpan<char> before) => m_ContentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && pos == 0),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && pos == 0) || (c == '.' && before.IndexOf('.') < 0),
        ContentType.Pin => char.IsAsciiDigit(c),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => !char.IsControl(c),
    };

    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        // Selection comes before the focus check, so a field that is already focused still becomes
        // the selected object again.
        if (EventSystem.current is { } es && es.currentSelectedGameObject != gameObject) es.SetSelectedGameObject(gameObject);
        if (focused) return;
        focused = true;
        caret = m_Text.Length;
        RestartBlink();
        UpdateLabel();
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before the event, so a listener that deactivates the field again, or a later
        // OnDeselect, returns early and onEndEdit isn't raised twice.
        focused = false;
        UpdateLabel();
        m_OnEndEdit.Invoke(m_Text);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    /// <summary>
    /// Deliberately empty: Enter is read in OnUpdateSelected, which raises onSubmit itself.
    /// </summary>
    public virtual void OnSubmit(BaseEventData eventData) { }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused) return;
        eventData.Use();
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            // Captured first because an onEndEdit listener may change the text; onSubmit still
            // gets what was there when Enter was pressed. Returning afterwards keeps that frame's
            // input out of the text.
            string t = m_Text;
            DeactivateInputField();
            m_OnSubmit.Invoke(t);
            return;
        }
        // Ends editing but keeps the edited text; nothing is rolled back.
        if (Input.GetKeyDown(KeyCode.Escape)) { DeactivateInputField(); return; }
        if (Pressed(KeyCode.LeftArrow)) caretPosition = caret - 1;
        if (Pressed(KeyCode.RightArrow)) caretPosition = caret + 1;
        if (Input.GetKeyDown(KeyCode.Home)) caretPosition = 0;
        if (Input.GetKeyDown(KeyCode.End)) caretPosition = m_Text.Length;
        // Read-only fields still allow caret movement, Enter and Escape, which are handled above.
        if (m_ReadOnly) return;
        if (Pressed(KeyCode.Backspace) && caret > 0)
        {
            int at = caret - 1;
            // Moved before SetText so that listeners see the caret where the removed character
            // stood.
            caret = at;
            SetText(m_Text.Remove(at, 1), true);
            RestartBlink();
        }
        if (Pressed(KeyCode.Delete) && caret < m_Text.Length)
        {
            SetText(m_Text.Remove(caret, 1), true);
            RestartBlink();
        }
        string typed = Input.inputString;
        if (typed.Length > 0) Insert(typed);
    }

    private void Insert(string typed)
    {
        foreach (char c in typed)
        {
            if (c is '\b' or '\n' or '\r' or '\t' || char.IsControl(c)) continue;
            // Tested per character, since each SetText lengthens the text: with 4 of 5 characters
            // used, typing "ab" inserts just 'a'.
            if (m_CharacterLimit > 0 && m_Text.Length >= m_CharacterLimit) break;
            if (!IsValidChar(c, caret, m_Text.AsSpan(0, caret)) && m_ContentType is not (ContentType.Standard or ContentType.Password)) continue;
            string next = m_Text.Insert(caret, c.ToString());
            // Advanced first, so SetText can clamp it if the result comes out shorter. SetText
            // filters the whole new string: typing '.' at index 1 of the decimal "12.5" gives
            // "1.2.5", which becomes "1.25".
            caret++;
            SetText(next, true);
        }
        RestartBlink();
    }

    /// <summary>
    /// Puts the caret at the start of its visible half, so it shows right after a move or edit.
    /// Unscaled time keeps it blinking while the game is paused.
    /// </summary>
    private void RestartBlink() => blinkStart = Time.unscaledTime;

    /// <summary>Down this frame, or held long enough to repeat (editing keys repeat like a desktop text box).</summary>
    private bool Pressed(KeyCode key)
    {
        float now = Time.unscaledTime;
        if (Input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatAt = now + RepeatDelay;
            return true;
        }
        // A key pressed at 10.0 s repeats on the first frame at or after 10.5 s, then at least
        // 0.05 s later each time. A call yields at most one repeat, so slow frames don't cause a
        // burst.
        if (repeatKey != key || !Input.GetKey(key) || now < repeatAt) return false;
        repeatAt = now + RepeatInterval;
        return true;
    }
}
