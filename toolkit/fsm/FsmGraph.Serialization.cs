namespace Vopax.FsmSystem;

public partial class FsmGraph
{
    /// <summary>Writes the live lookups back into the saved lists. The parallel list is already the
    /// live list, so it keeps its order.</summary>
    public void OnBeforeSerialize()
    {
        if (!isInitialized) return;
        listNormalState.Clear();
        listAnyState.Clear();
        listTransition.Clear();
        foreach (State s in dictStateById.Values)
        {
            if (s.stateType == StateType.Normal) listNormalState.Add(s);
            else if (s.stateType == StateType.Any) listAnyState.Add(s);
        }
        foreach (State s in listNormalState) listTransition.AddRange(s.dictTransitionByName.Values);
        listTransition.AddRange(dictAnyTransitionByName.Values);
    }

    public void OnAfterDeserialize() { }
}
