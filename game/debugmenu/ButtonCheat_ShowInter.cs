/*
 * Requests one interstitial per click and leaves the logging to a callback that runs when the show
 * finishes.
 */
using Engine;
using Vopax.AdsSystem;

namespace CheatSystem;

/// <summary>Shows a test interstitial and logs its result by name.</summary>
public class ButtonCheat_ShowInter : ButtonCheatBase
{
    public const string Where = "popup_cheat";
    public const string Reason = "show_test";
    public const string ResultText = "Show Inter Result: ";

    public override void Button_OnClick()
    {
        if (AdsManager.Interstitial is not { } inter)
        {
            Debug.LogError(NoAdsManagerText);
            return;
        }
        // HasResulted is tested before Result is read; a finish without a result logs nothing.
        inter.Show(Where, Reason).OnFinish(t => { if (t.HasResulted) Debug.Log(ResultText + t.Result); });
    }
}
