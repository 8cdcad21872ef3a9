/*
 * Waits for the ads system to report that it is initialised, then subscribes to its events for as
 * long as this component lives. Loaded, displayed and paid events go directly to the matching
 * AppsFlyer method, while clicks are derived from the validation result of a show request.
 */
using Engine;
using Vopax.AdsSystem;
using Vopax.RxSystem;

namespace AnalyticsSystem;

/// <summary>Turns the ads system's interstitial, rewarded and revenue events into attribution events and revenue records.</summary>
public class Halvex_Tracking_AppsFlyer : MonoBehaviour
{
    protected override void Start() => AdsManager.OnInitialized(InitEventUntilDestroy);

    public void InitEventUntilDestroy()
    {
        // The callback can arrive after this component was destroyed, when there is nothing left
        // to tie subscriptions to.
        if (!this.IsAlive()) return;
        // An ad type that is null at this moment is skipped and gets no subscriptions later.
        if (AdsManager.Interstitial is { } inter)
        {
            inter.PhaseEvents.OnAfterValidate.SubscribeUntilDestroy(OnInterAfterValidate, this);
            inter.Events.OnLoaded.SubscribeUntilDestroy(_ => AnalyticsLogEventLibrary.AppsFlyer_Ads_Inter_Loaded(), this);
            inter.Events.OnDisplayed.SubscribeUntilDestroy(_ => AnalyticsLogEventLibrary.AppsFlyer_Ads_Inter_Show(), this);
        }
        if (AdsManager.Rewarded is { } rewarded)
        {
            rewarded.PhaseEvents.OnAfterValidate.SubscribeUntilDestroy(OnRewardedAfterValidate, this);
            rewarded.Events.OnLoaded.SubscribeUntilDestroy(_ => AnalyticsLogEventLibrary.AppsFlyer_Ads_Rewarded_Loaded(), this);
            rewarded.Events.OnDisplayed.SubscribeUntilDestroy(_ => AnalyticsLogEventLibrary.AppsFlyer_Ads_Rewarded_Show(), this);
        }
        AdsManager.Events.OnAdsPaid.SubscribeUntilDestroy(AnalyticsLogEventLibrary.AppsFlyer_AdImpression, this);
    }

    private static void OnInterAfterValidate(OnAfterValidateInterstitialData data)
    {
        // Relies on the order of the enum: results below NoAdsServiceReady are not reported, that
        // value and the ones above it count as a click.
        if (data.validateResult >= ValidateInterstitialResult.NoAdsServiceReady) AnalyticsLogEventLibrary.AppsFlyer_Ads_Inter_Click();
    }

    private static void OnRewardedAfterValidate(OnAfterValidateRewardedData data)
    {
        if (data.validateResult >= ValidateRewardedResult.NoAdsServiceReady) AnalyticsLogEventLibrary.AppsFlyer_Ads_Rewarded_Click();
    }
}
