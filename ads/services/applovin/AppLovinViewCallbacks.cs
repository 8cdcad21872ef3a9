/*
 * Connects the SDK events of one view format to one banner or medium-rectangle cell. The
 * constructor builds a delegate per event, Add subscribes them and Remove takes the same ones off
 * again. The owning cell calls Add while it is built and Remove when it is destroyed.
 */
using Platform.Mediation;

namespace Vopax.AdsSystem.AdsServices.AppLovin;

/// <summary>The four SDK callbacks one banner or medium-rectangle cell listens to, kept so exactly these are
/// removed again; reports for other ad units are ignored.</summary>
internal sealed class AppLovinViewCallbacks
{
    private readonly MediationAdEvents type;
    public readonly Action<string, MediationAdInfo> onAdLoadedEvent;
    public readonly Action<string, MediationErrorInfo> onAdLoadFailedEvent;
    public readonly Action<string, MediationAdInfo> onAdExpandedEvent;
    public readonly Action<string, MediationAdInfo> onAdCollapsedEvent;

    public AppLovinViewCallbacks(MediationAdEvents type, string adUnitId, ViewAdsCell cell)
    {
        this.type = type;
        onAdLoadedEvent = (unit, _) => { if (unit == adUnitId) cell.SetAdsLoaded(); };
        onAdLoadFailedEvent = (unit, error) => { if (unit == adUnitId) cell.SetAdsLoadFailed(error.Code, error.Message); };
        // An expanded view counts as displayed and a collapsed one as closed; showing or hiding
        // the view through the SDK makes neither call from here.
        onAdExpandedEvent = (unit, _) => { if (unit == adUnitId) cell.NotifyAdsDisplayed(); };
        onAdCollapsedEvent = (unit, _) => { if (unit == adUnitId) cell.SetAdsClosed(); };
    }

    /// <summary>
    /// Pair each call with one Remove; adding twice would deliver each report to the cell twice.
    /// </summary>
    public void Add()
    {
        type.OnAdLoaded += onAdLoadedEvent;
        type.OnAdLoadFailed += onAdLoadFailedEvent;
        type.OnAdExpanded += onAdExpandedEvent;
        type.OnAdCollapsed += onAdCollapsedEvent;
    }

    public void Remove()
    {
        type.OnAdLoaded -= onAdLoadedEvent;
        type.OnAdLoadFailed -= onAdLoadFailedEvent;
        type.OnAdExpanded -= onAdExpandedEvent;
        type.OnAdCollapsed -= onAdCollapsedEvent;
    }
}
