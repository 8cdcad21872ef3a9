using Vopax.AdsSystem;

/// <summary>Keeps app-open ads apart from the last successful full-screen ads; the remote switch is read only after the gaps.</summary>
public class AOACondition_CappingTime : AdsCondition
{
    public override bool CanShow()
    {
        float now = AdsManager.CurrentRealTime;
        if (AdsStamps.Blocks(now, AdsStamps.AppOpen, GameConfigLibrary.AOA_CappingSeconds_From_AOA)) return false;
        if (AdsStamps.Blocks(now, AdsStamps.Interstitial, GameConfigLibrary.AOA_CappingSeconds_From_Inter)) return false;
        if (AdsStamps.Blocks(now, AdsStamps.Rewarded, GameConfigLibrary.AOA_CappingSeconds_From_Rewarded)) return false;
        return GameConfigLibrary.AOA_Condition_Active_Ads;
    }
}
