/*
 * Checks the sortingOrder that a window's canvas receives when the window opens, with a separate
 * band of orders for each window sorting layer id. Sorted builds an inactive, configured window,
 * the test opens it, and Order reads the result back from the canvas. The bodies in Cases are run
 * by Sorting_case, which steps the engine once first and demands an empty error log afterwards.
 * The two situations that must log an error, an unknown layer and a missing database, therefore
 * have tests of their own.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

public class WindowSortingTests
{
    /// <summary>
    /// Builds a window that is ready to sort but not yet open. The object is switched off before
    /// its components are added, so canvas and sorting settings are in place before an open request
    /// activates it. The order argument gives the canvas a recognisable starting value, which lets
    /// a test tell "left alone" from "sorted".
    /// </summary>
    private static Window Sorted(string name, int layerId, int order = 0, RenderMode mode = RenderMode.ScreenSpaceOverlay, string sortingLayer = "Default", Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.SetActive(false);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.sortingLayerName = sortingLayer;
        canvas.sortingOrder = order;
        var w = go.AddComponent<Window>();
        w.SortingConfig.UseWindowSorting = true;
        w.SortingConfig.WindowSortingLayerId = layerId;
        return w;
    }

    /// <summary>
    /// Needs a Canvas on the window's object; without one this throws instead of returning a
    /// default.
    /// </summary>
    private static int Order(Window w) => w.GetComponent<Canvas>()!.sortingOrder;

    /// <summary>
    /// Starts lie 25 apart with the first at 5, so layer id 2 gives 5 + 2 * 25 = 55. The literals
    /// 5, 30 and 55 in the cases below rest on these defaults.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 30)]
    [InlineData(2, 55)]
    [InlineData(3, 80)]
    public void Default_database_bands_start_after_their_spacing(int layerId, int start)
    {
        Assert.Equal(start, new WindowSortingDatabase().GetStartOrderInLayer(layerId));
    }

    [Fact]
    public void Unknown_layer_is_logged_and_sorted_from_zero()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Window w = Sorted("w", 42, order: 9);
            w.OpenImmediate();
            // The canvas began at 9, so 0 proves that the sort still ran, with zero as its base,
            // after the lookup failed.
            Assert.Equal(0, Order(w));
            // Contains on a collection compares whole entries, so the logged text must match this
            // Vietnamese sentence ("index not found") exactly, id included.
            Assert.Contains("Không tìm thấy index với window sorting layer id: 42", e.Logs.Errors);
            Assert.Equal(-1, WindowSortingDatabase.Instance!.GetLayerIndexById(42));
        });
    }

    /// <summary>
    /// Pairs a label with a body. A body should not cause logged errors, because Sorting_case fails
    /// on them.
    /// </summary>
    public static TheoryData<string, Action<TestEngine>> Cases => new()
    {
        { "third popup goes on top, the others pack below in order", e =>
            {
                Window a = Sorted("a", 2), b = Sorted("b", 2), c = Sorted("c", 2);
                a.OpenImmediate();
                b.OpenImmediate();
                c.OpenImmediate();
                Assert.Equal((55, 56, 57), (Order(a), Order(b), Order(c)));
            } },
        { "re-opening an open window brings it to the top", e =>
            {
                Window a = Sorted("a", 2), b = Sorted("b", 2);
                a.OpenImmediate();
                b.OpenImmediate();
                // The window is already open, yet the request still sorts: b drops from 56 to 55
                // and a moves from 55 to 56.
                a.OpenImmediate();
                Assert.Equal((56, 55), (Order(a), Order(b)));
            } },
        { "a shown window under an inactive parent gets the band start", e =>
            {
                var parent = new GameObject("parent");
                Window hidden = Sorted("hidden", 1, parent: parent.transform);
                Window a = Sorted("a", 1);
                hidden.OpenImmediate();
                // Deactivating the parent takes hidden out of the count without closing it. It
                // keeps 30, a starts the band again at 30, and b follows a at 31.
                parent.SetActive(false);
                a.OpenImmediate();
                Window b = Sorted("b", 1);
                b.OpenImmediate();
                Assert.Equal((30, 30, 31), (Order(hidden), Order(a), Order(b)));
            } },
        { "a closed window keeps its order", e =>
            {
                Window a = Sorted("a", 0), b = Sorted("b", 0), c = Sorted("c", 0);
                a.OpenImmediate();
                b.OpenImmediate();
                // Closing b frees 6 for c but does not rewrite b's canvas, so b and c both end at
                // 6.
                b.CloseImmediate();
                c.OpenImmediate();
                Assert.Equal((5, 6, 6), (Order(a), Order(b), Order(c)));
            } },
        { "a camera canvas without a camera sorts with the overlays", e =>
            {
                Window a = Sorted("a", 2), b = Sorted("b", 2, mode: RenderMode.ScreenSpaceCamera);
                a.OpenImmediate();
                b.OpenImmediate();
                Assert.Equal((55, 56), (Order(a), Order(b)));
            } },
        { "world canvases on different engine sorting layers sort apart", e =>
            {
                // Same window layer, different engine sorting layers: neither window counts the
                // other, and both receive the band start.
                Window a = Sorted("a", 2, mode: RenderMode.WorldSpace, sortingLayer: "Front");
                Window b = Sorted("b", 2, mode: RenderMode.WorldSpace, sortingLayer: "Back");
                a.OpenImmediate();
                b.OpenImmediate();
                Assert.Equal((55, 55), (Order(a), Order(b)));
            } },
        { "a nested canvas that does not override sorting is never touched", e =>
            {
                var root = new GameObject("root");
                root.AddComponent<Canvas>();
                // Order 3 lies outside the layer's band, so finding it unchanged after the open
                // shows that the sort skipped this canvas. Once overrideSorting is set, the next
                // open puts it at 55.
                Window nested = Sorted("nested", 2, order: 3, parent: root.transform);
                nested.OpenImmediate();
                Assert.Equal(3, Order(nested));
                nested.CloseImmediate();
                nested.GetComponent<Canvas>()!.overrideSorting = true;
                nested.OpenImmediate();
                Assert.Equal(55, Order(nested));
            } },
        { "equal orders keep list order", e =>
            {
                Window a = Sorted("a", 0), b = Sorted("b", 0), c = Sorted("c", 0);
                a.OpenImmediate();
                b.OpenImmediate();
                // Setting both orders to 0 removes the difference between a and b, which leaves
                // their place in the list as the tie-break. The open of c then triggers the
                // repacking.
                a.GetComponent<Canvas>()!.sortingOrder = 0;
                b.GetComponent<Canvas>()!.sortingOrder = 0;
                c.OpenImmediate();
                Assert.Equal((5, 6, 7), (Order(a), Order(b), Order(c)));
            } },
        { "shown windows out of list order pack by order, equal orders in list order", e =>
            {
                var shown = Enumerable.Range(0, 7).Select(i => Sorted("w" + i, 0)).ToList();
                foreach (Window w in shown) w.OpenImmediate();
                // The ties at 3 and 9 test the fallback to list order. After sorting, a window's
                // position plus 5 is its new order: w3 is first and gets 5, w1 gets 6, w0 is fifth
                // and gets 9, and the opened window comes last with 12.
                int[] orders = [9, 3, 9, 1, 3, 12, 3];
                for (int i = 0; i < shown.Count; i++) shown[i].GetComponent<Canvas>()!.sortingOrder = orders[i];
                Window top = Sorted("top", 0);
                top.OpenImmediate();
                // By order: w3 (1), w1 w4 w6 (3), w0 w2 (9), w5 (12), then the opened one.
                Assert.Equal([9, 6, 10, 5, 7, 11, 8, 12], shown.Append(top).Select(Order));
            } },
        { "21 windows run past the band", e =>
            {
                var all = Enumerable.Range(0, 21).Select(i => Sorted("w" + i, 0)).ToList();
                foreach (Window w in all) w.OpenImmediate();
                // Orders run from 5 to 25 without wrapping or clamping. The next layer starts at
                // 30, so the numbers still do not meet.
                Assert.Equal(Enumerable.Range(5, 21), all.Select(Order));
            } },
        { "a window without sorting or without a canvas is left alone", e =>
            {
                Window off = Sorted("off", 0, order: 4);
                off.SortingConfig.UseWindowSorting = false;
                off.OpenImmediate();
                var bare = new GameObject("bare").AddComponent<Window>();
                bare.SortingConfig.UseWindowSorting = true;
                bare.OpenImmediate();
                Assert.Equal(4, Order(off));
                // The count is static and covers more than these two windows, so 0 also requires
                // that no canvas is still listed from elsewhere.
                Assert.Equal(0, Window.CountCanvasesListedForSorting());
            } },
        { "a destroyed canvas leaves its list at the next sort", e =>
            {
                Window a = Sorted("a", 0), b = Sorted("b", 0);
                a.OpenImmediate();
                b.OpenImmediate();
                EngineObject.DestroyImmediate(a.gameObject);
                // Opening b again forces the sort that drops the destroyed canvas; b then moves
                // down from 6 to 5 and one entry remains.
                b.OpenImmediate();
                Assert.Equal(5, Order(b));
                Assert.Equal(1, Window.CountCanvasesListedForSorting());
            } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sorting_case(string name, Action<TestEngine> body)
    {
        // The name labels the case in test results and has no other part in the check.
        Assert.NotNull(name);
        TestEngine.Run(e =>
        {
            e.Step();
            body(e);
            // Makes silence part of each case: skipping a nested canvas or a window without a
            // canvas must not log an error.
            Assert.Empty(e.Logs.Errors);
        });
    }

    /// <summary>
    /// The setup registers a factory that yields null under the database's path, so the lookup
    /// finds no asset. Opening must still work, and the canvas must keep its 7.
    /// </summary>
    [Fact]
    public void Missing_database_is_logged_once_and_the_opens_go_on()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Window a = Sorted("a", 2, order: 7);
            a.OpenImmediate();
            a.CloseImmediate();
            a.OpenImmediate();
            Assert.True(a.IsOpened);
            Assert.Equal(7, Order(a));
            // Compares the whole log, so a second message from the second open would fail here.
            Assert.Equal(new[] { "Cannot found Window Sorting Database at path: Vopax/WindowSystem/Window Sorting Database.asset" }, e.Logs.Errors);
        }, setup: _ => Resources.RegisterAsset(WindowSortingDatabase.windowSortingDatabaseFolderPath, () => null!));
    }
}
