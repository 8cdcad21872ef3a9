namespace Vopax.AdsSystem;

/// <summary>The rewarded part of a service without rewarded ads.</summary>
public class RewardedAdsService_NotSupport : RewardedAdsService
{
    private void Report() => AdsErrorLogger.NotSupportAdsFormat(ServiceIdText, AdsFormat.Rewarded);

    public override List<AdsPlacement> GetListPlacement()
    {
        Report();
        return new List<AdsPlacement>();
    }

    public override bool AddPlacement(string placementName, string placementKey)
    {
        Report();
        return false;
    }

    public override bool RemovePlacement(string placementName)
    {
        Report();
        return false;
    }

    public override void ClearListPlacement() => Report();

    public override bool IsReady(string placementName)
    {
        Report();
        return false;
    }

    public override void Load(string placementName) => Report();

    public override WaitToken<ShowRewardedResult> Show(string placementName, Dictionary<object, object>? parameters)
    {
        Report();
        return WaitToken<ShowRewardedResult>.CreateHasResulted(ShowRewardedResult.Failed);
    }

    public override void LoadAllPlacementNotReady() => Report();
}
