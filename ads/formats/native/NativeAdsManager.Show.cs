using Engine;
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

public partial class NativeAdsManager
{
    private const int RefuseNotEnoughCondition = 0, RefuseNoAdsServiceReady = 1;

    private static readonly Func<AdsService, NativeAdsService> PartOf = static s => s.Native;

    public WaitToken<ShowNativeResult> Show(NativeLayout layout) => Show(null, layout, (Dictionary<object, object>?)null);

    public WaitToken<ShowNativeResult> Show(string? placementName, NativeLayout layout) => Show(placementName, layout, (Dictionary<object, object>?)null);

    public WaitToken<ShowNativeResult> Show(NativeLayout layout, Dictionary<object, object>? parameters) => Show(null, layout, parameters);

    public WaitToken<ShowNativeResult> Show(NativeLayout layout, string? where, string? reason) =>
        Show(null, layout, ParametersWhereReason.CreateOrNull(where, reason));

    public WaitToken<ShowNativeResult> Show(string? placementName, NativeLayout layout, string? where, string? reason) =>
        Show(placementName, layout, ParametersWhereReason.CreateOrNull(where, reason));

    /// <summary>The full request; native ads never wait for, nor block, a full-screen ad.</summary>
    public WaitToken<ShowNativeResult> Show(string? placementName, NativeLayout layout, Dictionary<object, object>? parameters)
    {
        if (!IsEnoughConditionShow()) return Refuse(RefuseNotEnoughCondition, ShowNumbers.NotEnoughConditionPrefix + Word, parameters);
        AdsReadyData? ready = SelectAdsReadyOrLoadIfNot(placementName);
        if (ready is null || !ready.adsService.IsAlive()) return Refuse(RefuseNoAdsServiceReady, ShowNumbers.NoAdsReady, parameters);

        NativeAdsService part = ready.adsService.Native;
        WaitToken<ShowNativeResult> token = part.Show(ready.placementName, layout, parameters);
        bool failedAtOnce = token.HasResulted && token.Result == ShowNativeResult.Failed;
        PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateNativeData(
            failedAtOnce ? ValidateNativeResult.SuccessButFailedOnShow : ValidateNativeResult.Success, ready.AdsServiceId, ready.placementName, parameters));
        token.OnFinish(t =>
        {
            ShowNativeResult result = t.HasResulted ? t.Result : ShowNativeResult.Failed;
            PhaseEvents.OnAfterShow.Emit(new OnAfterShowNativeData(result, ready.AdsServiceId, ready.placementName, parameters));
            AdsService service = ready.adsService;
            string name = ready.placementName;
            AdsUtility.CallDelay_LoadsAdsAfterShow(AdsConst.delayTimeLoadAfterEndShow, () =>
            {
                if (service.IsAlive() && !part.IsReady(name)) part.Load(name);
            });
        });
        return token;
    }

    public bool IsReady(string placementName) => AdsSelection.Any(PartOf, p => p.IsReady(placementName));

    public bool IsAnyReady() => AdsSelection.Any(PartOf, static p => p.IsAnyReady());

    public void Load(string placementName) => AdsSelection.ForEach(PartOf, placementName, static (p, name) =>
    {
        if (!p.IsReady(name)) p.Load(name);
    });

    public bool IsEnoughConditionShow() => AdsConditionWalk.IsEnough(listCondition, Word);

    protected AdsReadyData? SelectAdsReadyOrLoadIfNot(string? placementName) => AdsSelection.Select(adsSelector, PartOf, placementName, true);

    private WaitToken<ShowNativeResult> Refuse(int number, string message, Dictionary<object, object>? parameters)
    {
        Debug.Log(message);
        PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateNativeData((ValidateNativeResult)number, null, null, parameters));
        PhaseEvents.OnAfterShow.Emit(new OnAfterShowNativeData((ShowNativeResult)number, null, null, parameters));
        return WaitToken<ShowNativeResult>.CreateHasResulted((ShowNativeResult)number);
    }
}
