/*
 * Connects the banner manager to the generic view-ad manager, which calls these overrides for the
 * banner part, the default position and size, the single showing name, the end stamp and the two
 * phase events. The showing queries ask the services' banner parts through AdsSelection.
 */
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

public partial class BannerAdsManager
{
    public const string AnotherBannerShowingText = "Another banner is showing";

    internal override string FamilyWord => Word;

    internal override string AnotherShowingText => AnotherBannerShowingText;

    internal override BannerAdsService PartOf(AdsService service) => service.Banner;

    /// <summary>
    /// Reads and writes the public field directly, so the base and outside code share one value.
    /// </summary>
    internal override string? SingleName
    {
        get => singleBannerPlacementNameShowing;
        set => singleBannerPlacementNameShowing = value;
    }

    /// <summary>
    /// The stamp is static, so it is shared by all instances of the manager.
    /// </summary>
    internal override void StampEnd() => LastRealTimeStartShowSuccess = AdsManager.CurrentRealTime;

    /// <summary>
    /// Named verdicts end at 3, Success; the unchecked cast would let a 4 through as an unnamed
    /// value.
    /// </summary>
    internal override void EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateBannerData((ValidateBannerResult)verdict, serviceId, placementName, parameters));

    internal override void EmitAfterShow(ShowBannerResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterShow.Emit(new OnAfterShowBannerData(result, serviceId, placementName, parameters));

    internal override BannerPosition DefaultPosition => defaultPosition;

    internal override BannerSize DefaultSize => defaultSize;

    /// <summary>
    /// One banner part that answers yes is enough, whichever service it belongs to.
    /// </summary>
    public bool IsShowing(string placementName) => AdsSelection.Any(PartOfFunc, p => p.IsShowing(placementName));

    public bool IsShowingOrWillShow(string placementName) => AdsSelection.Any(PartOfFunc, p => p.IsShowingOrWillShow(placementName));

    public bool IsAnyShowing() => AdsSelection.Any(PartOfFunc, static p => p.IsAnyShowing());

    public bool IsAnyShowingOrWillShow() => AdsSelection.Any(PartOfFunc, static p => p.IsAnyShowingOrWillShow());

    protected AdsReadyData? SelectBannerReadyOrLoadIfNot(string? placementName) => SelectReady(placementName);
}
