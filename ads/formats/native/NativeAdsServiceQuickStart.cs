using System.Collections;
using Engine;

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
    public override WaitToken<ShowNativeResult> Show(string placementName, NativeLayout layout, Dictionary<object, object>? parameters)
    {
        if (placementName is null || !dictAdsCell.TryGetValue(placementName, out NativeAdsCell? cell) || cell.StatusNumber != CellStatus.WaitToShow)
            return WaitToken<ShowNativeResult>.CreateHasResulted(ShowNativeResult.Failed);
        var token = new WaitToken<ShowNativeResult>();
        AdsService? host = AdsService;
        if (!host.IsAlive() || host!.StartCoroutine(ShowTimeline(placementName, cell, layout, parameters, token)) is null)
            token.SetResult(ShowNativeResult.Failed);
        return token;
    }

    private IEnumerator ShowTimeline(string placementName, NativeAdsCell cell, NativeLayout layout, Dictionary<object, object>? parameters, WaitToken<ShowNativeResult> token)
    {
        cell.Parameters = parameters;
        cell.Show(layout);
        while (cell.StatusNumber == CellStatus.Showing) yield return null;
        if (dictAdsCell.TryGetValue(placementName, out NativeAdsCell? current) && ReferenceEquals(current, cell)) dictAdsCell.Remove(placementName);
        cell.Destroy();
        token.SetResult(cell.StatusNumber == CellStatus.End4 ? ShowNativeResult.Success : ShowNativeResult.Failed);
    }
}
