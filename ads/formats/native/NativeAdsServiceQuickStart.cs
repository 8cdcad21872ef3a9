namespace Vopax.AdsSystem;

/// <summary>A ready-made native part: placement lists, one cell per placement, the show timeline. A back-end
/// only says how to make its cell.</summary>
[Serializable]
public abstract class NativeAdsServiceQuickStart : NativeAdsService
{
    public List<AdsPlacement> listPlacementAndroid = new() { new AdsPlacement(AdsPlacement.defaultName, "") };
    public List<AdsPlacement> listPlacementIos = new() { new AdsPlacement(AdsPlacement.defaultName, "") };
    public Dictionary<string, NativeAdsCell> dictAdsCell = new();

    private Func<AdsPlacement, NativeAdsCell>? create;

    /// <summary>The list in use: the Android one.</summary>
    public List<AdsPlacement> ListPlacement => listPlacementAndroid;

    internal override IReadOnlyList<AdsPlacement> PlacementsToWalk => (IReadOnlyList<AdsPlacement>?)ListPlacement ?? Array.Empty<AdsPlacement>();

    public abstract NativeAdsCell CreateAdsCell(AdsPlacement placement);

    public override List<AdsPlacement> GetListPlacement() => QuickStartPlacements.Copy(ListPlacement);

    public override bool AddPlacement(string placementName, string placementKey) =>
        QuickStartPlacements.Add(ListPlacement, placementName, placementKey, NativeAdsManager.Word);

    public override bool RemovePlacement(string placementName) => QuickStartPlacements.Remove(ListPlacement, placementName);

    public override void ClearListPlacement() => ListPlacement?.Clear();

    public override bool IsReady(string placementName) => QuickStartPlacements.IsWaitToShow(dictAdsCell, placementName);

    public override void Load(string placementName) => QuickStartPlacements.Load(dictAdsCell, ListPlacement, placementName, create ??= CreateAdsCell);

    /// <summary>Shows a waiting cell into the layout; every show consumes its cell.</summary>
    public override WaitToken<ShowNativeResult> Show(string placementName, NativeLayout layout, Dictionary<object, object>? parameters) =>
        QuickStartPlacements.Show(AdsService, dictAdsCell, placementName, parameters,
            static status => status == CellStatus.End4 ? ShowNativeResult.Success : ShowNativeResult.Failed, cell => cell.Show(layout));
}
