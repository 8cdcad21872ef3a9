/*
 * Checks when the overlay that covers the game during a full-screen ad opens, closes, turns its
 * icon and copes with a bad template. Each test boots a manager with a scripted service, adds the
 * overlay component to the manager's object and then asks for a show through FullScreenFamily. The
 * overlay reacts to the manager's events, so the tests never open it themselves.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Ads.Tests;

public class OverlayTests
{
    private static ShowingAdsOverlay Overlay(TestEngine e, AdsManager m)
    {
        ShowingAdsOverlay overlay = m.gameObject.AddComponent<ShowingAdsOverlay>();
        // Gives the new component a frame to start before the first request raises an event.
        e.Step();
        return overlay;
    }

    /// <summary>
    /// A UI that was never created counts as closed, so the refused cases need no special check.
    /// </summary>
    private static bool IsOpen(ShowingAdsOverlay o) => o.showingAdsOverlayUI.IsAlive() && o.showingAdsOverlayUI!.gameObject.activeSelf;

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void An_accepted_show_opens_the_overlay_in_the_request_and_its_end_closes_it(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsManager m = AdsFixture.Boot(e, s);
            ShowingAdsOverlay overlay = Overlay(e, m);
            IScriptedCell cell = FullScreenShowTests.MakeReady(s, word);

            ShowRequest r = FullScreenFamily.Of(word).Show();
            // No step comes before this check: the overlay must already cover the game when Show
            // returns.
            Assert.True(IsOpen(overlay));
            Assert.Same(overlay.transform, overlay.showingAdsOverlayUI!.transform.parent);

            FullScreenShowTests.CloseAndEnd(e, cell, r);
            Assert.False(IsOpen(overlay));
        });
    }

    public static TheoryData<string, string> StaysClosedCases => new()
    {
        { "interstitial", "nothing ready" }, { "rewarded", "nothing ready" },
        { "interstitial", "failed on show" }, { "rewarded", "failed on show" },
        { "appOpen", "accepted" },
    };

    [Theory]
    [MemberData(nameof(StaysClosedCases))]
    public void Refusals_failures_at_show_and_app_open_ads_never_open_the_overlay(string word, string how)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsManager m = AdsFixture.Boot(e, s);
            ShowingAdsOverlay overlay = Overlay(e, m);
            // The flag is true for "failed on show" alone. The "accepted" app-open case gets a
            // ready cell that shows normally, and the overlay must still stay closed.
            if (how != "nothing ready") FullScreenShowTests.MakeReady(s, word).throwOnShow = how == "failed on show";

            FullScreenFamily.Of(word).Show();
            e.Step();

            Assert.False(IsOpen(overlay));
        });
    }

    [Fact]
    public void The_icon_turns_180_degrees_a_second_while_the_game_is_paused()
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsManager m = AdsFixture.Boot(e, s);
            ShowingAdsOverlay overlay = Overlay(e, m);
            FullScreenShowTests.MakeReady(s, "rewarded");
            FullScreenFamily.Rewarded.Show();
            // At time scale 0 game time stands still, so the icon turns only if it uses unscaled
            // time.
            e.TimeScale = 0f;
            e.Step();
            Transform icon = overlay.showingAdsOverlayUI!.loadingIcon!;
            float before = icon.localEulerAngles.z;
            e.Steps(30);
            // 90 degrees at 180 a second is half a second, spread over 30 frames. DeltaAngle keeps
            // the difference right when the angle passes 360.
            Assert.Equal(90f, Mathf.DeltaAngle(before, icon.localEulerAngles.z), 1f);
        });
    }

    [Fact]
    public void A_missing_template_is_logged_and_the_next_event_tries_again()
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsManager m = AdsFixture.Boot(e, s);
            ShowingAdsOverlay overlay = Overlay(e, m);
            // The replacement object lacks the overlay UI component, so something is created but
            // cannot be used.
            Resources.Register(ShowingAdsOverlay.TemplatePath, () => new GameObject("not an overlay"));
            FullScreenFamily.Rewarded.Show();
            FullScreenFamily.Interstitial.Show();
            // Nothing is ready, yet each refused request makes the overlay look for its template.
            // Two equal errors show that the first failure was not remembered.
            Assert.Equal(Enumerable.Repeat("Cannot found ShowingAdsOverlayUI at path: Resources/Vopax/AdsSystem/ShowingAdsOverlay", 2), e.Logs.Errors);
            Assert.False(overlay.showingAdsOverlayUI.IsAlive());
        });
    }
}
