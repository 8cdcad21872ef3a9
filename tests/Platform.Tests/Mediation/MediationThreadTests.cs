/*
 * Checks on which thread and in which frame mediation callbacks arrive, and that they survive
 * duplicates, throwing handlers and many threads at once. The first test runs each callback mode
 * against init, load and show and compares the frame and thread noted by the handler. The others
 * use MediationSdkDriver to distort or multiply callbacks and to count handlers. Where callbacks
 * may run off the main thread, the tests lock or use atomic counters, and wait for Flush or
 * FireConcurrently before they read the results.
 */
using Engine;
using Platform.Mediation;
using Platform.StandIn;
using Platform.Tests.StandIn;
using TestKit;

namespace Platform.Tests.Mediation;

public class MediationThreadTests
{
    /// <summary>Main answers in the next frame, Inline inside the call (show: inside the frame that saw it drawn),
    /// Sdk off the main thread once flushed.</summary>
    [Theory]
    [MemberData(nameof(ThreadModes.All), MemberType = typeof(ThreadModes))]
    public void Answers_come_on_the_chosen_thread_and_frame(CallbackThread mode, string op)
        => TestEngine.Run(e =>
        {
            EngineSettings.LoadText("{\"mediationSdk\": {\"callbackThread\": \"" + mode + "\"}}");
            // Game time stands still for the whole test, so the answers cannot depend on it.
            e.TimeScale = 0;
            var r = new Recorder(MediationSdk.Interstitial);
            var init = new List<(int frame, bool main)>();
            // In Sdk mode this runs off the main thread while the test may be reading, hence the
            // lock here and in Got.
            MediationSdk.OnSdkInitialized += _ => { lock (init) init.Add((Time.frameCount, EngineLoop.IsMainThread)); };
            e.Step();
            if (op == "show")
            {
                // Loads in Main mode, so that the ad is ready after one step whichever mode is
                // under test. The tested mode is put back before the show.
                MediationSdkDriver.CallbackThread = CallbackThread.Main;
                MediationSdk.LoadInterstitial("u");
                e.Step();
                MediationSdkDriver.CallbackThread = mode;
            }
            int callFrame = Time.frameCount;
            Action call = op switch
            {
                "init" => MediationSdk.InitializeSdk,
                "load" => () => MediationSdk.LoadInterstitial("u"),
                _ => () => MediationSdk.ShowInterstitial("u"),
            };
            call();
            (int frame, bool main) Got()
            {
                if (op == "init") { lock (init) return init.Count == 0 ? (-1, false) : init[0]; }
                // Show is judged by its "displayed" callback. The cast to a nullable makes a
                // missing call come back as null, which turns into frame -1, a value no real frame
                // has.
                Recorder.Call? c = r.Calls.Where(x => x.name == (op == "load" ? "loaded" : "displayed")).Cast<Recorder.Call?>().FirstOrDefault();
                return c is { } v ? (v.frame, v.main) : (-1, false);
            }
            // Inline answers a load or start inside the call; a shown ad is reported once drawn, in the next frame.
            if (mode == CallbackThread.Inline && op != "show")
            {
                Assert.Equal((callFrame, true), Got());
                return;
            }
            // Nothing may have arrived inside the call: this holds for Main, for Sdk and for a
            // show in Inline mode.
            Assert.Equal(-1, Got().frame);
            e.Step();
            // In Sdk mode the handler runs on another thread, so the result may be read only after
            // Flush has reported that the callbacks are through.
            Assert.True(MediationSdkDriver.Flush());
            (int frame, bool main) got = Got();
            Assert.Equal(callFrame + 1, got.frame);
            // Main and the Inline show both end on the main thread; Sdk alone does not.
            Assert.Equal(mode != CallbackThread.Sdk, got.main);
        });

    [Fact]
    public void Duplicates_and_foreign_copies_reach_every_handler()
        => TestEngine.Run(e =>
        {
            var r = new Recorder(MediationSdk.Interstitial);
            MediationSdkDriver.Duplicate(2);
            MediationSdkDriver.ForeignUnits();
            MediationSdk.LoadInterstitial("u");
            e.Step();
            // One load gives three callbacks: one for the foreign unit, then two for "u", as
            // Duplicate(2) asks. Handlers must therefore check the unit themselves.
            Assert.Equal(new[] { "foreign-u", "u", "u" }, r.Calls.Select(c => c.unit));
        });

    [Fact]
    public void A_call_armed_to_throw_throws_once()
        => TestEngine.Run(e =>
        {
            MediationSdkDriver.ThrowFromNext("ShowRewardedAd");
            Assert.Throws<InvalidOperationException>(() => MediationSdk.ShowRewardedAd("u"));
            var r = new Recorder(MediationSdk.Rewarded);
            // The armed throw is used up, so this call gets through and fails in the ordinary way,
            // because nothing was loaded.
            MediationSdk.ShowRewardedAd("u");
            e.Step();
            Assert.Equal(new[] { "displayFailed:" + MediationSdk.NotReadyCode }, r.Names);
        });

    [Fact]
    public void A_throwing_handler_does_not_keep_the_others_from_their_callback()
        => TestEngine.Run(e =>
        {
            // Added before the Recorder on purpose: a plain multicast call would stop at this
            // exception and never reach the second handler.
            MediationSdk.Interstitial.OnAdLoaded += (_, _) => throw new InvalidOperationException("handler");
            var r = new Recorder(MediationSdk.Interstitial);
            MediationSdk.LoadInterstitial("u");
            e.Step();
            Assert.Equal(new[] { "loaded" }, r.Names);
            Assert.Contains(e.Logs.Exceptions, x => x.Message == "handler");
        });

    [Fact]
    public void Eight_threads_of_a_thousand_callbacks_each_arrive_once()
        => TestEngine.Run(_ =>
        {
            int count = 0;
            var perThread = new System.Collections.Concurrent.ConcurrentDictionary<int, int>();
            MediationSdk.Interstitial.OnAdLoaded += (_, _) =>
            {
                // Handlers run on eight threads at once, so a plain increment could lose counts.
                Interlocked.Increment(ref count);
                perThread.AddOrUpdate(Environment.CurrentManagedThreadId, 1, (_, n) => n + 1);
            };
            // True means that the threads finished in time, so the counts below are final.
            Assert.True(MediationSdkDriver.FireConcurrently(8, 1000, MediationSdk.Interstitial, "u"));
            Assert.Equal(8000, count);
            Assert.Equal(8, perThread.Count);
            // 8 threads times 1000 callbacks make 8000; the even split shows that each firing
            // thread ran the handlers for its own callbacks.
            Assert.All(perThread.Values, n => Assert.Equal(1000, n));
        });

    [Fact]
    public void Handlers_that_call_back_in_from_eight_threads_never_deadlock()
        => TestEngine.Run(e =>
        {
            EngineSettings.LoadText("""{"mediationSdk": {"callbackThread": "Sdk", "sdkThreads": 4}}""");
            int reentered = 0;
            // Calls back into the SDK from inside a callback: it sets consent, adds and removes a
            // handler, and sometimes loads. If callbacks were raised while a lock was held,
            // threads could block each other here.
            Action<string, MediationAdInfo> handler = (unit, _) =>
            {
                MediationSdk.SetHasUserConsent(true);
                MediationSdk.Interstitial.OnAdHidden += Noop;
                MediationSdk.Interstitial.OnAdHidden -= Noop;
                // Loads on each hundredth call only. The 8000 fired callbacks lead to 80 loads,
                // whose answers come back through this same handler.
                if (Interlocked.Increment(ref reentered) % 100 == 0) MediationSdk.LoadInterstitial(unit);
            };
            MediationSdk.Interstitial.OnAdLoaded += handler;
            Assert.True(MediationSdkDriver.FireConcurrently(8, 1000, MediationSdk.Interstitial, "u", TimeSpan.FromSeconds(30)));
            // Gives the loads requested by the handlers a frame to be answered in before Flush
            // waits for them.
            e.Step();
            Assert.True(MediationSdkDriver.Flush(TimeSpan.FromSeconds(30)));
            // A lower bound, because the answers to those loads count on top of the 8000.
            Assert.True(reentered >= 8000);
            // Only the OnAdLoaded handler is left. A higher number would mean that a removal of
            // Noop was lost in the race between threads.
            Assert.Equal(1, MediationSdkDriver.HandlerCount(MediationSdk.Interstitial));
        });

    /// <summary>
    /// A named method, so that adding and removing refer to equal delegates.
    /// </summary>
    private static void Noop(string unit, MediationAdInfo info) { }

    [Fact]
    public void Handler_count_follows_adds_and_removes()
        => TestEngine.Run(_ =>
        {
            Action<string, MediationAdInfo> a = (_, _) => { };
            Action<string, MediationErrorInfo> b = (_, _) => { };
            MediationSdk.Banner.OnAdLoaded += a;
            MediationSdk.Banner.OnAdLoadFailed += b;
            MediationSdk.Banner.OnAdExpanded += a;
            Assert.Equal(3, MediationSdkDriver.HandlerCount(MediationSdk.Banner));
            MediationSdk.Banner.OnAdLoaded -= a;
            // Removing a handler that is already gone changes nothing, so the count drops from 3
            // to 2 and not to 1; the same delegate on OnAdExpanded stays.
            MediationSdk.Banner.OnAdLoaded -= a;
            Assert.Equal(2, MediationSdkDriver.HandlerCount(MediationSdk.Banner));
            // Counts are kept per group: the Banner handlers do not show up under MRec.
            Assert.Equal(0, MediationSdkDriver.HandlerCount(MediationSdk.MRec));
        });
}
