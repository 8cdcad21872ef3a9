/*
 * Collects the log messages of the graph's other methods. Some are complete sentences, some end in
 * a colon or space and have a value appended, and those with numbered placeholders go through
 * string.Format. When changing one, keep its placeholders in step with the arguments at the call.
 */
namespace Vopax.FsmSystem;

public partial class FsmGraph
{
    private const string CannotAddNullState = "Cannot add null state";
    private const string CannotAddNullName = "Cannot add state with null name";
    private const string StateAlreadyInThisGraph = "State is already in this graph";
    private const string StateAlreadyInAnotherGraph = "State is already in another graph";
    private const string DuplicateStateName = "Can't add state because of the duplicate name: ";
    private const string CannotRemoveCurrentState = "Cannot remove current state";
    private const string StateNotInAnyGraph = "State does not belong to any graph";
    private const string StateNotInThisGraph = "State does not belong to this graph";
    private const string EntryStateNull = "Cannot set entry state null";
    private const string EntryStateNotInGraph = "Cannot set entry state because state does not belong to this graph";
    private const string EntryStateNotNormal = "Cannot set entry state because state is not normal";
    private const string StateNotFound = "State not found with name: ";
    /// <summary>
    /// Takes the state's name, the type asked for and the type found, in that order.
    /// </summary>
    private const string StateWrongType = "{0} state is not of type {1}, correct type is {2}";
    /// <summary>
    /// Has one argument fewer than the message above: the name and the type found, since the type
    /// asked for is fixed.
    /// </summary>
    private const string StateNotAnyState = "{0} state is not of type AnyState, correct type is {1}";
    private const string TransitionNameEmpty = "Transition name cannot empty";
    private const string OriginNull = "Origin state cannot null";
    private const string OriginNameEmpty = "Origin state name cannot empty";
    private const string OriginNotInGraph = "OriginState does not belong to this fsmGraph";
    private const string TargetNotInGraph = "TargetState does not belong to this fsmGraph";
    private const string OriginNotFound = "Origin state not found with name: ";
    private const string TargetNotFound = "Target state not found with name: ";
    private const string ParallelNoTransition = "Parallel state cannot have transition";
    private const string DuplicatedTransition = "Duplicated transition name";
    private const string ClearOnlyWhenStopped = "Can only clear graph while stopping";
    private const string TransitionHasNoOrigin = "Transition has no originId: ";
    private const string SwitchTargetNull = "State want transition is null";
    /// <summary>
    /// The refused state's role is appended, giving for example "Cannot transition to Parallel".
    /// </summary>
    private const string CannotTransitionTo = "Cannot transition to ";
    private const string NoCurrentStateForTrigger = "Cannot set trigger because there is no currentState";
    private const string AnyTransitionNoOrigin = "Any transition has no origin state";
    /// <summary>
    /// Takes the trigger and then the current state's name; logged only after both the state's own
    /// table and the any-transitions gave no usable target.
    /// </summary>
    private const string TriggerNotFound = "Trigger '{0}' not found on state '{1}' and AnyState";
    /// <summary>
    /// The running action's flag is appended, for example Transitioning.
    /// </summary>
    private const string UpdateWhileBusy = "Unable to update graph while in process: ";
    private const string TransitionInExit = "Cannot transition in OnStateExit";
    private const string NoEntryState = "Fsm has no entryState";
    private const string CannotQueueTransition = "Cannot execute more Transition";
    /// <summary>
    /// The placeholder receives the refused queue type, so a refused Pause reads "Cannot execute
    /// more PauseGraph".
    /// </summary>
    private const string CannotQueueAction = "Cannot execute more {0}Graph";
    private const string CannotQueueAddRemove = "Cannot execute more AddRemove";
    private const string DuplicateLoadedState = "Graph data repeats a state id or name, the first one is kept: ";
    private const string DuplicateLoadedTransition = "Graph data repeats a transition name on one state, the first one is kept: ";
}
