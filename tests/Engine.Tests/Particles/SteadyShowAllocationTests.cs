/*
 * Checks that running particle systems allocates no managed memory once their buffers have grown.
 * One test builds a busy show with BuildShow, warms it up and then measures 600 frames one by one.
 * The other plays, steps, stops and clears a small tree of systems again and again, counting only
 * the later uses. Both compare the allocation counter of the current thread before and after the
 * work, so allocations on other threads are not seen.
 */
using Engine;
using TestKit;
using static Engine.Tests.Particles.ParticleFixtures;

namespace Engine.Tests.Particles;

public class SteadyShowAllocationTests
{
    /// <summary>Looping shells with trails, crackle on death, strobing stars and smoke.</summary>
    internal static void BuildShow(int shells)
    {
        // Each round adds one shell system with two sub-emitters, set 3 units apart, so the load
        // grows in line with the argument.
        for (int s = 0; s < shells; s++)
        {
            ParticleSystem shell = Make(p =>
            {
                p.main.simulationSpace = ParticleSystemSimulationSpace.World;
                p.main.startLifetime = new MinMaxCurve(0.6f, 1.2f);
                p.main.startSpeed = new MinMaxCurve(4f, 9f);
                p.main.gravityModifier = 0.4f;
                p.main.startColor = MinMaxGradient.Palette(Color.red, Color.yellow, Color.cyan);
                // Well above what one shell keeps alive, so the cap does not thin out the show.
                // The rate of 40 a second with lifetimes of 0.6 to 1.2 s accounts for about 24 to
                // 48 particles, and the bursts come on top.
                p.main.maxParticles = 4000;
                p.drag.enabled = true;
                p.drag.drag = 0.8f;
                p.shape.shapeType = ParticleSystemShapeType.Sphere;
                p.shape.radius = 0.3f;
                p.colorOverLifetime.enabled = true;
                p.colorOverLifetime.color = Gradient.Fade(Color.white, new Color(1f, 0.4f, 0.1f, 1f));
                p.sizeOverLifetime.enabled = true;
                p.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0.1f));
                p.strobe.enabled = true;
                p.strobe.flicker = 0.3f;
                p.emission.rateOverTime = 40f;
                p.emission.SetBursts(new[] { new Burst(0f, new MinMaxCurve(30, 60), cycleCount: 0, repeatInterval: 0.5f) });
            });
            shell.transform.position = new Vector3(s * 3f, 10f, 0f);
            SubEmitter(shell, ParticleSystemSubEmitterType.Birth, p =>
            {
                p.main.startLifetime = 0.3f;
                p.main.maxParticles = 4000;
                // The trail is emitted by distance travelled, with Make's rate over time left at
                // 0. A shell particle moving 4 units a second therefore leaves about 12 trail
                // particles a second.
                p.emission.rateOverDistance = 3f;
                p.shape.enabled = false;
            }, ParticleSystemSubEmitterProperties.InheritColor);
            SubEmitter(shell, ParticleSystemSubEmitterType.Death, p =>
            {
                p.main.startLifetime = 0.25f;
                p.main.startSpeed = 2f;
                p.main.maxParticles = 4000;
                p.shape.shapeType = ParticleSystemShapeType.Sphere;
                // Each dying shell particle sets off four sparks, which take on its colour and
                // velocity.
                p.emission.SetBursts(new[] { new Burst(0f, 4) });
            }, ParticleSystemSubEmitterProperties.InheritColor | ParticleSystemSubEmitterProperties.InheritVelocity);
        }
    }

    [Fact]
    public void Six_hundred_frames_of_a_steady_show_allocate_nothing_on_the_main_thread()
    {
        TestEngine.Run(e =>
        {
            BuildShow(5);
            // Buffers grow as they fill, so the show first runs long enough to reach its fullest.
            e.Steps(1200);
            // Without this check an empty show would pass, since a frame with nothing to simulate
            // has nothing to allocate.
            Assert.True(ParticleSimulation.liveCount > 500, $"only {ParticleSimulation.liveCount} particles live");
            // Each frame is measured on its own, so the test loop's own JIT transitions are not counted.
            var perFrame = new long[600];
            for (int i = 0; i < perFrame.Length; i++)
            {
                // The counter only grows, and reading it right before and after the step leaves
                // just the step in the difference.
                long before = GC.GetAllocatedBytesForCurrentThread();
                e.Step();
                perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // Built after the measuring is done, so its own allocations do not count. It lists
            // only frames that allocated, so an empty text means success and any other text names
            // the frames and their bytes.
            string frames = string.Join(", ", perFrame.Select((bytes, frame) => (bytes, frame)).Where(x => x.bytes != 0).Select(x => $"frame {x.frame}: {x.bytes} B"));
            Assert.True(frames.Length == 0, frames);
        });
    }

    /// <summary>What a pooled burst goes through at every use: played with its children, stopped and cleared.</summary>
    [Fact]
    public void Playing_and_stopping_a_tree_of_systems_allocates_nothing()
    {
        TestEngine.Run(e =>
        {
            // The three systems emit 20, 10 and 5 particles, and the two children hang under the
            // root so that the calls with true reach them.
            ParticleSystem root = Make(p => p.emission.SetBursts([new Burst(0f, 20)]));
            Make(p => p.emission.SetBursts([new Burst(0f, 10)]), root.transform, "stars");
            Make(p => p.emission.SetBursts([new Burst(0f, 5)]), root.transform, "smoke");
            long allocated = 0;
            for (int use = 0; use < 8; use++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                root.Play(true);
                // A step between playing and stopping lets the bursts go off, so that there are
                // particles to clear.
                e.Step();
                root.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
                // The stop already clears, yet the separate call is measured too, here on systems
                // that are already empty.
                root.Clear(true);
                // The first uses grow the buffers and the lists that keep them.
                if (use >= 4) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // Sums uses 4 to 7, so a single allocation in any of those four fails the test.
            Assert.Equal(0, allocated);
        });
    }
}
