/*
 * Drives Animator through a small controller and checks states, transitions, layer weights and
 * clocks. Make builds the controller and an animated object, and its clips write every pose call
 * into Built.poses, so tests can check both the reported state and what was really posed. Time
 * moves in two ways: Update on the animator evaluates it directly, often with 0 to apply a pending
 * change without moving time, while Step and Advance run whole engine frames.
 * AnimatorSelectableTests at the end builds its own controller to check that a UI button sets the
 * right triggers.
 */
using Engine;
using TestKit;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// What Make hands to a test: the animator, its controller and the base layer's states, plus
    /// the pose calls in the order they were made.
    /// </summary>
    private sealed class Built
    {
        public readonly List<string> poses = new();
        public Animator anim = null!;
        public AnimatorController controller = null!;
        public AnimatorState idle = null!, walk = null!, jump = null!;
    }

    /// <summary>Base layer: Idle (1 s, once), Walk (2 s, loop), Jump (0.5 s, once). Idle -> Walk on
    /// trigger "go" over 0.25 s; Walk -> Idle when "speed" &lt; 0.1; any state -> Jump on "jump".
    /// A second layer "Upper" (weight 0) with state Wave.</summary>
    private static Built Make()
    {
        var b = new Built();
        var c = new AnimatorController("c");
        c.AddParameter("go", AnimatorControllerParameterType.Trigger);
        c.AddParameter("jump", AnimatorControllerParameterType.Trigger);
        // The default of 1 keeps Walk from going straight back to Idle, since that transition
        // fires below 0.1.
        c.AddParameter("speed", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        AnimatorControllerLayer layer = c.BaseLayer;
        AnimationPose Pose(string n) => (_, t, w) => b.poses.Add($"{n}@{t:0.00}x{w:0.00}");
        b.idle = layer.AddState("Idle", new AnimationClip("idle", 1f, false, Pose("Idle")));
        b.walk = layer.AddState("Walk", new AnimationClip("walk", 2f, true, Pose("Walk")));
        b.jump = layer.AddState("Jump", new AnimationClip("jump", 0.5f, false, Pose("Jump")));
        b.idle.AddTransition(b.walk).AddCondition(AnimatorConditionMode.If, 0f, "go").duration = 0.25f;
        AnimatorStateTransition back = b.walk.AddTransition(b.idle).AddCondition(AnimatorConditionMode.Less, 0.1f, "speed");
        back.duration = 0f;
        AnimatorStateTransition anyJump = layer.AddAnyStateTransition(b.jump).AddCondition(AnimatorConditionMode.If, 0f, "jump");
        anyJump.duration = 0f;
        AnimatorControllerLayer upper = c.AddLayer("Upper", 0f);
        upper.AddState("Wave", new AnimationClip("wave", 1f, true, Pose("Wave")));
        b.controller = c;
        b.anim = new GameObject("animated").AddComponent<Animator>();
        b.anim.runtimeAnimatorController = c;
        return b;
    }

    [Fact]
    public void Starts_in_the_default_state_and_counts_normalized_time_past_the_end()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Built b = Make();
            // Idle lasts 1 s and does not loop, so after 1.5 s its normalized time reads about 1.5
            // while the pose is held at the clip's end, 1.00.
            e.Advance(1.5f);
            AnimatorStateInfo info = b.anim.GetCurrentAnimatorStateInfo(0);
            Assert.True(info.IsName("Idle"));
            Assert.True(info.IsName("Base Layer.Idle"));
            Assert.False(info.IsName("Upper.Idle"));
            Assert.InRange(info.normalizedTime, 1.45f, 1.55f);
            Assert.Equal("Idle@1.00x1.00", b.poses[^1]);
        });
    }

    [Fact]
    public void Play_by_name_or_hash_switches_at_the_next_evaluation()
    {
        TestEngine.Run(e =>
        {
            Built b = Make();
            // Play only records the request: the state still reads Idle until the next Update,
            // even one of zero length.
            b.anim.Play("Walk", 0, 0.5f);
            Assert.True(b.anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
            b.anim.Update(0f);
            AnimatorStateInfo info = b.anim.GetCurrentAnimatorStateInfo(0);
            Assert.Equal(Animator.StringToHash("Walk"), info.shortNameHash);
            Assert.Equal(Animator.StringToHash("Base Layer.Walk"), info.fullPathHash);
            Assert.Equal(0.5f, info.normalizedTime);
            Assert.True(info.loop);
            b.anim.Play(Animator.StringToHash("Base Layer.Jump"));
            b.anim.Update(0f);
            Assert.True(b.anim.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
            // An unknown state name leaves one warning in the log and throws nothing.
            b.anim.Play("Nope");
            Assert.Single(e.Logs.Warnings);
        });
    }

    [Fact]
    public void Trigger_starts_a_timed_transition_that_reports_the_source_state()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Built b = Make();
            b.anim.SetTrigger("go");
            // A zero-length update is enough to start the transition and use up the trigger. Until
            // the blend ends the current state stays Idle, and Walk is reported as the next one.
            b.anim.Update(0f);
            Assert.True(b.anim.IsInTransition(0));
            Assert.False(b.anim.IsTriggerSet("go"));
            Assert.True(b.anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
            Assert.True(b.anim.GetNextAnimatorStateInfo(0).IsName("Walk"));
            // 0.1 s of the 0.25 s blend is 0.4, inside the range below, which leaves room for
            // whole frames. The further 0.2 s makes 0.3 s and passes the end.
            e.Advance(0.1f);
            Assert.True(b.anim.IsInTransition(0));
            Assert.InRange(b.anim.GetAnimatorTransitionInfo(0).normalizedTime, 0.3f, 0.5f);
            Assert.Contains(b.poses, p => p.StartsWith("Walk@", StringComparison.Ordinal));
            e.Advance(0.2f);
            Assert.False(b.anim.IsInTransition(0));
            Assert.True(b.anim.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        });
    }

    [Fact]
    public void Conditions_on_parameters_and_any_state_transitions_fire()
    {
        TestEngine.Run(e =>
        {
            Built b = Make();
            b.anim.Play("Walk");
            b.anim.Update(0f);
            // 0.05 is under the 0.1 limit, and the transition has zero duration, so a single
            // Update lands in Idle with no blend.
            b.anim.SetFloat("speed", 0.05f);
            b.anim.Update(0f);
            Assert.True(b.anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
            b.anim.SetTrigger("jump");
            b.anim.Update(0f);
            Assert.True(b.anim.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
            // "speed" is a Float, so setting it as a bool is refused with one warning.
            b.anim.SetBool("speed", true);
            Assert.Single(e.Logs.Warnings);
        });
    }

    [Fact]
    public void Exit_time_transition_waits_for_the_source_to_reach_it()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Built b = Make();
            // This transition has no condition, so exit time alone decides. Jump lasts 0.5 s:
            // after 0.4 s it is at 0.8, short of 0.9, and after 0.5 s it is at 1.0 and leaves.
            AnimatorStateTransition t = b.jump.AddTransition(b.idle);
            t.hasExitTime = true;
            t.exitTime = 0.9f;
            t.duration = 0f;
            b.anim.Play("Jump");
            e.Advance(0.4f);
            Assert.True(b.anim.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
            e.Advance(0.1f);
            Assert.True(b.anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        });
    }

    /// <summary>
    /// The fraction is taken of the state being left: 0.5 of Walk's 2 s is 1 s, where half of Idle
    /// would be 0.5 s. The fixed-time call takes 0.5 as seconds.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 1f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void CrossFade_lasts_a_fraction_of_the_state_or_fixed_seconds(bool fixedTime, float value, float seconds)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Built b = Make();
            b.anim.Play("Walk");
            b.anim.Update(0f);
            if (fixedTime) b.anim.CrossFadeInFixedTime("Idle", value);
            else b.anim.CrossFade("Idle", value);
            b.anim.Update(0f);
            Assert.Equal(seconds, b.anim.GetAnimatorTransitionInfo(0).duration);
            // Looks 0.05 s before the end and then 0.05 s after it, so a blend that is too short
            // or too long fails.
            e.Advance(seconds - 0.05f);
            Assert.True(b.anim.IsInTransition(0));
            e.Advance(0.1f);
            Assert.False(b.anim.IsInTransition(0));
            Assert.True(b.anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        });
    }

    [Fact]
    public void Layer_weight_gates_and_scales_the_layer_pose()
    {
        TestEngine.Run(e =>
        {
            Built b = Make();
            Assert.Equal(2, b.anim.layerCount);
            Assert.Equal(1, b.anim.GetLayerIndex("Upper"));
            b.anim.Update(0f);
            // A layer at weight 0 makes no pose call at all, rather than a call with weight 0.
            Assert.DoesNotContain(b.poses, p => p.StartsWith("Wave", StringComparison.Ordinal));
            b.anim.SetLayerWeight(1, 0.5f);
            Assert.Equal(0.5f, b.anim.GetLayerWeight(1));
            b.anim.Update(0.5f);
            // Wave is the last entry because the base layer poses before the upper one.
            Assert.Equal("Wave@0.50x0.50", b.poses[^1]);
            b.anim.SetLayerWeight(0, 0f);
            b.anim.Update(0f);
            Assert.Contains("Idle@0.50x1.00", b.poses);
        });
    }

    [Fact]
    public void Looping_clip_wraps_and_speed_scales_time()
    {
        TestEngine.Run(e =>
        {
            Built b = Make();
            b.anim.Play("Walk");
            b.anim.speed = 2f;
            // 1.5 s at speed 2 is 3 s of a 2 s clip, so normalized time is 1.5. Only the pose
            // wraps, to 0.50; the reported time keeps counting loops.
            b.anim.Update(1.5f);
            Assert.Equal(1.5f, b.anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
            Assert.Equal("Walk@0.50x1.00", b.poses[^1]);
        });
    }

    [Fact]
    public void Animators_tick_in_the_animation_phase_after_tweens()
    {
        TestEngine.Run(e =>
        {
            Built b = Make();
            var order = new List<string>();
            EngineLoop.AddPhaseHandler(FramePhase.Animation, "test.tween", () => order.Add("tween"), 0);
            // Swaps the pose callback on Idle's own clip, so the animator writes into the same
            // list as the phase handler and their order shows in each of the two frames.
            b.idle.motion!.pose = (_, _, _) => order.Add("animator");
            e.Steps(2);
            // The handler sits on the static EngineLoop under its name, so it has to be taken off
            // by that name.
            EngineLoop.RemovePhaseHandler(FramePhase.Animation, "test.tween");
            Assert.Equal(new[] { "tween", "animator", "tween", "animator" }, order);
        });
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void Update_mode_picks_the_clock(AnimatorUpdateMode mode, float expected)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Built b = Make();
            b.anim.updateMode = mode;
            // With time scale 0 the scaled clock stands still and Normal stays at 0, while
            // UnscaledTime moves 0.5 s through the 1 s Idle clip.
            e.TimeScale = 0f;
            e.Advance(0.5f);
            Assert.Equal(expected, b.anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
        });
    }

    [Fact]
    public void Copy_plays_the_same_controller_at_the_same_speed_and_clock()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Built b = Make();
            // Speed 0 and the unscaled clock differ from what Make leaves, so a copy that lost its
            // settings would show it.
            b.anim.speed = 0f;
            b.anim.updateMode = AnimatorUpdateMode.UnscaledTime;
            Animator copy = EngineObject.Instantiate(b.anim);
            Assert.Same(b.controller, copy.runtimeAnimatorController);
            Assert.Equal(0f, copy.speed);
            Assert.Equal(AnimatorUpdateMode.UnscaledTime, copy.updateMode);
            // Play with a start time and a zero-length update work even at speed 0, which proves
            // that the copy has a working controller.
            copy.Play("Jump", 0, 0.5f);
            copy.Update(0f);
            Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        });
    }

    [Fact]
    public void Disabled_animator_does_not_advance()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Built b = Make();
            b.anim.enabled = false;
            e.Advance(0.5f);
            Assert.Equal(0f, b.anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
            // The half second spent disabled is not made up: the time ends near 0.5, not 1.0.
            b.anim.enabled = true;
            e.Advance(0.5f);
            Assert.InRange(b.anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.45f, 0.55f);
        });
    }
}

/// <summary>
/// Checks that a Button in Animation transition mode moves an Animator by setting triggers named
/// after its own states.
/// </summary>
public class AnimatorSelectableTests
{
    [Fact]
    public void Selectable_animation_transition_drives_the_animator_by_triggers()
    {
        TestEngine.Run(e =>
        {
            var c = new AnimatorController("button");
            AnimatorControllerLayer layer = c.BaseLayer;
            // Normal is added first so that it is the layer's starting state; the loop then reuses
            // it through states[0] instead of adding a second one.
            layer.AddState("Normal");
            foreach (string name in new[] { "Normal", "Highlighted", "Pressed", "Selected", "Disabled" })
            {
                c.AddParameter(name, AnimatorControllerParameterType.Trigger);
                AnimatorState s = name == "Normal" ? layer.states[0] : layer.AddState(name);
                // Any-state transitions of zero duration let each trigger reach its state from any
                // other within one Update.
                AnimatorStateTransition t = layer.AddAnyStateTransition(s).AddCondition(AnimatorConditionMode.If, 0f, name);
                t.duration = 0f;
            }
            var go = new GameObject("button");
            go.AddComponent<RectTransform>();
            var anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = c;
            var button = go.AddComponent<Engine.UI.Button>();
            button.transition = Engine.UI.Selectable.Transition.Animation;
            button.interactable = false;
            anim.Update(0f);
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Disabled"));
            button.interactable = true;
            anim.Update(0f);
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Normal"));
            Assert.Empty(e.Logs.Warnings);
        });
    }
}
