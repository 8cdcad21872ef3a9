/*
 * Requests one rewarded video per click and leaves the logging to a callback that runs when the
 * show finishes.
 */
using Engine;
using Vopax.AdsSystem;

namespace CheatSystem;

/// <summary>Shows a test rewarded video and logs its result by name.</summary>
public class ButtonCheat_ShowRewarded : ButtonCheatBase
{
    public const string Where = "popup_cheat";
    public const string Reason = "show_test";
    public const string ResultText = "Show Rewarded Result: ";

    public override void Button_OnClick()
    {
        if (AdsManager.Rewarded is not { } rewarded)
        {
            Debug.LogError(NoAdsManagerText);
            return;
        }
        // HasResulted is tested before Result is read; a finish without a result logs nothing.
        rewarded.Show(Where, Reason).OnFinish(t => { if (t.HasResulted) Debug.Log(ResultText + t.Result); });
    }
}
