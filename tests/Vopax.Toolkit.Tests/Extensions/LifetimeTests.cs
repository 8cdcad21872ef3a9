/*
 * Checks how long shared objects live and how timing helpers behave, using a simulated engine
 * whose frames advance only through Step, Steps or Advance. Loader is a minimal singleton, and
 * Asker requests it from its own Awake to produce an early lookup. The singleton tests create,
 * duplicate, destroy or adopt a Loader and then compare references. The remaining tests cover the
 * frame rate choice, read back from Application and the log, and the cached wait objects that
 * coroutines share.
 */
using System.Collections;
using Engine;
using GameSystem.Common.Utilities;
using TestKit;
using Vopax.Utilities;

namespace Vopax.Toolkit.Tests.Extensions;

public class Loader : PersistentSingleton<Loader>
{
    public int value;
}

public class Asker : MonoBehaviour
{
    public Loader? seen;
    /// <summary>
    /// Runs while the object is being activated, so it can ask for the Loader before the Loader's
    /// own Awake has run.
    /// </summary>
    protected override void Awake() => seen = Loader.Instance;
}

public class LifetimeTests
{
    [Fact]
    public void Instance_creates_one_object_that_survives_scene_loads()
    {
        TestEngine.Run(e =>
        {
            e.StartScene("one", () => { });
            // The second scene is registered up front so that LoadScene can find it by name; the
            // load is checked after the next Step.
            SceneManager.Register("two", () => { });
            e.Step();
            Loader a = Loader.Instance;
            Assert.Same(a, Loader.Instance);
            SceneManager.LoadScene("two");
            e.Step();
            Assert.False(a.isDestroyed);
            Assert.Same(a, Loader.Instance);
            Assert.Single(EngineObject.FindObjectsByType<Loader>());
        });
    }

    [Fact]
    public void Second_component_removes_itself_but_not_its_object()
    {
        TestEngine.Run(e =>
        {
            Loader first = Loader.Instance;
            var other = new GameObject("other");
            other.AddComponent<Loader>();
            // The frame has to finish before the check, as the surplus component is only expected
            // to be gone by then.
            e.Step();
            Assert.Null(other.GetComponent<Loader>());
            Assert.False(other.isDestroyed);
            Assert.Same(first, Loader.Instance);
            // Removing a duplicate is normal behaviour, so it must log no warning or error.
            Assert.DoesNotContain(e.Logs.Entries, l => l.type != LogType.Log);
        });
    }

    [Fact]
    public void Destroyed_instance_is_replaced_on_next_use()
    {
        TestEngine.Run(e =>
        {
            Loader first = Loader.Instance;
            // Destroying the object outside the singleton's control leaves a stale instance
            // behind, which the next read must notice and replace.
            EngineObject.DestroyImmediate(first.gameObject);
            Loader second = Loader.Instance;
            Assert.NotSame(first, second);
            Assert.True(second.IsAlive());
        });
    }

    [Fact]
    public void Component_adopted_before_its_own_creation_callback_still_survives_scene_loads()
    {
        TestEngine.Run(e =>
        {
            e.StartScene("one", () =>
            {
                var template = new GameObject("template");
                // The template is inactive, so adding components doesn't run Awake. Activating the
                // copy then wakes Asker first, because it was added first, and its lookup meets a
                // Loader that is not yet awake.
                template.SetActive(false);
                template.AddComponent<Asker>();
                template.AddComponent<Loader>();
                var copy = EngineObject.Instantiate(template);
                copy.SetActive(true);
            });
            SceneManager.Register("two", () => { });
            e.Step();
            Asker asker = EngineObject.FindFirstObjectByType<Asker>()!;
            Loader adopted = asker.seen!;
            // Sharing the game object proves that the lookup adopted the existing component
            // instead of creating a new one.
            Assert.Same(asker.gameObject, adopted.gameObject);
            SceneManager.LoadScene("two");
            e.Step();
            Assert.False(adopted.isDestroyed);
            Assert.Same(adopted, Loader.Instance);
        });
    }

    /// <summary>
    /// Rates such as 90, 144, 165, 244 and 300 pass through unchanged, while 143, 163 and 243 drop
    /// to 140, 160 and 240. The low rows land on 30, 60 or 75, so 64 goes up to 75 but 61 goes down
    /// to 60.
    /// </summary>
    [Theory]
    [InlineData(24, 30)]
    [InlineData(59, 60)]
    [InlineData(61, 60)]
    [InlineData(64, 75)]
    [InlineData(90, 90)]
    [InlineData(143, 140)]
    [InlineData(144, 144)]
    [InlineData(163, 160)]
    [InlineData(165, 165)]
    [InlineData(243, 240)]
    [InlineData(244, 244)]
    [InlineData(300, 300)]
    public void Target_frame_rate_follows_the_refresh_rate(int refresh, int target)
    {
        TestEngine.Run(e =>
        {
            Screen.SetRefreshRate(refresh);
            FrameRateOptimizer.Optimize();
            Assert.Equal(target, Application.targetFrameRate);
            Assert.Equal(new[] { "Refresh Rate: " + refresh, "TargetFrameRate: " + target }, e.Logs.Infos);
        });
    }

    [Fact]
    public void Zero_refresh_rate_logs_and_changes_nothing()
    {
        TestEngine.Run(e =>
        {
            // 33 is not a target in the table above, so finding it afterwards shows that the
            // setting was left alone.
            Application.targetFrameRate = 33;
            Screen.SetRefreshRate(0);
            FrameRateOptimizer.Optimize();
            Assert.Equal(33, Application.targetFrameRate);
            Assert.Equal(new[] { "Refresh Rate is zero, please wait a frame to get refresh rate" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Timed_waits_are_cached_by_whole_milliseconds()
    {
        // Negative times share the entry for zero.
        Assert.Same(YieldHelper.WaitForSeconds(-1f), YieldHelper.WaitForSeconds(0f));
        WaitForSeconds half = YieldHelper.WaitForSeconds(0.5f);
        // 0.5004 s is 500.4 ms, which falls on the same 500 ms key as 0.5 s; 0.6 s has its own
        // key.
        Assert.Same(half, YieldHelper.WaitForSeconds(0.5004f));
        Assert.Equal(0.5f, half.seconds);
        Assert.NotSame(half, YieldHelper.WaitForSeconds(0.6f));
        Assert.Same(YieldHelper.WaitForEndOfFrame(), YieldHelper.WaitForEndOfFrame());
    }

    private sealed class Waiter : MonoBehaviour
    {
        public int resumed;

        public IEnumerator Wait()
        {
            // Both coroutines receive the same cached object, so the wait must keep no progress of
            // its own or one routine would disturb the other.
            yield return YieldHelper.WaitForSeconds(2f);
            resumed++;
        }
    }

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(0f, 0)]
    public void Shared_wait_resumes_every_routine_after_its_scaled_time(float timeScale, int expected)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var w = new GameObject("w").AddComponent<Waiter>();
            e.TimeScale = timeScale;
            w.StartCoroutine(w.Wait());
            w.StartCoroutine(w.Wait());
            // 1.9 s stops short of the 2 s wait, and the next 0.2 s carries it to 2.1 s. With a
            // time scale of 0 no scaled time passes, so neither routine resumes.
            e.Advance(1.9f);
            Assert.Equal(0, w.resumed);
            e.Advance(0.2f);
            Assert.Equal(expected, w.resumed);
        });
    }
}
