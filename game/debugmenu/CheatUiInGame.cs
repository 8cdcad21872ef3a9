/*
 * Draws the overlay from three CheatDI flags: one switches the whole root, the other two govern
 * its content. The click handlers only change flags and then call UpdateUI, which is also the
 * entry point for code that changes a flag elsewhere.
 */
using Engine;
using Engine.UI;

namespace CheatSystem;

/// <summary>The in-game debug overlay; its flags live in <see cref="CheatDI"/> for the process.</summary>
public class CheatUiInGame : MonoBehaviour
{
    public GameObject? root;
    public GameObject? cheatContent;
    public Button? buttonOnOff;
    public Button? buttonShowHide;
    public CanvasGroup? rootCanvasGroup;

    protected override void Awake()
    {
        buttonOnOff?.onClick.AddListener(ButtonOnOff_OnClick);
        buttonShowHide?.onClick.AddListener(ButtonShowHide_OnClick);
        // The group is fetched here so that UpdateUI, called from Start, can already set its
        // alpha.
        if (root.IsAlive()) rootCanvasGroup = CheatUtility.GetOrAddCanvasGroup(root!);
    }

    protected override void Start() => UpdateUI();

    public void UpdateUI()
    {
        if (root.IsAlive()) root!.SetActive(CheatDI.cheatUiInGame_IsOn);
        if (cheatContent.IsAlive()) cheatContent!.SetActive(CheatDI.cheatUiInGame_Content_IsOn);
        // Both content flags must be true for full opacity. With only IsVisible false, the content
        // stays active but transparent.
        if (rootCanvasGroup.IsAlive())
            rootCanvasGroup!.alpha = CheatDI.cheatUiInGame_Content_IsOn && CheatDI.cheatUiInGame_Content_IsVisible ? 1f : 0f;
    }

    public void ButtonOnOff_OnClick()
    {
        // From on and visible this switches the content off; from the other three combinations it
        // sets both flags, so one click brings back content hidden by either button.
        if (CheatDI.cheatUiInGame_Content_IsOn && CheatDI.cheatUiInGame_Content_IsVisible) CheatDI.cheatUiInGame_Content_IsOn = false;
        else
        {
            CheatDI.cheatUiInGame_Content_IsOn = true;
            CheatDI.cheatUiInGame_Content_IsVisible = true;
        }
        UpdateUI();
    }

    public void ButtonShowHide_OnClick()
    {
        // Clears IsVisible instead of IsOn, so the content object keeps running while it is
        // hidden.
        if (CheatDI.cheatUiInGame_Content_IsOn && CheatDI.cheatUiInGame_Content_IsVisible) CheatDI.cheatUiInGame_Content_IsVisible = false;
        else
        {
            CheatDI.cheatUiInGame_Content_IsOn = true;
            CheatDI.cheatUiInGame_Content_IsVisible = true;
        }
        UpdateUI();
    }
}
