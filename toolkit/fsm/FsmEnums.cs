namespace Vopax.FsmSystem;

/// <summary>Status of a graph.</summary>
public enum FsmGraphStatus
{
    Stop = 0,
    Running = 1,
    Pause = 2,
}

/// <summary>The role a state was given when it was added to a graph.</summary>
public enum StateType
{
    Normal = 0,
    Any = 1,
    Parallel = 2,
}

/// <summary>The graph action whose hooks are running right now.</summary>
internal enum GraphActionFlag
{
    None = 0,
    Transitioning = 1,
    Starting = 2,
    Stopping = 3,
    Pausing = 4,
    Resuming = 5,
}

/// <summary>Content of one deferral slot.</summary>
internal enum GraphActionQueueType
{
    None = 0,
    Transition = 1,
    Start = 2,
    Stop = 3,
    Pause = 4,
    Resume = 5,
    Restart = 6,
    AddRemove = 7,
}

/// <summary>The nine state hooks, in slot order; the graph dispatches through one guarded switch.</summary>
internal enum StateHook
{
    Enter,
    Exit,
    Awake,
    Update,
    LateUpdate,
    FixedUpdate,
    LateFixedUpdate,
    GraphPause,
    GraphResume,
}
