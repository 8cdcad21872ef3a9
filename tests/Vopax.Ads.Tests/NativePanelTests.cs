/*
 * Checks how a native ad reaches a visible panel: when the panel asks for one, how content lands
 * in its bound elements, and how the background keeps the picture's aspect ratio. Panels are built
 * in code by the helpers below and run with either the fake or the scripted service. The number of
 * requests is taken from the native family's OnAfterValidate event, which fires for refused
 * requests too. Panels become transparent or opaque through the alpha of their canvas group.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace Vopax.Ads.Tests;

public class NativePanelTests
{
    private static Text Label(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        return go.AddComponent<Text>();
    }

    private static RawImage Image(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        return go.AddComponent<RawImage>();
    }

    /// <summary>A panel with a canvas group, the main background (with its aspect keeper), a headline and a rating.</summary>
    private static NativePanel Panel(bool active = true)
    {
        var go = new GameObject("Native Panel");
        // The object stays inactive while its fields are bound, so the panel is not enabled with
        // half of its references missing.
        go.SetActive(false);
        var panel = go.AddComponent<NativePanel>();
        panel.canvasGroup = go.AddComponent<CanvasGroup>();
        panel.imageMainBg = Image(go, "bg");
        panel.imageMainBg.gameObject.AddComponent<AspectRatioFitter>();
        // Added after the fitter, which sits on the same object and is what the keeper adjusts.
        panel.imageMainBg.gameObject.AddComponent<KeepAdsBgAspect>();
        panel.textHeadline = Label(go, "headline");
        // No body text is bound, which gives the tests an element without a target.
        panel.textStarRating = Label(go, "rating");
        go.SetActive(active);
        return panel;
    }

    [Fact]
    public void Enabled_before_the_start_up_ends_the_panel_asks_at_the_next_check_and_turns_opaque_on_success()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = FakeServiceTests.Fake();
            fake.delayShowNative = 0f;
            NativePanel? panel = null;
            // The panel is created while the manager is being built, so it is enabled before the
            // start-up has ended and cannot get an ad yet.
            AdsFixture.Build(e, _ => panel = Panel(), fake);
            Assert.Equal(0f, panel!.canvasGroup!.alpha);
            var asked = new List<float>();
            AdsManager.Native!.PhaseEvents.OnAfterValidate.Subscribe(_ => asked.Add(Time.realtimeSinceStartup));
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);
            float initialized = Time.realtimeSinceStartup;
            AdsFixture.StepUntil(e, () => asked.Count == 1, 60);
            // The panel checks at intervals, so the request may come up to half a second after the
            // start, plus one frame for the step that notices it.
            Assert.InRange(asked[0] - initialized, 0f, 0.5f + TestEngine.Frame);
            e.Steps(3);

            Assert.Equal(1f, panel.canvasGroup.alpha);
            Assert.Contains("Show Native Ads Success", e.Logs.Infos);
            Assert.Equal("Fake Headline", panel.textHeadline!.text);
            Texture2D bg = panel.imageMainBg!.texture!;
            Assert.Equal((1200, 628), (bg.width, bg.height));
            // 1200 / 628 is about 1.9108, so the fitter must have taken the ratio from the fake
            // picture itself.
            Assert.Equal(1200f / 628f, panel.imageMainBg.GetComponent<AspectRatioFitter>()!.aspectRatio, 4);
            Assert.False(panel.isShowing);
        });
    }

    [Theory]
    [InlineData(4f, "4.0")]
    [InlineData(4.7f, "4.7")]
    [InlineData(4.75f, "4.8")]
    public void The_rating_shows_with_one_decimal_and_unbound_elements_only_store_their_content(float rating, string text)
    {
        TestEngine.Run(e =>
        {
            ScriptedNativeService s = ScriptedNativeService.Make("n");
            NativeLayout? filled = null;
            s.native.fill = layout =>
            {
                layout.starRating.SetContent(rating);
                layout.textBody.SetContent("body");
                // Keeps the layout that the panel handed over, so the test can look at its
                // elements after the show.
                filled = layout;
            };
            AdsFixture.Boot(e, s);
            s.native.Load("default");
            s.native.made[0].SetAdsLoaded();
            NativePanel panel = Panel();
            // Switched off before any frame runs, so the single ready ad is left for the explicit
            // Show below.
            panel.autoShowWhenEnabled = false;
            panel.Show();

            Assert.Equal(text, panel.textStarRating!.text);
            // The panel has no body text, yet the content is still kept in the layout; just the
            // target object is missing.
            Assert.Equal("body", filled!.textBody.content);
            Assert.Null(filled.textBody.targetObject);
            Assert.Same(panel.textHeadline!.gameObject, filled.textHeadline.targetObject);
            // The background is the one image the panel binds, so the layout lists exactly one.
            Assert.Single(filled.listImage);
        });
    }

    [Fact]
    public void A_show_in_progress_is_not_repeated_and_a_failed_one_leaves_the_panel_transparent()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = FakeServiceTests.Fake();
            AdsFixture.Boot(e, fake);
            var asked = 0;
            AdsManager.Native!.PhaseEvents.OnAfterValidate.Subscribe(_ => asked++);
            NativePanel panel = Panel();
            e.Step();
            Assert.True(panel.isShowing);
            // Three ways to ask again during a show: a direct call, and switching the panel off
            // and on. The count of 1 proves that none of them reached the manager.
            panel.Show();
            panel.gameObject.SetActive(false);
            panel.gameObject.SetActive(true);
            e.Step();
            Assert.Equal(1, asked);

            // Long enough for the fake's delayed show to end; after that the panel may ask again.
            e.Advance(1.2f);
            Assert.False(panel.isShowing);
            // With the fake off the request is refused inside Show, so the state can be checked
            // without a step. It still counts as asked, which makes 2.
            fake.activeMode = FakeAdsActiveMode.Off;
            panel.Show();
            Assert.False(panel.isShowing);
            Assert.Equal(0f, panel.canvasGroup!.alpha);
            Assert.Equal(2, asked);
        });
    }

    [Fact]
    public void The_aspect_keeper_follows_a_new_picture_only_and_remembers_none_without_changing_the_ratio()
    {
        TestEngine.Run(e =>
        {
            RawImage image = null!;
            AspectRatioFitter fitter = null!;
            KeepAdsBgAspect keeper = null!;
            e.StartScene("Aspect", () =>
            {
                var go = new GameObject("bg");
                image = go.AddComponent<RawImage>();
                fitter = go.AddComponent<AspectRatioFitter>();
                keeper = go.AddComponent<KeepAdsBgAspect>();
            });
            e.Step();
            var wide = new Texture2D(1200, 628);
            image.texture = wide;
            e.Step();
            Assert.Equal(1200f / 628f, fitter.aspectRatio, 4);

            // A ratio of 2 that no picture gave acts as a marker: if the keeper wrote again for
            // the same texture, it would return to about 1.91.
            fitter.aspectRatio = 2f;
            image.texture = wide;
            e.Step();
            Assert.Equal(2f, fitter.aspectRatio);

            image.texture = null;
            e.Step();
            // The missing picture is remembered as null, but there is no size to take a ratio
            // from, so the marker value stays.
            Assert.Null(keeper.oldTexture);
            Assert.Equal(2f, fitter.aspectRatio);
        });
    }
}
