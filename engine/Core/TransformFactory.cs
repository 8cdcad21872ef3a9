namespace Engine;

/// <summary>Makes and swaps the transforms of objects.</summary>
public static class TransformFactory
{
    internal static Transform CreateRect() => new RectTransform();

    /// <summary>Swaps an object's transform for a subclass, keeping parent, children and local values.</summary>
    internal static Transform ReplaceWith(GameObject go, Type type)
    {
        Transform old = go.transform;
        var replacement = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        replacement.AttachTo(go);
        replacement.creationSeq = old.creationSeq;
        replacement.CopyStateFrom(old, ObjectCloner.RemapContext.Empty);
        replacement.ReplaceHierarchyOf(old);
        int i = go.components.IndexOf(old);
        go.components[i] = replacement;
        go.SetTransform(replacement);
        old.isDestroyed = true;
        return replacement;
    }
}
