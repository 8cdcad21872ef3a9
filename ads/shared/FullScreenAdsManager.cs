/*
 * Runs a show request for a full-screen ad family, from choosing a placement to clearing the
 * showing flag. The Show overloads narrow to one method, which lets PlacementShowRequest select or
 * refuse, marks the show as started, calls the chosen service's part and hands the token to
 * PlacementShowRequest.Follow. That shared code reaches back through IShowFamily, whose explicit
 * members forward to the family's own overrides. Readiness and load calls go through AdsSelection
 * over the live services.
 */
using Engine;
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

/// <summary>The show request of the full-screen families over the shared placement request, with the showing
/// flag and the stamps around each show. Each family gives its part, word, success test and records.</summary>
[Serializable]
public abstract class FullScreenAdsManager<TPart, TResult> : SubFullScreenAdsManager, IShowFamily<TPart, TResult>
    where TPart : FullScreenAdsService<TResult> where TResult : struct, Enum
{
    public AdsSelector? adsSelector;
    public List<AdsCondition?> listCondition = new();

    internal abstract string FamilyWord { get; }

    internal abstract TPart PartOf(AdsService service);

    internal abstract bool IsSuccess(TResult result);

    internal abstract void EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters);

    internal abstract void EmitAfterShow(TResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters);

    private Func<AdsService, TPart>? partOf;

    /// <summary>
    /// Created on first use and kept, so repeated calls don't allocate a new delegate for PartOf.
    /// </summary>
    private Func<AdsService, TPart> PartOfFunc => partOf ??= PartOf;

    /// <summary>
    /// The casts are needed: with two bare nulls, the overloads taking a dictionary and a string as
    /// second argument would be ambiguous.
    /// </summary>
    public WaitToken<TResult> Show() => Show((string?)null, (Dictionary<object, object>?)null);

    public WaitToken<TResult> Show(string? placementName) => Show(placementName, (Dictionary<object, object>?)null);

    public WaitToken<TResult> Show(Dictionary<object, object>? parameters) => Show(null, parameters);

    public WaitToken<TResult> Show(string? where, string? reason) => Show(null, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<TResult> Show(string? placementName, string? where, string? reason) =>
        Show(placementName, ParametersWhereReason.CreateOrNull(where, reason));

    /// <summary>The full show request. A blank name asks for any placement.</summary>
    public WaitToken<TResult> Show(string? placementName, Dictionary<object, object>? parameters)
    {
        // A refusal returns before the flag and the start stamp are set, so it needs no matching
        // OnShowEnded to undo them.
        if (!PlacementShowRequest.TrySelect(this, placementName, parameters, out AdsReadyData? ready, out WaitToken<TResult>? refused)) return refused;

        IsShowing = true;
        StampStart();
        WaitToken<TResult> token;
        // The flag and the stamps are already set: a throwing back-end must still end the request.
        try { token = PartOf(ready.adsService).Show(ready.placementName, parameters); }
        catch (Exception e)
        {
            Debug.LogException(e);
            // From reinterprets the number without a check, so TResult must be int-backed and use
            // ShowNumbers.Failed for its failed value.
            token = WaitToken<TResult>.CreateHasResulted(EnumNumber<TResult>.From(ShowNumbers.Failed));
        }
        return PlacementShowRequest.Follow(this, ready, token, parameters);
    }

    /// <summary>
    /// Asks each live service's part directly, whether or not it lists the name. The fake parts
    /// ignore the name, so an unlisted one can be ready here while the list walk in
    /// AdsSelection.Select passes it over.
    /// </summary>
    public bool IsReady(string placementName) => AdsSelection.Any(PartOfFunc, p => p.IsReady(placementName));

    public bool IsAnyReady() => AdsSelection.Any(PartOfFunc, static p => p.IsAnyReady());

    public void Load(string placementName) => AdsSelection.ForEach(PartOfFunc, placementName, static (p, name) =>
    {
        // Runs for every live service, including those that don't list the name; ready parts are
        // left alone.
        if (!p.IsReady(name)) p.Load(name);
    });

    public override void LoadAllPlacementNotReady() => AdsSelection.ForEach(PartOfFunc, 0, static (p, _) => p.LoadAllPlacementNotReady());

    public bool IsEnoughConditionShow() => AdsConditionWalk.IsEnough(listCondition, FamilyWord);

    /// <summary>
    /// A live adsSelector replaces the list walk entirely. Without one and with a blank name, if A
    /// is not ready, B is ready and C follows, A is asked to load, B is returned and C is not
    /// touched.
    /// </summary>
    public AdsReadyData? SelectAdsReadyOrLoadIfNot(string? placementName) => AdsSelection.Select(adsSelector, PartOfFunc, placementName, true);

    string IShowFamily<TPart, TResult>.FamilyWord => FamilyWord;

    bool IShowFamily<TPart, TResult>.HasPending => true;

    TPart IShowFamily<TPart, TResult>.PartOf(AdsService service) => PartOf(service);

    void IShowFamily<TPart, TResult>.OnShowEnded(TResult result)
    {
        // Counterpart of the start stamp and flag set in Show; a show that never gets here leaves
        // IsShowing true.
        StampEnd(IsSuccess(result));
        IsShowing = false;
    }

    void IShowFamily<TPart, TResult>.EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        EmitAfterValidate(verdict, serviceId, placementName, parameters);

    void IShowFamily<TPart, TResult>.EmitAfterShow(TResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        EmitAfterShow(result, serviceId, placementName, parameters);
}
