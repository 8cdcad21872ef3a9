namespace Engine;

/// <summary>Lets the UI layer supply the rect transform type without the core knowing it.</summary>
public static class TransformFactory
{
    /// <summary>Creates the layout transform used by UI objects; set by the UI layer.</summary>
    public static Func<Transform>? RectTransformCreator { get; set; }

    internal static Transform CreateRect() => RectTransformCreator?.Invoke() ?? new Transform();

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
