/*
 * Runs the engine on a manual clock, so time moves only when Step advances it, and measures a
 * burst of toasts against plain object copies. Setup plays one burst itself and keeps its frame
 * count; the hand-made path then steps that many frames, so both sides carry a similar load of
 * engine frames.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Vopax.ToastSystem;
using Vopax.UI;

namespace Bench;

/// <summary>Twenty stacked toasts shown in one frame and run until all have closed, against twenty copies
/// of the same model window made by hand and destroyed after as many frames.</summary>
[MemoryDiagnoser]
public class ToastBurstBench
{
    private const int Count = 20;
    private readonly ManualClock clock = new();
    private ToastMultiple toast = null!;
    private int framesPerBurst;
    private readonly GameObject[] copies = new GameObject[Count];

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.ResetAll();
        EngineLoop.BindMainThread();
        Engine.Hosting.EngineSystems.Install();
        Time.SetClock(() => clock.Now);
        BuiltInResources.RegisterAll();
        Step();
        VopaxRx.AutoInitialize();
        Step();
        toast = ToastMultiple.Instance!;
        framesPerBurst = ToastBurst();
    }

    private void Step()
    {
        clock.Advance(1d / 60d);
        EngineLoop.Step();
    }

    [Benchmark]
    public int ToastBurst()
    {
        int frames = 0;
        for (int i = 0; i < Count; i++) ToastMultiple.Show("Ads not available now, please try again later");
        // The length of the burst is found by stepping until the showing list is empty, not
        // computed from a duration.
        while (toast.Showing.Count > 0) { Step(); frames++; }
        return frames;
    }

    [Benchmark(Baseline = true)]
    public int CopiesByHand()
    {
        GameObject model = toast.m_messageModel!.gameObject;
        toast.m_canvas!.gameObject.SetActive(true);
        for (int i = 0; i < Count; i++)
        {
            copies[i] = EngineObject.Instantiate(model, toast.m_container);
            copies[i].SetActive(true);
        }
        for (int f = 0; f < framesPerBurst; f++) Step();
        for (int i = 0; i < Count; i++) EngineObject.Destroy(copies[i]);
        toast.m_canvas.gameObject.SetActive(false);
        // One step beyond the burst's count, so work that Destroy leaves to the frame falls inside
        // this measurement.
        Step();
        return framesPerBurst;
    }
}
