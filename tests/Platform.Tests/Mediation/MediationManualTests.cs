/*
 * Covers the driver's manual mode, in which the SDK answers nothing by itself, and the list of
 * surfaces the ad overlay draws. In manual mode the test plays the SDK: each driver call raises
 * one callback, which a Recorder notes by name. The overlay test runs in the normal mode, where
 * stepping the engine loads and draws the ads.
 */
using Platform.Mediation;
using TestKit;

namespace Platform.Tests.Mediation;

public class MediationManualTests
{
    [Fact]
    public void In_manual_mode_calls_are_only_recorded_and_each_driver_call_is_one_answer()
        => TestEngine.Run(e =>
        {
            // Set before the first SDK call, so that neither the start nor the load gets an
            // automatic answer.
            MediationSdkDriver.Manual = true;
            var r = new Recorder(MediationSdk.Rewarded);
            ConsentDialogState? init = null;
            MediationSdk.OnSdkInitialized += c => init = c.ConsentDialogState;
            MediationSdk.InitializeSdk();
            MediationSdk.LoadRewardedAd("rw");
            // Thirty frames are far more than the single frame a default load takes, so silence
            // here means that no answer is coming.
            e.Steps(30);
            Assert.Null(init);
            Assert.Empty(r.Names);

            MediationSdkDriver.Init(ConsentDialogState.Undetermined);
            MediationSdkDriver.Load(MediationSdk.Rewarded, "rw");
            MediationSdk.ShowRewardedAd("rw");
            e.Steps(30);
            Assert.Empty(Platform.Screens.AdOverlay.Surfaces); // manual: nothing drawn, nothing sent on its own
            MediationSdkDriver.Display(MediationSdk.Rewarded, "rw");
            MediationSdkDriver.Pay(MediationSdk.Rewarded, "rw", 0.5);
            MediationSdkDriver.Reward(MediationSdk.Rewarded, "rw");
            MediationSdkDriver.Close(MediationSdk.Rewarded, "rw");
            MediationSdkDriver.DisplayFail(MediationSdk.Rewarded, "rw", 7, "x");
            MediationSdkDriver.LoadFail(MediationSdk.Rewarded, "rw", 3, "y");
            Assert.Equal(ConsentDialogState.Undetermined, init);
            // The names follow the driver calls one for one. Failures carry their code after a
            // colon, so DisplayFail with 7 reads "displayFailed:7".
            Assert.Equal(new[] { "loaded", "displayed", "paid", "reward", "hidden", "displayFailed:7", "loadFailed:3" }, r.Names);
        });

    [Fact]
    public void The_overlay_lists_what_it_draws()
        => TestEngine.Run(e =>
        {
            MediationSdk.LoadInterstitial("i");
            MediationSdk.CreateMRec("m", MediationViewPosition.Centered);
            MediationSdk.ShowMRec("m");
            e.Step();
            MediationSdk.ShowInterstitial("i");
            // The interstitial is listed as soon as it is shown, without another frame, and comes
            // after the MRec that was there first.
            Assert.Equal(new[] { "Ad MREC m", "Ad INTER i" }, Platform.Screens.AdOverlay.Surfaces);
            MediationSdkDriver.Close(MediationSdk.Interstitial, "i");
            // The list is read after one more frame, when the closed interstitial is gone and the
            // MRec remains.
            e.Step();
            Assert.Equal(new[] { "Ad MREC m" }, Platform.Screens.AdOverlay.Surfaces);
        });
}
