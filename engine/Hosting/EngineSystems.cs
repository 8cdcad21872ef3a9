using Engine.Tweens;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>The engine's own systems in the frame. Every host (window, headless, the test kit, benches) installs
/// them once before its first frame, so the frame's make-up reads here in frame order.</summary>
public static class EngineSystems
{
    /// <summary>Hooks each system into its phase; a second call replaces the same hooks.</summary>
    public static void Install()
    {
        // Inside each fixed step, after FixedUpdate.
        EngineLoop.AddPhaseHandler(FramePhase.FixedStep, PhysicsWorld.PhaseKey, PhysicsWorld.Step);
        // Pointer events reach the UI before Update.
        EngineLoop.AddPhaseHandler(FramePhase.BeforeUpdate, UIRuntime.EventsKey, UIRuntime.BeforeUpdate);
        // Tweens, then animators, so an animator's pose wins over a tween on the same frame.
        EngineLoop.AddPhaseHandler(FramePhase.Animation, TweenManager.PhaseKey, TweenManager.Update);
        EngineLoop.AddPhaseHandler(FramePhase.Animation, AnimatorSystem.PhaseKey, AnimatorSystem.Tick, AnimatorSystem.Priority);
        // After LateUpdate: particles move, then the UI lays itself out.
        EngineLoop.AddPhaseHandler(FramePhase.AfterLateUpdate, ParticleSimulation.PhaseKey, ParticleSimulation.Step);
        EngineLoop.AddPhaseHandler(FramePhase.AfterLateUpdate, UIRuntime.LayoutKey, UIRuntime.AfterLateUpdate, UIRuntime.LayoutPriority);
        // Sounding voices take this frame's volume, mixer and listener changes.
        EngineLoop.AddPhaseHandler(FramePhase.FrameEnd, AudioSystem.PhaseKey, AudioSystem.Update);
    }
}
