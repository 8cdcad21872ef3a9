/*
 * Keeps the graphs of one driver pass in registration order and runs an action on those whose
 * owner is alive and enabled. Two lists hold owner and graph at the same index, while a set
 * answers membership and refuses doubles. Walk counts its own nesting, and Remove looks at that
 * count to choose between cutting an entry out and blanking it. The outermost walk closes the
 * blanks at its end.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>The (owner, graph) entries of one driver pass. A walk tolerates registrations and
/// removals made by the hooks it calls: removals leave holes that are closed after the walk, and
/// owners added meanwhile wait for the next pass.</summary>
internal sealed class FsmPassRegistry
{
    private readonly List<Behaviour?> owners = new();
    private readonly List<FsmGraph?> graphs = new();
    /// <summary>
    /// Compares by reference, so an Equals override on an owner has no effect. Count comes from
    /// here because the lists may still contain holes.
    /// </summary>
    private readonly HashSet<Behaviour> members = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A depth, not a flag: a pass may start another walk, and the inner one must not compact the
    /// lists under the outer one.
    /// </summary>
    private int walking;
    private bool hasHoles;

    public int Count => members.Count;

    public bool Contains(Behaviour owner) => members.Contains(owner);

    public FsmGraph? GraphOf(Behaviour owner)
    {
        if (!members.Contains(owner)) return null;
        int i = owners.IndexOf(owner);
        return i < 0 ? null : graphs[i];
    }

    /// <summary>Adds the entry unless the owner is already there; the first graph stays.</summary>
    public void Add(Behaviour owner, FsmGraph graph)
    {
        if (!members.Add(owner)) return;
        owners.Add(owner);
        graphs.Add(graph);
    }

    public void Remove(Behaviour owner)
    {
        if (!members.Remove(owner)) return;
        int i = owners.IndexOf(owner);
        if (i < 0) return;
        // Cutting out index 2 during a walk would move entry 3 into its place, and the walk would
        // step over it. Blanking keeps the indexes still.
        if (walking > 0)
        {
            owners[i] = null;
            graphs[i] = null;
            hasHoles = true;
        }
        else
        {
            owners.RemoveAt(i);
            graphs.RemoveAt(i);
        }
    }

    public void Walk(Action<FsmGraph> pass)
    {
        walking++;
        bool sawDestroyed = false;
        try
        {
            // The count is taken up front, so an owner appended by a hook lies beyond the end of
            // this walk.
            int n = owners.Count;
            for (int i = 0; i < n; i++)
            {
                Behaviour? owner = owners[i];
                FsmGraph? graph = graphs[i];
                if (owner is null || graph is null) continue;
                if (owner.isDestroyed) { sawDestroyed = true; continue; }
                if (!owner.isActiveAndEnabled) continue;
                try { pass(graph); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { walking--; }
        if (sawDestroyed) DropDestroyed();
        if (walking == 0 && hasHoles) Compact();
    }

    private void DropDestroyed()
    {
        // Collected first, because Remove changes owners and would break the enumeration.
        List<Behaviour>? dead = null;
        foreach (Behaviour? o in owners)
            if (o is not null && o.isDestroyed) (dead ??= new List<Behaviour>()).Add(o);
        if (dead is null) return;
        foreach (Behaviour o in dead) Remove(o);
    }

    private void Compact()
    {
        // Runs backwards so that a removal shifts only entries already checked.
        for (int i = owners.Count - 1; i >= 0; i--)
            if (owners[i] is null) { owners.RemoveAt(i); graphs.RemoveAt(i); }
        hasHoles = false;
    }

    public void Clear()
    {
        owners.Clear();
        graphs.Clear();
        members.Clear();
        hasHoles = false;
    }
}
