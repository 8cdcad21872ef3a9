/*
 * Checks the time-out callback of a token, which runs once, either because the token ended or
 * because the chosen clock passed the limit. The check is made frame by frame, so the tests step
 * the engine and record the frame number together with the token's state at the call.
 */
using Engine;
using TestKit;

namespace Vopax.Reactive.Tests;

public class TokenTimeOutTests
{
    // Time-out asked for after frame 1 at 1/60 s frames; the routine records its start in that call.
    [Theory]
    [InlineData(true, 1f, 0.06f, 5)]
    [InlineData(true, 0f, 0.06f, 5)]
    [InlineData(false, 1f, 0.06f, 5)]
    [InlineData(false, 2f, 0.06f, 3)]
    [InlineData(false, 0f, 0.06f, -1)]
    [InlineData(true, 1f, 0f, 2)]
    public void A_token_that_never_ends_calls_back_once_when_its_clock_has_passed_the_time_out(bool unscaled, float timeScale, float timeOut, int frame)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.TimeScale = timeScale;
            var token = new WaitToken<int>();
            var calls = new List<string>();
            token.OnFinishTimeOut(t => calls.Add($"{Time.frameCount} finished={t.IsFinished}"), timeOut, unscaled);
            e.Steps(30);
            // At 1/60 s a frame, four frames after frame 1 give 0.067 s, past 0.06, hence frame 5.
            // Double time scale needs two frames, hence 3. A stopped scaled clock never gets
            // there, and a limit of 0 is met in frame 2.
            Assert.Equal(frame < 0 ? [] : [$"{frame} finished=False"], calls);
            token.SetResult(1);
            e.Steps(3);
            // Frame 1 plus 30 steps is frame 31, so a token still watched is seen as ended in
            // frame 32. One that timed out earlier gets no second call.
            Assert.Equal(frame < 0 ? ["32 finished=True"] : [$"{frame} finished=False"], calls);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_token_that_ends_first_calls_back_at_the_next_frame_check_never_inside_the_finishing_call(bool fromWorker)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var token = new WaitToken();
            var calls = new List<string>();
            if (fromWorker)
            {
                Probe.OnWorker(() => token.OnFinishTimeOutUnscaledTime(t => calls.Add($"{Time.frameCount} finished={t.IsFinished}"), 3f));
                // A request made on a worker needs a frame to reach the main thread, so this case
                // runs one step more.
                e.Step();
            }
            else token.OnFinishTimeOutScaledTime(t => calls.Add($"{Time.frameCount} finished={t.IsFinished}"), 3f);
            e.Step();
            int endedAt = Time.frameCount;
            token.SetResult();
            // Still empty right after SetResult, because the end is only noticed by the check in
            // the next frame.
            Assert.Empty(calls);
            e.Steps(3);
            Assert.Equal([$"{endedAt + 1} finished=True"], calls);
        });
    }

    [Fact]
    public void A_time_out_on_an_ended_token_calls_back_at_once_on_the_main_thread_and_next_frame_from_a_worker()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            WaitToken<int> done = WaitToken<int>.CreateHasResulted(1);
            var calls = new List<string>();
            done.OnFinishTimeOut(t => calls.Add($"{Time.frameCount} main"), 1f, true);
            // The token had already ended, so the callback ran inside the call, still in frame 1.
            Assert.Equal(["1 main"], calls);
            Probe.OnWorker(() => done.OnFinishTimeOutUnscaledTime(_ => calls.Add($"{Time.frameCount} worker"), 1f));
            // The worker's callback has not run yet: the list still holds only the first entry
            // until the step to frame 2.
            Assert.Single(calls);
            e.Step();
            Assert.Equal(["1 main", "2 worker"], calls);
        });
    }
}
