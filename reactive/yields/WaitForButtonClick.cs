using Engine;
using Engine.UI;

namespace Vopax.RxSystem;

/// <summary>Waits for a number of clicks on a button, or until the button is destroyed. The click
/// listener removes itself once the count is reached.</summary>
public sealed class WaitForButtonClick : CustomYieldInstruction
{
    private readonly int required = 1;
    private int progress;
    private readonly Button? button;
    private readonly Action? actButtonClick;

    public WaitForButtonClick(Button? button) : this(button, 1) { }

    public WaitForButtonClick(Button? button, int required)
    {
        this.button = button;
        this.required = required;
        if (!EngineObject.Exists(button))
        {
            Debug.LogError(RxTexts.ButtonNull);
            return;
        }
        actButtonClick = OnButtonClick;
        button!.onClick.AddListener(actButtonClick);
    }

    public override bool keepWaiting => EngineObject.Exists(button) && progress < required;

    private void OnButtonClick()
    {
        progress++;
        if (progress >= required && EngineObject.Exists(button)) button!.onClick.RemoveListener(actButtonClick!);
    }
}
