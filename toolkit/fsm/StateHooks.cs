namespace Vopax.FsmSystem;

/// <summary>The hooks of a state or of a state behaviour, bound once and called by <see cref="StateHook"/>.</summary>
internal sealed class StateHooks(
    Action enter, Action exit, Action awake, Action update, Action lateUpdate,
    Action fixedUpdate, Action lateFixedUpdate, Action graphPause, Action graphResume)
{
    // In StateHook order, so a call is one index.
    private readonly Action[] hooks = [enter, exit, awake, update, lateUpdate, fixedUpdate, lateFixedUpdate, graphPause, graphResume];

    public void Call(StateHook hook) => hooks[(int)hook]();
}
