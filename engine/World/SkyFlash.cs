namespace Engine;

/// <summary>The brightest recent burst, which the night sky glows around. It listens to every system's bursts;
/// the glow fades over <see cref="fadeSeconds"/>. Its tint is the colour the stars show (start colour times
/// their colour over life), mixed by count over the bursts that go off together at one place, at full
/// brightness (the brightest channel is 1), so a red shell reddens the sky and a white one whitens it.</summary>
public static class SkyFlash
{
    public const float fadeSeconds = 1.6f;

    private static Vector3 position;
    private static Color color;
    private static float strength;
    private static float at = float.NegativeInfinity;
    private static Color mixed;
    private static float mixedCount;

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
        Color hue = ps.colorOverLifetime.enabled ? burst.color * ps.colorOverLifetime.color.Evaluate(0.3f) : burst.color;
        // A shell's stars come as one system per colour: together they are one burst of their mixed colours.
        if (now == at && (burst.position - position).sqrMagnitude < 4f)
        {
            mixed += hue * count;
            mixedCount += count;
            color = Full(mixed * (1f / mixedCount));
            strength = MathF.Max(strength, s);
            return;
        }
        if (s < Decayed(now)) return;
        position = burst.position;
        mixed = hue * count;
        mixedCount = count;
        color = Full(hue);
        strength = s;
        at = now;
    }

    private static Color Full(Color c)
    {
        float most = MathF.Max(c.r, MathF.Max(c.g, c.b));
        return most <= 1e-4f ? Color.white : new Color(c.r / most, c.g / most, c.b / most, 1f);
    }

    public static void Reset()
    {
        strength = 0f;
        at = float.NegativeInfinity;
    }
}
