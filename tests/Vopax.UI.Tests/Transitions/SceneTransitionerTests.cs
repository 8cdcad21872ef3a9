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
        public readonly List<(string what, int frame, float real)> log = new();
        public readonly List<float> progress = new();

        public Recorder(SceneTransitioner t)
        {
            void Add(string what) => log.Add((what, Time.frameCount, Time.realtimeSinceStartup));
            t.InstanceEvent.onLoadStart.AddListener(s => Add("start " + s));
            t.InstanceEvent.onLoadDone.AddListener(s => Add("done " + s));
            t.InstanceEvent.onTransitionEnd.AddListener(s => Add("end " + s));
            t.InstanceEvent.onProgressChanged.AddListener(p => { progress.Add(p); if (p >= 0.9f) Add("progress " + p.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)); });
            SceneTransitioner.Event.onTransitionStart.Subscribe(s => Add("transition " + s));
        }

        public string[] What => log.Select(l => l.what).ToArray();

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
            Assert.True(t.Window!.IsOpening);
            e.Advance(3f);
            Assert.Equal(new[] { "transition next", "start next", "progress 0.9", "progress 1.0", "done next", "end next" }, r.What);
            Assert.Equal(r.Of("progress 0.9").frame, r.Of("progress 1.0").frame);
            Assert.All(r.progress.Take(r.progress.Count - 2), p => Assert.True(p is >= 0f and < 0.9f));
            Assert.Equal(r.progress.Take(r.progress.Count - 2).OrderBy(p => p), r.progress.Take(r.progress.Count - 2));
            Assert.True(r.Of("done next").real - r.Of("start next").real >= 1f - 1e-4f);
            Assert.Equal("next", SceneManager.GetActiveScene().name);
            Assert.True(t.Window.IsClosed);
            Assert.Equal(1f, t.Progressor!.GetAnimateProgress());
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
            SceneManager.asyncLoadFrames = 90;
            e.Step();
            SceneTransitioner t = SceneTransitioner.Default!;
            var r = new Recorder(t);
            t.SetMinDuration(5f);
            t.LoadSceneAsync("next");
            Assert.Equal(1f, t.MinDuration);
            e.Advance(4f);
            float took = r.Of("done next").real - r.Of("start next").real;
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
                t.Configure(false, t.Window!, t.Progressor, null, 1f);
                return go;
            });
            e.Step();
            SceneTransitioner own = EngineObject.Instantiate(Resources.Load<SceneTransitioner>("Test/Own Transitioner")!);
            Assert.False(SceneTransitioner.HasDefault);
            own.LoadSceneAsync("next");
            e.Step();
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
            t.LoadSceneAsync("");
            e.Advance(1f);
            Assert.True(t.Window!.IsOpened);
            Assert.Equal(new[] { "transition " }, r.What);
            t.LoadSceneAsync("next");
            Assert.Contains("View Opened", e.logs.Infos);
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
            DontDestroy(shown);
            shown.SetActive(false);
            t.ListDeactiveWhenWaitSceneActivation.Add(shown);
            var r = new Recorder(t);
            t.LoadSceneAsync("next", false);
            e.Advance(3f);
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

    private static void DontDestroy(GameObject go) => EngineObject.DontDestroyOnLoad(go);

    [Fact]
    public void Unknown_scene_closes_the_screen_without_load_done()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            SceneTransitioner t = SceneTransitioner.Default!;
            var r = new Recorder(t);
            t.LoadSceneAsync("nowhere");
            e.Advance(2f);
            Assert.Equal(new[] { "transition nowhere", "start nowhere", "end nowhere" }, r.What);
            Assert.True(t.Window!.IsClosed);
            Assert.NotEmpty(e.logs.Errors);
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
            t.InstanceEventOnce.onLoadDone = _ => throw new InvalidOperationException("once");
            t.InstanceEventOnce.onLoadDone += _ => once++;
            SceneTransitioner.Event.onLoadDone = _ => throw new InvalidOperationException("static");
            SceneTransitioner.Event.onLoadDone += _ => later++;
            t.LoadSceneAsync("next");
            e.Advance(3f);
            Assert.Equal((1, 1), (once, later));
            Assert.Equal(3, e.logs.Exceptions.Count);
            Assert.True(t.Window!.IsClosed);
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
            SceneTransitioner second = EngineObject.Instantiate(Resources.Load<SceneTransitioner>(SceneTransitionerTemplate.Path)!);
            e.Step();
            Assert.False(EngineObject.Exists(second));
            Assert.Same(first, SceneTransitioner.Default);
            Assert.Contains("<color=red>Chỉ được có 1 SceneTransitioner Default tồn tại ---> Xóa</color>", e.logs.Infos);
        });
    }

    [Fact]
    public void Without_any_template_the_default_is_none_after_an_error()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Assert.Null(SceneTransitioner.Default);
            Assert.Contains("Cannot find a SceneTransitioner template at Vopax/SceneTransitionerSample", e.logs.Errors);
            Assert.Contains("<color=red>You are using Scene Transitioner Sample. Create a default in the menu Vopax/Scene Transitioner/Setting</color>", e.logs.Infos);
        }, setup: _ => Resources.Register(SceneTransitionerTemplate.Path, () => new GameObject("empty")));
    }
}
