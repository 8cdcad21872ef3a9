/*
 * Holds one subject per cell event; the fields are readonly, so a subscription stays on the same
 * subject for the life of this object.
 */
using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the appOpen cells of every service report.</summary>
public sealed class AppOpenEvents
{
    public readonly Subject<OnAppOpenLoadedData> OnLoaded = new();
    public readonly Subject<OnAppOpenLoadFailedData> OnLoadFailed = new();
    public readonly Subject<OnAppOpenDisplayedData> OnDisplayed = new();
    public readonly Subject<OnAppOpenDisplayFailedData> OnDisplayFailed = new();
    public readonly Subject<OnAppOpenClosedData> OnClosed = new();
}
