/*
 * Checks how a ScrollRect moves its content by normalized position, inertia, elastic return,
 * dragging and the wheel. Each test builds its scene with VerticalView and steps the engine, then
 * sets the scroll state directly or sends pointer input through UiFixture or e.Input. The content
 * hangs from the view's top edge, so its anchored y is the distance scrolled: 0 at the top and,
 * for content 2000 high in a view of 200, 1800 at the bottom.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 200 x 200 vertical scroll view at the screen centre over content 2000 high, anchored at the top.</summary>
    private static (ScrollRect scroll, RectTransform content) VerticalView(float contentHeight = 2000f)
    {
        Canvas c = UiFixture.Canvas();
        var view = UiFixture.Add<Image>("view", c.transform, Vector2.zero, new Vector2(200, 200));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform content = new GameObject("content").AddComponent<RectTransform>();
        content.SetParent(view.transform, false);
        // Anchors on the top edge and a pivot at the top make anchoredPosition.y equal to the
        // scrolled distance. The bounds and offsets expected by the tests depend on this.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, contentHeight);
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>
    /// The offset is (1 - normalized) * 1800, so 0.25 gives 1350. A value of 1.5 gives -900, beyond
    /// the top: the setter doesn't clamp. Both values are read back before another step, so the
    /// elastic return hasn't acted yet.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 900f)]
    [InlineData(0f, 1800f)]
    [InlineData(0.25f, 1350f)]
    [InlineData(1.5f, -900f)]
    public void Vertical_normalized_position_maps_to_the_content_offset(float normalized, float anchoredY)
    {
        TestEngine.Run(e =>
        {
            (ScrollRect scroll, RectTransform content) = VerticalView();
            e.Step();
            Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);
            scroll.verticalNormalizedPosition = normalized;
            Assert.Equal(anchoredY, content.anchoredPosition.y, 2);
            Assert.Equal(normalized, scroll.verticalNormalizedPosition, 4);
        });
    }

    [Fact]
    public void Content_smaller_than_the_view_reads_as_the_start()
    {
        TestEngine.Run(e =>
        {
            (ScrollRect scroll, _) = VerticalView(100f);
            e.Step();
            // Content of 100 in a view of 200 leaves no hidden length to normalize by, and the
            // value reads 0, although longer content reads 1 at its top.
            Assert.Equal(0f, scroll.verticalNormalizedPosition);
        });
    }

    [Fact]
    public void Inertia_decays_by_the_deceleration_rate_per_second()
    {
        TestEngine.Run(e =>
        {
            (ScrollRect scroll, RectTransform content) = VerticalView();
            // Starts inside the range. The run ends near 525, far from both ends, so the elastic
            // return doesn't disturb the figures.
            content.anchoredPosition = new Vector2(0, 100);
            e.Step();
            scroll.velocity = new Vector2(0, 1000);
            float expectedDistance = 0f, v = 1000f;
            for (int i = 0; i < 60; i++)
            {
                e.Step();
                // The velocity decays before it moves the content, so the order of these two lines
                // matters. Sixty steps of 0.135^(1/60) multiply to 0.135, which leaves 135 of the
                // initial 1000.
                v *= MathF.Pow(0.135f, 1f / 60f);
                expectedDistance += v / 60f;
            }
            Assert.Equal(135f, scroll.velocity.y, 0);
            Assert.Equal(100f + expectedDistance, content.anchoredPosition.y, 0);

            e.TimeScale = 0f;
            float before = content.anchoredPosition.y;
            e.Step();
            Assert.True(content.anchoredPosition.y > before, "the scroll view runs on unscaled time");
        });
    }

    [Fact]
    public void Elastic_content_returns_inside_the_bounds()
    {
        TestEngine.Run(e =>
        {
            (ScrollRect scroll, RectTransform content) = VerticalView();
            e.Step();
            // A negative offset leaves a gap of 100 above the content.
            content.anchoredPosition = new Vector2(0, -100);
            e.Advance(0.1f);
            float mid = content.anchoredPosition.y;
            // The return is gradual: after 0.1 s the content has moved but hasn't arrived.
            Assert.InRange(mid, -90f, -5f);
            e.Advance(1f);
            Assert.Equal(0f, content.anchoredPosition.y, 0);
            // Compared exactly, so the movement must come to a full stop rather than fade towards
            // zero.
            Assert.Equal(Vector2.zero, scroll.velocity);
        });
    }

    [Fact]
    public void Clamped_content_never_leaves_the_bounds()
    {
        TestEngine.Run(e =>
        {
            (ScrollRect scroll, RectTransform content) = VerticalView();
            scroll.movementType = ScrollRect.MovementType.Clamped;
            e.Step();
            UiFixture.Drag(e, UiFixture.Screen(Vector2.zero), UiFixture.Screen(new Vector2(0, -90)));
            Assert.Equal(0f, content.anchoredPosition.y, 2);
        });
    }

    [Fact]
    public void Dragging_moves_the_content_and_release_keeps_its_velocity()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            (ScrollRect scroll, RectTransform content) = VerticalView();
            e.Step();
            Vector2 from = UiFixture.Screen(new Vector2(0, -80));
            UiFixture.Drag(e, from, from + new Vector2(0, 150), 10);
            float atRelease = content.anchoredPosition.y;
            // Up to 20 of the 150 pixels may be lost on the way; the small excess at the top
            // allows for rounding.
            Assert.InRange(atRelease, 130f, 150.01f);
            Assert.True(scroll.velocity.y > 400f, $"velocity {scroll.velocity}");
            e.Steps(10);
            // Even at the lowest accepted speed, 400 per second, ten frames of decaying inertia
            // cover about 56.
            Assert.True(content.anchoredPosition.y > atRelease + 50f);
        });
    }

    [Fact]
    public void Over_dragging_an_elastic_view_moves_less_than_the_pointer()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            (ScrollRect _, RectTransform content) = VerticalView();
            e.Step();
            UiFixture.Drag(e, UiFixture.Screen(new Vector2(0, 80)), UiFixture.Screen(new Vector2(0, -80)), 4);
            // The pointer travels 160 down from the top position, where there is nothing more to
            // reveal. Elastic resistance lets the content follow by 20 to 100.
            Assert.InRange(content.anchoredPosition.y, -100f, -20f);
        });
    }

    [Fact]
    public void A_drag_starting_on_a_button_scrolls_instead_of_clicking_and_hidden_buttons_are_not_hit()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            (ScrollRect _, RectTransform content) = VerticalView();
            int clicks = 0;
            var item = UiFixture.Add<Image>("item", content, Vector2.zero, new Vector2(180, 60));
            RectTransform irt = item.rectTransform;
            irt.anchorMin = irt.anchorMax = new Vector2(0.5f, 1);
            // The view's top edge is at 100, so an item 50 below the content's top is centred at
            // 50, where onItem points.
            irt.anchoredPosition = new Vector2(0, -50);
            item.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
            var hidden = UiFixture.Add<Image>("hidden", content, Vector2.zero, new Vector2(180, 60));
            hidden.rectTransform.anchorMin = hidden.rectTransform.anchorMax = new Vector2(0.5f, 1);
            hidden.rectTransform.anchoredPosition = new Vector2(0, -400);
            // Adding 100 makes a hit on this button stand out from a second click on the visible
            // one.
            hidden.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks += 100);
            e.Step();

            Vector2 onItem = UiFixture.Screen(new Vector2(0, 50));
            UiFixture.Click(e, onItem);
            Assert.Equal(1, clicks);
            UiFixture.Drag(e, onItem, onItem + new Vector2(0, 60));
            // The drag starts on the button, yet the count stays at 1: once the gesture scrolls,
            // its release is no click.
            Assert.Equal(1, clicks);
            // The hidden item lies 300 below the view's centre, outside the mask.
            UiFixture.Click(e, UiFixture.Screen(new Vector2(0, -150)));
            Assert.Equal(1, clicks);
        });
    }

    [Fact]
    public void Wheel_scrolls_the_view_under_the_pointer()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            (ScrollRect scroll, RectTransform content) = VerticalView();
            scroll.movementType = ScrollRect.MovementType.Clamped;
            // The pointer is placed and stepped first, so the view is under it when the wheel
            // turns.
            e.Input.MoveTo(UiFixture.Screen(Vector2.zero));
            e.Step();
            e.Input.Scroll(-2f);
            e.Step();
            // A wheel value of -2 moves the content up by 80, which is 40 per unit at the default
            // settings.
            Assert.Equal(80f, content.anchoredPosition.y, 2);
        });
    }
}
