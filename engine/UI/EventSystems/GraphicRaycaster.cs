namespace Engine.UI;

/// <summary>Optional on a canvas: disabling it stops that canvas receiving pointer events. Canvases
/// without one are hit as if they had an enabled one.</summary>
[RequireComponent(typeof(Canvas))]
public class GraphicRaycaster : UIBehaviour
{
    public bool ignoreReversedGraphics = true;
}
