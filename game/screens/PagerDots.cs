using Engine;
using Engine.UI;

/// <summary>The pager's dots: the selected page's dot is lit.</summary>
public class PagerDots : MonoBehaviour
{
    public static readonly Color Lit = new(1f, 0.75f, 0.3f, 1f);
    public static readonly Color Dim = new(1f, 1f, 1f, 0.3f);

    public List<Image> dots = new();

    public void Select(int page)
    {
        for (int i = 0; i < dots.Count; i++) dots[i].color = i == page ? Lit : Dim;
    }
}
