/*
 * Checks that ad cells reduce a burst of concurrent reports to one result. A round loads a cell
 * through its part, lets eight threads report it loaded, shows it through its family, then lets
 * eight threads report display, reward and close. The rounds share one engine, so the counters and
 * the previous cell carry over. The test thread steps the engine after the reporting threads have
 * been joined, and reads the counts after that.
 */
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Ads.Tests;

/// <summary>SDK reports from many threads at once, with duplicates and reports meant for an older cell.</summary>
public class CellThreadTests
{
    private const int Threads = 8;
    private const int Rounds = 200;

    /// <summary>
    /// Runs the body once per thread id, 0 to 7, and returns after the last thread has ended, so
    /// the caller can read results without a lock. If several threads throw, one of the exceptions
    /// is reported.
    /// </summary>
    private static void OnThreads(Action<int> body)
    {
        using var start = new Barrier(Threads);
        Exception? failure = null;
        var threads = new Thread[Threads];
        for (int t = 0; t < Threads; t++)
        {
            // The copy gives each lambda its own id; capturing t would share one variable that the
            // loop keeps changing.
            int id = t;
            threads[t] = new Thread(() =>
            {
                try
                {
                    start.SignalAndWait();
                    body(id);
                }
                catch (Exception ex) { failure = ex; }
            });
            threads[t].Start();
        }
        foreach (Thread th in threads) th.Join();
        if (failure is not null) throw new Xunit.Sdk.XunitException("SDK thread threw: " + failure);
    }

    [Fact]
    public void Every_show_ends_once_and_the_reward_is_emitted_exactly_when_it_was_accepted()
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            int afterShows = 0, rewards = 0, loaded = 0, closed = 0;
            AdsManager.Rewarded!.Events.OnLoaded.Subscribe(_ => loaded++);
            AdsManager.Interstitial!.Events.OnLoaded.Subscribe(_ => loaded++);
            AdsManager.Rewarded.Events.OnClosed.Subscribe(_ => closed++);
            AdsManager.Interstitial.Events.OnClosed.Subscribe(_ => closed++);
            AdsManager.Rewarded.PhaseEvents.OnAfterShow.Subscribe(_ => afterShows++);
            AdsManager.Interstitial.PhaseEvents.OnAfterShow.Subscribe(_ => afterShows++);
            AdsManager.Rewarded.Events.OnEarnedReward.Subscribe(_ => rewards++);
            FullScreenAdsCell? previous = null;

            for (int round = 0; round < Rounds; round++)
            {
                bool rewarded = round % 2 == 0;
                // Rounds 0 and 4 send a reward, round 2 is rewarded without one, and odd rounds
                // are interstitials.
                bool sendReward = rewarded && round % 4 == 0;
                FullScreenFamily family = rewarded ? FullScreenFamily.Rewarded : FullScreenFamily.Interstitial;
                IScriptedPart part = s.Part(family.Word);
                part.Part.Load("default");
                FullScreenAdsCell cell = part.Made[^1].Cell;
                // Families alternate, so this is the other family's cell, already closed; in round
                // 0 it is null.
                FullScreenAdsCell? foreign = previous;
                OnThreads(t =>
                {
                    cell.SetAdsLoaded();
                    foreign?.SetAdsLoaded();
                });
                e.Step();
                int showsBefore = afterShows, rewardsBefore = rewards, closedBefore = closed;

                ShowRequest r = family.Show();
                Assert.False(r.IsFinished);
                OnThreads(t =>
                {
                    cell.NotifyAdsDisplayed();
                    // Four threads send the reward, and another thread may close first, yet the
                    // show must still end as rewarded.
                    if (sendReward && t % 2 == 0) ((RewardedAdsCell)cell).SetEarnedReward();
                    cell.SetAdsClosed();
                    foreign?.SetAdsClosed();
                    if (foreign is RewardedAdsCell fr) fr.SetEarnedReward();
                });
                AdsFixture.StepUntil(e, () => r.IsFinished, 120);
                e.Step();

                int expected = !rewarded ? 4 : sendReward ? 5 : 4;
                Assert.Equal(expected, r.Result);
                Assert.Equal(showsBefore + 1, afterShows);
                Assert.Equal(closedBefore + 1, closed);
                // Eight reports for this cell and eight for the old one may add just one loaded
                // event.
                Assert.Equal(round + 1, loaded);
                Assert.Equal(rewardsBefore + (sendReward ? 1 : 0), rewards);
                Assert.False(family.Manager.IsShowing);
                previous = cell;
            }
            Assert.Empty(e.Logs.Exceptions);
        });
    }
}
