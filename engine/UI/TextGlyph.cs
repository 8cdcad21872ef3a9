namespace Engine.UI;

/// <summary>One placed character: the top-left of its glyph box in the text's local space, its size and colour.</summary>
public struct TextGlyph
{
    public int codepoint;
    public float x;
    public float top;
    public float size;
    public Color32 color;
    public bool bold;
    /// <summary>Index of the character in the visible (tag-free) text.</summary>
    public int charIndex;
    /// <summary>The font lacks this character; it is drawn as the fallback mark.</summary>
    public bool missing;
}
