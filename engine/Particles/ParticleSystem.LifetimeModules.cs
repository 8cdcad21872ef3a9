namespace Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Velocity added to each particle's motion as a function of its age.</summary>
    [Serializable]
    public sealed class VelocityOverLifetimeModule
    {
        public bool enabled;
        public MinMaxCurve x = 0f, y = 0f, z = 0f;
        public ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.Local;
    }

    /// <summary>Linear drag: velocity decays as e^(-drag t).</summary>
    [Serializable]
    public sealed class DragModule
    {
        public bool enabled;
        public float drag;
    }

    [Serializable]
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled;
        public MinMaxGradient color = Color.white;
    }

    [Serializable]
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled;
        public MinMaxCurve size = 1f;
    }

    /// <summary>Strobe: particles blink on and off; flicker: brightness jitters every frame.</summary>
    [Serializable]
    public sealed class StrobeModule
    {
        public bool enabled;
        /// <summary>Blinks per second.</summary>
        public float frequency = 8f;
        /// <summary>Share of each blink that is lit (0..1).</summary>
        public float dutyCycle = 0.5f;
        /// <summary>Largest share of brightness lost in one frame (0..1).</summary>
        public float flicker;
        /// <summary>Strobe starts only after this share of the particle's life.</summary>
        public float startAt;
    }

    [Serializable]
    public sealed class SubEmitter
    {
        public ParticleSystem? system;
        public ParticleSystemSubEmitterType type;
        public ParticleSystemSubEmitterProperties properties = ParticleSystemSubEmitterProperties.InheritNothing;
        public float emitProbability = 1f;
        /// <summary>Share of the parent's velocity given to the spawned particles.</summary>
        public float inheritVelocity = 0f;
    }

    [Serializable]
    public sealed class SubEmittersModule
    {
        public bool enabled = true;
        public List<SubEmitter> list = new();

        public int subEmittersCount => list.Count;

        public void AddSubEmitter(ParticleSystem system, ParticleSystemSubEmitterType type, ParticleSystemSubEmitterProperties properties, float emitProbability = 1f)
        {
            ArgumentNullException.ThrowIfNull(system);
            list.Add(new SubEmitter { system = system, type = type, properties = properties, emitProbability = emitProbability });
        }

        public ParticleSystem? GetSubEmitterSystem(int index) => list[index].system;
    }
}
