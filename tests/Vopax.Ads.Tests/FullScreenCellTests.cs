/*
 * Tests the full-screen ad cells and the placement lists around them, with the family word as a
 * parameter so the same checks run for interstitial, rewarded and app open. A transition test
 * brings a scripted cell to a start status through its part, applies one operation, steps the
 * engine and compares status, log, events and hook counts with a table row. Other tests cover a
 * load hook that throws, edits to the placement list, and a service that implements no format at
 * all.
 */
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Ads.Tests;

/// <summary>The cell status machine and the quick-start placement rules, one table over the three families.</summary>
public class FullScreenCellTests
{
    /// <summary>
    /// Numeric forms of the cell status, compared directly with what the scripted cell reports.
    /// </summary>
    private const int FailedStatus = -1, Loading = 1, WaitToShow = 2, Showing = 3;

    /// <summary>(start status, operation, status after, error text with {w} for the word or "", events).</summary>
    private static readonly (string from, string op, int after, string error, string[] events)[] Transitions =
    [
        ("Loading", "Load", Loading, "", []),
        ("Loading", "SetAdsLoaded", WaitToShow, "", ["loaded"]),
        ("WaitToShow", "SetAdsLoaded", WaitToShow, "s {w} ads cannot SetAdsLoaded because AdsStatus is not Loading. Ads Placement: default", []),
        ("Loading", "SetAdsLoadFailed", FailedStatus, "s {w} ads load failed: no fill. Ads Placement: default", ["loadFailed 3 no fill"]),
        ("WaitToShow", "SetAdsLoadFailed", WaitToShow, "s {w} ads cannot SetAdsLoadFailed because AdsStatus is not Loading. Ads Placement: default", []),
        ("Loading", "Show", Loading, "s {w} ads cannot show because not wait to show. Ads Placement: default", []),
        ("WaitToShow", "Show", Showing, "", []),
        ("WaitToShow", "SetAdsDisplayFailed", WaitToShow, "s {w} ads cannot SetAdsShowFailed because AdsStatus is not Showing. Ads Placement: default", []),
        ("WaitToShow", "SetAdsClosed", WaitToShow, "s {w} ads cannot SetAdsClosed because AdsStatus is not Showing. Ads Placement: default", []),
        ("Failed", "SetAdsClosed", FailedStatus, "s {w} ads cannot SetAdsClosed because AdsStatus is not Showing. Ads Placement: default", []),
        ("WaitToShow", "NotifyAdsDisplayed", WaitToShow, "", ["displayed"]),
        ("Failed", "NotifyAdsDisplayed", FailedStatus, "", ["displayed"]),
        ("WaitToShow", "Destroy", WaitToShow, "", []),
    ];

    /// <summary>
    /// Hands the runner plain strings, one case per family and table row. The test finds the full
    /// row again by start status and operation, so that pair must stay unique in the table.
    /// </summary>
    public static TheoryData<string, string, string> TransitionRows()
    {
        var d = new TheoryData<string, string, string>();
        foreach (string w in FullScreenFamily.Words)
            foreach (var t in Transitions) d.Add(w, t.from, t.op);
        return d;
    }

    /// <summary>
    /// Loading through the part creates the cell and leaves it in Loading; the other two starts are
    /// reached by reporting a result. A status name without a branch here would silently stay in
    /// Loading.
    /// </summary>
    private static IScriptedCell CellIn(ScriptedAdsService s, string word, string status)
    {
        IScriptedPart part = s.Part(word);
        part.Part.Load("default");
        IScriptedCell c = part.Made[^1];
        if (status == "Failed") c.Cell.SetAdsLoadFailed(null, "x");
        if (status == "WaitToShow") c.Cell.SetAdsLoaded();
        return c;
    }

    [Theory]
    [MemberData(nameof(TransitionRows))]
    public void Each_cell_operation_moves_the_status_or_is_refused_with_its_text(string word, string from, string op)
    {
        // Find returns the first match, so a second row with the same pair would never be tested.
        var row = Array.Find(Transitions, t => t.from == from && t.op == op);
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            IScriptedCell c = CellIn(s, word, from);
            // Clearing and subscribing come after the set-up, which has effects of its own:
            // reaching Failed already logs a load failure.
            e.Logs.Clear();
            List<string> events = FullScreenFamily.Of(word).RecordEvents();

            FullScreenAdsCell cell = c.Cell;
            switch (op)
            {
                case "Load": cell.Load(); break;
                case "SetAdsLoaded": cell.SetAdsLoaded(); break;
                case "SetAdsLoadFailed": cell.SetAdsLoadFailed(3, "no fill"); break;
                case "Show": cell.Show(); break;
                case "SetAdsDisplayFailed": cell.SetAdsDisplayFailed(null, "x"); break;
                case "SetAdsClosed": cell.SetAdsClosed(); break;
                case "NotifyAdsDisplayed": cell.NotifyAdsDisplayed(); break;
                case "Destroy": cell.Destroy(); break;
            }
            // The step gives events time to be delivered before the lists are compared.
            e.Step();

            Assert.Equal(row.after, c.Status);
            // The {w} mark becomes the family word, so one table text serves the three families.
            Assert.Equal(row.error == "" ? [] : [row.error.Replace("{w}", word)], e.Logs.Errors);
            Assert.Equal(row.events, events);
            // Loading through the part has already run the hook once, so a repeated Load on a cell
            // in Loading must leave the count at 1. For other operations the count is compared
            // with itself.
            Assert.Equal(op == "Load" ? 1 : c.loads, c.loads);
            // Destroy runs its hook once and leaves the status alone; no other operation may reach
            // that hook.
            Assert.Equal(op == "Destroy" ? 1 : 0, c.destroys);
        });
    }

    [Theory]
    [MemberData(nameof(FullScreenShowTests.Families), MemberType = typeof(FullScreenShowTests))]
    public void A_load_hook_that_throws_leaves_the_cell_Failed_and_the_next_load_replaces_it(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            IScriptedPart part = s.Part(word);
            // The exception must end in the log and not reach the caller, so the load below
            // returns normally.
            part.throwOnLoad = true;
            part.Part.Load("default");
            IScriptedCell broken = part.Made[0];
            Assert.Equal(FailedStatus, broken.Status);
            Assert.Equal("load hook broke", Assert.Single(e.Logs.Exceptions).Message);
            Assert.False(part.Part.IsReady("default"));

            part.throwOnLoad = false;
            part.Part.Load("default");
            // The failed cell is not reused: the next load destroys it once and makes a second
            // cell.
            Assert.Equal(1, broken.destroys);
            Assert.Equal(2, part.Made.Count);
            Assert.Equal(Loading, part.Made[1].Status);
        });
    }

    /// <summary>
    /// Every family gets the five list cases, and the test picks the steps by name.
    /// </summary>
    public static TheoryData<string, string> PlacementRows()
    {
        var d = new TheoryData<string, string>();
        foreach (string w in FullScreenFamily.Words)
            foreach (string c in new[] { "blank key", "duplicate add", "remove twice", "clear keeps cells", "copy" }) d.Add(w, c);
        return d;
    }

    [Theory]
    [MemberData(nameof(PlacementRows))]
    public void The_quick_start_placement_list(string word, string useCase)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            IScriptedPart part = s.Part(word);
            LoadablePlacementAdsService p = part.Part;
            switch (useCase)
            {
                case "blank key":
                    // A blank key is accepted into the list, but neither way of loading makes a
                    // cell for it, and nothing is logged.
                    Assert.True(p.AddPlacement("blank", "  "));
                    p.Load("blank");
                    p.LoadAllPlacementNotReady();
                    Assert.DoesNotContain(part.Made, c => c.Cell.AdsPlacement.name == "blank");
                    Assert.False(p.IsReady("blank"));
                    Assert.Empty(e.Logs.Errors);
                    break;
                case "duplicate add":
                    Assert.True(p.AddPlacement("x", "k1"));
                    Assert.False(p.AddPlacement("x", "k2"));
                    Assert.Equal([$"Cannot add {word} placement because exist: x"], e.Logs.Errors);
                    // The refused add must leave the first key in place, not overwrite it.
                    Assert.Equal("k1", p.GetListPlacement().Single(q => q.name == "x").key);
                    break;
                case "remove twice":
                    Assert.True(p.RemovePlacement("default"));
                    Assert.False(p.RemovePlacement("default"));
                    Assert.Empty(p.GetListPlacementName());
                    break;
                case "clear keeps cells":
                    FullScreenShowTests.MakeReady(s, word);
                    p.ClearListPlacement();
                    Assert.Empty(p.GetListPlacement());
                    // Readiness by name asks the cell, which survives the clearing, while
                    // IsAnyReady depends on the list and finds no name to ask about.
                    Assert.True(p.IsReady("default"));
                    Assert.False(p.IsAnyReady());
                    break;
                case "copy":
                    // Emptying the returned list must not touch the part's own list.
                    p.GetListPlacement().Clear();
                    Assert.Equal(["default"], p.GetListPlacementName());
                    break;
            }
        });
    }

    /// <summary>
    /// Implements just the start-up, which succeeds at once, so its formats are whatever the base
    /// class supplies.
    /// </summary>
    private sealed class NoFormatService : AdsService
    {
        public override WaitToken<bool> ExecuteInitialize() => WaitToken<bool>.CreateHasResulted(true);
    }

    [Theory]
    [MemberData(nameof(FullScreenShowTests.Families), MemberType = typeof(FullScreenShowTests))]
    public void A_service_without_the_format_answers_not_ready_empty_and_Failed_without_a_log(string word)
    {
        TestEngine.Run(e =>
        {
            var go = new Engine.GameObject("bare");
            Engine.EngineObject.DontDestroyOnLoad(go);
            NoFormatService none = go.AddComponent<NoFormatService>();
            none.serviceId = "none";
            AdsFixture.Boot(e, none);
            // Whatever the managers do with such a service during this time must not log either,
            // as the last check covers it.
            e.Advance(1.5f);
            LoadablePlacementAdsService part = word switch
            {
                InterstitialAdsManager.Word => none.Interstitial,
                RewardedAdsManager.Word => none.Rewarded,
                _ => none.AppOpen,
            };
            // Casting to int lets one assertion serve three result enums, whose failure value is 3
            // in each case.
            int shown = word switch
            {
                InterstitialAdsManager.Word => (int)none.Interstitial.Show("default", null).Result,
                RewardedAdsManager.Word => (int)none.Rewarded.Show("default", null).Result,
                _ => (int)none.AppOpen.Show("default", null).Result,
            };

            Assert.Equal(3, shown);
            Assert.False(part.IsReady("default"));
            Assert.False(part.AddPlacement("a", "b"));
            Assert.False(part.RemovePlacement("a"));
            Assert.Empty(part.GetListPlacement());
            // Through the manager the result is 2 rather than 3, because a part that is not ready
            // is not chosen in the first place.
            Assert.Equal(2, FullScreenFamily.Of(word).Show().Result);
            Assert.Empty(e.Logs.Errors);
        });
    }
}
