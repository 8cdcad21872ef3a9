namespace Engine;

/// <summary>Xorshift generator of one particle system, so a seed replays the same show.</summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(uint seed) { state = seed == 0 ? 0x9E3779B9u : seed; Next(); }

    public uint Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>In [0, 1).</summary>
    public float value => (Next() >> 8) * (1f / 16777216f);

    public float Range(float a, float b) => a + (b - a) * value;

    /// <summary>A uniform direction.</summary>
    public Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f), a = value * 2f * MathF.PI, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
    }
}
