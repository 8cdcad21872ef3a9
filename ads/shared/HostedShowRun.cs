using System.Collections;

namespace Vopax.AdsSystem;

/// <summary>One show of a quick-start part: the timeline that runs on the service's component, and its end,
/// reached once, either when the cell leaves <c>Showing</c> or when the component goes away.</summary>
internal sealed class HostedShowRun<TCell, TResult> : IHostedShow
    where TCell : LoadableAdsCell where TResult : struct, Enum
{
    private readonly AdsService host;
    private readonly Dictionary<string, TCell> cells;
    private readonly string placementName;
    private readonly TCell cell;
    private readonly Dictionary<object, object>? parameters;
    private readonly WaitToken<TResult> token;
    private readonly Func<int, TResult> resultOf;
    private readonly Action<TCell> begin;
    private bool ended;

    public HostedShowRun(AdsService host, Dictionary<string, TCell> cells, string placementName, TCell cell,
        Dictionary<object, object>? parameters, WaitToken<TResult> token, Func<int, TResult> resultOf, Action<TCell> begin)
    {
        this.host = host;
        this.cells = cells;
        this.placementName = placementName;
        this.cell = cell;
        this.parameters = parameters;
        this.token = token;
        this.resultOf = resultOf;
        this.begin = begin;
    }

    public IEnumerator Timeline()
    {
        cell.Parameters = parameters;
        begin(cell);
        while (!ended && cell.StatusNumber == CellStatus.Showing) yield return null;
        End();
    }

    public void EndWithHost()
    {
        cell.EndWithoutHost();
        End();
    }

    /// <summary>Every show consumes its cell.</summary>
    public void End()
    {
        if (ended) return;
        ended = true;
        host.RemoveHostedShow(this);
        if (cells.TryGetValue(placementName, out TCell? current) && ReferenceEquals(current, cell)) cells.Remove(placementName);
        cell.Destroy();
        token.SetResult(resultOf(cell.StatusNumber));
    }
}
