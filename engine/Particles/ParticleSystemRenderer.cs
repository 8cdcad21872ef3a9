namespace Engine;

/// <summary>How a particle system's particles are drawn: camera-facing or velocity-stretched quads of
/// a generated texture, added to or blended over what is behind them.</summary>
public sealed class ParticleSystemRenderer : Behaviour
{
    public ParticleSystemRenderMode renderMode = ParticleSystemRenderMode.Billboard;
    public ParticleBlendMode blendMode = ParticleBlendMode.Additive;
    public ParticleTexture texture = ParticleTexture.Glow;
    /// <summary>Stretched quads: length as a multiple of the width.</summary>
    public float lengthScale = 2f;
    /// <summary>Stretched quads: extra length per unit of speed.</summary>
    public float velocityScale = 0.05f;
    /// <summary>Colours above 1 make additive particles burn hotter; this scales every particle's colour.</summary>
    public float intensity = 1f;
    /// <summary>Draw order among systems of the same texture and blend.</summary>
    public int sortingOrder;
}
