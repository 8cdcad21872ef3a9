/*
 * Pins down the Progressor: which events a write fires and in what order, when targets are
 * updated, how the animate value follows the value in each mode, and which input is refused. Most
 * tests build a Rig, whose listeners write each event as text into one list, and many add a
 * CountingTarget to count update passes. A test usually steps past the first frame, which reports
 * the starting state by itself, and clears the list before the write it examines. Frames last 1/60
 * second at normal time scale, and the expected animation figures depend on that.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.UI.ProgressSystem;
using Vopax.UI.Tests.Widgets;

namespace Vopax.UI.Tests.Progress;

public class ProgressorTests
{
    /// <summary>A progressor with a recorder on all four events.</summary>
    private sealed class Rig
    {
        public readonly Progressor p;
        /// <summary>
        /// One list for all four events, so that comparing it checks their order as well as their
        /// values.
        /// </summary>
        public readonly List<string> events = new();

        public Rig(AnimateValueMode mode = AnimateValueMode.Instant, float min = 0f, float max = 1f)
        {
            p = new GameObject("Progressor").AddComponent<Progressor>();
            // The range and mode go straight into the fields rather than through the properties,
            // so building a rig runs no setter logic.
            p.minValue = min;
            p.maxValue = max;
            p.animateValueMode = mode;
            p.onValueChanged.AddListener(v => events.Add("value " + v));
            p.onProgressChanged.AddListener(v => events.Add("progress " + v));
            p.onAnimateValueChanged.AddListener(v => events.Add("animate " + v));
            p.onAnimateProgressChanged.AddListener(v => events.Add("animateProgress " + v));
        }
    }

    /// <summary>
    /// Counts update passes and can be told to fail in the middle of one.
    /// </summary>
    private sealed class CountingTarget : ProgressTarget
    {
        public int updates;
        public bool throws;
        public override void UpdateTarget(Progressor progressor)
        {
            // Counted before the throw, so a failing update still shows in the number.
            updates++;
            if (throws) throw new InvalidOperationException("target broke");
        }
    }

    [Fact]
    public void First_frame_updates_targets_and_fires_all_four_events_in_order()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig();
            // Writing the fields fires nothing; the events checked below come from the first
            // frame.
            rig.p.value = rig.p.animateValue = 0.25f;
            var target = rig.p.gameObject.AddComponent<CountingTarget>();
            // Added to the list directly because AddProgressTarget would update the target at once
            // and make the count 2.
            rig.p.listProgressTarget.Add(target);
            e.Step();
            Assert.Equal(1, target.updates);
            Assert.Equal(new[] { "value 0.25", "progress 0.25", "animate 0.25", "animateProgress 0.25" }, rig.events);
        });
    }

    [Fact]
    public void Smooth_mode_moves_the_animate_value_over_half_a_second_after_one_frame_and_not_at_time_scale_0()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig(AnimateValueMode.Smooth);
            // Lets the events of the first frame pass before the list is cleared.
            e.Steps(2);
            rig.events.Clear();
            rig.p.Value = 1f;
            Assert.Equal(new[] { "value 1", "progress 1" }, rig.events);
            Assert.Equal(0f, rig.p.AnimateValue);
            // Set between frames, the routine's one-frame wait ends in the next frame, which moves it.
            e.Step();
            // A full range in half a second is a speed of 2 per second, or 2/60 per frame.
            Assert.Equal(2f / 60f, rig.p.AnimateValue, 1e-4f);
            // 29 moving frames reach 58/60, about 0.967; the 30th arrives at 1.
            e.Steps(28);
            Assert.True(rig.p.AnimateValue < 1f, "not there before half a second of moving");
            e.Step();
            Assert.Equal(1f, rig.p.AnimateValue);
            Assert.True(rig.p.IsAnimateProgressMax);

            rig.p.Value = 0f;
            // The animation follows scaled time: 30 frames would have been enough for the whole
            // way, yet nothing moves.
            e.TimeScale = 0f;
            e.Steps(30);
            Assert.Equal(1f, rig.p.AnimateValue);
            e.TimeScale = 1f;
            // 0.6 seconds covers the half second of movement and the frame of waiting before it.
            e.Advance(0.6f);
            Assert.Equal(0f, rig.p.AnimateValue);
        });
    }

    [Fact]
    public void Disabling_the_component_stops_the_animation_and_enabling_resumes_it()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig(AnimateValueMode.Smooth);
            e.Step();
            rig.p.Value = 1f;
            e.Steps(5);
            float held = rig.p.AnimateValue;
            // Five frames at 2/60 come to roughly 0.17; the wide range only makes sure that the
            // animation is caught on its way.
            Assert.InRange(held, 0.01f, 0.99f);
            rig.p.enabled = false;
            e.Steps(10);
            Assert.Equal(held, rig.p.AnimateValue);
            // Enabling is enough to finish the move towards 1; the value isn't written again.
            rig.p.enabled = true;
            e.Advance(0.6f);
            Assert.Equal(1f, rig.p.AnimateValue);
        });
    }

    /// <summary>
    /// Instant carries the animate value along within the same write, so all four events fire.
    /// Custom leaves it to the caller, so it stays at 0 and its two events are missing.
    /// </summary>
    [Theory]
    [InlineData(AnimateValueMode.Instant, new[] { "value 0.5", "progress 0.5", "animate 0.5", "animateProgress 0.5" }, 0.5f)]
    [InlineData(AnimateValueMode.Custom, new[] { "value 0.5", "progress 0.5" }, 0f)]
    public void Setting_the_value_fires_by_mode(AnimateValueMode mode, string[] expected, float animateAfter)
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig(mode);
            e.Steps(2);
            rig.events.Clear();
            rig.p.Value = 0.5f;
            // The extra frames would reveal an event or a movement that came late.
            e.Steps(5);
            Assert.Equal(expected, rig.events);
            Assert.Equal(animateAfter, rig.p.AnimateValue);
        });
    }

    [Fact]
    public void Whole_numbers_floor_every_reading_and_the_value_text_shows_2_of_10()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig(AnimateValueMode.Instant, 0f, 10f);
            // The readings are floored, progress included: 2.7 reads as 2, and progress is 2 / 10
            // = 0.2 rather than 0.27.
            rig.p.wholeNumbers = true;
            Canvas c = UiFixture.Canvas();
            var label = UiFixture.Add<Text>("label", c.transform, Vector2.zero, new Vector2(200, 50));
            var text = label.gameObject.AddComponent<ProgressTargetTextValueAndMaxValueSimple>();
            text.Reset();
            rig.p.AddProgressTarget(text);
            rig.p.Value = 2.7f;
            Assert.Equal(2f, rig.p.Value);
            Assert.Equal(0.2f, rig.p.Progress, 1e-6f);
            Assert.Equal("2/10", label.text);
        });
    }

    /// <summary>
    /// 0.125 becomes 12.5 and prints 13, and 0.005 becomes 0.5 and prints 1. Rounding halves to
    /// even would give 12 and 0, so these inputs tell the two rules apart.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "{0:0}%", "13%")]
    [InlineData(0.005f, "{0:0}%", "1%")]
    [InlineData(0.5f, "{0:0.0} of 100", "50.0 of 100")]
    public void Text_target_prints_the_progress_times_100_rounding_halves_away_from_zero(float progress, string format, string expected)
    {
        TestEngine.Run(e =>
        {
            var p = new GameObject("p").AddComponent<Progressor>();
            Canvas c = UiFixture.Canvas();
            var label = UiFixture.Add<Text>("label", c.transform, Vector2.zero, new Vector2(200, 50));
            var text = label.gameObject.AddComponent<ProgressTargetText>();
            text.Reset();
            text.textFormat = format;
            p.AddProgressTarget(text);
            // Written after the target was added, so the label is refreshed by the setter itself.
            p.Progress = progress;
            Assert.Equal(expected, label.text);
        });
    }

    /// <summary>
    /// The width of this range is 0, so dividing by it would give NaN; progress is defined as 0
    /// here, and the inverse readings follow as 1.
    /// </summary>
    [Fact]
    public void A_range_with_equal_ends_gives_progress_0_and_inverse_1()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig(AnimateValueMode.Instant, 3f, 3f);
            rig.p.Value = 3f;
            Assert.Equal((0f, 1f, 0f, 1f), (rig.p.Progress, rig.p.InverseProgress, rig.p.AnimateProgress, rig.p.InverseAnimateProgress));
        });
    }

    [Fact]
    public void Range_ends_push_the_value_and_fire_their_events()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig(AnimateValueMode.Instant, 0f, 10f);
            var target = rig.p.gameObject.AddComponent<CountingTarget>();
            rig.p.AddProgressTarget(target);
            rig.p.Value = 2f;
            rig.events.Clear();
            target.updates = 0;

            // The new lower end passes the value of 2 and lifts it to 4. Value and animate value
            // both sit on the lower end now, so both progress events report 0.
            rig.p.MinValue = 4f;
            Assert.Equal(4f, rig.p.Value);
            Assert.Equal(new[] { "value 4", "progress 0", "animate 4", "animateProgress 0" }, rig.events);
            rig.events.Clear();
            // Writing the same lower end again does nothing, neither events nor an update.
            rig.p.MinValue = 4f;
            Assert.Empty(rig.events);
            // One update covers the whole change, although it fired four events.
            Assert.Equal(1, target.updates);

            // Unlike the lower end, writing the upper end its present number still fires the two
            // progress events and updates the targets. The value events stay out because the value
            // itself doesn't move.
            rig.p.MaxValue = 10f;
            Assert.Equal(new[] { "progress 0", "animateProgress 0" }, rig.events);
            Assert.Equal(2, target.updates);
            rig.events.Clear();
            rig.p.Value = 9f;
            rig.events.Clear();
            // The range is now 4 to 6, so the value of 9 is pulled down to 6, which is full
            // progress.
            rig.p.MaxValue = 6f;
            Assert.Equal(new[] { "value 6", "progress 1", "animate 6", "animateProgress 1" }, rig.events);
        });
    }

    /// <summary>
    /// In the range 10 to 20 a progress of 0.4 stands for the value 14. -1 and 2 are clamped to 0
    /// and 1 first, and the inverse setter clamps in the same way before it subtracts from 1.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Progress_setters_clamp_and_map_into_the_range(float p, float expectedProgress)
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig(AnimateValueMode.Instant, 10f, 20f);
            rig.p.Progress = p;
            Assert.Equal(expectedProgress, rig.p.Progress, 1e-5f);
            rig.p.InverseProgress = p;
            Assert.Equal(1f - expectedProgress, rig.p.Progress, 1e-5f);
        });
    }

    [Fact]
    public void Adding_a_listed_target_is_refused_without_an_update()
    {
        TestEngine.Run(e =>
        {
            var p = new GameObject("p").AddComponent<Progressor>();
            var t = p.gameObject.AddComponent<CountingTarget>();
            Assert.True(p.AddProgressTarget(t));
            Assert.Equal(1, t.updates);
            // The return value tells the caller that nothing was added, and the count of updates
            // stays at one.
            Assert.False(p.AddProgressTarget(t));
            Assert.Equal(1, t.updates);
            Assert.Equal(1, p.CountProgressTarget());
            Assert.True(p.RemoveProgressTarget(t));
            // A second removal finds nothing and reports false.
            Assert.False(p.RemoveProgressTarget(t));
        });
    }

    /// <summary>
    /// Each row names a setter and the number to write. A name must have its own case in the switch
    /// of the test below, because other names fall through to SetValueAndAnimateValue.
    /// </summary>
    public static TheoryData<string, float> NonFiniteWrites => new()
    {
        { "Value", float.NaN },
        { "Value", float.PositiveInfinity },
        { "Progress", 0f / 0f },
        { "AnimateValue", float.NegativeInfinity },
        { "AnimateProgress", float.NaN },
        { "InverseProgress", float.NaN },
        { "MinValue", float.NaN },
        { "MaxValue", float.PositiveInfinity },
        { "SetValueAndAnimateValue", float.NaN },
    };

    [Theory]
    [MemberData(nameof(NonFiniteWrites))]
    public void A_number_that_is_not_finite_is_refused_with_an_error_and_the_bar_keeps_its_state(string setter, float bad)
    {
        TestEngine.Run(e =>
        {
            // Smooth mode matters here, since an accepted bad value could start an animation that
            // does its damage frames later.
            var rig = new Rig(AnimateValueMode.Smooth);
            var target = rig.p.gameObject.AddComponent<CountingTarget>();
            rig.p.listProgressTarget.Add(target);
            // Starts both values at 0.5, away from the ends, so that a reset or a clamp would
            // show.
            rig.p.SetValueAndAnimateValueSilent(0.5f);
            e.Steps(2);
            rig.events.Clear();
            target.updates = 0;
            switch (setter)
            {
                case "Value": rig.p.Value = bad; break;
                case "Progress": rig.p.Progress = bad; break;
                case "AnimateValue": rig.p.AnimateValue = bad; break;
                case "AnimateProgress": rig.p.AnimateProgress = bad; break;
                case "InverseProgress": rig.p.InverseProgress = bad; break;
                case "MinValue": rig.p.MinValue = bad; break;
                case "MaxValue": rig.p.MaxValue = bad; break;
                default: rig.p.SetValueAndAnimateValue(bad); break;
            }
            // A whole second, twice the length of an animation, gives late effects time to appear.
            e.Advance(1f);
            // Exactly one error is expected, with the number written in the invariant culture.
            Assert.Equal(new[] { "Progressor refused a number that is not finite: " + bad.ToString(System.Globalization.CultureInfo.InvariantCulture) }, e.Logs.Errors);
            Assert.Equal((0f, 1f, 0.5f, 0.5f, 0.5f), (rig.p.MinValue, rig.p.MaxValue, rig.p.Value, rig.p.AnimateValue, rig.p.AnimateProgress));
            Assert.Empty(rig.events);
            Assert.Equal(0, target.updates);
            // The refusal must not block the bar: a good write still animates to the end.
            rig.p.Value = 1f;
            e.Advance(1f);
            Assert.Equal(1f, rig.p.AnimateProgress);
        });
    }

    [Fact]
    public void A_null_target_is_refused_with_an_error_and_the_others_still_update()
    {
        TestEngine.Run(e =>
        {
            var p = new GameObject("p").AddComponent<Progressor>();
            var t = p.gameObject.AddComponent<CountingTarget>();
            p.AddProgressTarget(t);
            Assert.False(p.AddProgressTarget(null!));
            Assert.Equal(new[] { "Progressor refused a null progress target" }, e.Logs.Errors);
            Assert.Equal(1, p.CountProgressTarget());
            p.Value = 0.5f;
            // One update from adding and one from the write; the refused null left no entry to
            // trip over.
            Assert.Equal(2, t.updates);
            Assert.Empty(e.Logs.Exceptions);
        });
    }

    [Fact]
    public void A_throwing_target_or_listener_is_logged_and_ends_only_its_pass()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig();
            var bad = rig.p.gameObject.AddComponent<CountingTarget>();
            var later = rig.p.gameObject.AddComponent<CountingTarget>();
            rig.p.listProgressTarget.Add(bad);
            rig.p.listProgressTarget.Add(later);
            bad.throws = true;
            // The rig's recorder was added first, so it still hears the value event before this
            // listener throws.
            rig.p.onValueChanged.AddListener(_ => throw new InvalidOperationException("listener broke"));

            rig.p.Value = 0.5f;
            // The exception ended the target pass, so the target after the failing one was not
            // reached.
            Assert.Equal(0, later.updates);
            // The later events are dropped together with the rest of the pass.
            Assert.Equal(new[] { "value 0.5" }, rig.events);
            // The order shows that targets are updated before events fire. Both exceptions are
            // logged and neither reaches the code that set the value.
            Assert.Equal(new[] { "target broke", "listener broke" }, e.Logs.Exceptions.Select(x => x.Message));
            Assert.Equal(0.5f, rig.p.Value);
        });
    }

    [Theory]
    [InlineData((AnimateValueMode)7, "Not code for AnimateValueMode: 7")]
    public void A_mode_outside_the_enumeration_is_logged_by_number(AnimateValueMode mode, string expected)
    {
        TestEngine.Run(e =>
        {
            var p = new GameObject("p").AddComponent<Progressor>();
            p.AnimateValueMode = mode;
            // The mode setter reports the unknown number, and the value write below reports it
            // again with a message of its own.
            Assert.True(e.Logs.Contains(LogType.Error, expected));
            p.Value = 0.5f;
            Assert.True(e.Logs.Contains(LogType.Error, "Chưa code cho animate value này: 7"));
        });
    }
}
