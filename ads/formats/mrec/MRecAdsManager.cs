/*
 * Holds the medium-rectangle format's inspector defaults, its two event hubs and the time stamp of
 * the last finished show. The stamp is static, so it is shared by all instances and is put back to
 * NoStamp through ResetRegistry. Preloading walks the services and asks each MRec part to load its
 * own placements.
 */
using Engine;

namespace Vopax.AdsSystem;

/// <summary>The medium-rectangle sub-manager, reached as <c>AdsManager.MRec</c>.</summary>
[Serializable]
public partial class MRecAdsManager : ViewAdsManager<MRecAdsService, MRecPosition, MRecSize, ShowMRecResult>
{
    public const string Word = "mRec";

    public MRecPosition defaultPosition = MRecPosition.CenterLeft;
    public MRecSize defaultSize = MRecSize.Default;
    public string? singleMRecPlacementNameShowing;

    private static float lastRealTimeStartShowSuccess = SubFullScreenAdsManager.NoStamp;

    /// <summary>
    /// The field initializer has already set NoStamp when this runs; registering adds the same
    /// assignment as a reset action, so a later reset clears a stamp left by earlier shows.
    /// </summary>
    static MRecAdsManager() => ResetRegistry.Register(typeof(MRecAdsManager), static () => lastRealTimeStartShowSuccess = SubFullScreenAdsManager.NoStamp);

    /// <summary>The real time at which the last show request's token finished, whatever its result.</summary>
    public static float LastRealTimeStartShowSuccess
    {
        get => lastRealTimeStartShowSuccess;
        protected set => lastRealTimeStartShowSuccess = value;
    }

    public MRecPhaseEvents PhaseEvents { get; } = new();

    public MRecEvents Events { get; } = new();

    /// <summary>
    /// The 0 only fills the state argument, which the lambda discards.
    /// </summary>
    public override void LoadAllPlacementNotReady() => AdsSelection.ForEach(static s => s.MRec, 0, static (p, _) => p.LoadAllPlacementNotReady());
}
