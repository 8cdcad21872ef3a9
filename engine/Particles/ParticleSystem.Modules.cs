namespace Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Timing, start values, gravity, space and limits of a system.</summary>
    [Serializable]
    public sealed class MainModule
    {
        public float duration = 5f;
        public bool loop = true;
        public MinMaxCurve startDelay = 0f;
        public MinMaxCurve startLifetime = 5f;
        public MinMaxCurve startSpeed = 5f;
        public MinMaxCurve startSize = 1f;
        /// <summary>Degrees about the view axis.</summary>
        public MinMaxCurve startRotation = 0f;
        public MinMaxGradient startColor = Color.white;
        /// <summary>Multiplies the engine's gravity (9.81 down).</summary>
        public MinMaxCurve gravityModifier = 0f;
        public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
        public float simulationSpeed = 1f;
        public bool useUnscaledTime;
        public int maxParticles = 1000;
        public bool playOnAwake = true;
        public ParticleSystemStopAction stopAction = ParticleSystemStopAction.None;
    }

    [Serializable]
    public sealed class EmissionModule
    {
        public bool enabled = true;
        public MinMaxCurve rateOverTime = 10f;
        /// <summary>Particles per unit the emitter moves (trails).</summary>
        public MinMaxCurve rateOverDistance = 0f;
        public List<Burst> bursts = new();

        public int burstCount => bursts.Count;

        public void SetBursts(Burst[] list)
        {
            ArgumentNullException.ThrowIfNull(list);
            bursts.Clear();
            bursts.AddRange(list);
        }

        public Burst GetBurst(int index) => bursts[index];
        public void SetBurst(int index, Burst burst) => bursts[index] = burst;
    }

    /// <summary>Where particles are born and which way they fly.</summary>
    [Serializable]
    public sealed class ShapeModule
    {
        public bool enabled = true;
        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
        public float radius = 1f;
        /// <summary>0: on the surface or rim; 1: anywhere inside.</summary>
        public float radiusThickness = 1f;
        /// <summary>Cone half-angle in degrees.</summary>
        public float angle = 25f;
        /// <summary>Circle and ring arc in degrees.</summary>
        public float arc = 360f;
        /// <summary>Circles and rings lie in a plane of random orientation, drawn once per burst.</summary>
        public bool randomPlane;
        public Vector3 position = Vector3.zero;
        public Vector3 rotation = Vector3.zero;
        public Vector3 scale = Vector3.one;
        /// <summary>Box size along each axis.</summary>
        public Vector3 boxSize = Vector3.one;
        /// <summary>Blends the shape's direction towards a random one (0..1).</summary>
        public float randomDirectionAmount;
        /// <summary>Figure bursts: particle i flies towards point i (x, y), at a speed scaled by its distance.</summary>
        public Vector2[] points = Array.Empty<Vector2>();
    }
}
