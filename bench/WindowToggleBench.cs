/*
 * Compares the window system's immediate open and close with a hand-written toggle, in a scene
 * where five sorted windows are already open. Setup starts the engine on a manual clock, opens the
 * five and keeps their canvases for the hand path to scan. Neither benchmark steps the engine, so
 * only the calls themselves are timed. Listeners on both sides add to the same counter, which is
 * returned so that their work is used.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Vopax.UI;
using Vopax.WindowSystem;

namespace Bench;

/// <summary>An immediate open and close of a sorted window among five shown, a listener on each of its
/// events, against the toggle a user would write by hand: SetActive, order = highest + 1, two invokes.</summary>
[MemoryDiagnoser]
public class WindowToggleBench
{
    private readonly ManualClock clock = new();
    private Window window = null!;
    private readonly List<Canvas> shown = new();
    private GameObject handObject = null!;
    private Canvas handCanvas = null!;
    private readonly BoundEvent<GameObject> handOpen = new(), handOpened = new(), handClose = new(), handClosed = new();
    private int heard;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.ResetAll();
        EngineLoop.BindMainThread();
        Engine.Hosting.EngineSystems.Install();
        Time.SetClock(() => clock.Now);
        BuiltInResources.RegisterAll();
        for (int i = 0; i < 5; i++)
        {
            Window other = Sorted("shown" + i);
            other.OpenImmediate();
            shown.Add(other.GetComponent<Canvas>()!);
        }
        window = Sorted("measured");
        // One light listener on each event, matched by the four on the hand-made events below.
        window.WindowEvents.OnOpen.AddListener(_ => heard++);
        window.WindowEvents.OnOpened.AddListener(_ => heard++);
        window.WindowEvents.OnClose.AddListener(_ => heard++);
        window.WindowEvents.OnClosed.AddListener(_ => heard++);

        handObject = new GameObject("hand");
        // Starts hidden, the state in which HandToggle also leaves it.
        handObject.SetActive(false);
        handCanvas = handObject.AddComponent<Canvas>();
        foreach (BoundEvent<GameObject> ev in new[] { handOpen, handOpened, handClose, handClosed }) ev.AddListener(_ => heard++);
        clock.Advance(1d / 60d);
        EngineLoop.Step();
    }

    private static Window Sorted(string name)
    {
        var go = new GameObject(name);
        // Kept inactive while the components are added and the sorting is set, so the settings are
        // in place before the window is first opened.
        go.SetActive(false);
        go.AddComponent<Canvas>();
        Window w = go.AddComponent<Window>();
        w.SortingConfig.UseWindowSorting = true;
        w.SortingConfig.WindowSortingLayerId = 2;
        return w;
    }

    [Benchmark]
    public int WindowOpenCloseImmediate()
    {
        window.OpenImmediate();
        window.CloseImmediate();
        return heard;
    }

    [Benchmark(Baseline = true)]
    public int HandToggle()
    {
        handObject.SetActive(true);
        // Starting from 0 means the order given is at least 1; with shown orders 3, 7 and 5 it
        // would be 8. The hand canvas is not in the list, so its own order does not climb from
        // call to call.
        int highest = 0;
        for (int i = 0; i < shown.Count; i++) highest = Math.Max(highest, shown[i].sortingOrder);
        handCanvas.sortingOrder = highest + 1;
        handOpen.Invoke(handObject);
        handOpened.Invoke(handObject);
        handClose.Invoke(handObject);
        // The close event is raised while the object is still active, and the closed event after
        // it is hidden.
        handObject.SetActive(false);
        handClosed.Invoke(handObject);
        return heard;
    }
}
