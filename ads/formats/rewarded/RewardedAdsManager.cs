/*
 * Plugs the rewarded format into the shared full-screen show flow. The base class runs the request
 * and calls these overrides to find a service's rewarded part, judge the result and publish the
 * verdict and outcome.
 */
namespace Vopax.AdsSystem;

/// <summary>The rewarded sub-manager, reached as <c>AdsManager.Rewarded</c>.</summary>
[Serializable]
public class RewardedAdsManager : FullScreenAdsManager<RewardedAdsService, ShowRewardedResult>
{
    public const string Word = "rewarded";

    public RewardedPhaseEvents PhaseEvents { get; } = new();

    public RewardedEvents Events { get; } = new();

    internal override string FamilyWord => Word;

    internal override RewardedAdsService PartOf(AdsService service) => service.Rewarded;

    /// <summary>
    /// Skipped counts as a success because the ad was shown and closed, even without a reward; code
    /// that grants rewards must test for Finished.
    /// </summary>
    internal override bool IsSuccess(ShowRewardedResult result) => result is ShowRewardedResult.Skipped or ShowRewardedResult.Finished;

    /// <summary>
    /// The int must follow ValidateRewardedResult, where 3 is Success.
    /// </summary>
    internal override void EmitAfterValidate(int verdict, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateRewardedData((ValidateRewardedResult)verdict, serviceId, placementName, parameters));

    internal override void EmitAfterShow(ShowRewardedResult result, string? serviceId, string? placementName, Dictionary<object, object>? parameters) =>
        PhaseEvents.OnAfterShow.Emit(new OnAfterShowRewardedData(result, serviceId, placementName, parameters));
}
