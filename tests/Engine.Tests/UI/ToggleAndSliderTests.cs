/*
 * Checks Toggle, ToggleGroup and Slider through simulated pointer input. Each test builds its
 * controls on a canvas, steps once so that they are ready, then clicks or drags at canvas
 * positions converted by UiFixture.Screen. Results are read both from the control's value and from
 * what it moves, hides or reports to its listeners.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class ToggleAndSliderTests
{
    private static Toggle MakeToggle(Transform parent, string name, Vector2 at, ToggleGroup? group, bool on)
    {
        var bg = UiFixture.Add<Image>(name, parent, at, new Vector2(60, 60));
        var check = UiFixture.Add<Image>("check", bg.transform, Vector2.zero, new Vector2(40, 40));
        // Keeps the check mark from catching the pointer, so the press lands on the background
        // that carries the toggle.
        check.raycastTarget = false;
        var t = bg.gameObject.AddComponent<Toggle>();
        t.graphic = check;
        // The starting state is set silently and before the toggle joins its group, so building
        // the controls raises no change event.
        t.SetIsOnWithoutNotify(on);
        t.group = group;
        return t;
    }

    [Fact]
    public void Clicks_flip_a_toggle_and_a_group_keeps_one_on()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Canvas c = UiFixture.Canvas();
            var group = c.gameObject.AddComponent<ToggleGroup>();
            // Has no group, so one click is enough to switch it off. The other two share a group
            // in which a starts on.
            Toggle sound = MakeToggle(c.transform, "sound", new Vector2(-100, 0), null, true);
            Toggle a = MakeToggle(c.transform, "a", new Vector2(0, 0), group, true);
            Toggle b = MakeToggle(c.transform, "b", new Vector2(100, 0), group, false);
            var log = new List<string>();
            sound.onValueChanged.AddListener(v => log.Add("sound " + v));
            a.onValueChanged.AddListener(v => log.Add("a " + v));
            b.onValueChanged.AddListener(v => log.Add("b " + v));
            e.Step();

            UiFixture.Click(e, UiFixture.Screen(new Vector2(-100, 0)));
            Assert.False(sound.isOn);
            // Switching off hides the check mark by its alpha; the graphic itself remains.
            Assert.Equal(0f, sound.graphic!.tint.a);
            UiFixture.Click(e, UiFixture.Screen(new Vector2(100, 0)));
            Assert.True(b.isOn);
            Assert.False(a.isOn);
            // Clicking the toggle that is already on must change nothing and log nothing, as the
            // log below shows.
            UiFixture.Click(e, UiFixture.Screen(new Vector2(100, 0)));
            Assert.True(b.isOn, "the only toggle on in a group without switch-off stays on");
            Assert.Same(b, group.GetFirstActiveToggle());
            // The toggle that goes off reports before the one that was clicked, so a listener of b
            // already finds a switched off.
            Assert.Equal(new[] { "sound False", "a False", "b True" }, log);
        });
    }

    [Theory]
    [InlineData(Slider.Direction.LeftToRight, 50f, 0.75f)]
    [InlineData(Slider.Direction.RightToLeft, 50f, 0.25f)]
    [InlineData(Slider.Direction.LeftToRight, -150f, 0f)]
    public void Pressing_the_track_sets_the_value_and_moves_fill_and_handle(Slider.Direction dir, float pressX, float normalized)
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Canvas c = UiFixture.Canvas();
            var track = UiFixture.Add<Image>("slider", c.transform, Vector2.zero, new Vector2(200, 30));
            var fill = UiFixture.Stretch("fill", track.transform);
            // The fill must not catch the press meant for the track.
            fill.gameObject.AddComponent<Image>().raycastTarget = false;
            var handle = UiFixture.Rect("handle", track.transform, Vector2.zero, new Vector2(20, 40));
            var slider = track.gameObject.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.handleRect = handle;
            slider.direction = dir;
            slider.minValue = 0;
            slider.maxValue = 10;
            var values = new List<float>();
            slider.onValueChanged.AddListener(values.Add);
            e.Step();

            UiFixture.Click(e, UiFixture.Screen(new Vector2(pressX, 0)));
            Assert.Equal(normalized, slider.normalizedValue, 3);
            Assert.Equal(10f * normalized, slider.value, 3);
            // The canvas centre is at x = 270 in world space; subtracting it gives the same scale
            // as pressX.
            float handleX = handle.position.x - 270f;
            Assert.Equal(Math.Clamp(pressX, -100f, 100f), handleX, 2);
            // A whole click, press and release, reports one change. With the value still at 0
            // there is nothing to report.
            if (normalized > 0f) Assert.Single(values);

            slider.wholeNumbers = true;
            slider.value = 3.6f;
            // Whole numbers round to the nearest, so 3.6 becomes 4 and is not cut to 3.
            Assert.Equal(4f, slider.value);
            // NaN must not be stored, since it would spread into the positions of fill and handle.
            slider.value = float.NaN;
            Assert.Equal(0f, slider.value);
        });
    }

    [Fact]
    public void Dragging_the_handle_follows_the_pointer_without_a_threshold()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            Canvas c = UiFixture.Canvas();
            var track = UiFixture.Add<Image>("slider", c.transform, Vector2.zero, new Vector2(200, 30));
            var handle = UiFixture.Rect("handle", track.transform, Vector2.zero, new Vector2(20, 40));
            var slider = track.gameObject.AddComponent<Slider>();
            slider.handleRect = handle;
            e.Step();
            Vector2 start = UiFixture.Screen(Vector2.zero);
            e.Input.MouseDown(start); e.Step();
            // Only 4 units, a move that a drag threshold could swallow. The value must follow at
            // once: 0.5 + 4 / 200 = 0.52.
            e.Input.MoveTo(start + new Vector2(4, 0)); e.Step();
            Assert.Equal(0.52f, slider.value, 3);
            // 60 units to the right give 0.5 + 60 / 200 = 0.8. The pointer is now also 30 above
            // the centre of a track only 30 high, so the drag must go on outside it and ignore the
            // height.
            e.Input.MoveTo(start + new Vector2(60, 30)); e.Step();
            Assert.Equal(0.8f, slider.value, 3);
            e.Input.MouseUp(start + new Vector2(60, 30)); e.Step();
        });
    }
}
