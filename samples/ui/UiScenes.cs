using Engine;
using Vopax.UI.Example;

namespace Vopax.Samples;

public static partial class UiScenes
{
    /// <summary>Where the burst sits: in the top half of the view, above the panel.</summary>
    public static readonly Vector3 BurstAt = new(0, 3f, 0);

    public static SamplePanelSetup UIParticle()
    {
        var go = new GameObject("UI Particle");
        go.SetActive(false);
        go.transform.position = BurstAt;
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ParticleSystem.MainModule m = ps.main;
        m.loop = false;
        m.duration = 1f;
        m.startLifetime = 1.6f;
        m.startSpeed = 2.5f;
        m.startSize = 0.35f;
        m.startColor = new Color(1f, 0.85f, 0.3f, 1f);
        m.gravityModifier = 0.2f;
        m.simulationSpace = ParticleSystemSimulationSpace.World;
        m.playOnAwake = true;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new Burst(0f, 150)]);
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.2f;
        ParticleSystemRenderer r = go.GetComponent<ParticleSystemRenderer>()!;
        r.texture = ParticleTexture.Glow;
        r.blendMode = ParticleBlendMode.Additive;
        go.SetActive(true);
        new GameObject("TestUIParticleSystem").AddComponent<TestUIParticleSystem>().particleSystem = ps;
        return new SamplePanelSetup { keys = "1 (main row): restart the burst" };
    }
}
