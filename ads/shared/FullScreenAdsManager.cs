using Engine;
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

/// <summary>The show request of the full-screen families: refusals, verdict, phase events, stamps,
/// end steps and the reload after a show. Each family gives its part, word, success test and records.</summary>
[Serializable]
public abstract class FullScreenAdsManager<TPart, TResult> : SubFullScreenAdsManager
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

    private Func<AdsService, TPart> PartOfFunc => partOf ??= PartOf;

    public WaitToken<TResult> Show() => Show((string?)null, (Dictionary<object, object>?)null);

    public WaitToken<TResult> Show(string? placementName) => Show(placementName, (Dictionary<object, object>?)null);

    public WaitToken<TResult> Show(Dictionary<object, object>? parameters) => Show(null, parameters);

    public WaitToken<TResult> Show(string? where, string? reason) => Show(null, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<TResult> Show(string? placementName, string? where, string? reason) =>
        Show(placementName, ParametersWhereReason.CreateOrNull(where, reason));

    /// <summary>The full show request. A blank name asks for any placement.</summary>
    public WaitToken<TResult> Show(string? placementName, Dictionary<object, object>? parameters)
    {
        if (AdsManager.IsShowingAnyFullScreenAds()) return Refuse(ShowNumbers.Pending, ShowNumbers.AnotherAdsShowing, parameters);
        if (!IsEnoughConditionShow()) return Refuse(ShowNumbers.NotEnoughCondition, ShowNumbers.NotEnoughConditionPrefix + FamilyWord, parameters);
        AdsReadyData? ready = SelectAdsReadyOrLoadIfNot(placementName);
        if (ready is null || !ready.adsService.IsAlive()) return Refuse(ShowNumbers.NoAdsServiceReady, ShowNumbers.NoAdsReady, parameters);

        IsShowing = true;
        StampStart();
        WaitToken<TResult> token;
        // The flag and the stamps are already set: a throwing back-end must still end the request.
        try { token = PartOf(ready.adsService).Show(ready.placementName, parameters); }
        catch (Exception e)
        {
            Debug.LogException(e);
            token = WaitToken<TResult>.CreateHasResulted(EnumNumber<TResult>.From(ShowNumbers.Failed));
        }
        bool failedAtOnce = token.HasResulted && EnumNumber<TResult>.Of(token.Result) == ShowNumbers.Failed;
        EmitAfterValidate(failedAtOnce ? ShowNumbers.VerdictSuccessButFailedOnShow : ShowNumbers.VerdictSuccess,
            ready.AdsServiceId, ready.placementName, parameters);
        token.OnFinish(t => EndShow(t, ready, parameters));
        return token;
    }

    public bool IsReady(string placementName) => AdsSelection.Any(PartOfFunc, p => p.IsReady(placementName));

    public bool IsAnyReady() => AdsSelection.Any(PartOfFunc, static p => p.IsAnyReady());

    public void Load(string placementName) => AdsSelection.ForEach(PartOfFunc, placementName, static (p, name) =>
    {
        if (!p.IsReady(name)) p.Load(name);
    });

    public override void LoadAllPlacementNotReady() => AdsSelection.ForEach(PartOfFunc, 0, static (p, _) => p.LoadAllPlacementNotReady());

    public bool IsEnoughConditionShow() => AdsConditionWalk.IsEnough(listCondition, FamilyWord);

    public AdsReadyData? SelectAdsReadyOrLoadIfNot(string? placementName) => AdsSelection.Select(adsSelector, PartOfFunc, placementName, true);

    private WaitToken<TResult> Refuse(int number, string message, Dictionary<object, object>? parameters)
    {
        Debug.Log(message);
        TResult result = EnumNumber<TResult>.From(number);
        EmitAfterValidate(number, null, null, parameters);
        EmitAfterShow(result, null, null, parameters);
        return WaitToken<TResult>.CreateHasResulted(result);
    }

    private void EndShow(WaitToken<TResult> token, AdsReadyData ready, Dictionary<object, object>? parameters)
    {
        TResult result = token.HasResulted ? token.Result : EnumNumber<TResult>.From(ShowNumbers.Failed);
        StampEnd(IsSuccess(result));
        IsShowing = false;
        EmitAfterShow(result, ready.AdsServiceId, ready.placementName, parameters);
        TPart part = PartOf(ready.adsService);
        AdsService service = ready.adsService;
        string name = ready.placementName;
        AdsUtility.CallDelay_LoadsAdsAfterShow(AdsConst.delayTimeLoadAfterEndShow, () =>
        {
            if (service.IsAlive() && !part.IsReady(name)) part.Load(name);
        });
    }
}
