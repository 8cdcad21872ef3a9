namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The fake service's Banner part.</summary>
[Serializable]
public class FakeBannerAdsService : BannerAdsService
{
    public List<AdsPlacement> listBannerPlacement = FakePlacements.NewList();

    /// <summary>The owning service as the fake one.</summary>
    public FakeAdsService? CastedAdsService => AdsService as FakeAdsService;

    internal override IReadOnlyList<AdsPlacement> PlacementsToWalk => listBannerPlacement;

    public override List<AdsPlacement> GetListPlacement() => new(listBannerPlacement);

    public override bool AddPlacement(string placementName, string placementKey) => FakePlacements.Add(listBannerPlacement, placementName, placementKey);

    public override bool RemovePlacement(string placementName) => FakePlacements.Remove(listBannerPlacement, placementName);

    public override void ClearListPlacement() => listBannerPlacement.Clear();

    /// <summary>The service's one switch; the name is not looked at.</summary>
    public override bool IsReady(string placementName) => CastedAdsService is { } s && s.IsReady();

    /// <summary>A banner show is waiting for its delay.</summary>
    public bool willShow;

    /// <summary>Position and size are not looked at; the strip's place comes from its template.</summary>
    public override WaitToken<ShowBannerResult> Show(string placementName, BannerPosition position, BannerSize size, Dictionary<object, object>? parameters)
    {
        FakeAdsService? s = CastedAdsService;
        return s is null ? WaitToken<ShowBannerResult>.CreateHasResulted(ShowBannerResult.Failed) : s.ShowBanner(this);
    }

    /// <summary>Closes the strip when there is one; never makes it.</summary>
    public override void Hide(string placementName)
    {
        if (CastedAdsService is { HasFakeAdsBannerUiInstance: true } s) s.fakeAdsBannerUI!.Close();
    }

    /// <summary>The strip is active; asking makes the strip when there is none yet.</summary>
    public override bool IsShowing(string placementName) => CastedAdsService?.FakeAdsBannerUI is { IsOpening: true };

    public override bool IsShowingOrWillShow(string placementName) => IsShowing(placementName) || willShow;
}
