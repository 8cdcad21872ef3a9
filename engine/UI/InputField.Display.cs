/*
 * Draws the field's state on screen: the text or its mask, the placeholder and the blinking caret.
 * UpdateLabel runs when the text or a display setting changes, while LateUpdate drives UpdateCaret
 * each frame during focus. Both read the caret index, focus flag and blink start that the editing
 * half of the class maintains.
 */
namespace Engine.UI;

public partial class InputField
{
    /// <summary>Is the caret drawn at this moment (it blinks while focused)?</summary>
    public bool caretVisible
    {
        get
        {
            // At a rate of 0.85 the period is about 1.18 s, so the caret shows for the first 0.59
            // s after blinkStart and hides for the rest.
            if (!focused) return false;
            if (m_CaretBlinkRate <= 0f) return true;
            float period = 1f / m_CaretBlinkRate;
            return (Time.unscaledTime - blinkStart) % period < period * 0.5f;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        // Focus is dropped directly, so disabling the field ends editing without raising
        // onEndEdit.
        focused = false;
        if (caretImage.IsAlive()) caretImage!.enabled = false;
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        // After focus is lost one more pass runs while the image is still enabled, and that pass
        // hides it.
        if (!focused && (caretImage is null || !caretImage.enabled)) return;
        UpdateCaret();
    }

    private void UpdateLabel()
    {
        if (m_TextComponent.IsAlive())
        {
            // One mask character per text character keeps caret indices valid in the shown string.
            string shown = m_ContentType is ContentType.Password or ContentType.Pin
                ? new string(m_AsteriskChar, m_Text.Length)
                : m_Text;
            bool rich = m_TextComponent!.supportRichText;
            // Typed angle brackets are shown as typed, never read as tags.
            if (rich) m_TextComponent.supportRichText = false;
            m_TextComponent.text = shown;
        }
        if (m_Placeholder.IsAlive()) m_Placeholder!.enabled = m_Text.Length == 0;
    }

    /// <summary>The caret's object under the label; a copied field finds and reuses it.</summary>
    public const string CaretName = "Caret";

    private void UpdateCaret()
    {
        if (!m_TextComponent.IsAlive()) return;
        if ((caretImage is null || caretImage.isDestroyed) && m_TextComponent!.transform.Find(CaretName) is { } existing)
            caretImage = existing.GetComponent<Image>();
        if (caretImage is null || caretImage.isDestroyed)
        {
            var go = new GameObject(CaretName);
            go.transform.SetParent(m_TextComponent!.transform, false);
            caretImage = go.AddComponent<Image>();
            caretImage.raycastTarget = false;
            RectTransform crt = caretImage.rectTransform;
            crt.anchorMin = new Vector2(0.5f, 0.5f);
            crt.anchorMax = new Vector2(0.5f, 0.5f);
            // A top-left pivot lets the position below name the caret's top-left corner.
            crt.pivot = new Vector2(0f, 1f);
        }
        bool visible = caretVisible;
        caretImage.enabled = visible;
        if (!visible) return;
        caretImage.color = m_CaretColor;
        float x = m_TextComponent!.GetCaretX(caret, out float top, out float lineHeight);
        RectTransform rt = caretImage.rectTransform;
        rt.sizeDelta = new Vector2(m_CaretWidth, lineHeight);
        // The caret's anchors sit at the label's centre, so local coordinates map straight across.
        Rect lr = m_TextComponent.rectTransform.rect;
        Vector2 centre = lr.center;
        rt.anchoredPosition = new Vector2(x - centre.x, top - centre.y);
    }
}
