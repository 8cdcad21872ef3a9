namespace Engine;

/// <summary>The brightest recent burst, which the night sky glows behind. It listens to every system's bursts;
/// the glow fades over <see cref="fadeSeconds"/>.</summary>
public static class SkyFlash
{
    public const float fadeSeconds = 1.6f;

    private static Vector3 position;
    private static Color color;
    private static float strength;
    private static float at = float.NegativeInfinity;

    /// <summary>Fewer particles than this never light the sky.</summary>
    public const int MinimumCount = 8;

    static SkyFlash()
    {
        ResetRegistry.Register(typeof(SkyFlash), Reset);
        ParticleSystem.burstEmitted += OnBurst;
    }

    /// <summary>Starts listening (the first use of the class does it); the world renderer calls it when installed.</summary>
    public static void Listen() { }

    /// <summary>Strength now (decayed), with the burst's place and colour.</summary>
    public static float Current(out Vector3 worldPosition, out Color tint)
    {
        worldPosition = position;
        tint = color;
        return Decayed(Time.time);
    }

    private static float Decayed(float now)
    {
        float age = now - at;
        if (age < 0f || age >= fadeSeconds) return 0f;
        float k = 1f - age / fadeSeconds;
        return strength * k * k;
    }

    /// <summary>Only additive bursts light the sky, in proportion to their count and size.</summary>
    private static void OnBurst(ParticleBurst burst)
    {
        ParticleSystem ps = burst.system;
        int count = burst.count;
        ParticleSystemRenderer? r = ps.particleRenderer;
        if (r is null || r.blendMode != ParticleBlendMode.Additive || count < MinimumCount) return;
        float size = ps.main.startSize.Evaluate(0.5f, 0.5f);
        float s = MathF.Min(1f, count * MathF.Max(0.05f, size) / 60f);
        float now = Time.time;
        if (s < Decayed(now)) return;
        position = burst.position;
        color = burst.color;
        strength = s;
        at = now;
    }

    public static void Reset()
    {
        strength = 0f;
        at = float.NegativeInfinity;
    }
}
