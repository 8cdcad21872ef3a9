/*
 * Counts taps in the click handler and clears the count in Update once the pause since the last
 * tap grows too long.
 */
using Engine;
using Engine.UI;
using Vopax.WindowSystem;

namespace CheatSystem;

/// <summary>The hidden button: five taps, each within 0.25 s of the last, open the password window.</summary>
public class ButtonOpenEnableCheat : MonoBehaviour
{
    /// <summary>
    /// The same text as PopupEnableCheat.WindowName, so a rename must touch both.
    /// </summary>
    public const string WindowName = "popup enable cheat";
    public const float TapGapSeconds = 0.25f;
    public const int TapsToOpen = 5;

    public Button? buttonEnableCheat;
    public int clickedButtonEnableCheat;
    public float lastTimeClick;

    protected override void Awake() => buttonEnableCheat?.onClick.AddListener(ButtonEnableCheat_OnClick);

    public void ButtonEnableCheat_OnClick()
    {
        clickedButtonEnableCheat++;
        // Unscaled time keeps the gap in real seconds even when the game's time scale is zero.
        lastTimeClick = Time.unscaledTime;
        if (clickedButtonEnableCheat >= TapsToOpen) WindowManager.OpenWindow(WindowName);
    }

    protected override void Update()
    {
        if (Time.unscaledTime - lastTimeClick > TapGapSeconds) clickedButtonEnableCheat = 0;
    }
}
