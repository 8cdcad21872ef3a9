/*
 * Shows one of three screens and hides the other two when a menu or back button is pressed. Each
 * handler first writes its number to the PlayMode preference: 0 for the menu, 1 for play, 2 for
 * free fire. Awake takes the same route as the back button to reach the starting state, so the
 * screen fields have to be assigned before the object becomes active.
 */
using System.Collections;
using Engine;
using Vopax.AdsSystem;

/// <summary>Switches between the main menu, the play mode and the free-fire mode, and stores the current one.</summary>
public class MainMenuController : MonoBehaviour
{
    public const float BannerAfterSeconds = 2f;

    public static MainMenuController? instance;

    public PlayModeUI? playModeUI;
    public FreeFireModeUI? freeFireModeUI;
    public GameObject? mainbButtonUI;

    static MainMenuController() => ResetRegistry.Register(typeof(MainMenuController), static () => instance = null);

    /// <summary>
    /// The catalogue cells are filled before the play screen is hidden, and the banner is asked for
    /// two seconds later.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        playModeUI?.UPdateUI();
        OnclickBackToMainMenu();
        StartCoroutine(ShowBannerLater());
    }

    private static IEnumerator ShowBannerLater()
    {
        yield return new WaitForSeconds(BannerAfterSeconds);
        AdsManager.Banner?.Show();
    }

    public void OnclickBackToMainMenu()
    {
        PrefSaver.instance.PlayMode = 0;
        // The free-fire show stops with its screen: nothing it scheduled may move the camera later.
        if (freeFireModeUI.IsAlive()) freeFireModeUI!.Leave();
        SetShown(playModeUI, false);
        SetShown(freeFireModeUI, false);
        if (mainbButtonUI.IsAlive()) mainbButtonUI!.SetActive(true);
    }

    public void OnclickPlayMode()
    {
        PrefSaver.instance.PlayMode = 1;
        SetShown(playModeUI, true);
        playModeUI?.GoToPlayMode();
        SetShown(freeFireModeUI, false);
        if (mainbButtonUI.IsAlive()) mainbButtonUI!.SetActive(false);
    }

    public void OnclickFreeFireMode()
    {
        PrefSaver.instance.PlayMode = 2;
        SetShown(playModeUI, false);
        freeFireModeUI?.UpdateButtonFireWork();
        SetShown(freeFireModeUI, true);
        freeFireModeUI?.UpdateUIFreeFireMode();
        if (mainbButtonUI.IsAlive()) mainbButtonUI!.SetActive(false);
    }

    public void OnclickSettingButton() { }

    /// <summary>
    /// A missing or destroyed screen is skipped, so the handlers also work when one of the modes is
    /// absent.
    /// </summary>
    private static void SetShown(Component? c, bool shown)
    {
        if (c.IsAlive()) c!.gameObject.SetActive(shown);
    }
}
