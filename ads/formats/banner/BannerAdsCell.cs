/*
 * Fits the shared view-ad cell to banners. The base keeps the status and pending action as
 * numbers, which are read here as banner enums, and its emit hooks publish banner payloads on the
 * subjects of AdsManager.Banner.
 */
namespace Vopax.AdsSystem;

/// <summary>One banner placement of one service; a back-end's cell derives from it and gives the four hooks.</summary>
public abstract class BannerAdsCell : ViewAdsCell
{
    /// <summary>
    /// Position and size are set once in the constructor, so other values need another cell.
    /// </summary>
    public readonly BannerPosition bannerPosition;
    public readonly BannerSize bannerSize;

    protected BannerAdsCell(AdsService adsService, AdsPlacement adsPlacement, BannerPosition position, BannerSize size) : base(adsService, adsPlacement)
    {
        bannerPosition = position;
        bannerSize = size;
    }

    /// <summary>
    /// The cast is unchecked, so the enum must keep the base's numbering; 2 reads as Hiding.
    /// </summary>
    public BannerAdsCellStatus AdsStatus => (BannerAdsCellStatus)StatusNumber;

    /// <summary>The action pending until the load ends.</summary>
    public BannerAction actionAfterLoaded => (BannerAction)ActionNumber;

    internal override string Word => BannerAdsManager.Word;

    /// <summary>
    /// Looked up at each emit; while there is no banner manager the notice is dropped and its
    /// payload isn't built.
    /// </summary>
    private static BannerEvents? Events => AdsManager.Banner?.Events;

    internal override void EmitLoaded() => Events?.OnLoaded.Emit(new OnBannerLoadedData(AdsService, AdsPlacement, Parameters));

    internal override void EmitLoadFailed(int? errorCode, string? errorMessage) =>
        Events?.OnLoadFailed.Emit(new OnBannerLoadFailedData(AdsService, AdsPlacement, errorCode, errorMessage, Parameters));

    internal override void EmitDisplayed() => Events?.OnDisplayed.Emit(new OnBannerDisplayedData(AdsService, AdsPlacement, Parameters));

    internal override void EmitClosed() => Events?.OnClosed.Emit(new OnBannerClosedData(AdsService, AdsPlacement, Parameters));
}
