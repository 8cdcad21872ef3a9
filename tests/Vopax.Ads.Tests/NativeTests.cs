/*
 * Tests the native ad family with a service whose cells do nothing but count calls and fill a
 * text. A test loads a placement, which makes a cell, and then decides itself when that cell
 * reports loaded or failed. Show goes through AdsManager.Native, which picks a ready cell and
 * passes it the caller's layout. The tests read the cell's counters, the layout and the recorded
 * events, where results appear as numbers. Cells are kept in the order they were made, and a
 * placement gets a new cell for its next ad.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Ads.Tests;

internal sealed class ScriptedNativeService : AdsService
{
    public readonly ScriptedNativePart native = new();
    public override NativeAdsService Native => native;
    /// <summary>
    /// The start has already succeeded when it is asked for, so no test has to wait for an SDK
    /// answer.
    /// </summary>
    public override WaitToken<bool> ExecuteInitialize() => WaitToken<bool>.CreateHasResulted(true);

    public static ScriptedNativeService Make(string id)
    {
        var go = new GameObject("Native service " + id);
        EngineObject.DontDestroyOnLoad(go);
        var s = go.AddComponent<ScriptedNativeService>();
        s.serviceId = id;
        return s;
    }
}

internal sealed class ScriptedNativeCell(AdsService s, AdsPlacement p) : NativeAdsCell(s, p)
{
    /// <summary>
    /// Loading has no outcome of its own: a cell stays in its loading state until the test calls
    /// SetAdsLoaded or SetAdsLoadFailed on it.
    /// </summary>
    public int loads, shows, destroys;
    public bool throwOnShow;
    protected override void ExecuteLoad() => loads++;
    protected override void ExecuteDestroy() => destroys++;

    protected override void ExecuteShow(NativeLayout layout)
    {
        // Counted before the throw, so a show that breaks is counted as well.
        shows++;
        if (throwOnShow) throw new InvalidOperationException("native show broke");
        layout.textHeadline.SetContent("headline of " + AdsPlacement.name);
        // Runs after the headline is set, so a test's hook can add to it or replace it.
        fill?.Invoke(layout);
    }

    public Action<NativeLayout>? fill;
}

internal sealed class ScriptedNativePart : NativeAdsServiceQuickStart
{
    public readonly List<ScriptedNativeCell> made = new();
    /// <summary>What every cell made from now on also puts into the layout.</summary>
    public Action<NativeLayout>? fill;

    /// <summary>
    /// The base part already brings one placement, which the tests reach as "default", so setting
    /// its key is enough.
    /// </summary>
    public ScriptedNativePart() => listPlacementAndroid[0].key = "native-default";

    public override NativeAdsCell CreateAdsCell(AdsPlacement placement)
    {
        // The hook is copied when the cell is made, so changing it on the part later does not
        // reach existing cells.
        var c = new ScriptedNativeCell(AdsService!, placement) { fill = fill };
        made.Add(c);
        return c;
    }
}

/// <summary>The native family over a scripted quick-start part.</summary>
public class NativeTests
{
    /// <summary>
    /// Subscribes from the moment it is called, so earlier requests are not in the lists. A refused
    /// request has no placement and is recorded with null as its name.
    /// </summary>
    private static (List<(int, string?)> validates, List<(int, string?)> shows) Record()
    {
        var v = new List<(int, string?)>();
        var s = new List<(int, string?)>();
        AdsManager.Native!.PhaseEvents.OnAfterValidate.Subscribe(d => v.Add(((int)d.validateResult, d.adsPlacementNameWillShow)));
        AdsManager.Native.PhaseEvents.OnAfterShow.Subscribe(d => s.Add(((int)d.showResult, d.adsPlacementNameShowed)));
        return (v, s);
    }

    /// <summary>
    /// Works for a placement that has no cell yet: Load must add one at once, because the newest
    /// entry is taken as this placement's cell.
    /// </summary>
    private static ScriptedNativeCell MakeReady(ScriptedNativeService s, string name = "default")
    {
        s.native.Load(name);
        ScriptedNativeCell c = s.native.made[^1];
        c.SetAdsLoaded();
        return c;
    }

    [Fact]
    public void A_show_fills_the_layout_ends_Success_3_and_the_placement_reloads_10_frames_and_3_s_later()
    {
        TestEngine.Run(e =>
        {
            ScriptedNativeService s = ScriptedNativeService.Make("n");
            AdsFixture.Boot(e, s);
            e.Advance(1.1f);
            ScriptedNativeCell cell = MakeReady(s);
            (var validates, var shows) = Record();
            var layout = new NativeLayout();

            WaitToken<ShowNativeResult> t = AdsManager.Native!.Show(layout);

            Assert.Equal(ShowNativeResult.Success, t.Result);
            Assert.Equal("headline of default", layout.textHeadline.content);
            // 2 is the validation result of an accepted request and 3 is the show result Success.
            // The two enums number their outcomes differently.
            Assert.Equal([(2, "default")], validates);
            Assert.Equal([(3, "default")], shows);
            // A native cell is used up by its show: once the layout is filled it is destroyed, and
            // the placement is no longer ready.
            Assert.Equal(1, cell.destroys);
            Assert.False(AdsManager.Native.IsReady("default"));
            Assert.False(AdsManager.IsShowingAnyFullScreenAds());

            // The wait counts frames first and then time. At 2.9 s there is still one cell; 0.2 s
            // more passes the 3 s mark and the second cell appears, already asked to load.
            e.Steps(10);
            e.Advance(2.9f);
            Assert.Single(s.native.made);
            e.Advance(0.2f);
            Assert.Equal(2, s.native.made.Count);
            Assert.Equal(1, s.native.made[1].loads);
        });
    }

    [Fact]
    public void Refusals_carry_0_for_conditions_and_1_for_no_ready_ad_and_a_throwing_hook_gives_3_then_2()
    {
        TestEngine.Run(e =>
        {
            ScriptedNativeService s = ScriptedNativeService.Make("n");
            AdsFixture.Boot(e, s);
            (var validates, var shows) = Record();

            Assert.Equal(ShowNativeResult.NoAdsServiceReady, AdsManager.Native!.Show(new NativeLayout()).Result);
            // The refused request itself started the load, since nothing else asked for one here.
            Assert.Equal(1, Assert.Single(s.native.made).loads);

            var condition = new FullScreenShowTests.FixedCondition { answer = false };
            AdsManager.Native.listCondition.Add(condition);
            Assert.Equal(ShowNativeResult.NotEnoughCondition, AdsManager.Native.Show(new NativeLayout()).Result);
            // Opened again, so the third request gets past the conditions and reaches the throwing
            // cell.
            condition.answer = true;

            s.native.made[0].throwOnShow = true;
            // This is the cell the first refusal made; it is still loading, so it can be reported
            // as loaded.
            s.native.made[0].SetAdsLoaded();
            Assert.Equal(ShowNativeResult.Failed, AdsManager.Native.Show(new NativeLayout()).Result);

            // The breaking show is recorded as 3 in validation, not the 2 of an accepted one, and
            // as 2 (Failed) in the show event. It keeps its placement name because a cell had been
            // chosen.
            Assert.Equal([(1, null), (0, null), (3, "default")], validates);
            Assert.Equal([(1, null), (0, null), (2, "default")], shows);
            Assert.Contains("No ads ready", e.Logs.Infos);
            Assert.Contains("Not enough condition to show native", e.Logs.Infos);
            Assert.Contains(e.Logs.Exceptions, x => x.Message == "native show broke");
        });
    }

    [Fact]
    public void A_native_show_is_not_held_back_by_a_full_screen_ad_and_a_second_request_takes_another_placement()
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService full = AdsFixture.Service("full");
            ScriptedNativeService s = ScriptedNativeService.Make("n");
            s.native.AddPlacement("other", "native-other");
            AdsFixture.Boot(e, full, s);
            FullScreenShowTests.MakeReady(full, InterstitialAdsManager.Word);
            // This interstitial is never closed, so it stays on screen during the native requests
            // below.
            AdsManager.Interstitial!.Show();
            Assert.True(AdsManager.IsShowingAnyFullScreenAds());
            MakeReady(s);
            MakeReady(s, "other");
            (var validates, _) = Record();

            Assert.Equal(ShowNativeResult.Success, AdsManager.Native!.Show(new NativeLayout()).Result);
            Assert.Equal(ShowNativeResult.Success, AdsManager.Native.Show(new NativeLayout()).Result);
            // Both ads are used up by now. The second request reloaded "default" and this one
            // reloads "other", so two new cells join the first two, which makes 4.
            Assert.Equal(ShowNativeResult.NoAdsServiceReady, AdsManager.Native.Show(new NativeLayout()).Result);

            Assert.Equal([(2, "default"), (2, "other"), (1, null)], validates);
            // Each later request asked the consumed placements to load on its way.
            Assert.Equal(4, s.native.made.Count);
        });
    }

    [Fact]
    public void Cell_texts_of_the_native_family()
    {
        TestEngine.Run(e =>
        {
            ScriptedNativeService s = ScriptedNativeService.Make("n");
            AdsFixture.Boot(e, s);
            s.native.Load("default");
            ScriptedNativeCell c = s.native.made[0];
            // The order matters: the cell is still loading, so the show is refused; the failure
            // then ends the loading, so the late success is refused as well. Each step logs one
            // error.
            c.Show(new NativeLayout());
            c.SetAdsLoadFailed(3, "No fill");
            c.SetAdsLoaded();
            Assert.Equal([
                "n native ads cannot show because not wait to show. Ads Placement: default",
                "n native ads load failed: No fill. Ads Placement: default",
                "n native ads cannot SetAdsLoaded because AdsStatus is not Loading. Ads Placement: default",
            ], e.Logs.Errors);
            // The name decides, not the key: "x" is a new key, but "default" is already taken.
            Assert.False(s.native.AddPlacement("default", "x"));
            Assert.Contains("Cannot add native placement because exist: default", e.Logs.Errors);
        });
    }
}
