namespace Engine;

/// <summary>Awake, enable, disable and destroy rules shared by objects and components.</summary>
internal static class Lifecycle
{
    private static long nextSeq;

    public static void OnComponentAdded(Component c)
    {
        c.creationSeq = ++nextSeq;
        GameObject go = c.gameObject;
        if (c is not Behaviour b || go.isInert || !go.activeInHierarchyCached) return;
        Awake(b);
        if (b.enabled && go.activeInHierarchyCached && !b.isDestroyed) Enable(b);
    }

    internal static void AssignSeq(Component c) => c.creationSeq = ++nextSeq;

    private static void Awake(Behaviour b)
    {
        b.awoken = true;
        EngineLoop.Register(b);
        try { b.CallAwake(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    private static void Enable(Behaviour b)
    {
        if (b.enabledState) return;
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
        if (b.isDestroyed || b.gameObject.isInert || !b.gameObject.activeInHierarchyCached) return;
        if (!b.awoken) Awake(b);
        if (b.enabled) Enable(b);
        else Disable(b);
    }

    public static void PropagateActive(GameObject go, bool active)
    {
        if (go.isDestroyed || go.activeInHierarchyCached == active) return;
        go.activeInHierarchyCached = active;
        if (go.isInert) { go.activeInHierarchyCached = false; return; }
        Component[] snapshot = go.components.ToArray();
        if (active)
        {
            foreach (Component c in snapshot)
            {
                if (c.isDestroyed || c is not Behaviour b) continue;
                if (!b.awoken) Awake(b);
                if (!go.activeInHierarchyCached || go.isDestroyed) return;
                if (b.enabled && !b.isDestroyed) Enable(b);
                if (!go.activeInHierarchyCached || go.isDestroyed) return;
            }
        }
        else
        {
            foreach (Component c in snapshot)
            {
                if (c.isDestroyed || c is not Behaviour b) continue;
                Disable(b);
                CoroutineScheduler.StopAll(b);
            }
        }
        foreach (Transform child in go.transform.children.ToArray())
        {
            GameObject cg = child.gameObject;
            PropagateActive(cg, active && cg.activeSelf);
        }
    }

    /// <summary>Runs Awake and OnEnable over a freshly built tree that was assembled silently.</summary>
    public static void ActivateSilentTree(GameObject root)
    {
        Transform? parent = root.transform.parent;
        bool parentActive = parent is null ? !root.isInert : parent.gameObject.activeInHierarchyCached;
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
        Transform? parent = go.transform.parent;
        if (parent is not null) { parent.children.Remove(go.transform); parent.CallChildrenChanged(); }
        else go.sceneData?.RemoveRoot(go);
    }

    private static void DestroyTree(GameObject go)
    {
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
            Disable(b);
            FinishBehaviour(b);
        }
        c.isDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }
}
