/*
 * Listens from Start until destruction for the end of rewarded shows and puts up the message for
 * two results only, NoAdsServiceReady and Failed; other results stay silent.
 */
using Vopax.AdsSystem;
using Vopax.RxSystem;
using Vopax.ToastSystem;

/// <summary>Tells the player when no rewarded video could be shown.</summary>
public class ToastWhenShowRewardAdsFailed : Engine.MonoBehaviour
{
    public string message = "Ads not available now, please try again later";

    protected override void Start() => AdsManager.Rewarded?.PhaseEvents.OnAfterShow.SubscribeUntilDestroy(OnRewardedAfterShow, this);

    private void OnRewardedAfterShow(OnAfterShowRewardedData data)
    {
        if (data.showResult is ShowRewardedResult.NoAdsServiceReady or ShowRewardedResult.Failed) ToastMultiple.Show(message);
    }
}
