/*
 * Builds three launchers in a row, each with a firework made of linked particle systems. Build
 * calls Shell once per launcher, and Shell creates its systems through System, which applies
 * shared defaults before the caller's own setup. Control then passes between the systems by
 * sub-emitter events: the rocket's birth starts the tail, its death starts stars, smoke and flash,
 * and each star's death starts crackle. A parent system must therefore exist before the systems
 * that hang on it, so the order of creation in Shell matters.
 */
using Engine;

namespace PixelHosts.World;

/// <summary>A small show over the ground: rising shells with sparkling tails that burst into
/// stretched, strobing stars with crackle, a smoke puff and a ring burst.</summary>
static class ShowScene
{
    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        camGo.transform.position = new Vector3(0f, 6f, -60f);
        // A negative pitch tilts the view upwards, to where the shells burst.
        camGo.transform.eulerAngles = new Vector3(-12f, 0f, 0f);
        new GameObject("sky").AddComponent<NightSky>();
        new GameObject("ground").AddComponent<Ground>();

        for (int i = 0; i < 3; i++)
        {
            var launcher = GameObject.CreatePrimitive(PrimitiveType.Cylinder);
            // The three launchers stand at x = -12, 0 and 12, and the shell made below uses the
            // same x.
            launcher.transform.position = new Vector3(-12f + i * 12f, 0.6f, 0f);
            launcher.transform.localScale = new Vector3(0.8f, 0.6f, 0.8f);
            launcher.GetComponent<MeshRenderer>()!.color = new Color(0.55f, 0.12f, 0.1f, 1f);
            Shell(new Vector3(-12f + i * 12f, 1f, 0f), i);
        }
    }

    /// <summary>
    /// Creates a world-space system that emits nothing until its setup adds a burst or a rate. The
    /// setup runs before this method returns, so it can use systems created earlier but not the
    /// variable that receives this result.
    /// </summary>
    private static ParticleSystem System(string name, Transform? parent, Action<ParticleSystem> setup)
    {
        var go = new GameObject(name);
        // Kept inactive while it is configured, so that a system that plays on awake starts only
        // at the activation below, with its seed, delay and bursts in place.
        go.SetActive(false);
        // Passing false keeps the local transform, so the child sits at its parent's origin
        // instead of holding its world position.
        if (parent is not null) go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = false;
        ps.randomSeed = (uint)(name.GetHashCode() & 0x7fffffff) + 1;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Builds one firework at the given point. The kind picks the palette, the delay and the star
    /// pattern, and must be 0, 1 or 2, because it indexes three palettes.
    /// </summary>
    private static void Shell(Vector3 at, int kind)
    {
        Color[][] palettes =
        {
            new[] { new Color(1f, 0.35f, 0.2f), new Color(1f, 0.75f, 0.3f), new Color(1f, 0.95f, 0.8f) },
            new[] { new Color(0.3f, 0.6f, 1f), new Color(0.7f, 0.4f, 1f), new Color(0.9f, 0.9f, 1f) },
            new[] { new Color(0.3f, 1f, 0.5f), new Color(1f, 0.9f, 0.3f), new Color(1f, 1f, 1f) },
        };
        ParticleSystem rocket = System("rocket" + kind, null, ps =>
        {
            ps.transform.position = at;
            // Turning by -90 degrees about x points the cone's forward axis straight up.
            ps.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
            ps.main.loop = false;
            ps.main.duration = 0.2f;
            // Delays of 0, 0.35 and 0.7 seconds stagger the three launches.
            ps.main.startDelay = kind * 0.35f;
            // The rocket is a single particle, and this lifetime is the fuse: its death after 1.6
            // seconds sets off stars, smoke and flash. At speed 26 it would climb 41.6 units
            // without gravity, so changing either value moves the burst.
            ps.main.startLifetime = 1.6f;
            ps.main.startSpeed = 26f;
            ps.main.gravityModifier = 0.5f;
            ps.main.startSize = 0.5f;
            ps.main.startColor = new Color(1f, 0.8f, 0.5f);
            ps.shape.shapeType = ParticleSystemShapeType.Cone;
            ps.shape.angle = 4f;
            ps.shape.radius = 0f;
            ps.emission.SetBursts(new[] { new Burst(0f, 1) });
        });
        System("tail" + kind, rocket.transform, ps =>
        {
            // As in the other sub-emitters, playing on awake is off, so that the system emits only
            // when a parent particle triggers it.
            ps.main.playOnAwake = false;
            ps.main.startLifetime = new MinMaxCurve(0.4f, 0.9f);
            ps.main.startSpeed = new MinMaxCurve(0.2f, 1.2f);
            ps.main.startSize = new MinMaxCurve(0.35f, 0.7f);
            ps.main.startColor = new Color(1f, 0.75f, 0.4f);
            ps.main.gravityModifier = 0.15f;
            ps.main.maxParticles = 4000;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.05f;
            // Sparks are tied to distance, 9 per unit travelled, so the trail stays equally dense
            // as the rocket slows. World space leaves them behind instead of carrying them along.
            ps.emission.rateOverDistance = 9f;
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.color = Gradient.Fade(Color.white, new Color(1f, 0.3f, 0.05f));
            ps.strobe.enabled = true;
            ps.strobe.flicker = 0.5f;
            ps.GetComponent<ParticleSystemRenderer>()!.texture = ParticleTexture.Spark;
            rocket.subEmitters.AddSubEmitter(ps, ParticleSystemSubEmitterType.Birth, ParticleSystemSubEmitterProperties.InheritNothing);
        });
        ParticleSystem stars = System("stars" + kind, rocket.transform, ps =>
        {
            ps.main.playOnAwake = false;
            ps.main.startLifetime = new MinMaxCurve(1.6f, 2.4f);
            ps.main.startSpeed = new MinMaxCurve(9f, 12f);
            ps.main.startSize = new MinMaxCurve(0.5f, 0.8f);
            ps.main.startColor = MinMaxGradient.Palette(palettes[kind]);
            ps.main.gravityModifier = 0.25f;
            ps.main.maxParticles = 4000;
            ps.drag.enabled = true;
            ps.drag.drag = 1.1f;
            // Kind 1 bursts as a ring in a random plane, the other kinds as a sphere.
            ps.shape.shapeType = kind == 1 ? ParticleSystemShapeType.Ring : ParticleSystemShapeType.Sphere;
            ps.shape.randomPlane = kind == 1;
            ps.shape.radius = 0.2f;
            // Zero thickness starts the stars on the surface of the shape, not inside it, which
            // gives the burst a clean edge.
            ps.shape.radiusThickness = 0f;
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.color = Gradient.Fade(Color.white, new Color(1f, 0.5f, 0.3f));
            ps.strobe.enabled = kind == 2;
            // Frequency and start are set for each kind but matter only for kind 2, where the
            // strobe is enabled.
            ps.strobe.frequency = 10f;
            ps.strobe.startAt = 0.55f;
            // Equal bounds give the ring exactly 160 stars, while the spheres draw a count from
            // 220 to 260.
            ps.emission.SetBursts(new[] { new Burst(0f, kind == 1 ? (short)160 : (short)220, kind == 1 ? (short)160 : (short)260) });
            var r = ps.GetComponent<ParticleSystemRenderer>()!;
            r.renderMode = ParticleSystemRenderMode.Stretch;
            r.lengthScale = 1.5f;
            r.velocityScale = 0.12f;
            rocket.subEmitters.AddSubEmitter(ps, ParticleSystemSubEmitterType.Death, ParticleSystemSubEmitterProperties.InheritNothing);
        });
        System("crackle" + kind, stars.transform, ps =>
        {
            ps.main.playOnAwake = false;
            ps.main.startLifetime = new MinMaxCurve(0.15f, 0.35f);
            ps.main.startSpeed = new MinMaxCurve(1f, 3f);
            ps.main.startSize = new MinMaxCurve(0.3f, 0.6f);
            ps.main.maxParticles = 8000;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            // Three sparks per dying star make at most 260 × 3 = 780 for one shell, well under the
            // cap of 8000.
            ps.emission.SetBursts(new[] { new Burst(0f, 3) });
            ps.strobe.enabled = true;
            ps.strobe.flicker = 0.8f;
            ps.GetComponent<ParticleSystemRenderer>()!.texture = ParticleTexture.Spark;
            // Crackle sets no start colour of its own, because it inherits the colour of the star
            // that died.
            stars.subEmitters.AddSubEmitter(ps, ParticleSystemSubEmitterType.Death, ParticleSystemSubEmitterProperties.InheritColor);
        });
        System("smoke" + kind, rocket.transform, ps =>
        {
            ps.main.playOnAwake = false;
            ps.main.startLifetime = new MinMaxCurve(2.5f, 4f);
            ps.main.startSpeed = new MinMaxCurve(0.5f, 2f);
            ps.main.startSize = new MinMaxCurve(4f, 7f);
            ps.main.startRotation = new MinMaxCurve(0f, 360f);
            ps.main.startColor = new Color(0.35f, 0.33f, 0.4f, 0.35f);
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 1.5f;
            ps.emission.SetBursts(new[] { new Burst(0f, 14) });
            ps.colorOverLifetime.enabled = true;
            // White at both ends leaves the smoke's tint alone; only the opacity falls, from 1 to
            // 0.
            ps.colorOverLifetime.color = Gradient.Fade(Color.white, Color.white, 1f, 0f);
            var r = ps.GetComponent<ParticleSystemRenderer>()!;
            r.blendMode = ParticleBlendMode.Alpha;
            r.texture = ParticleTexture.Smoke;
            rocket.subEmitters.AddSubEmitter(ps, ParticleSystemSubEmitterType.Death, ParticleSystemSubEmitterProperties.InheritNothing);
        });
        System("flash" + kind, rocket.transform, ps =>
        {
            ps.main.playOnAwake = false;
            ps.main.startLifetime = 0.25f;
            ps.main.startSize = 14f;
            // Halfway to white keeps a hint of the palette: for kind 0, (1, 0.35, 0.2) becomes (1,
            // 0.675, 0.6).
            ps.main.startColor = Color.Lerp(palettes[kind][0], Color.white, 0.5f);
            // With no shape the one flash particle appears exactly where the rocket died.
            ps.shape.enabled = false;
            ps.emission.SetBursts(new[] { new Burst(0f, 1) });
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.color = Gradient.Fade(Color.white, Color.white, 0.8f, 0f);
            ps.GetComponent<ParticleSystemRenderer>()!.texture = ParticleTexture.Flash;
            rocket.subEmitters.AddSubEmitter(ps, ParticleSystemSubEmitterType.Death, ParticleSystemSubEmitterProperties.InheritNothing);
        });
    }
}
