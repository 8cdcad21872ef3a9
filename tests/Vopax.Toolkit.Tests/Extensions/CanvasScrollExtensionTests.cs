/*
 * Checks the conversions between canvases, screen and rects, and the scroll position calculations
 * for ScrollRect. The helpers at the top build canvases and centre-anchored rects, and Scroll
 * builds a viewport with a wider content whose numbers the horizontal tests share. Changing a size
 * in a helper therefore changes the expected values in several tests. Positions are mostly checked
 * at once, with no time passing; the tween test also advances the clock.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.Extensions;

namespace Vopax.Toolkit.Tests.Extensions;

public class CanvasScrollExtensionTests
{
    private static Canvas Overlay(string name = "overlay") => new GameObject(name).AddComponent<Canvas>();

    /// <summary>
    /// The scale is applied equally to all axes, so one canvas unit covers that many world units.
    /// </summary>
    private static Canvas WorldCanvas(Vector3 position, float scale)
    {
        Canvas c = new GameObject("world").AddComponent<Canvas>();
        c.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)c.transform;
        rt.sizeDelta = new Vector2(400f, 400f);
        rt.position = position;
        rt.localScale = new Vector3(scale, scale, scale);
        return c;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 pivot, Vector2 anchored)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        // Both anchors sit on the parent's centre, so sizeDelta is the real size and
        // anchoredPosition is the distance from that centre to the pivot.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchored;
        return rt;
    }

    /// <summary>
    /// Allows for rounding in the matrix maths, and reports both vectors on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True((expected - actual).magnitude < 1e-3f, $"expected {expected} got {actual}");

    /// <summary>
    /// The offset from the source canvas is kept in canvas units and then scaled by the target:
    /// 1000 + 100 * 2 = 1200, and 1000 - 50 * 2 = 900.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f)]
    [InlineData(100f, 1200f)]
    [InlineData(-50f, 900f)]
    public void World_point_keeps_its_offset_in_the_target_canvas_units(float offset, float expectedX)
    {
        TestEngine.Run(_ =>
        {
            var from = (RectTransform)Overlay().transform;
            var to = (RectTransform)WorldCanvas(new Vector3(1000f, 0f, 0f), 2f).transform;
            // Offsets are added to the overlay's actual position, since the test does not assume
            // that it sits at the world origin.
            Vector3 centre = from.position;
            Vector3 carried = from.TransformWorldPoint(to, centre + new Vector3(offset, 0f, 0f));
            Near(new Vector3(expectedX, 0f, 0f), carried);
            // The conversion works through a shared helper rect, which must be back without a
            // parent afterwards, or it would remain attached to one of the canvases and be
            // destroyed along with it.
            Assert.Null(CanvasExtension.RectSyncer.parent);
            Assert.Equal("Canvas Extension - Rect Syncer", CanvasExtension.RectSyncer.gameObject.name);
        });
    }

    [Fact]
    public void Shared_syncer_is_made_again_after_it_is_destroyed()
    {
        TestEngine.Run(_ =>
        {
            RectTransform first = CanvasExtension.RectSyncer;
            Assert.Same(first, CanvasExtension.RectSyncer);
            // Destroying at once lets the next read, in the same frame, already find the helper
            // gone.
            EngineObject.DestroyImmediate(first.gameObject);
            RectTransform second = CanvasExtension.RectSyncer;
            Assert.NotSame(first, second);
            // The replacement must have centred pivot and anchors again, as conversions through it
            // depend on where its pivot lies.
            Assert.Equal(new Vector2(0.5f, 0.5f), second.pivot);
            Assert.Equal(new Vector2(0.5f, 0.5f), second.anchorMin);
        });
    }

    [Fact]
    public void Rect_carried_from_its_canvas_and_rect_without_canvas_is_logged()
    {
        TestEngine.Run(e =>
        {
            Canvas from = Overlay();
            RectTransform button = Rect(from.transform, "button", new Vector2(50f, 50f), new Vector2(0.5f, 0.5f), new Vector2(30f, 0f));
            Canvas to = WorldCanvas(new Vector3(0f, 0f, 0f), 1f);
            // The button lies 30 units right of the overlay's centre; the target canvas is at the
            // origin with scale 1, so the result is plainly (30, 0, 0).
            Near(new Vector3(30f, 0f, 0f), to.TransformWorldPoint(button));
            var loose = new GameObject("loose").AddComponent<RectTransform>();
            // Without a canvas above it the rect has no source space: the call logs and returns
            // zero instead of throwing. The log must carry the rect as context, which lets a
            // reader find the object.
            Assert.Equal(Vector3.zero, ((RectTransform)to.transform).TransformWorldPoint(loose));
            Assert.Equal(new[] { "Cannot found canvas of this rect" }, e.Logs.Infos);
            Assert.Same(loose, e.Logs.Entries.Single(l => l.type == LogType.Log).context);
        });
    }

    [Fact]
    public void Screen_points_land_in_the_rect_local_space_and_world_canvases_are_refused()
    {
        TestEngine.Run(_ =>
        {
            Canvas canvas = Overlay();
            RectTransform rt = Rect(canvas.transform, "panel", new Vector2(100f, 100f), new Vector2(0.5f, 0.5f), new Vector2(20f, 10f));
            Vector3 p = rt.position;
            // In an overlay canvas the world position is in pixels, so a screen point 5 right of
            // and 5 below the pivot becomes (5, -5) in local space.
            Assert.Equal(new Vector2(5f, -5f), rt.ScreenPointToLocalPoint(new Vector2(p.x + 5f, p.y - 5f), RenderMode.ScreenSpaceOverlay, null));
            // A viewport point is first scaled by the screen size, so (0.5, 0.5) is the middle of
            // the screen. Without a camera, ScreenSpaceCamera gives the same plain pixel
            // difference as an overlay.
            Vector2 viewport = rt.ViewportPointToLocalPoint(new Vector2(0.5f, 0.5f), RenderMode.ScreenSpaceCamera, null);
            Assert.Equal(new Vector2(Screen.width * 0.5f - p.x, Screen.height * 0.5f - p.y), viewport);
            var ex = Assert.ThrowsAny<Exception>(() => rt.ScreenPointToLocalPoint(Vector2.zero, RenderMode.WorldSpace, null));
            Assert.Equal("Cannot support RenderMode: WorldSpace", ex.Message);
        });
    }

    [Fact]
    public void Render_mode_and_camera_come_from_the_rects_canvas()
    {
        TestEngine.Run(_ =>
        {
            Canvas overlay = Overlay();
            RectTransform inOverlay = Rect(overlay.transform, "a", Vector2.one, Vector2.one * 0.5f, Vector2.zero);
            Assert.Equal(RenderMode.ScreenSpaceOverlay, inOverlay.GetCanvasRenderMode());
            var camera = new GameObject("cam").AddComponent<Camera>();
            overlay.worldCamera = camera;
            inOverlay.GetCanvasRenderModeAndCamera(out RenderMode mode, out Camera? cam);
            // The canvas was given a camera but no new render mode, and the pair reported is
            // ScreenSpaceCamera with that camera.
            Assert.Equal((RenderMode.ScreenSpaceCamera, camera), (mode, cam));
            var loose = new GameObject("loose").AddComponent<RectTransform>();
            loose.GetCanvasRenderModeAndCamera(out mode, out cam);
            // A rect with no canvas falls back to overlay with a null camera; both out values are
            // overwritten, so nothing remains from the call before.
            Assert.Equal((RenderMode.ScreenSpaceOverlay, (Camera?)null), (mode, cam));
        });
    }

    [Fact]
    public void Render_camera_is_the_roots_unless_the_root_is_an_overlay()
    {
        TestEngine.Run(_ =>
        {
            var camera = new GameObject("cam").AddComponent<Camera>();
            Canvas root = Overlay();
            Canvas nested = new GameObject("nested").AddComponent<Canvas>();
            nested.transform.SetParent(root.transform, false);
            nested.renderMode = RenderMode.ScreenSpaceCamera;
            nested.worldCamera = camera;
            // The nested canvas has a camera and a camera mode of its own, but the root decides,
            // and an overlay root means no camera.
            Assert.Null(nested.GetRenderCamera());
            root.renderMode = RenderMode.ScreenSpaceCamera;
            root.worldCamera = camera;
            Assert.Same(camera, nested.GetRenderCamera());
        });
    }

    /// <summary>Viewport 200 wide; content 1000 wide, pivot 0, scale 1.</summary>
    private static (ScrollRect scroll, RectTransform content) Scroll(float contentWidth = 1000f)
    {
        Canvas canvas = Overlay();
        RectTransform root = Rect(canvas.transform, "scroll", new Vector2(200f, 300f), new Vector2(0.5f, 0.5f), Vector2.zero);
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        RectTransform viewport = Rect(root, "viewport", new Vector2(200f, 300f), new Vector2(0.5f, 0.5f), Vector2.zero);
        // With its pivot on the left edge and an offset of -100, the content starts flush with the
        // left side of the 200 wide viewport. A local x is then the distance from the content's
        // left edge, and 1000 - 200 = 800 units can be scrolled.
        RectTransform content = Rect(viewport, "content", new Vector2(contentWidth, 300f), new Vector2(0f, 0.5f), new Vector2(-100f, 0f));
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = false;
        return (scroll, content);
    }

    /// <summary>
    /// The point should land in the middle of the viewport, 100 from its left: (600 - 100) / 800 =
    /// 0.625. At x = 50 the result is -50 / 800 = -0.0625, and it is not limited to the range 0 to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(600f, 0.625f)]
    [InlineData(100f, 0f)]
    [InlineData(50f, -0.0625f)]
    public void Horizontal_position_brings_the_point_to_the_viewport_centre(float x, float expected)
    {
        TestEngine.Run(_ =>
        {
            var (scroll, _) = Scroll();
            Assert.Equal(expected, scroll.CalculateHorizontalNormalizedPos(new Vector3(x, 0f, 0f)), 4);
            // Content of 150 is narrower than the viewport of 200, so there is nothing to scroll
            // and the answer is 0 for each x, with no division by a negative width.
            Assert.Equal(0f, Scroll(150f).scroll.CalculateHorizontalNormalizedPos(new Vector3(x, 0f, 0f)));
        });
    }

    [Fact]
    public void Anchor_moves_the_place_in_the_viewport()
    {
        TestEngine.Run(_ =>
        {
            var (scroll, _) = Scroll();
            // Anchor 0 puts the point at the viewport's left edge, so nothing is subtracted;
            // anchor 1 puts it at the right edge and subtracts the full 200.
            Assert.Equal((600f - 0f) / 800f, scroll.CalculateHorizontalNormalizedPos(new Vector3(600f, 0f, 0f), 0f), 4);
            Assert.Equal((600f - 200f) / 800f, scroll.CalculateHorizontalNormalizedPos(new Vector3(600f, 0f, 0f), 1f), 4);
        });
    }

    [Fact]
    public void Scroll_sets_out_of_range_values_and_the_tween_limits_them_unless_asked()
    {
        TestEngine.Run(e =>
        {
            var (scroll, content) = Scroll();
            scroll.ScrollHorizontalTo(new Vector3(50f, 0f, 0f));
            Assert.Equal(-0.0625f, scroll.horizontalNormalizedPosition, 3);
            // The last argument allows overshoot: false limits the end value to 0, true keeps
            // -0.0625. The direct call above has no such limit.
            Assert.Equal(0f, scroll.DoScrollHorizontalTo(new Vector3(50f, 0f, 0f), 0.5f, false).endValue);
            Assert.Equal(-0.0625f, scroll.DoScrollHorizontalTo(new Vector3(50f, 0f, 0f), 0.5f, true).endValue, 4);
            // Three tweens have now been made for the same scroll; the position after 0.6 s must
            // be that of the last one.
            var tween = scroll.DoScrollHorizontalTo(new Vector3(600f, 0f, 0f), 0.5f, false);
            e.Advance(0.6f);
            Assert.Equal(0.625f, scroll.horizontalNormalizedPosition, 3);
            Assert.True(tween.IsComplete());
            _ = content;
        });
    }

    [Fact]
    public void Targets_are_converted_into_content_space()
    {
        TestEngine.Run(_ =>
        {
            var (scroll, content) = Scroll();
            var child = new GameObject("child").transform;
            child.SetParent(content, false);
            child.localPosition = new Vector3(600f, 5f, 0f);
            Assert.Equal(new Vector3(600f, 5f, 0f), content.Transform_TargetInAnySpaceInsideContent_To_LocalPointInContentSpace(child));
            var grandchild = new GameObject("grand").transform;
            grandchild.SetParent(child, false);
            child.localScale = new Vector3(2f, 2f, 1f);
            grandchild.localPosition = new Vector3(10f, 0f, 0f);
            // The parent's scale counts: 600 + 10 * 2 = 620. The next check does the same for a
            // bare point, 600 + 3 * 2 = 606.
            Assert.Equal(new Vector3(620f, 5f, 0f), content.Transform_TargetInAnySpaceInsideContent_To_LocalPointInContentSpace(grandchild));
            Assert.Equal(new Vector3(606f, 5f, 0f), content.Transform_LocalPointInAnySpaceInsideContent_To_LocalPointInContentSpace(child, new Vector3(3f, 0f, 0f)));
            // The transform overload converts to content space first and then uses the usual
            // formula, centred in the viewport.
            Assert.Equal((620f - 100f) / 800f, scroll.CalculateHorizontalNormalizedPos(grandchild), 4);
            var outsider = new GameObject("outsider").transform;
            // A transform outside the content is refused, as its position has no meaning there.
            // The two entry points use different messages, which are compared exactly.
            Assert.Equal("Target is not inside content", Assert.ThrowsAny<Exception>(() => scroll.ScrollHorizontalTo(outsider)).Message);
            Assert.Equal("ParentOfLocalPos is not inside content", Assert.ThrowsAny<Exception>(() => content.Transform_LocalPointInAnySpaceInsideContent_To_LocalPointInContentSpace(outsider, Vector3.zero)).Message);
        });
    }

    [Fact]
    public void Vertical_position_uses_heights()
    {
        TestEngine.Run(_ =>
        {
            Canvas canvas = Overlay();
            RectTransform root = Rect(canvas.transform, "scroll", new Vector2(200f, 200f), new Vector2(0.5f, 0.5f), Vector2.zero);
            var scroll = root.gameObject.AddComponent<ScrollRect>();
            // No viewport is assigned, so the scroll's own height of 200 serves as the visible
            // size. The pivot at the bottom makes local y the height above the content's lower
            // edge.
            RectTransform content = Rect(root, "content", new Vector2(200f, 1000f), new Vector2(0.5f, 0f), Vector2.zero);
            scroll.content = content;
            Assert.Equal(0.625f, scroll.CalculateVerticalNormalizedPos(new Vector3(0f, 600f, 0f)), 4);
            // Anchor 0 subtracts nothing, so 900 / 800 goes past 1 and is left unlimited.
            Assert.Equal(1.125f, scroll.CalculateVerticalNormalizedPos(new Vector3(0f, 900f, 0f), 0f), 4);
        });
    }
}
