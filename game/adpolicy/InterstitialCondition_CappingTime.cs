/*
 * Decides whether an interstitial may show by testing one clock reading against three gaps in
 * turn; with a cap of 15 s, a gap of 14.9 s refuses and one of 15 s passes.
 */
using Vopax.AdsSystem;

/// <summary>Keeps interstitials apart from the last successful interstitial, rewarded and app-open ads.</summary>
public class InterstitialCondition_CappingTime : AdsCondition
{
    public override bool CanShow()
    {
        float now = AdsManager.CurrentRealTime;
        if (AdsStamps.Blocks(now, AdsStamps.Interstitial, GameConfigLibrary.Inter_CappingSeconds_From_Inter)) return false;
        if (AdsStamps.Blocks(now, AdsStamps.Rewarded, GameConfigLibrary.Inter_CappingSeconds_From_Rewarded)) return false;
        if (AdsStamps.Blocks(now, AdsStamps.AppOpen, GameConfigLibrary.Inter_CappingSeconds_From_AOA)) return false;
        return true;
    }
}
