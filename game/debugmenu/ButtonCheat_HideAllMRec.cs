/*
 * Calls HideAll on the MRec service; a null MRec makes the click do nothing.
 */
using Vopax.AdsSystem;

namespace CheatSystem;

public class ButtonCheat_HideAllMRec : ButtonCheatBase
{
    public override void Button_OnClick() => AdsManager.MRec?.HideAll();
}
