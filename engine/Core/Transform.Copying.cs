namespace Engine;

public partial class Transform
{
    /// <summary>Called on a copy just placed under its parent with local values kept.</summary>
    internal virtual void KeepPlacementOf(Transform source) { }

    /// <summary>Re-parents without world-pose keeping or activation (used while building copies).</summary>
    internal void SetParentSilently(Transform newParent)
    {
        GameObject go = gameObject;
        if (parentField is null) go.sceneData?.RemoveRoot(go);
        else parentField.children.Remove(this);
        parentField = newParent;
        newParent.children.Add(this);
        go.SetSceneRecursive(newParent.gameObject.sceneData);
        Invalidate();
        OnParentChanged();
    }

    internal void ReplaceHierarchyOf(Transform old)
    {
        parentField = old.parentField;
        if (parentField is not null)
        {
            int idx = parentField.children.IndexOf(old);
            parentField.children[idx] = this;
        }
        foreach (Transform c in old.children)
        {
            children.Add(c);
            c.parentField = this;
        }
        old.children.Clear();
        Invalidate();
        OnHierarchyTaken();
    }
}
