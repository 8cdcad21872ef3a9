/*
 * Drives AppLovinAdsService through its start, either from boot code with InitializeFromExternal
 * or from AdsManager, against a scripted SDK. With MediationSdkDriver.Manual set, the SDK answers
 * when a test calls Init, so the service can be looked at while its start is pending. The service
 * keeps one token per way of starting, initializeWt and initializeExternalWt, and a single SDK
 * start has to finish both. Other tests cover the consent decision made on the SDK's answer, where
 * a stored status, the popup or a failed popup settles what the SDK is told, and the reading of
 * unit ids from settings.
 */
using Engine;
using Engine.UI;
using GdprSystem;
using Platform.Mediation;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.AppLovin;
using Vopax.AdsSystem.AdsServices.Fake;
using Vopax.SaveGameSystem;
using Vopax.WindowSystem;

namespace Vopax.Ads.Tests;

public class MediationAdapterTests
{
    [Fact]
    public void The_boot_starting_first_gives_one_SDK_start_and_runs_its_action_once_before_both_tokens_finish()
    {
        TestEngine.Run(e =>
        {
            MediationSdkDriver.Manual = true;
            AppLovinAdsService s = MediationFixture.Service();
            var seen = new List<string>();
            // Declared ahead of the call because the action reads it; the action runs after the
            // call has returned, once the SDK answers, so the token is set by then.
            WaitToken<MediationConfiguration>? external = null;
            e.StartScene("Boot", () => { });
            e.Step();
            external = s.InitializeFromExternal(c => seen.Add($"action {c.ConsentDialogState} {external!.IsFinished} {s.initializeWt!.IsFinished}"));
            AdsFixture.Build(e, null, s);
            AdsFixture.StepUntil(e, () => e.Now > 0.5);

            // The manager's own start has joined the pending one: a further Initialize returns the
            // same token and makes no second SDK start.
            Assert.Same(s.initializeWt, s.Initialize());
            MediationSdkDriver.Init(ConsentDialogState.DoesNotApply);
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);

            Assert.Equal(["action DoesNotApply False False"], seen);
            Assert.Equal(1, MediationFixture.CallCount("InitializeSdk"));
            Assert.Equal(1, MediationFixture.CallCount("SetSdkKey"));
            Assert.Equal(ConsentDialogState.DoesNotApply, external.Result.ConsentDialogState);
            Assert.True(s.initializeWt!.Result);
            Assert.Contains(s, AdsManager.ListAdsService);
            // The text says that start-up has already happened or is under way.
            // InitializeFromExternal logs it when it comes second; a manager that joins a boot
            // start stays quiet.
            Assert.DoesNotContain("Đã hoặc đang init rồi", e.Logs.Infos);
        });
    }

    [Fact]
    public void The_manager_starting_first_makes_the_boots_later_start_log_and_drop_its_action()
    {
        TestEngine.Run(e =>
        {
            AppLovinAdsService s = MediationFixture.Boot(e);
            int called = 0;

            WaitToken<MediationConfiguration> later = s.InitializeFromExternal(_ => called++);
            e.Steps(5);

            // The late caller gets the stored, already finished token; its action is dropped, not
            // run late, so boot code cannot count on the action being called.
            Assert.Same(s.initializeExternalWt, later);
            Assert.True(later.IsFinished);
            Assert.Equal(0, called);
            Assert.Contains("Đã hoặc đang init rồi", e.Logs.Infos);
            Assert.Equal(1, MediationFixture.CallCount("InitializeSdk"));
        });
    }

    [Fact]
    public void A_throwing_boot_action_is_logged_and_both_tokens_still_finish()
    {
        TestEngine.Run(e =>
        {
            MediationSdkDriver.Manual = true;
            AppLovinAdsService s = MediationFixture.Service();
            e.StartScene("Boot", () => { });
            e.Step();
            WaitToken<MediationConfiguration> t = s.InitializeFromExternal(_ => throw new InvalidOperationException("boot broke"));
            e.Step();
            MediationSdkDriver.Init(ConsentDialogState.DoesNotApply);
            e.Steps(3);
            // The action's exception must not stop the completion that follows it, or the manager
            // would wait for this service without end.
            Assert.True(t.IsFinished);
            Assert.True(s.initializeWt!.Result);
            Assert.Contains(e.Logs.Exceptions, x => x.Message == "boot broke");
        });
    }

    /// <summary>
    /// Each SDK call is made to throw under both starting orders. The failure counts as an answer
    /// of false: the exception is logged, the manager removes the service, and both tokens finish
    /// so that neither the boot code nor the manager hangs.
    /// </summary>
    [Theory]
    [InlineData("SetSdkKey", false)]
    [InlineData("InitializeSdk", false)]
    [InlineData("SetSdkKey", true)]
    [InlineData("InitializeSdk", true)]
    public void A_throwing_SDK_start_drops_the_service_finishes_its_tokens_and_the_fake_after_it_shows_a_rewarded(string call, bool bootFirst)
    {
        TestEngine.Run(e =>
        {
            MediationSdkDriver.Manual = true;
            MediationSdkDriver.ThrowFromNext(call);
            AppLovinAdsService s = MediationFixture.Service();
            FakeAdsService fake = FakeServiceTests.Fake();
            fake.ShowMode = FakeAdsShowMode.Silent;
            e.StartScene("Boot", () => { });
            e.Step();
            WaitToken<MediationConfiguration>? external = null;
            if (bootFirst)
            {
                external = s.InitializeFromExternal(_ => { });
                // The token finishes inside the call, with no step, because the SDK start threw
                // before any answer could be awaited.
                Assert.True(external.IsFinished);
            }
            AdsFixture.Build(e, null, s, fake);
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized, 60);

            Assert.Equal(new AdsService?[] { fake }, AdsManager.ListAdsService);
            Assert.False(s.initializeWt!.Result);
            Assert.True(s.initializeExternalWt!.IsFinished);
            // A failed start must also take back its subscription to the SDK's initialised event.
            Assert.Equal(0, MediationSdkDriver.InitializedHandlerCount);
            Assert.Equal([$"System.InvalidOperationException: {call} failed (scripted fault).", "AdsService applovin init failed -> remove"],
                e.Logs.Errors.Select(l => l.Split('\n')[0]));
            // With the boot first, the manager reuses the failed result and does not try the SDK
            // call again.
            Assert.Equal(1, MediationFixture.CallCount(call));
            Assert.Equal(ShowRewardedResult.Finished, AdsManager.Rewarded!.Show().Result);
        });
    }

    [Fact]
    public void A_repeated_start_report_does_not_finish_the_tokens_twice()
    {
        TestEngine.Run(e =>
        {
            MediationFixture.Boot(e);
            MediationSdkDriver.Init(ConsentDialogState.DoesNotApply);
            e.Steps(3);
            Assert.Empty(e.Logs.Errors);
            Assert.Equal(1, e.Logs.Infos.Count(l => l.StartsWith(AppLovinAdsService.GdprStateText)));
        });
    }

    /// <summary>
    /// A null consent means that the SDK was told nothing, which holds when the dialog does not
    /// apply, even with Denied stored. Undetermined is handled like Applies: the stored Denied or
    /// Authorized is passed on as false or true.
    /// </summary>
    [Theory]
    [InlineData(ConsentDialogState.DoesNotApply, GdprStatus.NotDetermined, null, GdprStatus.NotDetermined)]
    [InlineData(ConsentDialogState.DoesNotApply, GdprStatus.Denied, null, GdprStatus.Denied)]
    [InlineData(ConsentDialogState.Undetermined, GdprStatus.Denied, false, GdprStatus.Denied)]
    [InlineData(ConsentDialogState.Undetermined, GdprStatus.Authorized, true, GdprStatus.Authorized)]
    [InlineData(ConsentDialogState.Applies, GdprStatus.Denied, false, GdprStatus.Denied)]
    [InlineData(ConsentDialogState.Applies, GdprStatus.Authorized, true, GdprStatus.Authorized)]
    public void A_stored_status_sets_the_SDK_consent_without_the_popup(ConsentDialogState state, GdprStatus stored, bool? consent, GdprStatus after)
    {
        TestEngine.Run(e =>
        {
            if (stored != GdprStatus.NotDetermined) GdprDI.GdprStatus = stored;
            MediationFixture.Boot(e, state);
            Assert.Equal(consent, MediationSdkDriver.Consent);
            Assert.Equal(after, GdprDI.GdprStatus);
            Assert.Equal("AppLovin GDPR State: " + state, e.Logs.Infos.First(l => l.StartsWith("AppLovin GDPR State: ")));
            Assert.False(WindowManager.IsHasWindowInstance(PopupGDPRManager.WindowName));
        });
    }

    [Theory]
    [InlineData(ConsentDialogState.Applies)]
    [InlineData(ConsentDialogState.Undetermined)]
    public void With_nothing_stored_the_popup_asks_and_Accept_stores_Authorized_and_tells_the_SDK(ConsentDialogState state)
    {
        TestEngine.Run(e =>
        {
            MediationSdkDriver.Manual = true;
            AppLovinAdsService s = MediationFixture.Service();
            AdsFixture.Build(e, null, s);
            AdsFixture.StepUntil(e, () => s.initializeWt is not null);
            MediationSdkDriver.Init(state);
            e.Steps(30);
            Window window = WindowManager.GetWindow(PopupGDPRManager.WindowName)!;
            Assert.True(window.IsOpened);
            // Start-up stays pending while the popup is open, and the SDK is told nothing until a
            // button is pressed.
            Assert.False(s.initializeWt!.IsFinished);
            Assert.Null(MediationSdkDriver.Consent);

            window.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == "Accept").onClick.Invoke();
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);

            Assert.True(MediationSdkDriver.Consent);
            Assert.Equal(GdprStatus.Authorized, GdprDI.GdprStatus);
            Assert.True(s.initializeWt.Result);
        });
    }

    /// <summary>Consent templates that cannot give a window to ask with.</summary>
    private static GameObject BrokenConsentTemplate(string broken)
    {
        // Built up one component at a time, with each early return leaving out what comes next.
        // Any other value gives both components but sets no link between them.
        var go = new GameObject(PopupGDPRManager.WindowName);
        if (broken == "no Window") return go;
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        go.AddComponent<Window>();
        if (broken == "no PopupGDPRManager") return go;
        go.AddComponent<PopupGDPRManager>();
        return go;
    }

    [Theory]
    [InlineData("no Window")]
    [InlineData("no PopupGDPRManager")]
    [InlineData("PopupGDPRManager without its window")]
    public void A_consent_window_that_cannot_be_made_keeps_NotDetermined_logs_and_starts_without_consent(string broken)
    {
        TestEngine.Run(e =>
        {
            MediationSdkDriver.Manual = true;
            AppLovinAdsService s = MediationFixture.Service();
            AdsFixture.Build(e, null, s);
            // This has to be in place before Init reports Applies, since that report is what makes
            // the service ask for the window.
            Resources.Register(AdsTemplates.GdprWindowPath, () => BrokenConsentTemplate(broken));
            AdsFixture.StepUntil(e, () => s.initializeWt is not null);
            MediationSdkDriver.Init(ConsentDialogState.Applies);
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized, 60);

            Assert.True(s.initializeWt!.Result);
            // The assertion fails on null, so the SDK was told false explicitly. The failure is
            // not stored as Denied: the status stays NotDetermined, the state in which the popup
            // is asked for when consent applies.
            Assert.False(MediationSdkDriver.Consent);
            Assert.Equal(GdprStatus.NotDetermined, GdprDI.GdprStatus);
            Assert.Equal(NodeType.Undefined, SaveGame.Default["gdpr"]!["gdprStatus"]!.NodeType);
            Assert.Single(e.Logs.Errors, PopupGDPRManager.CannotOpenText);
        });
    }

    [Fact]
    public void The_ads_settings_key_every_placement_and_a_blank_unit_id_falls_back_to_its_default()
    {
        TestEngine.Run(e =>
        {
            EngineSettings.Set(AdsSettings.Section, new { mediationSdkKey = "account-key", rewardedUnitId = "my-rewarded", bannerUnitId = " " });
            AppLovinAdsService s = MediationFixture.Service();
            s.UseSettings(AdsSettings.Load());

            Assert.Equal("account-key", s.sdkKey);
            PlacementListAdsService[] parts = [s.interstitial, s.rewarded, s.appOpen, s.banner, s.mRec];
            // Interstitial, app open and MRec have no setting here and the banner's is blank, so
            // those four take their defaults; just the blank one is checked for an error.
            Assert.Equal(["vopax-interstitial", "my-rewarded", "vopax-app-open", "vopax-banner", "vopax-mrec"],
                parts.Select(p => Assert.Single(p.GetListPlacement())).Select(p => p.key));
            Assert.All(parts, p => Assert.Equal("default", p.GetListPlacement()[0].name));
            Assert.Contains(e.Logs.Errors, l => l.Contains("bannerUnitId"));
        });
    }
}
