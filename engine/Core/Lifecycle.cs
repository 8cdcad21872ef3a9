/*
 * Decides when Awake, OnEnable, OnDisable and OnDestroy run as objects and components are added,
 * switched, re-parented or destroyed. PropagateActive is the central walk: it updates an object's
 * cached active flag, treats its behaviours, then recurses into its children. The awoken flag
 * guards against a repeated Awake, and enabledState pairs each OnEnable with an OnDisable.
 * Callbacks are user code that can re-enter these methods, so flags are set before a callback and
 * checked again after it. An exception from a callback is logged and the walk goes on. The
 * snapshot stacks are static and unlocked, so calls must come from one thread.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Awake, enable, disable and destroy rules shared by objects and components.</summary>
internal static class Lifecycle
{
    /// <summary>
    /// Incremented before use, so the first component gets 1. HookList orders behaviours of equal
    /// execution order by this number.
    /// </summary>
    private static long nextSeq;

    public static void OnComponentAdded(Component c)
    {
        c.creationSeq = ++nextSeq;
        GameObject go = c.gameObject;
        // On an inert or inactive object the component only receives its number; Awake waits for a
        // later activation.
        if (c is not Behaviour b || go.isInert || !go.activeInHierarchyCached) return;
        Awake(b);
        // Awake may have disabled the behaviour, switched the object off or destroyed it, so all
        // three are read again.
        if (b.enabled && go.activeInHierarchyCached && !b.isDestroyed) Enable(b);
    }

    internal static void AssignSeq(Component c) => c.creationSeq = ++nextSeq;

    private static void Awake(Behaviour b)
    {
        ComponentTypeInfo info = ComponentTypeInfo.Of(b.GetType());
        b.callsOnEnable = info.overridesOnEnable;
        b.callsOnDisable = info.overridesOnDisable;
        // Set before the callback, so an activation triggered from inside Awake does not run it a
        // second time.
        b.awoken = true;
        EngineLoop.Register(b);
        try { b.CallAwake(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    private static void Enable(Behaviour b)
    {
        if (b.enabledState) return;
        // Set before the callback, so a nested Enable returns early while a nested Disable still
        // sees something to undo.
        b.enabledState = true;
        try { b.CallOnEnable(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    private static void Disable(Behaviour b)
    {
        if (!b.enabledState) return;
        b.enabledState = false;
        try { b.CallOnDisable(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        // While the object is inactive a change only stays in b.enabled, which PropagateActive
        // reads on activation.
        if (b.isDestroyed || b.gameObject.isInert || !b.gameObject.activeInHierarchyCached) return;
        if (!b.awoken) Awake(b);
        // Reads enabled after Awake, because Awake itself may have changed it.
        if (b.enabled) Enable(b);
        else Disable(b);
    }

    // Snapshot stacks for PropagateActive: switching pooled objects on and off must not allocate.
    // Callbacks may activate other objects; a nested call takes the slots above the caller's.
    private static Component?[] componentStack = new Component?[64];
    private static int componentTop;
    private static Transform?[] childStack = new Transform?[64];
    private static int childTop;

    /// <summary>
    /// Reserves count slots above top. With top 60, count 10 and length 64 the array grows to 128
    /// and top becomes 70. Growing leaves outer callers with spans over the old array, which stay
    /// readable, so their clean-up has to go through the field.
    /// </summary>
    private static Span<T?> Push<T>(ref T?[] stack, ref int top, int count) where T : class
    {
        int start = top;
        if (start + count > stack.Length) Array.Resize(ref stack, Math.Max(stack.Length * 2, start + count));
        top = start + count;
        return stack.AsSpan(start, count);
    }

    public static void PropagateActive(GameObject go, bool active)
    {
        // An unchanged flag ends the walk here, so the children are not visited.
        if (go.isDestroyed || go.activeInHierarchyCached == active) return;
        go.activeInHierarchyCached = active;
        // Inert objects are forced back to inactive before any behaviour is looked at.
        if (go.isInert) { go.activeInHierarchyCached = false; return; }
        // Behaviours without a hook to call flip in place; no user code runs, so the list can't change under
        // the walk. From the first one that needs a callback on, the rest is walked over a snapshot.
        List<Component> components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.isDestroyed || !c.isBehaviour) continue;
            Behaviour b = Unsafe.As<Behaviour>(c);
            if (active)
            {
                if (!b.awoken || (b.callsOnEnable && b.enabled && !b.enabledState))
                {
                    // False means a callback switched the object off or destroyed it. Going on
                    // would switch children on beneath an inactive parent.
                    if (!ActivateFrom(go, i)) return;
                    break;
                }
                if (b.enabled) b.enabledState = true;
            }
            else
            {
                if (b.callsOnDisable && b.enabledState)
                {
                    DeactivateFrom(go, i);
                    break;
                }
                b.enabledState = false;
                // Deactivating the object also stops coroutines; Disable by itself does not make
                // this call.
                CoroutineScheduler.StopAll(b);
            }
        }
        List<Transform> children = go.transform.children;
        int m = children.Count;
        if (m == 0) return;
        // The children are walked over a copy, because callbacks below may re-parent or destroy
        // some of them.
        int kidStart = childTop;
        Span<Transform?> kids = Push(ref childStack, ref childTop, m);
        CollectionsMarshal.AsSpan(children).CopyTo(kids!);
        try
        {
            for (int i = 0; i < m; i++)
            {
                GameObject cg = kids[i]!.gameObject;
                // A child that switched itself off stays inactive when its parent comes on. Its
                // flag already matches, so its subtree is skipped.
                PropagateActive(cg, active && cg.activeSelf);
            }
        }
        finally
        {
            // Through the field: a nested walk may have grown the stack.
            childStack.AsSpan(kidStart, m).Clear();
            childTop = kidStart;
        }
    }

    /// <summary>
    /// Copies the components from the given index on: 5 components from index 2 take 3 slots. One
    /// added by a callback during activation is missing from the copy, but OnComponentAdded treats
    /// it, as the object's flag is already true.
    /// </summary>
    private static Span<Component?> SnapshotFrom(GameObject go, int from)
    {
        Span<Component> live = CollectionsMarshal.AsSpan(go.components)[from..];
        Span<Component?> rest = Push(ref componentStack, ref componentTop, live.Length);
        live.CopyTo(rest!);
        return rest;
    }

    /// <summary>Awake and OnEnable over the components from <paramref name="from"/> on; false when a callback
    /// switched the object off or destroyed it, which ends the walk.</summary>
    private static bool ActivateFrom(GameObject go, int from)
    {
        int start = componentTop;
        Span<Component?> rest = SnapshotFrom(go, from);
        try
        {
            for (int i = 0; i < rest.Length; i++)
            {
                Component c = rest[i]!;
                if (c.isDestroyed || !c.isBehaviour) continue;
                Behaviour b = Unsafe.As<Behaviour>(c);
                if (!b.awoken) Awake(b);
                if (!go.activeInHierarchyCached || go.isDestroyed) return false;
                if (b.enabled && !b.isDestroyed) Enable(b);
                if (!go.activeInHierarchyCached || go.isDestroyed) return false;
            }
            return true;
        }
        finally
        {
            // Cleared so the stack does not keep dropped components reachable.
            componentStack.AsSpan(start, rest.Length).Clear();
            componentTop = start;
        }
    }

    /// <summary>
    /// Unlike ActivateFrom, this does not stop early: every remaining live behaviour is disabled
    /// and loses its coroutines.
    /// </summary>
    private static void DeactivateFrom(GameObject go, int from)
    {
        int start = componentTop;
        Span<Component?> rest = SnapshotFrom(go, from);
        try
        {
            foreach (Component? c in rest)
            {
                if (c!.isDestroyed || !c.isBehaviour) continue;
                Behaviour b = Unsafe.As<Behaviour>(c);
                Disable(b);
                CoroutineScheduler.StopAll(b);
            }
        }
        finally
        {
            componentStack.AsSpan(start, rest.Length).Clear();
            componentTop = start;
        }
    }

    /// <summary>Runs Awake and OnEnable over a freshly built tree that was assembled silently.</summary>
    public static void ActivateSilentTree(GameObject root)
    {
        Transform? parent = root.transform.parent;
        bool parentActive = parent is null ? !root.isInert : parent.gameObject.activeInHierarchyCached;
        // Objects built in a live scene start with a true flag, and PropagateActive would take
        // that for no change and skip them.
        ClearActiveFlags(root);
        PropagateActive(root, parentActive && root.activeSelf);
    }

    private static void ClearActiveFlags(GameObject go)
    {
        go.activeInHierarchyCached = false;
        foreach (Transform c in go.transform.children) ClearActiveFlags(c.gameObject);
    }

    public static void DestroyGameObject(GameObject go)
    {
        if (go.isDestroyed) return;
        // Disable the whole subtree first, so every OnDisable comes before any OnDestroy.
        PropagateActive(go, false);
        DestroyTree(go);
        // Only the top object is unlinked; those below stay linked to their destroyed parents.
        Transform? parent = go.transform.parent;
        if (parent is not null) { parent.children.Remove(go.transform); parent.CallChildrenChanged(); }
        else go.sceneData?.RemoveRoot(go);
    }

    private static void DestroyTree(GameObject go)
    {
        // Works on a copy, since OnDestroy may add or remove components. Each component is marked
        // destroyed after its own OnDestroy, so lookups still find it during that call.
        foreach (Component c in go.components.ToArray())
        {
            if (c.isDestroyed) continue;
            if (c is Behaviour b) FinishBehaviour(b);
            c.isDestroyed = true;
        }
        foreach (Transform child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        go.isDestroyed = true;
    }

    private static void FinishBehaviour(Behaviour b)
    {
        CoroutineScheduler.StopAll(b);
        EngineLoop.Unregister(b);
        // A behaviour that was never awoken gets no OnDestroy.
        if (!b.awoken) return;
        try { b.CallOnDestroy(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c is Transform)
        {
            Debug.LogError("Can't destroy Transform component of '" + c.gameObject.name + "'. If you want to destroy the game object, please call 'Destroy' on the game object instead.");
            return;
        }
        if (c is Behaviour b)
        {
            // Puts OnDisable before OnDestroy; it does nothing when the behaviour was not enabled.
            Disable(b);
            FinishBehaviour(b);
        }
        c.isDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }
}
