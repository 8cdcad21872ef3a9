/*
 * Fits the shared full-screen cell to interstitials. The base calls the emit hooks, and each one
 * wraps the cell's service, placement and current parameters in a payload and sends it through the
 * subjects of AdsManager.Interstitial.
 */
namespace Vopax.AdsSystem;

/// <summary>One Interstitial placement of one service; a back-end's cell derives from it and gives the three hooks.</summary>
public abstract class InterstitialAdsCell : FullScreenAdsCell
{
    protected InterstitialAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement) { }

    /// <summary>
    /// A view of the base's status number with no state of its own; the enum values must follow the
    /// base's numbering.
    /// </summary>
    public InterstitialAdsCellStatus AdsStatus => (InterstitialAdsCellStatus)StatusNumber;

    internal override string Word => InterstitialAdsManager.Word;

    /// <summary>
    /// Null while there is no interstitial manager, in which case the emit hooks do nothing.
    /// </summary>
    private static InterstitialEvents? Events => AdsManager.Interstitial?.Events;

    internal override void EmitLoaded() => Events?.OnLoaded.Emit(new OnInterstitialLoadedData(AdsService, AdsPlacement, Parameters));

    internal override void EmitLoadFailed(int? errorCode, string? errorMessage) =>
        Events?.OnLoadFailed.Emit(new OnInterstitialLoadFailedData(AdsService, AdsPlacement, errorCode, errorMessage, Parameters));

    internal override void EmitDisplayed() => Events?.OnDisplayed.Emit(new OnInterstitialDisplayedData(AdsService, AdsPlacement, Parameters));

    /// <summary>
    /// Unlike the view-ad cells, a full-screen cell also reports a failed display.
    /// </summary>
    internal override void EmitDisplayFailed(int? errorCode, string? errorMessage) =>
        Events?.OnDisplayFailed.Emit(new OnInterstitialDisplayFailedData(AdsService, AdsPlacement, errorCode, errorMessage, Parameters));

    internal override void EmitClosed() => Events?.OnClosed.Emit(new OnInterstitialClosedData(AdsService, AdsPlacement, Parameters));
}
