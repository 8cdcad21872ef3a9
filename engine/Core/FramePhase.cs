namespace Engine;

/// <summary>Slots of the frame step that engine parts plug into, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>After clocks, input and a pending scene switch (phase 1).</summary>
    FrameStart,
    /// <summary>Inside each fixed step, after FixedUpdate: physics bodies.</summary>
    FixedStep,
    /// <summary>Before Update: event dispatch of UI input.</summary>
    BeforeUpdate,
    /// <summary>Phase 6: tweens, then animators (by priority).</summary>
    Animation,
    /// <summary>Phase 7, after LateUpdate: particles (priority 0), then UI layout (priority 100).</summary>
    AfterLateUpdate,
    /// <summary>Phase 8: drawing.</summary>
    Render,
    /// <summary>After deferred destroys: per-frame bookkeeping.</summary>
    FrameEnd,
}

/// <summary>What the host reports at a frame boundary.</summary>
public enum HostEvent { FocusLost, FocusGained, Paused, Resumed, QuitRequested }
