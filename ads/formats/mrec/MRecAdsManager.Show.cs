/*
 * Connects the MRec manager to the generic view-ad manager and adds shorter Show overloads. The
 * overrides give the base its service part, defaults, showing name, stamp and phase events. The
 * overloads fill in the default size, and where needed a null placement name, then call the
 * four-argument Show that takes a size.
 */
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

public partial class MRecAdsManager
{
    public const string AnotherMRecShowingText = "Another mRec is showing";

    internal override string FamilyWord => Word;

    internal override string AnotherShowingText => AnotherMRecShowingText;

    internal override MRecAdsService PartOf(AdsService service) => service.MRec;

    /// <summary>
    /// Backed by the public field, so a change from either side is seen by the other.
    /// </summary>
    internal override string? SingleName
    {
        get => singleMRecPlacementNameShowing;
        set => singleMRecPlacementNameShowing = value;
    }

    /// <summary>
    /// Writes a static stamp from the ads clock, CurrentRealTime.
    /// </summary>
    internal override void StampEnd() => LastRealTimeStartShowSuccess = AdsManager.CurrentRealTime;

    internal override void EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateMRecData((ValidateMRecResult)verdict, serviceId, placementName, parameters));

    internal override void EmitAfterShow(ShowMRecResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterShow.Emit(new OnAfterShowMRecData(result, serviceId, placementName, parameters));

    internal override MRecPosition DefaultPosition => defaultPosition;

    internal override MRecSize DefaultSize => defaultSize;

    /// <summary>
    /// Packs where and reason into a parameters dictionary for the overloads below; the result can
    /// be null, which they pass on.
    /// </summary>
    private static Dictionary<object, object>? P(string? where, string? reason) => ParametersWhereReason.CreateOrNull(where, reason);

    /// <summary>
    /// defaultSize is read at the time of the call, so a changed default applies to the next
    /// request.
    /// </summary>
    public WaitToken<ShowMRecResult> Show(string? placementName, MRecPosition position, Dictionary<object, object>? parameters) => Show(placementName, position, defaultSize, parameters);
    public WaitToken<ShowMRecResult> Show(string? placementName, MRecPosition position, string? where, string? reason) => Show(placementName, position, defaultSize, P(where, reason));
    /// <summary>
    /// The cast gives the null a type, so the call binds to an overload that takes a dictionary.
    /// </summary>
    public WaitToken<ShowMRecResult> Show(string? placementName, MRecPosition position) => Show(placementName, position, defaultSize, (Dictionary<object, object>?)null);
    /// <summary>
    /// Passes null as the placement name, so the caller leaves the placement open.
    /// </summary>
    public WaitToken<ShowMRecResult> Show(MRecPosition position, Dictionary<object, object>? parameters) => Show(null, position, defaultSize, parameters);
    public WaitToken<ShowMRecResult> Show(MRecPosition position, string? where, string? reason) => Show(null, position, defaultSize, P(where, reason));
    public WaitToken<ShowMRecResult> Show(MRecPosition position) => Show(null, position, defaultSize, (Dictionary<object, object>?)null);

    /// <summary>
    /// Gives derived classes the base's selection under an MRec name; null means no ready ad was
    /// selected.
    /// </summary>
    protected AdsReadyData? SelectMRecReadyOrLoadIfNot(string? placementName) => SelectReady(placementName);
}
