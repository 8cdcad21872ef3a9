/*
 * Keeps app-open placements in a list and their cells in a dictionary, and hands both to the
 * shared QuickStartPlacements helpers. Load passes the list and a factory, so a cell can be made
 * from a placement there. Show and IsReady pass only the dictionary, so they depend on cells that
 * are already in it.
 */
namespace Vopax.AdsSystem;

/// <summary>A ready-made appOpen part: placement lists, one cell per placement, the show timeline. A back-end
/// only says how to make its cell.</summary>
[Serializable]
public abstract class AppOpenAdsServiceQuickStart : AppOpenAdsService
{
    public List<AdsPlacement> listPlacementAndroid = new() { new AdsPlacement(AdsPlacement.defaultName, "") };
    public List<AdsPlacement> listPlacementIos = new() { new AdsPlacement(AdsPlacement.defaultName, "") };
    public Dictionary<string, AppOpenAdsCell> dictAdsCell = new();

    /// <summary>
    /// Holds the delegate for CreateAdsCell after the first Load, so later loads don't allocate a
    /// new one.
    /// </summary>
    private Func<AdsPlacement, AppOpenAdsCell>? create;

    /// <summary>The list in use: the Android one.</summary>
    public List<AdsPlacement> ListPlacement => listPlacementAndroid;

    /// <summary>
    /// The list field is public and can be set to null; a walk then sees an empty list.
    /// </summary>
    internal override IReadOnlyList<AdsPlacement> PlacementsToWalk => (IReadOnlyList<AdsPlacement>?)ListPlacement ?? Array.Empty<AdsPlacement>();

    public abstract AppOpenAdsCell CreateAdsCell(AdsPlacement placement);

    public override List<AdsPlacement> GetListPlacement() => QuickStartPlacements.Copy(ListPlacement);

    public override bool AddPlacement(string placementName, string placementKey) =>
        QuickStartPlacements.Add(ListPlacement, placementName, placementKey, AppOpenAdsManager.Word);

    public override bool RemovePlacement(string placementName) => QuickStartPlacements.Remove(ListPlacement, placementName);

    public override void ClearListPlacement() => ListPlacement?.Clear();

    public override bool IsReady(string placementName) => QuickStartPlacements.IsWaitToShow(dictAdsCell, placementName);

    public override void Load(string placementName) => QuickStartPlacements.Load(dictAdsCell, ListPlacement, placementName, create ??= CreateAdsCell);

    /// <summary>
    /// Only a cell that ends in End4 gives Success; any other end status gives Failed.
    /// </summary>
    public override WaitToken<ShowAppOpenResult> Show(string placementName, Dictionary<object, object>? parameters) =>
        QuickStartPlacements.Show(AdsService, dictAdsCell, placementName, parameters, static status => status == CellStatus.End4 ? ShowAppOpenResult.Success : ShowAppOpenResult.Failed);
}
