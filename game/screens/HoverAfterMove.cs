using Engine;
using Engine.UI;

/// <summary>A button shown under a pointer that has not moved (TRY AGAIN appears where START was pressed) keeps
/// its normal look until the pointer moves: the hover tint there reads as a disabled button.</summary>
public class HoverAfterMove : MonoBehaviour
{
    private Selectable? button;
    private ColorBlock tinted;
    private Vector3 shownAt;
    private bool waiting;

    protected override void OnEnable()
    {
        button ??= GetComponent<Selectable>();
        if (button is null) return;
        if (!waiting) tinted = button.colors;
        shownAt = Input.mousePosition;
        waiting = true;
        ColorBlock calm = tinted;
        calm.highlightedColor = tinted.normalColor;
        button.colors = calm;
    }

    protected override void OnDisable()
    {
        if (waiting && button is not null) button.colors = tinted;
        waiting = false;
    }

    protected override void Update()
    {
        if (!waiting || button is null || Input.mousePosition == shownAt) return;
        waiting = false;
        button.colors = tinted;
    }
}
