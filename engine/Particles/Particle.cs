namespace Engine;

/// <summary>A copy of one live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float startLifetime;
    public float startSize;
    public float size;
    public Color startColor;
    public Color32 color;

    public readonly float remainingLifetime => startLifetime - age;
}
