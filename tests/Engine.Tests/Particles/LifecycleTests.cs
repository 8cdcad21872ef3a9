/*
 * Follows particle systems through starting, stopping and ending, and through the sub-emitters and
 * the particle budget that tie systems together. The tests build small effects with Make and
 * SubEmitter, advance the engine in counted steps and check states and counts at moments chosen
 * between two events. Playing and emitting are separate states: a system plays on after its
 * emission ends, until its own particles and those of its sub-emitters are gone. The budget tests
 * rely on the order in which systems start, since the earlier ones use up the room.
 */
using Engine;
using TestKit;
using static Engine.Tests.Particles.ParticleFixtures;

// Hooks and messages here are private on purpose: the engine finds them by reflection.
#pragma warning disable IDE0051

namespace Engine.Tests.Particles;

public class LifecycleTests
{
    /// <summary>
    /// Counts the stop message, which is separate from the stopped event: the event is raised for
    /// each stop action, the message for Callback alone.
    /// </summary>
    private sealed class StopReceiver : MonoBehaviour
    {
        public int calls;
        private void OnParticleSystemStopped() => calls++;
    }

    /// <summary>
    /// Emission ends at 0.2 s but the particles live to 0.3 s, which leaves a gap where the system
    /// still plays without emitting.
    /// </summary>
    private static ParticleSystem ShortBurst(ParticleSystemStopAction action) => Make(p =>
    {
        p.main.loop = false;
        p.main.duration = 0.2f;
        p.main.startLifetime = 0.3f;
        p.main.stopAction = action;
        p.emission.SetBursts(new[] { new Burst(0f, 3) });
    });

    [Theory]
    [InlineData(ParticleSystemStopAction.None)]
    [InlineData(ParticleSystemStopAction.Disable)]
    [InlineData(ParticleSystemStopAction.Destroy)]
    [InlineData(ParticleSystemStopAction.Callback)]
    public void Stop_action_runs_once_when_the_last_particle_is_gone(ParticleSystemStopAction action)
    {
        TestEngine.Run(e =>
        {
            ParticleSystem ps = ShortBurst(action);
            var receiver = ps.gameObject.AddComponent<StopReceiver>();
            int stoppedEvents = 0;
            ps.stopped += _ => stoppedEvents++;
            e.Step();
            // Fifteen default steps reach about 0.25 s, past the duration but before the particles
            // die. The next ten carry time past 0.3 s, where the stop must happen.
            e.Steps(15);
            Assert.True(ps.isPlaying);
            Assert.Equal(0, stoppedEvents);
            e.Steps(10);
            Assert.Equal(1, stoppedEvents);
            // In the Destroy case the system is already gone here, so isPlaying has to remain
            // readable on a destroyed system.
            Assert.False(ps.isPlaying);
            switch (action)
            {
                case ParticleSystemStopAction.None: Assert.True(ps.gameObject.activeSelf); break;
                case ParticleSystemStopAction.Disable: Assert.False(ps.gameObject.activeSelf); break;
                case ParticleSystemStopAction.Destroy: Assert.False(ps.gameObject.IsAlive()); break;
                case ParticleSystemStopAction.Callback: Assert.Equal(1, receiver.calls); break;
            }
            if (action != ParticleSystemStopAction.Callback) Assert.Equal(0, receiver.calls);
            // Running on shows that a finished system does not report its stop again.
            e.Steps(30);
            Assert.Equal(1, stoppedEvents);
        });
    }

    [Fact]
    public void Play_stop_and_clear_reach_the_children_unless_told_otherwise()
    {
        TestEngine.Run(e =>
        {
            static void Looping(ParticleSystem p) { p.main.playOnAwake = false; p.emission.rateOverTime = 20f; }
            ParticleSystem root = Make(Looping);
            // b sits under a, not directly under root, so the calls on root must reach down more
            // than one level.
            ParticleSystem a = Make(Looping, root.transform, "a"), b = Make(Looping, a.transform, "b");
            e.Step();
            Assert.False(root.isPlaying || a.isPlaying || b.isPlaying);

            root.Play(false);
            Assert.True(root.isPlaying);
            Assert.False(a.isPlaying || b.isPlaying);

            root.Play();
            e.Steps(30);
            Assert.True(a.isEmitting && b.isEmitting);
            Assert.True(b.particleCount > 0);

            // A plain Stop ends emission and leaves living particles alone, so the systems still
            // count as playing.
            root.Stop();
            Assert.False(root.isEmitting || a.isEmitting || b.isEmitting);
            Assert.True(root.isPlaying && b.isPlaying);
            int before = b.particleCount;
            e.Steps(5);
            // An equal count needs both that nothing new is emitted and that none of b's particles
            // reach the end of their life in these five steps.
            Assert.Equal(before, b.particleCount);

            root.Pause();
            Assert.True(b.isPaused);
            root.Play();
            Assert.True(b.isPlaying);

            root.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            // No step comes between the call and this check, so clearing has to take effect at
            // once.
            Assert.Equal(0, root.particleCount + a.particleCount + b.particleCount);
            Assert.False(root.isPlaying || a.isPlaying || b.isPlaying);
            Assert.True(root.isStopped && b.isStopped);
        });
    }

    [Fact]
    public void Is_playing_spans_the_whole_effect_including_its_sub_emitters()
    {
        TestEngine.Run(e =>
        {
            // The bursts at 0 and 0.5 live for 1 s and so die at 1.0 and 1.5. Each death sets off
            // three sparks that live 0.5 s, so the last sparks end at about 2.0, and the whole
            // effect with them.
            ParticleSystem shell = Make(p =>
            {
                p.main.playOnAwake = false;
                p.main.loop = false;
                p.main.duration = 1f;
                p.main.startLifetime = 1f;
                p.emission.SetBursts(new[] { new Burst(0f, 4), new Burst(0.5f, 4) });
            });
            ParticleSystem crackle = SubEmitter(shell, ParticleSystemSubEmitterType.Death, p =>
            {
                p.main.startLifetime = 0.5f;
                p.emission.SetBursts(new[] { new Burst(0f, 3) });
            });
            var log = new List<(float t, bool playing, bool emitting, int stars, int sparks)>();
            float stoppedAt = -1f;
            shell.stopped += _ => stoppedAt = Time.time;
            e.Step(0.05f);
            Assert.False(shell.isPlaying);
            shell.Play();
            for (int i = 1; i <= 50; i++)
            {
                e.Step(0.05f);
                log.Add((i * 0.05f, shell.isPlaying, shell.isEmitting, shell.particleCount, crackle.particleCount));
            }
            (float t, bool playing, bool emitting, int stars, int sparks) At(float t) => log.First(s => s.t >= t - 1e-4f);
            Assert.True(At(0.1f).playing && At(0.1f).emitting);
            Assert.Equal(8, At(0.6f).stars);
            Assert.True(At(1.2f).playing && !At(1.2f).emitting);
            // The first four stars have died by now, leaving 4 * 3 = 12 sparks; the other four die
            // at 1.5.
            Assert.Equal(12, At(1.2f).sparks);
            Assert.True(At(1.6f).playing);
            // With no stars left and emission over, the sparks alone keep the parent system
            // playing.
            Assert.Equal(0, At(1.6f).stars);
            Assert.True(At(1.6f).sparks > 0);
            Assert.False(At(2.2f).playing);
            Assert.InRange(stoppedAt, 1.95f, 2.1f);
        });
    }

    [Fact]
    public void Death_sub_emitters_spawn_their_bursts_where_a_particle_dies_with_its_colour()
    {
        TestEngine.Run(e =>
        {
            var shellColour = new Color(1f, 0.5f, 0.25f, 1f);
            // A cone with no angle and no radius fires straight along z from one point, so every
            // shell dies at 10 * 0.5 = 5 units.
            ParticleSystem shell = Make(p =>
            {
                p.main.simulationSpace = ParticleSystemSimulationSpace.World;
                p.main.startLifetime = 0.5f;
                p.main.startSpeed = 10f;
                p.main.startColor = shellColour;
                p.main.loop = false;
                p.main.duration = 0.1f;
                p.shape.shapeType = ParticleSystemShapeType.Cone;
                p.shape.angle = 0f;
                p.shape.radius = 0f;
                p.emission.SetBursts(new[] { new Burst(0f, 5) });
            });
            ParticleSystem stars = SubEmitter(shell, ParticleSystemSubEmitterType.Death, p =>
            {
                p.main.startColor = new Color(1f, 1f, 0.5f, 1f);
                p.main.startSpeed = 0f;
                p.shape.enabled = false;
                p.emission.SetBursts(new[] { new Burst(0f, 12) });
            }, ParticleSystemSubEmitterProperties.InheritColor);
            e.Step(0.05f);
            // The first step emits the shells at age 0, and nine more bring them to 0.45, just
            // short of their 0.5 life. The step after that kills all five.
            e.Steps(9, 0.05f);
            Assert.Equal(0, stars.particleCount);
            e.Step(0.05f);
            Assert.Equal(0, shell.particleCount);
            Assert.Equal(60, stars.particleCount);
            for (int i = 0; i < 60; i++)
            {
                Particle s = stars.GetParticle(i);
                // The inherited colour multiplies the star's own, channel by channel: (1, 0.5,
                // 0.25) times (1, 1, 0.5) gives (1, 0.5, 0.125).
                Assert.Equal(new Color(1f, 0.5f, 0.125f, 1f), s.startColor);
                Assert.Equal(5f, s.position.z, 2);
            }
        });
    }

    [Fact]
    public void Birth_sub_emitters_leave_trails_by_distance_behind_each_particle()
    {
        TestEngine.Run(e =>
        {
            ParticleSystem rockets = Make(p =>
            {
                p.main.simulationSpace = ParticleSystemSimulationSpace.World;
                p.main.startSpeed = 6f;
                p.shape.shapeType = ParticleSystemShapeType.Cone;
                p.shape.angle = 0f;
                p.shape.radius = 0f;
                p.emission.SetBursts(new[] { new Burst(0f, 2) });
            });
            ParticleSystem trail = SubEmitter(rockets, ParticleSystemSubEmitterType.Birth, p =>
            {
                // The long life keeps every trail particle alive for the whole run, so the count
                // equals the number emitted.
                p.main.startLifetime = 5f;
                p.shape.enabled = false;
                p.emission.rateOverDistance = 5f;
            });
            e.Step(0.05f);
            e.Steps(20, 0.05f);
            // Two rockets, 6 units each, five trail particles per unit.
            Assert.Equal(60, trail.particleCount);
            // The rockets end at z = 6, and no trail particle may lie ahead of them; the extra
            // 0.001 allows for rounding.
            Assert.True(Enumerable.Range(0, 60).Max(i => trail.GetParticle(i).position.z) <= 6.001f);
        });
    }

    [Fact]
    public void Over_budget_sub_emitter_spawns_are_shed_before_primary_emission()
    {
        TestEngine.Run(e =>
        {
            ParticleSimulation.budget = 100;
            // This system starts first and fills the budget of 100 by itself, so whatever follows
            // competes for room beyond it.
            ParticleSystem fill = Make(p => p.emission.SetBursts(new[] { new Burst(0f, 100) }));
            ParticleSystem shells = Make(p =>
            {
                p.main.playOnAwake = false;
                p.main.startLifetime = 0.05f;
                p.emission.SetBursts(new[] { new Burst(0f, 5) });
            });
            ParticleSystem stars = SubEmitter(shells, ParticleSystemSubEmitterType.Death, p => p.emission.SetBursts(new[] { new Burst(0f, 10) }));
            ParticleSystem late = Make(p =>
            {
                p.main.playOnAwake = false;
                p.emission.SetBursts(new[] { new Burst(0f, 50) });
            });
            e.Step();
            Assert.Equal(100, ParticleSimulation.liveCount);
            shells.Play();
            e.Steps(5);
            Assert.Equal(0, shells.particleCount);
            // The five shells have lived and died, and their deaths asked for 50 stars. With 100
            // particles still alive, sub-emitters get no room.
            Assert.Equal(0, stars.particleCount);
            late.Play();
            e.Step();
            // Primary emission may go a quarter past the budget, to 125, so 25 of the 50 are
            // emitted and the rest are dropped.
            Assert.Equal(25, late.particleCount);
            Assert.Equal(125, ParticleSimulation.liveCount);
            Assert.Equal(100, fill.particleCount);
        });
    }

    [Fact]
    public void The_budget_comes_from_the_particles_settings_section()
    {
        TestEngine.Run(e =>
        {
            Assert.True(EngineSettings.LoadText("{ \"particles\": { \"budget\": 10, \"primaryHeadroom\": 0.5 } }"));
            ParticleSystem ps = Make(p => p.emission.SetBursts(new[] { new Burst(0f, 40) }));
            e.Step();
            Assert.Equal(10, ParticleSimulation.budget);
            // A budget of 10 with a headroom of 0.5 allows 10 * 1.5 = 15 of the 40 particles asked
            // for.
            Assert.Equal(15, ps.particleCount);
        });
    }
}
