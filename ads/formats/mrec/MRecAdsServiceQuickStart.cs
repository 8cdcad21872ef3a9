namespace Vopax.AdsSystem;

/// <summary>A ready-made medium-rectangle part: placement lists and one cell per placement, made at its first
/// show and kept for later hides and shows. A back-end only says how to make its cell.</summary>
[Serializable]
public abstract class MRecAdsServiceQuickStart : MRecAdsService
{
    public List<AdsPlacement> listPlacementAndroid = new() { new AdsPlacement(AdsPlacement.defaultName, "") };
    public List<AdsPlacement> listPlacementIos = new() { new AdsPlacement(AdsPlacement.defaultName, "") };
    public Dictionary<string, MRecAdsCell> dictAdsCell = new();

    /// <summary>The list in use: the Android one.</summary>
    public List<AdsPlacement> ListPlacement => listPlacementAndroid;

    internal override IReadOnlyList<AdsPlacement> PlacementsToWalk => (IReadOnlyList<AdsPlacement>?)ListPlacement ?? Array.Empty<AdsPlacement>();

    public abstract MRecAdsCell CreateAdsCell(AdsPlacement placement, MRecPosition position, MRecSize size);

    public override List<AdsPlacement> GetListPlacement() => QuickStartPlacements.Copy(ListPlacement);

    public override bool AddPlacement(string placementName, string placementKey) =>
        QuickStartPlacements.Add(ListPlacement, placementName, placementKey, MRecAdsManager.Word);

    public override bool RemovePlacement(string placementName) => QuickStartPlacements.Remove(ListPlacement, placementName);

    public override void ClearListPlacement() => ListPlacement?.Clear();

    public override bool IsReady(string placementName) => ViewQuickStartPlacements.IsReady(dictAdsCell, placementName);

    public override WaitToken<ShowMRecResult> Show(string placementName, MRecPosition position, MRecSize size, Dictionary<object, object>? parameters) =>
        ViewQuickStartPlacements.Show<MRecAdsCell, ShowMRecResult>(AdsService, dictAdsCell, ListPlacement, placementName, parameters,
            placement => CreateAdsCell(placement, position, size));

    public override void Hide(string placementName) => ViewQuickStartPlacements.Hide(dictAdsCell, placementName);
}
