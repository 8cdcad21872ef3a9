using Engine;
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>Shows the selected sprite on its background while its tab is current.</summary>
public class TabButtonChangeSprite : TabButton
{
    public Image? imageBackground;
    public Sprite? normalSprite;
    public Sprite? selectedSprite;

    public override void Reset()
    {
        base.Reset();
        imageBackground = GetComponent<Image>();
    }

    public override void OnTabViewTransition() => imageBackground!.sprite = IsSelected ? selectedSprite : normalSprite;
}
