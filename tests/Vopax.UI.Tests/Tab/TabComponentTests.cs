/*
 * Checks the parts around a TabView: buttons and pages that show the current tab, scroll input
 * that picks a tab on release, and motors that move a scroll view or a dot marker along with the
 * smooth tab index. CurrentTabIndex is the whole-numbered tab that was chosen, while
 * CurrentSmoothTabIndex travels towards it over the following frames, so tests assert the first at
 * once and the second after stepping. Tests without scrolling fill a TabRig themselves; the others
 * use ScrollRig. Motors, input and tab data are normally put in place before Activate is called.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.TabSystem;
using Vopax.UI.Tests.Widgets;

namespace Vopax.UI.Tests.Tab;

public class TabComponentTests
{
    /// <summary>Three 300 x 200 pages side by side in a horizontal scroll view at the screen centre, driven by the
    /// scroll input and scrolled by the scroll motor, with colour buttons above.</summary>
    private sealed class ScrollRig
    {
        public readonly TabRig tabs;
        public readonly ScrollRect scroll;
        public readonly TabInteractiveScrollViewSimple input;

        public ScrollRig()
        {
            UiFixture.Events();
            // Starts without tabs, because the loop below adds its own three.
            tabs = new TabRig(0);
            var viewport = UiFixture.Add<Image>("viewport", tabs.view.transform, Vector2.zero, new Vector2(300, 200));
            viewport.gameObject.AddComponent<RectMask2D>();
            scroll = viewport.gameObject.AddComponent<ScrollRect>();
            // Scrolling must stay on one axis: the input and the motor refuse a scroll view that
            // moves on both.
            scroll.vertical = false;
            scroll.movementType = ScrollRect.MovementType.Elastic;
            RectTransform content = new GameObject("content").AddComponent<RectTransform>();
            content.SetParent(viewport.transform, false);
            // Anchors and pivot sit at the left edge, so moving the content left by 300 shows the
            // next page.
            content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
            // Three pages of 300 in a viewport of 300 leave 600 to scroll, so tab i rests at the
            // normalized position i / 2.
            content.sizeDelta = new Vector2(900, 200);
            content.anchoredPosition = new Vector2(-150, 0);
            scroll.content = content;
            var scrollMotor = tabs.view.gameObject.AddComponent<TabMotorScrollViewSimple>();
            scrollMotor.scrollRect = scroll;
            tabs.view.listTabMotor.Add(scrollMotor);
            input = tabs.view.gameObject.AddComponent<TabInteractiveScrollViewSimple>();
            input.scrollRect = scroll;
            tabs.view.tabInteractive = input;
            for (int i = 0; i < 3; i++)
            {
                var image = UiFixture.Add<Image>("button " + i, tabs.view.transform, new Vector2(-150 + 150 * i, 300), new Vector2(120, 60));
                // Turns off the button's own tint, leaving the colour to TabButtonChangeColor.
                image.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
                var button = image.gameObject.AddComponent<TabButtonChangeColor>();
                button.Reset();
                tabs.buttons.Add(button);
                var page = UiFixture.Add<Image>("page " + i, content, new Vector2(-300 + 300 * i, 0), new Vector2(300, 200));
                // Pointer hits pass through the pages to the viewport image, which carries the
                // scroll view.
                page.raycastTarget = false;
                page.gameObject.AddComponent<TabContentDoNothing>().Reset();
                tabs.view.listTabData.Add(new TabData("t" + i, image.gameObject, page.gameObject));
            }
            tabs.view.firstAction.openTab = "t0";
            // Comes last, when the motor, the input, all three tabs and the opening tab are in
            // place.
            tabs.Activate();
        }
    }

    [Fact]
    public void Button_and_content_kinds_show_only_the_current_tab()
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(0);
            Sprite normal = Sprite.Create(new Texture2D(4, 4)), selected = Sprite.Create(new Texture2D(4, 4));
            var spriteImage = UiFixture.Add<Image>("sprite", rig.view.transform, Vector2.zero, new Vector2(10, 10));
            var sprite = spriteImage.gameObject.AddComponent<TabButtonChangeSprite>();
            sprite.Reset();
            (sprite.normalSprite, sprite.selectedSprite) = (normal, selected);
            var ui = new GameObject("ui").AddComponent<TabButtonChangeUI>();
            (ui.normalUI, ui.selectedUI) = (new GameObject("off"), new GameObject("on"));
            var colour = UiFixture.Add<Image>("colour", rig.view.transform, Vector2.zero, new Vector2(10, 10));
            colour.gameObject.AddComponent<TabButtonChangeColor>().Reset();
            var pages = new List<GameObject>();
            // One tab for each kind of button; the pages are all switched by their active state.
            foreach (GameObject button in new[] { spriteImage.gameObject, ui.gameObject, colour.gameObject })
            {
                var page = new GameObject("page");
                page.AddComponent<TabContentChangeActive>().Reset();
                pages.Add(page);
                // The page is already in the list, so the names run from t1 to t3 while the tab
                // indices run from 0 to 2.
                rig.view.listTabData.Add(new TabData("t" + pages.Count, button, page));
            }
            rig.Activate();
            e.Step();

            rig.view.OpenTabImmediate(1);
            // No frame is stepped between opening and checking, so buttons and pages must switch
            // within the call.
            Assert.Same(normal, spriteImage.sprite);
            Assert.Equal((false, true), (ui.normalUI.activeSelf, ui.selectedUI.activeSelf));
            Assert.Equal(Color.white, colour.color);
            Assert.Equal(new[] { false, true, false }, pages.Select(p => p.activeSelf));

            rig.view.OpenTabImmediate(2);
            Assert.Equal((true, false), (ui.normalUI.activeSelf, ui.selectedUI.activeSelf));
            Assert.Equal(new Color(0, 1, 0, 1), colour.color);
            rig.view.OpenTabImmediate(0);
            Assert.Same(selected, spriteImage.sprite);
            Assert.Equal(new[] { true, false, false }, pages.Select(p => p.activeSelf));
        });
    }

    /// <summary>
    /// Below a speed of 850 the nearest tab wins, so 1.6 goes to 2. From 850 on the direction
    /// decides: a negative velocity goes to the next tab, even from 1.4, and a positive one to the
    /// previous, so 1.6 goes to 1. The last two rows start beyond an end and are held at tabs 2 and
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 849f, 2)]
    [InlineData(1.6f, -850f, 2)]
    [InlineData(1.6f, 850f, 1)]
    [InlineData(1.4f, -850f, 2)]
    [InlineData(2.2f, -3000f, 2)]
    [InlineData(-0.2f, 3000f, 0)]
    public void Release_snaps_below_850_and_flings_to_the_neighbour_at_850_within_the_tabs(float smooth, float velocity, int expected)
    {
        TestEngine.Run(e =>
        {
            var rig = new ScrollRig();
            e.Step();
            rig.tabs.view.SetCurrentSmoothTabIndex(smooth, false);
            // Set right before the check, with no frame between in which the scroll view could
            // change it.
            rig.scroll.velocity = new Vector2(velocity, 0);
            rig.input.CheckSnapOrMoveToNext();
            // The target tab is decided on release, before any movement.
            Assert.Equal(expected, rig.tabs.view.CurrentTabIndex);
            e.Steps(60);
            Assert.Equal(expected, rig.tabs.view.CurrentSmoothTabIndex);
            // Three tabs have two gaps, so the scroll position is the tab index divided by 2.
            Assert.Equal(expected / 2f, rig.scroll.horizontalNormalizedPosition, 1e-3f);
        });
    }

    /// <summary>
    /// From 1.6 there is 0.4 tab to go. At 6 tabs per second, 0.1 a frame, that takes about four
    /// frames. At time scale 0 the drag yields no speed, and the snap speed of 4 per second, about
    /// 0.067 a frame, needs about six. The two frame counts bracket each arrival.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 5)]
    [InlineData(0f, 5, 8)]
    public void A_fling_keeps_the_drag_speed_or_the_snap_speed_when_the_drag_has_none(float timeScale, int notYet, int done)
    {
        TestEngine.Run(e =>
        {
            var rig = new ScrollRig();
            TabView view = rig.tabs.view;
            e.Step();
            e.TimeScale = timeScale;
            // Lets a frame run under the new time scale before the drag is imitated.
            e.Step();
            // A drag step of 0.1 tab in one frame: 6 tabs per second, faster than the snap speed of 4.
            view.SetCurrentSmoothTabIndex(1.5f, false);
            view.SetCurrentSmoothTabIndex(1.6f, false);
            rig.input.OpenTabKeepCurrentVelocity(2);
            e.Steps(notYet);
            Assert.True(view.CurrentSmoothTabIndex < 2f, $"arrived after {notYet} frames");
            // The tabs arrive even at time scale 0, so this movement does not depend on scaled
            // time.
            e.Steps(done - notYet);
            Assert.Equal(2f, view.CurrentSmoothTabIndex);
        });
    }

    /// <summary>
    /// Against a page width of 300, -330 passes the first page, -200 is a quick flick past the
    /// half, and -130 stays short of the half and falls back to tab 0.
    /// </summary>
    [Theory]
    [InlineData(-330f, 30, 1)]
    [InlineData(-200f, 4, 1)]
    [InlineData(-130f, 30, 0)]
    public void A_real_drag_on_the_scroll_view_ends_on_the_expected_tab(float dx, int steps, int expected)
    {
        TestEngine.Run(e =>
        {
            var rig = new ScrollRig();
            e.Steps(2);
            var highlighted = new List<int>();
            // Added after the opening frames, so only transitions of the drag and its snap are
            // recorded.
            rig.tabs.view.onTransition.AddListener(() =>
            {
                int b = rig.tabs.SelectedButton();
                // Repeats are skipped, so the list shows changes of the highlight; going back and
                // forth would add further entries.
                if (highlighted.Count == 0 || highlighted[^1] != b) highlighted.Add(b);
            });
            Vector2 from = UiFixture.Screen(new Vector2(100, 0));
            UiFixture.Drag(e, from, from + new Vector2(dx, 0), steps);
            e.Steps(60);
            Assert.Equal(expected, rig.tabs.view.CurrentTabIndex);
            Assert.Equal(expected, rig.tabs.view.CurrentSmoothTabIndex, 1e-4f);
            Assert.Equal(expected, rig.tabs.SelectedButton());
            // The highlight switches once on the way to tab 1, and stays on 0 when the drag falls
            // back.
            Assert.Equal(expected == 0 ? new[] { 0 } : new[] { 0, 1 }, highlighted);
        });
    }

    [Fact]
    public void A_press_outside_the_scroll_view_neither_moves_nor_snaps()
    {
        TestEngine.Run(e =>
        {
            var rig = new ScrollRig();
            e.Steps(2);
            // 0.4 lies between two tabs, so an unwanted snap would show as a change to 0.
            rig.tabs.view.SetCurrentSmoothTabIndex(0.4f, false);
            // The viewport reaches only 100 up and down from the centre, so this press at -300
            // starts outside it.
            Vector2 from = UiFixture.Screen(new Vector2(0, -300));
            UiFixture.Drag(e, from, from + new Vector2(-200, 0), 10);
            e.Steps(30);
            Assert.Equal(0.4f, rig.tabs.view.CurrentSmoothTabIndex);
        });
    }

    [Fact]
    public void Scroll_input_and_motor_map_positions_and_refuse_both_axes()
    {
        TestEngine.Run(e =>
        {
            var rig = new ScrollRig();
            e.Step();
            Assert.Equal((1, 1f), (rig.input.GetTabIndex(0.5f), rig.input.GetSmoothTabIndex(0.5f)));
            // Position 1.2 lies beyond the end: the smooth index keeps the overshoot, 1.2 * 2 =
            // 2.4, while the tab index is held at 2.
            Assert.Equal((2, 2.4f), (rig.input.GetTabIndex(1.2f), rig.input.GetSmoothTabIndex(1.2f)));
            rig.tabs.view.OpenTabImmediate(2);
            Assert.Equal(1f, rig.scroll.horizontalNormalizedPosition, 1e-3f);
            rig.scroll.vertical = true;
            e.Step();
            rig.tabs.view.OpenTabImmediate(0);
            // Once from the input's frame, once from the motor's notification; nothing moves.
            Assert.Equal(new[] { TabMotorScrollViewSimple.BothAxes, TabMotorScrollViewSimple.BothAxes }, e.Logs.Errors);
            // Tab 0 was opened, yet the scroll view stays where tab 2 had put it.
            Assert.Equal(1f, rig.scroll.horizontalNormalizedPosition, 1e-3f);
        });
    }

    /// <summary>
    /// The second number is the marker's place between the dots of tabs 1 and 2: index 1.5 is
    /// halfway, and index 2 is on the later dot.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 1f)]
    public void Dots_marker_slides_between_the_dots_and_the_row_follows_added_and_removed_tabs(float smooth, float between)
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            var container = UiFixture.Rect("dots", rig.view.transform, new Vector2(0, -400), new Vector2(300, 20));
            var layout = container.gameObject.AddComponent<HorizontalLayoutGroup>();
            layout.childForceExpandWidth = false;
            var template = UiFixture.Add<Image>("dot", rig.view.transform, Vector2.zero, new Vector2(20, 20)).gameObject;
            template.SetActive(false);
            var marker = UiFixture.Rect("marker", rig.view.transform, Vector2.zero, new Vector2(20, 20));
            var dots = rig.view.gameObject.AddComponent<TabMotorDotSimple>();
            (dots.selectedDot, dots.normalDotContainer, dots.normalDotTemplate) = (marker, container, template);
            rig.view.listTabMotor.Add(dots);
            rig.Activate();
            // The dots are compared by position below, so the layout group gets frames to place
            // them first.
            e.Steps(2);
            Assert.Equal(3, dots.listNormalDot.Count);
            rig.view.SetCurrentSmoothTabIndex(smooth, true);
            e.Step();
            Vector3 d1 = dots.listNormalDot[1].position, d2 = dots.listNormalDot[2].position;
            // The expected point is interpolated from the dots' real positions, so it holds
            // whatever spacing the layout chooses.
            Assert.True(Vector3.Distance(d1 + (d2 - d1) * between, marker.position) < 0.01f, $"marker at {marker.position}, dots at {d1} and {d2}");

            rig.view.RemoveAllTab();
            e.Step();
            Assert.False(marker.gameObject.activeSelf);
            // This second rig only supplies a page to add.
            var extra = new TabRig(1, prefix: "x");
            rig.view.AddTab("again", extra.pages[0]);
            e.Step();
            // The three earlier dots must have left the list, or the count would be higher.
            Assert.Single(dots.listNormalDot);
            Assert.True(marker.gameObject.activeSelf, "placed again, the marker is shown");
        });
    }

    [Fact]
    public void A_steady_frame_with_resting_tabs_allocates_nothing()
    {
        TestEngine.Run(e =>
        {
            var rig = new ScrollRig();
            var container = UiFixture.Rect("dots", rig.tabs.view.transform, new Vector2(0, -400), new Vector2(300, 20));
            container.gameObject.AddComponent<HorizontalLayoutGroup>();
            var template = UiFixture.Add<Image>("dot", rig.tabs.view.transform, Vector2.zero, new Vector2(20, 20)).gameObject;
            var dots = rig.tabs.view.gameObject.AddComponent<TabMotorDotSimple>();
            (dots.selectedDot, dots.normalDotContainer, dots.normalDotTemplate) = (UiFixture.Rect("marker", rig.tabs.view.transform, Vector2.zero, new Vector2(20, 20)), container, template);
            // The view is already active here, so the motor is added through the method and not by
            // way of the list.
            rig.tabs.view.AddTabMotor(dots);
            e.Steps(10);
            rig.tabs.view.OpenTab(1);
            // Lets the move to tab 1 finish, together with allocations made on first use, before
            // measuring starts.
            e.Steps(60);
            // The counter covers the current thread only, so the frames have to run on this one to
            // be measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            e.Steps(300);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{allocated} bytes allocated in 300 frames of resting tabs");
            // Confirms that the tab did open, so the measured frames belong to a working view at
            // rest.
            Assert.Equal((1, 1), (rig.tabs.view.CurrentTabIndex, rig.tabs.SelectedButton()));
        });
    }
}
