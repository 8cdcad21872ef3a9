namespace Engine;

/// <summary>A camera-facing sprite of a generated texture at the object's position.</summary>
public sealed class BillboardSprite : Behaviour
{
    public ParticleTexture texture = ParticleTexture.Glow;
    public ParticleBlendMode blendMode = ParticleBlendMode.Additive;
    public Color color = Color.white;
    /// <summary>World units across, times the object's scale.</summary>
    public float size = 1f;
    /// <summary>Degrees about the view axis.</summary>
    public float rotation;

    protected override void OnEnable() => WorldRegistry<BillboardSprite>.Add(this);
    protected override void OnDisable() => WorldRegistry<BillboardSprite>.Remove(this);
    protected override void OnDestroy() => WorldRegistry<BillboardSprite>.Remove(this);
}
