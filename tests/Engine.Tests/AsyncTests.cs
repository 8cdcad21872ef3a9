/*
 * Checks that code after an await comes back to the main thread, in the routine phase of a frame.
 * RunAsync takes a test whose body itself awaits, while Run lets the test step frames by hand and
 * so see exactly when a continuation runs. Work finished on another thread is queued through
 * MainThreadContext and waits there for the next step.
 */
using System.Collections;
using Engine;
using TestKit;

namespace Engine.Tests;

public class AsyncTests
{
    [Fact]
    public void Await_in_a_test_body_resumes_on_the_main_thread_in_the_routine_phase()
    {
        TestEngine.RunAsync(async e =>
        {
            Trace.Install();
            int main = Environment.CurrentManagedThreadId;
            int worker = await Task.Run(() => Environment.CurrentManagedThreadId);
            Assert.NotEqual(main, worker);
            Assert.Equal(main, Environment.CurrentManagedThreadId);
            Assert.EndsWith(" routines", Trace.Where);
        });
    }

    [Fact]
    public void A_test_body_waits_on_real_time_for_work_another_thread_is_slow_to_finish()
    {
        TestEngine.RunAsync(async e =>
        {
            // A worker held back as a busy machine holds one back: its answer comes after real seconds, however
            // many frames run meanwhile.
            int value = await Task.Run(() => { Thread.Sleep(1500); return 7; });
            Assert.Equal(7, value);
        });
    }

    [Theory]
    [InlineData("routine")]
    [InlineData("action in Update")]
    public void Await_started_from_a_routine_or_an_action_resumes_on_the_main_thread_at_the_next_step(string from)
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            int main = Environment.CurrentManagedThreadId;
            var gate = new TaskCompletionSource<int>();
            var seen = new List<string>();

            async Task AwaitGate()
            {
                seen.Add($"before {Environment.CurrentManagedThreadId == main}");
                int value = await gate.Task;
                seen.Add($"after {value} {Environment.CurrentManagedThreadId == main} {Trace.Where}");
            }

            IEnumerator Routine()
            {
                // The task is dropped and the routine ends at once, so the continuation cannot
                // depend on the routine still running.
                _ = AwaitGate();
                yield break;
            }

            var host = new GameObject("host").AddComponent<Host>();
            FrameScript script = FrameScript.Create();
            // Both cases start the await in the Update of frame 1, well within the two steps
            // below.
            if (from == "routine") script.atUpdate[1] = () => host.StartCoroutine(Routine());
            else script.atUpdate[1] = () => _ = AwaitGate();
            e.Steps(2);
            Assert.Equal(["before True"], seen);

            var completer = new Thread(() => gate.SetResult(5));
            completer.Start();
            // Join makes sure the result is set before the check. The list still has one entry, so
            // completing the gate on another thread does not run the continuation there; it runs
            // in step 3.
            completer.Join();
            Assert.Single(seen);
            e.Step();
            Assert.Equal(["before True", "after 5 True 3 routines"], seen);
        });
    }

    [Fact]
    public void A_continuation_that_throws_is_logged_and_the_frame_goes_on()
    {
        TestEngine.Run(e =>
        {
            MainThreadContext.Instance.Post(_ => throw new InvalidOperationException("posted action failed"), null);
            bool second = false;
            // Queued behind the throwing action, so it runs only if the queue goes on after the
            // exception, within the same step.
            MainThreadContext.Instance.Post(_ => second = true, null);
            e.Step();
            Assert.True(second);
            Assert.Equal("posted action failed", Assert.Single(e.Logs.Exceptions).Message);
        });
    }
}
