using Engine;

/// <summary>Turns its rectangle clockwise on unscaled time, so a wait stays visibly alive at time scale 0.</summary>
public class Spinner : MonoBehaviour
{
    public float degreesPerSecond = -180f;

    protected override void Update() => transform.Rotate(0f, 0f, degreesPerSecond * Time.unscaledDeltaTime);
}
