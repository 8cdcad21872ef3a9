/*
 * Checks the easing functions at fixed points and the life of tweens: start, delay, time scale,
 * completion, killing, sequences and destroyed targets. Most tests follow one pattern: create the
 * tween, call Step once so that it starts, then move time on with Advance or Steps and compare the
 * value. That first step uses up none of the tween's duration, and one frame lasts 1/60 second, so
 * the expected values can be worked out from the time advanced afterwards.
 */
using Engine.Tweens;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    public void Ease_values_at_fixed_points(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// A new ease is covered without touching this list. Curve is left out because its shape comes
    /// from an AnimationCurve passed to SetEase. Flash is included, so with its default count it
    /// has to end at 1.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Where(e => e != Ease.Curve).Select(e => new object[] { e });

    [Theory]
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(3, 1f / 6f, 0.5f)]
    [InlineData(3, 1f / 3f, 1f)]
    [InlineData(3, 2f / 3f, 0f)]
    [InlineData(2, 1f, 0f)]
    public void Flash_blinks_the_given_number_of_half_waves(float count, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(Ease.Flash, t, count), 4);

    [Fact]
    public void Default_ease_is_out_quad_and_the_tween_ends_exactly()
    {
        TestEngine.Run(e =>
        {
            float v = 0f;
            int completes = 0;
            Tween.To(() => v, x => v = x, 10f, 1f).OnComplete(() => completes++);
            e.Step();
            e.Advance(0.5f);
            // OutQuad at half time is 1 - 0.5² = 0.75, so 7.5 of 10. A linear default would give
            // 5.
            Assert.Equal(7.5f, v, 3);
            // 1.1 seconds in total overrun the duration. The end value must be hit exactly,
            // without tolerance, and completion reported once.
            e.Advance(0.6f);
            Assert.Equal(10f, v);
            Assert.Equal(1, completes);
        });
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_has_passed()
    {
        TestEngine.Run(e =>
        {
            float v = 3f;
            var t = Tween.To(() => v, x => v = x, 13f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
            e.Step();
            e.Advance(0.25f);
            // Changed during the delay to show that the start value is read when the delay ends,
            // not when the tween is created.
            v = 5f;
            e.Advance(0.25f);
            Assert.Equal(5f, v, 3);
            e.Advance(0.5f);
            // Half of the way from 5 to 13 is 9; starting from the old 3 would give 8.
            Assert.Equal(9f, v, 2);
            Assert.Equal(5f, t.startValueRead);
        });
    }

    [Fact]
    public void Unscaled_tweens_run_under_time_scale_zero_and_scaled_ones_wait()
    {
        TestEngine.Run(e =>
        {
            float scaled = 0f, unscaled = 0f;
            Tween.To(() => scaled, x => scaled = x, 1f, 0.5f);
            // SetUpdate(true) makes the tween run on unscaled time, so it finishes while the
            // scaled one stays at its start.
            Tween.To(() => unscaled, x => unscaled = x, 1f, 0.5f).SetUpdate(true);
            e.TimeScale = 0f;
            e.Step();
            e.Advance(0.6f);
            Assert.Equal(0f, scaled);
            Assert.Equal(1f, unscaled);
        });
    }

    [Fact]
    public void Kill_stops_without_completing_and_kill_with_complete_jumps_to_the_end()
    {
        TestEngine.Run(e =>
        {
            float a = 0f, b = 0f;
            int completes = 0;
            var ta = Tween.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
            // Adds 10 where the other callback adds 1, so the total shows which of the two was
            // called.
            var tb = Tween.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completes += 10);
            e.Step();
            e.Advance(0.5f);
            ta.Kill();
            tb.Kill(complete: true);
            // Read after the kill; a later difference would mean the killed tween still writes.
            float held = a;
            e.Advance(1f);
            Assert.Equal(held, a);
            Assert.Equal(1f, b);
            Assert.Equal(10, completes);
            Assert.False(ta.IsActive());
        });
    }

    [Fact]
    public void Sequence_appends_joins_and_inserts_on_one_timeline()
    {
        TestEngine.Run(e =>
        {
            float a = 0, b = 0, c = 0, d = 0;
            var order = new List<string>();
            Tween Make(Func<float> get, Action<float> set, string name, float duration)
                => Tween.To(get, set, 1f, duration).SetEase(Ease.Linear).OnComplete(() => order.Add(name));
            // Timeline: a runs from 0 to 0.5 and b from 0.5 to 1. Join starts c together with b,
            // so it ends at 0.75. Insert puts d at 0.25 to 0.75 whatever came before, and does not
            // lengthen the total of 1.
            Sequence s = Sequence.Create()
                .Append(Make(() => a, x => a = x, "a", 0.5f))
                .Append(Make(() => b, x => b = x, "b", 0.5f))
                .Join(Make(() => c, x => c = x, "c", 0.25f))
                .Insert(0.25f, Make(() => d, x => d = x, "d", 0.5f))
                .OnComplete(() => order.Add("sequence"));
            Assert.Equal(1f, s.duration, 4);
            e.Step();
            e.Advance(0.75f);
            Assert.Equal(1f, a);
            Assert.Equal(0.5f, b, 2);
            Assert.Equal(1f, c);
            Assert.Equal(1f, d);
            e.Advance(0.3f);
            // c and d both end at 0.75 and complete in the order they were added. The sequence
            // reports after its last child.
            Assert.Equal(new[] { "a", "c", "d", "b", "sequence" }, order);
        });
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_silently()
    {
        TestEngine.Run(e =>
        {
            float a = 0;
            int completes = 0;
            // Child and sequence share the counter, so a callback from either one would show.
            Sequence s = Sequence.Create().Insert(0f, Tween.To(() => a, x => a = x, 1f, 1f).OnComplete(() => completes++)).OnComplete(() => completes++);
            e.Step();
            e.Advance(0.5f);
            s.Kill();
            e.Advance(1f);
            Assert.Equal(0, completes);
            Assert.True(a < 1f);
        });
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_silently()
    {
        TestEngine.Run(e =>
        {
            Canvas canvas = UiFixture.Canvas();
            var group = UiFixture.Rect("panel", canvas.transform, Vector2.zero, new Vector2(10, 10)).gameObject.AddComponent<CanvasGroup>();
            int completes = 0, updates = 0;
            var t = group.DOFade(0f, 1f).OnComplete(() => completes++).OnUpdate(() => updates++);
            e.Step();
            e.Advance(0.25f);
            EngineObject.Destroy(group.gameObject);
            // Lets the destruction take effect before the updates are counted.
            e.Step();
            int before = updates;
            e.Advance(1f);
            Assert.Equal(0, completes);
            Assert.Equal(before, updates);
            Assert.False(t.IsActive());
            // The tween has to notice that its target is gone; ending through a logged error would
            // not count as silent.
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Curve_ease_overshoots_along_the_curve()
    {
        TestEngine.Run(e =>
        {
            var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5714f, 1.144847f), new Keyframe(0.8f, 0.95f), new Keyframe(1, 1));
            var content = new GameObject("Content").AddComponent<RectTransform>();
            content.localScale = Vector3.one * 0.22146f;
            content.DOScale(1f, 0.7f).SetEase(curve);
            e.Step();
            // 24 frames are 0.4 of 0.7 seconds, or 0.5714, exactly where the curve peaks at
            // 1.144847. The scale is then 0.22146 + 0.77854 x 1.144847 = 1.1128, above the target
            // of 1.
            e.Steps(24);
            Assert.Equal(1.1128f, content.localScale.x, 3);
            e.Advance(0.3f);
            Assert.Equal(1f, content.localScale.x, 4);
        });
    }

    [Fact]
    public void Rotate_takes_the_short_way_and_anchor_moves_reach_their_end()
    {
        TestEngine.Run(e =>
        {
            var rt = new GameObject("r").AddComponent<RectTransform>();
            rt.localEulerAngles = new Vector3(0, 0, 350);
            rt.DORotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
            rt.DOAnchorPos(new Vector2(40, -20), 1f);
            e.Step();
            e.Advance(0.5f);
            float z = rt.eulerAngles.z;
            // From 350 to 10 the short way is 20 degrees through 360, so halfway is 0. Angles wrap
            // there, and rounding may give a value just below 360. The long way would pass 180.
            Assert.True(z < 0.5f || z > 359.5f, $"halfway should be near 0 degrees, was {z}");
            e.Advance(0.6f);
            Assert.Equal(10f, rt.eulerAngles.z, 2);
            Assert.Equal(new Vector2(40, -20), rt.anchoredPosition);
        });
    }

    [Fact]
    public void Anchored_moves_can_snap_to_whole_units_and_run_unscaled()
    {
        TestEngine.Run(e =>
        {
            var rt = new GameObject("toast").AddComponent<RectTransform>();
            rt.DOAnchorPosY(100f, 1f, snapping: true).SetEase(Ease.Linear).SetUpdate(true);
            e.TimeScale = 0f;
            e.Step();
            e.Steps(25);
            // 25 frames at 1/60 second give 41.67, which snapping rounds to 42. That it moves at
            // all with a time scale of 0 shows the unscaled update.
            Assert.Equal(42f, rt.anchoredPosition.y);
            e.Advance(1f);
            Assert.Equal(100f, rt.anchoredPosition.y);
        });
    }

    [Fact]
    public void Integer_and_colour_tweens_interpolate()
    {
        TestEngine.Run(e =>
        {
            int n = 0;
            Color c = Color.black;
            // The int variable selects the whole-number tween, so the value passed to the setter
            // is already an int.
            Tween.To(() => n, x => n = x, 10, 1f).SetEase(Ease.Linear);
            Tween.To(() => c, x => c = x, Color.white, 1f).SetEase(Ease.Linear);
            e.Step();
            e.Advance(0.5f);
            Assert.Equal(5, n);
            Assert.Equal(0.5f, c.g, 2);
        });
    }
}
