/*
 * Turns a show or hide request for a view family into calls on the ad services. The shorter Show
 * overloads fill in what is missing and end in the one that takes name, position, size and
 * parameters. That one checks the single-placement rule, the conditions and the selection in this
 * order, and the first to fail goes to Refuse, which reports it and returns a finished token. An
 * accepted request goes to the TPart of the chosen service, and the end steps run when its token
 * finishes. SingleName is shared by Show, Hide and HideAll, and blocks further shows while
 * allowMultiple is off.
 */
using Engine;
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

/// <summary>The show request of the view ads (banner, medium rectangle): the single-placement rule,
/// refusals, the verdict before the service is asked, and the end steps. No load on the way, no reload.</summary>
[Serializable]
public abstract class ViewAdsManager<TPart, TPosition, TSize, TResult> : SubAdsManager
    where TPart : ViewAdsService<TPosition, TSize, TResult> where TResult : struct, Enum
{
    /// <summary>
    /// Verdicts and results are two scales that agree on the refusals 0 to 2 and then part: 3 is
    /// success as a verdict but ShowNumbers.Failed as a result, where success is 4.
    /// </summary>
    public const int VerdictSuccess = 3;
    public const int ResultSuccess = 4;

    public bool allowMultiple;
    public AdsSelector? adsSelector;
    public List<AdsCondition?> listCondition = new();

    internal abstract string FamilyWord { get; }

    internal abstract string AnotherShowingText { get; }

    internal abstract TPart PartOf(AdsService service);

    /// <summary>The placement shown under the single-placement rule.</summary>
    internal abstract string? SingleName { get; set; }

    /// <summary>
    /// Runs when the token of an accepted show finishes, whatever the result, and before
    /// EmitAfterShow; Refuse does not call it.
    /// </summary>
    internal abstract void StampEnd();

    internal abstract void EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters);

    internal abstract void EmitAfterShow(TResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters);

    /// <summary>The family's default position and size, read at each short show.</summary>
    internal abstract TPosition DefaultPosition { get; }

    internal abstract TSize DefaultSize { get; }

    private Func<AdsService, TPart>? partOf;

    /// <summary>
    /// Made on first use and kept, so the selection calls share one delegate; a field initializer
    /// could not bind PartOf, because it needs the instance.
    /// </summary>
    private protected Func<AdsService, TPart> PartOfFunc => partOf ??= PartOf;

    /// <summary>The full request. A blank name asks for the first placement, in service then list order, that is not showing.</summary>
    public WaitToken<TResult> Show(string? placementName, TPosition position, TSize size, Dictionary<object, object>? parameters)
    {
        if (!allowMultiple && !string.IsNullOrWhiteSpace(SingleName)) return Refuse(ShowNumbers.Pending, AnotherShowingText, parameters);
        if (!IsEnoughConditionShow()) return Refuse(ShowNumbers.NotEnoughCondition, ShowNumbers.NotEnoughConditionPrefix + FamilyWord, parameters);
        AdsReadyData? ready = SelectReady(placementName);
        if (ready is null || !ready.adsService.IsAlive()) return Refuse(ShowNumbers.NoAdsServiceReady, ShowNumbers.NoAdsReady, parameters);

        // Claimed before the service is asked, so that the end step below, which clears the name
        // after an unsuccessful show, cannot be undone by a later assignment.
        if (!allowMultiple) SingleName = ready.placementName;
        EmitAfterValidate(VerdictSuccess, ready.AdsServiceId, ready.placementName, parameters);
        WaitToken<TResult> token = PartOf(ready.adsService).Show(ready.placementName, position, size, parameters);
        token.OnFinish(t =>
        {
            // A token that finishes without a result counts as Failed (3), so it also frees the
            // name below.
            TResult result = t.HasResulted ? t.Result : EnumNumber<TResult>.From(ShowNumbers.Failed);
            // After a success (4) the name stays: with allowMultiple off, the next Show, even for
            // the same placement, is refused with 0 until that name is hidden or HideAll runs.
            if (EnumNumber<TResult>.Of(result) != ResultSuccess) SingleName = null;
            StampEnd();
            EmitAfterShow(result, ready.AdsServiceId, ready.placementName, parameters);
        });
        return token;
    }

    public void Hide(string placementName)
    {
        AdsSelection.ForEach(PartOfFunc, placementName, static (p, name) => p.Hide(name));
        // Hiding some other placement leaves the single-placement claim in force.
        if (placementName == SingleName) SingleName = null;
    }

    public void HideAll()
    {
        AdsSelection.ForEach(PartOfFunc, 0, static (p, _) => p.HideAll());
        SingleName = null;
    }

    public bool IsReady(string placementName) => AdsSelection.Any(PartOfFunc, p => p.IsReady(placementName));

    public bool IsAnyReady() => AdsSelection.Any(PartOfFunc, static p => p.IsAnyReady());

    public WaitToken<TResult> Show(string? placementName, TPosition position, TSize size, string? where, string? reason) =>
        Show(placementName, position, size, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<TResult> Show(string? placementName, TPosition position, TSize size) => Show(placementName, position, size, (Dictionary<object, object>?)null);

    public WaitToken<TResult> Show(TPosition position, TSize size, Dictionary<object, object>? parameters) => Show(null, position, size, parameters);

    public WaitToken<TResult> Show(TPosition position, TSize size, string? where, string? reason) =>
        Show(null, position, size, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<TResult> Show(TPosition position, TSize size) => Show(null, position, size, (Dictionary<object, object>?)null);

    public WaitToken<TResult> Show(string? placementName, Dictionary<object, object>? parameters) => Show(placementName, DefaultPosition, DefaultSize, parameters);

    public WaitToken<TResult> Show(string? placementName, string? where, string? reason) =>
        Show(placementName, DefaultPosition, DefaultSize, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<TResult> Show(string? placementName) => Show(placementName, DefaultPosition, DefaultSize, (Dictionary<object, object>?)null);

    public WaitToken<TResult> Show(Dictionary<object, object>? parameters) => Show(null, DefaultPosition, DefaultSize, parameters);

    /// <summary>
    /// Two strings alone mean where and reason, not a placement name; one string alone is a
    /// placement name, and three are name, where and reason.
    /// </summary>
    public WaitToken<TResult> Show(string? where, string? reason) =>
        Show(null, DefaultPosition, DefaultSize, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<TResult> Show() => Show(null, DefaultPosition, DefaultSize, (Dictionary<object, object>?)null);

    public bool IsEnoughConditionShow() => AdsConditionWalk.IsEnough(listCondition, FamilyWord);

    private protected AdsReadyData? SelectReady(string? placementName) => AdsSelection.Select(adsSelector, PartOfFunc, placementName, false);

    /// <summary>
    /// Sends one number out on both scales, which works for 0 to 2 only: a failed condition gives
    /// verdict 1 and the result numbered 1. SingleName is left alone, so a refused request does not
    /// release the placement that holds it.
    /// </summary>
    private WaitToken<TResult> Refuse(int number, string message, Dictionary<object, object>? parameters)
    {
        Debug.Log(message);
        EmitAfterValidate(number, null, null, parameters);
        EmitAfterShow(EnumNumber<TResult>.From(number), null, null, parameters);
        return WaitToken<TResult>.CreateHasResulted(EnumNumber<TResult>.From(number));
    }
}
