namespace Engine;

/// <summary>The "particles" section of the settings.</summary>
public sealed class ParticleSettings
{
    public const string Section = "particles";

    /// <summary>Live particles of all systems together above which sub-emitter spawns are shed.</summary>
    public int budget { get; set; } = 25000;

    /// <summary>Share of the budget that primary emission may still use once sub-emitters are shed.</summary>
    public float primaryHeadroom { get; set; } = 0.25f;
}
