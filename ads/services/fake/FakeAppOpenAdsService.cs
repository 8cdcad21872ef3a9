namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The fake service's AppOpen part.</summary>
[Serializable]
public class FakeAppOpenAdsService : AppOpenAdsService
{
    public List<AdsPlacement> listAppOpenPlacement = FakePlacements.NewList();

    /// <summary>The owning service as the fake one.</summary>
    public FakeAdsService? CastedAdsService => AdsService as FakeAdsService;

    internal override IReadOnlyList<AdsPlacement> PlacementsToWalk => listAppOpenPlacement;

    public override List<AdsPlacement> GetListPlacement() => new(listAppOpenPlacement);

    public override bool AddPlacement(string placementName, string placementKey) => FakePlacements.Add(listAppOpenPlacement, placementName, placementKey);

    public override bool RemovePlacement(string placementName) => FakePlacements.Remove(listAppOpenPlacement, placementName);

    public override void ClearListPlacement() => listAppOpenPlacement.Clear();

    /// <summary>The service's one switch; the name is not looked at.</summary>
    public override bool IsReady(string placementName) => CastedAdsService is { } s && s.IsReady();

    public override void Load(string placementName) { }

    /// <summary>The show mode is not looked at: app-open always opens its screen.</summary>
    public override WaitToken<ShowAppOpenResult> Show(string placementName, Dictionary<object, object>? parameters)
    {
        FakeAdsService? s = CastedAdsService;
        return s is null ? WaitToken<ShowAppOpenResult>.CreateHasResulted(ShowAppOpenResult.Failed) : s.ShowAppOpen();
    }
}
