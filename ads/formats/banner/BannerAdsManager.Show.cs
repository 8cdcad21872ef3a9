using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

public partial class BannerAdsManager
{
    public const string AnotherBannerShowingText = "Another banner is showing";

    internal override string FamilyWord => Word;

    internal override string AnotherShowingText => AnotherBannerShowingText;

    internal override BannerAdsService PartOf(AdsService service) => service.Banner;

    internal override string? SingleName
    {
        get => singleBannerPlacementNameShowing;
        set => singleBannerPlacementNameShowing = value;
    }

    internal override WaitToken<ShowBannerResult> ShowOnPart(BannerAdsService part, string placementName, BannerPosition position, BannerSize size, Dictionary<object, object>? parameters) =>
        part.Show(placementName, position, size, parameters);

    internal override void HideOnPart(BannerAdsService part, string placementName) => part.Hide(placementName);

    internal override void HideAllOnPart(BannerAdsService part) => part.HideAll();

    internal override void StampEnd() => LastRealTimeStartShowSuccess = AdsManager.CurrentRealTime;

    internal override void EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateBannerData((ValidateBannerResult)verdict, serviceId, placementName, parameters));

    internal override void EmitAfterShow(ShowBannerResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterShow.Emit(new OnAfterShowBannerData(result, serviceId, placementName, parameters));

    public WaitToken<ShowBannerResult> Show(string? placementName, BannerPosition position, BannerSize size, string? where, string? reason) =>
        Show(placementName, position, size, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<ShowBannerResult> Show(string? placementName, BannerPosition position, BannerSize size) => Show(placementName, position, size, (Dictionary<object, object>?)null);

    public WaitToken<ShowBannerResult> Show(BannerPosition position, BannerSize size, Dictionary<object, object>? parameters) => Show(null, position, size, parameters);

    public WaitToken<ShowBannerResult> Show(BannerPosition position, BannerSize size, string? where, string? reason) =>
        Show(null, position, size, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<ShowBannerResult> Show(BannerPosition position, BannerSize size) => Show(null, position, size, (Dictionary<object, object>?)null);

    public WaitToken<ShowBannerResult> Show(string? placementName, Dictionary<object, object>? parameters) => Show(placementName, defaultPosition, defaultSize, parameters);

    public WaitToken<ShowBannerResult> Show(string? placementName, string? where, string? reason) =>
        Show(placementName, defaultPosition, defaultSize, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<ShowBannerResult> Show(string? placementName) => Show(placementName, defaultPosition, defaultSize, (Dictionary<object, object>?)null);

    public WaitToken<ShowBannerResult> Show(Dictionary<object, object>? parameters) => Show(null, defaultPosition, defaultSize, parameters);

    public WaitToken<ShowBannerResult> Show(string? where, string? reason) =>
        Show(null, defaultPosition, defaultSize, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<ShowBannerResult> Show() => Show(null, defaultPosition, defaultSize, (Dictionary<object, object>?)null);

    public bool IsShowing(string placementName) => AdsSelection.Any(PartOfFunc, p => p.IsShowing(placementName));

    public bool IsShowingOrWillShow(string placementName) => AdsSelection.Any(PartOfFunc, p => p.IsShowingOrWillShow(placementName));

    public bool IsAnyShowing() => AdsSelection.Any(PartOfFunc, static p => p.IsAnyShowing());

    public bool IsAnyShowingOrWillShow() => AdsSelection.Any(PartOfFunc, static p => p.IsAnyShowingOrWillShow());

    protected AdsReadyData? SelectBannerReadyOrLoadIfNot(string? placementName) => SelectReady(placementName);
}
