using Engine;

namespace Vopax.FsmSystem.Demo;

/// <summary>Logs its state's entry and fires <see cref="nextState"/> at key 1 of the main row.</summary>
public sealed class LogBehaviour : ComponentStateBehaviour
{
    public string message = "";
    public string nextState = "";

    protected override void OnStateEnter() => Debug.Log("OnStateEnter: " + message);

    protected override void OnStateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) SetTrigger(nextState);
    }
}
