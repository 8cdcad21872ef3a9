namespace Engine;

/// <summary>A rectangle of a texture with a pivot and nine-slice borders (left, bottom, right, top, in pixels).</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public Texture2D texture { get; }

    /// <summary>The sprite's pixels inside the texture (origin bottom-left).</summary>
    public Rect rect { get; }

    /// <summary>Pivot in pixels from the rect's bottom-left corner.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    public Rect textureRect => rect;

    /// <summary>UVs of the rect: min in x, y and max in z, w.</summary>
    public Vector4 uv => new(rect.xMin / texture.width, rect.yMin / texture.height, rect.xMax / texture.width, rect.yMax / texture.height);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, uint extrude = 0, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.xMin < 0 || rect.yMin < 0 || rect.xMax > texture.width || rect.yMax > texture.height || rect.width <= 0 || rect.height <= 0)
            throw new ArgumentException($"The sprite rect {rect} is outside the {texture.width} x {texture.height} texture.", nameof(rect));
        if (border.x < 0 || border.y < 0 || border.z < 0 || border.w < 0 || border.x + border.z > rect.width || border.y + border.w > rect.height)
            throw new ArgumentException($"The borders {border} do not fit the sprite rect {rect}.", nameof(border));
        return new Sprite(texture, rect, new Vector2(pivot.x * rect.width, pivot.y * rect.height), pixelsPerUnit, border);
    }

    /// <summary>A whole-texture sprite with a centred pivot.</summary>
    public static Sprite Create(Texture2D texture, Vector4 border = default)
        => Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, 0, border);

    internal override void DestroyNow() => isDestroyed = true;
}
