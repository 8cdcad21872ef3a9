/*
 * Plays the rewarded part of the fake ads service, keeping its placements in a list edited through
 * FakePlacements. The owning FakeAdsService decides readiness, and loading is a no-op. A show
 * fails at once without that owner, finishes at once in Silent mode, and otherwise takes its
 * result from the owner's ShowFullScreen.
 */
namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The fake service's Rewarded part.</summary>
[Serializable]
public class FakeRewardedAdsService : RewardedAdsService
{
    public const string Title = "Đây là rewarded ads test";

    public List<AdsPlacement> listRewardedPlacement = FakePlacements.NewList();

    /// <summary>The owning service as the fake one.</summary>
    public FakeAdsService? CastedAdsService => AdsService as FakeAdsService;

    /// <summary>
    /// This is the live list, so a walk by index sees edits made during it; GetListPlacement gives
    /// a copy instead.
    /// </summary>
    internal override IReadOnlyList<AdsPlacement> PlacementsToWalk => listRewardedPlacement;

    public override List<AdsPlacement> GetListPlacement() => new(listRewardedPlacement);

    public override bool AddPlacement(string placementName, string placementKey) => FakePlacements.Add(listRewardedPlacement, placementName, placementKey);

    public override bool RemovePlacement(string placementName) => FakePlacements.Remove(listRewardedPlacement, placementName);

    public override void ClearListPlacement() => listRewardedPlacement.Clear();

    /// <summary>The service's one switch; the name is not looked at.</summary>
    public override bool IsReady(string placementName) => CastedAdsService is { } s && s.IsReady();

    public override void Load(string placementName) { }

    public override WaitToken<ShowRewardedResult> Show(string placementName, Dictionary<object, object>? parameters)
    {
        FakeAdsService? s = CastedAdsService;
        // CastedAdsService is null when AdsService is unset or of another type; the caller then
        // gets a resulted Failed token, not an exception.
        if (s is null) return WaitToken<ShowRewardedResult>.CreateHasResulted(ShowRewardedResult.Failed);
        // Silent counts as a fully watched ad here, so the path after Finished runs without
        // ShowFullScreen.
        if (s.showMode == FakeAdsShowMode.Silent) return WaitToken<ShowRewardedResult>.CreateHasResulted(ShowRewardedResult.Finished);
        return s.ShowFullScreen(Title, ShowRewardedResult.Failed, ShowRewardedResult.Skipped, ShowRewardedResult.Finished);
    }
}
