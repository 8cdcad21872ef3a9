/*
 * Exercises WindowManager: finding or creating windows by name, registering existing ones, opening
 * after a scene load, counting open windows and keeping a single manager. Template registers a
 * factory under the manager's resource folder, from which the manager builds a window when a name
 * is first asked for. Tests compare the returned instances, their states and the log lines. Names
 * are matched without regard to case.
 */
using Engine;
using TestKit;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

public class WindowManagerTests
{
    /// <summary>
    /// Shared by the whole class, as Template is static; a test that asserts on it must set it to 0
    /// first, because earlier tests may have raised it.
    /// </summary>
    private static int built;

    /// <summary>Registers a window template at "Window/" + name (stored inactive, as every template).</summary>
    private static void Template(string lowerName)
    {
        // The key must be lower case, because the manager lowers a requested name before the
        // lookup: "Nope" is searched for as Window/nope.
        Resources.Register(WindowManager.rootFolderResource + "/" + lowerName, () =>
        {
            built++;
            var go = new GameObject(lowerName);
            go.SetActive(false);
            go.AddComponent<Window>();
            return go;
        });
    }

    [Fact]
    public void Names_of_any_case_reach_one_window_made_from_the_lower_case_template()
    {
        TestEngine.Run(e =>
        {
            Template("popup overlay all");
            e.Step();
            Window? a = WindowManager.OpenWindow("Popup Overlay All");
            // Finds the window made by the previous call although the spelling differs, and
            // returns it even though it is already open.
            Window? b = WindowManager.OpenWindow("popup overlay all");
            Assert.NotNull(a);
            Assert.Same(a, b);
            Assert.True(a!.IsOpened);
            Assert.True(WindowManager.IsHasWindowInstance("POPUP OVERLAY ALL"));
            Assert.Equal(1, WindowManager.CountWindowOpen());
            // A name passed to the count leaves that window out, again in any case: one window is
            // open, and without it none remain.
            Assert.Equal(0, WindowManager.CountWindowOpen("Popup Overlay ALL"));
        });
    }

    [Fact]
    public void Missing_template_is_logged_and_opens_nothing()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Assert.Null(WindowManager.OpenWindow("Nope"));
            Assert.Null(WindowManager.OpenWindowImmediate("nope"));
            Assert.Contains("Cannot find window <color=red>nope</color> prefab from: Resources/Window/nope", e.Logs.Errors);
            // A failed lookup leaves no entry behind for the name.
            Assert.False(WindowManager.IsHasWindowInstance("nope"));
        });
    }

    [Fact]
    public void Closing_an_unknown_window_creates_nothing_and_logs_not_found()
    {
        TestEngine.Run(e =>
        {
            Template("ghost");
            built = 0;
            e.Step();
            // Closing looks only among existing windows. If it created one on demand, as opening
            // does, built would rise above 0.
            WindowManager.CloseWindow("Ghost");
            WindowManager.CloseWindowImmediate("Ghost");
            // One line per closing call, with the name in lower case.
            Assert.Equal(2, e.Logs.Infos.Count(m => m == "<color=red>Không tìm thấy Window: ghost</color>"));
            Assert.Equal(0, built);
            Assert.False(WindowManager.IsHasWindowInstance("ghost"));
        });
    }

    [Fact]
    public void Null_name_throws()
    {
        TestEngine.Run(e =>
        {
            Assert.Throws<ArgumentNullException>(() => WindowManager.OpenWindow(null!));
            // A real window is passed, so only the null name can cause the exception.
            Assert.Throws<ArgumentNullException>(() => WindowManager.RegisterWindow(null!, new GameObject().AddComponent<Window>()));
        });
    }

    [Fact]
    public void Window_of_an_unloaded_scene_is_made_again()
    {
        TestEngine.Run(e =>
        {
            Template("hello");
            SceneManager.Register("next", () => { });
            e.Step();
            Window first = WindowManager.OpenWindow("Hello")!;
            SceneManager.LoadScene("next");
            // Two steps let the load finish and the objects of the old scene go.
            e.Step();
            e.Step();
            // The C# reference outlives the engine object, so the engine has to be asked whether
            // it still exists.
            Assert.False(EngineObject.Exists(first));
            // The window was open when its scene went, yet it must not be counted.
            Assert.Equal(0, WindowManager.CountWindowOpen());
            Window second = WindowManager.OpenWindow("hello")!;
            Assert.NotSame(first, second);
            Assert.True(EngineObject.Exists(second));
        });
    }

    [Fact]
    public void Register_refuses_a_live_name_and_replaces_a_destroyed_one()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var a = new GameObject("a").AddComponent<Window>();
            var b = new GameObject("b").AddComponent<Window>();
            Assert.True(WindowManager.RegisterWindow("Popup", a));
            // A name held by a live window is refused, and the lookup below still returns the
            // first one.
            Assert.False(WindowManager.RegisterWindow("popup", b));
            Assert.Contains("<color=red>Window này đã tồn tại</color>", e.Logs.Infos);
            Assert.Same(a, WindowManager.GetWindow("POPUP"));
            // Destroys within the call, so the entry is already stale on the next line without an
            // engine step.
            EngineObject.DestroyImmediate(a.gameObject);
            Assert.True(WindowManager.RegisterWindow("popup", b));
            Assert.Same(b, WindowManager.GetWindow("popup"));
        });
    }

    [Fact]
    public void Scene_component_registers_its_window()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var go = new GameObject("Popup Cheat");
            go.SetActive(false);
            go.AddComponent<Window>();
            var add = go.AddComponent<AddToWindowManagerRuntime>();
            // Copies the object's name into windowName. It has to run before the activation below,
            // which is when the component registers the window.
            add.Reset();
            Assert.Equal("Popup Cheat", add.windowName);
            go.SetActive(true);
            Assert.True(WindowManager.IsHasWindowInstance("popup cheat"));
        });
    }

    [Fact]
    public void Only_the_later_scene_loaded_open_runs_and_only_once()
    {
        TestEngine.Run(e =>
        {
            Template("first");
            Template("second");
            SceneManager.Register("next", () => { });
            e.Step();
            // With no delay this would open right after the load if it were still pending, so the
            // missing "first" proves that the second request replaced it.
            WindowManager.OpenWindowWhenSceneLoaded("first", 0f, true);
            WindowManager.OpenWindowImmediateWhenSceneLoaded("second", 0.5f, true);
            SceneManager.LoadScene("next");
            e.Step();
            e.Step();
            // The scene is loaded, but the 0.5 s delay has not run out.
            Assert.False(WindowManager.IsHasWindowInstance("second"));
            e.Advance(0.6f);
            Assert.True(WindowManager.GetWindow("second")!.IsOpened);
            Assert.False(WindowManager.IsHasWindowInstance("first"));
            WindowManager.CloseWindowImmediate("second");
            // A second load checks that the request was used up: even after 1 s, twice the delay,
            // no window is made again.
            SceneManager.LoadScene("next");
            e.Advance(1f);
            Assert.False(WindowManager.IsHasWindowInstance("second"));
            Assert.Equal(0, WindowManager.CountWindowOpen());
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scene_loaded_open_waits_its_delay_on_the_chosen_clock(bool delayIgnoreTimeScale)
    {
        TestEngine.Run(e =>
        {
            Template("later");
            SceneManager.Register("next", () => { });
            e.Step();
            // Stops scaled time only, so a delay on that clock stands still while one that ignores
            // the scale runs out within the next second.
            e.TimeScale = 0f;
            WindowManager.OpenWindowImmediateWhenSceneLoaded("later", 0.5f, delayIgnoreTimeScale);
            SceneManager.LoadScene("next");
            e.Advance(1f);
            // The parameter is itself the expected answer: true means the window was made, false
            // that it still waits.
            Assert.Equal(delayIgnoreTimeScale, WindowManager.IsHasWindowInstance("later"));
            // Lets the scaled delay run out too, so both rows end with an open window.
            e.TimeScale = 1f;
            e.Advance(1f);
            Assert.True(WindowManager.GetWindow("later")!.IsOpened);
        });
    }

    [Fact]
    public void Count_takes_opening_and_opened_windows_only()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            // Each string is both the registered name and, ignoring case, the name of the
            // WindowState to reach.
            var states = new[] { "null", "opening", "opened", "closing", "closed" };
            foreach (string s in states)
            {
                // Needs the fixture's bound animation, or "opening" and "closing" would pass
                // straight on to their end states.
                var f = new WindowFixture(s);
                WindowManager.RegisterWindow(s, f.window);
                f.Reach(Enum.Parse<WindowState>(s, ignoreCase: true));
            }
            var stale = new WindowFixture("stale");
            WindowManager.RegisterWindow("stale", stale.window);
            stale.window.OpenImmediate();
            // Destroyed while open and still registered, so it would make the count 3 if stale
            // entries were taken.
            EngineObject.DestroyImmediate(stale.go);
            Assert.Equal(2, WindowManager.CountWindowOpen());
            // Leaving out "opened" keeps only the window that is opening.
            Assert.Equal(1, WindowManager.CountWindowOpen("Opened"));
        });
    }

    [Fact]
    public void Preloaded_window_is_made_closed_without_events()
    {
        TestEngine.Run(e =>
        {
            Template("popup gdpr");
            e.Step();
            int fired = 0;
            // This lookup already creates the window, so the listener is in place before the
            // preload and would catch an event from it.
            WindowManager.GetWindow("popup gdpr")!.WindowEvents.OnClosed.AddListener(_ => fired++);
            WindowManager.PreLoadWindow("popup gdpr");
            Window w = WindowManager.GetWindow("popup gdpr")!;
            Assert.Equal(0, fired);
            Assert.True(w.IsClosed);
            Assert.False(w.gameObject.activeSelf);
        });
    }

    [Fact]
    public void Second_manager_destroys_itself_and_the_first_stays()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            // Read before the extra component is added, so that the extra one is the second
            // manager.
            WindowManager first = WindowManager.Instance;
            Assert.Equal("Window Manager", first.gameObject.name);
            var extra = new GameObject("extra").AddComponent<WindowManager>();
            e.Step();
            // The whole object goes, not just the component.
            Assert.False(EngineObject.Exists(extra.gameObject));
            Assert.Same(first, WindowManager.Instance);
            Assert.Contains("Chỉ có một Window Manager được tồn tại ---> Xóa", e.Logs.Infos);
        });
    }
}
