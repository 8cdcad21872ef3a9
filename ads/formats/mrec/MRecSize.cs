/*
 * Carries a width and height, 300 by 250 unless the caller gives others.
 */
namespace Vopax.AdsSystem;

[Serializable]
public class MRecSize
{
    public static readonly MRecSize Default = new();

    public int width = 300;
    public int height = 250;

    public MRecSize() { }

    public MRecSize(int width, int height)
    {
        this.width = width;
        this.height = height;
    }
}
