/*
 * Covers the visual states of Selectable, the layout pass order for a self-controlling element,
 * and the memory use of a steady UI frame. The state tests send pointer input to a button and read
 * what its transition did, through a recording subclass or a recording trigger target. The layout
 * test uses MaxWidth, which marks itself dirty and checks the horizontal and vertical pass order
 * from inside its own callbacks. The last test warms up a large grid and then measures only the
 * direct calls to the UI update and event processing.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class SelectableAndControllerTests
{
    /// <summary>
    /// Records each state before handing it to the base class, so the swap itself still happens and
    /// both can be checked in one test.
    /// </summary>
    private sealed class StateButton : Button
    {
        public readonly List<string> states = new();

        protected override void DoStateTransition(SelectionState state, bool instant)
        {
            states.Add(state.ToString());
            base.DoStateTransition(state, instant);
        }
    }

    private sealed class Triggers : MonoBehaviour, IAnimationTriggerTarget
    {
        public readonly List<string> set = new();
        public void SetTrigger(string name) => set.Add(name);
        public void ResetTrigger(string name) { }
    }

    [Fact]
    public void Subclasses_see_every_visual_state_and_sprite_swap_follows_it()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Canvas c = UiFixture.Canvas();
            var img = UiFixture.Add<Image>("b", c.transform, Vector2.zero, new Vector2(100, 100));
            Sprite normal = Sprite.Create(new Texture2D(4, 4)), pressed = Sprite.Create(new Texture2D(4, 4)), disabled = Sprite.Create(new Texture2D(4, 4));
            img.sprite = normal;
            var b = img.gameObject.AddComponent<StateButton>();
            // Only the pressed and disabled sprites are supplied. In the other states
            // overrideSprite is expected to give back the image's own sprite.
            b.transition = Selectable.Transition.SpriteSwap;
            b.spriteState = new SpriteState { pressedSprite = pressed, disabledSprite = disabled };
            e.Step();
            Vector2 at = UiFixture.Screen(Vector2.zero);
            e.Input.MoveTo(at); e.Step();
            e.Input.MouseDown(at); e.Step();
            Assert.Same(pressed, img.overrideSprite);
            // The pointer is still over the button after release, yet the state becomes Selected
            // and not Highlighted, because the press also selected it.
            e.Input.MouseUp(at); e.Step();
            Assert.Same(normal, img.overrideSprite);
            // No step follows: the switch to Disabled must take effect within the setter.
            b.interactable = false;
            Assert.Same(disabled, img.overrideSprite);
            // The same state may be reported several times in a row. The filter drops an entry
            // equal to the one before it, so the order of real changes is compared, not the number
            // of calls.
            Assert.Equal(new[] { "Normal", "Highlighted", "Pressed", "Selected", "Disabled" }, b.states.Where((s, i) => i == 0 || b.states[i - 1] != s));
        });
    }

    [Fact]
    public void Animation_transition_sets_the_state_trigger()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Canvas c = UiFixture.Canvas();
            var img = UiFixture.Add<Image>("b", c.transform, Vector2.zero, new Vector2(100, 100));
            // Placed on the same object as the button, which finds it there as its
            // IAnimationTriggerTarget.
            var triggers = img.gameObject.AddComponent<Triggers>();
            var b = img.gameObject.AddComponent<Button>();
            b.transition = Selectable.Transition.Animation;
            e.Step();
            e.Input.MoveTo(UiFixture.Screen(Vector2.zero)); e.Step();
            e.Input.MouseDown(UiFixture.Screen(Vector2.zero)); e.Step();
            // Distinct drops repeated triggers and leaves the names in the order they first
            // appeared.
            Assert.Equal(new[] { "Normal", "Highlighted", "Pressed" }, triggers.set.Distinct());
        });
    }

    /// <summary>A self-controller that clamps its rect's width, as size limits do.</summary>
    private sealed class MaxWidth : UIBehaviour, ILayoutSelfController
    {
        public float max = 500f;
        public int horizontalPasses, verticalPasses, dimensionChanges;
        private DrivenRectTransformTracker tracker;

        public void SetLayoutHorizontal()
        {
            horizontalPasses++;
            // Each horizontal pass must begin with all earlier passes paired. On the first run
            // horizontalPasses is already 1 and verticalPasses still 0, so 0 equals 1 - 1. Two
            // horizontal passes in a row would fail here.
            Assert.Equal(verticalPasses, horizontalPasses - 1);
            // Clearing before adding keeps one registration per pass instead of piling them up.
            tracker.Clear();
            tracker.Add(this, rectTransform, DrivenTransformProperties.SizeDeltaX);
            // Acts only above the limit: 520 becomes 500, while 480 and 500 are left untouched.
            // Resizing changes the rect's dimensions, which leads back to SetDirty while the
            // layout pass is still running.
            if (rectTransform.sizeDelta.x > max) rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, max);
        }

        public void SetLayoutVertical() => verticalPasses++;

        protected override void OnEnable() => SetDirty();

        protected override void OnDisable()
        {
            // Gives the width back, so drivenProperties returns to None as soon as the component
            // is disabled.
            tracker.Clear();
            // Marks the rect directly and so does not depend on the enabled check in SetDirty.
            LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        }

        protected override void OnRectTransformDimensionsChange()
        {
            dimensionChanges++;
            SetDirty();
        }

        private void SetDirty()
        {
            // Dimension changes can be reported while the component is inactive. The check stops
            // those from requesting a layout.
            if (isActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        }
    }

    [Theory]
    [InlineData(520f, 500f)]
    [InlineData(480f, 480f)]
    [InlineData(500f, 500f)]
    public void Self_controller_runs_horizontal_then_vertical_and_drives_its_width(float width, float expected)
    {
        TestEngine.Run(e =>
        {
            RectTransform rt = new GameObject("limited").AddComponent<RectTransform>();
            rt.sizeDelta = new Vector2(width, 40);
            var limit = rt.gameObject.AddComponent<MaxWidth>();
            e.Step();
            Assert.Equal(expected, rt.rect.width, 3);
            // Exactly one pass of each kind, even for 520, where the clamp marks the rect dirty
            // again in the middle of the pass.
            Assert.Equal(1, limit.horizontalPasses);
            Assert.Equal(1, limit.verticalPasses);
            Assert.Equal(DrivenTransformProperties.SizeDeltaX, rt.drivenProperties);

            // Wider than max in each data row, so the result after the step is the limit of 500
            // and not the row's expected value.
            rt.sizeDelta = new Vector2(900, 40);
            Assert.True(limit.dimensionChanges >= 1);
            e.Step();
            Assert.Equal(500f, rt.rect.width, 3);

            limit.enabled = false;
            Assert.Equal(DrivenTransformProperties.None, rt.drivenProperties);
        });
    }

    [Fact]
    public void A_steady_ui_frame_allocates_nothing()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Canvas c = UiFixture.Canvas(scaler: true);
            RectTransform grid = UiFixture.Stretch("grid", c.transform);
            grid.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(70, 50);
            for (int i = 0; i < 200; i++)
            {
                var img = UiFixture.Add<Image>("cell" + i, grid, Vector2.zero, Vector2.one);
                img.gameObject.AddComponent<Button>();
                UiFixture.Stretch("label", img.transform).gameObject.AddComponent<Text>().text = "Mục " + i;
            }
            e.Input.MoveTo(new Vector2(100, 900));
            // Warm-up: first layout, text and pointer work may allocate, and must be over before
            // counting begins.
            e.Steps(30);
            // Only the UI's own frame work is counted (sizing, layout, drawing order, pointer events, fades):
            // the engine core's frame is measured by its own tests.
            long allocated = 0;
            for (int i = 0; i < 300; i++)
            {
                // Sweeps x from 100 to 149 and back to 100, so pointer handling has real movement
                // to process while layout stays unchanged.
                e.Input.MoveTo(new Vector2(100 + i % 50, 900));
                // The whole frame runs outside the measurement. The two UI calls are then repeated
                // by hand between the readings, which leaves the engine core out of the total.
                e.Step();
                long before = GC.GetAllocatedBytesForCurrentThread();
                UIRuntime.UpdateNow();
                EventSystem.current!.Process();
                // The counter only grows and belongs to this thread, so the difference is what the
                // two calls allocated here. One byte in any frame fails the test.
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.True(allocated == 0, $"{allocated} bytes allocated by the UI in 300 steady frames");
        });
    }
}
