/*
 * Swings its RectTransform between the position captured at the first enable and a point 14 units
 * left and up, one full cycle in about 1.05 seconds (2π / 6).
 */
using Engine;

/// <summary>Nudges the tutorial hand towards START and back, on unscaled time.</summary>
public class TutorialPulse : MonoBehaviour
{
    private Vector2 home;
    private bool homed;

    protected override void OnEnable()
    {
        if (transform is not RectTransform rt) return;
        // Taken only once: a re-enable in mid-swing would otherwise make the shifted position the
        // new home.
        if (!homed) { home = rt.anchoredPosition; homed = true; }
    }

    protected override void Update()
    {
        if (transform is not RectTransform rt) return;
        float s = 0.5f + 0.5f * MathF.Sin(Time.unscaledTime * 6f);
        rt.anchoredPosition = home + new Vector2(-14f, 14f) * s;
    }
}
