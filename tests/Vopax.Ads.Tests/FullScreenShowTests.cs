/*
 * Pins down how a full-screen show request is decided, shown, ended and followed by a reload, with
 * the same expectations for all three families. A test boots scripted services, makes cells ready
 * with MakeReady, requests a show through FullScreenFamily and plays the ad network's side by
 * calling the cell's Set and Notify methods. CloseAndEnd finishes a show that is open. Results are
 * read from the request, the recorded phases, the logs and the manager's time stamps, which Stamps
 * and Clocks return in matching order so that slices can be compared directly.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.Core;

namespace Vopax.Ads.Tests;

/// <summary>The show request of the three full-screen families, one table over all three.</summary>
public class FullScreenShowTests
{
    /// <summary>
    /// These are cell statuses. They are a separate scale from the request results and phase
    /// numbers, where 1, 2 and 3 mean other things.
    /// </summary>
    private const int Loading = 1, WaitToShow = 2, Showing = 3;

    internal sealed class FixedCondition : AdsCondition
    {
        public bool answer = true;
        public int asked;

        public override bool CanShow()
        {
            // Counts each question, so a test can prove that a condition was never reached as well
            // as what it answered.
            asked++;
            return answer;
        }
    }

    public static TheoryData<string> Families => new(FullScreenFamily.Words);

    /// <summary>
    /// Gives nine ordered pairs, including a family asked while it is itself showing.
    /// </summary>
    public static TheoryData<string, string> FamilyPairs()
    {
        var d = new TheoryData<string, string>();
        foreach (string showing in FullScreenFamily.Words)
            foreach (string asking in FullScreenFamily.Words) d.Add(showing, asking);
        return d;
    }

    /// <summary>Loads the placement on the service's part of the family and reports it loaded.</summary>
    internal static IScriptedCell MakeReady(ScriptedAdsService s, string word, string name = AdsPlacement.defaultName)
    {
        IScriptedPart part = s.Part(word);
        part.Part.Load(name);
        // Load puts a new cell at the end of Made, so the last entry is the one for this
        // placement. That holds only if Load really made a cell, so call this once per placement.
        IScriptedCell cell = part.Made[^1];
        // A cell that is no longer loading is left alone, and the assert below then decides
        // whether it is usable. Callers can rely on getting a cell that is waiting to show.
        if (cell.Status == Loading) cell.Cell.SetAdsLoaded();
        Assert.Equal(WaitToShow, cell.Status);
        return cell;
    }

    /// <summary>Closes a showing cell and steps until the family's decision and the timeline have ended.</summary>
    internal static void CloseAndEnd(TestEngine e, IScriptedCell cell, ShowRequest request)
    {
        // Closing does not finish the request at once; the end is decided over later steps, hence
        // the wait. Use this only on a cell that is showing.
        cell.Cell.SetAdsClosed();
        AdsFixture.StepUntil(e, () => request.IsFinished, 120);
    }

    /// <summary>
    /// Nine values in three groups of real time, unscaled time and frame: [..3] is the start,
    /// [3..6] the end and [6..] the successful end. Tests slice by these positions, so the order
    /// must not change.
    /// </summary>
    private static float[] Stamps(SubFullScreenAdsManager m) =>
    [
        m.LastRealTimeStartShow, m.LastUnscaledTimeStartShow, m.LastFrameStartShow,
        m.LastRealTimeEndShow, m.LastUnscaledTimeEndShow, m.LastFrameEndShow,
        m.LastRealTimeEndShowSuccess, m.LastUnscaledTimeEndShowSuccess, m.LastFrameEndShowSuccess,
    ];

    /// <summary>
    /// Same order as one group in Stamps, so a whole group can be compared with it.
    /// </summary>
    private static float[] Clocks() => [AdsManager.CurrentRealTime, AdsManager.CurrentUnscaledTime, AdsManager.CurrentFrame];

    [Theory]
    [MemberData(nameof(FamilyPairs))]
    public void A_request_while_any_full_screen_ad_shows_is_Pending_in_the_token_and_both_phase_records(string showingWord, string askingWord)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            FullScreenFamily showing = FullScreenFamily.Of(showingWord), asking = FullScreenFamily.Of(askingWord);
            MakeReady(s, showingWord);
            // When both words are equal the cell is already ready, and a second MakeReady would
            // break the rule of one call per placement.
            if (askingWord != showingWord) MakeReady(s, askingWord);
            showing.Show();
            // Taken after the first show has started, so when both families are the same it
            // already holds that show's start stamps.
            float[] before = Stamps(asking.Manager);
            (List<Phase> validates, List<Phase> shows) = asking.RecordPhases();
            var p = new Dictionary<object, object> { ["where"] = "menu" };

            ShowRequest r = asking.Show(null, p);

            Assert.True(r.IsFinished);
            Assert.Equal(0, r.Result);
            // Pending is 0 and names no service or placement, since none was chosen. The match
            // also requires the very dictionary that was passed in, because Phase compares it by
            // reference.
            Assert.Equal([new Phase(0, null, null, p)], validates);
            Assert.Equal([new Phase(0, null, null, p)], shows);
            // A refused request must not overwrite the start time of the show that is still open.
            Assert.Equal(before, Stamps(asking.Manager));
            Assert.Contains("Another ads is showing", e.Logs.Infos);
        });
    }

    /// <summary>
    /// Gives nine rows: three families times three reasons to refuse.
    /// </summary>
    public static TheoryData<string, string> RefusalCases()
    {
        var d = new TheoryData<string, string>();
        foreach (string w in FullScreenFamily.Words)
            foreach (string c in new[] { "condition refuses", "nothing ready", "unknown name" }) d.Add(w, c);
        return d;
    }

    [Theory]
    [MemberData(nameof(RefusalCases))]
    public void A_refused_request_logs_its_reason_emits_both_phases_and_moves_nothing(string word, string refusal)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsManager m = AdsFixture.Boot(e, s);
            FullScreenFamily f = FullScreenFamily.Of(word);
            FixedCondition? later = null;
            if (refusal == "condition refuses")
            {
                // The ad is made ready so that the condition is the only thing that can stop the
                // show.
                MakeReady(s, word);
                FixedCondition no = m.gameObject.AddComponent<FixedCondition>();
                no.answer = false;
                // This one would allow the show. It stands after the refusing one to prove that
                // asking stops at the first refusal.
                later = m.gameObject.AddComponent<FixedCondition>();
                f.Conditions.AddRange([no, later]);
            }
            (List<Phase> validates, List<Phase> shows) = f.RecordPhases();
            // Counted after the setup, so any growth comes from the request itself.
            int cellsBefore = s.Part(word).Made.Count;

            ShowRequest r = f.Show(refusal == "unknown name" ? "nowhere" : null);

            // A refusing condition gives 1. The other two cases both give 2, as an unknown name is
            // treated like having nothing ready.
            int expected = refusal == "condition refuses" ? 1 : 2;
            Assert.Equal(expected, r.Result);
            Assert.Equal([new Phase(expected, null, null, null)], validates);
            Assert.Equal([new Phase(expected, null, null, null)], shows);
            Assert.Equal(refusal == "condition refuses" ? "Not enough condition to show " + word : "No ads ready", e.Logs.Infos[^1]);
            Assert.False(f.Manager.IsShowing);
            // -999 is the value of a stamp that was never set, so a refused request has touched
            // none of the nine.
            Assert.All(Stamps(f.Manager), x => Assert.Equal(-999f, x));
            if (later is not null) Assert.Equal(0, later.asked);
            // Nothing ready: the walk asked "default" to load; an unknown name loads nothing.
            Assert.Equal(refusal == "nothing ready" ? cellsBefore + 1 : cellsBefore, s.Part(word).Made.Count);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_missing_condition_entry_is_logged_and_skipped(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsManager m = AdsFixture.Boot(e, s);
            FullScreenFamily f = FullScreenFamily.Of(word);
            MakeReady(s, word);
            // The null stands before a condition that allows the show, so reaching an open ad
            // proves the walk carried on past the gap.
            f.Conditions.AddRange([null, m.gameObject.AddComponent<FixedCondition>()]);

            ShowRequest r = f.Show();

            Assert.False(r.IsFinished);
            Assert.Equal([$"There is null {word} condition in the list"], e.Logs.Errors);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void An_accepted_show_stamps_its_start_and_end_and_reloads_ten_frames_and_three_seconds_later(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            // Moves the clocks away from their starting values, so a stamp that was really taken
            // cannot be confused with an early one.
            e.Advance(1.5f);
            FullScreenFamily f = FullScreenFamily.Of(word);
            IScriptedCell cell = MakeReady(s, word);
            (List<Phase> validates, List<Phase> shows) = f.RecordPhases();
            List<string> events = f.RecordEvents();
            Dictionary<object, object> p = ParametersWhereReason.Create("menu", "unlock");

            // Read with no engine step before the request, so the start stamps must match exactly
            // and not just closely.
            float[] startClocks = Clocks();
            ShowRequest r = f.ShowWhereReason("menu", "unlock");

            Assert.False(r.IsFinished);
            Assert.True(f.Manager.IsShowing);
            Assert.True(AdsManager.IsShowingAnyFullScreenAds());
            Assert.Equal(Showing, cell.Status);
            Assert.Equal(1, cell.shows);
            Assert.Equal(startClocks, Stamps(f.Manager)[..3]);
            Phase v = Assert.Single(validates);
            Assert.Equal((3, "s", "default"), (v.number, v.serviceId, v.placementName));
            // Compared by content, since p is a separate dictionary built from the same two
            // strings. The next check is stricter: the cell must hold the very object that was
            // recorded.
            Assert.Equal(p, v.parameters);
            Assert.Same(v.parameters, cell.Cell.Parameters);

            e.Steps(3);
            cell.Cell.NotifyAdsDisplayed();
            CloseAndEnd(e, cell, r);
            // CloseAndEnd stops as soon as the request finishes, so these clocks are those of the
            // ending step and the end stamps must equal them.
            float[] endClocks = Clocks();

            Assert.Equal(f.ClosedResult, r.Result);
            Assert.False(f.Manager.IsShowing);
            float[] stamps = Stamps(f.Manager);
            Assert.Equal(endClocks, stamps[3..6]);
            // A normal close also fills the success group, for Skipped as well as Success. A
            // failed show leaves that group at -999.
            Assert.Equal(endClocks, stamps[6..]);
            Phase shown = Assert.Single(shows);
            Assert.Equal((f.ClosedResult, "s", "default"), (shown.number, shown.serviceId, shown.placementName));
            Assert.Equal(p, shown.parameters);
            Assert.Equal(["displayed", "closed"], events);
            // The show consumed its cell: not ready until the reload.
            Assert.Equal(1, cell.destroys);
            Assert.False(f.IsReady("default"));
            int made = s.Part(word).Made.Count;
            // Three seconds alone would have reloaded by 3.1. Still having no new cell here, and
            // one at 3.25 after the next advance, shows that the ten frames are waited in addition
            // to the seconds.
            e.Advance(3.1f);
            Assert.Equal(made, s.Part(word).Made.Count);
            e.Advance(0.15f);
            Assert.Equal(made + 1, s.Part(word).Made.Count);
            Assert.Equal(Loading, s.Part(word).Made[^1].Status);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_show_hook_that_throws_gives_SuccessButFailedOnShow_and_ends_the_show_inside_the_request(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            FullScreenFamily f = FullScreenFamily.Of(word);
            IScriptedCell cell = MakeReady(s, word);
            // The throw comes from the cell's own show hook, one level deeper than a throw from
            // the service part.
            cell.throwOnShow = true;
            (List<Phase> validates, List<Phase> shows) = f.RecordPhases();

            ShowRequest r = f.Show();

            Assert.True(r.IsFinished);
            // The request and the show record say 3, failed, while the validate record says 4: a
            // service was chosen but its show broke. All of it is settled before Show returns,
            // with no step in between.
            Assert.Equal(3, r.Result);
            Assert.Equal(4, Assert.Single(validates).number);
            Assert.Equal(3, Assert.Single(shows).number);
            Assert.False(f.Manager.IsShowing);
            float[] stamps = Stamps(f.Manager);
            // The end is stamped even for a failed show, but the success stamps stay unset, and
            // the resume check depends on that difference.
            Assert.Equal(Clocks(), stamps[3..6]);
            Assert.All(stamps[6..], x => Assert.Equal(-999f, x));
            Assert.Equal("show hook broke", Assert.Single(e.Logs.Exceptions).Message);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_display_failure_ends_the_show_Failed_with_its_log_and_event(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            FullScreenFamily f = FullScreenFamily.Of(word);
            IScriptedCell cell = MakeReady(s, word);
            List<string> events = f.RecordEvents();
            ShowRequest r = f.Show();

            // The failure arrives without a displayed notice before it, so the only event is the
            // failure with its code and message.
            cell.Cell.SetAdsDisplayFailed(7, "boom");
            // One step is enough for the request to end, unlike a close, which may need many.
            e.Step();

            Assert.Equal(3, r.Result);
            Assert.Equal(["displayFailed 7 boom"], events);
            Assert.Equal([$"s {word} ads show failed: boom. Ads Placement: default"], e.Logs.Errors);
            Assert.All(Stamps(f.Manager)[6..], x => Assert.Equal(-999f, x));
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void The_first_ready_service_in_list_order_shows_and_the_ones_before_it_are_asked_to_load(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService first = AdsFixture.Service("first");
            ScriptedAdsService second = AdsFixture.Service("second");
            ScriptedAdsService third = AdsFixture.Service("third");
            AdsFixture.Boot(e, first, second, third);
            FullScreenFamily f = FullScreenFamily.Of(word);
            // first: "default" failed, "other" loading; second and third ready.
            first.Part(word).Part.AddPlacement("other", "unit-other");
            first.Part(word).Part.Load("default");
            first.Part(word).Made[^1].Cell.SetAdsLoadFailed(null, "no fill");
            first.Part(word).Part.Load("other");
            IScriptedCell otherCell = first.Part(word).Made[^1];
            IScriptedCell secondCell = MakeReady(second, word);
            IScriptedCell thirdCell = MakeReady(third, word);
            (List<Phase> validates, _) = f.RecordPhases();

            f.Show();

            Assert.Equal("second", Assert.Single(validates).serviceId);
            Assert.Equal(Showing, secondCell.Status);
            // The walk stops at the second service, so the third is never asked and its ready cell
            // is kept for later.
            Assert.Equal(0, third.Part(word).showCalls);
            Assert.Equal(WaitToShow, thirdCell.Status);
            // The failed cell was replaced and loads again; the loading one was left alone.
            Assert.Equal(3, first.Part(word).Made.Count);
            Assert.Equal(Loading, first.Part(word).Made[^1].Status);
            Assert.Equal(1, otherCell.loads);
        });
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_named_request_looks_only_at_services_that_list_the_name(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService first = AdsFixture.Service("first");
            ScriptedAdsService second = AdsFixture.Service("second");
            AdsFixture.Boot(e, first, second);
            FullScreenFamily f = FullScreenFamily.Of(word);
            // Only the second service lists "shop". The first has a ready "default" and comes
            // earlier, so it would win if the name were ignored.
            second.Part(word).Part.AddPlacement("shop", "unit-shop");
            MakeReady(first, word);
            IScriptedCell shop = MakeReady(second, word, "shop");
            (List<Phase> validates, _) = f.RecordPhases();

            f.Show("shop");

            Phase v = Assert.Single(validates);
            Assert.Equal(("second", "shop"), (v.serviceId, v.placementName));
            Assert.Equal(Showing, shop.Status);
            // The first service's ready ad must not be used up by a request for another name.
            Assert.True(f.IsReady("default"));
        });
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void The_app_counts_as_resuming_from_a_full_screen_ad_for_29_frames_after_a_successful_end(int framesAfter, bool expected)
    {
        // The families are looped here and not in the table, so each row holds just a frame count
        // and its answer. Every family gets a fresh engine run.
        foreach (string word in FullScreenFamily.Words)
        {
            TestEngine.Run(e =>
            {
                ScriptedAdsService s = AdsFixture.Service("s");
                AdsFixture.Boot(e, s);
                // Before any show the success stamp is unset, which must not be read as a recent
                // end.
                Assert.False(AdsManager.IsApplicationResumeFromFullScreenAds());
                FullScreenFamily f = FullScreenFamily.Of(word);
                IScriptedCell cell = MakeReady(s, word);
                ShowRequest r = f.Show();
                // An open ad counts too, before there is any end to measure from.
                Assert.True(AdsManager.IsApplicationResumeFromFullScreenAds());
                CloseAndEnd(e, cell, r);
                // The show ended on the current frame, so the steps equal the distance from the
                // end: 29 still counts as resuming, 30 does not.
                e.Steps(framesAfter);
                Assert.Equal(expected, AdsManager.IsApplicationResumeFromFullScreenAds());
            });
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_failed_show_does_not_count_as_resuming(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            IScriptedCell cell = MakeReady(s, word);
            cell.throwOnShow = true;
            // The hook throws, so this show starts and ends within the call and leaves the success
            // stamp unset. Neither an open ad nor a recent successful end remains to report.
            FullScreenFamily.Of(word).Show();
            Assert.False(AdsManager.IsApplicationResumeFromFullScreenAds());
        });
    }
}
