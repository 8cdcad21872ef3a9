/*
 * Keeps four static registries of graphs, one for each kind of pass, and walks them from the
 * engine's callbacks, calling the matching tick method of FsmGraph. Graphs are listed under their
 * owner by RegisterFsmGraph and dropped by UnRegisterFsmGraph; both are static, so they do not
 * need the component that AutoInit creates, but the walks do. Update and FixedUpdate settle their
 * counter before walking, because FsmGraph compares it with the stamp a state got on entry.
 */
using System.Collections;
using Engine;

namespace Vopax.FsmSystem;

/// <summary>The one driver of the registered graphs: every frame, late in the frame, in every fixed
/// step and after it, ahead of every other component. Also keeps the counters states are stamped with.</summary>
[DefaultExecutionOrder(int.MinValue)]
public class FsmCenter : MonoBehaviour
{
    private const string AutoInitLog = "Auto Initialize FsmCenter";
    private const string HostName = "Fsm Center";

    internal static long frameCount;
    private static bool firstUpdate = true;
    internal static long fixedFrameCount;
    private static bool firstFixedUpdate = true;
    private static FsmCenter? instance;

    private static readonly FsmPassRegistry listUpdate = new();
    private static readonly FsmPassRegistry listLateUpdate = new();
    private static readonly FsmPassRegistry listFixedUpdate = new();
    private static readonly FsmPassRegistry listLateFixedUpdate = new();

    private static readonly Action<FsmGraph> updatePass = static g => g.UpdateGraph();
    private static readonly Action<FsmGraph> latePass = static g => g.LateUpdateGraph();
    private static readonly Action<FsmGraph> fixedPass = static g => g.FixedUpdateGraph();
    private static readonly Action<FsmGraph> lateFixedPass = static g => g.LateFixedUpdateGraph();

    static FsmCenter() => ResetRegistry.Register(typeof(FsmCenter), ResetStatics);

    /// <summary>The driver made at load, or none.</summary>
    public static FsmCenter? Instance => instance;

    [OnLoad(LoadTime.AfterFirstScene)]
    public static void AutoInit()
    {
        var go = new GameObject(HostName);
        instance = go.AddComponent<FsmCenter>();
        DontDestroyOnLoad(go);
        Debug.Log(AutoInitLog);
    }

    /// <summary>
    /// The four flags choose the passes independently, so a graph can sit in several registries. A
    /// null owner or graph is ignored without a log.
    /// </summary>
    public static void RegisterFsmGraph(Behaviour owner, FsmGraph fsmGraph, bool update, bool lateUpdate, bool fixedUpdate, bool lateFixedUpdate)
    {
        if (owner is null || fsmGraph is null) return;
        if (update) listUpdate.Add(owner, fsmGraph);
        if (lateUpdate) listLateUpdate.Add(owner, fsmGraph);
        if (fixedUpdate) listFixedUpdate.Add(owner, fsmGraph);
        if (lateFixedUpdate) listLateFixedUpdate.Add(owner, fsmGraph);
    }

    public static void UnRegisterFsmGraph(Behaviour owner)
    {
        if (owner is null) return;
        // The flags given at registration are not remembered, so the owner is removed from all
        // four registries.
        listUpdate.Remove(owner);
        listLateUpdate.Remove(owner);
        listFixedUpdate.Remove(owner);
        listLateFixedUpdate.Remove(owner);
    }

    protected override void Awake() => StartCoroutine(LateFixedUpdate());

    protected override void Update()
    {
        // The first Update leaves the counter at 0, so the first three updates see 0, 1 and 2. A
        // state entered before the first Update is stamped 0 and therefore counts as entered in
        // that frame.
        if (firstUpdate) firstUpdate = false;
        else frameCount++;
        listUpdate.Walk(updatePass);
    }

    protected override void LateUpdate() => listLateUpdate.Walk(latePass);

    protected override void FixedUpdate()
    {
        if (firstFixedUpdate) firstFixedUpdate = false;
        else fixedFrameCount++;
        listFixedUpdate.Walk(fixedPass);
    }

    private IEnumerator LateFixedUpdate()
    {
        var wait = new WaitForFixedUpdate();
        // Waiting once before the loop keeps the first walk out of Awake; from then on one walk
        // follows each fixed step.
        yield return wait;
        while (true)
        {
            listLateFixedUpdate.Walk(lateFixedPass);
            yield return wait;
        }
    }

    private static void ResetStatics()
    {
        frameCount = 0;
        firstUpdate = true;
        fixedFrameCount = 0;
        firstFixedUpdate = true;
        instance = null;
        listUpdate.Clear();
        listLateUpdate.Clear();
        listFixedUpdate.Clear();
        listLateFixedUpdate.Clear();
    }
}
