using System.Collections;
using Engine;
using TestKit;

namespace Engine.Tests;

public class RoutineTests
{
    private static bool flag;

    private static IEnumerator TwoNulls()
    {
        yield return null;
        yield return null;
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    private static object YieldFor(string kind, Host host) => kind switch
    {
        "null" => null!,
        "WaitForSeconds(0)" => new WaitForSeconds(0f),
        "WaitForSeconds(0.04)" => new WaitForSeconds(0.04f),
        "WaitForSecondsRealtime(0.04)" => new WaitForSecondsRealtime(0.04f),
        "WaitForEndOfFrame" => new WaitForEndOfFrame(),
        "WaitForFixedUpdate" => new WaitForFixedUpdate(),
        "WaitUntil(flag set in frame 3)" => new WaitUntil(() => flag),
        "WaitWhile(flag unset until frame 3)" => new WaitWhile(() => !flag),
        "nested routine of two nulls" => TwoNulls(),
        "nested routine that ends at once" => Empty(),
        "Coroutine of two nulls" => host.StartCoroutine(TwoNulls())!,
        "scene load (3 loading frames)" => SceneManager.LoadSceneAsync("next")!,
        _ => throw new ArgumentException(kind),
    };

    // Started inside Update of frame 1, at 1/60 s frames (frame 1's delta is 0, the first fixed step
    // is in frame 3). The routine logs where its step after the yield runs.
    [Theory]
    [InlineData("null", "2 routines")]
    [InlineData("WaitForSeconds(0)", "2 routines")]
    [InlineData("WaitForSeconds(0.04)", "4 routines")]
    [InlineData("WaitForSecondsRealtime(0.04)", "4 routines")]
    [InlineData("WaitForEndOfFrame", "1 end-of-frame")]
    [InlineData("WaitForFixedUpdate", "3 fixed")]
    [InlineData("WaitUntil(flag set in frame 3)", "3 routines")]
    [InlineData("WaitWhile(flag unset until frame 3)", "3 routines")]
    [InlineData("nested routine of two nulls", "3 routines")]
    [InlineData("nested routine that ends at once", "2 routines")]
    [InlineData("Coroutine of two nulls", "3 routines")]
    [InlineData("scene load (3 loading frames)", "4 routines")]
    public void Each_yield_resumes_in_its_phase_and_frame(string kind, string expected)
    {
        TestEngine.Run(e =>
        {
            flag = false;
            SceneManager.Register("next", () => { });
            Trace.Install();
            var host = new GameObject("host").AddComponent<Host>();
            FrameScript script = FrameScript.Create();
            DontDestroy(host, script);
            var resumed = new List<string>();
            script.atUpdate[1] = () => host.StartCoroutine(Routine());
            script.atUpdate[3] = () => flag = true;

            IEnumerator Routine()
            {
                yield return YieldFor(kind, host);
                resumed.Add(Trace.Where);
            }

            e.Steps(6);
            Assert.Equal([expected], resumed);
        });
    }

    private static void DontDestroy(params Component[] cs)
    {
        foreach (Component c in cs) EngineObject.DontDestroyOnLoad(c.gameObject);
        EngineObject.DontDestroyOnLoad(GameObject.Find("phase-marker"));
    }

    [Fact]
    public void WaitForFixedUpdate_yielded_again_resumes_after_each_fixed_step_of_the_frame()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            var host = new GameObject("host").AddComponent<Host>();
            var seen = new List<string>();
            e.Step();
            host.StartCoroutine(Loop());
            e.Step(0.05f);
            e.Step(0.005f);

            IEnumerator Loop()
            {
                while (true)
                {
                    yield return new WaitForFixedUpdate();
                    seen.Add($"{Trace.Where} {Time.fixedTime:0.00}");
                }
            }

            Assert.Equal(["2 fixed 0.02", "2 fixed 0.04"], seen);
        });
    }

    [Fact]
    public void Routines_waiting_on_null_resume_in_one_pass_in_the_order_they_yielded()
    {
        TestEngine.Run(e =>
        {
            var host = new GameObject("host").AddComponent<Host>();
            var order = new List<string>();
            IEnumerator R(string id)
            {
                yield return null;
                order.Add(id);
                yield return null;
                order.Add(id + "'");
            }
            host.StartCoroutine(R("a"));
            host.StartCoroutine(R("b"));
            host.StartCoroutine(R("c"));
            e.Step();
            Assert.Equal(["a", "b", "c"], order);
            e.Step();
            Assert.Equal(["a", "b", "c", "a'", "b'", "c'"], order);
        });
    }

    private sealed class CountingInstruction(int waitPolls) : CustomYieldInstruction
    {
        public readonly List<int> pollFrames = new();

        public override bool keepWaiting
        {
            get
            {
                pollFrames.Add(Time.frameCount);
                return pollFrames.Count <= waitPolls;
            }
        }
    }

    [Theory]
    [InlineData(0, new[] { 1 }, 2)]          // finished at the yield: the next frame
    [InlineData(1, new[] { 1, 2 }, 2)]
    [InlineData(3, new[] { 1, 2, 3, 4 }, 4)]
    public void A_custom_instruction_is_polled_at_the_yield_then_once_per_frame(int waitPolls, int[] polls, int resumeFrame)
    {
        TestEngine.Run(e =>
        {
            var host = new GameObject("host").AddComponent<Host>();
            var instruction = new CountingInstruction(waitPolls);
            int resumedAt = -1;
            IEnumerator R()
            {
                yield return instruction;
                resumedAt = Time.frameCount;
            }
            e.Step();
            host.StartCoroutine(R());
            e.Steps(6);
            Assert.Equal(polls, instruction.pollFrames);
            Assert.Equal(resumeFrame, resumedAt);
        });
    }

    [Theory]
    [InlineData("deactivate the object", 2)]
    [InlineData("deactivate its parent", 2)]
    [InlineData("destroy the object", 3)]     // the destroy takes effect at the end of that frame
    [InlineData("disable the component", 6)]
    [InlineData("StopAllCoroutines", 2)]
    public void Deactivating_stops_routines_and_disabling_the_component_does_not(string action, int expectedTicks)
    {
        TestEngine.Run(e =>
        {
            var parent = new GameObject("parent");
            var go = new GameObject("child");
            go.transform.SetParent(parent.transform);
            var host = go.AddComponent<Host>();
            int ticks = 0;
            IEnumerator Tick()
            {
                while (true) { yield return null; ticks++; }
            }
            host.StartCoroutine(Tick());
            e.Steps(2);
            Assert.Equal(2, ticks);
            switch (action)
            {
                case "deactivate the object": go.SetActive(false); break;
                case "deactivate its parent": parent.SetActive(false); break;
                case "destroy the object": EngineObject.Destroy(go); break;
                case "disable the component": host.enabled = false; break;
                case "StopAllCoroutines": host.StopAllCoroutines(); break;
            }
            e.Steps(2);
            if (action.StartsWith("deactivate")) { go.SetActive(true); parent.SetActive(true); }
            e.Steps(2);
            Assert.Equal(expectedTicks, ticks);
        });
    }

    [Fact]
    public void A_throwing_step_ends_only_that_routine_and_is_logged()
    {
        TestEngine.Run(e =>
        {
            var host = new GameObject("host").AddComponent<Host>();
            int other = 0, afterThrow = 0;
            IEnumerator Throws()
            {
                yield return null;
                throw new InvalidOperationException("boom in a routine");
#pragma warning disable CS0162
                afterThrow++;
#pragma warning restore CS0162
            }
            IEnumerator Counts()
            {
                while (true) { yield return null; other++; }
            }
            Coroutine? bad = host.StartCoroutine(Throws());
            host.StartCoroutine(Counts());
            e.Steps(3);
            Assert.Equal(3, other);
            Assert.Equal(0, afterThrow);
            Assert.True(bad!.isDone);
            Exception logged = Assert.Single(e.Logs.Exceptions);
            Assert.Equal("boom in a routine", logged.Message);
        });
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_logs_an_error_and_returns_null()
    {
        TestEngine.Run(e =>
        {
            var go = new GameObject("sleeper");
            var host = go.AddComponent<Host>();
            go.SetActive(false);
            Assert.Null(host.StartCoroutine(TwoNulls()));
            Assert.Equal(["Coroutine couldn't be started because the the game object 'sleeper' is inactive!"], e.Logs.Errors);
            host.StopCoroutine(null);
        });
    }

    [Fact]
    public void The_first_step_runs_inside_StartCoroutine()
    {
        TestEngine.Run(e =>
        {
            var host = new GameObject("host").AddComponent<Host>();
            var log = new List<string>();
            IEnumerator R()
            {
                log.Add("first");
                yield return null;
                log.Add("second");
            }
            host.StartCoroutine(R());
            Assert.Equal(["first"], log);
        });
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 4)]
    public void At_time_scale_0_scaled_waits_hold_and_realtime_waits_do_not(bool realtime, int resumeFrame)
    {
        TestEngine.Run(e =>
        {
            var host = new GameObject("host").AddComponent<Host>();
            int resumedAt = -1;
            IEnumerator R()
            {
                yield return realtime ? new WaitForSecondsRealtime(0.04f) : new WaitForSeconds(0.04f);
                resumedAt = Time.frameCount;
            }
            e.Step();
            e.TimeScale = 0f;
            host.StartCoroutine(R());
            e.Steps(10);
            Assert.Equal(resumeFrame, resumedAt);
        });
    }
}
