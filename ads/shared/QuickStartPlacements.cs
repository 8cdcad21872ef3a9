using Engine;

namespace Vopax.AdsSystem;

/// <summary>What every quick-start part does with its placement list and its cells; the parts keep
/// their own fields and hand them in.</summary>
internal static class QuickStartPlacements
{
    public const string ExistText = "Cannot add {0} placement because exist: ";

    public static AdsPlacement? Find(List<AdsPlacement>? list, string placementName)
    {
        if (list is null) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } p && p.name == placementName) return p;
        return null;
    }

    public static List<AdsPlacement> Copy(List<AdsPlacement>? list) => list is null ? new List<AdsPlacement>() : new List<AdsPlacement>(list);

    public static bool Add(List<AdsPlacement>? list, string placementName, string placementKey, string word)
    {
        if (list is null) return false;
        if (Find(list, placementName) is not null)
        {
            Debug.LogError(string.Format(ExistText, word) + placementName);
            return false;
        }
        list.Add(new AdsPlacement(placementName, placementKey));
        return true;
    }

    public static bool Remove(List<AdsPlacement>? list, string placementName) =>
        list is not null && list.RemoveAll(p => p is not null && p.name == placementName) > 0;

    public static bool IsWaitToShow<TCell>(Dictionary<string, TCell> cells, string placementName) where TCell : LoadableAdsCell =>
        placementName is not null && cells.TryGetValue(placementName, out TCell? c) && c.StatusNumber == CellStatus.WaitToShow;

    /// <summary>A waiting cell loads; a failed one is replaced; a listed placement with a key gets its first cell.</summary>
    public static void Load<TCell>(Dictionary<string, TCell> cells, List<AdsPlacement>? list, string placementName, Func<AdsPlacement, TCell> create)
        where TCell : LoadableAdsCell
    {
        if (placementName is null) return;
        if (cells.TryGetValue(placementName, out TCell? cell))
        {
            switch (cell.StatusNumber)
            {
                case CellStatus.WaitToLoad:
                    cell.Load();
                    return;
                case CellStatus.Failed:
                    cells.Remove(placementName);
                    cell.Destroy();
                    break;
                default:
                    return;
            }
        }
        AdsPlacement? placement = Find(list, placementName);
        if (placement is null || string.IsNullOrWhiteSpace(placement.key)) return;
        TCell made = create(placement);
        cells[placementName] = made;
        made.Load();
    }

    /// <summary>Shows a waiting full-screen cell on a routine of the service; the first step runs inside this call.
    /// Every show consumes its cell, and every show ends, also when the service's object goes away.</summary>
    public static WaitToken<TResult> Show<TCell, TResult>(AdsService? host, Dictionary<string, TCell> cells, string placementName,
        Dictionary<object, object>? parameters, Func<int, TResult> resultOf)
        where TCell : FullScreenAdsCell where TResult : struct, Enum =>
        Show(host, cells, placementName, parameters, resultOf, static cell => cell.Show());

    /// <summary>The same for any loadable cell, whose show <paramref name="begin"/> starts. A failed cell's result
    /// is the family's Failed.</summary>
    public static WaitToken<TResult> Show<TCell, TResult>(AdsService? host, Dictionary<string, TCell> cells, string placementName,
        Dictionary<object, object>? parameters, Func<int, TResult> resultOf, Action<TCell> begin)
        where TCell : LoadableAdsCell where TResult : struct, Enum
    {
        TResult failed = resultOf(CellStatus.Failed);
        if (placementName is null || !cells.TryGetValue(placementName, out TCell? cell) || cell.StatusNumber != CellStatus.WaitToShow)
            return WaitToken<TResult>.CreateHasResulted(failed);
        var token = new WaitToken<TResult>();
        if (!host.IsAlive())
        {
            token.SetResult(failed);
            return token;
        }
        var run = new HostedShowRun<TCell, TResult>(host!, cells, placementName, cell, parameters, token, resultOf, begin);
        host!.AddHostedShow(run);
        if (host.StartCoroutine(run.Timeline()) is null)
        {
            host.RemoveHostedShow(run);
            token.SetResult(failed);
        }
        return token;
    }
}
