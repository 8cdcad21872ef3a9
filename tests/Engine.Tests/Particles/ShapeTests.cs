/*
 * Checks where particles are born and which way they fly for each emission shape, and how
 * sub-emitters, pausing and time scale affect them. The shape tests share the Burst helper, which
 * emits one burst in a fresh engine and returns copies of the particle data for checking. The last
 * two tests drive the engine themselves, because they need several steps and more than one system.
 */
using Engine;
using TestKit;
using static Engine.Tests.Particles.ParticleFixtures;

namespace Engine.Tests.Particles;

public class ShapeTests
{
    /// <summary>
    /// Runs one system for a single step and collects its particles, so positions read by the
    /// callers are still those of birth even though the speed is 1. The shape callback runs inside
    /// Make's configure, before the system is switched on.
    /// </summary>
    private static List<Particle> Burst(Action<ParticleSystem.ShapeModule> shape, int count = 200, float speed = 1f)
    {
        var list = new List<Particle>();
        TestEngine.Run(e =>
        {
            ParticleSystem ps = Make(p =>
            {
                p.main.startSpeed = speed;
                // The cap equals the burst size, so the whole burst fits; count must also fit in a
                // short for the cast below.
                p.main.maxParticles = count;
                shape(p.shape);
                p.emission.SetBursts(new[] { new Burst(0f, (short)count) });
            });
            e.Step();
            for (int i = 0; i < ps.particleCount; i++) list.Add(ps.GetParticle(i));
        });
        // Guards the callers: Assert.All passes on an empty list, so a burst that emitted nothing
        // would otherwise go unnoticed.
        Assert.Equal(count, list.Count);
        return list;
    }

    [Fact]
    public void Sphere_surface_puts_every_particle_on_the_radius_flying_outwards()
    {
        // A thickness of 0 leaves only the surface to emit from; the next test uses 1 for the full
        // volume.
        List<Particle> ps = Burst(s => { s.shapeType = ParticleSystemShapeType.Sphere; s.radius = 2f; s.radiusThickness = 0f; });
        Assert.All(ps, p => Assert.Equal(2f, p.position.magnitude, 4));
        Assert.All(ps, p => Assert.True(Vector3.Dot(p.position.normalized, p.velocity.normalized) > 0.9999f));
        // Directions cover the sphere: every octant is hit.
        Assert.Equal(8, ps.Select(p => (p.position.x > 0, p.position.y > 0, p.position.z > 0)).Distinct().Count());
    }

    [Fact]
    public void Sphere_volume_and_hemisphere_stay_inside_and_on_their_side()
    {
        List<Particle> volume = Burst(s => { s.shapeType = ParticleSystemShapeType.Sphere; s.radius = 2f; s.radiusThickness = 1f; });
        Assert.All(volume, p => Assert.InRange(p.position.magnitude, 0f, 2.0001f));
        // Shows that the inside is filled and not just the shell. With an even fill, (1.2 / 2)^3 =
        // 0.216 of the volume lies within 1.2, or about 43 of 200 particles.
        Assert.Contains(volume, p => p.position.magnitude < 1.2f);
        List<Particle> half = Burst(s => { s.shapeType = ParticleSystemShapeType.Hemisphere; s.radius = 1f; });
        Assert.All(half, p => Assert.True(p.velocity.z >= 0f));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    public void Cone_directions_stay_within_its_angle(float angle)
    {
        List<Particle> ps = Burst(s => { s.shapeType = ParticleSystemShapeType.Cone; s.angle = angle; s.radius = 0.5f; s.radiusThickness = 0f; });
        // With thickness 0 the particles start on the rim and lean by the full angle, so the check
        // is for the angle itself, not just an upper limit: 29.99 to 30.01 for 30 degrees.
        Assert.All(ps, p => Assert.InRange(Vector3.Angle(Vector3.forward, p.velocity), angle - 0.01f, angle + 0.01f));
        Assert.All(ps, p => Assert.Equal(0.5f, p.position.magnitude, 4));
    }

    [Fact]
    public void Ring_in_a_random_plane_is_a_flat_circle_tilted_per_burst()
    {
        List<Particle> ps = Burst(s => { s.shapeType = ParticleSystemShapeType.Ring; s.radius = 3f; s.randomPlane = true; });
        Assert.All(ps, p => Assert.Equal(3f, p.position.magnitude, 3));
        // Two points on the ring and its centre at the origin fix the plane. Each other point must
        // then have almost no component along the normal.
        Vector3 normal = Vector3.Cross(ps[0].position, ps[1].position).normalized;
        Assert.All(ps, p => Assert.True(MathF.Abs(Vector3.Dot(p.position, normal)) < 1e-3f));
        // An untilted ring would have its normal along z, giving an absolute z of 1.
        Assert.True(MathF.Abs(normal.z) < 0.9999f, "the ring was not tilted out of the XY plane");
    }

    [Fact]
    public void Circle_arc_box_and_edge_keep_their_bounds()
    {
        List<Particle> arc = Burst(s => { s.shapeType = ParticleSystemShapeType.Circle; s.radius = 1f; s.arc = 90f; });
        // An arc of 90 degrees from the x axis covers the quadrant where x and y are positive. The
        // small negative allowance absorbs rounding at both ends, while z must be exactly 0.
        Assert.All(arc, p => Assert.True(p.position.x >= -1e-5f && p.position.y >= -1e-5f && p.position.z == 0f));
        List<Particle> box = Burst(s => { s.shapeType = ParticleSystemShapeType.Box; s.boxSize = new Vector3(2f, 4f, 6f); });
        // boxSize holds full lengths, so 2, 4 and 6 allow 1, 2 and 3 to either side of the centre.
        Assert.All(box, p => Assert.True(MathF.Abs(p.position.x) <= 1f && MathF.Abs(p.position.y) <= 2f && MathF.Abs(p.position.z) <= 3f));
        List<Particle> edge = Burst(s => { s.shapeType = ParticleSystemShapeType.Edge; s.radius = 5f; });
        // For an edge the radius is half the length, and particles leave straight up.
        Assert.All(edge, p => Assert.True(MathF.Abs(p.position.x) <= 5f && p.position.y == 0f && p.velocity == Vector3.up));
    }

    [Fact]
    public void Shape_offset_and_rotation_move_and_turn_the_emission()
    {
        List<Particle> ps = Burst(s =>
        {
            s.shapeType = ParticleSystemShapeType.Cone;
            // Zero angle and radius shrink the cone to a single ray, so one exact position and
            // direction can be expected for all the particles.
            s.angle = 0f;
            s.radius = 0f;
            s.position = new Vector3(0f, 1f, 0f);
            // Turning -90 degrees about x takes the cone's forward axis (z) to up (y).
            s.rotation = new Vector3(-90f, 0f, 0f);
        }, count: 3);
        Assert.All(ps, p => Assert.Equal(new Vector3(0f, 1f, 0f), p.position));
        Assert.All(ps, p => Assert.True((p.velocity - Vector3.up).magnitude < 1e-4f));
    }

    [Fact]
    public void Sub_emitters_can_inherit_the_velocity_of_their_particle()
    {
        TestEngine.Run(e =>
        {
            ParticleSystem shell = Make(p =>
            {
                p.main.simulationSpace = ParticleSystemSimulationSpace.World;
                // The shell dies after 0.1 s, well within the four steps of 0.05 s below, and its
                // death sets off the sparks.
                p.main.startLifetime = 0.1f;
                p.main.startSpeed = 8f;
                p.shape.shapeType = ParticleSystemShapeType.Cone;
                p.shape.angle = 0f;
                p.shape.radius = 0f;
                p.emission.SetBursts(new[] { new Burst(0f, 1) });
            });
            ParticleSystem sparks = SubEmitter(shell, ParticleSystemSubEmitterType.Death, p =>
            {
                p.shape.enabled = false;
                p.emission.SetBursts(new[] { new Burst(0f, 2) });
            }, ParticleSystemSubEmitterProperties.InheritVelocity);
            // The entry exists only once SubEmitter has registered the child, so the factor is set
            // afterwards.
            shell.subEmitters.list[0].inheritVelocity = 0.5f;
            e.Step(0.05f);
            e.Steps(3, 0.05f);
            Assert.Equal(2, sparks.particleCount);
            // The sparks have a start speed of 0 from Make, so their velocity is all inherited: 8
            // along z times 0.5 gives 4.
            Assert.Equal(new Vector3(0f, 0f, 4f), sparks.GetParticle(0).velocity);
        });
    }

    [Fact]
    public void Pause_and_time_scale_zero_hold_particles_and_unscaled_systems_go_on()
    {
        TestEngine.Run(e =>
        {
            // One particle flying along z at speed 1, so its z position reads directly as the time
            // it has been simulated.
            static void Flying(ParticleSystem p)
            {
                p.main.simulationSpace = ParticleSystemSimulationSpace.World;
                p.main.startSpeed = 1f;
                p.shape.shapeType = ParticleSystemShapeType.Cone;
                p.shape.angle = 0f;
                p.shape.radius = 0f;
                p.emission.SetBursts(new[] { new Burst(0f, 1) });
            }
            // Both systems live in the same run and differ only in their clock, so the second acts
            // as the control for the first.
            ParticleSystem scaled = Make(Flying), unscaled = Make(p => { Flying(p); p.main.useUnscaledTime = true; });
            e.Step();
            e.Steps(6);
            float z = scaled.GetParticle(0).position.z;
            scaled.Pause();
            e.Steps(6);
            Assert.Equal(z, scaled.GetParticle(0).position.z);
            // Playing again before the time scale drops to 0 makes sure that the second hold comes
            // from the time scale and not from the pause.
            scaled.Play();
            e.TimeScale = 0f;
            e.Steps(6);
            Assert.Equal(z, scaled.GetParticle(0).position.z);
            // The unscaled system is neither paused nor slowed: three runs of 6 steps make 18, and
            // 18 / 60 s at speed 1 gives 0.3.
            Assert.Equal(0.3f, unscaled.GetParticle(0).position.z, 3);
        });
    }
}
