namespace Engine.UI;

/// <summary>One vertex of a UI mesh: position in the graphic's local space, colour and texture coordinate.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector4 uv0;

    public static UIVertex simpleVert => new() { position = Vector3.zero, color = new Color32(255, 255, 255, 255), uv0 = Vector4.zero };
}
