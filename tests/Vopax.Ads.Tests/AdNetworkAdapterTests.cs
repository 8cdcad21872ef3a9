/*
 * Runs AdmobAdsService against a scripted ad network, whose static driver holds the pending loads,
 * live ads and banner views. Most tests go through Boot, which puts the service under an
 * AdsManager, answers its start and steps until the manager is initialized. A test then answers a
 * load, or plays the display, reward, close or payment of an ad through the driver, usually steps
 * the engine so that the answer is handled, and checks the manager's events, the logs and which
 * ads are still alive.
 */
using Engine;
using Platform.AdNetwork;
using Platform.StandIn;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Admob;

namespace Vopax.Ads.Tests;

public class AdNetworkAdapterTests
{
    /// <summary>
    /// Each family has its own unit key, so a driver call that names a unit picks exactly one
    /// family's placement.
    /// </summary>
    private const string Inter = "net-inter", Rewarded = "net-rewarded", AppOpen = "net-appopen", Banner = "net-banner";

    /// <summary>
    /// The object is kept across scenes because it is made before AdsFixture.Build starts the
    /// manager's scene. The list index needs a first Android placement in each part already. The
    /// configure step runs last, so it can override the keys set here.
    /// </summary>
    private static AdmobAdsService Service(Action<AdmobAdsService>? configure = null)
    {
        var go = new GameObject("Admob");
        EngineObject.DontDestroyOnLoad(go);
        var s = go.AddComponent<AdmobAdsService>();
        s.serviceId = "admob";
        s.interstitial.listPlacementAndroid[0].key = Inter;
        s.rewarded.listPlacementAndroid[0].key = Rewarded;
        s.appOpen.listPlacementAndroid[0].key = AppOpen;
        s.banner.listPlacementAndroid[0].key = Banner;
        configure?.Invoke(s);
        return s;
    }

    /// <summary>Manual stand-in answering on the main thread; the start is answered once asked for.</summary>
    private static AdmobAdsService Boot(TestEngine e, Action<AdmobAdsService>? configure = null)
    {
        // Manual mode is set before the service exists, so its start stays open until Init answers
        // it below.
        AdNetworkSdkDriver.Manual = true;
        AdNetworkSdkDriver.CallbackThread = CallbackThread.Main;
        AdmobAdsService s = Service(configure);
        AdsFixture.Build(e, null, s);
        AdsFixture.StepUntil(e, () => AdNetworkSdkDriver.Calls.Contains("Initialize"));
        Assert.Equal(1, AdNetworkSdkDriver.Init());
        AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);
        e.Advance(1.1f);
        return s;
    }

    /// <summary>
    /// The tag is set through configure, before the start that hands it over. The last check reads
    /// a fresh component, which proves that Unspecified is the default and that True came from the
    /// setting.
    /// </summary>
    [Fact]
    public void The_start_hands_over_the_child_directed_tag_and_the_pause_option_and_answers_true()
    {
        TestEngine.Run(e =>
        {
            AdmobAdsService s = Boot(e, s => s.tagForChildDirectedTreatment = ChildDirectedTag.True);
            Assert.Equal(ChildDirectedTag.True, AdNetworkSdkDriver.RequestConfiguration!.TagForChildDirectedTreatment);
            Assert.True(AdNetworkSdkDriver.PauseOnBackground);
            Assert.Contains(s, AdsManager.ListAdsService);
            Assert.Equal(ChildDirectedTag.Unspecified, new GameObject("x").AddComponent<AdmobAdsService>().tagForChildDirectedTreatment);
        });
    }

    /// <summary>
    /// This test uses AdsFixture.Boot and not the local one, since a start that throws leaves
    /// nothing for Init to answer. The manager still becomes initialized, only without the service,
    /// and the exception ends up in the log instead of reaching the test.
    /// </summary>
    [Fact]
    public void A_throwing_start_is_logged_answers_false_and_the_manager_drops_the_service()
    {
        TestEngine.Run(e =>
        {
            AdNetworkSdkDriver.Manual = true;
            AdNetworkSdkDriver.ThrowFromNext("SetRequestConfiguration");
            AdmobAdsService s = Service();
            AdsFixture.Boot(e, s);
            Assert.DoesNotContain(s, AdsManager.ListAdsService);
            Assert.Contains("AdsService admob init failed -> remove", e.Logs.Errors);
            Assert.NotEmpty(e.Logs.Exceptions);
        });
    }

    /// <summary>
    /// The extra placements are added before the start, so a single placement left per part shows
    /// that test mode replaces the configured lists and does not merely change their keys. Native
    /// and MRec must stay empty.
    /// </summary>
    [Fact]
    public void Test_mode_leaves_one_default_placement_per_supported_part_on_the_published_test_unit()
    {
        TestEngine.Run(e =>
        {
            AdmobAdsService s = Boot(e, s =>
            {
                s.enableTestMode = true;
                s.interstitial.AddPlacement("extra", "k");
                s.banner.AddPlacement("extra", "k");
            });
            // The two arrays are matched by index, so a part and its test unit must stand at the
            // same place.
            PlacementListAdsService[] parts = [s.interstitial, s.rewarded, s.banner, s.appOpen];
            string[] units = [TestUnits.Interstitial, TestUnits.Rewarded, TestUnits.Banner, TestUnits.AppOpen];
            for (int i = 0; i < parts.Length; i++)
            {
                AdsPlacement p = Assert.Single(parts[i].GetListPlacement());
                Assert.Equal(("default", units[i]), (p.name, p.key));
            }
            Assert.Empty(s.Native.GetListPlacement());
            Assert.Empty(s.MRec.GetListPlacement());
        });
    }

    /// <summary>
    /// The name is cut after the last dot first, then every "Adapter" in the rest is removed:
    /// "a.b.FooAdapterBarAdapter" becomes "FooAdapterBarAdapter" and then "FooBar". Null, an empty
    /// text, a bare "Adapter" and a name that ends in a dot all give an empty text, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("Adapter", "")]
    [InlineData("NoDotAdapter", "NoDot")]
    [InlineData("com.example.mediation.SomeNetworkAdapter", "SomeNetwork")]
    [InlineData("a.b.FooAdapterBarAdapter", "FooBar")]
    [InlineData("trailing.", "")]
    public void The_network_name_is_the_adapter_class_name_after_its_last_dot_without_Adapter(string? className, string expected) =>
        Assert.Equal(expected, Admob_OnAdsPaidData_Generator.GetAdSourceNameFromAdapterClassName(className));

    [Theory]
    [InlineData(AdsFormat.Interstitial, "INTER")]
    [InlineData(AdsFormat.Rewarded, "REWARDED")]
    [InlineData(AdsFormat.AppOpen, "APPOPEN")]
    [InlineData(AdsFormat.Banner, "BANNER")]
    [InlineData(AdsFormat.MRec, "MREC")]
    public void Format_texts(AdsFormat format, string text) => Assert.Equal(text, Admob_OnAdsPaidData_Generator.AdsFormatToString(format));

    [Fact]
    public void Paid_values_of_the_full_screen_formats_become_records_in_units_of_the_currency()
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            var paid = new List<OnAdsPaidData>();
            AdsManager.Events.OnAdsPaid.Subscribe(paid.Add);
            // The test never asks for these loads itself: they are already pending when Boot
            // returns.
            foreach (string unit in new[] { Inter, Rewarded, AppOpen }) Assert.True(AdNetworkSdkDriver.Load(unit));
            // The payment is given in millionths of the currency unit, so 1500 must arrive as 1500
            // / 1,000,000 = 0.0015 in the record.
            foreach (NetworkAd ad in AdNetworkSdkDriver.LiveAds) AdNetworkSdkDriver.Pay(ad, 1500, "EUR");
            e.Step();

            // The order is checked too: records come in the order the ads were loaded and paid.
            Assert.Equal([(Inter, "INTER"), (Rewarded, "REWARDED"), (AppOpen, "APPOPEN")], paid.Select(d => (d.adsUnit!, d.adsFormat!)));
            Assert.All(paid, d => Assert.Equal(("admob", "Admob", 0.0015, "EUR", "StandIn"), (d.adsServiceId, d.adsServiceName, d.revenue, d.currency, d.adsNetworkName)));
        });
    }

    /// <summary>
    /// Three kinds of bad answer are played in turn: an empty one, surplus or foreign ads for a
    /// load still running, and an ad for a cell that is already gone. An ad that no cell keeps must
    /// be destroyed, or it would stay in LiveAds.
    /// </summary>
    [Fact]
    public void A_load_with_neither_ad_nor_error_fails_with_a_message_and_stray_ads_are_destroyed_at_once()
    {
        TestEngine.Run(e =>
        {
            AdmobAdsService s = Boot(e);
            var failed = new List<string?>();
            AdsManager.Interstitial!.Events.OnLoadFailed.Subscribe(d => failed.Add(d.errorMessage));
            Assert.True(AdNetworkSdkDriver.LoadWithNeither(Inter));
            e.Step();
            Assert.Equal(["The ad network answered the load with neither an ad nor an error"], failed);
            Assert.Contains("admob interstitial ads load failed: The ad network answered the load with neither an ad nor an error. Ads Placement: default", e.Logs.Errors);

            AdNetworkSdkDriver.Duplicate(2);
            AdNetworkSdkDriver.ForeignUnits();
            Assert.True(AdNetworkSdkDriver.Load(Rewarded));
            e.Step();
            // Of the ads handed over for this one request, just the one for the asked unit
            // survives, and it is the very object the cell holds.
            NetworkAd kept = Assert.Single(AdNetworkSdkDriver.LiveAds);
            Assert.Equal(Rewarded, kept.AdUnitId);
            Assert.Same(kept, ((AdmobRewardedAdsCell)s.rewarded.dictAdsCell["default"]).rewarded);
            Assert.Equal(4, kept.HandlerCount);
            Assert.True(s.rewarded.IsReady("default"));
            // The first fitting answer moves the cell out of Loading, so a repeated one is refused
            // with this error while the cell stays ready.
            Assert.Contains("admob rewarded ads cannot SetAdsLoaded because AdsStatus is not Loading. Ads Placement: default", e.Logs.Errors);

            // An answer that comes after the cell was released is destroyed too.
            AdNetworkSdkDriver.Duplicate(1);
            AdNetworkSdkDriver.ForeignUnits(false);
            s.appOpen.dictAdsCell["default"].Destroy();
            Assert.True(AdNetworkSdkDriver.Load(AppOpen));
            e.Step();
            // The one ad left is the rewarded ad kept above, so the late app-open ad has been
            // destroyed.
            Assert.Single(AdNetworkSdkDriver.LiveAds);
        });
    }

    /// <summary>
    /// The ad must outlive its show for a while, even though the result is already given. After the
    /// 10 frames, 0.9 s leaves it alive and another 0.2 s, 1.1 s in all, destroys it, which
    /// brackets the 1 s limit from both sides.
    /// </summary>
    [Fact]
    public void A_shown_ad_object_lives_10_frames_and_1_s_after_the_show_then_is_destroyed()
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            var rewards = 0;
            AdsManager.Rewarded!.Events.OnEarnedReward.Subscribe(_ => rewards++);
            Assert.True(AdNetworkSdkDriver.Load(Rewarded));
            e.Step();
            NetworkAd ad = Assert.Single(AdNetworkSdkDriver.LiveAds);

            WaitToken<ShowRewardedResult> t = AdsManager.Rewarded.Show();
            // Display, reward and close are all played before the next step, and the result must
            // still be Finished with the reward counted once.
            AdNetworkSdkDriver.Display(ad);
            AdNetworkSdkDriver.Reward(ad);
            AdNetworkSdkDriver.Close(ad);
            AdsFixture.StepUntil(e, () => t.IsFinished, 5);
            Assert.Equal(ShowRewardedResult.Finished, t.Result);
            Assert.Equal(1, rewards);

            e.Steps(10);
            e.Advance(0.9f);
            Assert.False(ad.IsDestroyed);
            e.Advance(0.2f);
            Assert.True(ad.IsDestroyed);
        });
    }

    /// <summary>
    /// The cast values 6 and -3 check the fallback: a position without a mapping ends at Bottom.
    /// The empty error log at the end is the "silently" of the name.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, NetworkAdPosition.Top)]
    [InlineData(BannerPosition.BottomRight, NetworkAdPosition.BottomRight)]
    [InlineData((BannerPosition)6, NetworkAdPosition.Bottom)]
    [InlineData((BannerPosition)(-3), NetworkAdPosition.Bottom)]
    public void A_banner_view_is_made_with_the_cell_at_its_position_silently(BannerPosition position, NetworkAdPosition expected)
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            WaitToken<ShowBannerResult> t = AdsManager.Banner!.Show(position, BannerSize.SmartBanner);
            // The view exists as soon as Show returns, with no step in between, but the token gets
            // its result only after the view reports its load.
            NetworkBannerView view = Assert.Single(AdNetworkSdkDriver.BannerViews);
            Assert.Equal(expected, view.Position);
            Assert.True(view.Size.AnchoredAdaptive);
            Assert.Equal(NetworkAdSize.FullWidth, view.Size.Width);
            AdNetworkSdkDriver.BannerLoaded(view);
            e.Step();
            Assert.Equal(ShowBannerResult.Success, t.Result);
            Assert.Empty(e.Logs.Errors);
        });
    }

    /// <summary>
    /// The failure alone does not have to remove the view. The next Show makes a new cell, and the
    /// old view must be destroyed within that call, since no step follows it. The single entry in
    /// BannerViews then has to be a different object.
    /// </summary>
    [Fact]
    public void A_failed_banner_cell_is_replaced_and_its_view_destroyed_at_once()
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            WaitToken<ShowBannerResult> t = AdsManager.Banner!.Show(BannerPosition.Bottom, new BannerSize(320, 50));
            NetworkBannerView first = Assert.Single(AdNetworkSdkDriver.BannerViews);
            Assert.Equal(new NetworkAdSize(320, 50), first.Size);
            AdNetworkSdkDriver.BannerLoadFail(first, 3, "No fill");
            e.Step();
            Assert.Equal(ShowBannerResult.Failed, t.Result);

            AdsManager.Banner.Show();
            Assert.True(first.IsDestroyed);
            Assert.NotSame(first, Assert.Single(AdNetworkSdkDriver.BannerViews));
        });
    }

    /// <summary>
    /// The results are read straight from the returned tokens without a step, so the refusal must
    /// be given at once.
    /// </summary>
    [Fact]
    public void The_native_and_medium_rectangle_families_never_choose_this_service()
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            Assert.Equal(ShowNativeResult.NoAdsServiceReady, AdsManager.Native!.Show(new NativeLayout()).Result);
            Assert.Equal(ShowMRecResult.NoAdsServiceReady, AdsManager.MRec!.Show().Result);
        });
    }
}
