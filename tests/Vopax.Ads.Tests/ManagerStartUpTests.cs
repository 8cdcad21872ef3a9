/*
 * Checks how AdsManager starts its services, repeats placement loading and answers its static
 * calls, inside a test engine whose frames and clock move as the tests step them. Scripted
 * services record the frames and calls they receive, and that is how timing is compared.
 * AdsFixture.Build leaves start-up still to run, so a test can act before or during it, while Boot
 * hands back an initialised manager. Results are then read from the manager's static state and the
 * engine's error log.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Ads.Tests;

public class ManagerStartUpTests
{
    /// <summary>
    /// Serves as a type argument that no registered service matches, so typed lookups can be tried
    /// with a wrong type; it is not instantiated.
    /// </summary>
    private sealed class OtherService : AdsService
    {
        public override WaitToken<bool> ExecuteInitialize() => WaitToken<bool>.CreateHasResulted(true);
    }

    [Fact]
    public void Every_service_starts_before_any_start_is_awaited_and_a_late_failure_waits_for_the_one_ahead()
    {
        TestEngine.Run(e =>
        {
            // A null result leaves the start unanswered until ReleaseInit, which holds the manager
            // at the first service while the other two have answered.
            ScriptedAdsService slow = AdsFixture.Service("slow", initResult: null);
            ScriptedAdsService bad = AdsFixture.Service("bad", initResult: false);
            ScriptedAdsService good = AdsFixture.Service("good");
            AdsFixture.Build(e, null, slow, bad, good);
            AdsFixture.StepUntil(e, () => slow.initializeFrame > 0);

            Assert.Equal(slow.initializeFrame, bad.initializeFrame);
            Assert.Equal(slow.initializeFrame, good.initializeFrame);
            e.Steps(30);
            // The failure of "bad" has answered, but it is checked only after "slow".
            Assert.False(AdsManager.IsInitialized);
            // All three are still listed because results are checked in list order: nothing is
            // removed or logged for "bad" while "slow" is pending.
            Assert.Equal(3, AdsManager.ListAdsService.Count);
            Assert.Empty(e.Logs.Errors);

            slow.ReleaseInit(true);
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);
            Assert.Equal(new AdsService?[] { slow, good }, AdsManager.ListAdsService);
            Assert.Equal(["AdsService bad init failed -> remove"], e.Logs.Errors);
        });
    }

    /// <summary>
    /// Expected errors are in log order. Missing entries are reported, and throwing starts logged,
    /// while services are being started; failed results are reported afterwards in list order. So
    /// "!x", "-", "!y" logs the null entry first, then x, then y, although x stands before the gap.
    /// </summary>
    public static TheoryData<string, string[], string[]> ListCases => new()
    {
        { "empty list", [], [] },
        { "null entry between two", ["a", "-", "b"], ["There is null ads service in the list"] },
        { "false entry first", ["!x", "a"], ["AdsService x init failed -> remove"] },
        { "only failures", ["!x", "-", "!y"], ["There is null ads service in the list", "AdsService x init failed -> remove", "AdsService y init failed -> remove"] },
        { "throwing start first", ["^x", "a"], ["System.InvalidOperationException: start broke", "AdsService x init failed -> remove"] },
        { "throwing start between two", ["a", "^x", "!y", "b"], ["System.InvalidOperationException: start broke", "AdsService x init failed -> remove", "AdsService y init failed -> remove"] },
    };

    /// <summary>Entries: an id, "-" for a missing one, "!id" for a service whose start answers false, "^id" for
    /// one whose start throws.</summary>
    [Theory]
    [MemberData(nameof(ListCases))]
    public void Start_up_ends_initialised_with_only_the_services_that_started(string name, string[] entries, string[] errors)
    {
        _ = name;
        TestEngine.Run(e =>
        {
            // The first character picks the kind of service and x[1..] strips it from the id. The
            // cast makes the query yield AdsService, so the array really has that element type
            // instead of being a ScriptedAdsService[] viewed through array covariance.
            AdsService?[] services = entries.Select(x => x == "-" ? null
                : x.StartsWith('!') ? AdsFixture.Service(x[1..], false)
                : x.StartsWith('^') ? Throwing(x[1..]) : (AdsService)AdsFixture.Service(x)).ToArray();
            bool finished = false;
            // Registered before a manager exists, so this also covers a callback that has to wait
            // for start-up.
            AdsManager.OnInitialized(() => finished = true);
            AdsFixture.Boot(e, services);

            Assert.True(AdsManager.IsInitialized);
            Assert.True(finished);
            Assert.Equal(entries.Where(x => x != "-" && !x.StartsWith('!') && !x.StartsWith('^')), AdsManager.ListAdsService.Select(s => s!.ServiceId));
            // A logged exception can span several lines, so just the first line of each entry is
            // compared.
            Assert.Equal(errors, e.Logs.Errors.Select(l => l.Split('\n')[0]));
        });
    }

    private static ScriptedAdsService Throwing(string id)
    {
        ScriptedAdsService s = AdsFixture.Service(id);
        s.throwOnInit = true;
        return s;
    }

    /// <summary>
    /// An interval below 1 is replaced by a wait of 1 s: 0.4 gives checks at 1, 2, 3 and 4 s, not
    /// at 1, 1.4 and 1.8 s. An interval of 10 is used as given, so checks come at 1, 11 and 21 s.
    /// </summary>
    [Theory]
    [InlineData(10f, new[] { 1f, 11f, 21f })]
    [InlineData(0.4f, new[] { 1f, 2f, 3f, 4f })]
    public void Placements_load_one_second_after_initialisation_then_every_interval(float interval, float[] expected)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsFixture.Boot(e, m => m.adsCheckingInterval = interval, s);
            float start = Time.realtimeSinceStartup;
            var at = new List<float>();
            int seen = 0;
            // The extra half second would expose a check that comes too soon after the last
            // expected one, yet ends before the next is due, at 31 s or 5 s.
            while (Time.realtimeSinceStartup - start < expected[^1] + 0.5f)
            {
                e.Step();
                // A step without a new call is skipped, so the list gets one time per check;
                // rounding to a tenth absorbs the length of a frame.
                if (s.interstitial.loadAllCalls == seen) continue;
                seen = s.interstitial.loadAllCalls;
                at.Add(MathF.Round(Time.realtimeSinceStartup - start, 1));
            }
            Assert.Equal(expected, at);
            // Each family of the service is asked on the same checks.
            Assert.Equal(seen, s.rewarded.loadAllCalls);
            Assert.Equal(seen, s.appOpen.loadAllCalls);
        });
    }

    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void A_non_finite_interval_is_reported_and_the_default_of_ten_seconds_is_used(float interval, string shown)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsManager m = AdsFixture.Boot(e, x => x.adsCheckingInterval = interval, s);
            float start = Time.realtimeSinceStartup;
            var at = new List<float>();
            int seen = 0;
            while (Time.realtimeSinceStartup - start < 22f)
            {
                e.Step();
                if (s.interstitial.loadAllCalls == seen) continue;
                seen = s.interstitial.loadAllCalls;
                at.Add(MathF.Round(Time.realtimeSinceStartup - start, 1));
            }
            Assert.Equal([1f, 11f, 21f], at);
            Assert.Equal(10f, m.adsCheckingInterval);
            Assert.Equal([$"AdsManager adsCheckingInterval {shown} is not a finite number of seconds; using the default 10."], e.Logs.Errors);
        });
    }

    /// <summary>
    /// Checks fall at 1 s and, after the 4 s wait already begun, at 5 s; the new 0.5 then gives 1 s
    /// waits, so 6 s and 7 s follow. The clock stands at about 1.1, 5.1 and 7.1 s at the three
    /// assertions, hence 1, 2 and 4 calls.
    /// </summary>
    [Fact]
    public void An_interval_raised_after_the_loop_started_keeps_the_wait_it_was_made_with_but_leaves_the_one_second_rule()
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsManager m = AdsFixture.Boot(e, x => x.adsCheckingInterval = 4f, s);
            e.Advance(1.1f);
            Assert.Equal(1, s.interstitial.loadAllCalls);
            m.adsCheckingInterval = 0.5f;
            // The 4 s wait under way ends first; from then on the below-1 test picks the 1 s wait.
            e.Advance(4f);
            Assert.Equal(2, s.interstitial.loadAllCalls);
            e.Advance(2f);
            Assert.Equal(4, s.interstitial.loadAllCalls);
        });
    }

    [Fact]
    public void WaitInitialized_asked_before_finishes_in_the_frame_of_initialisation_and_after_is_already_finished()
    {
        TestEngine.Run(e =>
        {
            AdsFixture.Build(e, null, AdsFixture.Service("s"));
            WaitToken early = AdsManager.WaitInitialized();
            int finishedFrame = -1;
            bool flagInCallback = false;
            AdsManager.OnInitialized(() => { finishedFrame = Time.frameCount; flagInCallback = AdsManager.IsInitialized; });
            Assert.False(early.IsFinished);
            int initFrame = -1;
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);
            initFrame = Time.frameCount;

            Assert.True(early.IsFinished);
            Assert.Equal(initFrame, finishedFrame);
            Assert.True(flagInCallback);
            Assert.True(AdsManager.WaitInitialized().IsFinished);
            bool late = false;
            // No step follows: once start-up is over the callback runs inside this call.
            AdsManager.OnInitialized(() => late = true);
            Assert.True(late);
        });
    }

    [Fact]
    public void WaitHasInstance_finishes_when_a_manager_registers_and_a_second_manager_removes_itself_silently()
    {
        TestEngine.Run(e =>
        {
            WaitToken before = AdsManager.WaitHasInstance();
            bool called = false;
            AdsManager.OnHasInstance(() => called = true);
            AdsManager first = AdsFixture.Build(e, null);
            Assert.True(before.IsFinished);
            Assert.True(called);

            var second = new GameObject("second").AddComponent<AdsManager>();
            e.Step();
            Assert.False(second.IsAlive());
            Assert.Same(first, AdsManager.Instance);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void The_static_shortcuts_follow_a_new_manager_after_the_first_is_destroyed()
    {
        TestEngine.Run(e =>
        {
            AdsManager first = AdsFixture.Boot(e);
            Assert.Same(first.rewarded, AdsManager.Rewarded);
            EngineObject.Destroy(first.gameObject);
            e.Step();
            // The shortcuts follow the current instance: with none they give null, and
            // WaitHasInstance hands out an unfinished token again.
            Assert.Null(AdsManager.Instance);
            Assert.Null(AdsManager.Rewarded);
            Assert.False(AdsManager.WaitHasInstance().IsFinished);
            // The start-up has ended once; it is never undone.
            Assert.True(AdsManager.IsInitialized);

            var second = new GameObject("again").AddComponent<AdsManager>();
            // No step is needed in between: the new manager registers while AddComponent runs.
            Assert.Same(second, AdsManager.Instance);
            Assert.Same(second.rewarded, AdsManager.Rewarded);
            Assert.Same(second.banner, AdsManager.GetAllSubAdsManager()[0]);
            Assert.Equal(6, AdsManager.GetAllSubAdsManager().Count);
        });
    }

    [Fact]
    public void GetAdsService_finds_by_exact_id_and_by_type_and_a_wrong_type_under_an_id_throws()
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService a = AdsFixture.Service("a");
            AdsFixture.Boot(e, a);
            Assert.Same(a, AdsManager.GetAdsService("a"));
            // Ids are compared case-sensitively. An unknown id gives null even when a type is
            // asked for, but a known id with the wrong type throws instead of giving null.
            Assert.Null(AdsManager.GetAdsService("A"));
            Assert.Same(a, AdsManager.GetAdsService<ScriptedAdsService>());
            Assert.Null(AdsManager.GetAdsService<OtherService>("missing"));
            Assert.Throws<InvalidCastException>(() => AdsManager.GetAdsService<OtherService>("a"));
        });
    }
}
