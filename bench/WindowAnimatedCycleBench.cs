/*
 * Drives a window's animated open and close, and the same fade and scale as hand-made sequences,
 * by stepping the engine on a manual clock until each side reports its end. Time moves only in
 * Step, so results do not depend on the real frame rate. Each benchmark returns the frames it
 * took, and each finishes closed, ready for the next call.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Tweens;
using Engine.UI;
using Vopax.WindowSystem;

namespace Bench;

/// <summary>An animated open and close (fade and mirrored scale, 0.35 s each way, frames of 1/60 s)
/// against the same two tweens started by hand each way.</summary>
[MemoryDiagnoser]
public class WindowAnimatedCycleBench
{
    private const float Duration = 0.35f;
    private readonly ManualClock clock = new();
    private Window window = null!;
    private CanvasGroup handGroup = null!;
    private Transform handContent = null!;
    private int handDone;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.ResetAll();
        EngineLoop.BindMainThread();
        Engine.Hosting.EngineSystems.Install();
        Time.SetClock(() => clock.Now);
        window = WindowBuilder.Build("measured", WindowBuilder.Frame.Panel, WindowBuilder.Motion.TweenFadeAndScaleMirror, WindowBuilder.DefaultContentSize, closeButton: false);
        window.OpenDuration = Duration;
        window.CloseDuration = Duration;

        var hand = new GameObject("hand");
        hand.AddComponent<RectTransform>();
        handGroup = hand.AddComponent<CanvasGroup>();
        handContent = new GameObject("Content").AddComponent<RectTransform>();
        handContent.SetParent(hand.transform, false);
        // Gives the new objects one frame before anything is measured.
        Step();
    }

    private void Step()
    {
        clock.Advance(1d / 60d);
        EngineLoop.Step();
    }

    [Benchmark]
    public int WindowCycle()
    {
        int frames = 0;
        window.Open();
        // The state is polled once a frame; 0.35 s at 1/60 s a frame is about 21 frames each way.
        while (!window.IsOpened) { Step(); frames++; }
        window.Close();
        while (!window.IsClosed) { Step(); frames++; }
        return frames;
    }

    [Benchmark(Baseline = true)]
    public int TweensByHand()
    {
        int frames = 0;
        // Reset on each call, because the waits below compare against absolute counts: 1 after the
        // open, 2 after the close.
        handDone = 0;
        // Both tweens are inserted at time 0, so they run side by side and the sequence lasts 0.35
        // s, not 0.7 s.
        Sequence open = Sequence.Create().Insert(0f, handGroup.DOFade(1f, Duration)).Insert(0f, handContent.DOScale(1f, Duration));
        open.SetUpdate(true).OnComplete(() => handDone++);
        while (handDone < 1) { Step(); frames++; }
        // Ends at alpha 0 and scale 0.9, which is where the next call's open starts from.
        Sequence close = Sequence.Create().Insert(0f, handGroup.DOFade(0f, Duration)).Insert(0f, handContent.DOScale(0.9f, Duration));
        close.SetUpdate(true).OnComplete(() => handDone++);
        while (handDone < 2) { Step(); frames++; }
        return frames;
    }
}
