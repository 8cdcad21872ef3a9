/*
 * Runs real Window objects with their tween animations on a stepped test engine and compares alpha
 * and content scale with expected poses. Make builds an inactive window with a "Content" child,
 * binds the animation, sets both durations to one second and returns a Rig that reads the pose
 * live. A test then requests an open or close, advances the engine a little beyond the duration,
 * and checks the pose and the logged OnOpened and OnClosed events.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

public class WindowAnimTweenTests
{
    /// <summary>
    /// Generic so that a test reaches members of the concrete animation, such as canvasGroup,
    /// without a cast.
    /// </summary>
    private sealed class Rig<T> where T : WindowAnim
    {
        public Window window = null!;
        public T anim = null!;
        public CanvasGroup group = null!;
        public RectTransform content = null!;
        public readonly List<string> events = new();

        public float alpha => group.alpha;
        public float scale => content.localScale.x;
    }

    private static Rig<T> Make<T>(bool withGroup = true) where T : WindowAnim
    {
        var go = new GameObject("window");
        // Kept inactive while it is put together, so the window is not enabled before its
        // animation and durations are set.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        if (withGroup) go.AddComponent<CanvasGroup>();
        var content = new GameObject("Content");
        content.AddComponent<RectTransform>();
        content.transform.SetParent(go.transform, false);
        var r = new Rig<T> { window = go.AddComponent<Window>(), anim = go.AddComponent<T>() };
        // Nothing in Make hands the CanvasGroup or the content to the animation, so both must
        // exist before Reset runs. GetMethod with a bare name finds public methods only; a kind
        // without a public Reset would fail with a null reference.
        typeof(T).GetMethod("Reset")!.Invoke(r.anim, null);
        r.window.SetWindowAnim(r.anim);
        r.window.OpenDuration = 1f;
        r.window.CloseDuration = 1f;
        // Null when withGroup is false, so alpha must not be read on such a rig; scale still
        // works.
        r.group = go.GetComponent<CanvasGroup>()!;
        r.content = (RectTransform)content.transform;
        r.window.WindowEvents.OnOpened.AddListener(_ => r.events.Add("OnOpened"));
        r.window.WindowEvents.OnClosed.AddListener(_ => r.events.Add("OnClosed"));
        return r;
    }

    [Fact]
    public void Scale_up_kind_opens_from_its_start_pose_and_closes_past_normal_size()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var r = Make<WindowAnimTweenFadeAndScaleUp>();
            r.window.Open();
            // The start pose is applied inside Open itself, before the engine takes another step.
            Assert.Equal((0f, 0.9f), (r.alpha, r.scale));
            // The extra 0.05 s lets a one second tween finish whatever the rounding to frames.
            e.Advance(1.05f);
            Assert.Equal((1f, 1f), (r.alpha, r.scale));
            Assert.Equal(new[] { "OnOpened" }, r.events);
            r.window.Close();
            Assert.Equal((1f, 1f), (r.alpha, r.scale));
            e.Advance(1.05f);
            Assert.Equal(0f, r.alpha);
            // Closing grows from 1 to 1.1 instead of going back to the 0.9 it opened from.
            Assert.Equal(1.1f, r.scale, 4);
            Assert.Equal(new[] { "OnOpened", "OnClosed" }, r.events);
        });
    }

    [Fact]
    public void Scale_up_kind_interrupting_a_close_goes_on_from_the_current_pose()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var r = Make<WindowAnimTweenFadeAndScaleUp>();
            r.window.OpenImmediate();
            r.window.Close();
            e.Advance(0.5f);
            (float alpha, float scale) = (r.alpha, r.scale);
            // Proves that the close is really under way; at an end pose the equality after Open
            // would show little.
            Assert.InRange(alpha, 0.05f, 0.95f);
            r.window.Open();
            Assert.Equal((alpha, scale), (r.alpha, r.scale));
            e.Advance(1.05f);
            // Skips the OnOpened of OpenImmediate. An OnClosed from the interrupted close would
            // appear as an extra entry and fail the comparison.
            Assert.Equal(new[] { "OnOpened" }, r.events.Skip(1));
            Assert.Equal((1f, 1f), (r.alpha, r.scale));
        });
    }

    /// <summary>End poses (alpha, scale) of each kind after an animated and an immediate request.</summary>
    [Theory]
    [InlineData(typeof(WindowAnimTweenFade), true, 1f, 1f)]
    [InlineData(typeof(WindowAnimTweenFade), false, 0f, 1f)]
    [InlineData(typeof(WindowAnimTweenFadeAndScaleMirror), true, 1f, 1f)]
    [InlineData(typeof(WindowAnimTweenFadeAndScaleMirror), false, 0f, 0.9f)]
    [InlineData(typeof(WindowAnimTweenFadeAndScaleUp), true, 1f, 1f)]
    [InlineData(typeof(WindowAnimTweenPingPong), true, 1f, 1f)]
    [InlineData(typeof(WindowAnimTweenPingPong), false, 0f, 0.22146f)]
    public void Kinds_end_in_their_poses_animated_and_immediate(Type kind, bool open, float alpha, float scale)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            // A fresh rig is used for each way of asking, and both must end alike. The scale up
            // kind has no closing row because its ends differ: 1.1 when animated, 0 when
            // immediate.
            foreach (bool immediate in new[] { false, true })
            {
                // Make is private and generic, and the kind is known only at run time, so
                // reflection closes it over the type. The result is dynamic because no single
                // static type fits each Rig.
                dynamic r = typeof(WindowAnimTweenTests).GetMethod(nameof(Make), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
                    .MakeGenericMethod(kind).Invoke(null, new object[] { true })!;
                Window w = r.window;
                // A closing row needs an open window to start from.
                if (!open) w.OpenImmediate();
                if (open && immediate) w.OpenImmediate();
                else if (open) w.Open();
                else if (immediate) w.CloseImmediate();
                else w.Close();
                e.Advance(1.05f);
                CanvasGroup g = r.group;
                RectTransform c = r.content;
                Assert.Equal(alpha, g.alpha, 4);
                Assert.Equal(scale, c.localScale.x, 4);
                Assert.Equal(c.localScale.x, c.localScale.z, 4);
            }
        });
    }

    [Fact]
    public void Scale_up_kind_closes_immediately_to_zero_scale()
    {
        TestEngine.Run(e =>
        {
            var r = Make<WindowAnimTweenFadeAndScaleUp>();
            r.window.CloseImmediate();
            Assert.Equal((0f, 0f), (r.alpha, r.scale));
        });
    }

    [Fact]
    public void Ping_pong_opening_overshoots_along_its_curve_and_needs_no_canvas_group()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var r = Make<WindowAnimTweenPingPong>(withGroup: false);
            Assert.Null(r.anim.canvasGroup);
            r.window.Open();
            var seen = new Dictionary<int, float>();
            // Sampling along the way tells the curve from a plain ease: the scale passes 1 by
            // frame 30 (1.0745), falls below it by frame 48 (0.96107) and settles at 1 by frame
            // 60.
            for (int frame = 1; frame <= 60; frame++)
            {
                e.Step();
                seen[frame] = r.scale;
            }
            Assert.Equal(0.58402f, seen[15], 3);
            Assert.Equal(1.07450f, seen[30], 3);
            Assert.Equal(0.96107f, seen[48], 3);
            Assert.Equal(1f, seen[60], 4);
            e.Step();
            Assert.Equal(new[] { "OnOpened" }, r.events);
        });
    }

    [Fact]
    public void Second_open_kills_the_first_and_only_it_finishes()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var r = Make<WindowAnimTweenFadeAndScaleMirror>();
            r.window.Open();
            int first = 0, second = 0;
            // Calls the animation directly, past the window, and so replaces the tween that
            // window.Open started.
            r.anim.Open(r.window, 1f, true, null, () => first++);
            e.Advance(0.3f);
            r.anim.Open(r.window, 1f, true, null, () => second++);
            // Long enough for both: the first would have ended 1 s after its start and the second
            // ends 1.3 s after that same moment, so a zero for the first means it was killed.
            e.Advance(1.5f);
            Assert.Equal((0, 1), (first, second));
            // The window's own opening was replaced too, so its completion never arrives and
            // OnOpened stays out of the log.
            Assert.Empty(r.events);
        });
    }

    [Fact]
    public void Tweens_follow_the_window_clock_at_time_scale_zero()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.TimeScale = 0f;
            var real = Make<WindowAnimTweenFade>();
            var scaled = Make<WindowAnimTweenFade>();
            // Only this window is switched to scaled time; the other relies on the default, which
            // ignores the time scale.
            scaled.window.IgnoreTimeScale = false;
            real.window.Open();
            scaled.window.Open();
            e.Advance(1.05f);
            Assert.True(real.window.IsOpened);
            Assert.True(scaled.window.IsOpening);
            // With no scaled time passing, the tween still holds its start pose.
            Assert.Equal(0f, scaled.alpha);
        });
    }
}
