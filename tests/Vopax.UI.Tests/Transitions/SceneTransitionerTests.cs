/*
 * Tests the scene transition screen from the request to the closed window, on an engine whose
 * frames advance only when a test steps it. Most tests take the default transitioner, attach a
 * Recorder to its events, request a load and then compare the order of the logged phases. The full
 * order is transition, start, progress 0.9, progress 1.0, done and end. A recorder has to be
 * attached before the load is requested, because the first phase is logged as soon as the request
 * is made. Scenes and load speed are also set up before the request.
 */
using Engine;
using TestKit;
using Vopax.SceneTransitionerSystem;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Transitions;

public class SceneTransitionerTests
{
    /// <summary>Every phase of a transitioner, with the frame and real time it came at.</summary>
    private sealed class Recorder
    {
        /// <summary>
        /// Entries stay in firing order, which the tests compare directly, so a phase that fires
        /// twice shows up as two entries.
        /// </summary>
        public readonly List<(string what, int frame, float real)> log = new();
        public readonly List<float> progress = new();

        /// <summary>
        /// Load phases come from the instance's own events, while the transition start comes from
        /// the event on the type, so that entry isn't tied to the transitioner passed in.
        /// </summary>
        public Recorder(SceneTransitioner t)
        {
            void Add(string what) => log.Add((what, Time.frameCount, Time.realtimeSinceStartup));
            t.InstanceEvent.onLoadStart.AddListener(s => Add("start " + s));
            t.InstanceEvent.onLoadDone.AddListener(s => Add("done " + s));
            t.InstanceEvent.onTransitionEnd.AddListener(s => Add("end " + s));
            // Each value goes into the progress list, but only those from 0.9 up reach the log.
            // The lower ones depend on how many frames the load takes and would make the expected
            // log vary. The invariant culture keeps the decimal point a dot on any machine.
            t.InstanceEvent.onProgressChanged.AddListener(p => { progress.Add(p); if (p >= 0.9f) Add("progress " + p.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)); });
            SceneTransitioner.Event.onTransitionStart.Subscribe(s => Add("transition " + s));
        }

        /// <summary>
        /// Builds a new array on each read, so a stored result doesn't grow with later events.
        /// </summary>
        public string[] What => log.Select(l => l.what).ToArray();

        /// <summary>
        /// Single throws when the phase is missing or was logged twice, so a lookup also checks
        /// that it came exactly once.
        /// </summary>
        public (string what, int frame, float real) Of(string what) => log.Single(l => l.what == what);
    }

    private static void Scenes()
    {
        SceneManager.Register("next", () => new GameObject("next scene"));
        SceneManager.Register("other", () => new GameObject("other scene"));
    }

    /// <summary>The two scenes registered and one frame run, so the default transitioner exists.</summary>
    private static SceneTransitioner StartDefault(TestEngine e)
    {
        Scenes();
        e.Step();
        return SceneTransitioner.Default!;
    }

    [Fact]
    public void Default_transition_runs_its_timeline_and_the_default_is_reused()
    {
        TestEngine.Run(e =>
        {
            SceneTransitioner t = StartDefault(e);
            var r = new Recorder(t);
            t.LoadSceneAsync("next");
            // No frame has run since the request, so the window must start opening inside the call
            // itself.
            Assert.True(t.Window!.IsOpening);
            e.Advance(3f);
            Assert.Equal(new[] { "transition next", "start next", "progress 0.9", "progress 1.0", "done next", "end next" }, r.What);
            // Both last progress steps come in one frame, so no frame is drawn between 0.9 and
            // 1.0.
            Assert.Equal(r.Of("progress 0.9").frame, r.Of("progress 1.0").frame);
            // The last two values are the 0.9 and 1.0 already checked, so they are left out and
            // the rest must lie below 0.9.
            Assert.All(r.progress.Take(r.progress.Count - 2), p => Assert.True(p is >= 0f and < 0.9f));
            // Comparing the values with their sorted copy proves that progress never falls, while
            // equal neighbours still pass.
            Assert.Equal(r.progress.Take(r.progress.Count - 2).OrderBy(p => p), r.progress.Take(r.progress.Count - 2));
            // The load itself is short, so the one second minimum decides the gap. The small
            // tolerance absorbs float rounding in the subtraction.
            Assert.True(r.Of("done next").real - r.Of("start next").real >= 1f - 1e-4f);
            Assert.Equal("next", SceneManager.GetActiveScene().name);
            Assert.True(t.Window.IsClosed);
            Assert.Equal(1f, t.Progressor!.GetAnimateProgress());
            // The default outlives both the scene change and the closing of its window, and the
            // same instance then serves a second load.
            Assert.True(EngineObject.Exists(t));
            Assert.Same(t, SceneTransitioner.Default);
            t.LoadSceneAsync("other");
            e.Advance(3f);
            Assert.Equal("other", SceneManager.GetActiveScene().name);
            Assert.Contains("end other", r.What);
        });
    }

    [Fact]
    public void Slow_load_fires_load_done_right_after_the_ten_frames()
    {
        TestEngine.Run(e =>
        {
            Scenes();
            // At 60 frames a second, 90 frames take 1.5 s, longer than the one second minimum, so
            // the load and not the minimum sets the time to load done.
            SceneManager.asyncLoadFrames = 90;
            e.Step();
            SceneTransitioner t = SceneTransitioner.Default!;
            var r = new Recorder(t);
            t.SetMinDuration(5f);
            t.LoadSceneAsync("next");
            // The 5 s asked for reads back as 1 s. A real 5 s minimum would also break the range
            // checked below.
            Assert.Equal(1f, t.MinDuration);
            e.Advance(4f);
            float took = r.Of("done next").real - r.Of("start next").real;
            // The lower bound is the 90 load frames, 90 / 60 = 1.5 s. The upper one leaves a
            // second for the frames around the load.
            Assert.InRange(took, 1.5f, 2.5f);
        });
    }

    [Fact]
    public void Non_default_transitioner_is_gone_after_its_window_closes()
    {
        TestEngine.Run(e =>
        {
            Scenes();
            Resources.Register("Test/Own Transitioner", () =>
            {
                GameObject go = SceneTransitionerTemplate.Build();
                var t = go.GetComponent<SceneTransitioner>()!;
                // Configured inside the factory, so the copy made by Instantiate already carries
                // these settings when it wakes.
                t.Configure(false, t.Window!, t.Progressor, null, 1f);
                return go;
            });
            e.Step();
            SceneTransitioner own = EngineObject.Instantiate(Resources.Load<SceneTransitioner>("Test/Own Transitioner")!);
            // A frame has run and a transitioner exists, yet there is no default, so this one did
            // not take that role.
            Assert.False(SceneTransitioner.HasDefault);
            own.LoadSceneAsync("next");
            e.Step();
            // A direct scene change in the middle of the transition must not take the transitioner
            // with it. It may go only once its own window has closed.
            SceneManager.LoadScene("other");
            e.Steps(3);
            Assert.True(EngineObject.Exists(own));
            e.Advance(3f);
            Assert.False(EngineObject.Exists(own));
        });
    }

    [Fact]
    public void Open_window_loads_at_once_without_a_new_transition_start()
    {
        TestEngine.Run(e =>
        {
            SceneTransitioner t = StartDefault(e);
            var r = new Recorder(t);
            // This request opens the window and logs its transition start but begins no load,
            // which leaves the window open for the next request.
            t.LoadSceneAsync("");
            e.Advance(1f);
            Assert.True(t.Window!.IsOpened);
            Assert.Equal(new[] { "transition " }, r.What);
            t.LoadSceneAsync("next");
            Assert.Contains("View Opened", e.Logs.Infos);
            // Read without a step in between, so with the window already open the load starts
            // inside the call and not after another opening.
            Assert.Equal("start next", r.What[1]);
            e.Advance(3f);
            Assert.Single(r.What, w => w.StartsWith("transition", StringComparison.Ordinal));
            Assert.Equal("next", SceneManager.GetActiveScene().name);
        });
    }

    [Fact]
    public void Two_requests_while_opening_load_the_second_scene_once()
    {
        TestEngine.Run(e =>
        {
            SceneTransitioner t = StartDefault(e);
            var r = new Recorder(t);
            t.LoadSceneAsync("next");
            // The window is still opening, so no load has begun. The later name replaces the
            // earlier one, and "start next" never appears.
            t.LoadSceneAsync("other");
            e.Advance(3f);
            Assert.Equal(new[] { "start other" }, r.What.Where(w => w.StartsWith("start", StringComparison.Ordinal)));
            Assert.Equal("other", SceneManager.GetActiveScene().name);
        });
    }

    [Fact]
    public void Held_activation_waits_at_0_9_and_the_release_finishes_the_transition()
    {
        TestEngine.Run(e =>
        {
            SceneTransitioner t = StartDefault(e);
            var shown = new GameObject("loading hint");
            // The object has to survive the scene change, since its active state is read again
            // after the new scene is in.
            DontDestroy(shown);
            // Starts inactive, so finding it active later proves that the wait for activation
            // switched it on.
            shown.SetActive(false);
            t.ListDeactiveWhenWaitSceneActivation.Add(shown);
            var r = new Recorder(t);
            t.LoadSceneAsync("next", false);
            e.Advance(3f);
            // Three seconds is well past the minimum duration, so only the held activation can
            // still be stopping the load here.
            Assert.True(shown.activeSelf);
            Assert.DoesNotContain("done next", r.What);
            Assert.NotEqual("next", SceneManager.GetActiveScene().name);
            t.SetAllowSceneActivation();
            e.Advance(3f);
            Assert.Equal("next", SceneManager.GetActiveScene().name);
            Assert.Contains("done next", r.What);
            Assert.False(shown.activeSelf);
            Assert.True(t.Window!.IsClosed);
        });
    }

    /// <summary>Steps frames on the manual clock until the condition holds, at most that much game time.</summary>
    private static void StepUntil(TestEngine e, Func<bool> condition, float seconds = 10f)
    {
        double end = e.Now + seconds;
        // The condition is tested before the first step, so one that already holds costs no frame.
        // The time limit is checked before each step and fails the test instead of looping on.
        while (!condition())
        {
            Assert.True(e.Now < end, "the condition did not come true in time");
            e.Step();
        }
    }

    public static TheoryData<string> SecondRequestMoments => new() { "mid-load", "minimum wait", "load done listener" };

    [Theory]
    [MemberData(nameof(SecondRequestMoments))]
    public void Later_load_during_a_transition_wins_and_closes_the_screen(string moment)
    {
        TestEngine.Run(e =>
        {
            SceneTransitioner t = StartDefault(e);
            // 30 frames are about 0.5 s at 60 frames a second. That leaves room to interrupt the
            // load itself, and also the rest of the one second minimum after the scene has become
            // active.
            SceneManager.asyncLoadFrames = 30;
            var r = new Recorder(t);
            if (moment == "load done listener")
                t.InstanceEventOnce.onLoadDone = _ => t.LoadSceneAsync("other");
            t.LoadSceneAsync("next");
            switch (moment)
            {
                case "mid-load":
                    StepUntil(e, () => r.What.Contains("start next"));
                    e.Steps(2);
                    // Proves that the second request really lands while the first load is under
                    // way.
                    Assert.InRange(r.progress[^1], 0.01f, 0.89f);
                    t.LoadSceneAsync("other");
                    break;
                case "minimum wait":
                    StepUntil(e, () => SceneManager.GetActiveScene().name == "next");
                    // The 30 load frames and these 12 make about 0.7 s, still inside the minimum,
                    // so the scene is active but load done has not fired.
                    e.Steps(12);
                    Assert.DoesNotContain("done next", r.What);
                    t.LoadSceneAsync("other");
                    break;
            }
            StepUntil(e, () => t.Window!.IsClosed);
            // What the first load logged differs with the moment of interruption, so only the part
            // from the second load's start is compared.
            string[] later = r.What.SkipWhile(w => w != "start other").ToArray();
            Assert.Equal(new[] { "start other", "progress 0.9", "progress 1.0", "done other", "end other" }, later);
            // The first load never ends a transition of its own; both loads share one closing of
            // the window.
            Assert.Single(r.What, w => w.StartsWith("end", StringComparison.Ordinal));
            // The second load gets its full minimum, counted from its own start and not from the
            // first one's.
            Assert.True(r.Of("done other").real - r.Of("start other").real >= 1f - 1e-4f);
            Assert.Equal("other", SceneManager.GetActiveScene().name);
            // Runs on after the close to catch events arriving late from the replaced load.
            e.Advance(2f);
            Assert.Equal(later.Length, r.What.SkipWhile(w => w != "start other").Count());
        });
    }

    [Fact]
    public void Default_transition_ends_at_time_scale_0()
    {
        TestEngine.Run(e =>
        {
            SceneTransitioner t = StartDefault(e);
            var r = new Recorder(t);
            // Game time stands still from here, so the window, the progress bar and the minimum
            // wait must all run on unscaled time to finish.
            e.TimeScale = 0f;
            t.LoadSceneAsync("next");
            StepUntil(e, () => t.Window!.IsClosed);
            Assert.Equal(new[] { "transition next", "start next", "progress 0.9", "progress 1.0", "done next", "end next" }, r.What);
            Assert.Equal(1f, t.Progressor!.GetAnimateProgress());
            Assert.Equal("next", SceneManager.GetActiveScene().name);
        });
    }

    public enum OnceKind { Instance, Static }

    public static TheoryData<string, OnceKind> OnceRegistrations => new()
    {
        { "start", OnceKind.Instance }, { "done", OnceKind.Instance }, { "end", OnceKind.Instance },
        { "start", OnceKind.Static }, { "done", OnceKind.Static }, { "end", OnceKind.Static },
    };

    [Theory]
    [MemberData(nameof(OnceRegistrations))]
    public void One_shot_set_by_a_persistent_listener_runs_in_the_same_firing(string phase, OnceKind kind)
    {
        TestEngine.Run(e =>
        {
            SceneTransitioner t = StartDefault(e);
            var calls = new List<string>();
            SceneTransitioner.LoadEvent persistent = phase switch
            {
                "start" => t.InstanceEvent.onLoadStart,
                "done" => t.InstanceEvent.onLoadDone,
                _ => t.InstanceEvent.onTransitionEnd,
            };
            Action<string> once = s => calls.Add("once " + s);
            // The one-shot is added while the phase is already firing, so it runs only if the
            // one-shots are read after the persistent listeners have been called.
            persistent.AddListener(s =>
            {
                calls.Add("persistent " + s);
                switch ((phase, kind))
                {
                    case ("start", OnceKind.Instance): t.InstanceEventOnce.onLoadStart += once; break;
                    case ("done", OnceKind.Instance): t.InstanceEventOnce.onLoadDone += once; break;
                    // The start and done cases are matched above, so only "end" reaches this one.
                    case (_, OnceKind.Instance): t.InstanceEventOnce.onTransitionEnd += once; break;
                    case ("start", _): SceneTransitioner.EventOnce.onLoadStart += once; break;
                    case ("done", _): SceneTransitioner.EventOnce.onLoadDone += once; break;
                    default: SceneTransitioner.EventOnce.onTransitionEnd += once; break;
                }
            });
            // Listens to all three phases, so "static next" also appears for phases other than the
            // one under test.
            Action<string> everyTime = s => calls.Add("static " + s);
            SceneTransitioner.Event.onLoadStart += everyTime;
            SceneTransitioner.Event.onLoadDone += everyTime;
            SceneTransitioner.Event.onTransitionEnd += everyTime;
            t.LoadSceneAsync("next");
            StepUntil(e, () => t.Window!.IsClosed);
            // The search skips earlier phases. For "done" the calls begin with "static next" from
            // load start, so the index is 1 and the three entries from there belong to load done.
            int at = calls.IndexOf("persistent next");
            string[] expected = kind == OnceKind.Instance
                ? new[] { "persistent next", "once next", "static next" }
                : new[] { "persistent next", "static next", "once next" };
            Assert.Equal(expected, calls.Skip(at).Take(3));
        });
    }

    private static void DontDestroy(GameObject go) => EngineObject.DontDestroyOnLoad(go);

    [Fact]
    public void Unknown_scene_closes_the_screen_without_load_done()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            SceneTransitioner t = SceneTransitioner.Default!;
            var r = new Recorder(t);
            // No scene is registered in this test, so the load cannot begin. Start and end still
            // fire, but no progress of 0.9 or more and no load done.
            t.LoadSceneAsync("nowhere");
            e.Advance(2f);
            Assert.Equal(new[] { "transition nowhere", "start nowhere", "end nowhere" }, r.What);
            Assert.True(t.Window!.IsClosed);
            Assert.NotEmpty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Throwing_listeners_are_logged_and_the_transition_goes_on()
    {
        TestEngine.Run(e =>
        {
            SceneTransitioner t = StartDefault(e);
            int later = 0, once = 0;
            t.InstanceEvent.onLoadStart.AddListener(_ => throw new InvalidOperationException("listener"));
            // A plain multicast call stops at the first handler that throws. The counting handlers
            // added after the throwing ones therefore run only if each handler is called on its
            // own.
            t.InstanceEventOnce.onLoadDone = _ => throw new InvalidOperationException("once");
            t.InstanceEventOnce.onLoadDone += _ => once++;
            SceneTransitioner.Event.onLoadDone = _ => throw new InvalidOperationException("static");
            SceneTransitioner.Event.onLoadDone += _ => later++;
            t.LoadSceneAsync("next");
            e.Advance(3f);
            Assert.Equal((1, 1), (once, later));
            // One exception each from the load start listener, the instance one-shot and the
            // static event.
            Assert.Equal(3, e.Logs.Exceptions.Count);
            Assert.True(t.Window!.IsClosed);
            // One-shots are cleared after firing even when one of them threw.
            Assert.Null(t.InstanceEventOnce.onLoadDone);
        });
    }

    [Fact]
    public void Second_default_destroys_itself()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            SceneTransitioner first = SceneTransitioner.Default!;
            // Loads the same template that the default came from, so the copy also claims to be
            // the default and has to give way within a frame.
            SceneTransitioner second = EngineObject.Instantiate(Resources.Load<SceneTransitioner>(SceneTransitionerTemplate.Path)!);
            e.Step();
            Assert.False(EngineObject.Exists(second));
            Assert.Same(first, SceneTransitioner.Default);
            Assert.Contains("<color=red>Chỉ được có 1 SceneTransitioner Default tồn tại ---> Xóa</color>", e.Logs.Infos);
        });
    }

    [Fact]
    public void Without_any_template_the_default_is_none_after_an_error()
    {
        // The setup argument at the end puts an object without a SceneTransitioner at the template
        // path, so the path resolves but the lookup of the component finds nothing.
        TestEngine.Run(e =>
        {
            e.Step();
            Assert.Null(SceneTransitioner.Default);
            Assert.Contains("Cannot find a SceneTransitioner template at Vopax/SceneTransitionerSample", e.Logs.Errors);
            Assert.Contains("<color=red>You are using Scene Transitioner Sample. Create a default in the menu Vopax/Scene Transitioner/Setting</color>", e.Logs.Infos);
        }, setup: _ => Resources.Register(SceneTransitionerTemplate.Path, () => new GameObject("empty")));
    }
}
