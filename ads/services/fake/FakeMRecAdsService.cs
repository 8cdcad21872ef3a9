namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The fake service's MRec part.</summary>
[Serializable]
public class FakeMRecAdsService : MRecAdsService
{
    public List<AdsPlacement> listMRecPlacement = FakePlacements.NewList();

    /// <summary>The owning service as the fake one.</summary>
    public FakeAdsService? CastedAdsService => AdsService as FakeAdsService;

    internal override IReadOnlyList<AdsPlacement> PlacementsToWalk => listMRecPlacement;

    public override List<AdsPlacement> GetListPlacement() => new(listMRecPlacement);

    public override bool AddPlacement(string placementName, string placementKey) => FakePlacements.Add(listMRecPlacement, placementName, placementKey);

    public override bool RemovePlacement(string placementName) => FakePlacements.Remove(listMRecPlacement, placementName);

    public override void ClearListPlacement() => listMRecPlacement.Clear();

    /// <summary>The service's one switch; the name is not looked at.</summary>
    public override bool IsReady(string placementName) => CastedAdsService is { } s && s.IsReady();

    /// <summary>Reports success and shows nothing.</summary>
    public override WaitToken<ShowMRecResult> Show(string placementName, MRecPosition position, MRecSize size, Dictionary<object, object>? parameters) =>
        WaitToken<ShowMRecResult>.CreateHasResulted(ShowMRecResult.Success);

    public override void Hide(string placementName) { }
}
