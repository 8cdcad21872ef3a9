/*
 * Runs the mediation SDK in its scripted mode: start, consent, load, show, reward, close and the
 * debugger panel. A test usually loads a settings script, attaches a Recorder to one ad group,
 * calls the SDK and moves time on with Step or Advance, then compares the recorded callback names
 * in order. Scripts must be in place before the calls they shape, and a Recorder before the
 * callbacks it should note. MediationSdkDriver serves to close ads and to look at calls, screens
 * and consent.
 */
using Engine;
using Platform.Mediation;
using Platform.StandIn;
using TestKit;

namespace Platform.Tests.Mediation;

public class MediationSdkTests
{
    /// <summary>
    /// Takes the units object alone, as JSON keyed by unit id; the key "*" is used below to script
    /// any unit.
    /// </summary>
    private static void Settings(string units) => EngineSettings.LoadText("""{"mediationSdk": {"units": """ + units + "}}");

    [Theory]
    [InlineData("succeed", "answered", "")]
    [InlineData("never", "silent", "")]
    [InlineData("throw", "throws", "")]
    [InlineData("sometimes", "answered", "mediationSdk: init \"sometimes\" is not succeed, never or throw; using succeed.")]
    public void The_init_setting_answers_the_start_stays_silent_or_throws_from_InitializeSdk(string init, string outcome, string error)
        => TestEngine.Run(e =>
        {
            EngineSettings.LoadText("{\"mediationSdk\": {\"init\": \"" + init + "\"}}");
            bool answered = false;
            MediationSdk.OnSdkInitialized += _ => answered = true;
            // Catches what the call itself throws, so that the "throw" case can be compared with
            // the others in one test.
            Exception? thrown = Record.Exception(MediationSdk.InitializeSdk);
            e.Steps(3);

            Assert.Equal(outcome == "throws" ? MediationSdk.InitThrowText : null, thrown?.Message);
            Assert.Equal(outcome == "answered", answered);
            // Only the unknown word "sometimes" logs an error, and it then behaves like "succeed".
            Assert.Equal(error == "" ? [] : [error], e.Logs.Errors);
            // The call is recorded in each case, even when it throws.
            Assert.Equal(["InitializeSdk"], MediationSdkDriver.Calls);
        });

    [Fact]
    public void Interstitial_loads_shows_pays_and_hides_in_order_on_the_main_thread()
        => TestEngine.Run(e =>
        {
            var r = new Recorder(MediationSdk.Interstitial);
            e.Step();
            MediationSdk.LoadInterstitial("inter-1");
            e.Step();
            MediationSdk.ShowInterstitial("inter-1");
            e.Steps(2);
            MediationSdkDriver.Close(MediationSdk.Interstitial, "inter-1");
            Assert.Equal(new[] { "loaded", "displayed", "paid", "hidden" }, r.Names);
            Assert.All(r.Calls, c => Assert.True(c.main));
            Assert.All(r.Calls, c => Assert.Equal("inter-1", c.unit));
            // The load is requested after the first step and answered in frame 2. The show follows
            // in that frame, so the ad is displayed and paid in frame 3. Take(3) leaves out the
            // close, which the test triggers itself.
            Assert.Equal(new[] { 2, 3, 3 }, r.Calls.Take(3).Select(c => c.frame));
        });

    [Fact]
    public void Rewarded_counts_down_on_real_time_then_rewards_and_shows_its_close_button()
        => TestEngine.Run(e =>
        {
            Settings("""{"*": {"rewardAfter": 3, "closeButtonAfter": 3}}""");
            var r = new Recorder(MediationSdk.Rewarded);
            e.Step();
            MediationSdk.LoadRewardedAd("rw");
            e.Step();
            MediationSdk.ShowRewardedAd("rw");
            // Stops game time; the countdown must go on nevertheless, because it runs on real
            // time.
            e.TimeScale = 0;
            e.Steps(2);
            var screen = MediationSdkDriver.Screen(MediationSdk.Rewarded, "rw")!;
            Assert.Equal("Reward in 3 s", Countdown(screen));
            e.Advance(1.5f);
            // About 1.5 of the 3 seconds are left, which the text shows as 2.
            Assert.Equal("Reward in 2 s", Countdown(screen));
            Assert.False(screen.closeButtonShown);
            Assert.DoesNotContain("reward", r.Names);
            // Brings the total to at least 3.1 seconds, just past both the reward and the close
            // button at 3.
            e.Advance(1.6f);
            Assert.Equal("Reward earned", Countdown(screen));
            Assert.True(screen.closeButtonShown);
            MediationSdkDriver.Close(MediationSdk.Rewarded, "rw");
            Assert.Equal(new[] { "loaded", "displayed", "paid", "reward", "hidden" }, r.Names);
        });

    /// <summary>
    /// Finds the text by the name of its object and includes inactive ones; Single fails if the
    /// name is missing or used twice.
    /// </summary>
    private static string Countdown(Platform.Screens.FullScreenAdSurface s)
        => s.gameObject.GetComponentsInChildren<Engine.UI.Text>(true).Single(t => t.gameObject.name == "Countdown").text;

    [Fact]
    public void Rewarded_closed_before_the_countdown_ends_gives_no_reward()
        => TestEngine.Run(e =>
        {
            // The close button comes at 1 second and the reward at 5, so there is a window in
            // which the ad can be closed too early.
            Settings("""{"*": {"rewardAfter": 5, "closeButtonAfter": 1}}""");
            var r = new Recorder(MediationSdk.Rewarded);
            e.Step();
            MediationSdk.LoadRewardedAd("rw");
            e.Step();
            MediationSdk.ShowRewardedAd("rw");
            e.Advance(2);
            Engine.UI.Button close = MediationSdkDriver.Screen(MediationSdk.Rewarded, "rw")!.gameObject
                .GetComponentsInChildren<Engine.UI.Button>(true).Single(b => b.gameObject.name == "Close");
            Assert.True(close.gameObject.activeInHierarchy);
            // Clicks the real button instead of calling the driver's Close, so the path a player
            // takes is covered.
            close.onClick.Invoke();
            // Passes the 5 seconds at which the reward would have been due, to prove that the
            // countdown ended with the ad.
            e.Advance(5);
            Assert.Equal(new[] { "loaded", "displayed", "paid", "hidden" }, r.Names);
            Assert.Null(MediationSdkDriver.Screen(MediationSdk.Rewarded, "rw"));
        });

    /// <summary>
    /// Each script meets two loads and one show. A list gives one outcome per load, so the first
    /// case fails and then loads. "never" answers neither load, which leaves the show with -24. A
    /// fill of 0 fails both loads with 204. "neverClose" wins over autoCloseAfter, so "hidden" is
    /// missing there.
    /// </summary>
    [Theory]
    [InlineData("""{"load": [{"outcome": "fail", "code": 204, "message": "No fill"}, "succeed"]}""", "loadFailed:204,loaded,displayed,paid")]
    [InlineData("""{"load": "never"}""", "displayFailed:-24")]
    [InlineData("""{"show": "displayFail"}""", "loaded,loaded,displayFailed:-23")]
    [InlineData("""{"show": "neverClose", "autoCloseAfter": 1}""", "loaded,loaded,displayed,paid")]
    [InlineData("""{"autoCloseAfter": 1}""", "loaded,loaded,displayed,paid,hidden")]
    [InlineData("""{"fill": 0}""", "loadFailed:204,loadFailed:204,displayFailed:-24")]
    public void Scripts_shape_the_road(string script, string expected)
        => TestEngine.Run(e =>
        {
            Settings("""{"*": """ + script + "}");
            var r = new Recorder(MediationSdk.Interstitial);
            e.Step();
            MediationSdk.LoadInterstitial("u");
            e.Step();
            // The second load is what lets a list script reach its second entry; with a plain
            // script it simply gives a second "loaded".
            MediationSdk.LoadInterstitial("u");
            e.Step();
            MediationSdk.ShowInterstitial("u");
            // Three seconds are well past the autoCloseAfter of 1, so a missing "hidden" means
            // that the ad stays open.
            e.Advance(3);
            Assert.Equal(expected, string.Join(",", r.Names));
        });

    [Fact]
    public void Load_scripted_to_throw_throws_from_the_call()
        => TestEngine.Run(_ =>
        {
            Settings("""{"bad": {"load": "throw"}}""");
            Assert.Throws<InvalidOperationException>(() => MediationSdk.LoadInterstitial("bad"));
            // "good" has no script, and there is no "*" entry, so the throw is limited to the unit
            // that asks for it.
            MediationSdk.LoadInterstitial("good");
        });

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_unit_fails_to_load_and_an_unloaded_one_to_show(string blank)
        => TestEngine.Run(e =>
        {
            var r = new Recorder(MediationSdk.Interstitial);
            MediationSdk.LoadInterstitial(blank);
            MediationSdk.ShowInterstitial("never-loaded");
            e.Step();
            // Both failures arrive through callbacks after the step, in the order of the calls;
            // neither call throws.
            Assert.Equal(new[] { "loadFailed:" + MediationSdk.BlankUnitCode, "displayFailed:" + MediationSdk.NotReadyCode }, r.Names);
        });

    [Fact]
    public void A_second_show_needs_a_new_load()
        => TestEngine.Run(e =>
        {
            var r = new Recorder(MediationSdk.AppOpen);
            MediationSdk.LoadAppOpenAd("ao");
            e.Step();
            MediationSdk.ShowAppOpenAd("ao");
            e.Step();
            MediationSdkDriver.Close(MediationSdk.AppOpen, "ao");
            // The only load was used up by the first show, so this one is answered with
            // NotReadyCode although the same unit was ready before.
            MediationSdk.ShowAppOpenAd("ao");
            e.Step();
            Assert.Equal(new[] { "loaded", "displayed", "paid", "hidden", "displayFailed:" + MediationSdk.NotReadyCode }, r.Names);
        });

    [Fact]
    public void Start_reports_the_configured_consent_state_and_keeps_the_consent_flag()
        => TestEngine.Run(e =>
        {
            EngineSettings.LoadText("""{"mediationSdk": {"consentDialogState": "DoesNotApply", "initDelay": 0.5}}""");
            var got = new List<(ConsentDialogState, int)>();
            MediationSdk.OnSdkInitialized += c => got.Add((c.ConsentDialogState, Time.frameCount));
            e.Step();
            MediationSdk.SetSdkKey("secret-key-123");
            MediationSdk.InitializeSdk();
            // Stops just short of the initDelay of 0.5 seconds; the next 0.1 goes past it.
            e.Advance(0.45f);
            Assert.Empty(got);
            e.Advance(0.1f);
            Assert.Equal(ConsentDialogState.DoesNotApply, Assert.Single(got).Item1);
            // The start alone leaves the flag unset: null means that no choice was passed on,
            // which differs from false.
            Assert.Null(MediationSdkDriver.Consent);
            MediationSdk.SetHasUserConsent(true);
            Assert.True(MediationSdkDriver.Consent);
            // The key must not reach the log, although the SetSdkKey call itself is recorded by
            // name.
            Assert.DoesNotContain(MediationSdkDriver.Log.Lines, l => l.Contains("secret-key-123"));
            Assert.Equal(new[] { "SetSdkKey", "InitializeSdk", "SetHasUserConsent" }, MediationSdkDriver.Calls);
        });

    /// <summary>
    /// The state can be given by name or by number, where 0 is Undetermined; a section without it
    /// gives Applies.
    /// </summary>
    [Theory]
    [InlineData("{}", ConsentDialogState.Applies)]
    [InlineData("""{"consentDialogState": 0}""", ConsentDialogState.Undetermined)]
    [InlineData("""{"consentDialogState": "Undetermined"}""", ConsentDialogState.Undetermined)]
    public void Consent_state_defaults_to_applies(string section, ConsentDialogState expected)
        => TestEngine.Run(e =>
        {
            EngineSettings.LoadText("""{"mediationSdk": """ + section + "}");
            ConsentDialogState? got = null;
            MediationSdk.OnSdkInitialized += c => got = c.ConsentDialogState;
            MediationSdk.InitializeSdk();
            e.Step();
            Assert.Equal(expected, got);
        });

    [Fact]
    public void The_debugger_is_a_closable_panel()
        => TestEngine.Run(e =>
        {
            MediationSdk.ShowMediationDebugger();
            Assert.True(MediationSdkDriver.DebuggerOpen);
            GameObject panel = GameObject.Find("Mediation Debugger")!;
            panel.GetComponentsInChildren<Engine.UI.Button>(true).Single(b => b.gameObject.name == "Close").onClick.Invoke();
            // The closed state is checked after one more frame.
            e.Step();
            Assert.False(MediationSdkDriver.DebuggerOpen);
        });
}
