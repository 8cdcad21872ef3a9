/*
 * Feeds simulated mouse input to canvases and checks which object receives the pointer events, in
 * which order, and how buttons respond. Each test runs in its own TestEngine.Run, creates an event
 * system and canvases through UiFixture, and steps the engine so that queued input is handled.
 * Outcomes are read from a list of clicked names filled by MakeButton, from the static Recorder
 * log, or from component state. Expected lists are compared whole, so an extra event or a click on
 * a covered object fails too.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Implements the drag handlers as well as the click ones, so one log shows how presses, clicks
    /// and drags interleave.
    /// </summary>
    private sealed class Recorder : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Static, so instances share one sequence and entries outlive a test; a test must clear it
        /// before use.
        /// </summary>
        public static readonly List<string> log = new();
        private void Add(string what) => log.Add(name + ":" + what);
        public void OnPointerEnter(PointerEventData e) => Add("enter");
        public void OnPointerExit(PointerEventData e) => Add("exit");
        public void OnPointerDown(PointerEventData e) => Add("down");
        public void OnPointerUp(PointerEventData e) => Add("up");
        public void OnPointerClick(PointerEventData e) => Add("click");
        public void OnBeginDrag(PointerEventData e) => Add("begin");
        public void OnDrag(PointerEventData e) => Add("drag");
        public void OnEndDrag(PointerEventData e) => Add("end");
    }

    /// <summary>
    /// The Image gives the button an area that the pointer can hit, and the name becomes the entry
    /// that a click adds to the list.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, Vector2 centre, Vector2 size, List<string> clicks)
    {
        var img = UiFixture.Add<Image>(name, parent, centre, size);
        var b = img.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// The first two cases let the higher order win, and the tie at 3 goes to B, created later. An
    /// overlay at order 0 beats a camera canvas at order 100, so mode comes before order there.
    /// World space and camera canvases are compared with each other by order again.
    /// </summary>
    [Theory]
    [InlineData(5, 1, RenderMode.ScreenSpaceOverlay, RenderMode.ScreenSpaceOverlay, "A")]
    [InlineData(1, 5, RenderMode.ScreenSpaceOverlay, RenderMode.ScreenSpaceOverlay, "B")]
    [InlineData(3, 3, RenderMode.ScreenSpaceOverlay, RenderMode.ScreenSpaceOverlay, "B")]
    [InlineData(0, 100, RenderMode.ScreenSpaceOverlay, RenderMode.ScreenSpaceCamera, "A")]
    [InlineData(0, 100, RenderMode.WorldSpace, RenderMode.ScreenSpaceCamera, "B")]
    [InlineData(100, 0, RenderMode.WorldSpace, RenderMode.ScreenSpaceCamera, "A")]
    public void Topmost_target_in_canvas_order_gets_the_click(int orderA, int orderB, RenderMode modeA, RenderMode modeB, string expected)
        => TopmostCase(orderA, orderB, modeA, modeB, expected, withCamera: true);

    /// <summary>
    /// The modes and orders match the case above where A wins, but with no camera assigned the
    /// order decides, so 100 beats 0 and B is hit.
    /// </summary>
    [Fact]
    public void A_camera_canvas_without_a_camera_sorts_with_the_overlays()
        => TopmostCase(0, 100, RenderMode.ScreenSpaceOverlay, RenderMode.ScreenSpaceCamera, "B", withCamera: false);

    /// <summary>
    /// Puts two equal buttons at the same screen spot on canvases A and B and clicks once; expected
    /// names the canvas that must win.
    /// </summary>
    private static void TopmostCase(int orderA, int orderB, RenderMode modeA, RenderMode modeB, string expected, bool withCamera)
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            var clicks = new List<string>();
            Canvas a = UiFixture.Canvas("A", orderA, mode: modeA);
            Canvas b = UiFixture.Canvas("B", orderB, mode: modeB);
            foreach (Canvas c in new[] { a, b })
            {
                // Giving the canvas a camera is what separates it from the overlays; the case
                // without a camera skips this step.
                if (withCamera && c.renderMode == RenderMode.ScreenSpaceCamera) c.worldCamera = new GameObject("camera").AddComponent<Camera>();
                if (c.renderMode != RenderMode.WorldSpace) continue;
                var rt = (RectTransform)c.transform;
                // A world space canvas gets its size and place by hand here, so that its centre
                // falls where the screen canvases have theirs and both buttons overlap.
                rt.sizeDelta = new Vector2(540, 960);
                rt.position = new Vector3(270, 480, 0);
            }
            MakeButton(a.transform, "A", Vector2.zero, new Vector2(200, 100), clicks);
            MakeButton(b.transform, "B", Vector2.zero, new Vector2(200, 100), clicks);
            e.Step();
            // The point is 10 units off centre on both axes, well inside a 200 by 100 button.
            UiFixture.Click(e, UiFixture.Screen(new Vector2(10, 10)));
            Assert.Equal(new[] { expected }, clicks);
        });
    }

    [Fact]
    public void Nested_canvas_draws_inside_its_parent_unless_it_overrides_sorting()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            var clicks = new List<string>();
            Canvas low = UiFixture.Canvas("low", 0);
            Canvas high = UiFixture.Canvas("high", 10);
            MakeButton(high.transform, "high", Vector2.zero, new Vector2(200, 100), clicks);
            RectTransform holder = UiFixture.Stretch("holder", low.transform);
            // With overrideSorting left unset, the nested canvas ranks with its parent at order 0,
            // so the button on the canvas at order 10 covers it.
            Canvas nested = holder.gameObject.AddComponent<Canvas>();
            MakeButton(holder, "nested", Vector2.zero, new Vector2(200, 100), clicks);
            e.Step();
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            Assert.Equal(new[] { "high" }, clicks);

            // Now the nested canvas is sorted on its own, and 20 beats 10. It still counts as
            // nested: its root stays the low canvas.
            nested.overrideSorting = true;
            nested.sortingOrder = 20;
            e.Step();
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            Assert.Equal(new[] { "high", "nested" }, clicks);
            Assert.False(nested.isRootCanvas);
            Assert.Same(low, nested.rootCanvas);
        });
    }

    /// <summary>
    /// The popup has order 0 and the hud order 50, yet the popup wins because its layer is compared
    /// first.
    /// </summary>
    [Fact]
    public void A_higher_sorting_layer_wins_over_a_higher_order()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            // The layer must exist before the canvas is assigned to it by name. As the first one
            // added, it gets ID 1, which is asserted at the end.
            SortingLayer.Add("Popup");
            var clicks = new List<string>();
            Canvas popup = UiFixture.Canvas("popup", 0);
            popup.sortingLayerName = "Popup";
            Canvas hud = UiFixture.Canvas("hud", 50);
            MakeButton(popup.transform, "popup", Vector2.zero, new Vector2(200, 100), clicks);
            MakeButton(hud.transform, "hud", Vector2.zero, new Vector2(200, 100), clicks);
            e.Step();
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            Assert.Equal(new[] { "popup" }, clicks);
            Assert.True(popup.renderOrder > hud.renderOrder);
            Assert.Equal(1, popup.sortingLayerID);
        });
    }

    [Fact]
    public void Later_sibling_is_on_top_within_a_canvas()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            var clicks = new List<string>();
            Canvas c = UiFixture.Canvas();
            MakeButton(c.transform, "first", Vector2.zero, new Vector2(200, 100), clicks);
            Button second = MakeButton(c.transform, "second", Vector2.zero, new Vector2(200, 100), clicks);
            e.Step();
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            // Moving the second button to the front of the sibling list puts it underneath, so the
            // same click now reaches the first one.
            second.transform.SetAsFirstSibling();
            e.Step();
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            Assert.Equal(new[] { "second", "first" }, clicks);
        });
    }

    [Fact]
    public void Canvas_group_without_raycast_blocking_lets_clicks_through()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            var clicks = new List<string>();
            Canvas below = UiFixture.Canvas("below", 0);
            Canvas above = UiFixture.Canvas("above", 1);
            MakeButton(below.transform, "below", Vector2.zero, new Vector2(200, 100), clicks);
            RectTransform overlay = UiFixture.Stretch("overlay", above.transform);
            var group = overlay.gameObject.AddComponent<CanvasGroup>();
            // The upper button is larger and covers the lower one completely, so the lower one can
            // be hit only if the ray passes through the group.
            MakeButton(overlay, "above", Vector2.zero, new Vector2(400, 400), clicks);
            e.Step();
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            // The button itself is unchanged; the group's flag alone takes its whole subtree out
            // of hit testing.
            group.blocksRaycasts = false;
            e.Step();
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            Assert.Equal(new[] { "above", "below" }, clicks);
        });
    }

    [Fact]
    public void A_click_is_down_and_up_on_the_same_target()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Recorder.log.Clear();
            Canvas c = UiFixture.Canvas();
            // The boxes span -150 to -50 and 50 to 150 in x, so a gap separates them and no point
            // hits both.
            UiFixture.Add<Image>("left", c.transform, new Vector2(-100, 0), new Vector2(100, 100)).gameObject.AddComponent<Recorder>();
            UiFixture.Add<Image>("right", c.transform, new Vector2(100, 0), new Vector2(100, 100)).gameObject.AddComponent<Recorder>();
            e.Step();

            Vector2 left = UiFixture.Screen(new Vector2(-100, 0)), right = UiFixture.Screen(new Vector2(100, 0));
            e.Input.MouseDown(left); e.Step();
            e.Input.MouseUp(left); e.Step();
            // Moving onto the box and pressing happen in a single step, and the enter event must
            // still come before the down event.
            Assert.Equal(new[] { "left:enter", "left:down", "left:up", "left:click" }, Recorder.log);

            Recorder.log.Clear();
            // The pointer never left the box, so no second enter event is expected.
            e.Input.MouseDown(left); e.Step();
            // A jump past the drag threshold makes it a drag, which the recorder also handles.
            e.Input.MouseUp(right); e.Step();
            // Both sides are sorted because the relative order of up, enter and exit is left open
            // here, and the drag events are filtered out. The press still gets its up event on the
            // left box although the release happens over the right one.
            Assert.Equal(new[] { "left:down", "left:up", "right:enter", "left:exit" }.OrderBy(s => s), Recorder.log.Where(s => !s.EndsWith("drag") && !s.EndsWith("begin") && !s.EndsWith("end")).OrderBy(s => s));
            Assert.DoesNotContain("left:click", Recorder.log);
            Assert.DoesNotContain("right:click", Recorder.log);
        });
    }

    /// <summary>
    /// Walks the pointer across the drag threshold in small moves and checks the full event order.
    /// The pad is 400 wide, so a move of 60 from its centre never leaves it.
    /// </summary>
    [Fact]
    public void Drag_begins_past_the_threshold_and_ends_on_release()
    {
        TestEngine.Run(e =>
        {
            var es = UiFixture.Events();
            Recorder.log.Clear();
            Canvas c = UiFixture.Canvas();
            UiFixture.Add<Image>("pad", c.transform, Vector2.zero, new Vector2(400, 400)).gameObject.AddComponent<Recorder>();
            e.Step();
            Vector2 at = UiFixture.Screen(Vector2.zero);
            e.Input.MouseDown(at); e.Step();
            // One pixel short of the threshold must not start a drag.
            e.Input.MoveTo(at + new Vector2(es.pixelDragThreshold - 1, 0)); e.Step();
            Assert.DoesNotContain("pad:begin", Recorder.log);
            // This first move past the threshold yields both begin and drag; the next one yields a
            // drag alone, which makes two drags in total.
            e.Input.MoveTo(at + new Vector2(30, 0)); e.Step();
            e.Input.MoveTo(at + new Vector2(60, 0)); e.Step();
            e.Input.MouseUp(at + new Vector2(60, 0)); e.Step();
            // Press and release hit the same pad, so a click is reported even after a drag,
            // between the up and end events.
            Assert.Equal(new[] { "pad:enter", "pad:down", "pad:begin", "pad:drag", "pad:drag", "pad:up", "pad:click", "pad:end" }, Recorder.log);
        });
    }

    [Fact]
    public void Pointer_over_ui_is_reported_only_over_raycast_targets()
    {
        TestEngine.Run(e =>
        {
            EventSystem es = UiFixture.Events();
            Canvas c = UiFixture.Canvas();
            UiFixture.Add<Image>("box", c.transform, Vector2.zero, new Vector2(100, 100));
            var passive = UiFixture.Add<Image>("passive", c.transform, new Vector2(0, 200), new Vector2(100, 100));
            // The image stays visible but is ignored by hit testing, so hovering over it counts as
            // not being over UI.
            passive.raycastTarget = false;
            e.Input.MoveTo(UiFixture.Screen(Vector2.zero));
            e.Step(); e.Step();
            Assert.True(es.IsPointerOverGameObject());
            e.Input.MoveTo(UiFixture.Screen(new Vector2(0, 200)));
            e.Step();
            Assert.False(es.IsPointerOverGameObject());
            // A point near the screen corner, away from both images, covers the case where no
            // graphic is under the pointer at all.
            e.Input.MoveTo(new Vector2(5, 5));
            e.Step();
            Assert.False(es.IsPointerOverGameObject());
        });
    }

    [Fact]
    public void Non_interactable_buttons_and_groups_do_not_click()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            var clicks = new List<string>();
            Canvas c = UiFixture.Canvas();
            Button b = MakeButton(c.transform, "b", Vector2.zero, new Vector2(200, 100), clicks);
            e.Step();
            b.interactable = false;
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            b.interactable = true;
            // The group sits on the canvas object, so this checks that a button obeys a flag on
            // its ancestor even when its own flag is true.
            var group = c.gameObject.AddComponent<CanvasGroup>();
            group.interactable = false;
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            Assert.Empty(clicks);
            group.interactable = true;
            // The final click proves that the setup works and that the two suppressed clicks were
            // dropped, not kept for later.
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            Assert.Equal(new[] { "b" }, clicks);
        });
    }

    [Fact]
    public void A_throwing_click_listener_is_logged_and_the_next_click_still_works()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Canvas c = UiFixture.Canvas();
            int count = 0;
            var b = UiFixture.Add<Image>("b", c.transform, Vector2.zero, new Vector2(100, 100)).gameObject.AddComponent<Button>();
            // The counter goes up before the throw, so it shows that the listener ran on both
            // clicks; the exception must reach the log without stopping the step.
            b.onClick.AddListener(() => { count++; throw new InvalidOperationException("boom"); });
            e.Step();
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            Assert.Equal(2, count);
            Assert.Equal(2, e.Logs.Exceptions.Count(x => x is InvalidOperationException));
        });
    }

    [Fact]
    public void Colour_tint_follows_hover_press_and_disable()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Canvas c = UiFixture.Canvas();
            var img = UiFixture.Add<Image>("b", c.transform, Vector2.zero, new Vector2(100, 100));
            var b = img.gameObject.AddComponent<Button>();
            ColorBlock cb = b.colors;
            // With a fade of 0 the tint jumps to its target, so each state can be checked after
            // one step without waiting for a blend.
            cb.fadeDuration = 0f;
            cb.highlightedColor = Color.yellow;
            cb.pressedColor = Color.red;
            cb.disabledColor = Color.gray;
            b.colors = cb;
            e.Step();
            // The pointer has not been moved onto the button yet, so it shows its normal colour.
            Assert.Equal(Color.white, img.tint);
            e.Input.MoveTo(UiFixture.Screen(Vector2.zero)); e.Step();
            Assert.Equal(Color.yellow, img.tint);
            e.Input.MouseDown(UiFixture.Screen(Vector2.zero)); e.Step();
            Assert.Equal(Color.red, img.tint);
            // Disabling applies at once, with no step in between, and overrides the pressed colour
            // although the mouse is still held down.
            b.interactable = false;
            Assert.Equal(Color.gray, img.tint);
        });
    }
}
