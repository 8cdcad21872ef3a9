/*
 * Checks when and on which thread a StandInRuntime runs the answers handed to Answer. WithRuntime
 * starts an engine, steps one frame, creates a runtime in the wanted callback mode and shuts it
 * down after the test body. In Main mode stepping a frame runs the answers that are due; in Sdk
 * mode the step releases them to other threads, and Flush then waits for them. Inline mode runs an
 * answer without delay inside the call itself.
 */
using Engine;
using Platform.StandIn;
using TestKit;

namespace Platform.Tests.StandIn;

public class StandInRuntimeTests
{
    private static void WithRuntime(CallbackThread thread, Action<TestEngine, StandInRuntime> body)
        => TestEngine.Run(e =>
        {
            e.Step();
            var rt = new StandInRuntime("probe", thread, new StandInSettings());
            try { body(e, rt); }
            finally { rt.Shutdown(); }
        });

    [Theory]
    [InlineData(0.0, 1f, 1)]      // no delay: the next frame
    [InlineData(0.1, 1f, 6)]      // 0.1 s at 1/60 s frames: frame 6 is the first at or after it
    [InlineData(0.1, 0f, 6)]      // real time, so a stopped game clock does not hold it
    [InlineData(0.5, 1f, 30)]
    public void Main_answer_runs_in_the_first_frame_at_or_after_its_delay(double delay, float timeScale, int framesLater)
        => WithRuntime(CallbackThread.Main, (e, rt) =>
        {
            e.TimeScale = timeScale;
            // -1 means "not run yet", which the loop below uses as its stop condition.
            int start = Time.frameCount, ranAt = -1, thread = -1;
            rt.Answer(delay, () => { ranAt = Time.frameCount; thread = Environment.CurrentManagedThreadId; });
            Assert.Equal(-1, ranAt);
            // Allows two frames more than expected, so a late answer reports its real frame
            // instead of just -1. For 0.1 s that is at most 8 steps.
            for (int i = 0; i < framesLater + 2 && ranAt < 0; i++) e.Step();
            Assert.Equal(start + framesLater, ranAt);
            Assert.Equal(EngineLoop.MainThreadId, thread);
        });

    [Fact]
    public void Inline_answer_without_delay_runs_inside_the_call_and_a_delayed_one_on_the_main_thread()
        => WithRuntime(CallbackThread.Inline, (e, rt) =>
        {
            int inlineFrame = -1, delayedFrame = -1;
            rt.Answer(0, () => inlineFrame = Time.frameCount);
            Assert.Equal(Time.frameCount, inlineFrame);
            rt.Answer(0.05, () => delayedFrame = Time.frameCount);
            e.Steps(4);
            // 0.05 s at 1/60 s a frame is 3 frames; the fourth step is spare.
            Assert.Equal(inlineFrame + 3, delayedFrame);
        });

    [Fact]
    public void Sdk_answers_run_off_the_main_thread_and_Flush_joins_them()
        => WithRuntime(CallbackThread.Sdk, (e, rt) =>
        {
            var threads = new System.Collections.Concurrent.ConcurrentBag<int>();
            // The spin keeps each answer busy for a moment, so Flush has unfinished work to wait
            // for. The bag is a concurrent one because answers may add to it from several threads.
            for (int i = 0; i < 50; i++) rt.Answer(0, () => { Thread.SpinWait(1000); threads.Add(Environment.CurrentManagedThreadId); });
            Assert.True(rt.Flush());
            Assert.Empty(threads); // not due before the next frame
            e.Step();
            Assert.True(rt.Flush(TimeSpan.FromSeconds(10)));
            Assert.Equal(50, threads.Count);
            Assert.DoesNotContain(EngineLoop.MainThreadId, threads);
        });

    [Fact]
    public void A_throwing_answer_is_logged_and_the_others_still_run()
        => WithRuntime(CallbackThread.Main, (e, rt) =>
        {
            bool second = false;
            // Queued first on purpose, so that its exception comes before the answer that must
            // still run.
            rt.Answer(0, () => throw new InvalidOperationException("boom"));
            rt.Answer(0, () => second = true);
            e.Step();
            Assert.True(second);
            Assert.Contains(e.Logs.Exceptions, x => x.Message == "boom");
        });

    [Fact]
    public void An_answer_may_call_back_into_the_runtime_without_deadlock()
        => WithRuntime(CallbackThread.Main, (e, rt) =>
        {
            int depth = 0;
            // Queues itself from inside an answer until the third run, which would hang if the
            // runtime held a non-reentrant lock while running answers.
            void Again() { if (++depth < 3) rt.Answer(0, Again); }
            rt.Answer(0, Again);
            e.Steps(4);
            Assert.Equal(3, depth);
        });

    [Fact]
    public void Calls_from_eight_threads_each_answer_once()
        => WithRuntime(CallbackThread.Sdk, (e, rt) =>
        {
            int count = 0;
            var barrier = new Barrier(8);
            Thread[] ts = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
            {
                // Releases the eight threads together, so that their calls really overlap.
                barrier.SignalAndWait();
                // Answers run off the main thread and may overlap, so a plain increment could lose
                // counts.
                for (int i = 0; i < 1000; i++) rt.Answer(0, () => Interlocked.Increment(ref count));
            })).ToArray();
            foreach (Thread t in ts) t.Start();
            // The callers have to finish before the step, so that no answer is queued too late to
            // be due in it.
            foreach (Thread t in ts) Assert.True(t.Join(TimeSpan.FromSeconds(20)));
            e.Step();
            Assert.True(rt.Flush(TimeSpan.FromSeconds(20)));
            // 8 threads x 1000 calls: a lower count means a lost answer, a higher one an answer
            // run twice.
            Assert.Equal(8000, count);
        });
}
