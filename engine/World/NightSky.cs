namespace Engine;

/// <summary>The sky behind the world: a vertical gradient, seeded twinkling stars fixed to directions,
/// and a glow that follows the brightest recent burst.</summary>
public sealed class NightSky : Behaviour
{
    public Color zenithColor = new(0.01f, 0.015f, 0.06f, 1f);
    public Color horizonColor = new(0.07f, 0.05f, 0.17f, 1f);
    public int starCount = 420;
    public int starSeed = 7;
    /// <summary>Share of brightness a star loses at the dip of its twinkle (0..1).</summary>
    public float twinkle = 0.45f;
    public float starBrightness = 1f;
    /// <summary>Strength of the glow around bursts (0 switches it off).</summary>
    public float glowStrength = 0.5f;
    /// <summary>Glow radius as a share of the screen height: the glow lights the sky near the burst, not all of it.</summary>
    public float glowRadius = 0.3f;

    protected override void OnEnable() => WorldRegistry<NightSky>.Add(this);
    protected override void OnDisable() => WorldRegistry<NightSky>.Remove(this);
    protected override void OnDestroy() => WorldRegistry<NightSky>.Remove(this);

    /// <summary>Star directions (upper sky), sizes in pixels and brightness, drawn from the seed.</summary>
    public void GetStars(List<(Vector3 direction, float size, float brightness, float phase)> into)
    {
        into.Clear();
        var rng = new ParticleRandom((uint)starSeed * 2654435761u + 1u);
        for (int i = 0; i < starCount; i++)
        {
            float y = MathF.Pow(rng.value, 0.8f) * 0.98f + 0.02f;
            float a = rng.value * 2f * MathF.PI, r = MathF.Sqrt(1f - y * y);
            float s = rng.value;
            into.Add((new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a)), 1.2f + s * s * s * 4f, 0.45f + 0.55f * rng.value, rng.value * 6.2831855f));
        }
    }
}
