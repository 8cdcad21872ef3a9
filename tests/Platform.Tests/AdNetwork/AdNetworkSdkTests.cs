using Engine;
using Platform.AdNetwork;
using Platform.StandIn;
using TestKit;

namespace Platform.Tests.AdNetwork;

public class AdNetworkSdkTests
{
    private static readonly AdRequest Request = new();

    /// <summary>
    /// Takes the JSON value of the adNetworkSdk key, braces included, and wraps it into a whole
    /// settings document. Call it before the SDK calls it should steer.
    /// </summary>
    private static void Settings(string section) => EngineSettings.LoadText("""{"adNetworkSdk": """ + section + "}");

    /// <summary>Steps and joins the worker threads until the condition holds (at most 10 s of frames).</summary>
    private static void Until(TestEngine e, Func<bool> done)
    {
        // The condition is tested before each step, so one that already holds costs no frame.
        // Flush follows the step so that answers started in that frame have landed before the next
        // test.
        for (int i = 0; i < 600 && !done(); i++) { e.Step(); AdNetworkSdkDriver.Flush(); }
        // The condition is evaluated once more here, so it must have no side effects; a timeout
        // shows up as this failed assertion.
        Assert.True(done());
    }

    /// <summary>
    /// Subscribes to the ad's events and returns a live list that keeps growing, in order of
    /// arrival. Call it before Show, or the first events are missed. The handlers lock the list
    /// because they may run on a worker thread.
    /// </summary>
    private static List<string> Watch(NetworkAd ad)
    {
        var seen = new List<string>();
        ad.OnAdFullScreenContentOpened += () => { lock (seen) seen.Add("opened"); };
        ad.OnAdFullScreenContentFailed += err => { lock (seen) seen.Add("failed:" + err.Code); };
        ad.OnAdFullScreenContentClosed += () => { lock (seen) seen.Add("closed"); };
        ad.OnAdPaid += v => { lock (seen) seen.Add($"paid:{v.Value}:{v.CurrencyCode}"); };
        return seen;
    }

    [Fact]
    public void Interstitial_loads_off_the_main_thread_shows_once_and_reports_its_content_and_value()
        => TestEngine.Run(e =>
        {
            NetworkInterstitialAd? ad = null;
            // Starts as true so that the check below passes only if the callback really ran off
            // the main thread.
            bool loadedOnMain = true;
            NetworkInterstitialAd.Load("inter", Request, (a, err) => { ad = a; loadedOnMain = EngineLoop.IsMainThread; Assert.Null(err); });
            Until(e, () => ad is not null);
            Assert.False(loadedOnMain);
            List<string> seen = Watch(ad!);
            ad!.Show();
            // Two entries are the opening and the payment; waiting for them makes sure the ad is
            // up before it is closed.
            Until(e, () => seen.Count >= 2);
            AdNetworkSdkDriver.Close(ad);
            AdNetworkSdkDriver.Flush();
            // A second Show on the same ad must not open it again: it reports a failure event, the
            // fourth entry, instead of throwing.
            ad.Show();
            Until(e, () => seen.Count >= 4);
            Assert.Equal(new[] { "opened", "paid:1500:USD", "closed", "failed:" + AdNetworkSdk.AlreadyShownCode }, seen);
            Assert.Equal(AdNetworkSdk.DefaultAdapterClassName, ad.GetResponseInfo().MediationAdapterClassName);
            ad.Destroy();
            // Destroy has to take the ad out of the driver's live list as well.
            Assert.DoesNotContain(ad, AdNetworkSdkDriver.LiveAds);
        });

    [Theory]
    [InlineData(2.0, true)]
    [InlineData(0.5, false)]
    public void Rewarded_rewards_only_when_the_countdown_ends_before_the_close(double closeAt, bool rewarded)
        => TestEngine.Run(e =>
        {
            // The reward falls due after 1 second and the ad may be closed at once, so closing at
            // 2.0 seconds earns it and closing at 0.5 does not.
            Settings("""{"callbackThread": "Main", "units": {"*": {"rewardAfter": 1, "closeButtonAfter": 0}}}""");
            NetworkRewardedAd? ad = null;
            NetworkRewardedAd.Load("rw", Request, (a, _) => ad = a);
            e.Step();
            int rewards = 0;
            ad!.Show(_ => rewards++);
            e.Step();
            e.Advance((float)closeAt);
            AdNetworkSdkDriver.Close(ad);
            // Two more seconds carry the early case to 2.5, past the 1-second mark, which proves
            // that a closed ad's countdown no longer pays.
            e.Advance(2);
            Assert.Equal(rewarded ? 1 : 0, rewards);
        });

    [Theory]
    [InlineData("", AdNetworkSdk.BlankUnitCode)]
    [InlineData("scripted", 3)]
    public void Failed_loads_give_no_ad_and_the_error(string unit, int code)
        => TestEngine.Run(e =>
        {
            Settings("""{"callbackThread": "Main", "units": {"scripted": {"load": {"outcome": "fail", "code": 3, "message": "No fill"}}}}""");
            (NetworkAppOpenAd? ad, NetworkAdError? err)? got = null;
            NetworkAppOpenAd.Load(unit, ScreenOrientation.Portrait, Request, (a, x) => got = (a, x));
            e.Step();
            // The tuple itself is nullable, so a callback that never came throws here and can't
            // pass for an answer without an ad.
            Assert.Null(got!.Value.ad);
            Assert.Equal(code, got.Value.err!.Code);
        });

    [Fact]
    public void Test_units_always_fill()
        => TestEngine.Run(e =>
        {
            // The * entry scripts failure for units in general; the test unit must get its ad in
            // spite of it.
            Settings("""{"callbackThread": "Main", "units": {"*": {"load": "fail"}}}""");
            NetworkInterstitialAd? test = null, other = null;
            NetworkInterstitialAd.Load(TestUnits.Interstitial, Request, (a, _) => test = a);
            NetworkInterstitialAd.Load("real", Request, (a, _) => other = a);
            e.Step();
            Assert.NotNull(test);
            Assert.Null(other);
        });

    [Fact]
    public void Manual_answers_include_one_with_neither_ad_nor_error()
        => TestEngine.Run(e =>
        {
            // In manual mode a load stays open until the driver answers it, so five steps bring
            // nothing.
            AdNetworkSdkDriver.Manual = true;
            AdNetworkSdkDriver.CallbackThread = CallbackThread.Main;
            var got = new List<(NetworkRewardedAd?, NetworkAdError?)>();
            NetworkRewardedAd.Load("u", Request, (a, x) => got.Add((a, x)));
            NetworkRewardedAd.Load("u", Request, (a, x) => got.Add((a, x)));
            e.Steps(5);
            Assert.Empty(got);
            // Answers go to waiting loads in the order they were made: the first gets neither ad
            // nor error, the second gets an ad, and the third call returns false because no load
            // is left. The callbacks have run by the time the driver returns, so no step is
            // needed.
            Assert.True(AdNetworkSdkDriver.LoadWithNeither("u"));
            Assert.True(AdNetworkSdkDriver.Load("u"));
            Assert.False(AdNetworkSdkDriver.Load("u"));
            Assert.Equal((null, null), got[0]);
            Assert.IsType<NetworkRewardedAd>(got[1].Item1);
        });

    [Fact]
    public void Duplicated_and_foreign_load_answers_each_carry_their_own_ad()
        => TestEngine.Run(e =>
        {
            Settings("""{"callbackThread": "Main"}""");
            AdNetworkSdkDriver.Duplicate(2);
            AdNetworkSdkDriver.ForeignUnits();
            var ads = new List<NetworkInterstitialAd?>();
            NetworkInterstitialAd.Load("u", Request, (a, _) => ads.Add(a));
            e.Step();
            // One load gives three answers: the foreign unit's first, then the two duplicates.
            Assert.Equal(new[] { "foreign-u", "u", "u" }, ads.Select(a => a!.AdUnitId));
            // Each answer must carry its own ad object, even where the unit ids match.
            Assert.Equal(3, ads.Distinct().Count());
        });

    [Fact]
    public void Start_records_the_request_configuration_and_pause_flag_and_completes()
        => TestEngine.Run(e =>
        {
            Settings("""{"adapterClassName": "Some.Network.ThingAdapter"}""");
            AdNetworkSdk.SetiOSAppPauseOnBackground(true);
            AdNetworkSdk.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = ChildDirectedTag.Unspecified });
            bool done = false;
            AdNetworkSdk.Initialize(_ => done = true);
            Until(e, () => done);
            Assert.Equal(ChildDirectedTag.Unspecified, AdNetworkSdkDriver.RequestConfiguration!.TagForChildDirectedTreatment);
            Assert.True(AdNetworkSdkDriver.PauseOnBackground);
            // The driver logs calls by name in the order made, so configuration is seen to precede
            // Initialize.
            Assert.Equal(new[] { "SetiOSAppPauseOnBackground", "SetRequestConfiguration", "Initialize" }, AdNetworkSdkDriver.Calls);
            // The banner reports the adapter name from the settings without having been loaded.
            Assert.Equal("Some.Network.ThingAdapter", new NetworkBannerView("b", NetworkAdSize.Banner, NetworkAdPosition.Top).GetResponseInfo().MediationAdapterClassName);
            Assert.Equal(-1, (int)ChildDirectedTag.Unspecified);
        });

    /// <summary>
    /// The rects fit a 720 × 1280 screen with y counted from the bottom. A 640 × 100 banner is
    /// centred at x = (720 - 640) / 2 = 40 and sits right at 80; its top row starts at y = 1280 -
    /// 100 = 1180 and its middle at 590.
    /// </summary>
    [Theory]
    [InlineData(NetworkAdPosition.Top, 40, 1180)]
    [InlineData(NetworkAdPosition.Bottom, 40, 0)]
    [InlineData(NetworkAdPosition.TopLeft, 0, 1180)]
    [InlineData(NetworkAdPosition.TopRight, 80, 1180)]
    [InlineData(NetworkAdPosition.BottomLeft, 0, 0)]
    [InlineData(NetworkAdPosition.BottomRight, 80, 0)]
    [InlineData(NetworkAdPosition.Center, 40, 590)]
    public void Banner_positions_give_their_rects(NetworkAdPosition position, float x, float y)
        => TestEngine.Run(e =>
        {
            Settings("""{"callbackThread": "Main"}""");
            var view = new NetworkBannerView("b", NetworkAdSize.Banner, position);
            view.LoadAd(Request);
            view.Show();
            e.Step();
            Assert.Equal(new Rect(x, y, 640, 100), AdNetworkSdkDriver.BannerRect(view));
        });

    [Fact]
    public void Adaptive_banner_spans_the_screen_and_reports_load_value_and_page()
        => TestEngine.Run(e =>
        {
            Settings("""{"callbackThread": "Main"}""");
            var view = new NetworkBannerView("b", NetworkAdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(NetworkAdSize.FullWidth), NetworkAdPosition.Bottom);
            var seen = new List<string>();
            view.OnBannerAdLoaded += () => seen.Add("loaded");
            view.OnAdPaid += v => seen.Add("paid:" + v.Value);
            view.OnAdFullScreenContentOpened += () => seen.Add("opened");
            view.OnAdFullScreenContentClosed += () => seen.Add("closed");
            view.LoadAd(Request);
            view.Show();
            e.Steps(2);
            Assert.Equal(new Rect(0, 0, 720, 100), AdNetworkSdkDriver.BannerRect(view));
            // The surface is fetched while the banner lives, because its game object is examined
            // after Destroy.
            var surface = AdNetworkSdkDriver.BannerSurface(view)!;
            surface.OpenPage();
            surface.ClosePage();
            view.Hide();
            // A hidden banner has no rect at all, rather than an empty one.
            Assert.Null(AdNetworkSdkDriver.BannerRect(view));
            view.Destroy();
            // The step lets the destruction take effect before the object is checked.
            e.Step();
            Assert.False(surface.gameObject.IsAlive());
            Assert.Equal(new[] { "loaded", "paid:1500", "opened", "closed" }, seen);
        });
}
