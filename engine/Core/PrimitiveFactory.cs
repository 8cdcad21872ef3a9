namespace Engine;

/// <summary>Builds primitive objects: an object with the primitive's shared mesh and a renderer.</summary>
public static class PrimitiveFactory
{
    public static GameObject Create(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        PrimitiveMeshes.Decorate(go, type);
        return go;
    }
}
