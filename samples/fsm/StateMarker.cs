using Engine;
using Engine.UI;
using Vopax.FsmSystem;

namespace Vopax.Samples;

/// <summary>Shows a graph's current state as the colour of a square, so a picture tells the state.</summary>
public sealed class StateMarker : MonoBehaviour
{
    public static readonly Color32 Idle = new(140, 140, 140, 255);
    public static readonly Color32 Run = new(60, 200, 90, 255);
    public static readonly Color32 FallBack = new(235, 80, 40, 255);

    public FsmGraph? graph;
    public Image? image;
    public Text? label;
    private string? shown;

    protected override void LateUpdate()
    {
        string? state = graph?.CurrentStateName;
        if (state == shown || image is null) return;
        shown = state;
        image.color = state switch { "run" => Run, "fall_back" => FallBack, _ => Idle };
        if (label is not null) label.text = state ?? "";
    }
}
