/*
 * Checks when a pooled object handed back with a delay really becomes free, and what cancels or
 * overtakes such a request. Each test makes a "bullet" pool, takes one object out, calls PutIn
 * with a delay and then moves the engine's clock past it. The outcome is read from the pool's
 * counts and from whether the object is active, alive or destroyed.
 */
using Engine;
using TestKit;
using Vopax.PoolSystem;

namespace Vopax.Toolkit.Tests.Pool;

public class DelayedPutInTests
{
    /// <summary>Frames of 1/60 s run after the request, and whether the object is free by then.</summary>
    [Theory]
    [InlineData(false, 1f, 0f, 1, true)]
    [InlineData(true, 1f, 0f, 1, true)]
    [InlineData(false, 0f, 0f, 1, true)]
    [InlineData(false, 1f, 0.5f, 20, false)]
    [InlineData(false, 1f, 0.5f, 31, true)]
    [InlineData(false, 2f, 0.5f, 16, true)]
    [InlineData(false, 0f, 0.5f, 120, false)]
    [InlineData(true, 0f, 0.5f, 31, true)]
    [InlineData(true, 2f, 0.5f, 20, false)]
    [InlineData(true, 2f, 0.5f, 31, true)]
    public void Delayed_put_in_becomes_due_on_its_own_clock(bool ignoreTimeScale, float timeScale, float delay, int frames, bool free)
    {
        // A delay of 0.5 s is 30 frames of 1/60 s, so 20 frames are too few and 31 are enough. At
        // time scale 2 the scaled clock needs 15 frames, so 16 will do; at scale 0 it stands still
        // and even 120 frames free nothing. Requests that ignore the scale keep to 30 frames
        // throughout, and a zero delay is due within one frame at any scale tested.
        TestEngine.Run(e =>
        {
            var pool = PoolManager.CreatePool("bullet", new GameObject("bullet"));
            e.Step();
            GameObject go = pool.GetOut()!;
            // Set before the request, so the whole delay runs at the tested scale.
            e.TimeScale = timeScale;
            pool.PutIn(go, delay, ignoreTimeScale);
            e.Steps(frames);
            Assert.Equal(free ? 1 : 0, pool.CountNotUsing);
            Assert.Equal(!free, go.activeSelf);
        });
    }

    [Fact]
    public void Plain_put_in_cancels_the_delayed_one()
    {
        TestEngine.Run(e =>
        {
            var pool = PoolManager.CreatePool("bullet", new GameObject("bullet"));
            e.Step();
            GameObject go = pool.GetOut()!;
            pool.PutIn(go, 0.2f, false);
            pool.PutIn(go);
            Assert.Equal(1, pool.CountNotUsing);
            // The object is in use again while the old 0.2 s would still be running. If that
            // request survived, the 0.5 s advance would put the object back under its new user.
            Assert.Same(go, pool.GetOut());
            e.Advance(0.5f);
            Assert.Equal(1, pool.CountUsing);
            Assert.True(go.activeSelf);
        });
    }

    [Fact]
    public void GetOut_of_a_free_object_cancels_its_pending_put_in()
    {
        TestEngine.Run(e =>
        {
            var pool = PoolManager.CreatePool("bullet", new GameObject("bullet"));
            e.Step();
            GameObject go = pool.GetOut()!;
            pool.PutIn(go);
            // The object is already free here, yet the delayed request is accepted quietly; the
            // next GetOut has to drop it.
            pool.PutIn(go, 0.2f, true);
            Assert.Same(go, pool.GetOut());
            e.Advance(0.5f);
            Assert.True(go.activeSelf);
            Assert.Equal(1, pool.CountUsing);
        });
    }

    [Fact]
    public void Object_destroyed_before_its_delay_ends_is_forgotten()
    {
        TestEngine.Run(e =>
        {
            var pool = PoolManager.CreatePool("bullet", new GameObject("bullet"));
            e.Step();
            GameObject go = pool.GetOut()!;
            pool.PutIn(go, 0.1f, false);
            EngineObject.Destroy(go);
            e.Advance(0.3f);
            // The destroyed object leaves the pool's count as well, and its overdue request passes
            // without an error.
            Assert.Equal(0, pool.CountAll);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Pending_put_in_of_a_disposed_pool_destroys_the_object_with_an_error()
    {
        TestEngine.Run(e =>
        {
            var pool = PoolManager.CreatePool("bullet", new GameObject("bullet"));
            e.Step();
            GameObject go = pool.GetOut()!;
            // A bystander the pool does not know; it must survive the clean-up.
            var stray = new GameObject("stray");
            pool.PutIn(go, 0.1f, false);
            pool.Dispose();
            // The request outlives the pool. When it falls due there is no pool to return to, so
            // the object is destroyed and an error is logged.
            e.Advance(0.3f);
            Assert.True(go.isDestroyed);
            Assert.Equal(new[] { "Cannot put in because pool has been disposed -> destroy obj" }, e.Logs.Errors);
            Assert.False(stray.isDestroyed);
        });
    }
}
