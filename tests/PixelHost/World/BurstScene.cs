/*
 * Fills the current scene with a fixed picture for a screenshot: a night sky, three unmoving
 * coloured markers and one particle burst at the origin. Build does it all in one call, and
 * nothing here runs per frame. The markers lie off-centre in different directions, so a mirrored
 * axis shows up as a marker on the wrong side.
 */
using Engine;

namespace PixelHosts.World;

/// <summary>One seeded burst over the night sky, with markers that pin which way the axes point.</summary>
static class BurstScene
{
    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        // From 30 units away a 60-degree view reaches about 30 × tan 30° ≈ 17.3 units from the
        // centre at z = 0, so markers 8 to 10 units out stay in the picture.
        camGo.transform.position = new Vector3(0f, 0f, -30f);
        new GameObject("sky").AddComponent<NightSky>();

        // Markers that pin the handedness: red to the right, blue below, a line up and to the left.
        var red = GameObject.CreatePrimitive(PrimitiveType.Cube);
        red.transform.position = new Vector3(8f, 0f, 0f);
        red.transform.localScale = new Vector3(2f, 2f, 2f);
        red.GetComponent<MeshRenderer>()!.color = Color.red;
        red.GetComponent<MeshRenderer>()!.emission = 1f;
        var blue = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        blue.transform.position = new Vector3(0f, -8f, 0f);
        blue.transform.localScale = new Vector3(2f, 2f, 2f);
        blue.GetComponent<MeshRenderer>()!.color = Color.blue;
        blue.GetComponent<MeshRenderer>()!.emission = 1f;
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPositions(new[] { new Vector3(-10f, 8f, 0f), new Vector3(-4f, 8f, 0f) });
        line.startWidth = line.endWidth = 0.6f;
        line.startColor = line.endColor = Color.green;

        var fx = new GameObject("burst");
        fx.transform.position = Vector3.zero;
        var ps = fx.AddComponent<ParticleSystem>();
        // The fixed seed counts only with automatic seeding off; it makes the random directions
        // and speeds repeat.
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 99;
        var main = ps.main;
        main.loop = false;
        main.duration = 1f;
        main.startLifetime = 5f;
        main.startSpeed = new MinMaxCurve(2f, 6f);
        main.startSize = 1.4f;
        main.startColor = new Color(1f, 0.55f, 0.2f, 1f);
        main.maxParticles = 2000;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        // A zero rate leaves the burst as the sole source: 600 particles at time 0, within the cap
        // of 2000.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, 600) });
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.2f;
        ps.drag.enabled = true;
        ps.drag.drag = 1.5f;
        var r = fx.GetComponent<ParticleSystemRenderer>()!;
        r.blendMode = ParticleBlendMode.Additive;
        r.texture = ParticleTexture.Glow;
    }
}
