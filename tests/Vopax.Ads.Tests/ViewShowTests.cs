/*
 * Drives banner and medium-rectangle views from show request to hidden view, with the test playing
 * the ad SDK. Boot sets up a scripted service and returns the family wrapper and the part that
 * records the cells made; a test then calls Show or Hide on the family and reports the load on the
 * cell itself. Cell status and hook calls change inside those calls, while several tests step the
 * engine before they read a request's result, the events or the logs. Most tests run once per
 * family word, so family differences are handled by the small helpers at the top.
 */
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Ads.Tests;

/// <summary>The banner and medium-rectangle families, one table over both.</summary>
public class ViewShowTests
{
    /// <summary>
    /// Numbers a show request's result is compared with. The show phases use them too, but
    /// validation phases do not: there 3 comes with a chosen service and placement, while here 3 is
    /// a failure.
    /// </summary>
    private const int Pending = 0, NotEnoughCondition = 1, NoAdsServiceReady = 2, Failed = 3, Success = 4;
    /// <summary>
    /// Numbers of a cell's Status. Its pending Action is numbered separately: the tests see 2 after
    /// a hide during the load, 1 after a show that follows that hide, and 0 once the load has
    /// carried the action out.
    /// </summary>
    private const int StatusFailed = -1, Loading = 1, Hiding = 2, Showing = 3;

    public static TheoryData<string> Families => new(ViewFamily.Words);

    /// <summary>
    /// Lists the scripted "views" service ahead of anything in more, an order the tests with a
    /// second service rely on. The part returned belongs to "views"; a test that needs another
    /// service's part asks the family for it.
    /// </summary>
    private static (ScriptedViewService s, ViewFamily f, IScriptedViewPart part) Boot(TestEngine e, string word, params AdsService?[] more)
    {
        ScriptedViewService s = ScriptedViewService.Make("views");
        AdsFixture.Boot(e, [s, .. more]);
        ViewFamily f = ViewFamily.Of(word);
        return (s, f, f.PartOf(s));
    }

    /// <summary>
    /// The stamp is a static of each manager, so the family has to be matched to its manager here.
    /// </summary>
    private static float LastStartShowSuccess(ViewFamily f) =>
        f == ViewFamily.Banner ? BannerAdsManager.LastRealTimeStartShowSuccess : MRecAdsManager.LastRealTimeStartShowSuccess;

    private static string Another(ViewFamily f) => f == ViewFamily.Banner ? "Another banner is showing" : "Another mRec is showing";

    [Theory]
    [MemberData(nameof(Families))]
    public void The_first_show_answers_when_its_load_ends_and_a_second_is_Pending_until_the_first_is_hidden(string word)
    {
        TestEngine.Run(e =>
        {
            (_, ViewFamily f, IScriptedViewPart part) = Boot(e, word);
            (List<Phase> validates, List<Phase> shows) = f.RecordPhases();

            // The phase lists were attached before this call, so they also hold what happens
            // inside it.
            ShowRequest first = f.Show();
            IScriptedViewCell cell = Assert.Single(part.Made);
            Assert.False(first.IsFinished);
            Assert.Equal(Loading, cell.Status);
            Assert.Equal([new Phase(3, "views", "default", null)], validates);
            Assert.Equal("default", f.SingleName);

            // The first cell is still loading, yet it already holds the single name, so this
            // request is answered at once and makes no cell.
            ShowRequest second = f.Show();
            Assert.Equal(Pending, second.Result);
            Assert.Contains(Another(f), e.Logs.Infos);

            // The stamp keeps its starting value of -999 during the load; it moves to the current
            // time only when the show succeeds.
            Assert.Equal(-999f, LastStartShowSuccess(f));
            cell.Cell.SetAdsLoaded();
            e.Step();
            Assert.Equal(Success, first.Result);
            Assert.Equal(AdsManager.CurrentRealTime, LastStartShowSuccess(f));
            Assert.True(cell.Hooks.Visible);
            Assert.Equal(["load", "show"], cell.Hooks.calls);
            // The entry numbered 0, which is Pending, comes before Success because the first
            // request is answered only when its load ends. An entry without a chosen service has
            // null names.
            Assert.Equal([new Phase(0, null, null, null), new Phase(Success, "views", "default", null)], shows);

            f.Hide("default");
            Assert.Null(f.SingleName);
            Assert.False(cell.Hooks.Visible);
            // Hiding keeps the loaded cell, so this show needs no new load: it succeeds without an
            // engine step and the part still has one cell.
            ShowRequest third = f.Show();
            Assert.Equal(Success, third.Result);
            Assert.True(cell.Hooks.Visible);
            Assert.Single(part.Made);

            f.HideAll();
            Assert.Null(f.SingleName);
            Assert.Equal(Hiding, cell.Status);
            // HideAll leaves the cell loaded as well, so one more show succeeds at once.
            Assert.Equal(Success, f.Show().Result);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_load_failure_ends_the_show_Failed_frees_the_single_rule_and_the_next_show_replaces_the_cell(string word)
    {
        TestEngine.Run(e =>
        {
            (_, ViewFamily f, IScriptedViewPart part) = Boot(e, word);
            // Recording starts before the show, so an event raised by the load report cannot be
            // missed.
            List<string> events = f.RecordEvents();
            ShowRequest first = f.Show();
            part.Made[0].Cell.SetAdsLoadFailed(7, "No fill");
            e.Step();

            Assert.Equal(Failed, first.Result);
            Assert.Null(f.SingleName);
            Assert.Equal(["load failed 7 No fill"], events);
            Assert.Equal([$"views {word} ads load failed: No fill. Ads Placement: default"], e.Logs.Errors);
            // A failed cell does not block its placement: it counts as ready again, which lets the
            // next show try a new load.
            Assert.True(f.IsReady("default"));

            ShowRequest second = f.Show();
            Assert.Equal(2, part.Made.Count);
            // The failed cell is destroyed when the second show replaces it, and its hooks never
            // got a show or a hide.
            Assert.Equal(["load", "destroy"], part.Made[0].Hooks.calls);
            part.Made[1].Cell.SetAdsLoaded();
            e.Step();
            Assert.Equal(Success, second.Result);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_hide_during_the_load_makes_the_loaded_view_go_straight_to_hidden_and_the_show_still_succeeds(string word)
    {
        TestEngine.Run(e =>
        {
            (_, ViewFamily f, IScriptedViewPart part) = Boot(e, word);
            ShowRequest first = f.Show();
            IScriptedViewCell cell = part.Made[0];
            // A loading view cannot be hidden yet, so the hide is stored as the cell's pending
            // action and the load report carries it out.
            f.Hide("default");
            Assert.Equal(2, cell.Action);

            cell.Cell.SetAdsLoaded();
            e.Step();

            Assert.Equal(Success, first.Result);
            Assert.Equal(Hiding, cell.Status);
            Assert.Equal(0, cell.Action);
            // The hooks go from load straight to hide. No show comes between them, so the view
            // does not flash up, and the request still succeeds because its load did.
            Assert.Equal(["load", "hide"], cell.Hooks.calls);
            Assert.False(cell.Hooks.Visible);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_show_of_a_loading_cell_is_Pending_at_once_clears_the_single_name_and_shows_when_the_load_ends(string word)
    {
        TestEngine.Run(e =>
        {
            (_, ViewFamily f, IScriptedViewPart part) = Boot(e, word);
            ShowRequest first = f.Show();
            f.Hide("default");
            // The hide has released the single name, so this show is not refused by the single
            // rule. It finds the loading cell, turns the pending hide into a pending show, and is
            // answered without waiting for the load.
            ShowRequest again = f.Show();

            Assert.Equal(Pending, again.Result);
            Assert.Null(f.SingleName);
            IScriptedViewCell cell = Assert.Single(part.Made);
            Assert.Equal(1, cell.Action);

            cell.Cell.SetAdsLoaded();
            e.Step();
            // The load report answers the first request, the one that started the load.
            Assert.Equal(Success, first.Result);
            Assert.Equal(Showing, cell.Status);
            Assert.True(cell.Hooks.Visible);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Showing_again_keeps_the_position_and_size_the_cell_was_made_with(string word)
    {
        TestEngine.Run(e =>
        {
            (_, ViewFamily f, IScriptedViewPart part) = Boot(e, word);
            // Position 2 and width 111 go into the new cell; the later show's 5 and 222 must leave
            // no trace on it.
            f.Show(position: 2, width: 111);
            part.Made[0].Cell.SetAdsLoaded();
            f.Hide("default");

            ShowRequest again = f.Show(position: 5, width: 222);

            // The cell is already loaded, so the result is there without an engine step.
            Assert.Equal(Success, again.Result);
            IScriptedViewCell cell = Assert.Single(part.Made);
            Assert.Equal(f.PositionOf(2), cell.Hooks.position);
            // The hooks keep the size as the family's own type, so the width is read through
            // whichever of the two it is.
            Assert.Equal(111, cell.Hooks.size is BannerSize b ? b.width : ((MRecSize)cell.Hooks.size).width);
            Assert.Equal(["load", "show", "hide", "show"], cell.Hooks.calls);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_request_without_a_name_takes_the_first_placement_not_showing_in_service_then_list_order(string word)
    {
        TestEngine.Run(e =>
        {
            // Both services list a "default" placement, so a phase has to name its service as well
            // to tell them apart.
            ScriptedViewService second = ScriptedViewService.Make("second");
            (ScriptedViewService s, ViewFamily f, IScriptedViewPart part) = Boot(e, word, second);
            // Without this the single rule would answer the later shows Pending while the first
            // view is up.
            f.AllowMultiple = true;
            part.Part.AddPlacement("other", "key-other");
            Assert.True(f.IsReady("default"));
            Assert.True(f.IsReady("never-listed"));

            f.Show();
            part.Made[0].Cell.SetAdsLoaded();
            Assert.False(part.Part.IsReady("default"));
            (List<Phase> validates, _) = f.RecordPhases();

            // These two shows choose the same placement. The first makes the cell for "other";
            // that cell is only loading, not showing, so the second picks it again and makes no
            // cell.
            f.Show();
            f.Show();
            Assert.Equal(["default", "other"], part.Made.Select(c => c.Cell.AdsPlacement.name));
            part.Made[1].Cell.SetAdsLoaded();
            // Both placements of "views" are now showing, so the choice moves on to the next
            // service in the list and takes its "default".
            f.Show();

            Assert.Equal([("views", "other"), ("views", "other"), ("second", "default")], validates.Select(v => (v.serviceId!, v.placementName!)));
            Assert.Equal(NoAdsServiceReady, f.Show("never-listed").Result);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_listed_placement_with_a_blank_key_fails_and_a_failing_condition_is_refused(string word)
    {
        TestEngine.Run(e =>
        {
            (_, ViewFamily f, IScriptedViewPart part) = Boot(e, word);
            part.Part.AddPlacement("blank", " ");
            // The request fails at once, without a load: no cell is made and the single name is
            // left free for the next show.
            Assert.Equal(Failed, f.Show("blank").Result);
            Assert.Null(f.SingleName);
            Assert.Empty(part.Made);

            var condition = new FullScreenShowTests.FixedCondition { answer = false };
            // The null entry stands ahead of the failing condition. The show still ends in an
            // ordinary refusal with a logged error, and no exception reaches the caller.
            f.Conditions.Add(null);
            f.Conditions.Add(condition);
            (List<Phase> validates, List<Phase> shows) = f.RecordPhases();
            ShowRequest refused = f.Show();

            Assert.Equal(NotEnoughCondition, refused.Result);
            // Conditions are checked before a service is chosen, so both phases carry the refusal
            // number with no service and no placement.
            Assert.Equal([new Phase(1, null, null, null)], validates);
            Assert.Equal([new Phase(1, null, null, null)], shows);
            Assert.Contains($"Not enough condition to show {word}", e.Logs.Infos);
            Assert.Contains($"There is null {word} condition in the list", e.Logs.Errors);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Throwing_hooks_fail_the_cell_and_the_next_show_replaces_it(string word)
    {
        TestEngine.Run(e =>
        {
            (_, ViewFamily f, IScriptedViewPart part) = Boot(e, word);
            // Setup acts on the hooks of cells made afterwards, so it has to be set before the
            // show that makes the cell.
            part.Setup = h => h.throwOnShow = true;
            ShowRequest first = f.Show();
            // The show hook runs inside this call. Its exception is caught and logged, and the
            // cell ends failed even though the load itself succeeded.
            part.Made[0].Cell.SetAdsLoaded();
            e.Step();
            Assert.Equal(StatusFailed, part.Made[0].Status);
            Assert.Equal(Failed, first.Result);
            Assert.Contains(e.Logs.Exceptions, x => x.Message == "show hook broke");

            // Replacing Setup leaves the first cell's hooks as they were. The failed cell is
            // replaced by a second one, whose load hook throws, so this show fails without any
            // load report.
            part.Setup = h => h.throwOnLoad = true;
            ShowRequest second = f.Show();
            e.Step();
            Assert.Equal(Failed, second.Result);
            Assert.Equal(2, part.Made.Count);

            part.Setup = null;
            f.Show();
            // Index 2 is the third cell: each of the two failed cells was replaced by the show
            // that came after it.
            part.Made[2].Cell.SetAdsLoaded();
            Assert.Equal(Showing, part.Made[2].Status);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_of_step_reports_are_logged_and_displayed_and_closed_emit_in_any_status(string word)
    {
        TestEngine.Run(e =>
        {
            (_, ViewFamily f, IScriptedViewPart part) = Boot(e, word);
            List<string> events = f.RecordEvents();
            f.Show();
            ViewAdsCell cell = part.Made[0].Cell;
            // The cell is still loading here, and the displayed event goes out all the same.
            cell.NotifyAdsDisplayed();
            cell.SetAdsLoaded();
            // The first report has already moved the cell out of Loading, so this one and the late
            // failure are only logged as errors: they raise no event and leave the status alone.
            cell.SetAdsLoaded();
            cell.SetAdsLoadFailed(1, "late");
            cell.SetAdsClosed();
            e.Step();

            Assert.Equal(["displayed", "loaded", "closed"], events);
            Assert.Equal([
                $"views {word} ads cannot SetAdsLoaded because AdsStatus is not Loading. Ads Placement: default",
                $"views {word} ads cannot SetAdsLoadFailed because AdsStatus is not Loading. Ads Placement: default",
            ], e.Logs.Errors);
            // The closed report raised its event but did not change the status; the view still
            // counts as showing.
            Assert.Equal(Showing, part.Made[0].Status);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void HideAll_on_a_service_without_the_format_logs_nothing_and_clears_the_single_name(string word)
    {
        TestEngine.Run(e =>
        {
            // This service has no part for views, so the show finds nothing to choose and HideAll
            // has nothing to act on.
            ScriptedAdsService without = AdsFixture.Service("without");
            AdsFixture.Boot(e, without);
            ViewFamily f = ViewFamily.Of(word);
            Assert.Equal(NoAdsServiceReady, f.Show().Result);
            f.HideAll();
            Assert.Null(f.SingleName);
            Assert.False(f.IsAnyReady());
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Banner_showing_queries_follow_the_cell_and_its_pending_action()
    {
        TestEngine.Run(e =>
        {
            (ScriptedViewService s, _, IScriptedViewPart part) = Boot(e, BannerAdsManager.Word);
            BannerAdsManager m = AdsManager.Banner!;
            Assert.False(m.IsAnyShowingOrWillShow());
            m.Show();
            // A loading cell whose pending action is to show counts as "will show", although it is
            // not showing yet.
            Assert.True(m.IsShowingOrWillShow("default"));
            Assert.False(m.IsShowing("default"));
            m.Hide("default");
            // The cell is still loading, but its pending action is now a hide, so it no longer
            // counts.
            Assert.False(m.IsAnyShowingOrWillShow());
            m.Show();
            // The status changes inside this call, so the queries below need no engine step.
            part.Made[0].Cell.SetAdsLoaded();
            Assert.True(m.IsShowing("default"));
            Assert.True(m.IsAnyShowing());
            // The only placement is showing, and a showing placement is not ready for another
            // show.
            Assert.False(m.IsAnyReady());
        });
    }

    [Fact]
    public void The_size_presets_and_position_numbers()
    {
        Assert.Equal((320, 50, false), (BannerSize.Banner.width, BannerSize.Banner.height, BannerSize.Banner.isSmartBanner));
        Assert.Equal((300, 250), (BannerSize.MediumRectangle.width, BannerSize.MediumRectangle.height));
        Assert.Equal((468, 60), (BannerSize.IABBanner.width, BannerSize.IABBanner.height));
        Assert.Equal((728, 90), (BannerSize.Leaderboard.width, BannerSize.Leaderboard.height));
        // The smart banner has no fixed size: it is marked by its flag and both numbers are zero.
        Assert.Equal((0, 0, true), (BannerSize.SmartBanner.width, BannerSize.SmartBanner.height, BannerSize.SmartBanner.isSmartBanner));
        Assert.Equal((300, 250), (MRecSize.Default.width, MRecSize.Default.height));
        Assert.Equal((300, 250), (new MRecSize().width, new MRecSize().height));
        Assert.Equal(4, (int)MRecPosition.Centered);
        Assert.Equal(3, (int)MRecPosition.CenterLeft);
        // The managers are built directly, with no engine running, so the values checked are those
        // that construction alone gives.
        var m = new MRecAdsManager();
        // Same compares references: the manager starts with the shared preset object itself, not
        // with an equal copy.
        Assert.Same(MRecSize.Default, m.defaultSize);
        Assert.Equal(MRecPosition.CenterLeft, m.defaultPosition);
        var b = new BannerAdsManager();
        Assert.True(b.defaultSize.isSmartBanner);
        Assert.Equal(BannerPosition.Bottom, b.defaultPosition);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_first_service_with_a_keyless_default_placement_fails_the_show_without_trying_the_next_service(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedViewService second = ScriptedViewService.Make("second");
            (ScriptedViewService s, ViewFamily f, IScriptedViewPart part) = Boot(e, word, second);
            // Boot has already listed a "default" placement, so the list is emptied first and the
            // one added next is the only choice.
            part.Part.ClearListPlacement();
            part.Part.AddPlacement("default", "");
            (List<Phase> validates, _) = f.RecordPhases();

            Assert.Equal(Failed, f.Show().Result);
            // Validation settles on the first service, and the show fails after that choice. The
            // second service makes no cell, so a failure at this point does not restart the
            // search.
            Assert.Equal([new Phase(3, "views", "default", null)], validates);
            Assert.Empty(f.PartOf(second).Made);
        });
    }
}
