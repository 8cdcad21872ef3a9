/*
 * Checks that a ScrollSnap pager turns and settles on whole panels when it is driven by the wheel,
 * by its two buttons and by drags. Each test runs inside TestEngine.Run, creates the event system,
 * builds the pager with Build, and steps twice so that layout has sized the content before input
 * arrives. Results are read from CurrentPanel, the normalized scroll position and the recorded
 * panel changes. Four 200-wide panels in a 200-wide view leave a scroll range of 600, so panel i
 * rests at i / 3.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class ScrollSnapTests
{
    private sealed class Pager
    {
        public ScrollRect scroll = null!;
        public ScrollSnap snap = null!;
        /// <summary>
        /// Filled by onPanelChanged. The pager also reports its starting panel, so the expected
        /// lists begin with 0.
        /// </summary>
        public readonly List<int> changes = new();
    }

    /// <summary>A 200 x 200 horizontal pager of four 200-wide panels at the screen centre, buttons below it.</summary>
    private static Pager Build()
    {
        var p = new Pager();
        Canvas c = UiFixture.Canvas();
        var view = UiFixture.Add<Image>("view", c.transform, Vector2.zero, new Vector2(200, 200));
        view.gameObject.AddComponent<RectMask2D>();
        p.scroll = view.gameObject.AddComponent<ScrollRect>();
        p.scroll.vertical = false;
        RectTransform content = new GameObject("content").AddComponent<RectTransform>();
        content.SetParent(view.transform, false);
        // Anchors and pivot hold the content to the view's left edge, so it grows to the right and
        // panel 0 fills the view at position zero.
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        // The width of 10 is only a starting value: the size fitter replaces it with the row's
        // preferred width, 4 x 200 = 800, once layout runs.
        content.sizeDelta = new Vector2(10, 0);
        content.anchoredPosition = Vector2.zero;
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childForceExpandWidth = false;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 4; i++)
            UiFixture.Add<Image>("panel" + i, content, Vector2.zero, new Vector2(200, 200)).gameObject.AddComponent<LayoutElement>().preferredWidth = 200;
        p.scroll.content = content;
        p.snap = view.gameObject.AddComponent<ScrollSnap>();
        p.snap.prevButton = UiFixture.Add<Image>("prev", c.transform, new Vector2(-150, -200), new Vector2(80, 60)).gameObject.AddComponent<Button>();
        p.snap.nextButton = UiFixture.Add<Image>("next", c.transform, new Vector2(150, -200), new Vector2(80, 60)).gameObject.AddComponent<Button>();
        // Must be attached before the first step, or the report of the starting panel would be
        // missed.
        p.snap.onPanelChanged.AddListener(p.changes.Add);
        return p;
    }

    [Fact]
    public void Each_wheel_notch_over_the_pager_turns_one_panel_and_stops_at_the_ends()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Pager p = Build();
            e.Steps(2);
            e.Input.MoveTo(UiFixture.Screen(Vector2.zero));
            var seen = new List<int>();
            // A negative notch goes forward. The last notch arrives at panel 0, so CurrentPanel
            // stays 0 and no further change is reported: five notches give four changes after the
            // initial 0.
            foreach (float notch in new[] { -1f, -1f, 1f, 1f, 1f })
            {
                e.Input.Scroll(notch);
                e.Step();
                seen.Add(p.snap.CurrentPanel);
            }
            Assert.Equal([1, 2, 1, 0, 0], seen);
            Assert.Equal([0, 1, 2, 1, 0], p.changes);
        });
    }

    [Fact]
    public void Buttons_step_one_panel_and_the_view_eases_there()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Pager p = Build();
            e.Steps(2);
            Assert.Equal(4, p.snap.PanelCount);
            Assert.Equal(0, p.snap.CurrentPanel);
            Assert.Equal(0f, p.scroll.horizontalNormalizedPosition, 3);

            UiFixture.Click(e, UiFixture.Screen(new Vector2(150, -200)));
            Assert.Equal(1, p.snap.CurrentPanel);
            e.Advance(1f);
            Assert.Equal(1f / 3f, p.scroll.horizontalNormalizedPosition, 3);
            Assert.False(p.snap.isMoving);

            UiFixture.Click(e, UiFixture.Screen(new Vector2(-150, -200)));
            // The first click returns from panel 1 to 0. The second finds no earlier panel and
            // must add nothing to the changes.
            UiFixture.Click(e, UiFixture.Screen(new Vector2(-150, -200)));
            e.Advance(1f);
            Assert.Equal(0f, p.scroll.horizontalNormalizedPosition, 3);
            Assert.Equal(new[] { 0, 1, 0 }, p.changes);
        });
    }

    [Fact]
    public void A_slow_drag_snaps_to_the_nearest_panel_and_a_fling_turns_one_page()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Pager p = Build();
            e.Steps(2);
            Vector2 centre = UiFixture.Screen(Vector2.zero);
            // Dragging 260 to the left covers 1.3 panels, and spreading it over 90 keeps it slow,
            // so the nearest panel, 1, wins.
            UiFixture.Drag(e, centre, centre - new Vector2(260, 0), 90);
            e.Advance(1f);
            Assert.Equal(1, p.snap.CurrentPanel);
            Assert.Equal(1f / 3f, p.scroll.horizontalNormalizedPosition, 3);

            // 50 units are only a quarter of a panel, so snapping to the nearest would fall back
            // to panel 1. The speed of the short drag is what turns the page.
            UiFixture.Drag(e, centre, centre - new Vector2(50, 0), 2);
            e.Advance(1f);
            Assert.Equal(2, p.snap.CurrentPanel);
            Assert.Equal(2f / 3f, p.scroll.horizontalNormalizedPosition, 3);

            // Two flings follow each other without time to settle. Only panel 3 is left to reach,
            // so the second must neither overrun the end nor report a change.
            UiFixture.Drag(e, centre, centre - new Vector2(50, 0), 2);
            UiFixture.Drag(e, centre, centre - new Vector2(50, 0), 2);
            e.Advance(1f);
            Assert.Equal(3, p.snap.CurrentPanel);
            Assert.Equal(1f, p.scroll.horizontalNormalizedPosition, 3);
            Assert.Equal(new[] { 0, 1, 2, 3 }, p.changes);
        });
    }
}
