using System.Diagnostics.CodeAnalysis;
using Engine;
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

/// <summary>The show request of the families that load ahead (full-screen and native): refusals, the choice
/// with loads on the way, the verdict on the service's first answer, the phase events and the reload after the
/// show. The numbers are the full-screen ones; a family without Pending has each one lower.</summary>
internal static class PlacementShowRequest
{
    /// <summary>Either the chosen placement, or a refusal already logged, emitted and finished.</summary>
    public static bool TrySelect<TPart, TResult>(IShowFamily<TPart, TResult> family, string? placementName, Dictionary<object, object>? parameters,
        [NotNullWhen(true)] out AdsReadyData? ready, [NotNullWhen(false)] out WaitToken<TResult>? refused)
        where TPart : LoadablePlacementAdsService where TResult : struct, Enum
    {
        ready = null;
        refused = null;
        if (family.HasPending && AdsManager.IsShowingAnyFullScreenAds())
            refused = Refuse(family, ShowNumbers.Pending, ShowNumbers.AnotherAdsShowing, parameters);
        else if (!family.IsEnoughConditionShow())
            refused = Refuse(family, ShowNumbers.NotEnoughCondition, ShowNumbers.NotEnoughConditionPrefix + family.FamilyWord, parameters);
        else
        {
            AdsReadyData? chosen = family.SelectAdsReadyOrLoadIfNot(placementName);
            if (chosen is not null && chosen.adsService.IsAlive()) ready = chosen;
            else refused = Refuse(family, ShowNumbers.NoAdsServiceReady, ShowNumbers.NoAdsReady, parameters);
        }
        return ready is not null;
    }

    /// <summary>The verdict on the service's answer, then, when the token finishes, the family's end step,
    /// the phase event and the placement's reload.</summary>
    public static WaitToken<TResult> Follow<TPart, TResult>(IShowFamily<TPart, TResult> family, AdsReadyData ready, WaitToken<TResult> token,
        Dictionary<object, object>? parameters)
        where TPart : LoadablePlacementAdsService where TResult : struct, Enum
    {
        bool failedAtOnce = token.HasResulted && EnumNumber<TResult>.Of(token.Result) == Number(family, ShowNumbers.Failed);
        family.EmitAfterValidate(Number(family, failedAtOnce ? ShowNumbers.VerdictSuccessButFailedOnShow : ShowNumbers.VerdictSuccess),
            ready.AdsServiceId, ready.placementName, parameters);
        token.OnFinish(t => End(family, t, ready, parameters));
        return token;
    }

    private static int Number<TPart, TResult>(IShowFamily<TPart, TResult> family, int number)
        where TPart : LoadablePlacementAdsService where TResult : struct, Enum =>
        family.HasPending ? number : number - 1;

    private static WaitToken<TResult> Refuse<TPart, TResult>(IShowFamily<TPart, TResult> family, int number, string message,
        Dictionary<object, object>? parameters)
        where TPart : LoadablePlacementAdsService where TResult : struct, Enum
    {
        Debug.Log(message);
        number = Number(family, number);
        TResult result = EnumNumber<TResult>.From(number);
        family.EmitAfterValidate(number, null, null, parameters);
        family.EmitAfterShow(result, null, null, parameters);
        return WaitToken<TResult>.CreateHasResulted(result);
    }

    private static void End<TPart, TResult>(IShowFamily<TPart, TResult> family, WaitToken<TResult> token, AdsReadyData ready,
        Dictionary<object, object>? parameters)
        where TPart : LoadablePlacementAdsService where TResult : struct, Enum
    {
        TResult result = token.HasResulted ? token.Result : EnumNumber<TResult>.From(Number(family, ShowNumbers.Failed));
        family.OnShowEnded(result);
        family.EmitAfterShow(result, ready.AdsServiceId, ready.placementName, parameters);
        TPart part = family.PartOf(ready.adsService);
        AdsService service = ready.adsService;
        string name = ready.placementName;
        AdsUtility.CallDelay_LoadsAdsAfterShow(AdsConst.delayTimeLoadAfterEndShow, () =>
        {
            if (service.IsAlive() && !part.IsReady(name)) part.Load(name);
        });
    }
}
