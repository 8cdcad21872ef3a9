/*
 * Checks the geometry of RectTransform: how anchors, pivot, size and parent combine, what survives
 * reparenting or the replacement of a plain transform, and how CanvasScaler scales a canvas. Most
 * tests read results straight after setting properties, without a step, so the geometry has to be
 * current at once; the scaler test does step, because the scale is worked out then. Unless a test
 * moves them, parents are centred on the world origin. AssertRect and AssertNear supply the
 * comparisons, and the layout group tests use AssertNear too.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>
    /// Size is the anchor span times the parent size, plus sizeDelta; rect is measured from the
    /// pivot. In the last row the width is 0.5 * 400 + 10 = 210 and the height 0.5 * 300 + 10 =
    /// 160. With pivot zero, the position counts from the lower-left anchor, at -200 + 100 = -100
    /// and -150 + 75 = -75, which is also the lower-left corner.
    /// </summary>
    public static IEnumerable<object[]> Cases() => new[]
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, parent size => rect (x, y, w, h), world lower-left, world upper-right
        new object[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100, 50), new Vector2(10, 20), new Vector2(400, 300), new Rect(-50, -25, 100, 50), new Vector2(-40, -5), new Vector2(60, 45) },
        new object[] { Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), new Vector2(-20, -20), Vector2.zero, new Vector2(400, 300), new Rect(-190, -140, 380, 280), new Vector2(-190, -140), new Vector2(190, 140) },
        new object[] { Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(50, 60), new Vector2(5, 5), new Vector2(400, 300), new Rect(0, 0, 50, 60), new Vector2(-195, -145), new Vector2(-145, -85) },
        new object[] { Vector2.one, Vector2.one, Vector2.one, new Vector2(80, 40), new Vector2(-10, -10), new Vector2(400, 300), new Rect(-80, -40, 80, 40), new Vector2(110, 100), new Vector2(190, 140) },
        new object[] { new Vector2(0, 1), Vector2.one, new Vector2(0.5f, 1), new Vector2(0, 60), Vector2.zero, new Vector2(400, 300), new Rect(-200, -60, 400, 60), new Vector2(-200, 90), new Vector2(200, 150) },
        new object[] { new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.75f), Vector2.zero, new Vector2(10, 10), Vector2.zero, new Vector2(400, 300), new Rect(0, 0, 210, 160), new Vector2(-100, -75), new Vector2(110, 85) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_give_rect_and_world_corners(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos, Vector2 parentSize, Rect expected, Vector2 lowerLeft, Vector2 upperRight)
    {
        TestEngine.Run(_ =>
        {
            RectTransform parent = new GameObject("parent").AddComponent<RectTransform>();
            parent.sizeDelta = parentSize;
            RectTransform child = new GameObject("child").AddComponent<RectTransform>();
            child.SetParent(parent, false);
            child.anchorMin = aMin;
            child.anchorMax = aMax;
            child.pivot = pivot;
            child.sizeDelta = size;
            child.anchoredPosition = pos;

            AssertRect(expected, child.rect);
            var corners = new Vector3[4];
            child.GetWorldCorners(corners);
            AssertNear(lowerLeft, corners[0]);
            AssertNear(upperRight, corners[2]);
            // Reading the position back must return what was set, whatever the anchors and pivot.
            AssertNear(pos, child.anchoredPosition);
        });
    }

    [Fact]
    public void Parent_resize_keeps_anchored_positions_and_stretches_children()
    {
        TestEngine.Run(_ =>
        {
            RectTransform parent = new GameObject("parent").AddComponent<RectTransform>();
            parent.sizeDelta = new Vector2(200, 200);
            RectTransform corner = new GameObject("corner").AddComponent<RectTransform>();
            corner.SetParent(parent, false);
            // Both anchors on the parent's upper-right corner make the position an offset from
            // that corner.
            corner.anchorMin = corner.anchorMax = Vector2.one;
            corner.anchoredPosition = new Vector2(-20, -20);
            RectTransform fill = new GameObject("fill").AddComponent<RectTransform>();
            fill.SetParent(parent, false);
            fill.anchorMin = Vector2.zero;
            fill.anchorMax = Vector2.one;
            fill.sizeDelta = new Vector2(-10, -10);

            // No step follows: the children must reflect the new size immediately.
            parent.sizeDelta = new Vector2(400, 300);

            AssertNear(new Vector2(-20, -20), corner.anchoredPosition);
            // The corner moves to (200, 150), so the child lies at (200 - 20, 150 - 20). The
            // filling child becomes 400 - 10 by 300 - 10.
            AssertNear(new Vector2(180, 130), corner.position);
            AssertRect(new Rect(-195, -145, 390, 290), fill.rect);
        });
    }

    /// <summary>
    /// The child is laid out under a plain transform first, which has no rect to anchor to. Adding
    /// the RectTransform gives the parent a size, and that must not be absorbed into the child's
    /// anchored position.
    /// </summary>
    [Fact]
    public void A_parent_turned_into_a_rect_keeps_its_childrens_anchored_positions()
    {
        TestEngine.Run(_ =>
        {
            var parentGo = new GameObject("parent");
            RectTransform strip = new GameObject("strip").AddComponent<RectTransform>();
            strip.SetParent(parentGo.transform, false);
            strip.anchorMin = Vector2.zero;
            strip.anchorMax = new Vector2(1, 0);
            strip.pivot = new Vector2(0.5f, 0);
            strip.sizeDelta = new Vector2(0, 50);
            strip.anchoredPosition = new Vector2(0, 10);

            RectTransform parent = parentGo.AddComponent<RectTransform>();
            AssertNear(new Vector2(0, 10), strip.anchoredPosition);
            parent.sizeDelta = new Vector2(400, 300);

            AssertNear(new Vector2(0, 10), strip.anchoredPosition);
            AssertRect(new Rect(-200, 0, 400, 50), strip.rect);
            // The parent's bottom edge is at -150, and the anchored offset of 10 puts the pivot at
            // -140.
            AssertNear(new Vector2(0, -140), strip.position);
        });
    }

    [Fact]
    public void Size_and_offset_setters_follow_the_current_anchors()
    {
        TestEngine.Run(_ =>
        {
            RectTransform parent = new GameObject("parent").AddComponent<RectTransform>();
            parent.sizeDelta = new Vector2(400, 300);
            RectTransform child = new GameObject("child").AddComponent<RectTransform>();
            child.SetParent(parent, false);
            child.anchorMin = new Vector2(0, 0);
            child.anchorMax = new Vector2(1, 0);

            child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
            // The anchors already span the parent's 400, so a width of 100 is stored as 100 - 400
            // = -300.
            Assert.Equal(-300f, child.sizeDelta.x, 3);
            Assert.Equal(100f, child.rect.width, 3);

            // Offsets run from the anchors to the rect's lower-left and upper-right corners. The
            // width is 400 - 10 - 30 = 360 and the height 80 - 20 = 60, and the centred pivot puts
            // the rect's origin at (-180, -30).
            child.offsetMin = new Vector2(10, 20);
            child.offsetMax = new Vector2(-30, 80);
            AssertRect(new Rect(-180, -30, 360, 60), child.rect);
            AssertNear(new Vector2(10, 20), child.offsetMin);
            AssertNear(new Vector2(-30, 80), child.offsetMax);
        });
    }

    [Fact]
    public void Reparenting_without_world_pose_keeps_the_anchored_position()
    {
        TestEngine.Run(_ =>
        {
            RectTransform a = new GameObject("a").AddComponent<RectTransform>();
            a.sizeDelta = new Vector2(100, 100);
            RectTransform b = new GameObject("b").AddComponent<RectTransform>();
            b.sizeDelta = new Vector2(300, 300);
            b.position = new Vector3(500, 0, 0);
            RectTransform child = new GameObject("child").AddComponent<RectTransform>();
            child.SetParent(a, false);
            child.anchorMin = child.anchorMax = Vector2.zero;
            child.anchoredPosition = new Vector2(7, 9);

            // With false the anchored position is kept and the world position changes: the
            // lower-left corner of b is (350, -150), so the child lands at (357, -141).
            child.SetParent(b, false);
            AssertNear(new Vector2(7, 9), child.anchoredPosition);
            AssertNear(new Vector2(500 - 150 + 7, -150 + 9), child.position);

            // With true the world position is kept instead, so the child stays there although a is
            // elsewhere.
            child.SetParent(a, true);
            AssertNear(new Vector2(357, -141), child.position);
        });
    }

    /// <summary>
    /// A GameObject has one transform, so adding a RectTransform swaps out the existing one. The
    /// new one must take over the parent, the children and the local position, and lookups of
    /// either type must return it.
    /// </summary>
    [Fact]
    public void Adding_a_rect_transform_replaces_the_plain_one_and_keeps_the_hierarchy()
    {
        TestEngine.Run(_ =>
        {
            var parent = new GameObject("parent");
            var go = new GameObject("go");
            go.transform.SetParent(parent.transform, false);
            var kid = new GameObject("kid");
            kid.transform.SetParent(go.transform, false);
            // Set before the swap, so that there is a pose to carry over.
            go.transform.localPosition = new Vector3(1, 2, 3);

            RectTransform rt = go.AddComponent<RectTransform>();

            Assert.Same(rt, go.transform);
            Assert.Same(parent.transform, rt.parent);
            Assert.Same(rt, kid.transform.parent);
            Assert.Equal(new Vector3(1, 2, 3), rt.localPosition);
            Assert.Same(rt, go.GetComponent<Transform>());
        });
    }

    [Fact]
    public void A_child_follows_a_parent_that_becomes_a_rect_transform_later()
    {
        TestEngine.Run(_ =>
        {
            var parent = new GameObject("parent");
            RectTransform child = new GameObject("child").AddComponent<RectTransform>();
            child.SetParent(parent.transform, false);
            child.anchorMin = Vector2.zero;
            child.anchorMax = Vector2.one;
            child.sizeDelta = Vector2.zero;
            // A stretched child gets its width from the parent's rect. A plain transform offers
            // none, and sizeDelta adds zero.
            Assert.Equal(0f, child.rect.width);
            RectTransform prt = parent.AddComponent<RectTransform>();
            prt.sizeDelta = new Vector2(300, 100);
            Assert.Equal(300f, child.rect.width, 3);
        });
    }

    /// <summary>
    /// The reference is 720 x 1280. The scale blends both window ratios by logarithm: (w / 720)^(1
    /// - match) * (h / 1280)^match. For 1280 x 720 the ratios are 1.778 and 0.5625; at match 0.5
    /// they cancel out to 1, where a plain average would give 1.17. The canvas size is the window
    /// divided by the scale, as in 720 / 1.778 = 405.
    /// </summary>
    public static IEnumerable<object[]> ScalerCases() => new[]
    {
        // window, match => scale, canvas size
        new object[] { 540, 960, 0.5f, 0.75f, new Vector2(720, 1280) },
        new object[] { 1080, 1920, 0.5f, 1.5f, new Vector2(720, 1280) },
        new object[] { 1280, 720, 0.5f, 1f, new Vector2(1280, 720) },
        new object[] { 1280, 720, 0f, 1.7777778f, new Vector2(720, 405) },
        new object[] { 1280, 720, 1f, 0.5625f, new Vector2(2275.5555f, 1280) },
    };

    [Theory]
    [MemberData(nameof(ScalerCases))]
    public void Scaler_fits_the_portrait_reference_to_the_window(int w, int h, float match, float scale, Vector2 canvasSize)
    {
        TestEngine.Run(e =>
        {
            Canvas canvas = UiFixture.Canvas(scaler: true);
            canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
            RectTransform box = UiFixture.Rect("box", canvas.transform, new Vector2(0, 100), new Vector2(100, 100));
            // Must come before the step, in which the scaler reads the window size.
            Engine.Screen.SetSize(w, h);
            e.Step();

            var rt = (RectTransform)canvas.transform;
            Assert.Equal(scale, canvas.scaleFactor, 3);
            Assert.Equal(canvasSize.x, rt.rect.width, 1);
            Assert.Equal(canvasSize.y, rt.rect.height, 1);
            var corners = new Vector3[4];
            box.GetWorldCorners(corners);
            // World units on this canvas are pixels, with the origin at the window's lower left.
            // The box's centre is 100 canvas units above the middle, so its edges lie 50 and 150
            // scaled units up. At 540 x 960 the lower-left corner is (270 - 37.5, 480 + 37.5).
            AssertNear(new Vector2(w / 2f - 50 * scale, h / 2f + 50 * scale), corners[0], 0.05f);
            AssertNear(new Vector2(w / 2f + 50 * scale, h / 2f + 150 * scale), corners[2], 0.05f);
        });
    }

    /// <summary>
    /// A NaN in the actual rect fails too, since comparisons with NaN are false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < 1e-3f && MathF.Abs(expected.y - actual.y) < 1e-3f
            && MathF.Abs(expected.width - actual.width) < 1e-3f && MathF.Abs(expected.height - actual.height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Takes a Vector3 so that world corners and positions can be passed directly; z is ignored,
    /// and Vector2 values convert implicitly.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected.x - actual.x) < tolerance && MathF.Abs(expected.y - actual.y) < tolerance, $"expected {expected}, got {actual}");
}
