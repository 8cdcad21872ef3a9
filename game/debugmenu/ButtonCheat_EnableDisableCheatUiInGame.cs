using Engine;
using Engine.UI;

namespace CheatSystem;

/// <summary>Switches the in-game debug overlay.</summary>
public class ButtonCheat_EnableDisableCheatUiInGame : ButtonCheatBase
{
    public const string EnableText = "Enable Cheat UI InGame";
    public const string DisableText = "Disable Cheat UI InGame";
    public const string NoOverlayText = "Cheat UI InGame instance not exist...";

    public Text? textButton;

    protected override void OnEnable() => UpdateLabel(FindFirstObjectByType<CheatUiInGame>(true));

    public override void Button_OnClick()
    {
        CheatUiInGame? overlay = FindFirstObjectByType<CheatUiInGame>(true);
        // Without an overlay the flag still flips, so an overlay in the next scene shows the choice.
        CheatDI.cheatUiInGame_IsOn = !CheatDI.cheatUiInGame_IsOn;
        overlay?.UpdateUI();
        UpdateLabel(overlay);
    }

    private void UpdateLabel(CheatUiInGame? overlay)
    {
        if (textButton is null) return;
        if (overlay is null) textButton.text = NoOverlayText;
        else textButton.text = CheatDI.cheatUiInGame_IsOn ? DisableText : EnableText;
    }
}
