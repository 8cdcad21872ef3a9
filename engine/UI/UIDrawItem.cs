namespace Engine.UI;

/// <summary>One graphic in drawing order with what it inherits from above: group alpha, the clip of the
/// masks over it (screen pixels) and whether raycasts may hit it.</summary>
internal struct UIDrawItem
{
    public Graphic graphic;
    public Canvas unit;
    public float alpha;
    public Rect clip;
    public bool clipped;
    public bool blocksRaycasts;
    /// <summary>The camera a world canvas is seen through (null: world units are screen pixels).</summary>
    public Camera? camera;
}
