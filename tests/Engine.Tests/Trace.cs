using Engine;

namespace Engine.Tests;

/// <summary>What ran, as "frame who.what" lines, and which part of the frame step is running.</summary>
internal static class Trace
{
    public static readonly List<string> lines = new();

    /// <summary>The phase the frame step is in, kept by <see cref="Install"/>'s markers.</summary>
    public static string phase = "outside";

    public static void Add(string who, string what) => lines.Add($"{Time.frameCount} {who}.{what}");

    public static void Mark(string what) => lines.Add($"{Time.frameCount} [{what}]");

    /// <summary>Where a routine step ran: frame and phase.</summary>
    public static string Where => $"{Time.frameCount} {phase}";

    /// <summary>Registers markers at the phase slots and a marker behaviour around Update and LateUpdate;
    /// the engine reset at the end of the test removes the markers.</summary>
    public static void Install()
    {
        lines.Clear();
        phase = "outside";
        EngineLoop.AddTransientPhaseHandler(FramePhase.FrameStart, "trace", () => phase = "start");
        EngineLoop.AddTransientPhaseHandler(FramePhase.FixedStep, "trace", () => phase = "fixed");
        EngineLoop.AddTransientPhaseHandler(FramePhase.BeforeUpdate, "trace", () => phase = "update");
        EngineLoop.AddTransientPhaseHandler(FramePhase.Animation, "trace", () => phase = "animation");
        EngineLoop.AddTransientPhaseHandler(FramePhase.AfterLateUpdate, "trace", () => phase = "after-late");
        EngineLoop.AddTransientPhaseHandler(FramePhase.Render, "trace", () => { phase = "end-of-frame"; Mark("render"); });
        EngineLoop.AddTransientPhaseHandler(FramePhase.FrameEnd, "trace", () => { phase = "outside"; Mark("end"); });
        var marker = new GameObject("phase-marker");
        marker.AddComponent<AfterUpdateMarker>();
        marker.AddComponent<LateMarker>();
    }

    [DefaultExecutionOrder(int.MaxValue)]
    private sealed class AfterUpdateMarker : MonoBehaviour
    {
        // Runs after every other Update: what follows in the frame is the routine pass.
        protected override void Update() => phase = "routines";
    }

    [DefaultExecutionOrder(int.MinValue)]
    private sealed class LateMarker : MonoBehaviour
    {
        protected override void LateUpdate() => phase = "late";
    }
}
