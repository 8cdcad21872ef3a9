/*
 * Carries a native show request from the public overloads to the chosen service. The overloads all
 * end in the full Show, which selects a ready placement, asks that service's native part to fill
 * the layout, and returns a followed token. PlacementShowRequest drives these steps and calls back
 * through IShowFamily for the selection, the events and the end of the show.
 */
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

public partial class NativeAdsManager : IShowFamily<NativeAdsService, ShowNativeResult>
{
    /// <summary>
    /// One cached delegate shared by the queries, loads and selection below.
    /// </summary>
    private static readonly Func<AdsService, NativeAdsService> PartOf = static s => s.Native;

    public WaitToken<ShowNativeResult> Show(NativeLayout layout) => Show(null, layout, (Dictionary<object, object>?)null);

    public WaitToken<ShowNativeResult> Show(string? placementName, NativeLayout layout) => Show(placementName, layout, (Dictionary<object, object>?)null);

    public WaitToken<ShowNativeResult> Show(NativeLayout layout, Dictionary<object, object>? parameters) => Show(null, layout, parameters);

    /// <summary>
    /// Packs where and reason into a parameters dictionary, which may come out null.
    /// </summary>
    public WaitToken<ShowNativeResult> Show(NativeLayout layout, string? where, string? reason) =>
        Show(null, layout, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<ShowNativeResult> Show(string? placementName, NativeLayout layout, string? where, string? reason) =>
        Show(placementName, layout, ParametersWhereReason.CreateOrNull(where, reason));

    /// <summary>The full request; native ads never wait for, nor block, a full-screen ad.</summary>
    public WaitToken<ShowNativeResult> Show(string? placementName, NativeLayout layout, Dictionary<object, object>? parameters)
    {
        // On refusal the returned token already carries the answer and no service is asked to
        // show.
        if (!PlacementShowRequest.TrySelect(this, placementName, parameters, out AdsReadyData? ready, out WaitToken<ShowNativeResult>? refused)) return refused;
        // The placement shown is the one selection settled on, which matters when the caller
        // passed a null name.
        return PlacementShowRequest.Follow(this, ready, ready.adsService.Native.Show(ready.placementName, layout, parameters), parameters);
    }

    public bool IsReady(string placementName) => AdsSelection.Any(PartOf, p => p.IsReady(placementName));

    public bool IsAnyReady() => AdsSelection.Any(PartOf, static p => p.IsAnyReady());

    /// <summary>
    /// The name travels as the state argument so the lambda can stay static and capture nothing.
    /// Services already ready with this placement are skipped.
    /// </summary>
    public void Load(string placementName) => AdsSelection.ForEach(PartOf, placementName, static (p, name) =>
    {
        if (!p.IsReady(name)) p.Load(name);
    });

    public bool IsEnoughConditionShow() => AdsConditionWalk.IsEnough(listCondition, Word);

    protected AdsReadyData? SelectAdsReadyOrLoadIfNot(string? placementName) => AdsSelection.Select(adsSelector, PartOf, placementName, true);

    string IShowFamily<NativeAdsService, ShowNativeResult>.FamilyWord => Word;

    /// <summary>
    /// Native results have no Pending member, so their numbers start one lower than those of the
    /// families that have it.
    /// </summary>
    bool IShowFamily<NativeAdsService, ShowNativeResult>.HasPending => false;

    NativeAdsService IShowFamily<NativeAdsService, ShowNativeResult>.PartOf(AdsService service) => service.Native;

    /// <summary>
    /// Explicit members are reachable only through the interface; this one opens the protected
    /// selection to the shared request code.
    /// </summary>
    AdsReadyData? IShowFamily<NativeAdsService, ShowNativeResult>.SelectAdsReadyOrLoadIfNot(string? placementName) => SelectAdsReadyOrLoadIfNot(placementName);

    /// <summary>No showing flag and no stamps: a native show holds nothing back.</summary>
    void IShowFamily<NativeAdsService, ShowNativeResult>.OnShowEnded(ShowNativeResult result) { }

    /// <summary>
    /// The verdict is cast unchanged, so it must already use native numbering: 2 is Success here,
    /// while 3, Success for rewarded ads, would read as SuccessButFailedOnShow.
    /// </summary>
    void IShowFamily<NativeAdsService, ShowNativeResult>.EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateNativeData((ValidateNativeResult)verdict, serviceId, placementName, parameters));

    void IShowFamily<NativeAdsService, ShowNativeResult>.EmitAfterShow(ShowNativeResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterShow.Emit(new OnAfterShowNativeData(result, serviceId, placementName, parameters));
}
