using Engine;

namespace Fireworks.Game.Content;

/// <summary>Lights a smoke cloud by the sky's glow: each puff near a recent burst takes on its colour, fading
/// with distance, so old smoke shows up when a later shell bursts beside it.</summary>
public sealed class SmokeLight : MonoBehaviour
{
    /// <summary>The smoke's own colour: a faint grey, barely lighter than the night.</summary>
    public static readonly Color Base = new(0.3f, 0.29f, 0.34f, 0.42f);
    /// <summary>How far a burst's light reaches, in world units.</summary>
    public const float Reach = 30f;
    /// <summary>How much of a burst's colour a puff beside it takes.</summary>
    public const float Response = 0.7f;

    private ParticleSystem? system;

    protected override void Awake() => system = GetComponent<ParticleSystem>();

    // The colour is written before the particles step, so it shows from the next frame's look.
    protected override void Update()
    {
        if (system is null) return;
        ParticleBuffer b = system.particles;
        if (b.count == 0) return;
        float strength = SkyFlash.Current(out Vector3 at, out Color tint) * Response;
        for (int i = 0; i < b.count; i++)
        {
            Color c = Base;
            if (strength > 0f)
            {
                float dx = b.px[i] - at.x, dy = b.py[i] - at.y, dz = b.pz[i] - at.z;
                float k = 1f - (dx * dx + dy * dy + dz * dz) / (Reach * Reach);
                if (k > 0f)
                {
                    float lit = strength * k * k;
                    c = new Color(c.r + tint.r * lit, c.g + tint.g * lit, c.b + tint.b * lit, c.a + 0.25f * lit);
                }
            }
            b.startColor[i] = c;
        }
    }
}
