/*
 * Checks the window, tab and progressor samples through their log lines and the state of their
 * components. Input goes in as key presses, as commands started by name or as field edits through
 * SampleKit.Panel. Tests about frame order count single steps, while tests about animations use
 * Advance with enough seconds for the movement to end before state is read. Expected frame numbers
 * therefore depend on the exact steps before them.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.TabSystem;
using Vopax.WindowSystem;

namespace Vopax.Samples.Tests;

public class UiSampleTests
{
    [Fact]
    public void Hello_window_opens_by_name_in_the_popup_band_and_its_button_closes_it()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Window hello = WindowManager.OpenWindow("Hello")!;
            Assert.IsType<WindowAnimTweenFadeAndScaleUp>(hello.WindowAnim);
            Assert.Equal(55, hello.GetComponent<Canvas>()!.sortingOrder);
            // Takes the first Text found below the window, so the title has to come before the
            // button's label in the hierarchy.
            Assert.Equal("Hello", hello.GetComponentsInChildren<Text>().Select(t => t.text).First());
            Assert.NotNull(hello.transform.Find(WindowBuilder.BackdropName));
            // The window opens with a tween, so IsOpened is read only after half a second. Closing
            // gets the same time below.
            e.Advance(0.5f);
            Assert.True(hello.IsOpened);
            hello.GetComponentInChildren<Button>()!.onClick.Invoke();
            e.Advance(0.5f);
            Assert.True(hello.IsClosed);
            // Closing switches the object off but does not destroy it, which is why its members
            // can still be read here.
            Assert.False(hello.gameObject.activeSelf);
        });
    }

    [Fact]
    public void Window_sample_logs_awake_and_start_in_its_first_frame_and_the_routine_a_frame_later()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/Window");
            e.Step();
            // The number in each line is a frame count. Frame 1 has already run when Start
            // returns, and the single step is frame 2, in which the routine logs.
            Assert.Equal(new[] { "Awake: 1", "Start: 1", "ExactlyStart: 2" }, e.Logs.Infos.Where(l => l.Contains(": ", StringComparison.Ordinal)));
        });
    }

    [Fact]
    public void From_the_launcher_the_window_sample_counts_from_its_own_first_frame()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, SampleScenes.LauncherScene);
            e.Step();
            SceneManager.LoadScene("Samples/Window");
            e.Steps(2);
            // The launcher uses up frames 1 and 2, so the loaded scene wakes in frame 3 and its
            // routine logs in frame 4.
            Assert.Equal(new[] { "Awake: 3", "Start: 3", "ExactlyStart: 4" }, e.Logs.Infos.Where(l => l.Contains(": ", StringComparison.Ordinal)));
        });
    }

    [Fact]
    public void Main_row_1_opens_Hello_once_and_a_second_press_reuses_it()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/Window");
            // The keypad digit has to be ignored, and this is checked first, while no window
            // instance exists that could hide a wrong reaction.
            SampleKit.Press(e, KeyCode.Keypad1);
            Assert.False(WindowManager.IsHasWindowInstance("hello"));
            SampleKit.Press(e, KeyCode.Alpha1);
            e.Advance(1f);
            Window hello = WindowManager.GetWindow("hello")!;
            Assert.Equal(WindowState.Opened, hello.WindowState);
            SampleKit.Press(e, KeyCode.Alpha1);
            e.Advance(1f);
            // The second press came after the window was fully open, and a single Window object
            // shows that no other instance was made for it.
            Assert.Single(EngineObject.FindObjectsByType<Window>());
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Tab_sample_logs_the_moved_rectangle_and_the_converted_point()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/Tab");
            // Removes what the scene logged at its start, because the whole list is compared below
            // and any extra line would fail.
            e.Logs.Clear();
            SampleKit.Run("ChangeRectLocalPos");
            SampleKit.Run("ConvertLocalPos");
            SampleKit.Run("SnapPos");
            Assert.Equal(new[]
            {
                "OldLocalPos: (0.00, 0.00) - LocalPos: (100.00, 0.00, 0.00)",
                "OldAnchoredPos: (0.00, 0.00) - AnchoredPos: (100.00, 0.00)",
                "(40.00, 50.00, 0.00)",
            }, e.Logs.Infos);
        });
    }

    [Fact]
    public void Main_row_1_opens_the_path_into_the_second_pages_child_view()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/Tab");
            e.Step();
            SampleKit.Press(e, KeyCode.Alpha1);
            // Leaves time for the page changes of the outer and the child view before their
            // indexes are read.
            e.Advance(1.5f);
            TabView outer = EngineObject.FindObjectsByType<TabView>().Single(v => v.gameObject.name == "Tab View");
            TabView child = EngineObject.FindObjectsByType<TabView>().Single(v => v.gameObject.name == "Child View");
            // Indexes count from zero, so 1 stands for the second page in both views.
            Assert.Equal(1, outer.CurrentTabIndex);
            Assert.Equal(1, child.CurrentTabIndex);
            e.Logs.Clear();
            SampleKit.Run("LogInfo");
            Assert.Equal(new[] { "0.5" }, e.Logs.Infos);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void The_smooth_driver_holds_the_view_between_pages_2_and_3()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/TabInteractive");
            e.Steps(3);
            TabView view = EngineObject.FindFirstObjectByType<TabView>()!;
            Assert.Equal(1.5f, view.CurrentSmoothTabIndex);
            // The scroll position is the index divided by the last index: 1.5 / 2 = 0.75 with
            // three pages.
            Assert.Equal(0.75f, view.GetComponent<Engine.UI.ScrollRect>()!.horizontalNormalizedPosition, 3);
            Assert.True(SampleKit.Panel.Apply(SampleKit.Panel.Field("smoothTabIndex"), "0"));
            // The edit only changes the sample's field. The view follows when the driver runs in
            // the next frame.
            e.Step();
            Assert.Equal(0f, view.CurrentSmoothTabIndex);
        });
    }

    [Fact]
    public void The_progressor_logs_once_at_its_start_and_then_only_when_its_value_is_edited()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/Progressor");
            e.Steps(10);
            // The progressor's own start notification; the sample's every-frame writes of the same value say nothing.
            Assert.Equal(new[] { "OnValueChanged: 0.5" }, e.Logs.Infos.Where(l => l.StartsWith("OnValueChanged", StringComparison.Ordinal)));
            e.Logs.Clear();
            Assert.True(SampleKit.Panel.Apply(SampleKit.Panel.Field("value"), "0.25"));
            e.Steps(10);
            // Ten frames pass with the same value, yet one line is expected, so a notification has
            // to depend on a change and not on a write.
            Assert.Equal(new[] { "OnValueChanged: 0.25" }, e.Logs.Infos.Where(l => l.StartsWith("OnValueChanged", StringComparison.Ordinal)));
            Assert.Equal(0.25f, EngineObject.FindObjectsByType<Engine.UI.Image>().Single(i => i.gameObject.name == "Bar Fill").fillAmount, 3);
        });
    }
}
