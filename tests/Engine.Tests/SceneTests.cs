using Engine;
using TestKit;

// Hooks and messages here are private on purpose: the engine finds them by reflection.
#pragma warning disable IDE0051

namespace Engine.Tests;

public class SceneTests
{
    private static void RegisterScenes()
    {
        SceneManager.Register("A", () => new GameObject("in A").AddComponent<Probe>());
        SceneManager.Register("B", () => new GameObject("in B").AddComponent<Probe>());
        SceneManager.Register("C", () => new GameObject("in C"));
    }

    [Fact]
    public void Async_progress_rises_over_the_loading_frames_and_is_held_at_0_9_until_activation_is_allowed()
    {
        TestEngine.Run(e =>
        {
            RegisterScenes();
            e.StartScene("start", () => { });
            e.Step();
            AsyncOperation op = SceneManager.LoadSceneAsync("B")!;
            op.allowSceneActivation = false;
            int completedAt = -1;
            op.completed += _ => completedAt = Time.frameCount;
            var progress = new List<string>();
            for (int i = 0; i < 5; i++)
            {
                e.Step();
                progress.Add($"{op.progress:0.0}{(op.isDone ? " done" : "")}");
            }
            Assert.Equal(["0.3", "0.6", "0.9", "0.9", "0.9"], progress);
            Assert.Equal("start", SceneManager.GetActiveScene().name);

            op.allowSceneActivation = true;
            e.Step();
            Assert.False(op.isDone);
            e.Step();
            Assert.True(op.isDone);
            Assert.Equal(1f, op.progress);
            Assert.Equal(8, completedAt);
            Assert.Equal("B", SceneManager.GetActiveScene().name);
            Assert.NotNull(GameObject.Find("in B"));
        });
    }

    [Theory]
    [InlineData("async")]
    [InlineData("sync")]
    public void A_new_request_replaces_a_held_load_which_never_completes(string how)
    {
        TestEngine.Run(e =>
        {
            RegisterScenes();
            e.StartScene("start", () => { });
            e.Step();
            AsyncOperation held = SceneManager.LoadSceneAsync("A")!;
            held.allowSceneActivation = false;
            bool heldCompleted = false;
            held.completed += _ => heldCompleted = true;
            e.Steps(4);

            if (how == "async") SceneManager.LoadSceneAsync("C");
            else SceneManager.LoadScene("C");
            held.allowSceneActivation = true;
            e.Steps(6);

            Assert.Equal("C", SceneManager.GetActiveScene().name);
            Assert.False(held.isDone);
            Assert.False(heldCompleted);
            Assert.Null(GameObject.Find("in A"));
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_changes_nothing()
    {
        TestEngine.Run(e =>
        {
            RegisterScenes();
            e.StartScene("start", () => { });
            e.Step();
            SceneManager.LoadScene("Nowhere");
            Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
            SceneManager.LoadScene(99);
            e.Step();
            Assert.Equal("start", SceneManager.GetActiveScene().name);
            Assert.Equal(
            [
                "Scene 'Nowhere' couldn't be loaded because it has not been added to the build settings or the AssetBundle has not been loaded.",
                "Scene 'Nowhere' couldn't be loaded because it has not been added to the build settings or the AssetBundle has not been loaded.",
                "Scene with build index: 99 couldn't be loaded because it has not been added to the build settings.",
            ], e.Logs.Errors);
        });
    }

    [Fact]
    public void A_single_load_destroys_every_object_not_kept_across_scenes()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            RegisterScenes();
            e.StartScene("start", () =>
            {
                new GameObject("gone").AddComponent<Probe>();
                var kept = new GameObject("kept");
                kept.AddComponent<Probe>();
                new GameObject("kept child").transform.SetParent(kept.transform);
                EngineObject.DontDestroyOnLoad(kept);
            });
            e.Step();
            GameObject kept = GameObject.Find("kept")!;
            SceneManager.LoadScene("C");
            e.Step();
            SceneManager.LoadScene(0);
            e.Step();

            Assert.True(kept.IsAlive());
            Assert.Equal("DontDestroyOnLoad", kept.scene.name);
            Assert.Equal("DontDestroyOnLoad", kept.transform.GetChild(0).gameObject.scene.name);
            Assert.Null(GameObject.Find("gone"));
            Assert.Null(GameObject.Find("in C"));
            Assert.NotNull(GameObject.Find("in A"));
            Assert.Contains("2 gone.OnDestroy", Trace.lines);
            Assert.DoesNotContain(Trace.lines, l => l.Contains("kept.OnD"));
        });
    }

    [Fact]
    public void Each_sceneLoaded_listener_runs_in_its_own_guard()
    {
        TestEngine.Run(e =>
        {
            var calls = new List<string>();
            SceneManager.sceneLoaded += (s, m) => calls.Add($"first {s.name} {m}");
            SceneManager.sceneLoaded += (_, _) => throw new InvalidOperationException("listener broke");
            SceneManager.sceneLoaded += (s, _) => calls.Add($"third {s.name}");
            e.StartScene("start", () => { });
            e.Step();
            Assert.Equal(["first start Single", "third start"], calls);
            Assert.Equal("listener broke", Assert.Single(e.Logs.Exceptions).Message);
        });
    }
}

public class LoadTimeHookTests
{
    private static bool armed;

    [OnLoad(LoadTime.BeforeFirstScene)]
    private static void BeforeFirst()
    {
        if (armed) Trace.Add("hook", "BeforeFirstScene");
    }

    [OnLoad(LoadTime.AfterFirstScene)]
    private static void AfterFirst()
    {
        if (armed) Trace.Add("hook", "AfterFirstScene");
    }

    [Fact]
    public void Hooks_run_before_the_first_scene_and_after_its_Awake_and_sceneLoaded_but_before_any_Start()
    {
        TestEngine.Run(e =>
        {
            armed = true;
            try
            {
                Trace.Install();
                SceneManager.sceneLoaded += (s, _) => Trace.Add("sceneLoaded", s.name);
                e.StartScene("first", () => new GameObject("obj").AddComponent<Probe>());
                e.Step();
                e.Step();
                SceneManager.LoadScene("first");
                e.Step();
            }
            finally { armed = false; }
            Assert.Equal(
            [
                "1 hook.BeforeFirstScene", "1 obj.Awake", "1 obj.OnEnable", "1 sceneLoaded.first", "1 hook.AfterFirstScene",
                "1 obj.Start", "1 obj.Update", "1 obj.LateUpdate",
                "2 obj.Update", "2 obj.LateUpdate",
                "3 obj.OnDisable", "3 obj.OnDestroy", "3 obj.Awake", "3 obj.OnEnable", "3 sceneLoaded.first",
                "3 obj.Start", "3 obj.FixedUpdate", "3 obj.Update", "3 obj.LateUpdate",
            ], Trace.lines.Where(l => !l.Contains('[')));
        });
    }

    [Fact]
    public void A_hook_in_a_project_that_no_code_uses_is_still_found()
    {
        TestEngine.Run(e =>
        {
            EngineSettings.LoadText("{ \"hook-carrier\": {} }");
            e.Step();
            Assert.Equal(["hook carrier ran"], e.Logs.Infos);
        });
    }
}
