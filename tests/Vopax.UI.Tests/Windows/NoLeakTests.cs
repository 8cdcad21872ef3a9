/*
 * Guards against slow growth: one test interrupts window animations a thousand times and counts
 * what is left, the other measures the memory allocated by frames in which nothing changes. Both
 * use the same small window, which has to be registered before it is requested.
 */
using Engine;
using Engine.Tweens;
using TestKit;
using Vopax.ToastSystem;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

public class NoLeakTests
{
    [Fact]
    public void Thousand_interrupted_open_close_cycles_leave_one_listed_canvas_and_no_live_tween()
    {
        TestEngine.Run(e =>
        {
            RegisterHello();
            e.Step();
            Window w = WindowManager.GetWindow("hello")!;
            for (int i = 0; i < 1000; i++)
            {
                w.Open();
                e.Step();
                w.Close();
                // Every hundredth close runs on for 0.4 s, while the others are cut off by the
                // next Open after one frame, so both long and short closes are covered.
                if (i % 100 == 0) e.Advance(0.4f);
                else e.Step();
            }
            e.Advance(0.5f);
            Assert.True(w.IsClosed);
            Assert.Equal(0, Tween.TotalPlayingTweens());
            Assert.Equal(1, Window.CountCanvasesListedForSorting());
        });
    }

    [Fact]
    public void Steady_frame_with_an_open_window_and_waiting_toasts_allocates_nothing()
    {
        TestEngine.Run(e =>
        {
            RegisterHello();
            e.Step();
            Window hello = WindowManager.OpenWindow("hello")!;
            for (int i = 0; i < 3; i++)
            {
                ToastMultiple.Message m = ToastMultiple.CreateMessage(true)!;
                m.message = "stacked " + i;
                // The 360 frames below take about 6 s, so a 60 s message cannot expire and change
                // the steady state.
                m.duration = 60f;
                ToastMultiple.Show(m);
                ToastSingle.Message s = ToastSingle.CreateMessage(true)!;
                s.message = "single " + i;
                s.duration = 60f;
                ToastSingle.Show(s);
            }
            // Lets the opening and first-use allocations finish before the count starts.
            e.Steps(60);
            long before = GC.GetAllocatedBytesForCurrentThread();
            e.Steps(300);
            // Taken before the assertion, whose message string allocates too.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{allocated} bytes allocated in 300 steady frames");
            Assert.True(hello.IsOpened);
            Assert.Equal(3, ToastMultiple.Instance!.Showing.Count);
            // Of the three single toasts one is on screen, which leaves two queued.
            Assert.Equal(2, ToastSingle.Instance!.QueuedCount);
        });
    }

    private static void RegisterHello() => Resources.Register(WindowManager.rootFolderResource + "/hello", static () =>
        WindowBuilder.Build("Hello", WindowBuilder.Frame.CanvasPortrait, WindowBuilder.Motion.TweenFadeAndScaleUp, WindowBuilder.DefaultContentSize, "Hello").gameObject);
}
