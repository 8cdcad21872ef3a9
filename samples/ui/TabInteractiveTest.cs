namespace Vopax.TabSystem;

/// <summary>Holds its tab view at <see cref="smoothTabIndex"/>, telling everything that follows the view.</summary>
public sealed class TabInteractiveTest : TabInteractive
{
    public float smoothTabIndex;

    protected override void Update() => SetCurrentSmoothTabIndex(smoothTabIndex, true);
}
