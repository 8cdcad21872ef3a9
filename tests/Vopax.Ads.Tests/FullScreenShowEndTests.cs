/*
 * Checks that a full-screen show always reaches an end when the object or back end running it
 * breaks: the service is destroyed, deactivated, or throws. Each test boots a service, starts a
 * show through FullScreenFamily, causes the loss and steps the engine until the request finishes.
 * It then checks the result, the log and that the manager is free again by asking for another
 * show. Scripted services give control over single cells, while the fake service covers its own
 * timed screen.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace Vopax.Ads.Tests;

/// <summary>Every accepted full-screen show ends, whatever happens to the service that runs it.</summary>
public class FullScreenShowEndTests
{
    /// <summary>
    /// Failed, Finished and NoAdsServiceReady are compared with request results, while
    /// SuccessButFailedOnShow is compared only with a validate record, whose numbers come from
    /// another enum.
    /// </summary>
    private const int Failed = 3, Finished = 5, NoAdsServiceReady = 2, SuccessButFailedOnShow = 4;

    /// <summary>
    /// Gives eight rows: three families times two kinds of loss, plus two more for rewarded, the
    /// only family that can have accepted a reward before the loss.
    /// </summary>
    public static TheoryData<string, string, bool> HostLossCases()
    {
        var d = new TheoryData<string, string, bool>();
        foreach (string word in FullScreenFamily.Words)
            foreach (string how in new[] { "destroyed", "deactivated" })
            {
                d.Add(word, how, false);
                if (word == RewardedAdsManager.Word) d.Add(word, how, true);
            }
        return d;
    }

    [Theory]
    [MemberData(nameof(HostLossCases))]
    public void A_show_whose_service_object_goes_away_ends_and_keeps_an_accepted_reward(string word, string how, bool rewardAccepted)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            FullScreenFamily f = FullScreenFamily.Of(word);
            IScriptedCell cell = FullScreenShowTests.MakeReady(s, word);
            (List<Phase> _, List<Phase> shows) = f.RecordPhases();
            List<string> events = f.RecordEvents();
            ShowRequest r = f.Show();
            // The ad stays open over these steps, which proves that the later end comes from the
            // loss and not from time passing.
            e.Steps(3);
            Assert.False(r.IsFinished);
            // The cast holds because only rewarded rows set rewardAccepted. The reward has to come
            // before the loss, since the test is about keeping one already earned.
            if (rewardAccepted) ((RewardedAdsCell)cell.Cell).SetEarnedReward();

            if (how == "destroyed") EngineObject.Destroy(s.gameObject);
            else s.gameObject.SetActive(false);
            // No close is sent to the cell, so the request can end only because the missing
            // service object was noticed.
            AdsFixture.StepUntil(e, () => r.IsFinished, 5);

            int expected = rewardAccepted ? Finished : Failed;
            Assert.Equal(expected, r.Result);
            Assert.Equal([new Phase(expected, "s", "default", null)], shows);
            Assert.False(f.Manager.IsShowing);
            // Exactly one destroy: the cell must be cleaned up even though its host is gone, and
            // not a second time.
            Assert.Equal(1, cell.destroys);
            // Only the reward entries are compared, so the test leaves open which other events a
            // lost host may raise.
            Assert.Equal(rewardAccepted ? ["reward"] : [], events.Where(x => x == "reward"));
            Assert.Equal([$"s {word} ads show ended because its service object is gone. Ads Placement: default"], e.Logs.Warnings);
            // The show no longer blocks: the next request is answered on its own merits, not Pending.
            Assert.Equal(NoAdsServiceReady, f.Show().Result);
        });
    }

    /// <summary>
    /// Gives twelve rows: three families, two kinds of loss, and the loss before or after the fake
    /// screen has opened.
    /// </summary>
    public static TheoryData<string, string, bool> FakeHostLossCases()
    {
        var d = new TheoryData<string, string, bool>();
        foreach (string word in FullScreenFamily.Words)
            foreach (string how in new[] { "destroyed", "deactivated" })
                foreach (bool screenOpen in new[] { false, true }) d.Add(word, how, screenOpen);
        return d;
    }

    [Theory]
    [MemberData(nameof(FakeHostLossCases))]
    public void A_fake_show_whose_service_object_goes_away_ends_Failed_and_its_screen_stays_closed(string word, string how, bool screenOpen)
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = FakeServiceTests.Fake();
            AdsFixture.Boot(e, fake);
            FullScreenFamily f = FullScreenFamily.Of(word);
            ShowRequest r = f.Show();
            // At 0.2 the show has been accepted but its screen is still to come; at 0.6 the screen
            // is up. The request must be unfinished at both points.
            e.Advance(screenOpen ? 0.6f : 0.2f);
            Assert.False(r.IsFinished);

            if (how == "destroyed") EngineObject.Destroy(fake.gameObject);
            else fake.gameObject.SetActive(false);
            AdsFixture.StepUntil(e, () => r.IsFinished, 5);

            Assert.Equal(Failed, r.Result);
            Assert.False(f.Manager.IsShowing);
            Assert.Equal(["fake ads show ended because its service object is gone"], e.Logs.Warnings);
            if (how == "deactivated")
            {
                fake.gameObject.SetActive(true);
                // Gives a leftover delayed opening from the old show time to fire. If the early
                // loss had not cancelled it, the screen would appear now.
                e.Advance(1f);
                // App-open has its own screen object, while interstitial and rewarded share one.
                Component? screen = word == "appOpen" ? fake.fakeAdsAppOpenUI : fake.fakeAdsFullScreenUI;
                // The screen may not exist, for instance when the loss came before it opened, so
                // IsAlive is asked before activeSelf is read.
                Assert.False(screen.IsAlive() && screen!.gameObject.activeSelf);
                // Back on, the service takes the next show.
                Assert.False(AdsManager.Rewarded!.Show().IsFinished);
            }
            else Assert.Equal(NoAdsServiceReady, f.Show().Result);
        });
    }

    [Theory]
    [MemberData(nameof(FullScreenShowTests.Families), MemberType = typeof(FullScreenShowTests))]
    public void A_back_end_whose_show_throws_ends_that_request_Failed_and_the_next_one_shows(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, s);
            FullScreenFamily f = FullScreenFamily.Of(word);
            IScriptedCell cell = FullScreenShowTests.MakeReady(s, word);
            IScriptedPart part = s.Part(word);
            (List<Phase> validates, List<Phase> shows) = f.RecordPhases();
            // Throws in the part's show, before the cell is reached. That is why the count of cell
            // shows below is 1 and not 2 after the second request.
            part.Hooks.throwFromPartShow = true;

            ShowRequest r = f.Show();

            Assert.True(r.IsFinished);
            Assert.Equal(Failed, r.Result);
            // The two records differ on purpose: validation had already chosen service "s", so it
            // reports 4 with that id, while the show itself reports 3.
            Assert.Equal([new Phase(SuccessButFailedOnShow, "s", "default", null)], validates);
            Assert.Equal([new Phase(Failed, "s", "default", null)], shows);
            Assert.False(f.Manager.IsShowing);
            // Equal frames show that the failed show started and ended inside the same request,
            // with no step between.
            Assert.Equal(f.Manager.LastFrameStartShow, f.Manager.LastFrameEndShow);
            // The exception reaches the log and not the caller, which is why Show above could
            // return a finished request.
            Assert.Equal(["part show broke"], e.Logs.Exceptions.Select(x => x.Message));

            part.Hooks.throwFromPartShow = false;
            ShowRequest next = f.Show();
            Assert.False(next.IsFinished);
            Assert.Equal(1, cell.shows);
            // The same cell is still usable after the failure and goes through a normal close.
            FullScreenShowTests.CloseAndEnd(e, cell, next);
            Assert.Equal(f.ClosedResult, next.Result);
        });
    }
}
