namespace Engine;

/// <summary>Builds primitive objects; the world renderer registers the mesh part.</summary>
public static class PrimitiveFactory
{
    /// <summary>Adds the mesh components of a primitive; set by the world rendering layer.</summary>
    public static Action<GameObject, PrimitiveType>? Decorate { get; set; }

    public static GameObject Create(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        Decorate?.Invoke(go, type);
        return go;
    }
}
