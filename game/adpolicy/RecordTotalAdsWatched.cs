/*
 * Adds one to today's count in the event history after each show whose result counts as watched,
 * listening from Start until the object is destroyed.
 */
using Vopax.AdsSystem;
using Vopax.RxSystem;
using Vopax.UserEventHistorySystem;

/// <summary>Counts watched interstitials (skipped or finished) and finished rewarded videos in the user event history.</summary>
public class RecordTotalAdsWatched : Engine.MonoBehaviour
{
    protected override void Start()
    {
        // A format that is null at this moment is not subscribed, and no later step here tries
        // again.
        AdsManager.Interstitial?.PhaseEvents.OnAfterShow.SubscribeUntilDestroy(OnInterstitialAfterShow, this);
        AdsManager.Rewarded?.PhaseEvents.OnAfterShow.SubscribeUntilDestroy(OnRewardedAfterShow, this);
    }

    private static void OnInterstitialAfterShow(OnAfterShowInterstitialData data)
    {
        if (data.showResult is ShowInterstitialResult.Skipped or ShowInterstitialResult.Finished) UEHistory.PlusAmountToday(UEHLibrary.watch_inter_ads, 1);
    }

    private static void OnRewardedAfterShow(OnAfterShowRewardedData data)
    {
        if (data.showResult == ShowRewardedResult.Finished) UEHistory.PlusAmountToday(UEHLibrary.watch_rewarded_ads, 1);
    }
}
