namespace Engine;

/// <summary>A sprite in the world with a colour and a material.</summary>
public class SpriteRenderer : Component
{
    [SerializeField] private Material? materialField;
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    public int sortingOrder;
    public string sortingLayerName = SortingLayer.DefaultName;
    public bool enabled = true;

    /// <summary>The renderer's material; the default sprite material when none was set.</summary>
    public Material material
    {
        get => materialField ??= Material.defaultUIMaterial;
        set => materialField = value;
    }

    public Material sharedMaterial
    {
        get => material;
        set => materialField = value;
    }
}
