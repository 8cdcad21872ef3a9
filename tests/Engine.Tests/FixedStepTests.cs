/*
 * Checks how frame time becomes fixed steps and what Time reports inside and outside them.
 * FixedCounter notes each FixedUpdate with the deltaTime and time seen there, and the tests feed
 * frames of chosen length and compare. Frame deltas are clamped, then scaled, and added up; whole
 * steps of 0.02 s are taken out and the rest waits for later frames.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public class FixedStepTests
{
    private sealed class FixedCounter : MonoBehaviour
    {
        public int calls;
        public readonly List<(float dt, float time)> seen = new();

        protected override void FixedUpdate()
        {
            calls++;
            seen.Add((Time.deltaTime, Time.time));
        }
    }

    // Frame 1's delta is 0; the later frames' deltas add up (clamped to maximumDeltaTime each) and
    // every whole 0.02 s of it is one fixed step.
    [Theory]
    [InlineData(0.01f, 10, 1f / 3f, 1f, 4)]      // 9 x 0.01 = 0.09
    [InlineData(0.02f, 10, 1f / 3f, 1f, 9)]      // 9 x 0.02 = 0.18
    [InlineData(0.05f, 10, 1f / 3f, 1f, 22)]     // 9 x 0.05 = 0.45
    [InlineData(1.0f, 2, 1f / 3f, 1f, 16)]       // one long frame, clamped to 1/3 s
    [InlineData(1.0f, 2, 0.1f, 1f, 5)]           // a smaller maximumDeltaTime
    [InlineData(0.02f, 11, 1f / 3f, 0.5f, 5)]    // half speed: 10 x 0.01 of scaled time
    [InlineData(0.02f, 10, 1f / 3f, 0f, 0)]      // time scale 0: none
    public void Frame_deltas_give_the_expected_number_of_fixed_steps(float dt, int frames, float maxDelta, float scale, int expected)
    {
        TestEngine.Run(e =>
        {
            var c = new GameObject("c").AddComponent<FixedCounter>();
            Time.maximumDeltaTime = maxDelta;
            e.TimeScale = scale;
            e.Steps(frames, dt);
            // A clamped frame of 1/3 s holds 16.67 steps of 0.02 s, so 16 run; with a maximum of
            // 0.1 s it is 5.
            Assert.Equal(expected, c.calls);
        });
    }

    [Fact]
    public void Inside_FixedUpdate_deltaTime_is_the_fixed_step_and_time_is_the_fixed_time()
    {
        TestEngine.Run(e =>
        {
            var c = new GameObject("c").AddComponent<FixedCounter>();
            e.Step();
            // 0.05 s holds two whole steps, at fixed times 0.02 and 0.04, with 0.01 s left over.
            e.Step(0.05f);
            Assert.Equal(2, c.seen.Count);
            Assert.All(c.seen, s => Assert.Equal(0.02f, s.dt));
            Assert.Equal(0.02f, c.seen[0].time, 5);
            Assert.Equal(0.04f, c.seen[1].time, 5);
            // After the fixed steps, deltaTime is the frame's own delta again.
            Assert.Equal(0.05f, Time.deltaTime, 5);
        });
    }

    [Fact]
    public void Deltas_are_clamped_and_the_first_frame_has_none()
    {
        TestEngine.Run(e =>
        {
            e.Step(0.5f);
            Assert.Equal(0f, Time.deltaTime);
            Assert.Equal(0f, Time.unscaledDeltaTime);
            // The five stalled seconds fall into the next frame's delta, which the default maximum
            // cuts to 1/3 s, unscaled delta included.
            e.Stall(5);
            e.Step(0f);
            Assert.Equal(1f / 3f, Time.deltaTime, 5);
            Assert.Equal(1f / 3f, Time.unscaledDeltaTime, 5);
            e.TimeScale = 0f;
            e.Step(0.1f);
            Assert.Equal(0f, Time.deltaTime);
            Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
            // Real time is not clamped or scaled: 5 s of stall plus 0.1 s. The 0.5 passed to the
            // first frame is not part of it.
            Assert.Equal(5.1f, Time.realtimeSinceStartup, 4);
        });
    }
}
