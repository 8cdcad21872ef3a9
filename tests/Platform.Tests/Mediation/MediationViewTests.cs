/*
 * Checks where mediation banners and medium rectangles are drawn, when they become visible, and
 * what the shared ad overlay does across scenes. Each test runs inside TestEngine.Run, asks
 * MediationSdk for a view, steps frames by hand, then inspects the result through
 * MediationSdkDriver or AdOverlay. Create has to come before show, and a frame has to pass before
 * the load arrives, so a check made straight after ShowBanner sees a hidden view.
 */
using Engine;
using Platform.Mediation;
using Platform.Screens;
using TestKit;

namespace Platform.Tests.Mediation;

/// <summary>
/// The expected corners follow from the free space around a view. A 640 x 100 banner leaves 80
/// units across and 1180 up, so centring gives x 40 and y 590. A 600 x 500 medium rectangle leaves
/// 120 and 780, so centring gives 60 and 390.
/// </summary>
public class MediationViewTests
{
    // Overlay units, 720 x 1280, origin bottom left.
    [Theory]
    [InlineData(MediationViewPosition.TopLeft, 0, 1180)]
    [InlineData(MediationViewPosition.TopCenter, 40, 1180)]
    [InlineData(MediationViewPosition.TopRight, 80, 1180)]
    [InlineData(MediationViewPosition.Centered, 40, 590)]
    [InlineData(MediationViewPosition.CenterLeft, 0, 590)]
    [InlineData(MediationViewPosition.CenterRight, 80, 590)]
    [InlineData(MediationViewPosition.BottomLeft, 0, 0)]
    [InlineData(MediationViewPosition.BottomCenter, 40, 0)]
    [InlineData(MediationViewPosition.BottomRight, 80, 0)]
    public void Banner_positions_give_their_rects(MediationViewPosition position, float x, float y)
        => TestEngine.Run(e =>
        {
            MediationSdk.CreateBanner("b", position);
            MediationSdk.ShowBanner("b");
            // The load is answered during this step; without it the view would still be hidden.
            e.Step();
            MediationViewState v = Assert.Single(MediationSdkDriver.Views);
            Assert.True(v.visible);
            Assert.Equal(new Rect(x, y, 640, 100), v.rect);
        });

    [Theory]
    [InlineData(MediationViewPosition.CenterLeft, 0, 390)]
    [InlineData(MediationViewPosition.Centered, 60, 390)]
    [InlineData(MediationViewPosition.TopRight, 120, 780)]
    public void MRec_positions_give_their_rects(MediationViewPosition position, float x, float y)
        => TestEngine.Run(e =>
        {
            MediationSdk.CreateMRec("m", position);
            MediationSdk.ShowMRec("m");
            e.Step();
            Assert.Equal(new Rect(x, y, 600, 500), Assert.Single(MediationSdkDriver.Views).rect);
        });

    [Fact]
    public void Banner_shows_while_loaded_and_wanted_pays_once_per_show_and_expands_on_a_tap()
        => TestEngine.Run(e =>
        {
            // Subscribed before the first call, so the list compared at the end holds the whole
            // sequence.
            var r = new Recorder(MediationSdk.Banner);
            MediationSdk.ShowBanner("b"); // never created: ignored with a warning
            Assert.Contains(e.Logs.Warnings, w => w.Contains("ShowBanner for unit \"b\" that was never created"));
            MediationSdk.CreateBanner("b", MediationViewPosition.BottomCenter);
            MediationSdk.ShowBanner("b");
            Assert.False(MediationSdkDriver.Views[0].visible); // not loaded yet
            e.Steps(3);
            // Fetched once and used again after the hide, which shows that hiding turns the same
            // view off.
            ViewAdSurface view = MediationSdkDriver.View(MediationSdk.Banner, "b")!;
            Assert.True(view.visible);
            view.OpenPage();
            view.ClosePage();
            MediationSdk.HideBanner("b");
            Assert.False(view.visible);
            MediationSdk.ShowBanner("b");
            e.Steps(2);
            // One "loaded" but two "paid": the second show reuses the ad already loaded and still
            // counts as a new impression.
            Assert.Equal(new[] { "loaded", "paid", "expanded", "collapsed", "paid" }, r.Names);
        });

    [Fact]
    public void The_overlay_sits_above_everything_across_scenes_with_its_own_event_system_only_while_the_scene_has_none()
        => TestEngine.Run(e =>
        {
            e.StartScene("a", () => { });
            e.Step();
            MediationSdk.CreateBanner("b", MediationViewPosition.TopCenter);
            MediationSdk.ShowBanner("b");
            e.Step();
            Engine.UI.Canvas canvas = AdOverlay.Root.GetComponent<Engine.UI.Canvas>()!;
            Assert.Equal(30000, canvas.sortingOrder);
            Assert.True(AdOverlay.OwnEventSystemActive);
            // This scene builds its own event system, so the overlay has to switch its own off
            // while the scene is active.
            SceneManager.Register("with-events", () => new GameObject("es").AddComponent<Engine.UI.EventSystem>());
            SceneManager.LoadScene("with-events");
            e.Steps(2);
            // The banner was created in scene "a", so finding it alive here proves that it
            // outlives a scene load.
            Assert.True(MediationSdkDriver.View(MediationSdk.Banner, "b")!.gameObject.IsAlive());
            Assert.False(AdOverlay.OwnEventSystemActive);
            SceneManager.LoadScene("a");
            e.Steps(2);
            Assert.True(AdOverlay.OwnEventSystemActive);
        });

    [Fact]
    public void Six_hundred_frames_with_a_banner_shown_and_nothing_due_allocate_nothing_on_the_main_thread()
        => TestEngine.Run(e =>
        {
            e.StartScene("a", () => { });
            MediationSdk.CreateBanner("b", MediationViewPosition.BottomCenter);
            MediationSdk.ShowBanner("b");
            // One-time work, such as the load and the first show, has to be over before the
            // baseline is read.
            e.Steps(120);
            // This counter covers the calling thread only, so allocations on other threads don't
            // show in the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            e.Steps(600);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Guards against a hollow pass, since a hidden banner would also allocate nothing. It
            // runs after the difference is taken, so its own allocations are not counted.
            Assert.True(MediationSdkDriver.Views[0].visible);
            Assert.Equal(0, allocated);
        });
}
