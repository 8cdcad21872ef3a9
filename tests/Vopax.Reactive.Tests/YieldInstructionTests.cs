/*
 * Checks the instructions a routine can yield to wait for unscaled time, an action slot, a task or
 * button clicks, and the token made from a click. Some tests poll keepWaiting by hand, which is
 * enough to see the end condition; others run a routine through VopaxRx.RunRoutine and step the
 * engine, to see when it goes on. Tasks are held by a gate or waited for, so the results do not
 * hang on thread timing.
 */
using System.Collections;
using Engine;
using Engine.UI;
using TestKit;
using Vopax.RxSystem;

namespace Vopax.Reactive.Tests;

public class YieldInstructionTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_unscaled_wait_of_zero_or_less_ends_at_its_first_poll_and_can_be_used_again(float seconds)
    {
        var wait = new WaitForSecondsUnscaledTime(seconds);
        Assert.False(wait.keepWaiting);
        // The second poll stands for a second use: the first end must not leave the instance in a
        // state that waits.
        Assert.False(wait.keepWaiting);
    }

    [Fact]
    public void One_unscaled_wait_yielded_twice_waits_its_time_each_time_while_the_game_is_frozen()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            // With the scale at zero only the unscaled clock moves; the closing check that
            // Time.time is still 0 shows that scaled time took no part.
            e.TimeScale = 0f;
            var wait = new WaitForSecondsUnscaledTime(0.5f);
            var resumed = new List<float>();
            IEnumerator Twice()
            {
                yield return wait;
                resumed.Add(Time.unscaledTime);
                yield return wait;
                resumed.Add(Time.unscaledTime);
            }
            float start = Time.unscaledTime;
            VopaxRx.RunRoutine(Twice());
            // Two waits of at most 0.55 seconds are over by 1.1, so 1.5 leaves room for both.
            e.Advance(1.5f);
            Assert.Equal(2, resumed.Count);
            Assert.InRange(resumed[0] - start, 0.5f, 0.55f);
            // Measured from the first resumption. An instance that kept its first end time would
            // end the second wait at once, with a difference near 0.
            Assert.InRange(resumed[1] - resumed[0], 0.5f, 0.55f);
            Assert.Equal(0f, Time.time);
        });
    }

    [Fact]
    public void WaitForActionInvoke_ends_at_the_first_invocation_of_the_slot()
    {
        Action? slot = null;
        // Passed by ref because adding a handler to a delegate makes a new one, which has to be
        // stored back in the caller's variable; that is how the null slot becomes non-null.
        var wait = new WaitForActionInvoke(ref slot);
        Assert.NotNull(slot);
        Assert.True(wait.keepWaiting);
        slot!();
        Assert.False(wait.keepWaiting);

        int earlier = 0;
        // A slot already in use must keep its handler: the wait is added to it, so one call both
        // counts earlier up to 1 and ends the wait.
        Action? busy = () => earlier++;
        var second = new WaitForActionInvoke(ref busy);
        busy!();
        Assert.Equal(1, earlier);
        Assert.False(second.keepWaiting);
    }

    [Theory]
    [InlineData("ran")]
    [InlineData("faulted")]
    [InlineData("cancelled")]
    public void WaitForTaskEnd_lets_the_routine_go_on_whatever_the_task_did(string outcome)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.Logs.Clear();
            var boom = new InvalidOperationException("task boom");
            using var gate = new ManualResetEventSlim();
            using var cts = new CancellationTokenSource();
            // Each body blocks on the gate, so the task cannot end before the check that the
            // routine still waits. The cancelled body throws with the same token the task was made
            // with, which is what makes it end as Canceled and not as Faulted.
            Task task = outcome switch
            {
                "ran" => new Task(() => gate.Wait()),
                "faulted" => new Task(() => { gate.Wait(); throw boom; }),
                _ => new Task(() => { gate.Wait(); cts.Token.ThrowIfCancellationRequested(); }, cts.Token),
            };
            var wait = new WaitForTaskEnd(task, startTask: true);
            Assert.Same(task, wait.task);
            bool resumed = false;
            IEnumerator Routine()
            {
                yield return wait;
                resumed = true;
            }
            VopaxRx.RunRoutine(Routine());
            e.Steps(2);
            Assert.False(resumed);
            // Cancelled before the gate opens, so the body finds the request when it wakes; the
            // other way round it might already have run to its end.
            if (outcome == "cancelled") cts.Cancel();
            gate.Set();
            // Blocks until the task is over, so the single step after it is enough to resume. The
            // faulted and cancelled cases throw here by design, hence the empty catch.
            try { task.Wait(); }
            catch (AggregateException) { }
            e.Step();
            Assert.True(resumed);
            // A task wraps what its body threw in an AggregateException, so the inner exception is
            // compared. The ran and cancelled cases expect null.
            Assert.Equal(outcome == "faulted" ? boom : null, wait.Exception?.InnerException);
            Assert.Equal(outcome == "cancelled" ? ["Task Canceled"] : [], e.Logs.Errors);
        });
    }

    [Fact]
    public async Task WaitForTaskEnd_starts_an_action_on_the_pool_at_once_and_leaves_an_unstarted_task_alone()
    {
        using var done = new ManualResetEventSlim();
        var wait = new WaitForTaskEnd(() => done.Set());
        await wait.task;
        Assert.True(done.IsSet);
        Assert.False(wait.keepWaiting);
        // Without startTask the task stays as created and the wait goes on, so a caller has to
        // start it.
        var idle = new WaitForTaskEnd(new Task(() => { }));
        Assert.Equal(TaskStatus.Created, idle.task.Status);
        Assert.True(idle.keepWaiting);
    }

    private static Button MakeButton() => new GameObject("button").AddComponent<Button>();

    // A click is the button raising its click event.
    private static void Click(Button b) => b.onClick.Invoke();

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void WaitForButtonClick_ends_after_its_required_clicks(int required, int clicksToEnd)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Button button = MakeButton();
            var wait = new WaitForButtonClick(button, required);
            int clicks = 0;
            // For 3 required clicks the loop polls true three times and ends with clicks at 3; for
            // -2 the first poll is already false and clicks stays 0. The cap of 10 keeps a wait
            // that never ends from hanging the test.
            while (wait.keepWaiting && clicks < 10)
            {
                Click(button);
                clicks++;
            }
            Assert.Equal(clicksToEnd, clicks);
            // Late clicks must neither log an error nor start a new count.
            Click(button);
            Click(button);
            Assert.False(wait.keepWaiting);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void WaitForButtonClick_resumes_at_the_next_frame_when_the_button_is_destroyed_and_refuses_a_missing_one()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.Logs.Clear();
            Button button = MakeButton();
            var wait = new WaitForButtonClick(button);
            int resumedAt = -1;
            IEnumerator Routine()
            {
                yield return wait;
                resumedAt = Time.frameCount;
            }
            VopaxRx.RunRoutine(Routine());
            e.Step();
            EngineObject.DestroyImmediate(button.gameObject);
            e.Step();
            // The test takes three steps: the opening one, one with the routine waiting, and one
            // after the destruction. Frame 3 is therefore the first that could see the button
            // gone.
            Assert.Equal(3, resumedAt);

            Assert.False(new WaitForButtonClick(null).keepWaiting);
            // The logs were cleared at the start, so this single entry also shows that the
            // destroyed button was not reported as an error.
            Assert.Equal(["Button to wait is null!"], e.Logs.Errors);
        });
    }

    [Fact]
    public void WaitClick_ends_its_token_at_the_next_click_only()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Button button = MakeButton();
            WaitToken token = button.WaitClick();
            int ends = 0;
            token.OnFinish(_ => ends++);
            Assert.False(token.IsFinished);
            Click(button);
            // A listener still attached after the first click would set the result again, and the
            // token would log the refusal looked for below.
            Click(button);
            Assert.True(token.HasResulted);
            Assert.Equal(1, ends);
            Assert.DoesNotContain("WaitToken finished, cannot set result!", e.Logs.Errors);

            WaitToken orphan = MakeButton().WaitClick();
            EngineObject.DestroyImmediate(GameObject.Find("button"));
            e.Steps(2);
            Assert.False(orphan.IsFinished);
        });
    }
}
