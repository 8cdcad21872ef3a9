using Engine;

namespace Fireworks.Game.Content;

/// <summary>Shreds of paper tumbling as they fall: each turns about the view and flips edge-on and back at its own
/// pace, and fades out over the end of its life. It draws the shreds' look itself, so their system has no
/// colour or size over lifetime of its own.</summary>
public sealed class PaperTumble : MonoBehaviour
{
    /// <summary>Turns per second, about the view axis and edge over edge, at the fastest.</summary>
    public const float Spin = 2.5f, Flip = 3f;

    private ParticleSystem? system;

    protected override void Awake() => system = GetComponent<ParticleSystem>();

    // Written before the particles step, so it shows from the next frame's look.
    protected override void Update()
    {
        if (system is null) return;
        ParticleBuffer b = system.particles;
        const float tau = 2f * MathF.PI;
        for (int i = 0; i < b.count; i++)
        {
            float r = b.random[i], age = b.age[i], t = age / b.lifetime[i];
            float way = r < 0.5f ? -1f : 1f;
            b.rotation[i] = r * tau + way * age * Spin * tau * (0.5f + r);
            b.size[i] = b.startSize[i] * (0.25f + 0.75f * MathF.Abs(MathF.Cos((age * Flip * (0.6f + r) + r) * tau)));
            Color c = b.startColor[i];
            c.a *= t < 0.7f ? 1f : (1f - t) / 0.3f;
            b.color[i] = c;
        }
    }
}
