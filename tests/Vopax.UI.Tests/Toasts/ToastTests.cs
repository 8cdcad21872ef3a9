/*
 * Checks the three toast kinds: stacked toasts that push older ones up, single toasts that wait in
 * a queue, and fly-up toasts that rise from a target. Tests run inside TestEngine.Run, step once
 * before using a toast, then show messages through the static Show methods and advance time by
 * hand. They read the outcome from the toast instance, its windows and the captured logs. Timings
 * count the message's duration plus the closing animation, at 60 frames a second.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.ToastSystem;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Toasts;

public class ToastTests
{
    /// <summary>
    /// The true argument includes inactive children, so the text is found even when its object is
    /// switched off.
    /// </summary>
    private static string TextOf(RectTransform copy) => copy.GetComponentInChildren<Text>(true)!.text;

    [Fact]
    public void Stacked_toasts_push_the_older_one_up_by_its_height_plus_20_and_switch_the_canvas_off_at_the_end()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            ToastMultiple.Show("first");
            ToastMultiple toast = ToastMultiple.Instance!;
            Assert.True(toast.m_canvas!.gameObject.activeSelf);
            RectTransform first = toast.Showing[0];
            float modelY = ((RectTransform)toast.m_messageModel!.transform).anchoredPosition.y;
            e.Advance(0.5f);
            // A lone toast stays at the template's height; only a newer one moves it.
            Assert.Equal(modelY, first.anchoredPosition.y);
            ToastMultiple.Show("second");
            RectTransform second = toast.Showing[1];
            e.Advance(0.15f);
            // Partway through the push, the older toast must be at least one unit from both ends,
            // which proves that it slides instead of jumping.
            Assert.InRange(first.anchoredPosition.y, modelY + 1f, modelY + first.rect.height + 19f);
            e.Advance(0.2f);
            Assert.Equal(modelY + first.rect.height + 20f, first.anchoredPosition.y, 3);
            // The newest toast takes the template's place, so the stack grows upwards from there.
            Assert.Equal(modelY, second.anchoredPosition.y);
            Assert.Equal(("first", "second"), (TextOf(first), TextOf(second)));
            // Three seconds outlast the default duration of 2, so both copies are gone and the
            // last one to close has switched the canvas off.
            e.Advance(3f);
            Assert.Empty(toast.Showing);
            Assert.False(EngineObject.Exists(first.gameObject));
            Assert.False(toast.m_canvas.gameObject.activeSelf);
        });
    }

    [Fact]
    public void Restacking_runs_on_real_time_at_time_scale_0()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.TimeScale = 0f;
            ToastMultiple.Show("first");
            ToastMultiple toast = ToastMultiple.Instance!;
            RectTransform first = toast.Showing[0];
            float modelY = ((RectTransform)toast.m_messageModel!.transform).anchoredPosition.y;
            ToastMultiple.Show("second");
            // The same 0.35 seconds that finish the push at normal speed must finish it with
            // scaled time stopped.
            e.Advance(0.35f);
            Assert.Equal(modelY + first.rect.height + 20f, first.anchoredPosition.y, 3);
        });
    }

    [Fact]
    public void Toast_closing_mid_stack_leaves_a_gap_until_the_next_show_restacks()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            ToastMultiple toast = ToastMultiple.Instance!;
            RectTransform Show(string text, float duration)
            {
                ToastMultiple.Message m = ToastMultiple.CreateMessage(true)!;
                m.message = text;
                m.duration = duration;
                ToastMultiple.Show(m);
                // New copies are added at the end of Showing, so the last entry belongs to the
                // message just shown.
                return toast.Showing[^1];
            }
            RectTransform a = Show("a", 5f);
            RectTransform b = Show("b", 1f);
            RectTransform c = Show("c", 5f);
            e.Advance(0.5f);
            // The newest toast, c, sits at the model height. The copies count as equally high, so
            // a, two places older, belongs two steps above it.
            float step = a.rect.height + 20f, model = c.anchoredPosition.y;
            Assert.Equal(model + 2 * step, a.anchoredPosition.y, 3);
            // At 1.5 seconds b has passed its 1 second and is destroyed, yet a keeps its height of
            // two steps, leaving b's place empty.
            e.Advance(1f);
            Assert.False(EngineObject.Exists(b));
            Assert.Equal(model + 2 * step, a.anchoredPosition.y, 3);
            Show("d", 5f);
            e.Advance(0.5f);
            // With b gone, d is the newest, c moves up one step into the gap, and a is again two
            // places older than the newest and stays put.
            Assert.Equal((model + 2 * step, model + step), (a.anchoredPosition.y, c.anchoredPosition.y));
        });
    }

    [Fact]
    public void Single_toasts_show_one_after_another_in_call_order_each_for_its_own_duration()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            ToastSingle toast = ToastSingle.Instance!;
            var opened = new List<(string text, int frame)>();
            // The text is read at the moment of opening, so it must be filled in before the window
            // opens or the recorded order would be wrong.
            toast.m_windowMessage!.WindowEvents.OnOpen.AddListener(_ => opened.Add((toast.m_textMessage!.text, Time.frameCount)));
            foreach ((string text, float duration) in new[] { ("a", 1f), ("b", 0.5f), ("c", 1f) })
            {
                ToastSingle.Message m = ToastSingle.CreateMessage(true)!;
                m.message = text;
                m.duration = duration;
                ToastSingle.Show(m);
            }
            // The first message shows at once and does not count as queued, leaving two of the
            // three.
            Assert.Equal(2, toast.QueuedCount);
            e.Advance(4f);
            Assert.Equal(new[] { "a", "b", "c" }, opened.Select(o => o.text));
            // Each starts when the previous closed: its duration, then the 0.2 s close.
            Assert.InRange(opened[1].frame - opened[0].frame, 70, 74);
            // Message b lasts 0.5 seconds plus 0.2 to close, 42 frames, just as a's 1.2 seconds
            // make 72 above; both ranges allow two frames either way.
            Assert.InRange(opened[2].frame - opened[1].frame, 40, 44);
            Assert.Null(toast.MessageShowing);
        });
    }

    [Fact]
    public void Queued_single_messages_that_close_at_once_each_show_once()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            ToastSingle toast = ToastSingle.Instance!;
            // With no opening or closing time and a duration of 0, a queued message can end in the
            // moment it opens. The queue must still move on without skipping or repeating one.
            toast.m_windowMessage!.OpenDuration = 0f;
            toast.m_windowMessage.CloseDuration = 0f;
            var shown = new List<string>();
            toast.m_windowMessage.WindowEvents.OnOpened.AddListener(_ => shown.Add(toast.m_textMessage!.text));
            ToastSingle.Message Make(string t, float d)
            {
                ToastSingle.Message m = toast.CreateMessage_Core(true);
                m.message = t;
                m.duration = d;
                return m;
            }
            // The 0.1 seconds keep this message up while the other two are queued behind it.
            ToastSingle.Show(Make("first", 0.1f));
            ToastSingle.Show(Make("quick", 0f));
            ToastSingle.Show(Make("last", 0f));
            e.Advance(0.5f);
            Assert.Equal(new[] { "first", "quick", "last" }, shown);
            Assert.Equal(0, toast.QueuedCount);
            Assert.Null(toast.MessageShowing);
        });
    }

    [Fact]
    public void A_single_message_closed_by_hand_leaves_the_next_its_full_duration()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            ToastSingle toast = ToastSingle.Instance!;
            Window window = toast.m_windowMessage!;
            var closes = new List<(string text, double at)>();
            window.WindowEvents.OnClose.AddListener(_ => closes.Add((toast.m_textMessage!.text, e.Now)));
            foreach (string text in new[] { "first", "second" })
            {
                ToastSingle.Message m = toast.CreateMessage_Core(true);
                m.message = text;
                m.duration = 2f;
                ToastSingle.Show(m);
            }
            e.Advance(0.5f);
            // The first message is closed after 0.5 of its 2 seconds, so its own timer must not go
            // on to close the second.
            window.Close();
            e.Advance(0.5f);
            Assert.Equal("second", toast.MessageShowing?.message);
            // The next message appears when the closing animation ends, so its time counts from
            // the recorded start of closing plus CloseDuration.
            double secondShown = closes[0].at + window.CloseDuration;
            e.Advance(3f);
            Assert.Equal(new[] { "first", "second" }, closes.Select(c => c.text));
            // A leftover timer of the first message would fire at 2 seconds, about 1.3 after the
            // second appeared at 0.7, well outside this range.
            Assert.InRange(closes[1].at - secondShown, 2f - 0.05f, 2f + 0.05f);
            Assert.Null(toast.MessageShowing);
        });
    }

    /// <summary>
    /// The single and stacked kinds also have a Show that takes a string, so the cast is what
    /// selects the message version for null. The calls are wrapped in actions so that they run
    /// inside the engine.
    /// </summary>
    public static TheoryData<string, Action> NullShows => new()
    {
        { "ToastSingle", () => ToastSingle.Show((ToastSingle.Message)null!) },
        { "ToastMultiple", () => ToastMultiple.Show((ToastMultiple.Message)null!) },
        { "ToastFlyUp", () => ToastFlyUp.Show((ToastFlyUp.Message)null!) },
    };

    [Theory]
    [MemberData(nameof(NullShows))]
    public void A_null_message_is_refused_with_an_error(string kind, Action showNull)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            showNull();
            e.Advance(0.5f);
            Assert.Equal(new[] { kind + " refused a null message" }, e.Logs.Errors);
            Assert.Empty(e.Logs.Exceptions);
            // Inactive windows are searched too, so a window that began to open under a
            // switched-off canvas would also be caught.
            Assert.DoesNotContain(EngineObject.FindObjectsByType<Window>(true), w => w.IsOpening || w.IsOpened);
        });
    }

    [Fact]
    public void A_null_single_message_asked_for_while_one_shows_does_not_stop_the_queue()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            ToastSingle toast = ToastSingle.Instance!;
            var opened = new List<string>();
            toast.m_windowMessage!.WindowEvents.OnOpen.AddListener(_ => opened.Add(toast.m_textMessage!.text));
            ToastSingle.Show("a");
            // Null arrives while a is on screen, when a message would normally be queued. It must
            // be refused at that point, so that b follows a directly.
            ToastSingle.Show((ToastSingle.Message)null!);
            ToastSingle.Show("b");
            e.Advance(6f);
            Assert.Equal(new[] { "a", "b" }, opened);
            Assert.Equal(new[] { "ToastSingle refused a null message" }, e.Logs.Errors);
            Assert.Empty(e.Logs.Exceptions);
        });
    }

    [Fact]
    public void Message_colours_follow_the_background_choice()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            ToastMultiple.Message bare = ToastMultiple.CreateMessage(false)!;
            ToastMultiple.Message shown = ToastMultiple.CreateMessage(true)!;
            ToastMultiple toast = ToastMultiple.Instance!;
            // Without a background the colour is fully transparent; with one it is the toast's own
            // default colour.
            Assert.Equal(new Color(0f, 0f, 0f, 0f), bare.backgroundColor);
            Assert.Equal(toast.m_defaultBGColor, shown.backgroundColor);
            Assert.Equal((2f, Color.white), (shown.duration, shown.textColor));
            // The string version of Show asks for the background too, and the colour has to reach
            // the Image of the copy.
            ToastMultiple.Show("x");
            Assert.Equal(toast.m_defaultBGColor, toast.Showing[0].GetComponentInChildren<Image>(true)!.color);
        });
    }

    [Fact]
    public void Without_any_template_each_kind_logs_and_shows_nothing()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            ToastMultiple.Show("a");
            ToastSingle.Show("b");
            ToastFlyUp.Show("c", new GameObject("target").AddComponent<RectTransform>());
            Assert.Equal(new[]
            {
                "Cannot find a ToastMultiple template in ToastSetting or at Vopax/Toast Default",
                "Cannot find a ToastSingle template in ToastSetting or at Vopax/Toast Default",
                "Cannot find a ToastFlyUp template in ToastSetting or at Vopax/Toast Default",
            }, e.Logs.Errors);
            // The search includes inactive objects, so not even a hidden window may have been
            // created.
            Assert.Null(EngineObject.FindFirstObjectByType<Window>(true));
        }, setup: _ =>
        {
            // The default paths do resolve here, but to objects without a toast component, which
            // must count as no template at all.
            Resources.Register(ToastDefaults.SinglePath, () => new GameObject("empty"));
            Resources.Register(ToastDefaults.MultiplePath, () => new GameObject("empty"));
            Resources.Register(ToastDefaults.FlyUpPath, () => new GameObject("empty"));
        });
    }

    [Fact]
    public void Setting_template_wins_over_the_default()
    {
        TestEngine.Run(e =>
        {
            // Registered before the first step, so that the setting is available when the toast
            // looks for its template.
            Resources.RegisterAsset("Vopax/Settings/Toast Setting", () =>
            {
                var setting = new ToastSetting();
                setting.m_toastMultiple = Resources.Load<ToastMultiple>(ToastDefaults.MultiplePath);
                // The 7 differs from the usual default of 2 seconds, so the check below can tell
                // which template was used.
                setting.m_toastMultiple!.m_defaultDuration = 7f;
                return setting;
            });
            e.Step();
            Assert.Equal(7f, ToastMultiple.CreateMessage(true)!.duration);
        });
    }

    /// <summary>
    /// The instance is passed as a function because it has to be read inside the running engine,
    /// not when the test data is built. The log texts are compared as they stand, so changing a
    /// toast's wording means changing them here.
    /// </summary>
    public static TheoryData<string, Func<Component?>, string> Kinds => new()
    {
        { ToastDefaults.SinglePath, () => ToastSingle.Instance, "<color=red>Chỉ được có 1 Toast Single Instance tồn tại ---> Xóa</color>" },
        { ToastDefaults.MultiplePath, () => ToastMultiple.Instance, "<color=red>Chỉ được có 1 Toast Multiple Instance tồn tại ---> Xóa</color>" },
        { ToastDefaults.FlyUpPath, () => ToastFlyUp.Instance, "<color=red>Chỉ được có 1 Toast FlyUp Instance tồn tại ---> Xóa</color>" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Duplicate_toast_destroys_itself_and_the_instance_survives_scene_loads(string path, Func<Component?> instance, string log)
    {
        TestEngine.Run(e =>
        {
            SceneManager.Register("next", () => { });
            e.Step();
            // Taken before the copy is made, so the last check can prove that the original stayed
            // in charge and was not replaced.
            Component first = instance()!;
            EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
            e.Step();
            Assert.Contains(log, e.Logs.Infos);
            SceneManager.LoadScene("next");
            e.Steps(2);
            Assert.True(EngineObject.Exists(first));
            Assert.Same(first, instance());
        });
    }

    [Fact]
    public void Stacked_toast_outlives_a_scene_load()
    {
        TestEngine.Run(e =>
        {
            SceneManager.Register("next", () => { });
            e.Step();
            ToastMultiple.Show("kept");
            RectTransform copy = ToastMultiple.Instance!.Showing[0];
            SceneManager.LoadScene("next");
            e.Steps(2);
            Assert.True(EngineObject.Exists(copy));
            // The copy must still close on its own after the scene change, not merely survive it.
            e.Advance(3f);
            Assert.Empty(ToastMultiple.Instance!.Showing);
        });
    }

    [Fact]
    public void Fly_up_copy_rises_its_distance_at_constant_speed_whatever_the_time_scale()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.TimeScale = 0f;
            RectTransform target = new GameObject("target").AddComponent<RectTransform>();
            ToastFlyUp.Show("up", target);
            ToastFlyUp toast = ToastFlyUp.Instance!;
            Assert.True(toast.m_canvas!.gameObject.activeSelf);
            var copy = (RectTransform)toast.m_container!.GetChild(0);
            float y0 = copy.anchoredPosition.y;
            e.Advance(1.1f);
            // The comparison rounds to whole units, so a rise of 24.6 passes as 25. Scaled time is
            // stopped, so the movement has to run on real time.
            Assert.Equal(25f, copy.anchoredPosition.y - y0, 0);
            Assert.Equal("up", copy.GetComponentInChildren<Text>(true)!.text);
            // After 2.6 seconds in total the copy is destroyed, and with no toast left the canvas
            // is off again.
            e.Advance(1.5f);
            Assert.False(EngineObject.Exists(copy));
            Assert.False(toast.m_canvas.gameObject.activeSelf);
        });
    }
}
