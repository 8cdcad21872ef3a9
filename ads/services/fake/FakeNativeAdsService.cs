/*
 * Plays the native part of the fake ads service, with its placements held in a list that
 * FakePlacements edits. Readiness is the owning FakeAdsService's answer, so loading has nothing to
 * do. A show passes the layout to that owner's ShowNative, and neither the placement name nor the
 * parameters reach it.
 */
namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The fake service's Native part.</summary>
[Serializable]
public class FakeNativeAdsService : NativeAdsService
{
    public List<AdsPlacement> listNativePlacement = FakePlacements.NewList();

    /// <summary>The owning service as the fake one.</summary>
    public FakeAdsService? CastedAdsService => AdsService as FakeAdsService;

    internal override IReadOnlyList<AdsPlacement> PlacementsToWalk => listNativePlacement;

    public override List<AdsPlacement> GetListPlacement() => new(listNativePlacement);

    public override bool AddPlacement(string placementName, string placementKey) => FakePlacements.Add(listNativePlacement, placementName, placementKey);

    public override bool RemovePlacement(string placementName) => FakePlacements.Remove(listNativePlacement, placementName);

    public override void ClearListPlacement() => listNativePlacement.Clear();

    /// <summary>The service's one switch; the name is not looked at.</summary>
    public override bool IsReady(string placementName) => CastedAdsService is { } s && s.IsReady();

    /// <summary>
    /// LoadAllPlacementNotReady still calls this for each listed name while IsReady is false; the
    /// call changes nothing.
    /// </summary>
    public override void Load(string placementName) { }

    public override WaitToken<ShowNativeResult> Show(string placementName, NativeLayout layout, Dictionary<object, object>? parameters)
    {
        FakeAdsService? s = CastedAdsService;
        // Unlike the full-screen fakes, showMode is not checked here before the owner is called.
        return s is null ? WaitToken<ShowNativeResult>.CreateHasResulted(ShowNativeResult.Failed) : s.ShowNative(layout);
    }
}
