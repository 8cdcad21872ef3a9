/*
 * Checks on which thread and in which frame the ad SDK answers, for each pairing of callback mode
 * and operation that ThreadModes supplies. The one test records frame and thread for every
 * callback, then compares them with the frame of the call. Inline initialisation and loading
 * answer within the call; everything else, an inline show included, answers one frame later.
 */
using Engine;
using Platform.AdNetwork;
using Platform.StandIn;
using Platform.Tests.StandIn;
using TestKit;

namespace Platform.Tests.AdNetwork;

public class AdNetworkThreadTests
{
    [Theory]
    [MemberData(nameof(ThreadModes.All), MemberType = typeof(ThreadModes))]
    public void Answers_come_on_the_chosen_thread_and_frame(CallbackThread mode, string op)
        => TestEngine.Run(e =>
        {
            EngineSettings.LoadText("{\"adNetworkSdk\": {\"callbackThread\": \"Main\"}}");
            // Stopped game time shows that answers depend on frames and not on scaled time.
            e.TimeScale = 0;
            e.Step();
            NetworkInterstitialAd? ad = null;
            if (op == "show")
            {
                NetworkInterstitialAd.Load("u", new AdRequest(), (a, _) => ad = a);
                e.Step();
            }
            // The mode changes only now, so the ad needed for a show was still loaded predictably
            // on the main thread.
            AdNetworkSdkDriver.CallbackThread = mode;
            var got = new List<(int frame, bool main)>();
            void Record() { lock (got) got.Add((Time.frameCount, EngineLoop.IsMainThread)); }
            int callFrame = Time.frameCount;
            switch (op)
            {
                case "init": AdNetworkSdk.Initialize(_ => Record()); break;
                case "load": NetworkInterstitialAd.Load("u", new AdRequest(), (_, _) => Record()); break;
                default: ad!.OnAdFullScreenContentOpened += Record; ad.Show(); break;
            }
            if (mode == CallbackThread.Inline && op != "show")
            {
                Assert.Equal(new[] { (callFrame, true) }, got);
                return;
            }
            Assert.Empty(got);
            e.Step();
            Assert.True(AdNetworkSdkDriver.Flush());
            // A call in frame 3 must be answered exactly once, in frame 4, and off the main thread
            // only in Sdk mode.
            Assert.Equal(new[] { (callFrame + 1, mode != CallbackThread.Sdk) }, got);
        });
}
