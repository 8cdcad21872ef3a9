/*
 * Checks that a window's Animator is driven by setting its pose directly, forward to open and
 * backward to close, including interruptions in either direction. A Rig holds the window, the last
 * pose its clip was sampled at and the finished events. Tests make a request on the window, step
 * frames and compare the pose with the elapsed share of the duration. A step is 1/60 s, so the 0.5
 * s duration takes 30 steps.
 */
using Engine;
using TestKit;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

public class WindowAnimAnimatorTests
{
    private const float Duration = 0.5f;

    /// <summary>A window animated by an "Open" state whose pose is the normalised time it was set to.</summary>
    private sealed class Rig
    {
        public GameObject go = null!;
        public Window window = null!;
        public WindowAnimAnimator anim = null!;
        /// <summary>
        /// Starts at -1, outside the 0 to 1 range, so a clip that was never sampled cannot pass for
        /// a closed pose.
        /// </summary>
        public float pose = -1f;
        public readonly List<string> events = new();

        /// <summary>
        /// The clip writes its time into the rig passed here, so the pose always lands in the rig
        /// that built the controller, whichever object plays it.
        /// </summary>
        public static AnimatorController Controller(Rig rig)
        {
            var c = new AnimatorController("window");
            c.BaseLayer.AddState("Open", new AnimationClip("open", 1f, false, (_, t, _) => rig.pose = t));
            return c;
        }

        /// <summary>
        /// Builds a fresh window when given none. A built object keeps its own controller, so this
        /// rig's pose then stays at -1 and only its events are useful.
        /// </summary>
        public static Rig Make(GameObject? built = null)
        {
            var rig = new Rig();
            if (built is null)
            {
                built = new GameObject("window");
                // Kept inactive while it is put together, so the window does not wake before its
                // Animator and animation are set.
                built.SetActive(false);
                built.AddComponent<Window>();
                Animator animator = built.AddComponent<Animator>();
                animator.runtimeAnimatorController = Controller(rig);
                built.AddComponent<WindowAnimAnimator>().Reset();
                built.GetComponent<Window>()!.SetWindowAnim(built.GetComponent<WindowAnimAnimator>());
            }
            rig.go = built;
            rig.window = built.GetComponent<Window>()!;
            rig.anim = built.GetComponent<WindowAnimAnimator>()!;
            rig.window.OpenDuration = Duration;
            rig.window.CloseDuration = Duration;
            rig.window.WindowEvents.OnOpened.AddListener(_ => rig.events.Add("OnOpened"));
            rig.window.WindowEvents.OnClosed.AddListener(_ => rig.events.Add("OnClosed"));
            return rig;
        }

        /// <summary>Steps until the event fires; the number of steps it took.</summary>
        public int StepsUntil(TestEngine e, string ev, List<float>? poses = null, int limit = 120)
        {
            for (int i = 1; i <= limit; i++)
            {
                e.Step();
                poses?.Add(pose);
                // Looks at the whole list, so an event left from earlier ends the search after one
                // step. Reaching the limit gives -1, which fails the callers' range checks.
                if (events.Contains(ev)) return i;
            }
            return -1;
        }
    }

    [Fact]
    public void Mirrored_open_plays_Open_forward_and_close_plays_it_back()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rig r = Rig.Make();
            r.window.Open();
            // No step has run yet, so Open itself must put the window in its first pose and not
            // show a stale one for a frame.
            Assert.Equal(0f, r.pose);
            // With speed 0 the Animator does not advance by itself, so only the poses set by the
            // window animation count.
            Assert.Equal(0f, r.anim.GetComponent<Animator>()!.speed);
            var opening = new List<float>();
            int steps = r.StepsUntil(e, "OnOpened", opening);
            Assert.InRange(steps, 30, 32);
            Assert.Equal(1f, r.pose);
            Assert.Equal(opening.OrderBy(p => p), opening);
            // Index 9 is the pose after the tenth step: 10 of 30 frames is one third.
            Assert.Equal(1f / 3f, opening[9], 3);
            r.window.Close();
            var closing = new List<float>();
            Assert.InRange(r.StepsUntil(e, "OnClosed", closing), 30, 32);
            Assert.Equal(0f, r.pose);
            Assert.Equal(closing.OrderByDescending(p => p), closing);
            Assert.False(r.go.activeSelf);
        });
    }

    [Fact]
    public void Close_at_0_4_turns_back_over_0_4_of_the_duration_and_a_reopen_goes_on_from_there()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rig r = Rig.Make();
            r.window.Open();
            // 12 of 30 frames give 0.4. The close must start from that pose, and 6 frames back
            // take away 0.2.
            e.Steps(12);
            Assert.Equal(0.4f, r.pose, 3);
            r.window.Close();
            Assert.Equal(0.4f, r.pose, 3);
            e.Steps(6);
            Assert.Equal(0.2f, r.pose, 3);
            r.window.Open();
            int steps = r.StepsUntil(e, "OnOpened");
            // From 0.2 the open has 0.8 of the way left, 0.8 × 30 = 24 frames, with two frames of
            // slack.
            Assert.InRange(steps, 24, 26);
            Assert.DoesNotContain("OnClosed", r.events);
        });
    }

    [Fact]
    public void Open_right_after_an_immediate_open_finishes_without_a_pose_change()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rig r = Rig.Make();
            r.window.OpenImmediate();
            r.anim.OpenImmediate(r.window, null);
            int finished = 0;
            // The window already stands in the open pose, so the finish must come within the 3
            // frames below rather than after 30, and only once.
            r.anim.Open(r.window, Duration, true, null, () => finished++);
            e.Steps(3);
            Assert.Equal(1, finished);
            Assert.Equal(1f, r.pose);
        });
    }

    [Fact]
    public void Disabling_during_a_close_finishes_it_and_during_an_open_leaves_it_unfinished()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rig r = Rig.Make();
            r.window.OpenImmediate();
            r.events.Clear();
            r.window.Close();
            e.Steps(5);
            r.anim.enabled = false;
            // Checked without a step: disabling the component must itself jump to the closed pose
            // and report the close, since no later frame will do it.
            Assert.Equal(0f, r.pose);
            Assert.True(r.window.IsClosed);
            Assert.Equal(new[] { "OnClosed" }, r.events);
            // 40 frames are longer than the whole animation, so a second finish would show up
            // here.
            e.Steps(40);
            Assert.Equal(new[] { "OnClosed" }, r.events);

            r.anim.enabled = true;
            r.window.Open();
            e.Steps(5);
            r.anim.enabled = false;
            e.Steps(40);
            // Unlike a close, an interrupted open is not completed, so the window stays in its
            // opening state.
            Assert.True(r.window.IsOpening);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Immediate_request_during_an_animation_stops_it_and_drops_its_finish(bool immediateOpen)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rig r = Rig.Make();
            if (immediateOpen)
            {
                r.window.OpenImmediate();
                r.window.Close();
                e.Steps(5);
                r.window.OpenImmediate();
            }
            else
            {
                r.window.Open();
                e.Steps(5);
                r.window.CloseImmediate();
                // Closing switches the object off. It is turned on again so that a leftover
                // animation would get frames to run in and be noticed.
                r.go.SetActive(true);
            }
            // Drops the events of the immediate requests, so anything logged in the next 60 frames
            // comes from the stopped animation.
            r.events.Clear();
            e.Steps(60);
            Assert.Empty(r.events);
            Assert.Equal(immediateOpen ? 1f : 0f, r.pose);
        });
    }

    [Fact]
    public void Copy_of_a_template_scrubs_its_own_animator()
    {
        TestEngine.Run(e =>
        {
            var holder = new Rig();
            Resources.Register("Window/animated", () =>
            {
                var go = new GameObject("animated");
                go.SetActive(false);
                var w = go.AddComponent<Window>();
                // The controller is built with the holder, so the pose of the copy is read from
                // there and not from the second rig.
                go.AddComponent<Animator>().runtimeAnimatorController = Rig.Controller(holder);
                var a = go.AddComponent<WindowAnimAnimator>();
                a.Reset();
                w.SetWindowAnim(a);
                return go;
            });
            e.Step();
            Window copy = WindowManager.GetWindow("animated")!;
            Rig r = Rig.Make(copy.gameObject);
            r.window.Open();
            e.Steps(15);
            // 15 of 30 frames give 0.5, which leaves about 15 for the rest of the opening.
            Assert.Equal(0.5f, holder.pose, 3);
            Assert.Equal(0f, copy.GetComponent<Animator>()!.speed);
            Assert.InRange(r.StepsUntil(e, "OnOpened"), 15, 17);
        });
    }
}
