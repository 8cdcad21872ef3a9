using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the banner cells of every service report.</summary>
public sealed class BannerEvents
{
    public readonly Subject<OnBannerLoadedData> OnLoaded = new();
    public readonly Subject<OnBannerLoadFailedData> OnLoadFailed = new();
    public readonly Subject<OnBannerDisplayedData> OnDisplayed = new();
    public readonly Subject<OnBannerClosedData> OnClosed = new();
}
