/*
 * Runs a native cell's single show and reports its load events. Show claims a waiting cell, lets
 * the subclass fill the layout through ExecuteShow, then moves the cell to End4, or to Failed if
 * the hook throws. The whole show happens inside that one call.
 */
using Engine;

namespace Vopax.AdsSystem;

/// <summary>One native placement of one service. A show is done once its hook has filled the layout.</summary>
public abstract class NativeAdsCell : LoadableAdsCell
{
    protected NativeAdsCell(AdsService adsService, AdsPlacement adsPlacement) : base(adsService, adsPlacement) { }

    /// <summary>
    /// A plain cast, so the enum's numbers must stay equal to the CellStatus ones.
    /// </summary>
    public NativeAdsCellStatus AdsStatus => (NativeAdsCellStatus)StatusNumber;

    internal override string Word => NativeAdsManager.Word;

    protected abstract void ExecuteShow(NativeLayout layout);

    private static NativeEvents? Events => AdsManager.Native?.Events;

    public void Show(NativeLayout layout)
    {
        // Claiming the cell before the hook runs means a second Show is refused with an error and
        // leaves the layout untouched.
        if (!TryMove(CellStatus.WaitToShow, CellStatus.Showing))
        {
            PostError(Text("{0} {w} ads cannot show because not wait to show. Ads Placement: {1}"));
            return;
        }
        try
        {
            ExecuteShow(layout);
            TryMove(CellStatus.Showing, CellStatus.End4);
        }
        catch (Exception e)
        {
            // The exception stops here; the caller learns of the failure from the status.
            TryMove(CellStatus.Showing, CellStatus.Failed);
            Debug.LogException(e);
        }
    }

    internal override void EmitLoaded() => Events?.OnLoaded.Emit(new OnNativeLoadedData(AdsService, AdsPlacement, Parameters));

    internal override void EmitLoadFailed(int? errorCode, string? errorMessage) =>
        Events?.OnLoadFailed.Emit(new OnNativeLoadFailedData(AdsService, AdsPlacement, errorCode, errorMessage, Parameters));
}
