using Engine;
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>Tints its background with the selected colour while its tab is current.</summary>
public class TabButtonChangeColor : TabButton
{
    public Image? imageBackground;
    public Color normalColor = Color.white;
    public Color selectedColor = new(0f, 1f, 0f, 1f);

    public override void Reset()
    {
        base.Reset();
        imageBackground = GetComponent<Image>();
    }

    public override void OnTabViewTransition() => imageBackground!.color = IsSelected ? selectedColor : normalColor;
}
