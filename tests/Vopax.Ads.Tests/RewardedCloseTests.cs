/*
 * Plays timed ad callbacks against one rewarded show and checks the result it ends with, the order
 * of its events and the logged errors. A row's script is split into steps: those marked "before"
 * run ahead of the show, the others at their second counted from the show, through Act on the same
 * cell. The second test stops inside the 0.75 s wait after a close, to check that the request and
 * the showing flag are still open. Both tests need a booted service and a ready cell before they
 * show.
 */
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Ads.Tests;

/// <summary>The rewarded close rule: 0.75 s for a late reward, the reward anyway after 30.75 s, a reward never taken back.</summary>
public class RewardedCloseTests
{
    /// <summary>
    /// Plain numbers, because ShowRequest.Result is compared as an int and not as the enum.
    /// </summary>
    private const int Skipped = 4, Finished = 5, FailedResult = 3;
    private const string NotShowingReward = "s rewarded ads cannot SetEarnedReward because AdsStatus is not Showing. Ads Placement: default";
    private const string NotShowingClose = "s rewarded ads cannot SetAdsClosed because AdsStatus is not Showing. Ads Placement: default";

    /// <summary>Script: "seconds action" steps after the show was accepted; "before" runs before the show.</summary>
    public static TheoryData<string, string, int, string[], string[]> Cases => new()
    {
        { "reward then close", "1 reward; 2 close", Finished, ["reward", "closed"], [] },
        { "reward 0.5 s after close", "2 close; 2.5 reward", Finished, ["reward", "closed"], [] },
        { "reward 1 s after close", "2 close; 3 reward", Skipped, ["closed"], [NotShowingReward] },
        { "no reward, closed at 30.5 s", "30.5 close", Finished, ["reward", "closed"], [] },
        { "no reward, closed at 10 s", "10 close", Skipped, ["closed"], [] },
        { "reward before the show", "before reward; 1 close", Skipped, ["closed"], [NotShowingReward] },
        { "second close while deciding", "2 close; 2.2 close", Skipped, ["closed"], [NotShowingClose] },
        { "reward, then display failure", "1 reward; 2 displayFailed", Finished, ["displayFailed  gone", "reward"], ["s rewarded ads show failed: gone. Ads Placement: default"] },
        { "display failure while deciding", "2 close; 2.3 displayFailed", FailedResult, ["displayFailed  gone"], ["s rewarded ads show failed: gone. Ads Placement: default"] },
        { "reward twice, closed twice", "1 reward; 1.5 reward; 2 close; 2.1 close", Finished, ["reward", "closed"], [NotShowingClose] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_close_decision(string name, string script, int result, string[] events, string[] errors)
    {
        _ = name;
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            IScriptedCell cell = FullScreenShowTests.MakeReady(s, RewardedAdsManager.Word);
            var rewardedCell = (RewardedAdsCell)cell.Cell;
            List<string> seen = FullScreenFamily.Rewarded.RecordEvents();
            var steps = script.Split("; ").Select(x => x.Split(' ')).ToList();
            // A reward given here meets a cell that is ready but not showing, so it is refused
            // with a logged error and does not count for the show that follows.
            foreach (string[] st in steps.Where(x => x[0] == "before")) Act(rewardedCell, st[1]);

            ShowRequest r = FullScreenFamily.Rewarded.Show();
            double start = e.Now;
            foreach (string[] st in steps.Where(x => x[0] != "before"))
            {
                // Times count from the show, not from the previous step: "2 close; 2.5 reward"
                // leaves 0.5 s between the two. The small tolerance keeps clock rounding from
                // costing an extra frame.
                double at = start + double.Parse(st[0], System.Globalization.CultureInfo.InvariantCulture);
                while (e.Now < at - 1e-6) e.Step();
                Act(rewardedCell, st[1]);
            }
            AdsFixture.StepUntil(e, () => r.IsFinished, 120);
            // Time runs on after the end so that a second outcome would be caught. A close at 2 s
            // is due for its decision at 2.75 s, and a display failure at 2.3 s must leave nothing
            // to happen then.
            e.Advance(1.5f);

            Assert.Equal(result, r.Result);
            Assert.Equal(events, seen);
            Assert.Equal(errors, e.Logs.Errors);
            Assert.False(AdsManager.Rewarded!.IsShowing);
        });
    }

    private static void Act(RewardedAdsCell cell, string action)
    {
        switch (action)
        {
            case "reward": cell.SetEarnedReward(); break;
            case "close": cell.SetAdsClosed(); break;
            case "displayFailed": cell.SetAdsDisplayFailed(null, "gone"); break;
        }
    }

    [Fact]
    public void The_show_and_the_showing_flag_wait_for_the_decision_and_a_Skipped_show_still_sets_the_success_stamps()
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            IScriptedCell cell = FullScreenShowTests.MakeReady(s, RewardedAdsManager.Word);
            ShowRequest r = FullScreenFamily.Rewarded.Show();
            e.Advance(1f);
            cell.Cell.SetAdsClosed();
            // 0.7 s is short of the 0.75 s wait, so nothing is decided yet; the further 0.1 s
            // below makes 0.8 s and passes it.
            e.Advance(0.7f);
            Assert.False(r.IsFinished);
            Assert.True(AdsManager.Rewarded!.IsShowing);
            e.Advance(0.1f);
            Assert.Equal(Skipped, r.Result);
            Assert.Equal(AdsManager.Rewarded.LastFrameEndShow, AdsManager.Rewarded.LastFrameEndShowSuccess);
        });
    }
}
