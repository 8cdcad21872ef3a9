namespace Engine;

/// <summary>A burst that just went off: where, how many particles, in what colour, and from which system.</summary>
public readonly record struct ParticleBurst(ParticleSystem system, Vector3 position, int count, Color color);
