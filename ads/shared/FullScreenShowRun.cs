using System.Collections;

namespace Vopax.AdsSystem;

/// <summary>One show of a quick-start part: the timeline that runs on the service's component, and its end,
/// reached once, either when the cell leaves <c>Showing</c> or when the component goes away.</summary>
internal sealed class FullScreenShowRun<TCell, TResult> : IHostedShow
    where TCell : FullScreenAdsCell where TResult : struct, Enum
{
    private readonly AdsService host;
    private readonly Dictionary<string, TCell> cells;
    private readonly string placementName;
    private readonly TCell cell;
    private readonly Dictionary<object, object>? parameters;
    private readonly WaitToken<TResult> token;
    private readonly Func<int, TResult> resultOf;
    private bool ended;

    public FullScreenShowRun(AdsService host, Dictionary<string, TCell> cells, string placementName, TCell cell,
        Dictionary<object, object>? parameters, WaitToken<TResult> token, Func<int, TResult> resultOf)
    {
        this.host = host;
        this.cells = cells;
        this.placementName = placementName;
        this.cell = cell;
        this.parameters = parameters;
        this.token = token;
        this.resultOf = resultOf;
    }

    public IEnumerator Timeline()
    {
        cell.Parameters = parameters;
        cell.Show();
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
