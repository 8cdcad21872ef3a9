/*
 * Subscribes to the ads system once it reports that it is initialised, and keeps the subscriptions
 * until this component is destroyed. Each handler picks the error text or placement out of the
 * event data and calls the matching Firebase method. Clicks, and failures for want of a ready
 * service, come from the validation result of a show request; other failures come from the load
 * and display events.
 */
using Engine;
using Vopax.AdsSystem;
using Vopax.RxSystem;

namespace AnalyticsSystem;

/// <summary>Turns the ads system's interstitial, rewarded and revenue events into analytics events.</summary>
public class Halvex_Tracking_Firebase : MonoBehaviour
{
    protected override void Start() => AdsManager.OnInitialized(InitEventUntilDestroy);

    public void InitEventUntilDestroy()
    {
        // Initialisation may finish after this component is gone, so the callback checks before
        // subscribing.
        if (!this.IsAlive()) return;
        if (AdsManager.Interstitial is { } inter)
        {
            inter.PhaseEvents.OnAfterValidate.SubscribeUntilDestroy(OnInterAfterValidate, this);
            inter.Events.OnLoaded.SubscribeUntilDestroy(_ => AnalyticsLogEventLibrary.Firebase_Ads_Inter_Load(), this);
            // Load and display failures end in the same event, told apart only by the message.
            inter.Events.OnLoadFailed.SubscribeUntilDestroy(d => AnalyticsLogEventLibrary.Firebase_Ads_Inter_Fail(d.errorMessage), this);
            inter.Events.OnDisplayed.SubscribeUntilDestroy(_ => AnalyticsLogEventLibrary.Firebase_Ads_Inter_Show(), this);
            inter.Events.OnDisplayFailed.SubscribeUntilDestroy(d => AnalyticsLogEventLibrary.Firebase_Ads_Inter_Fail(d.errorMessage), this);
        }
        if (AdsManager.Rewarded is { } rewarded)
        {
            rewarded.PhaseEvents.OnAfterValidate.SubscribeUntilDestroy(OnRewardedAfterValidate, this);
            // A load failure has a placement too; where and reason are empty strings in it if the
            // data holds null.
            rewarded.Events.OnLoadFailed.SubscribeUntilDestroy(d => AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Fail(AnalyticsLogEventLibrary.PlacementOf(d), d.errorMessage), this);
            rewarded.Events.OnDisplayed.SubscribeUntilDestroy(d => AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Show(AnalyticsLogEventLibrary.PlacementOf(d)), this);
            rewarded.Events.OnDisplayFailed.SubscribeUntilDestroy(d => AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Fail(AnalyticsLogEventLibrary.PlacementOf(d), d.errorMessage), this);
            rewarded.Events.OnEarnedReward.SubscribeUntilDestroy(d => AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Complete(AnalyticsLogEventLibrary.PlacementOf(d)), this);
        }
        AdsManager.Events.OnAdsPaid.SubscribeUntilDestroy(AnalyticsLogEventLibrary.Firebase_AdImpression, this);
    }

    private static void OnInterAfterValidate(OnAfterValidateInterstitialData data)
    {
        // The comparison depends on the enum's order, so a value inserted around NoAdsServiceReady
        // changes what counts as a click.
        if (data.validateResult < ValidateInterstitialResult.NoAdsServiceReady) return;
        AnalyticsLogEventLibrary.Firebase_Ads_Inter_Click();
        // With no service ready one request yields two events, the click and then a failure marked
        // "Unavailable". Higher results yield the click alone.
        if (data.validateResult == ValidateInterstitialResult.NoAdsServiceReady) AnalyticsLogEventLibrary.Firebase_Ads_Inter_Fail(AnalyticsLogEventLibrary.Unavailable);
    }

    private static void OnRewardedAfterValidate(OnAfterValidateRewardedData data)
    {
        if (data.validateResult < ValidateRewardedResult.NoAdsServiceReady) return;
        // Built once so that the click and its possible failure carry the same placement.
        string placement = AnalyticsLogEventLibrary.PlacementOf(data);
        AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Click(placement);
        if (data.validateResult == ValidateRewardedResult.NoAdsServiceReady) AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Fail(placement, AnalyticsLogEventLibrary.Unavailable);
    }
}
