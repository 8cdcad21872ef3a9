/*
 * Connects the SDK events of one ad format to one full-screen cell. The constructor builds the
 * delegates, each turning a report for the cell's ad unit into a call on the cell; Add subscribes
 * them and Remove unsubscribes them. The owning cell calls Add in its constructor and Remove when
 * it is destroyed. Until then the subscribed delegates hold a reference to the cell.
 */
using Platform.Mediation;

namespace Vopax.AdsSystem.AdsServices.AppLovin;

/// <summary>The SDK callbacks one full-screen cell listens to, kept so exactly these are removed again.
/// Every callback first checks the ad unit id: reports for other units are not this cell's.</summary>
internal sealed class AppLovinFullScreenCallbacks
{
    private readonly MediationAdEvents type;
    public readonly Action<string, MediationAdInfo> onAdLoadedEvent;
    public readonly Action<string, MediationErrorInfo> onAdLoadFailedEvent;
    public readonly Action<string, MediationAdInfo> onAdDisplayedEvent;
    public readonly Action<string, MediationErrorInfo, MediationAdInfo> onAdDisplayFailedEvent;
    /// <summary>
    /// Null when the cell hands in no reward action, as the app-open and interstitial cells do; Add
    /// and Remove then both skip the reward event.
    /// </summary>
    public readonly Action<string, MediationReward, MediationAdInfo>? onAdReceivedRewardEvent;
    public readonly Action<string, MediationAdInfo> onAdHiddenEvent;

    public AppLovinFullScreenCallbacks(MediationAdEvents type, string adUnitId, FullScreenAdsCell cell, Action? onReward)
    {
        this.type = type;
        onAdLoadedEvent = (unit, _) => { if (unit == adUnitId) cell.SetAdsLoaded(); };
        onAdLoadFailedEvent = (unit, error) => { if (unit == adUnitId) cell.SetAdsLoadFailed(error.Code, error.Message); };
        onAdDisplayedEvent = (unit, _) => { if (unit == adUnitId) cell.NotifyAdsDisplayed(); };
        onAdDisplayFailedEvent = (unit, error, _) => { if (unit == adUnitId) cell.SetAdsDisplayFailed(error.Code, error.Message); };
        // Earning the reward does not close the cell; that is left to the hidden event below.
        if (onReward is not null) onAdReceivedRewardEvent = (unit, _, _) => { if (unit == adUnitId) onReward(); };
        onAdHiddenEvent = (unit, _) => { if (unit == adUnitId) cell.SetAdsClosed(); };
    }

    /// <summary>
    /// Call once per Remove: a second Add would subscribe each delegate twice, so one report would
    /// reach the cell twice, and one Remove would take off only one of the two.
    /// </summary>
    public void Add()
    {
        type.OnAdLoaded += onAdLoadedEvent;
        type.OnAdLoadFailed += onAdLoadFailedEvent;
        type.OnAdDisplayed += onAdDisplayedEvent;
        type.OnAdDisplayFailed += onAdDisplayFailedEvent;
        if (onAdReceivedRewardEvent is not null) type.OnAdReceivedReward += onAdReceivedRewardEvent;
        type.OnAdHidden += onAdHiddenEvent;
    }

    /// <summary>
    /// Goes through the stored fields because a newly written lambda would be a different delegate,
    /// and removing one that is not subscribed does nothing and gives no error.
    /// </summary>
    public void Remove()
    {
        type.OnAdLoaded -= onAdLoadedEvent;
        type.OnAdLoadFailed -= onAdLoadFailedEvent;
        type.OnAdDisplayed -= onAdDisplayedEvent;
        type.OnAdDisplayFailed -= onAdDisplayFailedEvent;
        if (onAdReceivedRewardEvent is not null) type.OnAdReceivedReward -= onAdReceivedRewardEvent;
        type.OnAdHidden -= onAdHiddenEvent;
    }
}
