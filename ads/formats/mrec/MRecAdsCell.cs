/*
 * Fits the shared view-ad cell to medium rectangles. Status and pending action are read from the
 * base's numbers, and the base's emit hooks send MRec payloads through the subjects of
 * AdsManager.MRec.
 */
namespace Vopax.AdsSystem;

/// <summary>One medium-rectangle placement of one service; a back-end's cell derives from it and gives the four hooks.</summary>
public abstract class MRecAdsCell : ViewAdsCell
{
    /// <summary>
    /// Fixed for the life of the cell, like the size; only the constructor sets them.
    /// </summary>
    public readonly MRecPosition mRecPosition;
    public readonly MRecSize mRecSize;

    protected MRecAdsCell(AdsService adsService, AdsPlacement adsPlacement, MRecPosition position, MRecSize size) : base(adsService, adsPlacement)
    {
        mRecPosition = position;
        mRecSize = size;
    }

    /// <summary>
    /// Computed from StatusNumber at each read, so it can't drift from the base's state.
    /// </summary>
    public MRecAdsCellStatus AdsStatus => (MRecAdsCellStatus)StatusNumber;

    /// <summary>The action pending until the load ends.</summary>
    public MRecAction actionAfterLoaded => (MRecAction)ActionNumber;

    internal override string Word => MRecAdsManager.Word;

    /// <summary>
    /// Null without an MRec manager; the hooks then skip both the payload and the emit.
    /// </summary>
    private static MRecEvents? Events => AdsManager.MRec?.Events;

    internal override void EmitLoaded() => Events?.OnLoaded.Emit(new OnMRecLoadedData(AdsService, AdsPlacement, Parameters));

    internal override void EmitLoadFailed(int? errorCode, string? errorMessage) =>
        Events?.OnLoadFailed.Emit(new OnMRecLoadFailedData(AdsService, AdsPlacement, errorCode, errorMessage, Parameters));

    internal override void EmitDisplayed() => Events?.OnDisplayed.Emit(new OnMRecDisplayedData(AdsService, AdsPlacement, Parameters));

    internal override void EmitClosed() => Events?.OnClosed.Emit(new OnMRecClosedData(AdsService, AdsPlacement, Parameters));
}
