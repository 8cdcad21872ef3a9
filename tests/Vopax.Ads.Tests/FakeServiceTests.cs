/*
 * Drives the fake ads service, which stands in for a real ad network, through its own parts and
 * through the managers. A test builds the service, changes its mode or delays where needed, boots
 * it with the fixture, requests a show, and advances engine time past the delay before reading the
 * token. Full-screen formats then wait for a click on a screen, while banner and native finish
 * when their delay ends and the medium rectangle finishes at once. Screens and the banner strip
 * are created on demand, so several tests check when they come into being.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace Vopax.Ads.Tests;

public class FakeServiceTests
{
    /// <summary>
    /// Starts switched on, unlike a freshly added component. The object is kept across scene loads,
    /// and callers still have to boot the service.
    /// </summary>
    internal static FakeAdsService Fake(FakeAdsActiveMode mode = FakeAdsActiveMode.On)
    {
        var go = new GameObject("Fake Ads");
        EngineObject.DontDestroyOnLoad(go);
        var fake = go.AddComponent<FakeAdsService>();
        fake.activeMode = mode;
        return fake;
    }

    /// <summary>
    /// Asks six formats once each, mostly with a placement name that was never added, to show that
    /// the name has no influence.
    /// </summary>
    private static bool[] ReadyOfEveryPart(FakeAdsService f) =>
    [
        f.Banner.IsReady("x"), f.Interstitial.IsReady("x"), f.Rewarded.IsReady("default"),
        f.AppOpen.IsReady("x"), f.Native.IsReady("x"), f.MRec.IsReady("x"),
    ];

    /// <summary>
    /// The value 99 is outside the enum: it must answer not ready and log, rather than throw.
    /// </summary>
    [Theory]
    [InlineData(FakeAdsActiveMode.Off, false, "")]
    [InlineData(FakeAdsActiveMode.On, true, "")]
    [InlineData(FakeAdsActiveMode.OnlyOnEditor, false, "")]
    [InlineData((FakeAdsActiveMode)99, false, "Chưa code ActiveMode này: 99")]
    public void One_switch_answers_every_format_and_any_placement_name(FakeAdsActiveMode mode, bool ready, string error)
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = Fake(mode);
            AdsFixture.Boot(e, fake);
            Assert.Equal("fake", fake.ServiceId);
            Assert.All(ReadyOfEveryPart(fake), r => Assert.Equal(ready, r));
            // Six questions give six errors. The check stands before the show, whose own readiness
            // questions could add more.
            Assert.Equal(error == "" ? [] : Enumerable.Repeat(error, 6), e.Logs.Errors);
            WaitToken<ShowInterstitialResult> shown = AdsManager.Interstitial!.Show();
            // With the service on, the show is accepted and waits for its screen; otherwise the
            // manager refuses at once.
            if (ready) Assert.False(shown.IsFinished);
            else Assert.Equal(ShowInterstitialResult.NoAdsServiceReady, shown.Result);
        });
    }

    [Fact]
    public void The_default_mode_keeps_the_fake_service_out_of_every_choice()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = Fake(FakeAdsActiveMode.OnlyOnEditor);
            var go = new GameObject("default");
            // A second, untouched component proves the default, since the helper sets the mode of
            // the first one explicitly.
            Assert.Equal(FakeAdsActiveMode.OnlyOnEditor, go.AddComponent<FakeAdsService>().ActiveMode);
            AdsFixture.Boot(e, fake);
            Assert.Equal(ShowRewardedResult.NoAdsServiceReady, AdsManager.Rewarded!.Show().Result);
            Assert.Equal(ShowAppOpenResult.NoAdsServiceReady, AdsManager.AppOpen!.Show().Result);
        });
    }

    /// <summary>
    /// Silent mode skips the screen for two formats and answers them differently: the interstitial
    /// counts as skipped, the rewarded ad as finished. App open ignores the mode and still opens
    /// its screen.
    /// </summary>
    [Fact]
    public void Silent_mode_finishes_interstitial_and_rewarded_at_once_and_leaves_app_open_waiting()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = Fake();
            fake.ShowMode = FakeAdsShowMode.Silent;
            AdsFixture.Boot(e, fake);
            Assert.Equal(ShowInterstitialResult.Skipped, AdsManager.Interstitial!.Show().Result);
            Assert.Equal(ShowRewardedResult.Finished, AdsManager.Rewarded!.Show().Result);
            WaitToken<ShowAppOpenResult> appOpen = AdsManager.AppOpen!.Show();
            Assert.False(appOpen.IsFinished);
            e.Advance(0.6f);
            Assert.True(fake.FakeAdsAppOpenUI!.gameObject.activeSelf);
            // This property is read because asking the banner part whether it is showing would
            // create the strip.
            Assert.False(fake.HasFakeAdsBannerUiInstance);
        });
    }

    /// <summary>
    /// The numbers are the families' result enums cast to int, and they do not line up: 4 is a skip
    /// for interstitial and rewarded but success for app open.
    /// </summary>
    public static TheoryData<string, string, int> ButtonCases => new()
    {
        { "interstitial", "Finish", 5 }, { "interstitial", "Skip", 4 }, { "interstitial", "Fail", 3 },
        { "rewarded", "Finish", 5 }, { "rewarded", "Skip", 4 }, { "rewarded", "Fail", 3 },
        { "appOpen", "Success", 4 }, { "appOpen", "Failed", 3 },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void The_screen_opens_after_half_a_second_of_real_time_and_its_buttons_choose_the_result(string word, string button, int result)
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = Fake();
            AdsFixture.Boot(e, fake);
            // With game time stopped, the screen can open just if its delay counts real time.
            e.TimeScale = 0f;
            ShowRequest r = FullScreenFamily.Of(word).Show();
            // The two advances bracket the half second: nothing exists at 0.45, and the screen is
            // up at 0.55.
            e.Advance(0.45f);
            Assert.Null(word == "appOpen" ? fake.fakeAdsAppOpenUI : fake.fakeAdsFullScreenUI);
            e.Advance(0.1f);
            GameObject screen = word == "appOpen" ? fake.fakeAdsAppOpenUI!.gameObject : fake.fakeAdsFullScreenUI!.gameObject;
            Assert.True(screen.activeSelf);
            // Being a child of the service object, the screen lives as long as the service does.
            Assert.Same(fake.transform, screen.transform.parent);
            e.Step();
            string title = screen.transform.Find(word == "appOpen" ? "App Name" : "Title")!.GetComponent<Text>()!.text;
            Assert.Equal(word switch
            {
                "interstitial" => "Đây là interstitial ads test",
                "rewarded" => "Đây là rewarded ads test",
                _ => Application.productName,
            }, title);

            screen.transform.Find(button)!.GetComponent<Button>()!.onClick.Invoke();
            e.Step();

            Assert.False(screen.activeSelf);
            Assert.Equal(result, r.Result);
            Assert.False(FullScreenFamily.Of(word).Manager.IsShowing);
        });
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    [InlineData("appOpen")]
    public void A_missing_screen_template_fails_the_show_with_its_log(string word)
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = Fake();
            AdsFixture.Boot(e, fake);
            string path = word == "appOpen" ? FakeAdsPaths.AppOpenUI : FakeAdsPaths.FullScreenUI;
            // The path still resolves, but to an object without the screen component, so the
            // failure comes from the component lookup and not from a missing resource.
            Resources.Register(path, () => new GameObject("not a screen"));
            ShowRequest r = FullScreenFamily.Of(word).Show();
            // The failure is found when the screen is due, so the wait has to pass the half-second
            // delay.
            e.Advance(0.6f);
            Assert.Equal(3, r.Result);
            Assert.Equal([word == "appOpen"
                ? "Cannot found FakeAdsAppOpenUI at path: Resources/Vopax/AdsSystem/FakeAds/Fake Ads App Open UI"
                : "Cannot found AdsFullScreenFakeUI at path: Resources/Vopax/AdsSystem/FakeAds/Fake Ads Full Screen UI"], e.Logs.Errors);
        });
    }

    [Fact]
    public void The_banner_strip_opens_after_its_delay_and_willShow_covers_the_wait()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = Fake();
            AdsFixture.Boot(e, fake);
            // Hiding before any show must not create a strip merely to hide it.
            fake.Banner.Hide("default");
            Assert.False(fake.HasFakeAdsBannerUiInstance);

            WaitToken<ShowBannerResult> first = fake.Banner.Show("default", BannerPosition.Top, BannerSize.Banner, null);
            Assert.True(fake.banner.willShow);
            Assert.True(fake.Banner.IsShowingOrWillShow("default"));
            // Asking makes the strip, which starts closed.
            Assert.False(fake.Banner.IsShowing("default"));
            Assert.True(fake.HasFakeAdsBannerUiInstance);
            // The second request starts 0.5 s after the first. At 1.05 s the first is done while
            // the second has waited 0.55 s; at 1.55 s the second has waited 1.05 s and is done
            // too. Each request therefore keeps its own delay.
            e.Advance(0.5f);
            WaitToken<ShowBannerResult> second = fake.Banner.Show("other", BannerPosition.Bottom, BannerSize.Banner, null);
            e.Advance(0.55f);

            Assert.Equal(ShowBannerResult.Success, first.Result);
            Assert.False(second.IsFinished);
            // The flag belongs to the part, not to a request, so the first finish clears it
            // although the second still waits.
            Assert.False(fake.banner.willShow);
            Assert.True(fake.Banner.IsShowing("whatever"));
            e.Advance(0.5f);
            Assert.Equal(ShowBannerResult.Success, second.Result);
            // Both requests, with different names and positions, share one strip.
            Assert.Single(fake.GetComponentsInChildren<FakeAdsBannerUI>(true));

            fake.Banner.HideAll();
            Assert.False(fake.Banner.IsShowing("default"));
            Assert.False(fake.Banner.IsAnyShowingOrWillShow());
        });
    }

    [Fact]
    public void A_medium_rectangle_succeeds_at_once_and_shows_nothing()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = Fake();
            AdsFixture.Boot(e, fake);
            // Comparing the child count before and after shows that no object was made for the
            // rectangle.
            int children = fake.transform.childCount;
            Assert.Equal(ShowMRecResult.Success, fake.MRec.Show("default", MRecPosition.Centered, MRecSize.Default, null).Result);
            fake.MRec.HideAll();
            Assert.Equal(children, fake.transform.childCount);
        });
    }

    [Fact]
    public void The_native_show_fills_the_layout_in_order_after_its_delay()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = Fake();
            AdsFixture.Boot(e, fake);
            var order = new List<string>();
            var layout = new NativeLayout();
            layout.mainIcon.RegisterSetContentAction(t => order.Add($"mainIcon {t!.width}x{t.height}"));
            layout.choicesIcon.RegisterSetContentAction(t => order.Add($"choicesIcon {t!.width}x{t.height}"));
            layout.starRating.RegisterSetContentAction(_ => order.Add("starRating"));
            layout.textHeadline.RegisterSetContentAction(t => order.Add(t));
            layout.textBody.RegisterSetContentAction(t => order.Add(t));
            layout.textCallToAction.RegisterSetContentAction(t => order.Add(t));
            layout.textAdvertiser.RegisterSetContentAction(t => order.Add(t));
            // One broken callback must not stop the fill: the price after it still arrives, the
            // exception is logged, and the store text is kept as content.
            layout.textStore.RegisterSetContentAction(t => throw new InvalidOperationException("store label broke"));
            layout.textPrice.RegisterSetContentAction(t => order.Add(t));
            layout.listImage.Add(new NativeElement<Texture2D?>(null, t => order.Add($"image {t!.width}x{t.height}")));
            // The fake supplies one image, so this second slot must stay untouched and "second
            // image" must be missing from the expected order.
            layout.listImage.Add(new NativeElement<Texture2D?>(null, _ => order.Add("second image")));

            WaitToken<ShowNativeResult> t = fake.Native.Show("default", layout, null);
            // The advances bracket a delay of about one second: nothing is filled at 0.95 s,
            // everything at 1.05 s.
            e.Advance(0.95f);
            Assert.Empty(order);
            e.Advance(0.1f);

            Assert.Equal(ShowNativeResult.Success, t.Result);
            Assert.Equal(["mainIcon 128x128", "choicesIcon 32x32", "starRating", "Fake Headline", "Fake Body", "Fake Call To Action",
                "Fake Advertiser", "Fake Price", "image 1200x628"], order);
            Assert.Equal("Fake Store", layout.textStore.content);
            Assert.Equal("store label broke", Assert.Single(e.Logs.Exceptions).Message);
        });
    }

    [Fact]
    public void The_native_rating_has_one_decimal_between_4_and_5_and_reaches_both_ends()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = Fake();
            // Without a delay the thousand shows need a few steps each instead of a second of
            // engine time.
            fake.delayShowNative = 0f;
            AdsFixture.Boot(e, fake);
            // A fixed seed makes the draws repeatable, so the set of values seen cannot vary
            // between runs.
            Random.InitState(1234);
            var seen = new HashSet<float>();
            for (int i = 0; i < 1000; i++)
            {
                var layout = new NativeLayout();
                WaitToken<ShowNativeResult> t = fake.Native.Show("default", layout, null);
                AdsFixture.StepUntil(e, () => t.IsFinished, 5);
                float r = layout.starRating.content;
                Assert.InRange(r, 4f, 5f);
                // Rounding and dividing by 10 yields the nearest float to a one-decimal value, so
                // exact equality is fair: 4.3 becomes 43, then 4.3 again.
                Assert.Equal(r, MathF.Round(r * 10f) / 10f);
                seen.Add(r);
            }
            // The integers 40 to 50 divided by 10 give the eleven ratings from 4.0 to 5.0, both
            // ends included.
            Assert.Equal(Enumerable.Range(40, 11).Select(x => x / 10f).ToHashSet(), seen);
        });
    }

    [Fact]
    public void The_fake_placement_lists_refuse_a_duplicate_and_copy_on_read()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = Fake();
            AdsFixture.Boot(e, fake);
            Assert.Equal("fake_placement_id_default", fake.Rewarded.GetListPlacement()[0].key);
            Assert.False(fake.Rewarded.AddPlacement("default", "k"));
            Assert.Equal(["Đã tồn tại placement với name: default"], e.Logs.Errors);
            // This empties a copy; the removal after it succeeds just because the part's own list
            // still holds the entry.
            fake.Rewarded.GetListPlacement().Clear();
            Assert.True(fake.Rewarded.RemovePlacement("default"));
            Assert.False(fake.Rewarded.RemovePlacement("default"));
            Assert.Empty(fake.Rewarded.GetListPlacementName());
            // The name is not looked at: still ready with an empty list, but the managers find nothing to pick.
            Assert.True(fake.Rewarded.IsReady("default"));
            Assert.Equal(ShowRewardedResult.NoAdsServiceReady, AdsManager.Rewarded!.Show().Result);
        });
    }
}
