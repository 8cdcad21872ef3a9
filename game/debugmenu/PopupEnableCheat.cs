/*
 * Compares the typed password with the one from GameSettings and, on a match, sets
 * CheatDI.cheatEnabled and tells its subscribers. The button and the Enter key share one handler.
 * Once unlocked, a second button leads on to the debug window.
 */
using Engine;
using Engine.UI;
using Vopax.ToastSystem;
using Vopax.WindowSystem;

namespace CheatSystem;

/// <summary>The password window; the right password unlocks the debug menu for the process.</summary>
public class PopupEnableCheat : MonoBehaviour
{
    public const string WindowName = "popup enable cheat";
    public const string PasswordErrorText = "Password error!";
    public const string EnabledText = "Enable cheat success!";

    public Window? window;
    public InputField? ipfPassword;
    public Button? buttonEnable;
    public Button? buttonOpenPopupCheat;

    protected override void Awake()
    {
        buttonEnable?.onClick.AddListener(ButtonEnableCheat_OnClick);
        buttonOpenPopupCheat?.onClick.AddListener(ButtonOpenPopupCheat_OnClick);
        // Enter in the field submits it, as the button does.
        ipfPassword?.onSubmit.AddListener(_ => ButtonEnableCheat_OnClick());
    }

    protected override void OnEnable()
    {
        // Set on every enable, so a window reopened after the unlock shows the button without
        // asking for the password again.
        if (buttonOpenPopupCheat.IsAlive()) buttonOpenPopupCheat!.gameObject.SetActive(CheatDI.cheatEnabled);
    }

    public void ButtonEnableCheat_OnClick()
    {
        // The typed text is compared, never logged.
        string typed = ipfPassword is null ? "" : ipfPassword.text;
        // The match is exact, including case and spaces. On a mismatch the typed text stays in the
        // field for correction.
        if (!string.Equals(typed, GameSettings.Load().DebugPassword(), StringComparison.Ordinal))
        {
            ToastMultiple.Show(PasswordErrorText);
            return;
        }
        if (ipfPassword is not null) ipfPassword.text = "";
        // Set before the emit below, so a subscriber that reads the flag already finds it true.
        CheatDI.cheatEnabled = true;
        ToastMultiple.Show(EnabledText);
        if (buttonOpenPopupCheat.IsAlive()) buttonOpenPopupCheat!.gameObject.SetActive(true);
        // Emitted after each right password, even when the menu was already unlocked, so
        // subscribers must cope with a repeated true.
        CheatDI.onCheatStateChanged.Emit(true);
    }

    public void ButtonOpenPopupCheat_OnClick()
    {
        WindowManager.OpenWindow(PopupCheatManager.WindowName);
        window?.Close();
    }
}
