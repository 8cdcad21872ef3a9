using Engine;

public static class SceneObjectExtension
{
    /// <summary>Sets the layer on the object and, depth first, on its whole sub-tree.</summary>
    public static void SetLayerRecursive(this GameObject? gameObject, int layer)
    {
        if (gameObject is null) return;
        gameObject.layer = layer;
        Transform t = gameObject.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetLayerRecursive(layer);
    }
}
