/*
 * Turns what happens to an app-open cell into typed event records, each carrying the service,
 * placement and current Parameters. The Emit overrides send them to the events of the registered
 * manager's app-open part.
 */
namespace Vopax.AdsSystem;

/// <summary>One AppOpen placement of one service; a back-end's cell derives from it and gives the three hooks.</summary>
public abstract class AppOpenAdsCell : FullScreenAdsCell
{
    protected AppOpenAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement) { }

    /// <summary>
    /// A plain cast, so the enum's values must match the numbers the base class stores.
    /// </summary>
    public AppOpenAdsCellStatus AdsStatus => (AppOpenAdsCellStatus)StatusNumber;

    internal override string Word => AppOpenAdsManager.Word;

    /// <summary>
    /// Looked up at each emit, so a newly registered manager is picked up; with none registered the
    /// event is dropped and its record is not built.
    /// </summary>
    private static AppOpenEvents? Events => AdsManager.AppOpen?.Events;

    internal override void EmitLoaded() => Events?.OnLoaded.Emit(new OnAppOpenLoadedData(AdsService, AdsPlacement, Parameters));

    internal override void EmitLoadFailed(int? errorCode, string? errorMessage) =>
        Events?.OnLoadFailed.Emit(new OnAppOpenLoadFailedData(AdsService, AdsPlacement, errorCode, errorMessage, Parameters));

    internal override void EmitDisplayed() => Events?.OnDisplayed.Emit(new OnAppOpenDisplayedData(AdsService, AdsPlacement, Parameters));

    internal override void EmitDisplayFailed(int? errorCode, string? errorMessage) =>
        Events?.OnDisplayFailed.Emit(new OnAppOpenDisplayFailedData(AdsService, AdsPlacement, errorCode, errorMessage, Parameters));

    /// <summary>
    /// Parameters is read here, so it must still hold this show's values when the close is
    /// reported.
    /// </summary>
    internal override void EmitClosed() => Events?.OnClosed.Emit(new OnAppOpenClosedData(AdsService, AdsPlacement, Parameters));
}
