/*
 * Calls HideAll on the banner service; a null Banner makes the click do nothing.
 */
using Vopax.AdsSystem;

namespace CheatSystem;

public class ButtonCheat_HideAllBanner : ButtonCheatBase
{
    public override void Button_OnClick() => AdsManager.Banner?.HideAll();
}
