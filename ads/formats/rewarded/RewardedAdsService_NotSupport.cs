/*
 * Answers every rewarded call for a service that lacks the format, through a NotSupportedCall made
 * for the Rewarded format. Nothing is loaded or shown, and no cell is created.
 */
namespace Vopax.AdsSystem;

/// <summary>The rewarded part of a service without rewarded ads.</summary>
public class RewardedAdsService_NotSupport : RewardedAdsService
{
    private NotSupportedCall Call => new(ServiceIdText, AdsFormat.Rewarded);

    public override List<AdsPlacement> GetListPlacement() => Call.NoPlacements();

    public override bool AddPlacement(string placementName, string placementKey) => Call.Refuse();

    public override bool RemovePlacement(string placementName) => Call.Refuse();

    public override void ClearListPlacement() => Call.Report();

    public override bool IsReady(string placementName) => Call.Refuse();

    public override void Load(string placementName) => Call.Report();

    /// <summary>
    /// The token is made for Failed, not Skipped, because the manager's IsSuccess would count
    /// Skipped as a successful show.
    /// </summary>
    public override WaitToken<ShowRewardedResult> Show(string placementName, Dictionary<object, object>? parameters) =>
        Call.Fail(ShowRewardedResult.Failed);

    public override void LoadAllPlacementNotReady() => Call.Report();
}
