using Engine;
using System.Collections;

namespace Vopax.AdsSystem;

/// <summary>What the banner and medium-rectangle quick-start parts do with their cells: a cell is made when
/// its placement is first shown, and stays for later hides and shows.</summary>
internal static class ViewQuickStartPlacements
{
    public const int Pending = 0, Failed = 3, Success = 4;

    /// <summary>Ready unless its cell is showing; a name not listed is ready too (its show then fails).</summary>
    public static bool IsReady<TCell>(Dictionary<string, TCell> cells, string placementName) where TCell : ViewAdsCell =>
        placementName is null || !cells.TryGetValue(placementName, out TCell? c) || c.StatusNumber != CellStatus.Showing;

    public static bool IsShowing<TCell>(Dictionary<string, TCell> cells, string placementName) where TCell : ViewAdsCell =>
        placementName is not null && cells.TryGetValue(placementName, out TCell? c) && c.StatusNumber == CellStatus.Showing;

    public static bool IsShowingOrWillShow<TCell>(Dictionary<string, TCell> cells, string placementName) where TCell : ViewAdsCell
    {
        if (placementName is null || !cells.TryGetValue(placementName, out TCell? c)) return false;
        int status = c.StatusNumber;
        return status == CellStatus.Showing || (status == CellStatus.Loading && c.ActionNumber == ViewAdsCell.ActionShow);
    }

    /// <summary>A showing cell hides; a loading one will hide when its load ends.</summary>
    public static void Hide<TCell>(Dictionary<string, TCell> cells, string placementName) where TCell : ViewAdsCell
    {
        if (placementName is not null && cells.TryGetValue(placementName, out TCell? c)) c.Hide();
    }

    /// <summary>Shows an existing cell again (at the place it was made with), or makes, stores and loads a
    /// new one on a routine of the service; the routine's first step runs inside this call.</summary>
    public static WaitToken<TResult> Show<TCell, TResult>(AdsService? host, Dictionary<string, TCell> cells, List<AdsPlacement>? list,
        string placementName, Dictionary<object, object>? parameters, Func<AdsPlacement, TCell> create)
        where TCell : ViewAdsCell where TResult : struct, Enum
    {
        if (placementName is not null && cells.TryGetValue(placementName, out TCell? cell))
        {
            switch (cell.StatusNumber)
            {
                case ViewAdsCell.Hiding:
                    cell.Parameters = parameters;
                    int found = cell.RequestShow();
                    if (found == CellStatus.Loading) return Finished<TResult>(Pending);
                    return Finished<TResult>(cell.StatusNumber == CellStatus.Showing ? Success : Failed);
                case CellStatus.Loading:
                    found = cell.RequestShow();
                    if (found == CellStatus.Loading) return Finished<TResult>(Pending);
                    return Finished<TResult>(cell.StatusNumber == CellStatus.Showing ? Success : Failed);
                case CellStatus.Showing:
                    return Finished<TResult>(Success);
                case CellStatus.Failed:
                    cells.Remove(placementName);
                    cell.Destroy();
                    break;
                default:
                    return Finished<TResult>(Failed);
            }
        }
        AdsPlacement? placement = QuickStartPlacements.Find(list, placementName!);
        if (placement is null || string.IsNullOrWhiteSpace(placement.key)) return Finished<TResult>(Failed);
        var token = new WaitToken<TResult>();
        if (!host.IsAlive() || host!.StartCoroutine(ShowTimeline(cells, placement, parameters, create, token)) is null)
            token.SetResult(EnumNumber<TResult>.From(Failed));
        return token;
    }

    private static WaitToken<TResult> Finished<TResult>(int number) where TResult : struct, Enum =>
        WaitToken<TResult>.CreateHasResulted(EnumNumber<TResult>.From(number));

    private static IEnumerator ShowTimeline<TCell, TResult>(Dictionary<string, TCell> cells, AdsPlacement placement,
        Dictionary<object, object>? parameters, Func<AdsPlacement, TCell> create, WaitToken<TResult> token)
        where TCell : ViewAdsCell where TResult : struct, Enum
    {
        TCell cell = create(placement);
        cells[placement.name] = cell;
        cell.Parameters = parameters;
        cell.Load();
        while (cell.StatusNumber == CellStatus.Loading) yield return null;
        int status = cell.StatusNumber;
        token.SetResult(EnumNumber<TResult>.From(status is ViewAdsCell.Hiding or CellStatus.Showing ? Success : Failed));
    }
}
