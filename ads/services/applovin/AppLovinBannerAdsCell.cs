/*
 * Ties one banner placement to a banner of the mediation SDK. The constructor attaches the
 * callbacks, so they are listening before a load can be requested on the cell. Loading creates the
 * SDK banner at the converted position, and show and hide then address it by ad unit id. The size
 * goes to the base class only and is not part of the SDK call made here.
 */
using Engine;
using Platform.Mediation;

namespace Vopax.AdsSystem.AdsServices.AppLovin;

public class AppLovinBannerAdsCell : BannerAdsCell
{
    public const string UnknownPositionText = "Not code for banner position: ";

    public readonly string adUnitId;
    public readonly BannerPosition position;
    private readonly AppLovinViewCallbacks callbacks;

    public AppLovinBannerAdsCell(AdsService adsService, AdsPlacement adsPlacement, BannerPosition position, BannerSize size)
        : base(adsService, adsPlacement, position, size)
    {
        adUnitId = adsPlacement.key;
        this.position = position;
        callbacks = new AppLovinViewCallbacks(MediationSdk.Banner, adUnitId, this);
        callbacks.Add();
    }

    public AppLovinAdsService? CastedAdsService => AdsService as AppLovinAdsService;

    /// <summary>
    /// Maps by name, not by number: Top becomes TopCenter and Bottom becomes BottomCenter. A value
    /// without a case logs its number and falls back to BottomCenter, so the load still goes ahead.
    /// </summary>
    public static MediationViewPosition ConvertPosition(BannerPosition position)
    {
        switch (position)
        {
            case BannerPosition.Top: return MediationViewPosition.TopCenter;
            case BannerPosition.Bottom: return MediationViewPosition.BottomCenter;
            case BannerPosition.TopLeft: return MediationViewPosition.TopLeft;
            case BannerPosition.TopRight: return MediationViewPosition.TopRight;
            case BannerPosition.BottomLeft: return MediationViewPosition.BottomLeft;
            case BannerPosition.BottomRight: return MediationViewPosition.BottomRight;
            default:
                Debug.LogError(UnknownPositionText + (int)position);
                return MediationViewPosition.BottomCenter;
        }
    }

    /// <summary>
    /// The position reaches the SDK in this call alone; it is fixed when the cell is built.
    /// </summary>
    protected override void ExecuteLoad() => MediationSdk.CreateBanner(adUnitId, ConvertPosition(position));

    protected override void ExecuteShow() => MediationSdk.ShowBanner(adUnitId);

    protected override void ExecuteHide() => MediationSdk.HideBanner(adUnitId);

    /// <summary>Stops listening; the SDK's banner itself stays.</summary>
    protected override void ExecuteDestroy() => callbacks.Remove();
}
