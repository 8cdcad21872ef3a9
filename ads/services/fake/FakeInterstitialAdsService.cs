/*
 * Plays the interstitial part of the fake ads service without any ad SDK behind it. Placements
 * live in one list edited through FakePlacements, readiness comes from the owning FakeAdsService,
 * and loading does nothing. A show resolves the owner first, then checks its showMode, and only
 * then calls ShowFullScreen.
 */
namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The fake service's Interstitial part.</summary>
[Serializable]
public class FakeInterstitialAdsService : InterstitialAdsService
{
    public const string Title = "Đây là interstitial ads test";

    public List<AdsPlacement> listInterstitialPlacement = FakePlacements.NewList();

    /// <summary>The owning service as the fake one.</summary>
    public FakeAdsService? CastedAdsService => AdsService as FakeAdsService;

    internal override IReadOnlyList<AdsPlacement> PlacementsToWalk => listInterstitialPlacement;

    /// <summary>
    /// Returns a new list, so adding to or removing from the result leaves
    /// listInterstitialPlacement as it was.
    /// </summary>
    public override List<AdsPlacement> GetListPlacement() => new(listInterstitialPlacement);

    public override bool AddPlacement(string placementName, string placementKey) => FakePlacements.Add(listInterstitialPlacement, placementName, placementKey);

    public override bool RemovePlacement(string placementName) => FakePlacements.Remove(listInterstitialPlacement, placementName);

    public override void ClearListPlacement() => listInterstitialPlacement.Clear();

    /// <summary>The service's one switch; the name is not looked at.</summary>
    public override bool IsReady(string placementName) => CastedAdsService is { } s && s.IsReady();

    public override void Load(string placementName) { }

    public override WaitToken<ShowInterstitialResult> Show(string placementName, Dictionary<object, object>? parameters)
    {
        FakeAdsService? s = CastedAdsService;
        if (s is null) return WaitToken<ShowInterstitialResult>.CreateHasResulted(ShowInterstitialResult.Failed);
        // Silent skips ShowFullScreen and answers at once with Skipped; the rewarded part answers
        // Finished in the same mode.
        if (s.showMode == FakeAdsShowMode.Silent) return WaitToken<ShowInterstitialResult>.CreateHasResulted(ShowInterstitialResult.Skipped);
        // The results go in the order failed, skipped, finished.
        return s.ShowFullScreen(Title, ShowInterstitialResult.Failed, ShowInterstitialResult.Skipped, ShowInterstitialResult.Finished);
    }
}
