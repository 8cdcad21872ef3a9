using Engine;
using Engine.UI;

namespace Vopax.WindowSystem;

public partial class Window
{
    internal const string UnknownRenderMode = "Haven't programmed for this render mode yet: ";

    private static readonly Dictionary<int, List<Canvas>> dictWindowUseSortingScreenSpaceOverlay = new();
    private static readonly Dictionary<string, Dictionary<int, List<Canvas>>> dictWindowUseSortingScreenSpaceCamera = new();
    private static readonly Dictionary<string, Dictionary<int, List<Canvas>>> dictWindowUseSortingWorldSpace = new();
    // Reused by every sort, so an open allocates nothing here in steady state.
    private static Canvas[] sortCanvases = new Canvas[32];
    private static int[] sortOrders = new int[32];

    private bool isTryGetCanvas;
    private Canvas? canvasOfThis;

    static Window() => ResetRegistry.Register(typeof(Window), static () =>
    {
        dictWindowUseSortingScreenSpaceOverlay.Clear();
        dictWindowUseSortingScreenSpaceCamera.Clear();
        dictWindowUseSortingWorldSpace.Clear();
        Array.Clear(sortCanvases);
    });

    /// <summary>Canvases listed for sorting over every layer and mode (a destroyed canvas stays listed
    /// until its list is next sorted).</summary>
    public static int CountCanvasesListedForSorting()
    {
        int n = 0;
        foreach (List<Canvas> list in dictWindowUseSortingScreenSpaceOverlay.Values) n += list.Count;
        foreach (Dictionary<int, List<Canvas>> byLayer in dictWindowUseSortingScreenSpaceCamera.Values)
            foreach (List<Canvas> list in byLayer.Values) n += list.Count;
        foreach (Dictionary<int, List<Canvas>> byLayer in dictWindowUseSortingWorldSpace.Values)
            foreach (List<Canvas> list in byLayer.Values) n += list.Count;
        return n;
    }

    private static RenderMode GetCanvasRenderMode(Canvas canvas)
    {
        switch (canvas.renderMode)
        {
            case RenderMode.ScreenSpaceOverlay:
                return RenderMode.ScreenSpaceOverlay;
            case RenderMode.ScreenSpaceCamera:
                return canvas.worldCamera is not null ? RenderMode.ScreenSpaceCamera : RenderMode.ScreenSpaceOverlay;
            case RenderMode.WorldSpace:
                return RenderMode.WorldSpace;
            default:
                Debug.LogError(UnknownRenderMode + ((int)canvas.renderMode).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return RenderMode.ScreenSpaceOverlay;
        }
    }

    // The overlay canvas, the common one, without the call.
    private static RenderMode ModeOf(Canvas canvas) => canvas.renderMode == RenderMode.ScreenSpaceOverlay ? RenderMode.ScreenSpaceOverlay : GetCanvasRenderMode(canvas);

    /// <summary>The first position in orders[0..end) whose order is above o.</summary>
    private static int UpperBound(int[] orders, int end, int o)
    {
        int low = 0, high = end;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (orders[mid] > o) high = mid;
            else low = mid + 1;
        }
        return low;
    }

    private static List<Canvas> ListFor(Dictionary<int, List<Canvas>> byLayer, int layerId)
    {
        if (!byLayer.TryGetValue(layerId, out List<Canvas>? list))
        {
            list = new List<Canvas>();
            byLayer.Add(layerId, list);
        }
        return list;
    }

    private static Dictionary<int, List<Canvas>> LayersFor(Dictionary<string, Dictionary<int, List<Canvas>>> bySortingLayer, string sortingLayerName)
    {
        if (!bySortingLayer.TryGetValue(sortingLayerName, out Dictionary<int, List<Canvas>>? byLayer))
        {
            byLayer = new Dictionary<int, List<Canvas>>();
            bySortingLayer.Add(sortingLayerName, byLayer);
        }
        return byLayer;
    }

    private void ApplyWindowSortingBeforeOpen()
    {
        if (!sortingConfig.UseWindowSorting) return;
        if (!isTryGetCanvas)
        {
            isTryGetCanvas = true;
            canvasOfThis = GetComponent<Canvas>();
        }
        Canvas? canvas = canvasOfThis;
        if (canvas is null || !Exists(canvas)) return;
        if (!canvas.isRootCanvas && !canvas.overrideSorting) return;
        // Without a database there are no bands; the open goes on unsorted.
        WindowSortingDatabase? database = WindowSortingDatabase.Instance;
        if (database is null) return;

        int layerId = sortingConfig.WindowSortingLayerId;
        RenderMode mode = ModeOf(canvas);
        List<Canvas> list = mode switch
        {
            RenderMode.ScreenSpaceCamera => ListFor(LayersFor(dictWindowUseSortingScreenSpaceCamera, canvas.sortingLayerName), layerId),
            RenderMode.WorldSpace => ListFor(LayersFor(dictWindowUseSortingWorldSpace, canvas.sortingLayerName), layerId),
            _ => ListFor(dictWindowUseSortingScreenSpaceOverlay, layerId),
        };

        int start = database.GetStartOrderInLayer(layerId);
        // One pass drops destroyed or re-moded canvases and insertion-sorts the shown ones by order,
        // equal orders in list order, into reused buffers.
        int count = 0;
        bool listed = false;
        for (int i = 0; i < list.Count;)
        {
            Canvas c = list[i];
            listed |= ReferenceEquals(c, canvas);
            if (!Exists(c) || ModeOf(c) != mode)
            {
                list.RemoveAt(i);
                continue;
            }
            i++;
            if (!c.gameObject.activeSelf) continue;
            if (count == sortCanvases.Length)
            {
                Array.Resize(ref sortCanvases, count * 2);
                Array.Resize(ref sortOrders, count * 2);
            }
            int o = c.sortingOrder, at = count;
            // The list mostly comes in order already (each sort leaves its shown canvases numbered in a
            // row), so the canvas usually goes last; otherwise after the last one of an equal or lower order.
            if (count > 0 && sortOrders[count - 1] > o)
            {
                at = UpperBound(sortOrders, count - 1, o);
                Array.Copy(sortCanvases, at, sortCanvases, at + 1, count - at);
                Array.Copy(sortOrders, at, sortOrders, at + 1, count - at);
            }
            sortCanvases[at] = c;
            sortOrders[at] = o;
            count++;
        }
        // Appended last, as a first sort would have: its own place in the pass does not matter.
        if (!listed) list.Add(canvas);

        int order = start;
        for (int i = 0; i < count; i++)
        {
            Canvas c = sortCanvases[i];
            sortCanvases[i] = null!;
            if (ReferenceEquals(c, canvas)) continue;
            if (c.gameObject.activeInHierarchy) c.sortingOrder = order++;
            else c.sortingOrder = start;
        }
        canvas.sortingOrder = order;
    }
}
