/*
 * Polls the keyboard each frame and calls the handlers that the screens already offer, so a key
 * takes the same path as a click. Escape tries the rating panel, the settings, the closable
 * windows and then the current screen, and stops at the first that applies. Enter and Turn do
 * nothing while any of those panels or windows is up. The stored PlayMode picks the screen: 1 goes
 * to playModeUI and 2 to freeFireModeUI.
 */
using CheatSystem;
using Engine;
using GdprSystem;
using NoInternetSystem;
using Vopax.AdsSystem;
using Vopax.WindowSystem;

/// <summary>The keyboard on the desktop: Esc closes the top panel or window, else steps back; Enter presses the
/// visible START, TRY AGAIN or FIRE!; the arrows turn the catalogue's pages. An ad or the consent question is
/// never closed from here.</summary>
public class DesktopControls : MonoBehaviour
{
    /// <summary>Windows Esc closes, top first.</summary>
    public static readonly string[] ClosableWindows = [PopupCheatManager.WindowName, PopupEnableCheat.WindowName, PopupNoInternetManager.WindowName];

    public PopupAction? settings;
    public RatePopup? rate;

    protected override void Update()
    {
        // The tests are independent: keys pressed in the same frame all act, in this order.
        if (Input.GetKeyDown(KeyCode.Escape)) Escape();
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Enter();
        if (Input.GetKeyDown(KeyCode.LeftArrow)) Turn(-1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) Turn(1);
    }

    /// <summary>True while a full-screen ad or the consent question is up: the keys leave the game alone.</summary>
    public static bool AdOrConsentUp()
    {
        // Comparing with true makes a missing ad unit count as not showing.
        if (AdsManager.Interstitial?.IsShowing == true || AdsManager.Rewarded?.IsShowing == true || AdsManager.AppOpen?.IsShowing == true) return true;
        return IsOpen(PopupGDPRManager.WindowName);
    }

    public static bool IsOpen(string windowName)
    {
        // Asked first, so GetWindow is reached only for a window that has an instance. A window
        // still playing its opening counts as open, so Esc can close it before the motion ends.
        if (!WindowManager.IsHasWindowInstance(windowName)) return false;
        Window? w = WindowManager.GetWindow(windowName);
        return w.IsAlive() && w!.gameObject.activeInHierarchy && (w.IsOpened || w.IsOpening);
    }

    public void Escape()
    {
        if (AdOrConsentUp()) return;
        // activeSelf is the panel's own switch. Each step returns, so one press closes one thing.
        if (rate.IsAlive() && rate!.gameObject.activeSelf) { rate.OnclickCLose(); return; }
        if (settings.IsAlive() && settings!.gameObject.activeSelf) { settings.BackButtonOnClick(); return; }
        foreach (string name in ClosableWindows)
        {
            if (!IsOpen(name)) continue;
            WindowManager.CloseWindow(name);
            return;
        }
        MainMenuController? menu = MainMenuController.instance;
        if (menu is null) return;
        switch (PrefSaver.instance.PlayMode)
        {
            // Two steps back: while the catalogue is hidden the press asks for it, and only with
            // it on screen does the press leave for the main menu. Without a playModeUI the case
            // does not match and nothing happens.
            case 1 when menu.playModeUI is { } play:
                if (play.menuUI.IsAlive() && play.menuUI!.activeSelf) menu.OnclickBackToMainMenu();
                else play.OnclickShowMenu();
                break;
            case 2 when menu.freeFireModeUI is { } free:
                // IsFiring lasts until the choosing screen is reset, so the first press returns to
                // choosing and the next one leaves the mode.
                if (free.IsFiring) free.OnclickBackFreeUI();
                else menu.OnclickBackToMainMenu();
                break;
        }
    }

    public void Enter()
    {
        if (AdOrConsentUp() || AnyPanelOrWindow()) return;
        MainMenuController? menu = MainMenuController.instance;
        if (menu is null) return;
        switch (PrefSaver.instance.PlayMode)
        {
            case 1 when menu.playModeUI is { } play:
                // START is tested before TRY AGAIN, so one press never triggers both.
                if (Shown(play.startButton)) play.OnclickStartButton();
                else if (Shown(play.tryAgainButton)) play.OnclickTryAgainButton();
                break;
            case 2 when menu.freeFireModeUI is { } free:
                if (Shown(free.buttonStartFreeMode)) free.OnClickStartFreeFireMode();
                else if (Shown(free.tryAgainButton)) free.OnclickTryAgainButton();
                break;
        }
    }

    private void Turn(int step)
    {
        if (AdOrConsentUp() || AnyPanelOrWindow() || PrefSaver.instance.PlayMode != 1) return;
        PlayModeUI? play = MainMenuController.instance?.playModeUI;
        // Pages turn only while the catalogue is visible; otherwise the arrows would move it
        // unseen behind a show.
        if (play?.scrollSnap is not { } snap || !Shown(play.menuUI)) return;
        if (step < 0) snap.PreviousPanel();
        else snap.NextPanel();
    }

    private bool AnyPanelOrWindow()
    {
        if (rate.IsAlive() && rate!.gameObject.activeSelf) return true;
        if (settings.IsAlive() && settings!.gameObject.activeSelf) return true;
        foreach (string name in ClosableWindows) if (IsOpen(name)) return true;
        return false;
    }

    /// <summary>
    /// Looks at the parents too: a button switched on inside a hidden screen must not react to
    /// Enter.
    /// </summary>
    private static bool Shown(GameObject? go) => go.IsAlive() && go!.activeInHierarchy;
}
