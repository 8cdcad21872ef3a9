/*
 * Checks the animator extensions (finished test, finish callback, trigger reset) and the coroutine
 * timer extensions. Each test runs inside TestEngine.Run and moves time by hand with Step and
 * Advance, so a callback can be pinned to a point between two calls. MakeAnimator supplies the
 * two-state controller, and a Runner on its own object hosts the coroutines. Callbacks raise a
 * local counter or store a value, which the test reads before and after time moves.
 */
using Engine;
using TestKit;

namespace Vopax.Toolkit.Tests.Extensions;

/// <summary>
/// Has no behaviour of its own; the extensions need some MonoBehaviour to start their coroutines
/// on.
/// </summary>
public class Runner : MonoBehaviour { }

public class AnimationTimerExtensionTests
{
    /// <summary>Base layer: Idle (1 s, once) -> Walk on trigger "go" over 0.25 s; Walk loops (2 s).</summary>
    private static Animator MakeAnimator(float idleLength = 1f)
    {
        var c = new AnimatorController("c");
        c.AddParameter("go", AnimatorControllerParameterType.Trigger);
        c.AddParameter("jump", AnimatorControllerParameterType.Trigger);
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        AnimatorControllerLayer layer = c.BaseLayer;
        AnimatorState idle = layer.AddState("Idle", new AnimationClip("idle", idleLength, false));
        AnimatorState walk = layer.AddState("Walk", new AnimationClip("walk", 2f, true));
        // The transition takes time, so there is a span in which Idle is being left but Walk has
        // not fully taken over.
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, "go").duration = 0.25f;
        var anim = new GameObject("animated").AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        return anim;
    }

    [Fact]
    public void Finished_only_at_the_end_of_the_first_pass_and_not_while_leaving()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Animator anim = MakeAnimator();
            Assert.False(anim.IsAnimationFinished("Idle", 1f));
            e.Advance(0.5f);
            Assert.False(anim.IsAnimationFinished("Idle", 1f));
            // The full path with the layer name is accepted too, and the last argument is a share
            // of the clip: half of the 1 s clip has played, which passes 0.4.
            Assert.True(anim.IsAnimationFinished("Base Layer.Idle", 0.4f));
            // Brings the total to 1.05 s, just past the end of the 1 s clip.
            e.Advance(0.55f);
            Assert.True(anim.IsAnimationFinished("Idle", 1f));
            anim.SetTrigger("go");
            // No step lies between SetTrigger and these checks, so a set trigger must count as
            // leaving Idle at once. Walk is not finished either, even with a threshold of 0.
            Assert.False(anim.IsAnimationFinished("Idle", 1f));
            Assert.False(anim.IsAnimationFinished("Walk", 0f));
        });
    }

    [Fact]
    public void Callback_of_an_already_finished_state_waits_for_the_first_end_of_frame()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Animator anim = MakeAnimator(0.1f);
            e.Advance(0.2f);
            var runner = new GameObject("runner").AddComponent<Runner>();
            int calls = 0;
            // Idle lasts 0.1 s and 0.2 s have gone by, so the condition already holds here; the
            // callback must still wait for the next step and not run inside this call.
            Coroutine? handle = anim.OnFinishAnimation(runner, "Idle", 1f, () => calls++);
            Assert.NotNull(handle);
            Assert.Equal(0, calls);
            e.Step();
            Assert.Equal(1, calls);
            // Further steps show that the callback fires once, although the state stays finished.
            e.Steps(3);
            Assert.Equal(1, calls);
        });
    }

    /// <summary>
    /// The callback receives the needed duration minus the time played, not below zero. A 0.5 s
    /// state with 2 s needed leaves 1.5 s, less a small overshoot because the end is noticed on a
    /// frame, hence the range from 1.45. A 3 s state already covers 2 s and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 1.45f, 1.5f)]
    [InlineData(3f, 2f, 0f, 0f)]
    public void Duration_form_passes_the_time_still_missing(float stateLength, float durationNeed, float low, float high)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Animator anim = MakeAnimator(stateLength);
            var runner = new GameObject("runner").AddComponent<Runner>();
            float? missing = null;
            anim.OnFinishAnimation(runner, "Idle", durationNeed, 1f, m => missing = m);
            e.Advance(stateLength + 0.2f);
            Assert.NotNull(missing);
            Assert.InRange(missing!.Value, low, high);
        });
    }

    [Fact]
    public void Wait_ends_silently_when_the_runner_goes()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Animator anim = MakeAnimator();
            var runner = new GameObject("runner").AddComponent<Runner>();
            int calls = 0;
            anim.OnFinishAnimation(runner, 0, "Idle", 1f, () => calls++);
            // Deactivating the object stops its coroutines, so the wait ends although Idle passes
            // its 1 s end during the advance below.
            runner.gameObject.SetActive(false);
            e.Advance(1.5f);
            // A null action is accepted: Idle is past its end by now, and the wait completes
            // within two steps.
            Coroutine? stopped = anim.OnFinishAnimation(new GameObject("r2").AddComponent<Runner>(), "Idle", 1f, null);
            e.Steps(2);
            Assert.Equal(0, calls);
            Assert.True(stopped!.isDone);
        });
    }

    [Fact]
    public void Every_trigger_is_reset()
    {
        TestEngine.Run(_ =>
        {
            Animator anim = MakeAnimator();
            anim.SetTrigger("go");
            anim.SetTrigger("jump");
            anim.SetFloat("speed", 3f);
            anim.ResetAllTrigger();
            Assert.False(anim.IsTriggerSet("go"));
            Assert.False(anim.IsTriggerSet("jump"));
            Assert.Equal(3f, anim.GetFloat("speed"));
            // Evaluates the controller without moving time; a "go" trigger that was still set
            // would start the transition to Walk here.
            anim.Update(0f);
            Assert.False(anim.IsInTransition(0));
        });
    }

    [Fact]
    public void Zero_timer_runs_before_it_returns()
    {
        TestEngine.Run(_ =>
        {
            var runner = new GameObject("runner").AddComponent<Runner>();
            int calls = 0;
            runner.StartTimer(0f, () => calls++, false);
            // No step has been taken, so a zero duration must run the action inside StartTimer
            // itself.
            Assert.Equal(1, calls);
            runner.StartTimer(0f, null, true);
        });
    }

    /// <summary>
    /// Advance counts unscaled time. With a time scale of 0 the scaled timer stands still, while
    /// the real-time one still fires. The checks at 0.9 s and 1.1 s enclose the 1 s limit.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 1f, true)]
    public void Timer_waits_on_its_own_clock(bool realTime, float timeScale, bool fired)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var runner = new GameObject("runner").AddComponent<Runner>();
            e.TimeScale = timeScale;
            int calls = 0;
            runner.StartTimer(1f, () => calls++, realTime);
            e.Advance(0.9f);
            Assert.Equal(0, calls);
            e.Advance(0.2f);
            Assert.Equal(fired ? 1 : 0, calls);
        });
    }

    [Fact]
    public void Stopping_a_timer_through_its_handle_skips_the_action()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var runner = new GameObject("runner").AddComponent<Runner>();
            int calls = 0;
            Coroutine? timer = runner.StartTimer(0.5f, () => calls++, false);
            ((Coroutine?)null).StopIfNotNull(runner);
            // The line above makes the same call on a null handle, which must do nothing; this one
            // stops the live timer before its 0.5 s are over.
            timer.StopIfNotNull(runner);
            e.Advance(1f);
            Assert.Equal(0, calls);
        });
    }
}
