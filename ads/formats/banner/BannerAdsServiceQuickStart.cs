/*
 * Keeps banner placements in a list and their cells in a dictionary, and leaves the work to shared
 * helpers. The plain list operations go to QuickStartPlacements, and everything that concerns
 * showing goes to ViewQuickStartPlacements. Show is the only method here that passes a cell
 * factory; the queries and Hide use just the dictionary.
 */
namespace Vopax.AdsSystem;

/// <summary>A ready-made banner part: placement lists and one cell per placement, made at its first show and
/// kept for later hides and shows. A back-end only says how to make its cell.</summary>
[Serializable]
public abstract class BannerAdsServiceQuickStart : BannerAdsService
{
    public List<AdsPlacement> listPlacementAndroid = new() { new AdsPlacement(AdsPlacement.defaultName, "") };
    public List<AdsPlacement> listPlacementIos = new() { new AdsPlacement(AdsPlacement.defaultName, "") };
    public Dictionary<string, BannerAdsCell> dictAdsCell = new();

    /// <summary>The list in use: the Android one.</summary>
    public List<AdsPlacement> ListPlacement => listPlacementAndroid;

    /// <summary>
    /// Gives an empty list when the public list field has been set to null, so a walk needs no null
    /// check.
    /// </summary>
    internal override IReadOnlyList<AdsPlacement> PlacementsToWalk => (IReadOnlyList<AdsPlacement>?)ListPlacement ?? Array.Empty<AdsPlacement>();

    public abstract BannerAdsCell CreateAdsCell(AdsPlacement placement, BannerPosition position, BannerSize size);

    public override List<AdsPlacement> GetListPlacement() => QuickStartPlacements.Copy(ListPlacement);

    public override bool AddPlacement(string placementName, string placementKey) =>
        QuickStartPlacements.Add(ListPlacement, placementName, placementKey, BannerAdsManager.Word);

    public override bool RemovePlacement(string placementName) => QuickStartPlacements.Remove(ListPlacement, placementName);

    /// <summary>
    /// Does nothing on a null list, and leaves the cells in dictAdsCell as they are.
    /// </summary>
    public override void ClearListPlacement() => ListPlacement?.Clear();

    public override bool IsReady(string placementName) => ViewQuickStartPlacements.IsReady(dictAdsCell, placementName);

    public override bool IsShowing(string placementName) => ViewQuickStartPlacements.IsShowing(dictAdsCell, placementName);

    public override bool IsShowingOrWillShow(string placementName) => ViewQuickStartPlacements.IsShowingOrWillShow(dictAdsCell, placementName);

    /// <summary>
    /// Position and size reach only the factory, so they count when the cell is made. A placement
    /// first shown at Bottom and later requested at Top keeps its cell with bannerPosition Bottom.
    /// </summary>
    public override WaitToken<ShowBannerResult> Show(string placementName, BannerPosition position, BannerSize size, Dictionary<object, object>? parameters) =>
        ViewQuickStartPlacements.Show<BannerAdsCell, ShowBannerResult>(AdsService, dictAdsCell, ListPlacement, placementName, parameters,
            placement => CreateAdsCell(placement, position, size));

    public override void Hide(string placementName) => ViewQuickStartPlacements.Hide(dictAdsCell, placementName);
}
