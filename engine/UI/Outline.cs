namespace Engine.UI;

/// <summary>A shadow drawn at four diagonal offsets, outlining the graphic (labels over busy backgrounds).</summary>
public class Outline : Shadow
{
    public override int copyCount => 4;

    public override Vector2 CopyOffset(int index)
    {
        Vector2 d = effectDistance;
        return index switch
        {
            0 => new Vector2(d.x, d.y),
            1 => new Vector2(d.x, -d.y),
            2 => new Vector2(-d.x, d.y),
            _ => new Vector2(-d.x, -d.y),
        };
    }
}
